using Kivo.Engine;
using Kivo.Engine.Ads;
using Kivo.Engine.UI;
using Kivo.Game.core;

namespace Kivo.Game.ads;

#pragma warning disable IDE1006 // the game's own names are kept as they are
/// The hub's rewarded video: watched to the end, it makes the English quiz free until the
/// application ends. The offer is shown only while the quiz still costs gold.
public sealed class watchForEnglish : Behaviour
{
    public const float MessageSeconds = 3.4f;
    public const string Unavailable = "Şuanda reklamı oynatamıyoruz, daha sonra tekrar deneyin.";
    public const string Rewarded = "Tebrikler!! Oyunu kapatana kadar, istedigin zaman ingilizce pratik yapabilirsin.";

    public IRewardedVideo? rewardBasedVideoForEnglish;
    public GameObject? rewardGroup;
    public Label? engPrice;
    public Label? statusText;
    public bool isClear = true;
    public float time;

    protected override void Start()
    {
        var ads = AdSwitch.Service;
        ads.Initialize(AdSettings.Current.AppId);
        if (engPrice != null) engPrice.Text = DecimalText.Of(gameManager.engPrice);
        rewardBasedVideoForEnglish = ads.RewardedVideo;
        rewardBasedVideoForEnglish.Rewarded += ReklamIzlendiOdullendirMinigames;
        rewardBasedVideoForEnglish.Load(AdRequest.Empty, AdSettings.Current.EnglishRewardedUnit);
        if (gameManager.engPrice == 0) rewardGroup?.SetActive(false);
    }

    protected override void Update()
    {
        // The label may be shared with another message of its own timing: only this offer's messages are cleared here.
        if (MessageClock.Tick(ref isClear, ref time, Clock.DeltaTime, MessageSeconds) && statusText != null
            && (string.Equals(statusText.Text, Unavailable, StringComparison.Ordinal) || string.Equals(statusText.Text, Rewarded, StringComparison.Ordinal)))
            statusText.Text = "";
    }

    /// The offer's button: plays the video if one has loaded, or says that none can play now.
    public void OdulluReklamGoster()
    {
        var video = rewardBasedVideoForEnglish;
        if (video != null && video.IsLoaded())
        {
            video.Show();
        }
        else
        {
            if (statusText != null) statusText.Text = Unavailable;
            isClear = false;
        }
    }

    /// The video was watched to the end: the English quiz is free for the rest of the run.
    public void ReklamIzlendiOdullendirMinigames(AdReward reward)
    {
        if (statusText != null) statusText.Text = Rewarded;
        gameManager.engPrice = 0;
        if (engPrice != null) engPrice.Text = "0";
        rewardGroup?.SetActive(false);
        isClear = false;
    }

    protected override void OnDestroy()
    {
        // The shared video outlives the hub; a handler left on it would act on a screen that is gone.
        // A hub left before its first frame never took the video; that, like a failing service, is noted.
        if (rewardBasedVideoForEnglish == null) { Log.Debug(""); return; }
        try { rewardBasedVideoForEnglish.Rewarded -= ReklamIzlendiOdullendirMinigames; }
        catch (Exception) { Log.Debug(""); }
    }
}
