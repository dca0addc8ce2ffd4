using System.Numerics;

namespace Kivo.Desktop.Tests;

public class CanvasFitTests
{
    [Theory]
    // window w, h → canvas w, h, scale
    [InlineData(540, 960, 540, 960, 1.0)]
    [InlineData(1080, 1920, 540, 960, 2.0)]
    [InlineData(1280, 960, 960, 720, 1.3333333)]  // a wide window gets a wide canvas, not bars
    [InlineData(540, 1200, 540, 1200, 1.0)]       // a tall one a tall canvas
    [InlineData(1920, 1080, 1280, 720, 1.5)]
    [InlineData(270, 960, 540, 1920, 0.5)]
    public void TheCanvasTakesTheWindowsShapeAndCoversIt(int w, int h, int cw, int ch, double scale)
    {
        var fit = CanvasFit.For(w, h);
        Assert.Equal((cw, ch), (fit.CanvasWidth, fit.CanvasHeight));
        Assert.Equal(scale, fit.Scale, 4);
        var (dx, dy, dw, dh) = fit.Destination;
        // Every window pixel is covered: no bars on any side.
        Assert.True(dx <= 0.01f && dy <= 0.01f, $"canvas starts at {dx}, {dy}");
        Assert.True(dx + dw >= w - 0.01f && dy + dh >= h - 0.01f, $"canvas ends at {dx + dw}, {dy + dh}");
        Assert.True(dw - w < fit.Scale + 0.01f && dh - h < fit.Scale + 0.01f, "the canvas is cut by more than one canvas pixel");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 960)]
    [InlineData(1920, 1080)]
    [InlineData(600, 1500)]
    public void CornersMapToTheCanvasCornersWithYUp(int w, int h)
    {
        var fit = CanvasFit.For(w, h);
        var (x, y, dw, dh) = fit.Destination;
        int cw = fit.CanvasWidth, ch = fit.CanvasHeight;
        // The window's top-left of the canvas is the canvas's top-left (0, height); its bottom-right is (width, 0).
        AssertNear(new Vector2(0, ch), fit.WindowToCanvas(new Vector2(x, y)));
        AssertNear(new Vector2(cw, 0), fit.WindowToCanvas(new Vector2(x + dw, y + dh)));
        AssertNear(new Vector2(cw / 2f, ch / 2f), fit.WindowToCanvas(new Vector2(w / 2f, h / 2f)));
        // There and back again.
        var p = new Vector2(123.5f, 456.25f);
        AssertNear(p, fit.WindowToCanvas(fit.CanvasToWindow(p)));
    }

    [Fact]
    public void AMinimisedWindowKeepsTheMappingFinite()
    {
        // A scale of zero would turn the mapping's division into infinity or NaN. Only finiteness
        // is required here, not a particular point.
        var fit = CanvasFit.For(0, 0);
        var p = fit.WindowToCanvas(new Vector2(10, 10));
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
