/*
 * Pins down how button samples become touch phases, at most one for each frame. Sample may be
 * called several times between frames, and Next then hands out one step and returns false when
 * there is none. Changes that arrive together are kept in order and spread over the following
 * frames. Cancel calls off a press the game has already seen and drops one it has not.
 */
using System.Numerics;
using Kivo.Engine;

namespace Kivo.Desktop.Tests;

public class PointerTrackerTests
{
    /// <summary>
    /// Takes one frame's step from the tracker; null means a frame without a touch.
    /// </summary>
    private static TouchPhase? Frame(PointerTracker p) => p.Next(out var t) ? t.Phase : null;

    [Fact]
    public void APressHeldOverFramesBeginsMovesStaysAndEnds()
    {
        var p = new PointerTracker();
        Assert.Null(Frame(p));
        p.Sample(true, new Vector2(10, 10));
        Assert.Equal(TouchPhase.Began, Frame(p));
        // No new sample came in, but the button is still down, so the touch goes on as Stationary.
        Assert.Equal(TouchPhase.Stationary, Frame(p));
        p.Sample(true, new Vector2(20, 15));
        Assert.True(p.Next(out var moved));
        Assert.Equal((TouchPhase.Moved, new Vector2(20, 15)), (moved.Phase, moved.Position));
        p.Sample(false, new Vector2(22, 15));
        Assert.True(p.Next(out var ended));
        // The release reports its own position, (22, 15), not the last one moved to, (20, 15).
        Assert.Equal((TouchPhase.Ended, new Vector2(22, 15)), (ended.Phase, ended.Position));
        Assert.Null(Frame(p));
    }

    [Fact]
    public void APressCutOffByALostFocusIsCalledOffNotClicked()
    {
        var p = new PointerTracker();
        p.Sample(true, new Vector2(10, 10));
        Assert.Equal(TouchPhase.Began, Frame(p));
        p.Sample(false, new Vector2(10, 10)); // the system let go of the button as the focus left
        p.Cancel();
        // The release was sampled but not yet handed out when Cancel came. The game must get
        // Canceled in its place, because an Ended here would count as a click.
        Assert.True(p.Next(out var off));
        Assert.Equal((TouchPhase.Canceled, new Vector2(10, 10)), (off.Phase, off.Position));
        Assert.Null(Frame(p));

        // A press and its release that had not reached the game yet are dropped together.
        p.Sample(true, new Vector2(30, 30));
        p.Sample(false, new Vector2(30, 30));
        p.Cancel();
        Assert.Null(Frame(p));

        // The next press is an ordinary one.
        p.Sample(true, new Vector2(40, 40));
        Assert.Equal(TouchPhase.Began, Frame(p));
    }

    [Fact]
    public void AClickBetweenTwoFramesIsNotLost()
    {
        var p = new PointerTracker();
        p.Sample(true, new Vector2(100, 200));
        p.Sample(false, new Vector2(100, 200));
        Assert.True(p.Next(out var began));
        Assert.Equal((0, TouchPhase.Began, new Vector2(100, 200)), (began.FingerId, began.Phase, began.Position));
        // Nothing is sampled between these two calls; the release waited its turn behind the
        // press.
        Assert.True(p.Next(out var ended));
        Assert.Equal((TouchPhase.Ended, new Vector2(100, 200)), (ended.Phase, ended.Position));
        Assert.Null(Frame(p));
    }

    [Fact]
    public void TwoQuickClicksInOneFrameBecomeTwoTaps()
    {
        var p = new PointerTracker();
        p.Sample(true, new Vector2(1, 1));
        p.Sample(false, new Vector2(1, 1));
        p.Sample(true, new Vector2(50, 50));
        p.Sample(false, new Vector2(50, 50));
        var phases = new List<TouchPhase?>();
        // Two clicks are four changes, so they take four frames, and the fifth is empty. Merging
        // them would lose a tap.
        for (int i = 0; i < 5; i++) phases.Add(Frame(p));
        Assert.Equal(new TouchPhase?[] { TouchPhase.Began, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Ended, null }, phases);
    }

    [Fact]
    public void AReleaseInTheFrameAfterThePressEndsThere()
    {
        var p = new PointerTracker();
        p.Sample(true, new Vector2(5, 5));
        Assert.Equal(TouchPhase.Began, Frame(p));
        p.Sample(false, new Vector2(5, 5));
        p.Sample(true, new Vector2(9, 9));
        // The release and the new press both came before this frame. The old touch has to end
        // first, so the new one begins a frame later, at its own position (9, 9).
        Assert.Equal(TouchPhase.Ended, Frame(p));
        Assert.True(p.Next(out var again));
        Assert.Equal((TouchPhase.Began, new Vector2(9, 9)), (again.Phase, again.Position));
    }
}
