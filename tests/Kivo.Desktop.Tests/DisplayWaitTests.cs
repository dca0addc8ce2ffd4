using System.Diagnostics;

namespace Kivo.Desktop.Tests;

/// A still screen waits on the window's own connection to the display: it finds that connection,
/// sleeps the whole time when nothing comes, and wakes as soon as the pointer moves over the window.
[Collection("window")]
public class DisplayWaitTests
{
    private readonly WindowFixture _fx;
    public DisplayWaitTests(WindowFixture fx) { _fx = fx; }

    [Fact]
    public void AStillScreenSleepsUntilTheDisplaySendsSomething()
    {
        var window = _fx.Window;
        var wait = DisplayWait.Find();
        Assert.NotNull(wait);
        using var x = new X11Client();
        var id = x.FindWindows("Kivo").Single();
        var (wx, wy, ww, wh) = x.Geometry(id);
        // Whatever the display has sent so far is read first, as the host does before it waits.
        for (int i = 0; i < 5; i++) { Thread.Sleep(10); window.PollEvents(); }

        var clock = Stopwatch.StartNew();
        wait!.Wait(300);
        long quiet = clock.ElapsedMilliseconds;
        Assert.InRange(quiet, 250, 2000);

        window.PollEvents();
        var mover = new Thread(() => { Thread.Sleep(100); x.MovePointer(wx + ww / 3, wy + wh / 3); });
        clock.Restart();
        mover.Start();
        wait.Wait(3000);
        long woke = clock.ElapsedMilliseconds;
        mover.Join();
        Assert.True(woke < 1500, $"the wait ran {woke} ms though the pointer moved after 100 ms");
        window.PollEvents();
    }
}
