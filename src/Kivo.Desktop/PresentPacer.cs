using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Kivo.Desktop;

/// When a frame of a moving picture is put up in the window. A software renderer fills a frame's
/// pixels on threads of its own, and how long that takes changes from frame to frame (more while
/// the machine is busy); a frame put up the moment it is finished passes that unevenness on to the
/// eye as a stutter. So a moving picture's frame is finished first and put up a fixed lead after
/// the time it was due: frames leave a frame period apart whatever each one took, as long as it was
/// ready within the lead. The lead follows the slowest recent frame up at once (plus a margin) and
/// comes down slowly, so only a frame slower than every recent one reaches the window late; it
/// stays well under a frame period, so the next frame still starts on time, and a frame not ready
/// by then is put up as soon as it is.
public sealed class PresentPacer
{
    public const double MinLeadSeconds = 0.002, MaxLeadSeconds = 0.011;
    /// Kept above the slowest recent frame: the renderer's time wobbles by about this much.
    private const double MarginSeconds = 0.001;
    /// How fast the lead comes back down after a slow frame: 1.2 ms a second at 60 frames a second,
    /// little enough that no two frames in a row are put up noticeably closer than a period.
    private const double DecayPerFrameSeconds = 0.00002;
    private double _slowest;

    /// How long after its due time the next frame is put up.
    public double LeadSeconds => Math.Clamp(_slowest + MarginSeconds, MinLeadSeconds, MaxLeadSeconds);

    /// When a frame due at `due` (a Stopwatch timestamp) is put up.
    public long PresentAt(long due) => due + (long)(LeadSeconds * Stopwatch.Frequency);

    /// Notes how long after its due time a frame was ready.
    public void Observe(double readySeconds)
    {
        // A frame slower than the longest lead cannot be caught up with; it raises the lead no further.
        _slowest = Math.Max(Math.Min(readySeconds, MaxLeadSeconds), Math.Min(_slowest, MaxLeadSeconds) - DecayPerFrameSeconds);
    }

    /// Sleeps until a Stopwatch timestamp (at once when it has passed). The wait is a precise sleep
    /// where the system has one, not a loop of whole milliseconds, so it neither overshoots by most
    /// of a millisecond nor spins.
    public static void SleepUntil(long timestamp)
    {
        // A signal (the runtime uses them) can end a sleep early: sleep again for what is left.
        for (long left = timestamp - Stopwatch.GetTimestamp(); left > 0; left = timestamp - Stopwatch.GetTimestamp())
        {
            long ns = (long)(left * (1e9 / Stopwatch.Frequency));
            if (OperatingSystem.IsLinux())
            {
                var t = new TimeSpec { Seconds = ns / 1_000_000_000, Nanoseconds = ns % 1_000_000_000 };
                _ = NanoSleep(ref t, IntPtr.Zero);
            }
            else Thread.Sleep(TimeSpan.FromTicks(Math.Max(1, ns / 100)));
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "nanosleep")]
    private static extern int NanoSleep(ref TimeSpec request, IntPtr remaining);
}
