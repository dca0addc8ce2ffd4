using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Ads;
using Raylib_cs;

namespace Kivo.Desktop;

/// The native window: a 540 × 960 canvas drawn into a render texture and letter-boxed into a
/// resizable window; F11 switches full screen; Escape does not close it (it is the game's back key).
public sealed class DesktopWindow : IDisposable
{
    // Blending that keeps the canvas opaque: colour "over", alpha accumulated to 1.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;
    private static readonly Raylib_cs.Color Bars = new(38, 30, 58, 255);
    private readonly FontSet _fonts;
    private readonly SceneRenderer _renderer;
    private RenderTexture2D _canvas;
    private bool _open;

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
        Raylib.SetTextureFilter(_canvas.Texture, TextureFilter.Bilinear);
        _fonts = new FontSet(FontSet.DefaultFolder);
        _renderer = new SceneRenderer(_fonts, canvasWidth, canvasHeight);
    }

    public int CanvasWidth { get; }
    public int CanvasHeight { get; }
    public bool CloseRequested => Raylib.WindowShouldClose();
    public CanvasFit Fit => CanvasFit.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), CanvasWidth, CanvasHeight);

    private void FitToMonitor()
    {
        int m = Raylib.GetCurrentMonitor();
        int mh = Raylib.GetMonitorHeight(m), mw = Raylib.GetMonitorWidth(m);
        if (mh <= 0 || mw <= 0) return;
        float s = MathF.Min(1f, MathF.Min(mh * 0.88f / CanvasHeight, mw * 0.9f / CanvasWidth));
        int w = (int)(CanvasWidth * s), h = (int)(CanvasHeight * s);
        Raylib.SetWindowSize(w, h);
        var pos = Raylib.GetMonitorPosition(m);
        Raylib.SetWindowPosition((int)pos.X + (mw - w) / 2, (int)pos.Y + (mh - h) / 2);
    }

    public void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();

    /// The longest the window goes without its picture being put up again, in seconds: a window
    /// uncovered by another one gets its picture back within this time. Putting up the canvas as
    /// it is costs far less than drawing it.
    private const double RefreshSeconds = 5.0;
    private ulong _lastSignature;
    private int _lastWidth, _lastHeight;
    private bool _lastFocused, _canvasDrawn;
    private double _lastPresented = double.NegativeInfinity;

    /// Frames whose canvas was drawn, and frames left undrawn because they would have looked the same.
    public long Presented { get; private set; }
    public long Skipped { get; private set; }

    /// Draws the screen and the ads into the canvas, then the canvas into the window (this also polls
    /// the devices). Unless always is set, a frame that would come out exactly as the last one
    /// drawn (same shapes, texts and colours) is not drawn again: a still screen costs next to
    /// nothing, and anything that moves, blinks or reacts to the pointer still shows on the frame
    /// it changes. Returns whether the canvas was drawn.
    public bool Draw(Scene? scene, AdView? ads, PointerView pointer, bool always = false)
    {
        double now = Raylib.GetTime();
        DrawStats.BeginTrace();
        try { _renderer.Draw(scene, ads, pointer, now); }
        finally { DrawStats.EndTrace(); }
        ulong signature = DrawStats.Signature;
        bool same = !always && _canvasDrawn && signature == _lastSignature;
        if (!same)
        {
            DrawCanvas(scene, ads, pointer, now);
            _lastSignature = signature;
            _canvasDrawn = true;
            Presented++;
        }
        else Skipped++;

        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        bool focused = Raylib.IsWindowFocused();
        if (same && width == _lastWidth && height == _lastHeight && focused == _lastFocused && now - _lastPresented < RefreshSeconds)
        {
            Raylib.PollInputEvents();
            return false;
        }
        (_lastWidth, _lastHeight, _lastFocused, _lastPresented) = (width, height, focused, now);
        PutUp();
        return !same;
    }

    private void DrawCanvas(Scene? scene, AdView? ads, PointerView pointer, double now)
    {
        Raylib.BeginTextureMode(_canvas);
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        _renderer.Draw(scene, ads, pointer, now);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// Puts the canvas up in the window, letter-boxed.
    private void PutUp()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Bars);
        var (x, y, w, h) = Fit.Destination;
        // The render texture is stored upside down: a negative source height turns it the right way.
        Raylib.DrawTexturePro(_canvas.Texture, new Rectangle(0, 0, CanvasWidth, -CanvasHeight), new Rectangle(x, y, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    /// Saves the canvas as last drawn to a PNG file.
    public bool SaveCanvas(string file)
    {
        var image = Raylib.LoadImageFromTexture(_canvas.Texture);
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
        Raylib.CloseWindow();
    }
}
