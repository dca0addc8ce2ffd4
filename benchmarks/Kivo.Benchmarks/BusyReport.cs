using System.Diagnostics;
using Kivo.Desktop;
using Kivo.Engine;
using Kivo.Engine.Hosting;
using Kivo.Engine.Services;
using Kivo.Game;

namespace Kivo.Benchmarks;

/// A screen played in the real window loop, as a child would see it (the window on the monitor's
/// shape, fades on, the sound device if there is one), for a number of seconds after a warm-up:
/// the cores the whole process used (CPU time over wall time, every thread: the game's, the
/// renderer's and the sound's), the interval between frames that reached the window with a changed
/// picture, and the managed bytes the main thread allocated a frame.
/// `xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project benchmarks/Kivo.Benchmarks -- busy SCREEN SECONDS`
/// (SCREEN `all` plays every screen in turn).
public static class BusyReport
{
    private const double WarmUpSeconds = 2.0;

    public readonly record struct Result(string Screen, double Seconds, double Cores, double MainCores, int Changed, double P50Ms, double P99Ms, double MaxMs, double BytesPerFrame, double LibraryBytesPerFrame, long Frames, string EndScreen);

    public static void Run(string screen, double seconds, TextWriter o)
    {
        using var window = new DesktopWindow(monitorShape: true) { Fades = true };
        var log = new RecordingLog();
        using var speakers = new RaylibAudioDevice(log);
        var host = new DesktopHost(KivoGame.Definition, new GameServices
        {
            Prefs = new MemoryPrefsStore(),
            Random = new SystemRandomSource(7),
            Log = log,
            Audio = speakers,
        }, window);
        var names = screen == "all" ? host.Runtime.Registry.Names.ToArray() : new[] { screen };
        o.WriteLine($"## Busy screens in the window ({window.TargetWidth} × {window.TargetHeight}, {seconds:0.#} s each after {WarmUpSeconds:0.#} s of warm-up, {Environment.ProcessorCount} cores{LoadAverage()})");
        o.WriteLine("| screen | cores | main thread | changed frames | p50 ms | p99 ms | max ms | bytes/frame | of which in the physics library's steps |");
        o.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var name in names)
        {
            var r = Measure(host, window, name, seconds);
            var note = r.EndScreen == name ? "" : $" (left for {r.EndScreen})";
            o.WriteLine($"| {r.Screen}{note} | {r.Cores:F2} | {r.MainCores:F2} | {r.Changed} | {r.P50Ms:F1} | {r.P99Ms:F1} | {r.MaxMs:F1} | {r.BytesPerFrame:F1} | {r.LibraryBytesPerFrame:F1} |");
            o.Flush();
        }
    }

    /// The machine's load (other work shares the cores, and the software renderer's threads with them).
    private static string LoadAverage()
    {
        try { return ", load average " + string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return ""; }
        catch (UnauthorizedAccessException) { return ""; }
    }

    /// CPU seconds of the calling thread so far (user and system), from /proc; NaN where there is none.
    private static double MainThreadSeconds()
    {
        try
        {
            var stat = File.ReadAllText("/proc/thread-self/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            // utime and stime, the 14th and 15th fields, in clock ticks (100 a second on Linux).
            return (long.Parse(fields[11], System.Globalization.CultureInfo.InvariantCulture) + long.Parse(fields[12], System.Globalization.CultureInfo.InvariantCulture)) / 100.0;
        }
        catch (IOException) { return double.NaN; }
        catch (UnauthorizedAccessException) { return double.NaN; }
    }

    public static Result Measure(DesktopHost host, DesktopWindow window, string name, double seconds)
    {
        if (!host.Runtime.Registry.Contains(name)) throw new ArgumentException($"no screen named '{name}'");
        host.Runtime.RequestLoad(name);
        var warm = Stopwatch.StartNew();
        host.Play(() => warm.Elapsed.TotalSeconds < WarmUpSeconds);

        var changes = new long[(int)(seconds * 200) + 16];
        int n = 0;
        long lastSeen = window.LastChangedAt;
        long frames = 0;
        var proc = Process.GetCurrentProcess();
        proc.Refresh();
        var cpu0 = proc.TotalProcessorTime;
        double main0 = MainThreadSeconds();
        long bytes0 = 0, bytes = 0, library0 = 0, library = 0;
        var wall = Stopwatch.StartNew();
        // Bytes are counted from the first frame to the last, so what a call of Play sets up once is left out.
        host.Play(() =>
        {
            long at = window.LastChangedAt;
            if (at != lastSeen && n < changes.Length) changes[n++] = at;
            lastSeen = at;
            bool more = wall.Elapsed.TotalSeconds < seconds;
            var physics = host.Runtime.Scene?.Physics;
            if (frames == 0) { bytes0 = GC.GetAllocatedBytesForCurrentThread(); library0 = physics?.LibraryAllocatedBytes ?? 0; }
            if (!more) { bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0; library = (physics?.LibraryAllocatedBytes ?? 0) - library0; }
            else frames++;
            return more;
        });
        double elapsed = wall.Elapsed.TotalSeconds;
        proc.Refresh();
        double cores = (proc.TotalProcessorTime - cpu0).TotalSeconds / elapsed;
        double mainCores = (MainThreadSeconds() - main0) / elapsed;

        var gaps = new double[Math.Max(0, n - 1)];
        for (int i = 1; i < n; i++) gaps[i - 1] = (changes[i] - changes[i - 1]) * 1e3 / Stopwatch.Frequency;
        Array.Sort(gaps);
        return new Result(name, elapsed, cores, mainCores, n,
            HeadlessReport.Percentile(gaps, 0.5), HeadlessReport.Percentile(gaps, 0.99), gaps.Length == 0 ? double.NaN : gaps[^1],
            frames == 0 ? 0 : bytes / (double)frames, frames == 0 ? 0 : library / (double)frames, frames, host.Runtime.Scene?.Name ?? "");
    }
}
