using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Ads;
using Raylib_cs;

namespace Kivo.Desktop;

/// The native window: a 540 × 960 canvas, drawn at its size in the window into a render texture and
/// letter-boxed into a resizable window; F11 switches full screen; Escape does not close it (it is the game's back key).
public sealed class DesktopWindow : IDisposable
{
    // Blending that keeps the canvas opaque: colour "over", alpha accumulated to 1.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;
    private static readonly Raylib_cs.Color Bars = new(38, 30, 58, 255);
    private readonly FontSet _fonts;
    private readonly SceneRenderer _renderer;
    private RenderTexture2D _canvas;
    /// The canvas-sized target that shots are drawn into (made on the first shot).
    private RenderTexture2D _shot;
    private Scene? _lastScene;
    private AdView? _lastAds;
    private PointerView _lastPointer;
    private double _lastTime;
    private bool _open;
    private bool _closeRequested;

    public DesktopWindow(int canvasWidth = 540, int canvasHeight = 960)
    {
        CanvasWidth = canvasWidth;
        CanvasHeight = canvasHeight;
        // Raylib's own notes stay quiet; the host logs what matters (for example a missing sound device).
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // No multisampling: everything is drawn into the canvas texture, which has none; the window
        // itself only ever shows that texture as one quad, where samples would cost without showing.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(canvasWidth, canvasHeight, "Kivo");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened");
        _open = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(canvasWidth / 3, canvasHeight / 3);
        FitToMonitor();
        // Frames are paced by the host (60 a second while playing), which polls the devices while it waits.
        Raylib.SetTargetFPS(0);
        _canvas = Raylib.LoadRenderTexture(canvasWidth, canvasHeight);
        _fonts = new FontSet(FontSet.DefaultFolder);
        _renderer = new SceneRenderer(_fonts, canvasWidth, canvasHeight);
    }

