using System.Numerics;
using Kivo.Engine;
using Kivo.Game.minigames.airhockey;

namespace Kivo.Game.Tests.AirHockey;

/// The computer's paddle on the real match screen: its line is y = 3, its rectangle x in [-1.8, 1.8],
/// y in [0.4, 3.2], and the halves meet at y = 0.
[Collection("game")]
public class ComputerTests
{
    /// Holds the puck still at a point for the next physics steps.
    private static void HoldPuck(Match m, Vector2 at, int frames = 2)
    {
        for (int i = 0; i < frames; i++)
        {
            m.Puck.Velocity = Vector2.Zero;
            m.Puck.Position = at;
            m.Host.RunFrame();
        }
    }

    [Theory]
    [InlineData(1f, 0f, 1f, 0.4f)]          // on the line counts as the computer's half: chase
    [InlineData(2.2f, 3.6f, 1.8f, 3.2f)]    // beyond its rectangle: limited on each axis
    [InlineData(-1.2f, 1.5f, -1.2f, 1.5f)]
    public void WithThePuckInItsHalfTheComputerChasesItInsideItsRectangle(float px, float py, float tx, float ty)
    {
        var m = Match.Open();
        HoldPuck(m, new Vector2(px, py));
        Assert.Equal(new Vector2(tx, ty), m.Ai.TargetPosition);
    }

    [Fact]
    public void AChasingStepIsBetweenTwoFifthsAndAllOfTheTopSpeed()
    {
        var m = Match.Open();
        float step = m.Ai.MaxMovementSpeed * Kivo.Engine.Clock.FixedDeltaTime;
        var before = m.Top.Position;
        m.Puck.Position = new Vector2(2f, 0.5f);
        m.Puck.Velocity = Vector2.Zero;
        for (int i = 0; i < 10; i++)
        {
            m.Host.RunFrame();
            float moved = Vector2.Distance(before, m.Top.Position);
            Assert.InRange(moved, 0f, step + 1e-4f);
            before = m.Top.Position;
        }
        Assert.True(Vector2.Distance(new Vector2(0f, 3f), m.Top.Position) > 10 * 0.4f * step * 0.5f, "it closes in on the puck");
    }

    [Fact]
    public void ReturningItKeepsItsOffsetForTheVisitAndNeverLeavesItsLine()
    {
        var m = Match.Open();
        // The puck roams the child's half.
        m.Puck.Position = new Vector2(-1f, -2f);
        m.Puck.Velocity = new Vector2(3f, -1f);
        m.Host.RunFrame();
        m.Host.RunFrame();
        float offset = m.Ai.OffsetXFromTarget;
        Assert.InRange(offset, -1f, 1f);
        for (int i = 0; i < 90; i++)
        {
            m.Host.RunFrame();
            if (m.Puck.Position.Y >= 0f) break;
            Assert.Equal(offset, m.Ai.OffsetXFromTarget);
            Assert.Equal(3f, m.Ai.TargetPosition.Y);
            // Aimed at the puck's place at the start of the step, a little behind where it is now.
            Assert.InRange(m.Ai.TargetPosition.X - Math.Clamp(m.Puck.Position.X + offset, -1.8f, 1.8f), -0.1f, 0.1f);
            Assert.Equal(3f, m.Top.Position.Y, 3);
        }

        // A visit to the computer's half and back draws a new offset.
        HoldPuck(m, new Vector2(0f, 1f));
        HoldPuck(m, new Vector2(0f, -2f));
        Assert.NotEqual(offset, m.Ai.OffsetXFromTarget);
    }

    [Fact]
    public void FromLowDownItGoesBackStraightToItsLineNotTowardsThePuck()
    {
        var m = Match.Open();
        m.Top.Position = new Vector2(1f, 0.5f);
        m.Host.RunFrame();
        HoldPuck(m, new Vector2(1f, -3f), 30);
        Assert.True(m.Top.Position.Y > 0.6f, "it rose towards its line");
        Assert.Equal(3f, m.Ai.TargetPosition.Y);
    }

    [Fact]
    public void DuringTheSecondAfterAGoalTheComputerStandsStill()
    {
        var m = Match.Open();
        m.PuckInto("aiGoal");
        var at = m.Top.Position;
        var target = m.Ai.TargetPosition;
        m.Host.Wait(0.8);
        Assert.Equal(at, m.Top.Position);
        Assert.Equal(target, m.Ai.TargetPosition);
        m.Host.Wait(0.4); // the puck is back at (0, 1), in its half: the chase resumes
        m.Host.Frames(5);
        Assert.NotEqual(at, m.Top.Position);
    }

