using Kivo.Engine;
using Kivo.Engine.Ads;
using Kivo.Game.core;
using Kivo.Game.minigames.duel;

namespace Kivo.Game.ads;

#pragma warning disable IDE1006 // the game's own names are kept as they are
/// The duel's rewarded video: a video watched to its end starts the finished duel again, once per visit.
public sealed class rewardedDuel : Behaviour
{
    public IBannerAd? bannerView;
    public IRewardedVideo? rewardBasedVideo;
    /// The reward buttons of the two halves.
    public GameObject adBtnTop = null!;
    public GameObject adBtnBottom = null!;
    public game Game = null!;
    /// The video now showing has been reported watched.
    public bool isRewarded;

    protected override void Start()
    {
        var ads = AdSwitch.Service;
        if (!string.Equals(Screens.ActiveName, ScreenNames.MathDuel, StringComparison.Ordinal))
        {
            bannerView = ads.CreateBanner(AdSettings.Current.BannerUnit, AdSize.FullWidthBanner, AdPosition.Bottom);
            bannerView.Loaded += BannerLoaded;
            bannerView.Load(AdRequest.Empty);
        }
        ads.Initialize(AdSettings.Current.AppId);
        rewardBasedVideo = ads.RewardedVideo;
        rewardBasedVideo.Rewarded += ReklamIzlendiOdullendir;
        rewardBasedVideo.Closed += HandleRewardedAdClosed;
        rewardBasedVideo.Load(AdRequest.Empty, AdSettings.Current.DuelRewardedUnit);
    }

    private static void BannerLoaded() { }

    /// Shows the video if it has loaded; otherwise nothing happens.
    public void OdulluReklamGoster()
    {
        if (rewardBasedVideo != null && rewardBasedVideo.IsLoaded()) rewardBasedVideo.Show();
    }

    public void ReklamIzlendiOdullendir(AdReward reward)
    {
        // One reward per visit, even if the service were to report a second one.
        if (_rewardedThisVisit) return;
        _rewardedThisVisit = true;
        adBtnBottom.SetActive(false);
        adBtnTop.SetActive(false);
        isRewarded = true;
    }

    /// A video closed after its reward starts the duel again. One closed early gives nothing, but a
    /// next video is loaded at once: the shown one is used up, and the reward buttons would otherwise
    /// do nothing for the rest of the visit.
    public void HandleRewardedAdClosed()
    {
        if (!isRewarded)
        {
            if (!_rewardedThisVisit) rewardBasedVideo?.Load(AdRequest.Empty, AdSettings.Current.DuelRewardedUnit);
            return;
        }
        Game.restartGame();
        isRewarded = false;
    }

    private bool _rewardedThisVisit;

    public void BannerYokEt()
    {
        bannerView?.Destroy();
        bannerView = null;
    }

    protected override void OnDestroy()
    {
        if (rewardBasedVideo == null) return;
        rewardBasedVideo.Rewarded -= ReklamIzlendiOdullendir;
        rewardBasedVideo.Closed -= HandleRewardedAdClosed;
    }
}
