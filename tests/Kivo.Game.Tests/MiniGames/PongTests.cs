using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Hosting;
using Kivo.Game.core;
using Kivo.Game.minigames.pong;

namespace Kivo.Game.Tests.MiniGames;

[Collection("game")]
public class PongTests
{
    private static HeadlessHost OpenPong()
    {
        var host = HeadlessHost.ForTests(KivoGame.Definition);
        host.Load(ScreenNames.Pong);
        host.RunFrame(); // the manager's first frame serves the ball and the paddles
        return host;
    }

    private static Paddle PaddleNamed(HeadlessHost host, string name) => host.Scene.Find(name)!.GetComponent<Paddle>()!;
    /// <summary>
    /// Asks the manager for the ball on each call, so the result is the ball in play at that
    /// moment.
    /// </summary>
    private static Ball TheBall(HeadlessHost host) => host.Scene.FindComponent<pongManager>()!.CurrentBall!.GetComponent<Ball>()!;

    [Fact]
    public void TheFirstPaddleIsTheTopOneAndBothStartAtTheirRows()
    {
        var host = OpenPong();
        var paddles = host.Scene.Objects.Where(o => o.CompareTag("paddle")).ToArray();
        Assert.Equal(new[] { "TopPaddle", "BottomPaddle" }, paddles.Select(p => p.Name));
        Assert.True(paddles[0].GetComponent<Paddle>()!.isTop);
        Assert.Equal(new Vector2(0.08f, 4.7f), new Vector2(paddles[0].Transform.Position.X, paddles[0].Transform.Position.Y));
        Assert.Equal(new Vector2(0.08f, -4.7f), new Vector2(paddles[1].Transform.Position.X, paddles[1].Transform.Position.Y));
    }

    [Theory]
    [InlineData(true, 1f, -1f)]   // moving up into the top paddle: turns down
    [InlineData(true, -1f, -1f)]  // moving down past the top paddle: goes on down
    [InlineData(false, -1f, 1f)]  // moving down into the bottom paddle: turns up
    [InlineData(false, 1f, 1f)]   // moving up away from the bottom paddle: goes on up
    public void APaddleTurnsTheBallOnlyWhenTheBallMovesTowardsIt(bool top, float dirY, float expected)
    {
        var host = OpenPong();
        host.RunFrame();
        var paddle = PaddleNamed(host, top ? "TopPaddle" : "BottomPaddle");
        var ball = TheBall(host);
        ball.direction = new Vector2(1f, dirY);
        // With no speed the ball rests on the paddle for all three frames. A ball moving up is
        // turned to -1 in the first; it then moves away from the top paddle, so the next two must
        // not turn it back.
        ball.speed = 0f;
        var p = paddle.Transform.Position;
        ball.Transform.Position = new Vector3(p.X, p.Y, 0f);
        host.Frames(3);
        Assert.Equal(expected, ball.direction.Y);
    }

