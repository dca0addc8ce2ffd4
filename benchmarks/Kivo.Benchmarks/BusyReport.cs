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
/// picture, the managed bytes the main thread allocated a frame, the garbage collections during the
/// run, and where a frame's time went (see Phase), to tell a late wake-up, a slow update, a slow
/// renderer and a slow hand-over to the window apart.
/// `xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project benchmarks/Kivo.Benchmarks -- busy SCREEN SECONDS [FRAME-LOG]`
/// (SCREEN `all` plays every screen in turn; FRAME-LOG, a file for every frame's marks).
public static class BusyReport
{
    private const double WarmUpSeconds = 2.0;

    public readonly record struct Result(string Screen, double Seconds, double Cores, double MainCores, int Changed, double P50Ms, double P99Ms, double MaxMs, double BytesPerFrame, double LibraryBytesPerFrame, long Frames, string EndScreen, (int Gen0, int Gen1, int Gen2) Collections, Phase Phases);

    /// Where a changed frame's time went, in ms: the main thread's update (frame start to drawing); how long
    /// after the frame was due its picture was finished (p50, p99: the main thread's drawing and the
    /// renderer's filling of pixels); the handing over to the window (EndDrawing, p50 and p99); and how
    /// late frames started against their due time (p99 and worst: the wait's overshoot); of the frames
    /// finished before their time to go up (see PresentPacer), how late they went up (p99: the
    /// overshoot of that wait) and how many there were.
    public readonly record struct Phase(double UpdateP99, double ReadyP50, double ReadyP99, double SwapP50, double SwapP99, double LateP99, double LateMax, double WokeP99, int Held);

    /// One frame's marks (Stopwatch timestamps): its drawing began, its picture finished, handed to
    /// the window and back; when it started and when it was due; whether its picture changed.
    private readonly record struct FrameMarks(long DrawStarted, long Ready, long PutUpDue, long SwapStarted, long SwapEnded, long Started, long Due, bool Changed);

