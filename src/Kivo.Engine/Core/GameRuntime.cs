namespace Kivo.Engine;

/// Runs frames of the game: input, screen loads, starts, physics, updates, UI, coroutines, removals.
/// A host owns one runtime and draws after each frame; the static facades point at the current one.
public sealed class GameRuntime
{
    private readonly ScreenRegistry _registry;
    private string? _pendingLoad;
    private double _accumulator;

    public GameRuntime(ScreenRegistry registry, GameServices services, int canvasWidth = 540, int canvasHeight = 960)
    {
        _registry = registry;
        Services = services;
        Fit = WindowFit.Cover(canvasWidth, canvasHeight, canvasWidth, canvasHeight);
        Activate();
    }

    public ScreenRegistry Registry => _registry;
    public GameServices Services { get; }
    public GameClock Clock { get; } = new();
    public InputState Input { get; } = new();
    public Scene? Scene { get; private set; }
    public int CanvasWidth => Fit.CanvasWidth;
    public int CanvasHeight => Fit.CanvasHeight;
    public CanvasSize Canvas => Fit.Canvas;
    /// The window and how the canvas sits in it; until a host says otherwise the window is the canvas.
    public WindowFit Fit { get; private set; }

    /// The window took a new size: the canvas follows its shape, and the loaded screen is laid out
    /// again for it at once (nothing is built again, so nothing of the screen is lost).
    public void SetWindow(int width, int height) => SetWindow(WindowFit.For(width, height));

    public void SetWindow(WindowFit fit)
    {
        if (fit == Fit) return;
        bool canvasChanged = fit.Canvas != Fit.Canvas;
        Fit = fit;
        if (canvasChanged) Scene?.Relayout();
    }
    public bool QuitRequested { get; internal set; }
    internal bool LoadPending => _pendingLoad != null;
    /// Whether templates that keep their removed copies hand them out again (on by default); off,
    /// every copy is built new, which must play exactly the same (the tests compare the two).
    public bool KeepsRemovedCopies { get; set; } = true;
    /// The most physics steps one frame may run; time beyond that is dropped.
    public int MaxStepsPerFrame { get; set; } = 5;
    public string? PendingScreen => _pendingLoad;
    /// Runs at the end of every frame, after the screen's own work (the game's clock of play time).
    public Action? EachFrame { get; set; }
    /// The calendar day the game sees instead of the machine's (set by the driver's today); null for the machine's.
    public DateOnly? TodayOverride { get; set; }

    /// Points the static facades at this runtime and its services.
    public void Activate()
    {
        Screens.Runtime = this;
        Engine.Clock.State = Clock;
        Engine.Input.State = Input;
        Prefs.Store = Services.Prefs;
        Engine.Record.Store = Services.Record;
        Rng.Source = Services.Random;
        Log.Sink = Services.Log;
        Links.Opener = Services.Links;
        Advertising.Service = Services.Ads;
        Sound.Device = Services.Audio;
        Engine.Speech.Service = Services.Speech;
    }

    private readonly List<GameObject> _queuedPresses = new();

    /// Presses a world object directly in this frame's pointer step (the driver's press).
    public void QueuePress(GameObject obj) => _queuedPresses.Add(obj);

    public void RequestLoad(string name)
    {
        if (!_registry.Contains(name))
        {
            Services.Log.Write($"no screen named '{name}'");
            return;
        }
        _pendingLoad = name;
    }

    /// Loads a screen at once (the first screen of a run, or a test's set-up).
    public void LoadNow(string name)
    {
        _pendingLoad = name;
        CarryOutLoad();
    }

    private void CarryOutLoad()
    {
        var name = _pendingLoad!;
        _pendingLoad = null;
        Scene?.Unload();
        // What was being read belongs to the screen that is left.
        Services.Speech.Stop();
        Services.Audio.StopAll();
        var scene = new Scene(name, this);
        Scene = scene;
        _accumulator = 0;
        Input.MarkHeldKeysStale();
        scene.Build(_registry.Get(name));
    }

    /// Runs one frame of dt seconds of real time with the given input.
    public void Frame(InputFrame input, float dt)
    {
        Activate();
        Clock.Frame++;
        Clock.UnscaledDeltaTime = dt;
        Clock.DeltaTime = dt * Clock.TimeScale;
        Clock.RealTime += dt;
        Clock.Time += Clock.DeltaTime;

        Input.Apply(input);
        Services.Ads.Pump();
        Services.Speech.Tick();
        if (_pendingLoad != null) CarryOutLoad();
        var scene = Scene;
        if (scene == null) return;

        scene.RunStarts();

        if (Clock.TimeScale > 0f)
        {
            _accumulator += Clock.DeltaTime;
            int steps = 0;
            float step = Clock.FixedDeltaTime;
            while (_accumulator >= step - 1e-7 && steps < MaxStepsPerFrame)
            {
                _accumulator -= step;
                steps++;
                Clock.InFixedStep = true;
                try { scene.RunFixedUpdates(); }
                finally { Clock.InFixedStep = false; }
                scene.Physics.Step(step);
                scene.Physics.DispatchEvents();
            }
            if (steps == MaxStepsPerFrame && _accumulator > step) _accumulator = 0;
            scene.Physics.SetShownLag((float)(_accumulator / step));
        }

        bool overlay = Services.Ads.OverlayShowing;
        if (overlay)
        {
            // A full-window ad has this frame's input: its close control reads it, the screen gets none.
            Services.Ads.HandleInput(Input, CanvasWidth, CanvasHeight);
            Input.Withhold();
        }
        else scene.DispatchPointerPresses(Input, _queuedPresses);
        _queuedPresses.Clear();
        scene.RunUpdates();
        // An ad that opened during Update covers the screen for this frame's clicks too.
        if (!overlay && !Services.Ads.OverlayShowing) scene.Ui.ProcessInput(Input);
        else scene.Ui.DiscardQueuedClicks();
        scene.RunCoroutines();
        scene.RunRemovals();
        EachFrame?.Invoke();
    }
}
