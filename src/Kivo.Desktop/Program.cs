using System.CommandLine;
using Kivo.Engine;
using Kivo.Engine.Audio;
using Kivo.Engine.Hosting;
using Kivo.Engine.Services;
using Kivo.Engine.Ads;
using Kivo.Game;
using Kivo.Game.ads;
using Kivo.Game.profiles;

namespace Kivo.Desktop;

public static class Program
{
    /// The exit code of a start refused because the game already runs on the same data folder.
    public const int AlreadyRunningExitCode = 3;

    public static int Main(string[] args)
    {
        // A start with nothing on the command line (the menu entry, a double click) runs with every
        // option at its default, as the parser would give it, without building the parser first:
        // the window opens that much sooner. A fault ends it as it ends a parsed run.
        if (args.Length == 0)
        {
            try { return Run(new RunOptions()); }
            catch (Exception ex)
            {
                Console.Error.WriteLine($"Unhandled exception: {ex}");
                return 1;
            }
        }
        var headless = new Option<bool>("--headless") { Description = "Run without a window (fixed 1/60 s frames); needs --script." };
        var script = new Option<string?>("--script") { Description = "Run an automation script: a file, or - for standard input." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder of the preferences store (default $XDG_DATA_HOME/kivo)." };
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed the random source (for tests and scripts).",
            CustomParser = r =>
            {
                var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
                if (int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int n)) return n;
                r.AddError($"--seed needs a whole number, not '{text}'");
                return null;
            },
        };
        var settings = new Option<string?>("--settings") { Description = "Settings file (default settings.json beside the executable)." };
        var verbose = new Option<bool>("--verbose") { Description = "Also write the diagnostic log to standard error." };
        var exportCsv = new Option<string?>("--export-csv") { Description = "Write every child's answers to a CSV file and end (no window)." };
        var renderIcon = new Option<string[]>("--render-icon")
        {
            Description = "Draw Kivo as a square PNG icon of SIZE pixels into FILE, then exit.",
            Arity = new ArgumentArity(2, 2),
            AllowMultipleArgumentsPerToken = true,
            HelpName = "SIZE FILE",
        };
        var root = new RootCommand("Kivo: a practice game for primary-school children.") { headless, script, dataDir, seed, settings, verbose, exportCsv, renderIcon };
        int exit = 0;
        root.SetAction(parse =>
        {
            if (parse.GetValue(renderIcon) is [var size, var file])
            {
                exit = IconRenderer.Run(size, file);
                return;
            }
            var options = new RunOptions
            {
                Headless = parse.GetValue(headless),
                Script = parse.GetValue(script),
                DataDir = parse.GetValue(dataDir),
                Seed = parse.GetValue(seed),
                Settings = parse.GetValue(settings),
                Verbose = parse.GetValue(verbose),
                ExportCsv = parse.GetValue(exportCsv),
            };
            exit = Run(options);
        });
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // A command line the game cannot run with is a usage error, as a bad script line or
            // setting is; exit code 1 stays for "no display".
            foreach (var error in parsed.Errors) Console.Error.WriteLine($"kivo: {error.Message}");
            Console.Error.WriteLine("kivo: see kivo --help");
            return 2;
        }
        int parseExit = parsed.Invoke();
        return parseExit != 0 ? parseExit : exit;
    }

    public static int Run(RunOptions options)
    {
        // An empty value (a shortcut's unset variable) names no file or folder: say so, as for any bad option.
        foreach (var (name, value) in new[] { ("--script", options.Script), ("--data-dir", options.DataDir), ("--settings", options.Settings), ("--export-csv", options.ExportCsv) })
        {
            if (value != null && string.IsNullOrWhiteSpace(value))
            {
                Console.Error.WriteLine($"kivo: {name} needs a {(name == "--data-dir" ? "folder" : "file")}, not an empty value");
                return 2;
            }
        }
        if (options.ExportCsv != null) return ExportCsv(options);
        if (options.Headless && options.Script == null)
        {
            Console.Error.WriteLine("kivo: --headless needs --script FILE (or - for standard input)");
            return 2;
        }
        // The display is asked on a thread of its own while the settings are read; nothing else
        // opens before both are known.
        var displayCheck = options.Headless ? null : WindowCheck.Start();
        // The settings are checked before anything opens, so a bad value stops the run at once.
        var ads = ApplySettings(options);
        if (ads == null) return 2;
        if (displayCheck?.Join() is { } problem)
        {
            // Opening the window without a display, or drawing it without OpenGL, would crash the
            // process: say why and stop.
            Console.Error.WriteLine($"kivo: {problem}");
            return 1;
        }
        TextReader? script = null;
        if (options.Script != null && (script = OpenScript(options.Script)) == null) return 2;

        using var fileLog = new FileLog(FileLog.DefaultPath(), options.Verbose);
        var log = new RecordingLog(fileLog);
        var dataDir = options.DataDir ?? FileLog.DefaultDataDir();
        // One game per data folder: a second copy would count over the first one's counts.
        DataFolderLock? folderLock = null;
        try
        {
            folderLock = DataFolderLock.TryTake(dataDir);
            if (folderLock == null)
            {
                Console.Error.WriteLine($"kivo: the game is already running on the data folder '{dataDir}'; only one copy can use it at a time");
                log.Write($"a second start on {dataDir} was refused: the game already runs on it");
                script?.Dispose();
                if (!options.Headless) AlreadyOpenNotice.Show();
                return AlreadyRunningExitCode;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot even hold the lock cannot hold the store: the store says so below.
            log.Write($"the data folder {dataDir} cannot be locked ({ex.Message})");
        }
        // The stores open while the window is made (on a thread of their own), so the child does not
        // wait for both one after the other; a scripted or headless run opens them first.
        var opening = options.Headless ? null : StoreOpening.Start(dataDir, log);
        IPrefsStore? prefs = null;
        IChildRecord? record = null;
        RaylibAudioDevice? speakers = null;
        ISpeechService? speech = null;
        DesktopWindow? window = null;
        try
        {
            if (options.Headless)
            {
                (prefs, record) = OpenStores(dataDir, log);
                NoteUnsaved(prefs, dataDir);
                var host = new HeadlessHost(KivoGame.Definition, BuildServices(options, prefs, record, log, new RecordingAudioDevice(), ads, new RecordingSpeechService()));
                return RunScript(host, script!);
            }

            try { window = new DesktopWindow(monitorShape: script == null); }
            catch (InvalidOperationException ex)
            {
                Console.Error.WriteLine($"kivo: {ex.Message}");
                return 1;
            }
            (prefs, record) = opening!.Join();
            NoteUnsaved(prefs, dataDir);
            speakers = new RaylibAudioDevice(log);
            speech = EspeakSpeech.Open(log);
            if (script != null)
            {
                // Scripts read back what played, so the speakers sit behind the recording device.
                var host = new DesktopHost(KivoGame.Definition, BuildServices(options, prefs, record, log, new RecordingAudioDevice(speakers), ads, speech), window);
                // Straight to the file log: the driver's dump stays the same from run to run.
                LogStartUp(fileLog);
                return RunScript(host, script);
            }
            window.Fades = true;
            var game = new DesktopHost(KivoGame.Definition, BuildServices(options, prefs, record, log, speakers, ads, speech), window);
            LogStartUp(fileLog);
            game.Play();
            return 0;
        }
        finally
        {
            // A window that could not be opened still waits for the stores, which close below.
            if (prefs == null && opening != null)
            {
                try { (prefs, record) = opening.Join(); }
                catch (Exception ex) { log.Write($"the stores could not be opened ({ex.Message})"); }
            }
            script?.Dispose();
            (speech as IDisposable)?.Dispose();
            speakers?.Dispose();
            window?.Dispose();
            // The stores the children's profiles opened close before the data folder's own.
            ProfileRun.End();
            (record as IDisposable)?.Dispose();
            if (prefs is SqlitePrefsStore store)
            {
                store.Dispose();
                if (store.UnsavedAtClose.Count > 0)
                    Console.Error.WriteLine("kivo: the data folder refused the last writes; not saved: " + string.Join(", ", store.UnsavedAtClose));
            }
            else (prefs as IDisposable)?.Dispose();
            folderLock?.Dispose();
        }
    }

    /// Opens the data folder's stores. A folder that cannot hold the store still lets the child play
    /// (without saving); the log says so.
    private static (IPrefsStore Prefs, IChildRecord Record) OpenStores(string dataDir, RecordingLog log)
    {
        var prefs = SqlitePrefsStore.OpenOrMemory(dataDir, log);
        // The child's record shares the store's file; without a file of its own it is kept in memory too.
        IChildRecord record = prefs is MemoryPrefsStore ? new MemoryChildRecord() : SqliteChildRecord.OpenOrMemory(dataDir, log);
        return (prefs, record);
    }

    /// The stores being opened on a thread of their own; Join waits for them (once) and gives them,
    /// or throws what their opening threw.
    private sealed class StoreOpening
    {
        private readonly Thread _thread;
        private (IPrefsStore, IChildRecord) _stores;
        private System.Runtime.ExceptionServices.ExceptionDispatchInfo? _failure;

        private StoreOpening(string dataDir, RecordingLog log)
        {
            _thread = new Thread(() =>
            {
                try { _stores = OpenStores(dataDir, log); }
                catch (Exception ex) { _failure = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex); }
            }) { Name = "store opening", IsBackground = true };
        }

        public static StoreOpening Start(string dataDir, RecordingLog log)
        {
            var opening = new StoreOpening(dataDir, log);
            opening._thread.Start();
            return opening;
        }

        public (IPrefsStore Prefs, IChildRecord Record) Join()
        {
            _thread.Join();
            var failure = _failure;
            _failure = null;
            failure?.Throw();
            return _stores;
        }
    }

    /// The window's display check (DisplayCheck.ForWindow) running on a thread of its own; Join
    /// waits for it and gives what it found, or throws what it threw.
    private sealed class WindowCheck
    {
        private readonly Thread _thread;
        private string? _problem;
        private System.Runtime.ExceptionServices.ExceptionDispatchInfo? _failure;

        private WindowCheck() =>
            _thread = new Thread(() =>
            {
                try { _problem = DisplayCheck.ForWindow(Environment.GetEnvironmentVariable("DISPLAY")); }
                catch (Exception ex) { _failure = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex); }
            }) { Name = "display check", IsBackground = true };

        public static WindowCheck Start()
        {
            var check = new WindowCheck();
            check._thread.Start();
            return check;
        }

        public string? Join()
        {
            _thread.Join();
            _failure?.Throw();
            return _problem;
        }
    }

    /// Whoever started the game should know at once that progress will not be kept, log or not.
    private static void NoteUnsaved(IPrefsStore prefs, string dataDir)
    {
        if (prefs is MemoryPrefsStore) Console.Error.WriteLine($"kivo: progress cannot be saved in '{dataDir}'; playing without saving");
    }

    /// Writes every child's answers to the file: exit 0, or 2 with the reason when it cannot be written
    /// (a failed export leaves no file behind).
    private static int ExportCsv(RunOptions options)
    {
        using var fileLog = new FileLog(FileLog.DefaultPath(), options.Verbose);
        var dataDir = options.DataDir ?? FileLog.DefaultDataDir();
        try
        {
            long rows = Kivo.Game.profiles.CsvExport.ExportDataFolder(dataDir, options.ExportCsv!, fileLog);
            Console.WriteLine($"kivo: {rows} answers written to '{options.ExportCsv}'");
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"kivo: cannot write '{options.ExportCsv}': {ex.Message}");
            return 2;
        }
        catch (Microsoft.Data.Sqlite.SqliteException ex)
        {
            Console.Error.WriteLine($"kivo: cannot read the answers in '{dataDir}': {ex.Message}");
            return 2;
        }
    }

    /// How long the child waited for the first picture, counted from the process start.
    private static void LogStartUp(ILogSink log)
    {
        try
        {
            var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
            log.Write(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"window: first frame {since.TotalMilliseconds:0} ms after start"));
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { }
    }

    /// Reads the settings file and makes the advertising service it configures; null (after a
    /// message naming the setting) when the file or a value is not one the game can start with.
    private static HouseAds? ApplySettings(RunOptions options)
    {
        if (options.Settings != null && SmallFile.KindOf(options.Settings) == SmallFile.Kind.Missing)
        {
            // A file asked for by name must be there; only the default file may be absent.
            Console.Error.WriteLine($"kivo: settings: no settings file '{options.Settings}'");
            return null;
        }
        try
        {
            return AdSettings.Apply(options.Settings ?? Path.Combine(AppContext.BaseDirectory, "settings.json"));
        }
        catch (AdSettingsException ex)
        {
            Console.Error.WriteLine($"kivo: {ex.Message}");
            return null;
        }
    }

    /// The one place where the run's services are made: store, random source, log, audio, links, ads, speech.
    /// The headless and the window runs get the same ones but for the audio device and the voice.
    private static GameServices BuildServices(RunOptions options, IPrefsStore prefs, IChildRecord record, RecordingLog log, IAudioDevice audio, IAdService ads, ISpeechService speech) => new()
    {
        Prefs = prefs,
        Random = new SystemRandomSource(options.Seed),
        Log = log,
        Audio = audio,
        Links = new XdgLinkOpener(log),
        Ads = ads,
        Record = record,
        Speech = speech,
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
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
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
    public string? ExportCsv { get; init; }
}
