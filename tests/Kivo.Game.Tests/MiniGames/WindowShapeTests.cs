/*
 * Runs both mini-games headless at several window sizes and checks what may change with the shape
 * and what may not. Balloon pop is expected to use the width the camera shows, so its limits are
 * computed from the camera and canvas of the opened scene. Pong is expected to ignore the window,
 * so a whole rally is compared with the same rally at 540 × 960. Every test starts from Open,
 * whose fixed seed makes two runs comparable.
 */
using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Hosting;
using Kivo.Game.core;
using Kivo.Game.minigames.balloon;
using Kivo.Game.minigames.pong;

namespace Kivo.Game.Tests.MiniGames;

/// Balloon pop and pong in windows of other shapes than the 540 × 960 one.
[Collection("game")]
public class WindowShapeTests
{
    /// <summary>
    /// The size is set before the screen loads, and one frame is run because pong serves its ball
    /// and paddles in the manager's first frame.
    /// </summary>
    private static HeadlessHost Open(string screen, int w, int h)
    {
        var host = HeadlessHost.ForTests(KivoGame.Definition, seed: 11);
        host.Window(w, h);
        host.Load(screen);
        host.RunFrame();
        return host;
    }

    private static GameObject[] Balloons(HeadlessHost host) =>
        host.Scene.Objects.Where(o => o.CompareTag("balonTag") && !o.DestroyPending && !o.Destroyed).ToArray();

    /// Half the width the camera shows, in world units.
    private static float HalfView(HeadlessHost host) => host.Scene.Camera.Aspect * host.Scene.Camera.OrthographicSize;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(800, 1280)]
    public void BalloonsStartAcrossTheWholeWidthAndPopUnderTheScoreBar(int w, int h)
    {
        var host = Open(ScreenNames.SampleScene, w, h);
        var xs = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            // Below -5 only balloons near their start are sampled, over ten seconds in
            // quarter-second steps. One balloon may be counted twice, which does not alter the
            // spread.
            xs.AddRange(Balloons(host).Where(b => b.Transform.Position.Y < -5f).Select(b => b.Transform.Position.X));
            host.Wait(0.25);
        }
        float half = HalfView(host);
        Assert.All(xs, x => Assert.InRange(MathF.Abs(x), 0f, half - 0.3f));
        // Spread over most of the width, not a column in the middle.
        Assert.True(xs.Max() - xs.Min() > 1.4f * half, $"balloons spread over {xs.Max() - xs.Min():0.00} of {2 * half:0.00} units");

        // Nothing rises into the score bar: the top edge is just under it in every canvas.
        var c = host.Scene.Canvas;
        float barBottom = host.Scene.Camera.ScreenToWorldPoint(new Vector2(0, c.Height - 80)).Y;
        // The bracket is the gap under the bar in portrait: 80 of 960 canvas units over a 10-unit
        // view is 0.833, so the bar ends at 4.167 there.
        Assert.Equal(barBottom - (5f - 800f / 960f - SampleSceneScreen.TopEdgeY), SampleSceneScreen.EdgeY(c), 3);
        Assert.All(Balloons(host), b => Assert.True(b.Transform.Position.Y < SampleSceneScreen.EdgeY(c) + 0.5f));
    }

    [Fact]
    public void ThePortraitBalloonsStartWhereTheyAlwaysDid()
    {
        var host = Open(ScreenNames.SampleScene, 540, 960);
        Assert.Equal(2.16f, SampleSceneScreen.SpawnHalfWidth(host.Scene.Camera));
        Assert.Equal(SampleSceneScreen.TopEdgeY, SampleSceneScreen.EdgeY(host.Scene.Canvas));
    }

    /// The ball's path over six seconds with both paddles on their keys.
    private static List<Vector3> Rally(int w, int h)
    {
        // Right stays held from frame 120 to the end, so the paddles' final places, added last,
        // also reflect the key input.
        var host = Open(ScreenNames.Pong, w, h);
        var path = new List<Vector3>();
        for (int f = 0; f < 360; f++)
        {
            if (f == 0) host.Hold(Key.Left);
            if (f == 120) { host.Release(Key.Left); host.Hold(Key.Right); }
            host.RunFrame();
            var ball = host.Scene.FindComponent<pongManager>()!.CurrentBall!;
            path.Add(ball.Transform.Position);
        }
        path.AddRange(host.Scene.Objects.Where(o => o.CompareTag("paddle")).Select(p => p.Transform.Position));
        return path;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(800, 1280)]
    [InlineData(400, 700)]
    public void PongPlaysOnTheSameTableInEveryWindow(int w, int h)
    {
        var portrait = Rally(540, 960);
        var other = Rally(w, h);
        // Compared entry by entry without tolerance, so the slightest drift in any frame fails.
        Assert.Equal(portrait, other);
        // The ball did reach a side of the table and turn there.
        Assert.Contains(portrait, p => MathF.Abs(p.X) > PongScreen.TableCorner.X - 0.3f);
    }

    [Fact]
    public void APongTouchBesideALandscapeTableHoldsThePaddleAtTheTablesEdge()
    {
        var host = Open(ScreenNames.Pong, 1280, 720);
        // Five pixels from the left of a 1280-pixel window lies well outside the table, so the
        // paddle's centre must stop one paddle.width short of the corner.
        host.Touch(0, TouchPhase.Stationary, 5, 100);
        host.RunFrame();
        var paddle = host.Scene.Find("BottomPaddle")!.GetComponent<Paddle>()!;
        Assert.Equal(-(PongScreen.TableCorner.X - paddle.width), paddle.Transform.Position.X, 4);
    }
}
