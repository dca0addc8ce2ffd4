using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Ads;
using Raylib_cs;

namespace Kivo.Desktop;

/// The native window. The canvas takes the window's shape (WindowFit) and is drawn at the window's
/// size into a render texture that covers the window exactly: no bars at any size. F11 switches
/// full screen; Escape does not close it (it is the game's back key).
public sealed class DesktopWindow : IDisposable
{
    // Blending that keeps the canvas opaque: colour "over", alpha accumulated to 1.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;
    /// The first window of a scripted run or a test: the portrait canvas at one window pixel a canvas pixel.
    public const int ScriptWidth = 540, ScriptHeight = 960;
    private readonly FontSet _fonts;
    private readonly SceneRenderer _renderer;
    private RenderTexture2D _canvas;
    /// The canvas-sized target that shots are drawn into (made on the first shot, again when the canvas changes size).
    private RenderTexture2D _shot;
    private Scene? _lastScene;
    private AdView? _lastAds;
    private PointerView _lastPointer;
    private double _lastTime;
    private bool _open;
    private bool _closeRequested;
    private WindowFit _fit;

    /// Opens the window. On the monitor's shape it takes about 80 % of the monitor it is on, landscape
    /// on a landscape monitor (the game as a child plays it); otherwise it opens at 540 × 960, so scripts
    /// and tests start from the portrait canvas they always had.
    public DesktopWindow(bool monitorShape = false)
    {
        // Raylib's own notes stay quiet; the host logs what matters (for example a missing sound device).
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // No multisampling: everything is drawn into the canvas texture, which has none; the window
        // itself only ever shows that texture as one quad, where samples would cost without showing.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        ComposeCache.Prepare();
        Raylib.InitWindow(ScriptWidth, ScriptHeight, "Kivo");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened");
        _open = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(240, 240);
        if (monitorShape) FitToMonitor();
        // Frames are paced by the host (60 a second while playing), which polls the devices while it waits.
        Raylib.SetTargetFPS(0);
        _fit = Measure();
        _canvas = ColourTarget.Load(_fit.WindowWidth, _fit.WindowHeight);
        _fonts = new FontSet(FontSet.DefaultFolder);
        _renderer = new SceneRenderer(_fonts, _fit.CanvasWidth, _fit.CanvasHeight);
    }

    public int CanvasWidth => _fit.CanvasWidth;
    public int CanvasHeight => _fit.CanvasHeight;

    /// Reads the window's size now and the canvas it gives; drawing uses the size last measured.
    public WindowFit Measure()
    {
        _fit = WindowFit.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return _fit;
    }

    /// Asks for a new window size (the driver's window command); the window manager may give another.
    public void Resize(int width, int height) => Raylib.SetWindowSize(width, height);

    /// Whether the window's close button (or the system) asked to close. Raylib forgets a close request
    /// at its next event poll, and the host polls several times a frame, so the request is kept here
    /// from the poll that saw it.
    public bool CloseRequested => _closeRequested;

    /// Reads the devices' events without drawing (between frames).
    public void PollEvents()
    {
        Raylib.PollInputEvents();
        NoteClose();
    }

    private void NoteClose()
    {
        if (Raylib.WindowShouldClose()) _closeRequested = true;
    }
    /// The size of the target the canvas was last drawn into (its size in the window).
    public int TargetWidth => _canvas.Texture.Width;
    public int TargetHeight => _canvas.Texture.Height;
    public CanvasFit Fit => CanvasFit.From(_fit);

    private static void FitToMonitor()
    {
        int m = Raylib.GetCurrentMonitor();
        int mh = Raylib.GetMonitorHeight(m), mw = Raylib.GetMonitorWidth(m);
        if (mh <= 0 || mw <= 0) return;
        // The monitor's own shape at about 80 % of its size: landscape on a desktop monitor or a
        // classroom board, portrait on a turned one; the canvas is drawn at the window's size, so a
        // large monitor gets a large, sharp picture.
        int w = (int)(mw * 0.8f), h = (int)(mh * 0.8f);
        Raylib.SetWindowSize(w, h);
        var pos = Raylib.GetMonitorPosition(m);
        Raylib.SetWindowPosition((int)pos.X + (mw - w) / 2, (int)pos.Y + (mh - h) / 2);
    }

    /// Whether key badges and the focus ring of buttons are drawn: in play only once the child has
    /// used the keyboard; always in scripted runs.
    public bool KeyboardShown { get => _renderer.KeyboardShown; set => _renderer.KeyboardShown = value; }

