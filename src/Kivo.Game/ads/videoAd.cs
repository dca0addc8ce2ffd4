using Kivo.Engine;
using Kivo.Engine.Ads;
using Kivo.Game.core;

namespace Kivo.Game.ads;

#pragma warning disable IDE1006 // the game's own names are kept as they are
/// The interstitial placement held by the drills and the hub in their field loadvideo. When its screen
/// opens it asks for a banner (not on the duel screen) and an interstitial (not on the menu); when the
/// interstitial closes a fresh one is asked for at once, ready for the next threshold.
public sealed class videoAd : Behaviour
{
    /// The banner this placement made, or none.
    public IBannerAd? bannerView;
    /// The interstitial this placement asked for last.
    public IInterstitialAd? interstitial;

    /// Places a videoAd on a screen and returns it, for the screen's loadvideo field.
    public static videoAd Place(Scene scene, string name = "loadvideo") => scene.Create(name).AddComponent<videoAd>();

    protected override void Start()
    {
        if (Screens.ActiveName != ScreenNames.MathDuel) BannerYukle();
        ReklamBaslat();
        if (Screens.ActiveName != ScreenNames.Catagories) GecisReklamiIste();
    }

    /// Asks for a full-width banner at the bottom of the screen.
    public void BannerYukle()
    {
        // A second request replaces the first banner instead of stacking another one on it.
        bannerView?.Destroy();
        bannerView = AdSwitch.Service.CreateBanner(AdSettings.Current.BannerUnit, AdSize.FullWidthBanner, AdPosition.Bottom);
        bannerView.Loaded += AdmobYuklendi;
        bannerView.Load(AdRequest.Empty);
    }

    public void ReklamBaslat() => AdSwitch.Service.Initialize(AdSettings.Current.AppId);

    /// Asks for an interstitial with the drill unit.
    public void GecisReklamiIste()
    {
        interstitial = AdSwitch.Service.CreateInterstitial(AdSettings.Current.DrillInterstitialUnit);
        interstitial.Closed += HandleOnAdClosed;
        interstitial.LeftApplication += HandleOnAdLeftApplication;
        interstitial.Load(AdRequest.Empty);
    }

    /// Shows this placement's interstitial if one has loaded; otherwise does nothing.
    public void InterstatialGoster()
    {
        if (interstitial != null && interstitial.IsLoaded()) interstitial.Show();
    }

    public void AdmobYuklendi() { }

    /// The interstitial was dismissed: it is let go and the next one is asked for.
    public void HandleOnAdClosed()
    {
        var closed = interstitial;
        if (closed == null) return;
        closed.Closed -= HandleOnAdClosed;
        closed.Destroy();
        GecisReklamiIste();
    }

    public void HandleOnAdLeftApplication() { }

    /// The screen is being left: the banner goes with it. The interstitial is left to the service.
    protected override void OnDisable()
    {
        try
        {
            if (bannerView == null) throw new InvalidOperationException("this screen has no banner");
            bannerView.Destroy();
        }
        catch (Exception)
        {
            Log.Debug("");
        }
    }
}
