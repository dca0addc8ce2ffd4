/*
 * Checks how a 540 by 960 canvas is fitted into a window: one scale for both axes, equal bars on
 * opposite sides, and a point mapping that runs both ways and flips y. The tests build a fit with
 * CanvasFit.For and then read its numbers or map points through it. They are plain arithmetic, so
 * no window is opened.
 */
using System.Numerics;

namespace Kivo.Desktop.Tests;

public class CanvasFitTests
{
    /// <summary>
    /// The expected scale is the smaller of w / 540 and h / 960, and an offset is half of what is
    /// left over. For 1920 by 1080 that is min(3.556, 1.125) = 1.125, a canvas 607.5 wide, and
    /// (1920 - 607.5) / 2 = 656.25 on the left.
    /// </summary>
    [Theory]
    // window w, h → scale, bar left, bar top
    [InlineData(540, 960, 1.0, 0.0, 0.0)]
    [InlineData(1080, 1920, 2.0, 0.0, 0.0)]
    [InlineData(1280, 960, 1.0, 370.0, 0.0)]     // wide window: bars left and right
    [InlineData(540, 1200, 1.0, 0.0, 120.0)]     // tall window: bars above and below
    [InlineData(1920, 1080, 1.125, 656.25, 0.0)]
    [InlineData(270, 960, 0.5, 0.0, 240.0)]
    public void TheCanvasIsScaledToFitAndCentred(int w, int h, double scale, double left, double top)
    {
        var fit = CanvasFit.For(w, h);
        Assert.Equal(scale, fit.Scale, 4);
        Assert.Equal(left, fit.OffsetX, 3);
        Assert.Equal(top, fit.OffsetY, 3);
        var (dx, dy, dw, dh) = fit.Destination;
        Assert.Equal(w, dx * 2 + dw, 2);
        Assert.Equal(h, dy * 2 + dh, 2);
        Assert.Equal(540.0 / 960.0, dw / dh, 4);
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
        // The window's top-left of the canvas is the canvas's top-left (0, 960); its bottom-right is (540, 0).
        AssertNear(new Vector2(0, 960), fit.WindowToCanvas(new Vector2(x, y)));
        AssertNear(new Vector2(540, 0), fit.WindowToCanvas(new Vector2(x + dw, y + dh)));
        AssertNear(new Vector2(270, 480), fit.WindowToCanvas(new Vector2(w / 2f, h / 2f)));
        // There and back again.
        var p = new Vector2(123.5f, 456.25f);
        AssertNear(p, fit.WindowToCanvas(fit.CanvasToWindow(p)));
    }

    [Fact]
    public void APointInTheBarsFallsOutsideTheCanvas()
    {
        var fit = CanvasFit.For(1280, 960);
        // At scale 1 the left bar is 370 wide, so window x 100 becomes 100 - 370 = -270. Points in
        // the bars must not be clamped to the canvas edge.
        var p = fit.WindowToCanvas(new Vector2(100, 500));
        Assert.True(p.X < 0);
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
