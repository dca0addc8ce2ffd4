using System.Diagnostics;
using Kivo.Engine;
using Kivo.Engine.Hosting;

namespace Kivo.Desktop;

/// Runs the game in the window. Play() is the real loop: device input, frames of measured length
/// paced at 60 a second, drawing after each frame, and a short hold-off on pointer presses after
/// each screen opens. With a script the automation driver runs the
/// same headless frames (fixed 1/60 s, scripted input) and every frame is drawn, so `shot` saves
/// what a child would see.
public sealed class DesktopHost : HeadlessHost
{
    private const double FramePeriod = 1.0 / 60.0;
    /// While the picture has not changed for half a second, frames come ten a second;
    /// any input, or any frame that changes the picture, brings the full rate back at once.
    private const double StillFramePeriod = 1.0 / 10.0;
    private const int StillFramesBeforeSlowing = 30;
    /// The longest frame the game is told about; a stall (a dragged window) does not jump the game ahead.
    private const float MaxFrameSeconds = 0.1f;
    /// How long after a screen opens a new press of the pointer is held off (see PointerTracker).
    public const double PressHoldOffSeconds = 0.3;
    private readonly DesktopWindow _window;
    private readonly RaylibInput _input = new();
    private DisplayWait? _displayWait;
    private readonly InputFrame _frame = new();

    public DesktopHost(GameDefinition game, GameServices services, DesktopWindow window) : base(game, services)
    {
        _window = window;
        _window.Promotions = game.Promotions;
        Runtime.SetWindow(_window.Measure());
        _window.Draw(Runtime.Scene, Runtime.Services.Ads.View, default, always: true);
    }

    /// When the frame now running or waited for is due (a Stopwatch timestamp).
    public long FrameDueAt { get; private set; }

    /// Plays until the window is closed or the game quits (or, when given, until goOn says stop;
    /// it is asked once a frame, before the frame runs).
    public void Play(Func<bool>? goOn = null)
    {
        _window.KeyboardShown = false;
        _displayWait ??= DisplayWait.Find();
        long start = Stopwatch.GetTimestamp();
        FrameDueAt = start;
        var clock = Stopwatch.StartNew();
        double last = 0, next = 0;
        int stillFrames = 0;
        Scene? shown = null;
        while (!_window.CloseRequested && !Runtime.QuitRequested && (goOn == null || goOn()))
        {
            _input.Fill(_frame);
            if (_input.FullScreenRequested) _window.ToggleFullScreen();
            // A resize or full screen lays the screen out again before this frame runs and is drawn.
            Runtime.SetWindow(_window.Measure());
            double now = clock.Elapsed.TotalSeconds;
            float dt = (float)Math.Clamp(now - last, 0.0, MaxFrameSeconds);
            last = now;
            Runtime.Frame(_frame, dt);
            if (!ReferenceEquals(Runtime.Scene, shown))
            {
                // A screen has just opened: the press of a double click's second half is not for it.
                shown = Runtime.Scene;
                _input.Pointer.HoldOff(PressHoldOffSeconds);
            }
            Runtime.Services.Audio.Tick();
            var p = _input.Pointer;
            _window.KeyboardShown = _input.KeyboardUsed;
            // Told when the frame was due, the window puts a moving picture up at an even pace.
            bool drawn = _window.Draw(Runtime.Scene, Runtime.Services.Ads.View, new PointerView(true, p.Position, p.ButtonDown), due: FrameDueAt);
            stillFrames = drawn ? 0 : stillFrames + 1;
            bool still = stillFrames >= StillFramesBeforeSlowing;
            var fit = _window.Fit;
            _input.Drain(fit);
            // Wait for the next frame while still reading the devices, so a quick click between
            // two frames is not lost; on a still screen, input ends the wait at once.
            double period = still ? StillFramePeriod : FramePeriod;
            next = Math.Max(next + period, clock.Elapsed.TotalSeconds - period);
            FrameDueAt = start + (long)(next * Stopwatch.Frequency);
            while (clock.Elapsed.TotalSeconds < next - 0.0015 && !_window.CloseRequested)
            {
                if (still && _input.Pending)
                {
                    next = clock.Elapsed.TotalSeconds;
                    FrameDueAt = start + (long)(next * Stopwatch.Frequency);
                    stillFrames = 0;
                    break;
                }
                // Looping music is kept going here too, so on a still screen it comes round again
                // without the gap of a slow frame. Without music a still screen waits on the
                // display itself, which answers input as soon as it comes and wakes for nothing else.
                if (still && _displayWait != null && Runtime.Services.Audio is not RaylibAudioDevice { LoopsPlaying: true })
                {
                    // Whatever the display sent already was read by the last look; take it first.
                    _window.PollEvents();
                    _input.Drain(fit);
                    if (!_input.Pending) _displayWait.Wait((int)Math.Ceiling((next - 0.0015 - clock.Elapsed.TotalSeconds) * 1000));
                }
                else Thread.Sleep(still ? 8 : 1);
                _window.PollEvents();
                _input.Drain(fit);
                Runtime.Services.Audio.Tick();
            }
        }
    }

    /// A scripted frame runs in the window's current shape.
    public override void RunFrame()
    {
        Runtime.SetWindow(_window.Measure());
        base.RunFrame();
    }

    /// Resizes the real window and waits (a few tries at most) for the window system to carry it
    /// out; the canvas follows the size the window really has.
    public override void Window(int width, int height)
    {
        CheckWindowSize(width, height);
        _window.Resize(width, height);
        for (int i = 0; i < 20; i++)
        {
            var now = _window.Measure();
            if (now.WindowWidth == width && now.WindowHeight == height) break;
            Thread.Sleep(10);
            _window.PollEvents();
        }
        Runtime.SetWindow(_window.Measure());
        _window.Draw(Runtime.Scene, Runtime.Services.Ads.View, default, always: true);
    }

    /// A scripted frame: drawn, and the real devices read and set aside.
    protected override void AfterFrame()
    {
        Runtime.Services.Audio.Tick();
        // Every scripted frame is drawn, so a shot always holds the frame just run.
        _window.Draw(Runtime.Scene, Runtime.Services.Ads.View, default, always: true);
        _input.Drain(_window.Fit);
        _input.Discard();
        if (_window.CloseRequested) Screens.Quit();
    }

    /// Saves the picture as last drawn, as the window shows it.
    public override void Shot(string file)
    {
        if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new DriverException($"shot needs a .png file: '{file}'");
        var full = Path.GetFullPath(file);
        var dir = Path.GetDirectoryName(full);
        if (dir != null && !Directory.Exists(dir)) throw new DriverException($"no folder for the shot: '{file}'");
        if (!_window.SaveCanvas(full)) throw new DriverException($"cannot write the shot: '{file}'");
    }
}
