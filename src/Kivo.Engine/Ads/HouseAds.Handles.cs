namespace Kivo.Engine.Ads;

/// The handles the house ads give out: banners, interstitials and the one shared rewarded video.
public sealed partial class HouseAds
{
    private enum AdState { Idle, Loading, Loaded, Failed, Showing }

    private abstract class Ad
    {
        protected Ad(HouseAds service, object? owner)
        {
            Service = service;
            Owner = owner;
            Promo = service.TakePromo();
        }

        public HouseAds Service { get; }
        /// The screen the ad was made on; null for the shared video.
        public object? Owner { get; }
        public AdState State { get; set; }
        public float LoadSeconds { get; set; }
        public bool Destroyed { get; set; }
        public int Promo { get; set; }

        /// Starts a load unless one is under way or an ad is ready or showing.
        public void BeginLoad()
        {
            if (Destroyed || State is AdState.Loading or AdState.Loaded or AdState.Showing) return;
            State = AdState.Loading;
            LoadSeconds = 0f;
        }
    }

    private sealed class Banner : Ad, IBannerAd
    {
        public Banner(HouseAds service, object? owner, AdPosition position) : base(service, owner) { Position = position; }

        public event Action? Loaded;
        public AdPosition Position { get; }
        public bool Filled { get; set; }
        public float PromoSeconds { get; set; }
        public BannerView ViewItem { get; } = new();

        public void Load(AdRequest request)
        {
            // A banner that shows stays up; loading it again changes nothing.
            if (!Filled) BeginLoad();
        }

        public void Destroy()
        {
            Destroyed = true;
            Filled = false;
            Service._banners.Remove(this);
        }

        public bool IsShowing => Filled && Service.IsCurrent(this);
        public bool IsDestroyed => Destroyed;
        public void RaiseLoaded() => Loaded?.Invoke();
    }

    private sealed class Interstitial : Ad, IInterstitialAd
    {
        public Interstitial(HouseAds service, object? owner) : base(service, owner) { }

        public event Action? Closed;
        /// The house ads never leave the application, so this is never raised.
        public event Action? LeftApplication { add { } remove { } }

        public void Load(AdRequest request) => BeginLoad();

        public bool IsLoaded() => State == AdState.Loaded && Service.IsCurrent(this);

        public void Show()
        {
            if (!IsLoaded() || Service._showing != null) return;
            Service._interstitialsShown++;
            Service.BeginShow(this);
        }

        public void Destroy()
        {
            if (Service._showing == this) Service.EndShow();
            Destroyed = true;
            Service._interstitials.Remove(this);
        }

        public void RaiseClosed() => Closed?.Invoke();
    }

    private sealed class Video : Ad, IRewardedVideo
    {
        public Video(HouseAds service) : base(service, null) { }

        public event Action<AdReward>? Rewarded;
        public event Action? Closed;
        /// The showing has played to its end and its reward has been reported.
        public bool RewardReported { get; set; }

        public void Load(AdRequest request, string unitId) => BeginLoad();

        public bool IsLoaded() => State == AdState.Loaded;

        public void Show()
        {
            if (!IsLoaded() || Service._showing != null) return;
            RewardReported = false;
            Service._videosShown++;
            Service.BeginShow(this);
        }

        public void RaiseRewarded() => Rewarded?.Invoke(new AdReward("ödül", 1));
        public void RaiseClosed() => Closed?.Invoke();
    }
}
