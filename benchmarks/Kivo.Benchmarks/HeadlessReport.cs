using System.Diagnostics;
using Kivo.Engine;
using Kivo.Engine.Hosting;
using Kivo.Engine.Services;
using Kivo.Game;
using Kivo.Game.core;

namespace Kivo.Benchmarks;

/// The headless figures in one run: managed bytes per steady frame on every screen, update cost of
/// the heaviest screens, frames a second on a drill, and the store's write latency.
/// `dotnet run -c Release --project benchmarks/Kivo.Benchmarks -- headless`
public static class HeadlessReport
{
    private const int WarmUp = 120, Steady = 600;
    /// Five seconds of play before a screen's frames count as steady: the physics library fills its
    /// pool of contacts and the arrays it keeps as the first rallies and balloons meet walls, paddles
    /// and one another (air hockey's last growth came at frame 255 in a run of 3,000).
    private const int AllocationWarmUp = 300;

    public static void Run(TextWriter o)
    {
        Allocation(o);
        o.WriteLine();
        UpdateCost(o);
        o.WriteLine();
        DrillFps(o);
        o.WriteLine();
        StoreWrites(o);
    }

    /// Bytes allocated on this thread over 600 frames after a warm-up, and how many frames allocated at all.
    public static void Allocation(TextWriter o)
    {
        o.WriteLine("## Allocation per steady frame (600 frames after 300 of warm-up)");
        o.WriteLine("| screen | bytes/frame | of which in the physics library's steps | frames that allocated | µs/frame |");
        o.WriteLine("|---|---:|---:|---:|---:|");
        // Sounds go to a device that keeps nothing, as the speakers do (the recording device of the
        // tests keeps a growing list of every sound played).
        var host = new HeadlessHost(KivoGame.Definition, new GameServices { Random = new SystemRandomSource(1), Audio = new Speakers() });
        foreach (var name in host.Runtime.Registry.Names)
        {
            host.Load(name);
            var m = Measure(host, name);
            o.WriteLine($"| {name} | {m.Bytes / (double)Steady:F1} | {m.LibraryBytes / (double)Steady:F1} | {m.AllocatingFrames} | {m.Ticks.Sum() / (double)Steady / Stopwatch.Frequency * 1e6:F2} |");
        }
    }

    private sealed class Speakers : Kivo.Engine.Audio.IAudioDevice
    {
        // Room for every sound a screen plays at once, as a mixer has its channels from the start.
        private readonly HashSet<Kivo.Engine.Audio.AudioSource> _playing = new(64);
        public void Play(Kivo.Engine.Audio.AudioSource source, bool fromStart) => _playing.Add(source);
        public void Pause(Kivo.Engine.Audio.AudioSource source) => _playing.Remove(source);
        public void Stop(Kivo.Engine.Audio.AudioSource source) => _playing.Remove(source);
        public void PlayOneShot(Kivo.Engine.Audio.AudioSource source, Kivo.Engine.Audio.AudioClip clip, float volume) { }
        public bool IsPlaying(Kivo.Engine.Audio.AudioSource source) => _playing.Contains(source);
        public void StopAll() => _playing.Clear();
    }

    private readonly record struct FrameRun(long Bytes, long LibraryBytes, int AllocatingFrames, long[] Ticks);

    private static FrameRun Measure(HeadlessHost host, string screen)
    {
        var drive = Driver.For(screen);
        for (int i = 0; i < AllocationWarmUp; i++) { drive(host, i); host.RunFrame(); }
        var ticks = new long[Steady];
        var physics = host.Scene.Physics;
        long library0 = physics.LibraryAllocatedBytes;
        long total = 0;
        int allocating = 0;
        for (int i = 0; i < Steady; i++)
        {
            drive(host, AllocationWarmUp + i);
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.RunFrame();
            ticks[i] = Stopwatch.GetTimestamp() - t0;
            long b = GC.GetAllocatedBytesForCurrentThread() - b0;
            total += b;
            if (b > 0) allocating++;
        }
        return new FrameRun(total, physics.LibraryAllocatedBytes - library0, allocating, ticks);
    }

