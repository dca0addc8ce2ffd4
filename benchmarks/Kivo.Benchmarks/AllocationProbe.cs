using Kivo.Engine.Hosting;
using Kivo.Game;

namespace Kivo.Benchmarks;

/// Managed bytes allocated per steady frame on every screen (600 frames after a warm-up), and
/// headless frames per second; run with `dotnet run -c Release --project benchmarks/Kivo.Benchmarks -- alloc`.
public static class AllocationProbe
{
    public static void Run()
    {
        var host = HeadlessHost.ForTests(KivoGame.Definition);
        Console.WriteLine("screen                bytes/frame   µs/frame");
        foreach (var name in host.Runtime.Registry.Names)
        {
            host.Load(name);
            host.Frames(120);
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = System.Diagnostics.Stopwatch.StartNew();
            host.Frames(600);
            sw.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"{name,-20} {bytes / 600.0,12:F1} {sw.Elapsed.TotalMilliseconds * 1000 / 600,10:F2}");
        }
    }
}
