/*
 * Checks the arithmetic and the timing of ViewportHandler, which sizes an orthographic camera so
 * that one side of the view holds a given number of world units. Fit builds a registry with a
 * single screen, loads it and hands back the handler, whose results the tests compare with worked
 * numbers. The last test loads three real screens through the headless host instead.
 * ViewportHandler.Instance is static, so these tests share the "game" collection, whose classes
 * xUnit does not run in parallel.
 */
using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Services;
using Kivo.Game.view;

namespace Kivo.Game.Tests;

/// Fitting a screen's orthographic camera to a number of world units.
[Collection("game")]
public class NavigationViewportTests
{
    /// <summary>
    /// The handler is caught by the screen's build callback, so it is set only because LoadNow runs
    /// that callback before it returns.
    /// </summary>
    private static ViewportHandler Fit(int width, int height, float units, Constraint constraint, Vector3 cameraAt = default)
    {
        ViewportHandler? handler = null;
        var registry = new ScreenRegistry().Add("world", scene =>
        {
            scene.Camera.Position = cameraAt;
            handler = scene.Create("Main Camera").Add(new ViewportHandler { UnitsSize = units, constraint = constraint });
        });
        var runtime = new GameRuntime(registry, new GameServices(), width, height);
        runtime.LoadNow("world");
        return handler!;
    }

    /// <summary>
    /// Portrait fixes the height and Landscape the width; the other side follows from the aspect,
    /// and the orthographic size is half the height. With 540x960 and 10 units in Portrait, the
    /// width is 10 * 540 / 960 = 5.625. With 960x540 and 16 units in Landscape, the height is 16 *
    /// 540 / 960 = 9 and the size 4.5.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 10f, Constraint.Portrait, 5f, 10f, 5.625f)]
    [InlineData(960, 540, 10f, Constraint.Portrait, 5f, 10f, 17.777779f)]
    [InlineData(480, 960, 10f, Constraint.Landscape, 10f, 20f, 10f)]
    [InlineData(960, 540, 16f, Constraint.Landscape, 4.5f, 9f, 16f)]
    public void TheConstrainedSideHoldsExactlyUnitsSize(int w, int h, float units, Constraint constraint, float ortho, float height, float width)
    {
        var v = Fit(w, h, units, constraint);
        Assert.Equal(ortho, v.camera!.OrthographicSize, 4);
        Assert.Equal(height, v.Height, 4);
        Assert.Equal(width, v.Width, 4);
    }

    [Fact]
    public void AnchorsSurroundTheCameraInThePlaneZeroAndTheLastHandlerIsTheInstance()
    {
        var v = Fit(540, 960, 10f, Constraint.Portrait, new Vector3(3, 4, -10));
        Assert.Same(v, ViewportHandler.Instance);
        // Half of the 5.625 by 10 view. The camera sits at z = -10, yet each anchor must lie at z
        // = 0.
        float hw = 2.8125f, hh = 5f;
        var expected = new (Vector3 Got, float X, float Y)[]
        {
            (v.BottomLeft, 3 - hw, 4 - hh), (v.BottomCenter, 3, 4 - hh), (v.BottomRight, 3 + hw, 4 - hh),
            (v.MiddleLeft, 3 - hw, 4), (v.MiddleCenter, 3, 4), (v.MiddleRight, 3 + hw, 4),
            (v.TopLeft, 3 - hw, 4 + hh), (v.TopCenter, 3, 4 + hh), (v.TopRight, 3 + hw, 4 + hh),
        };
        foreach (var (got, x, y) in expected)
        {
            Assert.Equal(x, got.X, 4);
            Assert.Equal(y, got.Y, 4);
            Assert.Equal(0f, got.Z);
        }

        var later = Fit(540, 960, 2f, Constraint.Portrait);
        Assert.Same(later, ViewportHandler.Instance);
        Assert.Equal(10f, v.Height, 4); // an earlier handler keeps what it computed
    }

    [Fact]
    public void TheFitIsDoneBeforeAnyOtherObjectsFirstFrame()
    {
        float seen = 0f;
        var registry = new ScreenRegistry().Add("world", scene =>
        {
            // The probe is created before the handler on purpose: its Start must already see the
            // fitted size, whatever the creation order. 30 units give 15.
            scene.Create("probe").Add(new Probe(() => seen = scene.Camera.OrthographicSize));
            scene.Create("Main Camera").Add(new ViewportHandler { UnitsSize = 30f });
        });
        var runtime = new GameRuntime(registry, new GameServices());
        runtime.LoadNow("world");
        runtime.Frame(new InputFrame(), 1f / 60f);
        Assert.Equal(15f, seen);
    }

    private sealed class Probe(Action onStart) : Behaviour
    {
        protected internal override void Start() => onStart();
    }
    [Theory]
    [InlineData("pong")]
    [InlineData("SampleScene")]
    [InlineData("airHockey")]
    public void EachWorldScreenFitsTenUnitsAcrossTheCanvasHeight(string screen)
    {
        var host = Kivo.Engine.Hosting.HeadlessHost.ForTests(Kivo.Game.KivoGame.Definition, seed: 1);
        host.Load(screen);
        var handler = host.Scene.FindComponent<ViewportHandler>();
        Assert.NotNull(handler);
        Assert.Same(handler, ViewportHandler.Instance);
        Assert.Equal(5f, host.Scene.Camera.OrthographicSize, 4);
        // The test canvas is 540x960, so ten units of height leave 5.625 of width.
        Assert.Equal(10f * 540f / 960f, handler!.Width, 4);
        Assert.Equal(new Vector3(0, -5, 0), handler.BottomCenter);
    }
}
