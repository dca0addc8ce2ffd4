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

    /// What the game sees in each frame of a scripted mouse, a screen opening at 1.0 s with a 0.3 s
    /// hold-off: each step is "t:down x", "t:up x", "t:move x" (sampled at t seconds) or "t:frame".
    [Theory]
    [InlineData("1.05:down 1|1.1:up 1|1.1:frame|1.2:frame|1.4:down 2|1.4:frame|1.45:up 2|1.45:frame", "-|-|Began 2|Ended 2")] // a double click's second half
    [InlineData("1.2:down 1|1.2:frame|1.5:move 5|1.5:frame|1.6:up 5|1.6:frame|1.7:frame", "-|-|-|-")]   // held past the hold-off: still not for this screen
    [InlineData("0.9:down 1|0.95:frame|1.0:holdoff|1.1:frame|1.2:up 3|1.2:frame", "Began 1|Stationary 1|Ended 3")] // under way before the screen opened: goes on
    [InlineData("0.99:down 1|0.99:up 1|1.0:holdoff|1.0:frame|1.0:frame", "-|-")]                       // sampled but not yet handed over: dropped
    [InlineData("1.3:down 4|1.3:frame|1.3:up 4|1.35:frame", "Began 4|Ended 4")]                          // at the end of the hold-off: an ordinary press
    [InlineData("1.1:down 1|1.1:up 1|1.15:down 2|1.2:up 2|1.35:down 3|1.35:frame|1.4:frame", "Began 3|Stationary 3")] // several in one frame's wait
    public void APressThatBeginsJustAfterAScreenOpensIsDroppedWhole(string steps, string seen)
    {
        double now = 0;
        var p = new PointerTracker(() => now);
        bool heldOff = false;
        var frames = new List<string>();
        var at = Vector2.Zero;
        foreach (var step in steps.Split('|'))
        {
            var (time, what) = (step[..step.IndexOf(':')], step[(step.IndexOf(':') + 1)..]);
            now = double.Parse(time, System.Globalization.CultureInfo.InvariantCulture);
            if (!heldOff && (what == "holdoff" || now >= 1.0)) { double was = now; now = 1.0; p.HoldOff(0.3); now = was; heldOff = true; }
            var parts = what.Split(' ');
            if (parts.Length > 1) at = new Vector2(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), 0);
            switch (parts[0])
            {
                case "down": p.Sample(true, at); break;
                case "up": p.Sample(false, at); break;
                case "move": p.Sample(true, at); break;
                case "frame": frames.Add(p.Next(out var t) ? $"{t.Phase} {t.Position.X}" : "-"); break;
            }
        }
        Assert.Equal(seen, string.Join("|", frames));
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
