using System.Numerics;
using System.Text.Json;
using Kivo.Engine.Hosting;
using Kivo.Engine.UI;

namespace Kivo.Engine.Tests;

/// The canvas that follows the window's shape, the screen laid out again when it changes, and the
/// driver's window command and window rectangles.
public class WindowFitTests
{
    [Theory]
    // window → canvas, scale
    [InlineData(1280, 720, 1280, 720, 1.0)]
    [InlineData(1920, 1080, 1280, 720, 1.5)]
    [InlineData(1024, 768, 960, 720, 1.0666667)]
    [InlineData(2560, 1080, 1707, 720, 1.5)]    // 1706.67 rounded up: the canvas reaches past the window, never short of it
    [InlineData(1000, 1000, 720, 720, 1.3888889)] // square counts as landscape
    [InlineData(540, 960, 540, 960, 1.0)]
    [InlineData(1080, 1920, 540, 960, 2.0)]
    [InlineData(400, 700, 540, 945, 0.7407407)]
    [InlineData(800, 1280, 540, 864, 1.4814815)]
    [InlineData(999, 1000, 540, 541, 1.85)]     // just taller than wide: portrait
    public void TheCanvasKeepsItsShortSideAndCoversTheWindow(int w, int h, int cw, int ch, double scale)
    {
        var fit = WindowFit.For(w, h);
        Assert.Equal((cw, ch), (fit.CanvasWidth, fit.CanvasHeight));
        Assert.Equal(scale, fit.Scale, 4);
        // Covered edge to edge, with less than one canvas pixel left over, shared by both sides.
        Assert.InRange(cw * fit.Scale - w, -0.01, fit.Scale);
        Assert.InRange(ch * fit.Scale - h, -0.01, fit.Scale);
        Assert.Equal(w / 2f, fit.OffsetX + cw * fit.Scale / 2f, 2);
        Assert.Equal(h / 2f, fit.OffsetY + ch * fit.Scale / 2f, 2);
        var p = new Vector2(12.5f, 700.25f);
        Assert.True(Vector2.Distance(p, fit.WindowToCanvas(fit.CanvasToWindow(p))) < 0.01f);
    }

    [Fact]
    public void AMinimisedWindowKeepsAUsableCanvas()
    {
        var fit = WindowFit.For(0, 0);
        Assert.True(fit.CanvasWidth > 0 && fit.CanvasHeight > 0 && fit.Scale > 0);
        Assert.True(float.IsFinite(fit.WindowToCanvas(new Vector2(5, 5)).X));
    }

    private sealed class Placer : Behaviour, ILayout
    {
        public readonly List<CanvasSize> Seen = new();
        public void OnLayout(CanvasSize canvas) => Seen.Add(canvas);
    }

    private static HeadlessHost LaidOutHost(List<CanvasSize> placements) => TestGame.Host(r => r.Add("a", s =>
    {
        var go = s.Create("go").Add(new Button { Text = "Git" });
        var field = s.Create("answer").Add(new NumberField());
        field.Select();
        s.Create("placer").Add(new Placer());
        s.OnLayout(c =>
        {
            placements.Add(c);
            // Right half in landscape, bottom half in portrait.
            go.Rect = c.Landscape ? new RectF(c.Width / 2f, 0, c.Width / 2f, 100) : new RectF(0, 0, c.Width, 100);
            field.Rect = new RectF(0, c.Height - 100, 200, 100);
        });
    }));

    [Fact]
    public void AResizeRunsThePlacementAgainWithoutBuildingTheScreenAgain()
    {
        var placements = new List<CanvasSize>();
        var host = LaidOutHost(placements);
        host.Type("42");
        var objects = host.Scene.Objects.ToList();
        var placer = host.Scene.FindComponent<Placer>()!;
        Assert.Equal(new[] { new CanvasSize(540, 960) }, placements);
        Assert.Equal(new[] { new CanvasSize(540, 960) }, placer.Seen);

        host.Window(1920, 1080);
        Assert.Equal(new CanvasSize(1280, 720), placements[^1]);
        Assert.Equal(new CanvasSize(1280, 720), placer.Seen[^1]);
        Assert.Equal(new RectF(640, 0, 640, 100), host.Widget<Button>("go").Rect);
        Assert.Equal(new RectF(0, 620, 200, 100), host.Widget<NumberField>("answer").Rect);
        Assert.Equal((1280f, 720f), (host.Scene.Camera.PixelWidth, host.Scene.Camera.PixelHeight));
        // The same objects, the typed answer and the focus as they were; typing goes on where it was.
        Assert.Equal(objects, host.Scene.Objects.ToList());
        Assert.Same(host.Widget<NumberField>("answer"), host.Scene.Ui.Focused);
        host.Type("7");
        Assert.Equal("427", host.Widget<NumberField>("answer").Text);

        // A window of the same shape at another size keeps the canvas: nothing to lay out again.
        int count = placements.Count;
        host.Window(1280, 720);
        Assert.Equal(count, placements.Count);
        host.Window(400, 700);
        Assert.Equal(new CanvasSize(540, 945), placements[^1]);
    }

    [Fact]
    public void TheDriverSetsTheWindowAndTapsAndDumpsInItsPixels()
    {
        int clicks = 0;
        var host = TestGame.Host(r => r.Add("a", s =>
        {
            var b = s.Create("go").Add(new Button { Text = "Git" });
            b.AddListener(() => clicks++);
            s.OnLayout(c => b.Rect = new RectF(c.Width - 200, 20, 180, 80));
        }));
        var output = new StringWriter();
        var driver = new ScriptDriver(host, output);
        Assert.Equal(0, driver.Run(new StringReader("window 1920 1080\ndump\n")));
        var doc = JsonDocument.Parse(output.ToString()).RootElement;
        Assert.Equal(new[] { 1920, 1080 }, doc.GetProperty("window").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(new[] { 1280, 720 }, doc.GetProperty("canvas").EnumerateArray().Select(e => e.GetInt32()));
        var rect = doc.GetProperty("widgets").GetProperty("go").GetProperty("rect").EnumerateArray().Select(e => e.GetDouble()).ToArray();
        Assert.Equal(new[] { 1620.0, 30.0, 270.0, 120.0 }, rect);

        // A tap in the middle of the rectangle presses the button; one beside it does not.
        host.Tap((float)(rect[0] + rect[2] / 2), (float)(rect[1] + rect[3] / 2));
        Assert.Equal(1, clicks);
        host.Tap((float)(rect[0] - 20), (float)(rect[1] + rect[3] / 2));
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("window 0 720", "window size")]
    [InlineData("window 1280", "takes 2")]
    [InlineData("window wide 720", "not a whole number")]
    public void ABadWindowLineIsAnError(string bad, string message)
    {
        var host = TestGame.Host(r => r.Add("a", s => { }));
        var output = new StringWriter();
        Assert.Equal(2, new ScriptDriver(host, output).Run(new StringReader(bad + "\n")));
        Assert.Contains(message, output.ToString());
    }
}
