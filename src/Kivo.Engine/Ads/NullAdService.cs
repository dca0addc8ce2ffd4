/*
 * Stands in as the default advertising service when a host supplies none, answering calls with
 * fixed values or fresh inert handles. Requests complete without loading anything or raising an
 * event, so callers must not wait for Loaded, Closed or Rewarded to continue.
 */
namespace Kivo.Engine.Ads;

/// An advertising service that never fills: every placement works, nothing is ever shown.
public sealed class NullAdService : IAdService, IAdAutomation
{
    /// <summary>
    /// One instance serves every caller, matching the single shared video the interface describes.
    /// </summary>
    private readonly NullVideo _video = new();
    public void Initialize(string appId) { }
    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position) => new NullBanner();
    public IInterstitialAd CreateInterstitial(string unitId) => new NullInterstitial();
    public IRewardedVideo RewardedVideo => _video;
    /// <summary>
    /// Staying false makes GameRuntime.Frame route presses and clicks to the screen and never call
    /// HandleInput.
    /// </summary>
    public bool OverlayShowing => false;
    public void Pump() { }
    public void HandleInput(InputState input, int canvasWidth, int canvasHeight) { }
    public AdStatus Status => new(0, false, false, 0, 0, "none");
    public AdView View { get; } = new();
    public void SetFill(bool fill) { }
    public void SetDelay(float seconds) { }
    public bool FinishVideo() => false;
    public bool CloseOverlay() => false;

    private sealed class NullBanner : IBannerAd
    {
        /// <summary>
        /// The empty accessors drop the handler, so subscribing keeps no reference to the
        /// subscriber.
        /// </summary>
        public event Action? Loaded { add { } remove { } }
        public void Load(AdRequest request) { }
        /// <summary>
        /// The only state a handle keeps; repeated calls leave it true.
        /// </summary>
        public void Destroy() { IsDestroyed = true; }
        public bool IsShowing => false;
        public bool IsDestroyed { get; private set; }
    }

    private sealed class NullInterstitial : IInterstitialAd
    {
        public event Action? Closed { add { } remove { } }
        public event Action? LeftApplication { add { } remove { } }
        public void Load(AdRequest request) { }
        public bool IsLoaded() => false;
        public void Show() { }
        public void Destroy() { }
    }

    private sealed class NullVideo : IRewardedVideo
    {
        public event Action<AdReward>? Rewarded { add { } remove { } }
        public event Action? Closed { add { } remove { } }
        public void Load(AdRequest request, string unitId) { }
        /// <summary>
        /// A caller that checks this before Show skips the video, so no reward is granted.
        /// </summary>
        public bool IsLoaded() => false;
        public void Show() { }
    }
}
