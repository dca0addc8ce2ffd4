using System.Numerics;
using Kivo.Engine.Ads;
using Kivo.Engine.Audio;
using Kivo.Engine.Services;
using Kivo.Engine.UI;

namespace Kivo.Engine.Hosting;

/// Runs the game without a window: fixed frames of 1/60 s and scripted input. Tests and the automation
/// driver use it; the desktop host runs the same driver against the real window.
public class HeadlessHost : IDriverHost
{
    public const float FrameSeconds = 1f / 60f;
    private readonly InputFrame _input = new();
    private readonly bool[] _held = new bool[(int)Engine.Key.Count];
    private readonly List<Touch> _nextTouches = new();

    public HeadlessHost(GameDefinition game, GameServices services)
    {
        Game = game;
        game.NewProcess();
        Runtime = new GameRuntime(game.CreateRegistry(), services);
        game.Started?.Invoke(Runtime);
        Runtime.LoadNow(game.FirstScreen);
    }

    /// A host over an in-memory store, a seeded random source and recording devices: for tests.
    public static HeadlessHost ForTests(GameDefinition game, IPrefsStore? prefs = null, int seed = 1, IAdService? ads = null, IChildRecord? record = null, ISpeechService? speech = null) =>
        new(game, new GameServices
        {
            Prefs = prefs ?? new MemoryPrefsStore(),
            Random = new SystemRandomSource(seed),
            Log = new RecordingLog(),
            Audio = new RecordingAudioDevice(),
            Links = new RecordingLinkOpener(),
            Ads = ads ?? new NullAdService(),
            Record = record ?? new MemoryChildRecord(),
            Speech = speech ?? new RecordingSpeechService(),
        });

    public GameDefinition Game { get; }
    public GameRuntime Runtime { get; }
    public Scene Scene => Runtime.Scene!;
    public bool QuitRequested => Runtime.QuitRequested;

    /// Runs one frame with the input queued so far; held keys stay down.
    public virtual void RunFrame()
    {
        _input.ClearEvents();
        _input.Touches.AddRange(_nextTouches);
        _nextTouches.Clear();
        for (int i = 0; i < _held.Length; i++) _input.Held[i] = _held[i];
        foreach (var k in _pendingPressed) { _input.Pressed.Add(k); _input.Held[(int)k] = true; }
        _input.TypedBefore.AddRange(_pendingTypedBefore);
        _pendingPressed.Clear();
        _pendingTypedBefore.Clear();
        _input.Typed.AddRange(_pendingTyped);
        _pendingTyped.Clear();
        Runtime.Frame(_input, FrameSeconds);
        AfterFrame();
    }

    protected virtual void AfterFrame() { }

    private readonly List<Key> _pendingPressed = new();
    private readonly List<int> _pendingTypedBefore = new();
    private readonly List<char> _pendingTyped = new();

    public void Frames(int n) { for (int i = 0; i < n && !Runtime.QuitRequested; i++) RunFrame(); }

    /// Runs frames until the given seconds have passed at 1/60 s a frame.
    public void Wait(double seconds) => Frames((int)Math.Ceiling(seconds / FrameSeconds - 1e-6));

    public void Load(string name)
    {
        if (!Runtime.Registry.Contains(name)) throw new DriverException($"no screen named '{name}'");
        Runtime.RequestLoad(name);
        RunFrame();
    }

    /// The named visible widget, or an error for the driver.
    public Widget VisibleWidget(string name)
    {
        var w = Scene.Ui.Find(name) ?? throw new DriverException($"no widget named '{name}'");
        if (!w.Visible) throw new DriverException($"widget '{name}' is hidden");
        return w;
    }

    public T Widget<T>(string name) where T : Widget =>
        Scene.Ui.Find(name) as T ?? throw new DriverException($"no {typeof(T).Name} named '{name}'");

    /// Presses and releases the pointer on the named visible widget, then runs one frame.
    public void Click(string name)
    {
        var w = VisibleWidget(name);
        Scene.Ui.QueueClick(w);
        RunFrame();
    }

    public void Type(string text)
    {
        _pendingTyped.AddRange(text);
        RunFrame();
    }

    /// Presses a key for one frame.
    public void Key(Engine.Key key)
    {
        Press(key);
        RunFrame();
    }

    public void Hold(Engine.Key key) { _held[(int)key] = true; Press(key); }

    private void Press(Engine.Key key)
    {
        _pendingPressed.Add(key);
        _pendingTypedBefore.Add(_pendingTyped.Count);
    }
    public void Release(Engine.Key key) => _held[(int)key] = false;

    /// Queues a touch for the next frame at a window point (pixels, origin bottom-left, y up; in a
    /// 540 × 960 window that is the canvas point itself).
    public void Touch(int id, TouchPhase phase, float x, float y) => CanvasTouch(id, phase, Runtime.Fit.WindowToCanvas(new Vector2(x, y)));

    private void CanvasTouch(int id, TouchPhase phase, Vector2 canvas) => _nextTouches.Add(new Touch(id, canvas, phase));

    /// Pointer press at a window point in one frame, release in the next.
    public void Tap(float x, float y)
    {
        Touch(0, TouchPhase.Began, x, y);
        RunFrame();
        Touch(0, TouchPhase.Ended, x, y);
        RunFrame();
    }

    /// Gives the game a window of that size; the canvas follows its shape and the screen is laid out
    /// again at once. Without a window the size is only told to the game.
    public virtual void Window(int width, int height)
    {
        CheckWindowSize(width, height);
        Runtime.SetWindow(width, height);
    }

    protected static void CheckWindowSize(int width, int height)
    {
        if (width < 1 || height < 1 || width > 16384 || height > 16384) throw new DriverException($"not a window size: {width} x {height}");
    }

    /// Presses the named world object (the first active one of that name) with the pointer.
    public void Press(string name)
    {
        var obj = Scene.Find(name) ?? throw new DriverException($"no active object named '{name}'");
        Runtime.QueuePress(obj);
        var p = Scene.Camera.WorldToScreenPoint(obj.Transform.Position);
        CanvasTouch(0, TouchPhase.Began, p);
        RunFrame();
        CanvasTouch(0, TouchPhase.Ended, p);
        RunFrame();
    }

    public string Dump() => DumpWriter.Write(this);

    public virtual void Shot(string file) => throw new DriverException("shot needs the window (run without --headless)");
}

/// A command the driver could not carry out; it ends the run with exit code 2.
public sealed class DriverException : Exception
{
    public DriverException(string message) : base(message) { }
}