    public int CanvasWidth { get; }
    public int CanvasHeight { get; }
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
    public CanvasFit Fit => CanvasFit.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), CanvasWidth, CanvasHeight);

    private void FitToMonitor()
    {
        int m = Raylib.GetCurrentMonitor();
        int mh = Raylib.GetMonitorHeight(m), mw = Raylib.GetMonitorWidth(m);
        if (mh <= 0 || mw <= 0) return;
        // The window takes most of the screen's height on any monitor (the canvas is drawn at the
        // window's size, so a large monitor gets a large, sharp picture rather than a small one).
        float s = MathF.Min(mh * 0.88f / CanvasHeight, mw * 0.9f / CanvasWidth);
        int w = (int)(CanvasWidth * s), h = (int)(CanvasHeight * s);
        Raylib.SetWindowSize(w, h);
        var pos = Raylib.GetMonitorPosition(m);
        Raylib.SetWindowPosition((int)pos.X + (mw - w) / 2, (int)pos.Y + (mh - h) / 2);
    }

    /// Whether key badges and the focus ring of buttons are drawn: in play only once the child has
    /// used the keyboard; always in scripted runs.
    public bool KeyboardShown { get => _renderer.KeyboardShown; set => _renderer.KeyboardShown = value; }

    /// Whether a newly opened screen fades in (play only; scripted runs keep it off).
    public bool Fades { get => _renderer.Fades; set => _renderer.Fades = value; }

    public void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();

    /// The longest the window goes without its picture being put up again, in seconds: a window
    /// uncovered by another one gets its picture back within this time, or at once when the pointer
    /// moves over it or the focus changes. Putting up the canvas as it is costs far less than drawing
    /// it, but under a software renderer still a few per cent of a core at a few times a second.
    private const double RefreshSeconds = 5.0;
    private ulong _lastSignature;
    private (float X, float Y, int W, int H) _lastPlace;
    private bool _lastFocused, _canvasDrawn;
    private double _lastPresented = double.NegativeInfinity;
    private System.Numerics.Vector2 _presentedPointer;

    /// Frames whose canvas was drawn, and frames left undrawn because they would have looked the same.
    public long Presented { get; private set; }
    /// Times the canvas was put up in the window, drawn anew or as it was.
    public long PutUp { get; private set; }
    public long Skipped { get; private set; }

    /// Draws the screen and the ads into the canvas, then the canvas into the window (this also polls the devices).
    /// The canvas is drawn at the size it has in the window, so text and edges are sharp at every
    /// window size; a resize makes a new target of the new size. Unless always is set, a frame that
    /// would come out exactly as the last one drawn (same shapes, texts, colours and size) is not
    /// drawn again: a still screen costs next to nothing, and anything that moves, blinks or reacts
    /// to the pointer still shows on the frame it changes. Returns whether the canvas was drawn.
    public bool Draw(Scene? scene, AdView? ads, PointerView pointer, bool always = false)
    {
        var fit = Fit;
        var (x, y, w, h) = fit.Destination;
        int tw = Math.Max(1, (int)MathF.Round(w)), th = Math.Max(1, (int)MathF.Round(h));
        bool resized = false;
        if (tw != _canvas.Texture.Width || th != _canvas.Texture.Height)
        {
            Raylib.UnloadRenderTexture(_canvas);
            _canvas = Raylib.LoadRenderTexture(tw, th);
            resized = true;
        }
        _lastScene = scene;
        _lastAds = ads;
        _lastPointer = pointer;
        _lastTime = Raylib.GetTime();

        // What this frame would draw, folded into a signature without drawing it.
        _renderer.RenderScale = MathF.Min(tw / (float)CanvasWidth, th / (float)CanvasHeight);
        DrawStats.BeginTrace();
        try { _renderer.Draw(scene, ads, pointer, _lastTime); }
        finally { DrawStats.EndTrace(); }
        ulong signature = DrawStats.Signature;
        bool same = !always && !resized && _canvasDrawn && signature == _lastSignature;
        if (same) Skipped++;
        else
        {
            Render(_canvas, scene, ads, pointer, _lastTime);
            _lastSignature = signature;
            _canvasDrawn = true;
            Presented++;
        }

        var place = (MathF.Round(x), MathF.Round(y), tw, th);
        bool focused = Raylib.IsWindowFocused();
        if (same && place == _lastPlace && focused == _lastFocused && pointer.Position == _presentedPointer
            && _lastTime - _lastPresented < RefreshSeconds)
        {
            PollEvents();
            return false;
        }
        (_lastPlace, _lastFocused, _lastPresented, _presentedPointer) = (place, focused, _lastTime, pointer.Position);
        PutUp++;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Bars);
        // The render texture is stored upside down: a negative source height turns it the right way.
        // Whole-pixel placement keeps the copy one texel to one pixel.
        Raylib.DrawTexturePro(_canvas.Texture, new Rectangle(0, 0, tw, -th), new Rectangle(place.Item1, place.Item2, tw, th), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndDrawing();
        NoteClose();
        return !same;
    }

    /// Draws a frame into a target, scaled from canvas pixels to the target's pixels.
    private void Render(RenderTexture2D target, Scene? scene, AdView? ads, PointerView pointer, double time)
    {
        float sx = target.Texture.Width / (float)CanvasWidth, sy = target.Texture.Height / (float)CanvasHeight;
        Raylib.BeginTextureMode(target);
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Rlgl.PushMatrix();
        Rlgl.Scalef(sx, sy, 1f);
        _renderer.RenderScale = MathF.Min(sx, sy);
        _renderer.Draw(scene, ads, pointer, time);
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// Saves the frame as last drawn, at the canvas size (540 × 960) whatever the window's size, to a PNG file.
    public bool SaveCanvas(string file)
    {
        if (_shot.Id == 0) _shot = Raylib.LoadRenderTexture(CanvasWidth, CanvasHeight);
        Render(_shot, _lastScene, _lastAds, _lastPointer, _lastTime);
        var image = Raylib.LoadImageFromTexture(_shot.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            return Raylib.ExportImage(image, file);
        }
        finally { Raylib.UnloadImage(image); }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        _fonts.Dispose();
        Raylib.UnloadRenderTexture(_canvas);
        if (_shot.Id != 0) Raylib.UnloadRenderTexture(_shot);
        Raylib.CloseWindow();
    }
}
