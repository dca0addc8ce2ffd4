using System.Numerics;

namespace Kivo.Desktop;

/// How the logical canvas sits in the window: scaled to fit, centred, with bars on the spare sides.
/// Window coordinates are raylib's (origin top-left, y down); canvas coordinates are the engine's
/// (origin bottom-left, y up). This is the one place where the two meet.
public readonly record struct CanvasFit(float Scale, float OffsetX, float OffsetY, int CanvasWidth, int CanvasHeight)
{
    public static CanvasFit For(int windowWidth, int windowHeight, int canvasWidth = 540, int canvasHeight = 960)
    {
        float scale = MathF.Min(windowWidth / (float)canvasWidth, windowHeight / (float)canvasHeight);
        // A minimised window reports a zero size; keep the mapping finite.
        if (!(scale > 1e-4f)) scale = 1e-4f;
        float ox = (windowWidth - canvasWidth * scale) / 2f;
        float oy = (windowHeight - canvasHeight * scale) / 2f;
        return new CanvasFit(scale, ox, oy, canvasWidth, canvasHeight);
    }

    /// A window point (pixels, y down) as a canvas point (pixels, y up). Points in the bars fall outside the canvas.
    public Vector2 WindowToCanvas(Vector2 window) =>
        new((window.X - OffsetX) / Scale, CanvasHeight - (window.Y - OffsetY) / Scale);

    /// A canvas point (y up) as a window point (y down).
    public Vector2 CanvasToWindow(Vector2 canvas) =>
        new(OffsetX + canvas.X * Scale, OffsetY + (CanvasHeight - canvas.Y) * Scale);

    /// Where the canvas is drawn in the window: left, top, width, height.
    public (float X, float Y, float W, float H) Destination => (OffsetX, OffsetY, CanvasWidth * Scale, CanvasHeight * Scale);
}
