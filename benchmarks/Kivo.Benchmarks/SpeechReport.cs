using System.Diagnostics;
using Kivo.Desktop;
using Kivo.Engine;
using Kivo.Engine.Audio;
using Kivo.Engine.Hosting;
using Kivo.Engine.Services;
using Kivo.Engine.UI;
using Kivo.Game;
using Kivo.Game.content;

namespace Kivo.Benchmarks;

/// Press-to-sound of the speaker button in the window with the real espeak-ng and the audio
/// device: from the start of the frame that carries the press to the frame whose audio device
/// starts the spoken clip, frames paced at 60 a second and drawn as in play. Three cases: a text
/// never heard (the program runs), one kept in the cache folder (a new run), one heard just before.
/// `xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project benchmarks/Kivo.Benchmarks -- speech`
public static class SpeechReport
{
    private const double FrameMs = 1000.0 / 60;
    private const int Problems = 20;

    public static void Run(TextWriter o)
    {
        var program = XdgLinkOpener.FindOnPath("espeak-ng") ?? throw new InvalidOperationException("espeak-ng is not on PATH");
        var cacheFolder = Path.Combine(Path.GetTempPath(), "kivo-speech-bench-" + Guid.NewGuid().ToString("N"));
        var (problems, _) = DrillContent.WordProblems();
        var texts = problems.OrderByDescending(t => t.Length).Take(Problems).ToList();
        var (words, _) = DrillContent.WordList(2);
        var rows = new List<(string Case, double[] Ms)>();
        try
        {
            using var window = new DesktopWindow();
            using var speakers = new RaylibAudioDevice(new RecordingLog());
            rows.Add(("word problem, never heard", Measure(window, speakers, program, cacheFolder, "problemler", texts)));
            rows.Add(("word problem, in the cache folder", Measure(window, speakers, program, cacheFolder, "problemler", texts)));
            rows.Add(("word problem, heard just before", Measure(window, speakers, program, cacheFolder, "problemler", texts, twice: true)));
            rows.Add(("English word, never heard", Measure(window, speakers, program, cacheFolder, "ingilizce", words.Take(Problems).ToList())));
        }
        finally
        {
            if (Directory.Exists(cacheFolder)) Directory.Delete(cacheFolder, recursive: true);
        }

        o.WriteLine($"## Press to sound of the speaker button, in the window ({Problems} texts a case, the longest word problems)");
        o.WriteLine("| case | mean ms | max ms |");
        o.WriteLine("|---|---:|---:|");
        foreach (var (name, ms) in rows) o.WriteLine($"| {name} | {ms.Average():F0} | {ms.Max():F0} |");
    }

    private static double[] Measure(DesktopWindow window, RaylibAudioDevice speakers, string program, string cacheFolder, string screen, List<string> texts, bool twice = false)
    {
        var log = new RecordingLog();
        var audio = new RecordingAudioDevice(speakers);
        using var speech = new EspeakSpeech(program, new SpeechCache(cacheFolder), log);
        var host = new HeadlessHost(KivoGame.Definition, new GameServices { Audio = audio, Log = log, Speech = speech });
        host.Load(screen);
        Frames(host, window, 120);
        var label = host.Widget<Label>("firstNum");
        var ms = new double[texts.Count];
        for (int k = 0; k < texts.Count; k++)
        {
            label.Text = texts[k];
            Frames(host, window, 2);
            if (twice)
            {
                Press(host, window, audio);
                Frames(host, window, 2);
            }
            ms[k] = Press(host, window, audio);
            Frames(host, window, 30);
        }
        return ms;
    }

    private static double Press(HeadlessHost host, DesktopWindow window, RecordingAudioDevice audio)
    {
        audio.Take();
        long t0 = Stopwatch.GetTimestamp();
        host.Click("speakButton");
        window.Draw(host.Scene, host.Runtime.Services.Ads.View, default, always: true);
        int frame = 1;
        while (!audio.Take().Any(s => s.StartsWith(SpeechClip.Prefix, StringComparison.Ordinal)))
        {
            if (frame > 600) throw new InvalidOperationException("no sound ten seconds after the press");
            // The next frame starts when its sixtieth of a second does, as in play.
            double wait = frame * FrameMs - Elapsed(t0);
            if (wait > 0) Thread.Sleep(TimeSpan.FromMilliseconds(wait));
            host.RunFrame();
            window.Draw(host.Scene, host.Runtime.Services.Ads.View, default, always: true);
            frame++;
        }
        return Elapsed(t0);
    }

    private static void Frames(HeadlessHost host, DesktopWindow window, int n)
    {
        for (int i = 0; i < n; i++)
        {
            host.RunFrame();
            window.Draw(host.Scene, host.Runtime.Services.Ads.View, default, always: true);
        }
    }

    private static double Elapsed(long t0) => (Stopwatch.GetTimestamp() - t0) * 1e3 / Stopwatch.Frequency;
}