    /// Whether a newly opened screen fades in (play only; scripted runs keep it off).
    public bool Fades { get => _renderer.Fades; set => _renderer.Fades = value; }

    /// What the house adverts promote, for their pictures and names.
    public IReadOnlyList<Kivo.Engine.Hosting.PromotionLook> Promotions { get => _renderer.Promotions; set => _renderer.Promotions = value; }

    public void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();

    /// The longest the window goes without its picture being put up again, in seconds: a window
    /// uncovered by another one gets its picture back within this time, or at once when the pointer
    /// moves over it or the focus changes. Putting up the canvas as it is costs far less than drawing
    /// it, but under a software renderer still a few per cent of a core at a few times a second.
    private const double RefreshSeconds = 5.0;
    private ulong _lastSignature;
    private (float X, float Y, int W, int H) _lastPlace;
    private bool _lastFocused, _canvasDrawn;
    /// Whether the last Draw put up a changed picture, and whether the canvas texture holds the last picture.
    private bool _lastChanged, _canvasHoldsLast;
    private double _lastPresented = double.NegativeInfinity;
    private readonly PresentPacer _pacer = new();
    private System.Numerics.Vector2 _presentedPointer;

    /// Frames whose canvas was drawn, and frames left undrawn because they would have looked the same.
    public long Presented { get; private set; }
    /// Times the canvas was put up in the window, drawn anew or as it was.
    public long PutUp { get; private set; }
    public long Skipped { get; private set; }
    /// When the last newly drawn canvas was put up in the window (a Stopwatch timestamp).
    public long LastChangedAt { get; private set; }
    /// Where the last Draw's time went (Stopwatch timestamps): when it began, when its picture was
    /// finished (the renderer done with its pixels), and when it was handed to the window
    /// (EndDrawing) and that returned.
    public long DrawStartedAt { get; private set; }
    public long ReadyAt { get; private set; }
    public long SwapStartedAt { get; private set; }
    public long SwapEndedAt { get; private set; }
    /// When the last frame was to go up, if it was paced (0 if it went up as soon as it was drawn).
    public long PutUpDueAt { get; private set; }

