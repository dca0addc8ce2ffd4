/*
 * Walks the practice screen through choice, problem, miss and end card, then opens the mastery
 * grid, measuring in each that running frames allocates no managed memory.
 */
using Kivo.Engine;
using Kivo.Game.core;

namespace Kivo.Game.Tests.Fluency;

[Collection("game")]
public sealed class PracticeAllocationTests
{
    [Fact]
    public void SteadyFramesOfEveryStateAllocateNothing()
    {
        using var run = new PracticeRun();
        // Five unmeasured frames absorb one-time work after a state change; the counter covers
        // only the current thread.
        long Allocated(int frames)
        {
            run.Host.Frames(5); // warm
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Host.Frames(frames);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, Allocated(60));
        run.Host.Click("chooseMultiplication");
        // A fact on show while the clock counts down across several seconds.
        Assert.Equal(0, Allocated(200));
        run.Answer(right: false, frames: 3);
        Assert.Equal(0, Allocated(120));
        run.Host.Click("goOn");
        // Lets the session's time run out, which brings up the end card.
        run.Host.Wait(300);
        Assert.True(run.Visible("endCard"));
        Assert.Equal(0, Allocated(60));
        run.Host.Load(ScreenNames.Ustalik);
        Assert.Equal(0, Allocated(60));
    }
}
