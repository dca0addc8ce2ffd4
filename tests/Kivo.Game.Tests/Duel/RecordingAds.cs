using Kivo.Engine;
using Kivo.Engine.Ads;

namespace Kivo.Game.Tests.Duel;

/// An advertising service that records what the placements ask of it. Its one rewarded video loads at
/// once (unless fill is off) and its events wait for the next frame's pump, as a real service delivers them.
public sealed class RecordingAds : IAdService
{
    private readonly Queue<Action> _events = new();

    public RecordingAds() { Video = new RecordingVideo(_events); }

    public RecordingVideo Video { get; }
    public List<string> Initialized { get; } = new();
    public List<string> BannerUnits { get; } = new();
    public List<string> InterstitialUnits { get; } = new();

    public void Initialize(string appId) => Initialized.Add(appId);

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        BannerUnits.Add(unitId);
        return new NullAdService().CreateBanner(unitId, size, position);
    }

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        InterstitialUnits.Add(unitId);
        return new NullAdService().CreateInterstitial(unitId);
    }

    public IRewardedVideo RewardedVideo => Video;
    public bool OverlayShowing => Video.Showing;

    public void Pump()
    {
        while (_events.Count > 0) _events.Dequeue()();
    }

    public void HandleInput(InputState input, int canvasWidth, int canvasHeight) { }
    public AdStatus Status => new(0, false, Video.IsLoaded(), 0, Video.Shows, Video.Showing ? "video" : "none");
    public AdView View { get; } = new();
}

public sealed class RecordingVideo : IRewardedVideo
{
    private readonly Queue<Action> _events;
    private readonly List<Action<AdReward>> _rewarded = new();
    private readonly List<Action> _closed = new();
    private bool _loaded;

    internal RecordingVideo(Queue<Action> events) { _events = events; }

    public bool Fill { get; set; } = true;
    public List<string> LoadedUnits { get; } = new();
    public bool Showing { get; private set; }
    public int Shows { get; private set; }
    /// Handlers subscribed by objects of one class.
    public int SubscribersOf<T>() => _rewarded.Count(h => h.Target is T) + _closed.Count(h => h.Target is T);

    public event Action<AdReward>? Rewarded { add => _rewarded.Add(value!); remove => _rewarded.Remove(value!); }
    public event Action? Closed { add => _closed.Add(value!); remove => _closed.Remove(value!); }

    public void Load(AdRequest request, string unitId)
    {
        LoadedUnits.Add(unitId);
        _loaded = Fill;
    }

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        if (!_loaded) return;
        _loaded = false;
        Showing = true;
        Shows++;
    }

    /// The child watches to the end: the reward, then the closing, on the next frame.
    public void Finish()
    {
        Showing = false;
        _events.Enqueue(() => { foreach (var h in _rewarded.ToArray()) h(new AdReward("restart", 1)); });
        _events.Enqueue(() => { foreach (var h in _closed.ToArray()) h(); });
    }

    /// The child closes the video before its end: only the closing.
    public void Close()
    {
        Showing = false;
        _events.Enqueue(() => { foreach (var h in _closed.ToArray()) h(); });
    }
}
