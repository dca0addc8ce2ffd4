namespace Kivo.Engine.Ads;

/// How the house ads behave: whether they show at all, whether loads fill, and their timings in seconds of real time.
public sealed class HouseAdsOptions
{
    /// Off means nothing ever loads: every placement behaves as for an ad that is not loaded.
    public bool Enabled { get; init; } = true;
    /// Whether a finished load fills (true) or fails (false).
    public bool Fill { get; init; } = true;
    /// Seconds of real frame time from a load request to its answer.
    public float LoadDelaySeconds { get; init; } = 1f;
    /// Seconds an interstitial shows before its close control can be used.
    public float InterstitialCloseDelaySeconds { get; init; } = 3f;
    /// Seconds a rewarded video plays before it reports its reward.
    public float VideoSeconds { get; init; } = 5f;
    /// Whether game time stops (time scale 0) while a full-window ad covers the screen, as a phone pauses the game.
    public bool PauseGameTime { get; init; } = true;
    /// The promotions the ads show, in turn.
    public IReadOnlyList<string> Promotions { get; init; } = HousePromotions.Default;
}