    /// With a frame log, every frame's marks are written there as well (see Dump).
    public static void Run(string screen, double seconds, TextWriter o, TextWriter? frameLog = null)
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
        o.WriteLine("| screen | cores | main thread | changed frames | p50 ms | p99 ms | max ms | bytes/frame | of which in the physics library's steps | GCs (gen 0/1/2) | update p99 ms | finished after due p50/p99 ms | to the window p50/p99 ms | started late p99/max ms | held to go up: frames, late p99 ms |");
        o.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var name in names)
        {
            frameLog?.WriteLine($"# {name}");
            var r = Measure(host, window, name, seconds, frameLog);
            var note = r.EndScreen == name ? "" : $" (left for {r.EndScreen})";
            o.WriteLine($"| {r.Screen}{note} | {r.Cores:F2} | {r.MainCores:F2} | {r.Changed} | {r.P50Ms:F1} | {r.P99Ms:F1} | {r.MaxMs:F1} | {r.BytesPerFrame:F1} | {r.LibraryBytesPerFrame:F1} | {r.Collections.Gen0}/{r.Collections.Gen1}/{r.Collections.Gen2} | {r.Phases.UpdateP99:F2} | {r.Phases.ReadyP50:F2}/{r.Phases.ReadyP99:F2} | {r.Phases.SwapP50:F2}/{r.Phases.SwapP99:F2} | {r.Phases.LateP99:F2}/{r.Phases.LateMax:F2} | {r.Phases.Held}, {r.Phases.WokeP99:F2} |");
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

    public static Result Measure(DesktopHost host, DesktopWindow window, string name, double seconds, TextWriter? frameLog = null)
    {
        if (!host.Runtime.Registry.Contains(name)) throw new ArgumentException($"no screen named '{name}'");
        host.Runtime.RequestLoad(name);
        var warm = Stopwatch.StartNew();
        host.Play(() => warm.Elapsed.TotalSeconds < WarmUpSeconds);

        var changes = new long[(int)(seconds * 200) + 16];
        var marks = new FrameMarks[changes.Length];
        int n = 0, m = 0;
        int gc0 = GC.CollectionCount(0), gc1 = GC.CollectionCount(1), gc2 = GC.CollectionCount(2);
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
            long now = Stopwatch.GetTimestamp();
            long at = window.LastChangedAt;
            if (frames > 0 && m < marks.Length)
                marks[m++] = new FrameMarks(window.DrawStartedAt, window.ReadyAt, window.PutUpDueAt, window.SwapStartedAt, window.SwapEndedAt, now, host.FrameDueAt, at != lastSeen);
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

        var gcs = (GC.CollectionCount(0) - gc0, GC.CollectionCount(1) - gc1, GC.CollectionCount(2) - gc2);
        var phases = Phases(marks.AsSpan(0, m));
        if (frameLog != null) Dump(marks.AsSpan(0, m), frameLog);

        var gaps = new double[Math.Max(0, n - 1)];
        for (int i = 1; i < n; i++) gaps[i - 1] = (changes[i] - changes[i - 1]) * 1e3 / Stopwatch.Frequency;
        Array.Sort(gaps);
        return new Result(name, elapsed, cores, mainCores, n,
            HeadlessReport.Percentile(gaps, 0.5), HeadlessReport.Percentile(gaps, 0.99), gaps.Length == 0 ? double.NaN : gaps[^1],
            frames == 0 ? 0 : bytes / (double)frames, frames == 0 ? 0 : library / (double)frames, frames, host.Runtime.Scene?.Name ?? "", gcs, phases);
    }

    private static double Ms(long ticks) => ticks * 1e3 / Stopwatch.Frequency;

    /// Where each frame's time went, from its marks and the next frame's start, over the frames that
    /// changed the picture (a still frame draws nothing and waits longer by design): see Phase.
    private static Phase Phases(ReadOnlySpan<FrameMarks> marks)
    {
        var update = new List<double>(); var ready = new List<double>(); var swap = new List<double>(); var late = new List<double>(); var woke = new List<double>();
        for (int i = 1; i < marks.Length; i++)
        {
            var a = marks[i - 1]; var b = marks[i];
            if (!b.Changed) continue;
            update.Add(Ms(b.DrawStarted - a.Started));
            ready.Add(Ms(b.Ready - a.Due));
            swap.Add(Ms(b.SwapEnded - b.SwapStarted));
            late.Add(Ms(a.Started - a.Due));
            if (b.PutUpDue != 0 && b.Ready < b.PutUpDue) woke.Add(Ms(b.SwapStarted - b.PutUpDue));
        }
        static double P(List<double> x, double q)
        {
            var sorted = x.ToArray();
            Array.Sort(sorted);
            return HeadlessReport.Percentile(sorted, q);
        }
        return new Phase(P(update, 0.99), P(ready, 0.5), P(ready, 0.99), P(swap, 0.5), P(swap, 0.99), P(late, 0.99), late.Count == 0 ? double.NaN : late.Max(), P(woke, 0.99), woke.Count);
    }

    /// Every frame's marks, one line a frame (ms): the interval since the last changed picture was put
    /// up, then the parts of Phase.
    private static void Dump(ReadOnlySpan<FrameMarks> marks, TextWriter w)
    {
        w.WriteLine("frame\tinterval\tlate start\tupdate\tready after due\tto go up after due\tto the window after due\tswap\tchanged");
        long lastChange = 0;
        for (int i = 1; i < marks.Length; i++)
        {
            var a = marks[i - 1]; var b = marks[i];
            double interval = lastChange == 0 || !b.Changed ? 0 : Ms(b.SwapEnded - lastChange);
            if (b.Changed) lastChange = b.SwapEnded;
            w.WriteLine(FormattableString.Invariant($"{i}\t{interval:F2}\t{Ms(a.Started - a.Due):F2}\t{Ms(b.DrawStarted - a.Started):F2}\t{Ms(b.Ready - a.Due):F2}\t{(b.PutUpDue == 0 ? double.NaN : Ms(b.PutUpDue - a.Due)):F2}\t{Ms(b.SwapStarted - a.Due):F2}\t{Ms(b.SwapEnded - b.SwapStarted):F2}\t{b.Changed}"));
        }
    }
}
