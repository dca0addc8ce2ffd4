using System.Diagnostics;

namespace Kivo.Desktop.Tests;

public class PresentPacerTests
{
    private const double Period = 1.0 / 60.0;

    /// Frames due a period apart and ready `ready[k]` seconds after their due time, put up where the
    /// pacer says or, when not ready by then, as soon as they are: the intervals between them, in ms.
    private static double[] Intervals(PresentPacer pacer, IReadOnlyList<double> ready)
    {
        var shown = new double[ready.Count];
        for (int k = 0; k < ready.Count; k++)
        {
            double due = k * Period;
            double at = due + pacer.LeadSeconds;
            shown[k] = Math.Max(at, due + ready[k]);
            pacer.Observe(ready[k]);
        }
        return shown.Zip(shown.Skip(1), (a, b) => (b - a) * 1e3).ToArray();
    }

    private static double[] Wobbly(int frames, double low, double high, int seed)
    {
        var random = new Random(seed);
        return Enumerable.Range(0, frames).Select(_ => low + random.NextDouble() * (high - low)).ToArray();
    }

    [Theory]
    [InlineData(0.0005, 0.003)] // a quiet machine
    [InlineData(0.001, 0.009)]  // a busy one: the renderer's threads wait for cores
    public void FramesThatTakeUnevenlyLongStillReachTheWindowAPeriodApart(double low, double high)
    {
        var ready = Wobbly(1800, low, high, seed: 5);
        var settled = Intervals(new PresentPacer(), ready).Skip(60).ToArray();
        Assert.InRange(settled.Min(), Period * 1e3 - 0.05, Period * 1e3);
        // A frame slower than every recent one raises the lead by its excess, and only that much.
        Assert.InRange(settled.Max(), Period * 1e3, Period * 1e3 + 1.0);
        // Put up the moment each was ready, the same frames would have been up to the spread apart.
        var atOnce = ready.Zip(ready.Skip(1), (a, b) => (Period + b - a) * 1e3).ToArray();
        Assert.True(atOnce.Max() > Period * 1e3 + (high - low) * 1e3 * 0.8);
    }

    [Fact]
    public void AStallIsOneLateFrameAndTheLeadComesBackDown()
    {
        var ready = Wobbly(1200, 0.001, 0.003, seed: 9);
        ready[300] = 0.030;
        var pacer = new PresentPacer();
        var intervals = Intervals(pacer, ready.Take(301).ToArray());
        Assert.True(intervals[^1] > 25, "the stalled frame is late");
        Assert.Equal(PresentPacer.MaxLeadSeconds, pacer.LeadSeconds, 6);
        var after = Intervals(pacer, ready.Skip(300).ToArray());
        // The frame after the stall is put up at the longest lead, closer to the late one than a
        // period; every frame after that is a period apart again.
        Assert.All(after.Skip(1), i => Assert.InRange(i, Period * 1e3 - 0.05, Period * 1e3 + 1.0));
        // Ten seconds later the lead is back at the quiet renderer's: the longest of it and a margin.
        Assert.InRange(pacer.LeadSeconds, 0.0035, 0.0045);
    }

    [Fact]
    public void TheLeadStaysBetweenItsBounds()
    {
        var pacer = new PresentPacer();
        Assert.Equal(PresentPacer.MinLeadSeconds, pacer.LeadSeconds);
        for (int i = 0; i < 100; i++) pacer.Observe(-0.001); // ready before it was due
        Assert.Equal(PresentPacer.MinLeadSeconds, pacer.LeadSeconds);
        pacer.Observe(0.5);
        Assert.Equal(PresentPacer.MaxLeadSeconds, pacer.LeadSeconds);
        Assert.True(PresentPacer.MaxLeadSeconds < Period / 1.5, "the next frame starts on time");
        long due = Stopwatch.GetTimestamp();
        Assert.Equal(due + (long)(PresentPacer.MaxLeadSeconds * Stopwatch.Frequency), pacer.PresentAt(due));
    }

    [Fact]
    public void SleepingUntilATimeEndsNoSoonerThanIt()
    {
        long t0 = Stopwatch.GetTimestamp();
        PresentPacer.SleepUntil(t0 - Stopwatch.Frequency); // passed: at once
        Assert.True(Stopwatch.GetElapsedTime(t0).TotalMilliseconds < 50);
        for (int i = 0; i < 20; i++)
        {
            long until = Stopwatch.GetTimestamp() + Stopwatch.Frequency * 3 / 1000;
            PresentPacer.SleepUntil(until);
            Assert.True(Stopwatch.GetTimestamp() >= until);
        }
        // Twenty sleeps of 3 ms: not seconds or microseconds (a busy machine may wake it late).
        Assert.InRange(Stopwatch.GetElapsedTime(t0).TotalMilliseconds, 60, 400);
    }
}