    [Theory]
    [InlineData(1f, -1f)]
    [InlineData(-1f, 1f)]
    public void TheSideEdgesTurnTheBall(float side, float expectedX)
    {
        var host = OpenPong();
        var ball = TheBall(host);
        ball.speed = 0.01f;
        ball.direction = new Vector2(side, 1f);
        // The ball turns where its rim meets the side, at the boundary less the radius. It starts
        // 0.05 beyond that point, heading outward, and its tiny speed keeps it there for the
        // frame.
        ball.Transform.Position = new Vector3(side * (ball.widthBoundaries.X - ball.radius + 0.05f), 0f, 0f);
        host.RunFrame();
        Assert.Equal(expectedX, ball.direction.X);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void ABallThatOneLongFrameCarriedPastAnEdgeComesBackOntoTheTable(float side)
    {
        var host = OpenPong();
        var ball = TheBall(host);
        float edge = ball.widthBoundaries.X - ball.radius;
        ball.direction = new Vector2(side, 1f);
        ball.Transform.Position = new Vector3(side * (edge - 0.01f), 0f, 0f);
        // A step of 0.1 s is as long as six normal frames, so the ball, starting 0.01 inside,
        // lands well past the edge. Turning it in every frame spent outside would send it out
        // again; it must turn once and come back.
        host.Runtime.Frame(new InputFrame(), 0.1f); // a hitch: the window dragged, a pause of the machine
        host.Frames(40);
        Assert.InRange(ball.Transform.Position.X, -edge, edge);
        Assert.Equal(-side, ball.direction.X);
    }

    [Fact]
    public void WithTwoTouchesBothPaddlesFollowTheHigherIndex()
    {
        var host = OpenPong();
        host.Touch(0, TouchPhase.Stationary, 100, 300);
        host.Touch(1, TouchPhase.Stationary, 400, 700);
        host.RunFrame();
        // Only the horizontal part matters, so the height given to the camera is arbitrary. The
        // expected place comes from touch 1 at 400, not touch 0 at 100.
        float expectedX = host.Scene.Camera.ScreenToWorldPoint(new Vector2(400, 0)).X;
        Assert.Equal(expectedX, PaddleNamed(host, "TopPaddle").Transform.Position.X, 3);
        Assert.Equal(expectedX, PaddleNamed(host, "BottomPaddle").Transform.Position.X, 3);
        // Each keeps its own row: a touch does not pull a paddle to the middle.
        Assert.Equal(4.7f, PaddleNamed(host, "TopPaddle").Transform.Position.Y, 3);
        Assert.Equal(-4.7f, PaddleNamed(host, "BottomPaddle").Transform.Position.Y, 3);
    }

    [Fact]
    public void ATouchAtTheFarSideKeepsThePaddleInsideTheTable()
    {
        var host = OpenPong();
        host.Touch(0, TouchPhase.Stationary, 540, 100);
        host.RunFrame();
        var paddle = PaddleNamed(host, "BottomPaddle");
        // The whole width is taken off the boundary, so here width acts as the reach from the
        // paddle's centre to its end.
        Assert.Equal(paddle.widthBoundaries.X - paddle.width, paddle.Transform.Position.X, 3);
    }

    [Fact]
    public void HoldingTheAxisLeftStopsOnceThePaddlePassesMinus152()
    {
        var host = OpenPong();
        var paddle = PaddleNamed(host, "BottomPaddle");
        host.Hold(Key.Left);
        // Four seconds of holding are enough to reach the limit.
        host.Frames(240);
        float x = paddle.Transform.Position.X;
        // The limit is tested before a step, not after it, so the paddle may end up to one step,
        // speed / 60, beyond -1.52. The extra 0.001 allows for float error.
        Assert.InRange(x, -1.52f - paddle.speed / 60f - 1e-3f, -1.52f);
        host.Frames(30);
        // The key is still held, yet the place must be exactly the same: past the limit no further
        // step is taken.
        Assert.Equal(x, paddle.Transform.Position.X);
        host.Release(Key.Left);
        host.Hold(Key.Right);
        host.Frames(10);
        // Being past the left limit must not block the way back to the right.
        Assert.True(paddle.Transform.Position.X > x);
    }

    [Fact]
    public void AMissedBallIsServedAgainFromTheCentreASecondAfterItLeaves()
    {
        var host = OpenPong();
        var manager = host.Scene.FindComponent<pongManager>()!;
        var first = manager.CurrentBall!;
        var ball = first.GetComponent<Ball>()!;
        ball.Transform.Position = new Vector3(0f, 5.6f, 0f); // past the top paddle, off the table
        int frames = 0;
        while (manager.CurrentBall == first && frames < 200) { host.RunFrame(); frames++; }
        // One second of frame time at 60 frames a second, give or take the frame that counts it.
        Assert.InRange(frames, 59, 62);
        host.RunFrame();
        var served = manager.CurrentBall!;
        Assert.InRange(served.Transform.Position.Y, 0f, 0.1f);
        var d = served.GetComponent<Ball>()!.direction;
        Assert.Equal((1f, 1f), (MathF.Abs(d.X), MathF.Abs(d.Y))); // one of the four diagonals
        Assert.Null(host.Scene.Find("ball") is { } b && b != served ? b : null);
    }

    /// The diagonals of the first ball and of the next serves of one visit with a seed.
    private static List<Vector2> Serves(int seed, int count)
    {
        var host = HeadlessHost.ForTests(KivoGame.Definition, seed: seed);
        host.Load(ScreenNames.Pong);
        host.RunFrame();
        var manager = host.Scene.FindComponent<pongManager>()!;
        var serves = new List<Vector2> { manager.CurrentBall!.GetComponent<Ball>()!.direction };
        while (serves.Count <= count)
        {
            var ball = manager.CurrentBall!;
            ball.Transform.Position = new Vector3(0f, -5.6f, 0f); // missed at the bottom
            while (manager.CurrentBall == ball) host.RunFrame();
            host.RunFrame(); // the new ball's first frame sets it off
            serves.Add(manager.CurrentBall!.GetComponent<Ball>()!.direction);
        }
        return serves;
    }

    [Fact]
    public void TheFirstBallKeepsItsDiagonalAndEachServeTakesOneOfTheFourFromTheSeededSource()
    {
        var runs = new[] { 1, 2, 3 }.Select(seed => Serves(seed, 24)).ToList();
        foreach (var serves in runs)
        {
            Assert.Equal(new Vector2(1f, 1f), serves[0]);
            var again = serves.Skip(1).ToList();
            Assert.All(again, d => Assert.Equal((1f, 1f), (MathF.Abs(d.X), MathF.Abs(d.Y))));
            // All four diagonals come up, so no place on the table is always safe to wait at.
            Assert.Equal(4, again.Distinct().Count());
        }
        Assert.Equal(runs[0], Serves(1, 24));       // the same seed serves the same way
        Assert.NotEqual(runs[0], runs[1]);
    }
}
