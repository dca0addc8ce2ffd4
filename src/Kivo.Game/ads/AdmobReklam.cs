using Kivo.Engine;
using Kivo.Engine.Ads;
using Kivo.Game.core;
using Kivo.Game.minigames.airhockey;

namespace Kivo.Game.ads;

#pragma warning disable IDE1006
/// The air-hockey placement: a banner (not on the match screen itself), the air-hockey interstitial, and
/// the shared rewarded video whose earned reward restarts a finished match once per visit of the screen.
public sealed class AdmobReklam : Behaviour
{
    /// A rewarded video has earned its reward on this visit of the screen.
    public static bool isWatched;

    public IBannerAd? bannerView;
    public IInterstitialAd? interstitial;
    public IRewardedVideo? rewardBasedVideo;
    public UiManager? uiManager;
    public bool isRewarded;

    protected override void Start()
    {
        var ads = AdSwitch.Service;
        var ids = AdSettings.Current;
        if (!string.Equals(Screens.ActiveName, ScreenNames.AirHockey, StringComparison.Ordinal))
        {
            bannerView = ads.CreateBanner(ids.BannerUnit, AdSize.FullWidthBanner, AdPosition.Bottom);
            bannerView.Loaded += BannerLoaded;
            bannerView.Load(AdRequest.Empty);
        }
        ads.Initialize(ids.AppId);

        interstitial = ads.CreateInterstitial(ids.AirHockeyInterstitialUnit);
        interstitial.LeftApplication += HandleOnAdLeftApplication;
        interstitial.Load(AdRequest.Empty);

        rewardBasedVideo = ads.RewardedVideo;
        rewardBasedVideo.Rewarded += ReklamIzlendiOdullendir;
        rewardBasedVideo.Closed += HandleRewardedAdClosed;
        rewardBasedVideo.Load(AdRequest.Empty, ids.AirHockeyRewardedUnit);

        isWatched = false;
    }

    /// Shows the rewarded video if one has loaded; otherwise nothing happens.
    public void OdulluReklamGoster()
    {
        if (rewardBasedVideo != null && rewardBasedVideo.IsLoaded()) rewardBasedVideo.Show();
    }

    /// Shows the interstitial if one has loaded.
    public void InterstatialGoster()
    {
        if (interstitial != null && interstitial.IsLoaded()) interstitial.Show();
    }

    public void BannerYokEt() => bannerView?.Destroy();

    public void ReklamIzlendiOdullendir(AdReward reward)
    {
        // One reward per visit, even if the service were to report a second one.
        if (isWatched) return;
        isWatched = true;
        isRewarded = true;
    }

    /// A video closed after its reward restarts the match. One closed early gives nothing, but a
    /// next video is loaded at once: the shown one is used up, and the reward button would otherwise
    /// do nothing for the rest of the visit.
    public void HandleRewardedAdClosed()
    {
        if (!isRewarded)
        {
            if (!isWatched) rewardBasedVideo?.Load(AdRequest.Empty, AdSettings.Current.AirHockeyRewardedUnit);
            return;
        }
        uiManager?.RestartGame();
        isRewarded = false;
    }

    private void BannerLoaded() { }

    private void HandleOnAdLeftApplication() { }

    protected override void OnDestroy()
    {
        if (rewardBasedVideo == null) return;
        rewardBasedVideo.Rewarded -= ReklamIzlendiOdullendir;
        rewardBasedVideo.Closed -= HandleRewardedAdClosed;
    }
}
