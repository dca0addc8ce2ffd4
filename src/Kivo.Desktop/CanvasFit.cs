using System.Numerics;
using Kivo.Engine;

namespace Kivo.Desktop;

/// How the canvas sits in the window: the canvas takes the window's shape (see WindowFit) and is
/// scaled to cover it exactly, so there are no bars. Window coordinates here are raylib's (origin
/// top-left, y down); canvas coordinates are the engine's (origin bottom-left, y up). This is the one
/// place where the two meet.
public readonly record struct CanvasFit(float Scale, float OffsetX, float OffsetY, int CanvasWidth, int CanvasHeight)
{
    /// The canvas a window of that size gets, and where it sits in it.
    public static CanvasFit For(int windowWidth, int windowHeight) => From(WindowFit.For(windowWidth, windowHeight));

    public static CanvasFit From(WindowFit fit) =>
        // The engine's offset is from the window's bottom edge; from the top it is the same by symmetry.
        new(fit.Scale, fit.OffsetX, fit.WindowHeight - fit.OffsetY - fit.CanvasHeight * fit.Scale, fit.CanvasWidth, fit.CanvasHeight);

    /// A window point (pixels, y down) as a canvas point (pixels, y up).
    public Vector2 WindowToCanvas(Vector2 window) =>
        new((window.X - OffsetX) / Scale, CanvasHeight - (window.Y - OffsetY) / Scale);

    /// A canvas point (y up) as a window point (y down).
    public Vector2 CanvasToWindow(Vector2 canvas) =>
        new(OffsetX + canvas.X * Scale, OffsetY + (CanvasHeight - canvas.Y) * Scale);

    /// Where the canvas is drawn in the window: left, top, width, height.
    public (float X, float Y, float W, float H) Destination => (OffsetX, OffsetY, CanvasWidth * Scale, CanvasHeight * Scale);
}