    /// Draws the screen and the ads into the canvas, then the canvas into the window (this also polls the devices).
    /// The canvas is drawn at the size it has in the window, so text and edges are sharp at every
    /// window size; a resize makes a new target of the new size. Unless always is set, a frame that
    /// would come out exactly as the last one drawn (same shapes, texts, colours and size) is not
    /// drawn again: a still screen costs next to nothing, and anything that moves, blinks or reacts
    /// to the pointer still shows on the frame it changes. Returns whether the canvas was drawn.
    /// Given when the frame was due (a Stopwatch timestamp), a frame of a moving picture is finished
    /// first and put up at a steady point after that time (see PresentPacer); without it, or for any
    /// other frame, the picture goes up as soon as it is drawn.
    public bool Draw(Scene? scene, AdView? ads, PointerView pointer, bool always = false, long due = 0)
    {
        DrawStartedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        var fit = _fit;
        int tw = fit.WindowWidth, th = fit.WindowHeight;
        bool resized = false;
        if (tw != _canvas.Texture.Width || th != _canvas.Texture.Height)
        {
            Raylib.UnloadRenderTexture(_canvas);
            _canvas = ColourTarget.Load(tw, th);
            resized = true;
        }
        _renderer.SetCanvas(fit.CanvasWidth, fit.CanvasHeight);
        _lastScene = scene;
        _lastAds = ads;
        _lastPointer = pointer;
        _lastTime = Raylib.GetTime();

        // What this frame would draw, folded into a signature without drawing it.
        _renderer.RenderScale = fit.Scale;
        DrawStats.BeginTrace();
        try { _renderer.Draw(scene, ads, pointer, _lastTime); }
        finally { DrawStats.EndTrace(); }
        ulong signature = DrawStats.Signature;
        ulong scenery = scene == null ? 0 : _renderer.ScenerySignature;
        // A fade-in changes every frame until its last one, which is no reason to copy the scenery.
        bool faded = _renderer.FadingIn || _fadingBefore;
        _fadingBefore = _renderer.FadingIn;
        bool same = !always && !resized && _canvasDrawn && signature == _lastSignature;
        var down = CanvasFit.From(fit);
        var place = (0f, 0f, tw, th);
        bool focused = Raylib.IsWindowFocused();
        if (same)
        {
            Skipped++;
            _lastChanged = false;
            if (place == _lastPlace && focused == _lastFocused && pointer.Position == _presentedPointer
                && _lastTime - _lastPresented < RefreshSeconds)
            {
                PollEvents();
                return false;
            }
            // The last picture went straight to the window: the canvas is made to hold it once, and
            // puts it up from then on.
            if (!_canvasHoldsLast)
            {
                PrepareScenery(scene, ads, pointer, scenery, fit.Scale, down.OffsetX, down.OffsetY, tw, th, mayMake: false);
                Render(_canvas, fit.Scale, down.OffsetX, down.OffsetY, scene, ads, pointer, _lastTime);
            }
            _canvasHoldsLast = true;
        }
        else
        {
            PrepareScenery(scene, ads, pointer, scenery, fit.Scale, down.OffsetX, down.OffsetY, tw, th, mayMake: !faded);
            _lastSignature = signature;
            _canvasDrawn = true;
            Presented++;
        }
        (_lastPlace, _lastFocused, _lastPresented, _presentedPointer) = (place, focused, _lastTime, pointer.Position);
        PutUp++;
        // While the picture changes frame after frame (a game in play), it is drawn straight into
        // the window: copying a canvas of the window's size costs as much again under a software
        // renderer, and no frame of a moving picture is put up twice. A first change after a still
        // picture, a frame that must be drawn and a new size go through the canvas, which then
        // puts a still picture up again without drawing it.
        bool direct = !same && !always && !resized && _lastChanged;
        if (!same && !direct)
        {
            Render(_canvas, fit.Scale, down.OffsetX, down.OffsetY, scene, ads, pointer, _lastTime);
            _canvasHoldsLast = true;
        }
        bool paced = false;
        PutUpDueAt = 0;
        Raylib.BeginDrawing();
        if (direct)
        {
            DrawFrame(fit.Scale, down.OffsetX, down.OffsetY, scene, ads, pointer, _lastTime);
            _canvasHoldsLast = false;
            paced = due != 0 && RenderFinish.Available;
            if (paced)
            {
                long presentAt = PutUpDueAt = _pacer.PresentAt(due);
                Rlgl.DrawRenderBatchActive();
                RenderFinish.Wait();
                ReadyAt = System.Diagnostics.Stopwatch.GetTimestamp();
                _pacer.Observe((ReadyAt - due) / (double)System.Diagnostics.Stopwatch.Frequency);
                PresentPacer.SleepUntil(presentAt);
            }
        }
        else
        {
            // The render texture is stored upside down: a negative source height turns it the right way.
            // It is the window's size, so the copy is one texel to one pixel and covers every pixel.
            Raylib.DrawTexturePro(_canvas.Texture, new Rectangle(0, 0, tw, -th), new Rectangle(0, 0, tw, th), Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
        SwapStartedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        // Unless it was finished above, the renderer finishes the frame's pixels while the window takes it.
        Raylib.EndDrawing();
        SwapEndedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        if (!paced) ReadyAt = SwapEndedAt;
        if (!same) LastChangedAt = SwapEndedAt;
        _lastChanged = !same;
        NoteClose();
        return !same;
    }

    /// The scenery (the backdrop and the still shapes under everything that moves) drawn once into a
    /// texture of the window's size and copied in, instead of drawn, while it stays the same: under a
    /// software renderer a full sky and a table cost a third of a core each at 60 frames a second.
    /// It is made again when it changes; one that changes frame after frame is drawn as it is.
    private RenderTexture2D _scenery;
    private (ulong Signature, float Scale, float Left, float Top) _sceneryKey, _sceneryLastSeen;
    private bool _sceneryMade;
    /// Whether the last frame drawn copied its scenery in.
    internal bool SceneryCopied => _renderer.SceneryTexture != null;

    private bool _fadingBefore;
    /// How many times the scenery was drawn into its texture (only for pictures that keep changing).
    internal int SceneriesMade { get; private set; }

    private void PrepareScenery(Scene? scene, AdView? ads, PointerView pointer, ulong signature, float scale, float left, float top, int width, int height, bool mayMake)
    {
        var key = (signature, scale, left, top);
        bool fits = _scenery.Id != 0 && _scenery.Texture.Width == width && _scenery.Texture.Height == height;
        bool seenBefore = key == _sceneryLastSeen;
        _sceneryLastSeen = key;
        if (scene == null || !fits && !seenBefore)
        {
            _renderer.SceneryTexture = null;
            return;
        }
        if (_sceneryMade && fits && key == _sceneryKey)
        {
            _renderer.SceneryTexture = _scenery.Texture;
            return;
        }
        // New scenery is made once it has been the same for two frames, so scenery that moves costs
        // no more than drawing it. A still picture, or one that only fades in, gains nothing from a
        // copy and does not get one: a texture of the window's size is megabytes of memory.
        if (!seenBefore || !mayMake)
        {
            _renderer.SceneryTexture = null;
            return;
        }
        if (!fits)
        {
            if (_scenery.Id != 0) Raylib.UnloadRenderTexture(_scenery);
            _scenery = ColourTarget.Load(width, height);
        }
        _renderer.SceneryTexture = null;
        _renderer.SceneryOnly = true;
        try { Render(_scenery, scale, left, top, scene, ads, pointer, _lastTime); }
        finally { _renderer.SceneryOnly = false; }
        _sceneryKey = key;
        _sceneryMade = true;
        SceneriesMade++;
        _renderer.SceneryTexture = _scenery.Texture;
    }

    /// Draws a frame into a target: canvas pixels scaled by `scale`, the canvas's top-left corner at
    /// (left, top) of the target.
    private void Render(RenderTexture2D target, float scale, float left, float top, Scene? scene, AdView? ads, PointerView pointer, double time)
    {
        Raylib.BeginTextureMode(target);
        DrawFrame(scale, left, top, scene, ads, pointer, time);
        Raylib.EndTextureMode();
    }

    /// Draws a frame into the target begun (the window or a render texture), as Render describes.
    private void DrawFrame(float scale, float left, float top, Scene? scene, AdView? ads, PointerView pointer, double time)
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Rlgl.PushMatrix();
        Rlgl.Translatef(left, top, 0f);
        Rlgl.Scalef(scale, scale, 1f);
        _renderer.RenderScale = scale;
        _renderer.Draw(scene, ads, pointer, time);
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
    }

    /// Saves the frame as last drawn, as the window shows it (at the window's size, 540 × 960 in the
    /// window scripts start with), to a PNG file.
    public bool SaveCanvas(string file)
    {
        var fit = _fit;
        if (_shot.Id != 0 && (_shot.Texture.Width != fit.WindowWidth || _shot.Texture.Height != fit.WindowHeight))
        {
            Raylib.UnloadRenderTexture(_shot);
            _shot = default;
        }
        if (_shot.Id == 0) _shot = ColourTarget.Load(fit.WindowWidth, fit.WindowHeight);
        var down = CanvasFit.From(fit);
        _renderer.SetCanvas(fit.CanvasWidth, fit.CanvasHeight);
        // A shot draws everything itself, so it also shows that the copied scenery is the same picture.
        var scenery = _renderer.SceneryTexture;
        _renderer.SceneryTexture = null;
        try { Render(_shot, fit.Scale, down.OffsetX, down.OffsetY, _lastScene, _lastAds, _lastPointer, _lastTime); }
        finally { _renderer.SceneryTexture = scenery; }
        var image = Raylib.LoadImageFromTexture(_shot.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            return Raylib.ExportImage(image, file);
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// Saves the last frame as SaveCanvas does but with no text drawn, and returns every text with
    /// the canvas box it would have stood in: the picture shows what each text stands on.
    public List<ProbedText> SaveCanvasWithoutText(string file)
    {
        var texts = new List<ProbedText>();
        _renderer.TextProbe = texts;
        try
        {
            if (!SaveCanvas(file)) throw new IOException($"cannot write {file}");
        }
        finally { _renderer.TextProbe = null; }
        return texts;
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        _fonts.Dispose();
        Raylib.UnloadRenderTexture(_canvas);
        if (_shot.Id != 0) Raylib.UnloadRenderTexture(_shot);
        if (_scenery.Id != 0) Raylib.UnloadRenderTexture(_scenery);
        Raylib.CloseWindow();
    }
}

/// Waits until the renderer has finished every pixel drawn so far (glFinish, from the system's GL
/// library, which the window's context was made with); not available where that library is not found.
internal static unsafe class RenderFinish
{
    private static readonly delegate* unmanaged<void> Finish = Load();

    public static bool Available => Finish != null;

    public static void Wait() => Finish();

    private static delegate* unmanaged<void> Load()
    {
        string? library = OperatingSystem.IsLinux() ? "libGL.so.1" : OperatingSystem.IsWindows() ? "opengl32.dll" : null;
        try
        {
            if (library == null || !System.Runtime.InteropServices.NativeLibrary.TryLoad(library, out var gl)) return null;
            return System.Runtime.InteropServices.NativeLibrary.TryGetExport(gl, "glFinish", out var finish) ? (delegate* unmanaged<void>)finish : null;
        }
        catch (BadImageFormatException) { return null; }
    }
}