    /// Update cost of the heaviest screens: balloon pop over a full round (figures at its peak
    /// number of balloons), air hockey with the bottom paddle swept by the keys against the
    /// computer, and the hub.
    public static void UpdateCost(TextWriter o)
    {
        o.WriteLine("## Update cost per frame (headless)");
        o.WriteLine("| screen | scenario | frames | mean µs | p99 µs | max µs |");
        o.WriteLine("|---|---|---:|---:|---:|---:|");

        var host = HeadlessHost.ForTests(KivoGame.Definition, seed: 7);
        host.Frames(60);
        host.Load(ScreenNames.SampleScene);
        var counts = new List<int>();
        var costs = new List<long>();
        // At most 3,720 frames, 62 s of game time at 60 a second; the loop ends sooner if the game
        // leaves the screen.
        for (int i = 0; i < 62 * 60 && host.Scene.Name == ScreenNames.SampleScene; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.RunFrame();
            costs.Add(Stopwatch.GetTimestamp() - t0);
            // Counted after the timing, so the tag search isn't in the cost; both lists grow
            // together, which lets counts[i] below describe costs[i].
            counts.Add(host.Scene.FindAllWithTag("balonTag").Length);
        }
        // Max throws on an empty list, so a run without frames takes a peak of 0.
        int peak = counts.Count == 0 ? 0 : counts.Max();
        // Keeps the crowded frames: with a peak of 20, those with 18 balloons or more.
        var atPeak = costs.Where((_, i) => counts[i] >= peak * 0.9).ToArray();
        Row(o, ScreenNames.SampleScene, $"a round, frames with ≥ 90 % of the peak {peak} balloons", atPeak);

        host.Load(ScreenNames.AirHockey);
        host.Frames(WarmUp);
        var drive = Driver.For(ScreenNames.AirHockey);
        var rally = new long[1800];
        for (int i = 0; i < rally.Length; i++)
        {
            // The key pattern starts at 0 here, as the warm-up above ran without input.
            drive(host, i);
            long t0 = Stopwatch.GetTimestamp();
            host.RunFrame();
            rally[i] = Stopwatch.GetTimestamp() - t0;
        }
        Row(o, ScreenNames.AirHockey, "30 s rally, keys sweep the bottom paddle", rally);

        host.Load(ScreenNames.MiniGames);
        host.Frames(WarmUp);
        var hub = new long[1800];
        for (int i = 0; i < hub.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.RunFrame();
            hub[i] = Stopwatch.GetTimestamp() - t0;
        }
        Row(o, ScreenNames.MiniGames, "30 s idle (mascot and banner)", hub);
    }

    private static void Row(TextWriter o, string screen, string scenario, long[] ticks)
    {
        // Average and us[^1] both throw on an empty array.
        if (ticks.Length == 0) { o.WriteLine($"| {screen} | {scenario} | 0 | – | – | – |"); return; }
        var us = ticks.Select(t => t * 1e6 / Stopwatch.Frequency).OrderBy(x => x).ToArray();
        o.WriteLine($"| {screen} | {scenario} | {us.Length} | {us.Average():F1} | {Percentile(us, 0.99):F1} | {us[^1]:F1} |");
    }

    /// Frames a second on the addition drill, headless, over 3 s of wall time after a warm-up.
    public static void DrillFps(TextWriter o)
    {
        o.WriteLine("## Headless frames a second on a drill");
        var host = HeadlessHost.ForTests(KivoGame.Definition);
        host.Load(ScreenNames.Toplama);
        host.Frames(2000);
        var sw = Stopwatch.StartNew();
        long frames = 0;
        // The clock is checked once per 100 frames, so its cost hardly shows; the run may pass 3 s
        // by part of a batch, which is why the rate divides by the real elapsed time.
        while (sw.ElapsedMilliseconds < 3000 && host.Scene.Name == ScreenNames.Toplama)
        {
            for (int i = 0; i < 100; i++) host.RunFrame();
            frames += 100;
        }
        o.WriteLine($"{ScreenNames.Toplama}: {frames / sw.Elapsed.TotalSeconds:F0} frames/s ({frames} frames in {sw.Elapsed.TotalSeconds:F2} s)");
    }

    /// 2,000 committed writes to a store in a temporary folder (the disk this machine has).
    public static void StoreWrites(TextWriter o)
    {
        o.WriteLine("## Store write latency (2,000 committed sets, WAL, synchronous=FULL)");
        var dir = Path.Combine(Path.GetTempPath(), "kivo-bench-store-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var store = SqlitePrefsStore.Open(dir, new RecordingLog());
            // Untimed writes first, so first-use costs don't land in the samples.
            for (int i = 0; i < 100; i++) store.SetInt("topDogru", i);
            var us = new double[2000];
            for (int i = 0; i < us.Length; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                store.SetInt((i & 1) == 0 ? "topDogru" : "gameCount", i);
                us[i] = (Stopwatch.GetTimestamp() - t0) * 1e6 / Stopwatch.Frequency;
            }
            Array.Sort(us);
            o.WriteLine($"p50 {Percentile(us, 0.5):F0} µs, p99 {Percentile(us, 0.99):F0} µs, max {us[^1]:F0} µs");
        }
        finally
        {
            // The store is already disposed by now, but pooled connections can keep the database
            // file open, and Windows refuses to delete an open file.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Nearest-rank percentile of an ascending array: for 2,000 values, 0.5 gives rank 1,000 and
    /// index 999. An empty array gives NaN. p has to be above 0, since 0 would give index -1.
    /// </summary>
    public static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}
