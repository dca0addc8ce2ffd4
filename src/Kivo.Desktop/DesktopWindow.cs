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
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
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

    /// Draws the screen and the ads into the canvas, then the canvas into the window (this also polls the devices).
    public void Draw(Scene? scene, AdView? ads, PointerView pointer)
    {
        Raylib.BeginTextureMode(_canvas);
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        _renderer.Draw(scene, ads, pointer, Raylib.GetTime());
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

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
