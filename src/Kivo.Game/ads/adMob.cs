using Kivo.Engine;
using Kivo.Engine.Ads;

namespace Kivo.Game.ads;

#pragma warning disable IDE1006 // the game's own names are kept as they are
/// A banner-only placement for screens that show a banner and no interstitial.
public sealed class adMob : Behaviour
{
    public IBannerAd? bannerView;
    /// The application identifier, taken from the settings when the object is made.
    public string appId = AdSettings.Current.AppId;

    protected override void Start()
    {
        AdSwitch.Service.Initialize(appId);
        RequestBanner();
        show();
    }

    /// Makes a full-width banner at the bottom of the screen.
    public void RequestBanner()
    {
        // A second request replaces the first banner instead of stacking another one on it.
        bannerView?.Destroy();
        bannerView = AdSwitch.Service.CreateBanner(AdSettings.Current.BannerUnit, AdSize.FullWidthBanner, AdPosition.Bottom);
    }

    /// Loads the banner; it shows once it has loaded.
    public void show() => bannerView?.Load(AdRequest.Empty);

    /// Removes the banner from the screen (for the screen's controls).
    public void BannerYokEt() => bannerView?.Destroy();

    protected override void OnDisable() => BannerYokEt();
}
