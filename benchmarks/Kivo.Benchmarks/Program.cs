using BenchmarkDotNet.Running;

namespace Kivo.Benchmarks;

public static class Program
{
    /// `headless`: the frame, update, fps and store figures; `draw`: draw cost in the window (needs a
    /// display); `speech`: press-to-sound of the speaker button in the window; `busy SCREEN SECONDS [FRAME-LOG]`: a screen played in the window loop (needs a display), with every frame's marks in the log when given; anything else goes to BenchmarkDotNet (for example `--filter '*'`).
    public static void Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            case "headless": HeadlessReport.Run(Console.Out); return;
            case "draw": DrawReport.Run(Console.Out); return;
            case "bare-window": BareWindow.Run(); return;
            case "speech": SpeechReport.Run(Console.Out); return;
            case "busy" when args.Length > 1:
            {
                double seconds = args.Length > 2 ? double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 30;
                using var frameLog = args.Length > 3 ? new StreamWriter(args[3]) : null;
                BusyReport.Run(args[1], seconds, Console.Out, frameLog);
                return;
            }
            case "trace" when args.Length > 1: AllocationTrace.Run(args[1], Console.Out); return;
            default: BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args); return;
        }
    }
}
