using System.CommandLine;
using Kivo.Engine;
using Kivo.Engine.Audio;
using Kivo.Engine.Hosting;
using Kivo.Engine.Services;
using Kivo.Game;

namespace Kivo.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window (fixed 1/60 s frames); needs --script." };
        var script = new Option<string?>("--script") { Description = "Run an automation script: a file, or - for standard input." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder of the preferences store (default $XDG_DATA_HOME/kivo)." };
        var seed = new Option<int?>("--seed") { Description = "Seed the random source (for tests and scripts)." };
        var settings = new Option<string?>("--settings") { Description = "Settings file (default settings.json beside the executable)." };
        var verbose = new Option<bool>("--verbose") { Description = "Also write the diagnostic log to standard error." };
        var root = new RootCommand("Kivo: a practice game for primary-school children.") { headless, script, dataDir, seed, settings, verbose };
        int exit = 0;
        root.SetAction(parse =>
        {
            var options = new RunOptions
            {
                Headless = parse.GetValue(headless),
                Script = parse.GetValue(script),
                DataDir = parse.GetValue(dataDir),
                Seed = parse.GetValue(seed),
                Settings = parse.GetValue(settings),
                Verbose = parse.GetValue(verbose),
            };
            exit = Run(options);
        });
        int parseExit = root.Parse(args).Invoke();
        return parseExit != 0 ? parseExit : exit;
    }

    public static int Run(RunOptions options)
    {
        if (options.Headless && options.Script == null)
        {
            Console.Error.WriteLine("kivo: --headless needs --script FILE (or - for standard input)");
            return 2;
        }
        if (!options.Headless && DisplayCheck.Problem(Environment.GetEnvironmentVariable("DISPLAY")) is { } problem)
        {
            // Opening the window without a display would crash the process: say why and stop.
            Console.Error.WriteLine($"kivo: {problem}");
            return 1;
        }
        TextReader? script = null;
        if (options.Script != null && (script = OpenScript(options.Script)) == null) return 2;

        using var fileLog = new FileLog(FileLog.DefaultPath(), options.Verbose);
        var log = new RecordingLog(fileLog);
        var prefs = SqlitePrefsStore.Open(options.DataDir ?? FileLog.DefaultDataDir(), log);
        RaylibAudioDevice? speakers = null;
        DesktopWindow? window = null;
        try
        {
            if (options.Headless)
            {
                var host = new HeadlessHost(KivoGame.Definition, BuildServices(options, prefs, log, new RecordingAudioDevice()));
                return RunScript(host, script!);
            }

            try { window = new DesktopWindow(); }
            catch (InvalidOperationException ex)
            {
                Console.Error.WriteLine($"kivo: {ex.Message}");
                return 1;
            }
            speakers = new RaylibAudioDevice(log);
            if (script != null)
            {
                // Scripts read back what played, so the speakers sit behind the recording device.
                var host = new DesktopHost(KivoGame.Definition, BuildServices(options, prefs, log, new RecordingAudioDevice(speakers)), window);
                return RunScript(host, script);
            }
            new DesktopHost(KivoGame.Definition, BuildServices(options, prefs, log, speakers), window).Play();
            return 0;
        }
        finally
        {
            script?.Dispose();
            speakers?.Dispose();
            window?.Dispose();
            prefs.Dispose();
        }
    }

    /// The one place where the run's services are made: store, random source, log, audio, links, ads.
    private static GameServices BuildServices(RunOptions options, IPrefsStore prefs, RecordingLog log, IAudioDevice audio) => new()
    {
        Prefs = prefs,
        Random = new SystemRandomSource(options.Seed),
        Log = log,
        Audio = audio,
    };

    private static int RunScript(IDriverHost host, TextReader script)
    {
        var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = false };
        int code = new ScriptDriver(host, output).Run(script);
        output.Flush();
        return code;
    }

    private static TextReader? OpenScript(string path)
    {
        if (path == "-") return Console.In;
        try { return new StreamReader(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"kivo: cannot read the script '{path}': {ex.Message}");
            return null;
        }
    }
}

public sealed class RunOptions
{
    public bool Headless { get; init; }
    public string? Script { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public string? Settings { get; init; }
    public bool Verbose { get; init; }
}
