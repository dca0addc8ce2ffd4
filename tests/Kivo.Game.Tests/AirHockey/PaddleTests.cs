using System.Numerics;
using Kivo.Engine;
using Kivo.Game.minigames.airhockey;

namespace Kivo.Game.Tests.AirHockey;

/// Fingers and keys on the paddles of the real match screen. The bottom paddle starts at (0, -3) and keeps
/// to x in [-1.8, 1.8], y in [-3.2, -0.4]; the top one starts at (0, 3) and keeps to y in [0.4, 3.2].
[Collection("game")]
public class PaddleTests
{
    private static readonly Vector2 BottomStart = new(0f, -3f);
    private static readonly Vector2 TopStart = new(0f, 3f);

    private static playerMovement Finger(Match m, string paddle) => m.Scene.Find(paddle)!.GetComponent<playerMovement>()!;

    /// A finger resting at a point for some frames, as a held touch reports itself.
    private static void Rest(Match m, int finger, Vector2 at, int frames = 3)
    {
        for (int i = 0; i < frames; i++) m.Finger(finger, TouchPhase.Stationary, at);
    }

    private static void AssertAt(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    [Fact]
    public void AFingerThatLandsOffEveryPaddleNeverMovesOneEvenWhenItSlidesOver()
    {
        var m = Match.Open(twoPlayers: true);
        m.Finger(0, TouchPhase.Began, new Vector2(1.5f, -2f));
        m.Finger(0, TouchPhase.Moved, BottomStart);
        m.Finger(0, TouchPhase.Moved, new Vector2(-1f, -1.5f));
        m.Finger(0, TouchPhase.Moved, TopStart);
        m.Finger(0, TouchPhase.Ended, new Vector2(1f, 1f));
        m.Host.Frames(3);
        AssertAt(BottomStart, m.Bottom.Position);
        AssertAt(TopStart, m.Top.Position);
        Assert.Null(Finger(m, "PlayerPaddle").LockedFingerID);
    }

    [Fact]
    public void TwoFingersMoveTwoPaddlesAndLiftingOneReleasesOnlyItsOwn()
    {
        var m = Match.Open(twoPlayers: true);
        m.Touch(3, TouchPhase.Began, BottomStart);
        m.Touch(5, TouchPhase.Began, TopStart);
        m.Host.RunFrame();
        Assert.Equal(3, Finger(m, "PlayerPaddle").LockedFingerID);
        Assert.Equal(5, Finger(m, "AiPaddle").LockedFingerID);
        AssertAt(BottomStart, m.Bottom.Position); // taking hold does not move a paddle

        m.Touch(5, TouchPhase.Moved, new Vector2(1f, 2f)); // listed first: matched by finger, not by index
        m.Touch(3, TouchPhase.Moved, new Vector2(-1f, -2f));
        m.Host.Frames(3);
        AssertAt(new Vector2(-1f, -2f), m.Bottom.Position);
        AssertAt(new Vector2(1f, 2f), m.Top.Position);

        // The last move before a release goes to the lifting finger's final point.
        m.Touch(3, TouchPhase.Ended, new Vector2(-1.5f, -2.5f));
        m.Touch(5, TouchPhase.Stationary, new Vector2(1f, 2f));
        m.Host.Frames(3);
        Assert.Null(Finger(m, "PlayerPaddle").LockedFingerID);
        Assert.Equal(5, Finger(m, "AiPaddle").LockedFingerID);
        AssertAt(new Vector2(-1.5f, -2.5f), m.Bottom.Position);

        m.Touch(5, TouchPhase.Moved, new Vector2(-0.5f, 1.5f));
        m.Touch(3, TouchPhase.Moved, new Vector2(1f, -1f)); // an unknown finger now: ignored
        m.Host.Frames(3);
        AssertAt(new Vector2(-0.5f, 1.5f), m.Top.Position);
        AssertAt(new Vector2(-1.5f, -2.5f), m.Bottom.Position);
    }

    [Fact]
    public void ASecondFingerCannotTakeAHeldPaddle()
    {
        var m = Match.Open();
        m.Finger(1, TouchPhase.Began, BottomStart);
        m.Touch(1, TouchPhase.Stationary, BottomStart);
        m.Touch(2, TouchPhase.Began, BottomStart);
        m.Host.RunFrame();
        m.Touch(1, TouchPhase.Stationary, BottomStart);
        m.Touch(2, TouchPhase.Moved, new Vector2(1f, -1f));
        m.Host.Frames(3);
        Assert.Equal(1, Finger(m, "PlayerPaddle").LockedFingerID);
        AssertAt(BottomStart, m.Bottom.Position);
    }

    [Theory]
    [InlineData(5f, -2f, 1.8f, -2f)]      // beyond the right side: only x is limited
    [InlineData(-1f, 2f, -1f, -0.4f)]     // over the centre line: only y is limited
    [InlineData(-9f, -9f, -1.8f, -3.2f)]  // past the corner: both
    [InlineData(0.5f, -1f, 0.5f, -1f)]    // inside: followed exactly
    public void APaddleStaysInsideItsRectangleOnEachAxis(float x, float y, float ex, float ey)
    {
        var m = Match.Open();
        m.Finger(0, TouchPhase.Began, BottomStart);
        m.Finger(0, TouchPhase.Moved, new Vector2(x, y));
        Rest(m, 0, new Vector2(x, y));
        AssertAt(new Vector2(ex, ey), m.Bottom.Position);
    }

    [Fact]
    public void AgainstTheComputerAFingerOnTheTopPaddleDoesNothing()
    {
        var m = Match.Open();
        var top = Finger(m, "AiPaddle");
        Assert.False(top.Enabled);
        Assert.True(m.Ai.Enabled);
        Assert.Equal(new[] { Finger(m, "PlayerPaddle") }, m.Scene.FindComponent<PlayerController>()!.Players);
        Assert.DoesNotContain(top, m.Ui.ResetableGameObjects);

        var before = m.Top.Position;
        m.Finger(4, TouchPhase.Began, before);
        m.Finger(4, TouchPhase.Moved, new Vector2(2f, 0.5f));
        Assert.Null(top.LockedFingerID);
        Assert.True(m.Top.Position.Y > 2f, "the computer's paddle stays near its line, not under the finger");
    }

    [Fact]
    public void KeysMoveTheBottomPaddleAndInATwoPlayerMatchAlsoTheTopOne()
    {
        var m = Match.Open(twoPlayers: true);
        m.Host.Hold(Key.W);
        m.Host.Hold(Key.Right);
        m.Host.Frames(4);
        Assert.NotNull(Finger(m, "AiPaddle").LockedFingerID);
        Assert.True(m.Top.Position.Y > TopStart.Y + 0.05f, "W moves the top paddle up");
        Assert.True(m.Bottom.Position.X > 0.05f, "the right arrow moves the bottom paddle right");
        Assert.Equal(BottomStart.Y, m.Bottom.Position.Y, 3);

        // Held to the end of the rectangle, it stops there; let go, the keys lift their finger.
        m.Host.Frames(60);
        Assert.Equal(3.2f, m.Top.Position.Y, 3);
        m.Host.Release(Key.W);
        m.Host.Release(Key.Right);
        m.Host.Frames(2);
        Assert.Null(Finger(m, "AiPaddle").LockedFingerID);
        Assert.Null(Finger(m, "PlayerPaddle").LockedFingerID);

        // The mouse still takes the bottom paddle once the keys have let go.
        var at = m.Bottom.Position;
        m.Finger(0, TouchPhase.Began, at);
        m.Finger(0, TouchPhase.Moved, new Vector2(-1f, -2f));
        Rest(m, 0, new Vector2(-1f, -2f));
        AssertAt(new Vector2(-1f, -2f), m.Bottom.Position);
    }

    [Fact]
    public void AgainstTheComputerTheTopPaddlesKeysDoNothing()
    {
        var m = Match.Open();
        m.Puck.Position = new Vector2(0f, -2f); // in the child's half: the computer stays on its line
        m.Host.Hold(Key.W);
        m.Host.Hold(Key.A);
        m.Host.Frames(30);
        Assert.Equal(TopStart.Y, m.Top.Position.Y, 3);
        Assert.Null(Finger(m, "AiPaddle").LockedFingerID);
    }

    [Fact]
    public void AFingerLiftedWhileTheMatchIsOverDoesNotPullThePaddleAwayFromANewMatch()
    {
        var m = Match.Open();
        m.Score.MaxScore = 1;
        m.Finger(0, TouchPhase.Began, BottomStart);
        m.Goal("playerGoal");
        Assert.Equal(0f, Clock.TimeScale);
        // Time is stopped: the lift asks for a move that no physics step carries out yet.
        m.Finger(0, TouchPhase.Ended, new Vector2(1f, -1.5f));
        m.Host.Click("RestartGame");
        m.Host.Frames(5);
        AssertAt(BottomStart, m.Bottom.Position);
        Assert.Null(Finger(m, "PlayerPaddle").LockedFingerID);
    }
}
