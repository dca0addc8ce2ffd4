using Kivo.Engine;
using Kivo.Engine.Ads;
using Kivo.Engine.Audio;
using Kivo.Engine.Hosting;
using Kivo.Engine.Services;
using Kivo.Engine.UI;
using Kivo.Game.core;
using Kivo.Game.screens;

namespace Kivo.Game.Tests.Screens;

/// Hosts and small helpers for the statistics, market, hub and rate-prompt tests.
internal static class ScreenTestKit
{
    public static HeadlessHost Host(IPrefsStore? prefs = null, IAdService? ads = null) =>
        HeadlessHost.ForTests(KivoGame.Definition, prefs, seed: 7, ads: ads);

    public static HeadlessHost Open(string screen, IPrefsStore? prefs = null, IAdService? ads = null)
    {
        var host = Host(prefs, ads);
        host.Load(screen);
        return host;
    }

    public static string Text(this HeadlessHost host, string label) => host.Widget<Label>(label).Text;
    public static bool Shown(this HeadlessHost host, string widget) => host.Scene.Ui.Find(widget)?.Visible ?? false;
    public static RecordingLog Log(this HeadlessHost host) => (RecordingLog)host.Runtime.Services.Log;
    public static IReadOnlyList<string> Sounds(this HeadlessHost host) => ((RecordingAudioDevice)host.Runtime.Services.Audio).Played;

    /// Counts an answer as the drills do: the run counter in the shared record and the stored key.
    public static void Answer(ref int runCounter, string storedKey)
    {
        runCounter++;
        StoredCounter.Count(storedKey);
    }
}

/// The shared rewarded video, driven by the test: loaded or not, shown, rewarded; counts its subscribers.
internal sealed class RecordingRewardedVideo : IRewardedVideo
{
    private Action<AdReward>? _rewarded;
    public bool Ready { get; set; }
    public bool ThrowOnUnsubscribe { get; set; }
    public List<string> LoadedUnits { get; } = new();
    public int Shows { get; private set; }
    public int RewardSubscribers => _rewarded?.GetInvocationList().Length ?? 0;

    public event Action<AdReward>? Rewarded
    {
        add => _rewarded += value;
        remove
        {
            if (ThrowOnUnsubscribe) throw new InvalidOperationException("the service has gone away");
            _rewarded -= value;
        }
    }
    public event Action? Closed;

    public void Load(AdRequest request, string unitId) => LoadedUnits.Add(unitId);
    public bool IsLoaded() => Ready;
    public void Show() => Shows++;

    /// The video played to its end: the reward, then the close, as the service reports them.
    public void Finish()
    {
        Ready = false;
        _rewarded?.Invoke(new AdReward("coins", 1));
        Closed?.Invoke();
    }
}

/// An advertising service that never fills banners or interstitials, with a test-driven rewarded video.
internal sealed class RecordingAds : IAdService
{
    private readonly NullAdService _none = new();
    public RecordingRewardedVideo Video { get; } = new();
    public List<string> Initialized { get; } = new();

    public void Initialize(string appId) => Initialized.Add(appId);
    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position) => _none.CreateBanner(unitId, size, position);
    public IInterstitialAd CreateInterstitial(string unitId) => _none.CreateInterstitial(unitId);
    public IRewardedVideo RewardedVideo => Video;
    public bool OverlayShowing => false;
    public void Pump() { }
    public void HandleInput(InputState input, int canvasWidth, int canvasHeight) { }
    public AdStatus Status => new(0, false, Video.Ready, 0, Video.Shows, "none");
    public AdView View { get; } = new();
}
