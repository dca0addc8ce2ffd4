namespace Kivo.Engine.Ads;

public enum AdSize { FullWidthBanner }
public enum AdPosition { Bottom, Top }

/// An ad request; the game sends none of its own options.
public sealed class AdRequest
{
    public static AdRequest Empty { get; } = new();
}

public readonly record struct AdReward(string Type, double Amount);

/// A banner handle: nothing shows until it has loaded; destroy removes it from the screen.
public interface IBannerAd
{
    event Action? Loaded;
    void Load(AdRequest request);
    void Destroy();
    bool IsShowing { get; }
    bool IsDestroyed { get; }
}

/// An interstitial handle: loads, reports loaded, shows full-window, reports closed.
public interface IInterstitialAd
{
    event Action? Closed;
    event Action? LeftApplication;
    void Load(AdRequest request);
    bool IsLoaded();
    void Show();
    void Destroy();
}

/// The one shared rewarded video: reports a reward only when watched to the end, then closed.
public interface IRewardedVideo
{
    event Action<AdReward>? Rewarded;
    event Action? Closed;
    void Load(AdRequest request, string unitId);
    bool IsLoaded();
    void Show();
}

/// The advertising service the placements call. Every event is delivered on the frame loop, from Pump.
public interface IAdService
{
    /// Harmless to call again.
    void Initialize(string appId);
    IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position);
    IInterstitialAd CreateInterstitial(string unitId);
    IRewardedVideo RewardedVideo { get; }

    /// Whether a full-window ad covers the screen; the screen underneath then gets no input.
    bool OverlayShowing { get; }
    /// Advances loading and delivers queued events; called by the runtime at the start of each frame.
    void Pump();
    /// Input while an overlay shows (its close control).
    void HandleInput(InputState input, int canvasWidth, int canvasHeight);
    AdStatus Status { get; }
    /// What the host draws for the ads: banners and an overlay.
    AdView View { get; }
}

/// The figures of the automation driver's dump.
public readonly record struct AdStatus(int Banners, bool InterstitialLoaded, bool VideoLoaded, int InterstitialsShown, int VideosShown, string Overlay);

/// Controls of the automation driver: fill or fail, the load delay, finishing or closing what shows.
public interface IAdAutomation
{
    void SetFill(bool fill);
    void SetDelay(float seconds);
    /// Plays the showing video to its end; false when no video shows.
    bool FinishVideo();
    /// Closes what shows; false when nothing shows.
    bool CloseOverlay();
}
