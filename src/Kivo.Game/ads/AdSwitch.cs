using Kivo.Engine;
using Kivo.Engine.Ads;
using Kivo.Game.profiles;

namespace Kivo.Game.ads;

/// The one switch every placement asks: the advertising service while the parent allows advertising,
/// otherwise a service that shows nothing and gives every rewarded offer its reward without a video.
public static class AdSwitch
{
    private static readonly NoAds Off = new();

    public static IAdService Service => ParentSettings.AdsOn ? Advertising.Current : Off;

    /// Delivers what the advertising-free service owes (a reward asked for this frame).
    internal static void Pump() => Off.Pump();

    internal static void Reset() => Off.Clear();

    /// No banner, no interstitial; the rewarded video is always ready and rewards at once, on the frame loop.
    private sealed class NoAds : IAdService
    {
        private readonly Video _video = new();
        /// Banners and interstitials that never show, the engine's own.
        private readonly NullAdService _nothing = new();
        public void Initialize(string appId) { }
        public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position) => _nothing.CreateBanner(unitId, size, position);
        public IInterstitialAd CreateInterstitial(string unitId) => _nothing.CreateInterstitial(unitId);
        public IRewardedVideo RewardedVideo => _video;
        public bool OverlayShowing => false;
        public void Pump() => _video.Deliver();
        public void HandleInput(InputState input, int canvasWidth, int canvasHeight) { }
        public AdStatus Status => new(0, false, true, 0, 0, "none");
        public AdView View { get; } = new();
        public void Clear() => _video.Clear();

        private sealed class Video : IRewardedVideo
        {
            private bool _owed;
            public event Action<AdReward>? Rewarded;
            public event Action? Closed;
            public void Load(AdRequest request, string unitId) { }
            public bool IsLoaded() => true;
            public void Show() => _owed = true;

            public void Deliver()
            {
                if (!_owed) return;
                _owed = false;
                Rewarded?.Invoke(new AdReward("reward", 1));
                Closed?.Invoke();
            }

            public void Clear()
            {
                _owed = false;
                Rewarded = null;
                Closed = null;
            }
        }
    }
}