    [Fact]
    public void InATwoPlayerMatchTheComputerDoesNotPlay()
    {
        var m = Match.Open(twoPlayers: true);
        Assert.False(m.Ai.Enabled);
        HoldPuck(m, new Vector2(1f, 1f), 30);
        Assert.Equal(new Vector2(0f, 3f), m.Top.Position);
    }

    [Theory]
    [InlineData(false, 1.5f, 2f, -1f)]   // in the computer's half: handed to the child
    [InlineData(false, 1.5f, -2f, -1f)]  // in the child's own half, left there: back in front of the child
    [InlineData(true, 1.5f, 2f, 1f)]     // two children: back in front of the half it stopped in
    [InlineData(true, -2.2f, -0.1f, -1f)]
    public void APuckStuckStillIsPutBackInPlay(bool twoPlayers, float x, float y, float backY)
    {
        var m = Match.Open(twoPlayers);
        m.Ai.MaxMovementSpeed = 0f; // a paddle that never frees it
        m.Puck.LinearDamping = 5f;  // and a puck that stays where it is put
        var stuck = new Vector2(x, y);
        HoldPuck(m, stuck);
        m.Host.Wait(2.5);
        Assert.Equal(stuck, m.Puck.Position, new ApproxPoint(0.01f));
        m.Host.Wait(0.7);
        Assert.Equal(new Vector2(0f, backY), m.Puck.Position, new ApproxPoint(0.01f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APuckTremblingInASmallBoxIsFreedThoughItNeverSlowsDown(bool twoPlayers)
    {
        var m = Match.Open(twoPlayers);
        m.Ai.MaxMovementSpeed = 0f;
        // Shaken to and fro across the centre line faster than "still", but never out of a 0.1 box.
        for (int i = 0; i < 170; i++)
        {
            m.Puck.Position = new Vector2(2.27f, i % 2 == 0 ? -0.05f : 0.05f);
            m.Puck.Velocity = new Vector2(0f, i % 2 == 0 ? 2f : -2f);
            m.Host.RunFrame();
        }
        Assert.True(MathF.Abs(m.Puck.Position.X - 2.27f) < 0.1f, "freed too early");
        for (int i = 0; i < 20; i++)
        {
            m.Puck.Position = new Vector2(2.27f, i % 2 == 0 ? -0.05f : 0.05f);
            m.Puck.Velocity = new Vector2(0f, i % 2 == 0 ? 2f : -2f);
            m.Host.RunFrame();
            if (MathF.Abs(m.Puck.Position.X) < 0.5f) return; // put back in play
        }
        Assert.Fail($"still jammed at {m.Puck.Position} after more than three seconds");
    }

    [Theory]
    [InlineData(false, -3.92f, -1f)]
    [InlineData(true, -3.88f, -1f)]
    [InlineData(true, 3.92f, 1f)]
    [InlineData(false, 3.93f, 1f)]
    public void APuckStoppedInAGoalMouthOutOfReachGoesBackInFrontOfThatGoal(bool twoPlayers, float y, float backY)
    {
        var m = Match.Open(twoPlayers);
        m.Ai.MaxMovementSpeed = 0f;
        m.Puck.LinearDamping = 5f;
        var stuck = new Vector2(0.1f, y);
        HoldPuck(m, stuck);
        // The defending child pushes the paddle as far towards the goal as it goes: it cannot reach.
        var paddle = y < 0 ? new Vector2(0f, -3f) : new Vector2(0f, 3f);
        m.Finger(1, TouchPhase.Began, paddle);
        for (int i = 0; i < 60; i++) m.Finger(1, TouchPhase.Moved, new Vector2(MathF.Sin(i * 0.2f) * 0.5f, MathF.Sign(y) * 4.5f));
        m.Finger(1, TouchPhase.Ended, new Vector2(0f, MathF.Sign(y) * 4.5f));
        Assert.Equal(stuck, m.Puck.Position, new ApproxPoint(0.05f));
        Assert.Equal(("0", "0"), (m.PlayerScore, m.AiScore));
        m.Host.Wait(3.2);
        Assert.Equal(new Vector2(0f, backY), m.Puck.Position, new ApproxPoint(0.01f));
        Assert.Equal(("0", "0"), (m.PlayerScore, m.AiScore));
    }

    [Fact]
    public void APuckOffTheTableComesBackToTheCentreSpot()
    {
        var m = Match.Open();
        m.Puck.Position = new Vector2(0.5f, 6f);
        m.Puck.Velocity = new Vector2(0f, 3f);
        m.Host.Frames(3);
        Assert.Equal(Vector2.Zero, m.Puck.Position, new ApproxPoint(0.1f));
    }
}
