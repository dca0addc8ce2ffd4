using System.Numerics;
using Kivo.Engine.UI;

namespace Kivo.Engine;

/// The canvas's size in canvas pixels, and which way round it is.
public readonly record struct CanvasSize(int Width, int Height)
{
    /// At least as wide as tall: a desktop monitor, a classroom board, a square window.
    public bool Landscape => Width >= Height;
    public bool Portrait => !Landscape;
}

/// How the canvas follows the window. The canvas keeps a fixed short side and takes its long side
/// from the window's shape: a window at least as wide as tall gets a canvas 720 tall and
/// ceil(720 · w / h) wide; a taller window gets one 540 wide and ceil(540 · h / w) tall. The canvas
/// is then scaled to cover the window exactly, so no bars are ever drawn (the rounding up leaves at
/// most one canvas pixel beyond the window, split between its two edges).
/// Both sides here use the engine's convention: pixels, origin bottom-left, y up.
public readonly record struct WindowFit(int WindowWidth, int WindowHeight, int CanvasWidth, int CanvasHeight, float Scale, float OffsetX, float OffsetY)
{
    public const int PortraitWidth = 540;
    public const int LandscapeHeight = 720;

    public CanvasSize Canvas => new(CanvasWidth, CanvasHeight);

    /// The canvas for a window of that size. A minimised window (zero or less) counts as one pixel.
    public static WindowFit For(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        int cw, ch;
        if (w >= h)
        {
            ch = LandscapeHeight;
            cw = (int)Math.Ceiling(LandscapeHeight * (double)w / h - 1e-9);
        }
        else
        {
            cw = PortraitWidth;
            ch = (int)Math.Ceiling(PortraitWidth * (double)h / w - 1e-9);
        }
        return Cover(w, h, cw, ch);
    }

    /// A canvas of a given size scaled to cover a window (a fixed canvas, as tests and tools use).
    public static WindowFit Cover(int windowWidth, int windowHeight, int canvasWidth, int canvasHeight)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        float scale = MathF.Max(w / (float)canvasWidth, h / (float)canvasHeight);
        return new WindowFit(w, h, canvasWidth, canvasHeight, scale, (w - canvasWidth * scale) / 2f, (h - canvasHeight * scale) / 2f);
    }

    public Vector2 WindowToCanvas(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    public Vector2 CanvasToWindow(Vector2 canvas) => new(OffsetX + canvas.X * Scale, OffsetY + canvas.Y * Scale);

    public RectF CanvasToWindow(RectF r) => new(OffsetX + r.X * Scale, OffsetY + r.Y * Scale, r.W * Scale, r.H * Scale);
}

/// A behaviour that places things against the canvas: called right after its Awake and again
/// whenever the canvas changes size, so a resize moves what is there without building it again.
public interface ILayout
{
    void OnLayout(CanvasSize canvas);
}
