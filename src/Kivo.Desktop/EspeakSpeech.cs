using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using Kivo.Engine;
using Kivo.Engine.Audio;
using Kivo.Engine.Services;

namespace Kivo.Desktop;

/// Reads texts aloud with espeak-ng, run as a program of its own (never linked into the game). The
/// text goes to it on standard input, never through a shell and never as an option; only the
/// game's voices are passed; it writes a WAV to standard output. Making the sound runs off the game
/// loop; the loop plays it on the next frame through the audio device. Sounds are kept in the cache
/// folder and, the last few, in memory, so a text heard before plays at once. A new text, Stop or a
/// change of screen cuts off what is playing and drops what is being made.
public sealed class EspeakSpeech : ISpeechService, IDisposable
{
    /// The voices the game reads with; no other name reaches the program.
    public static readonly IReadOnlySet<string> Voices = new HashSet<string>(StringComparer.Ordinal) { "tr", "en-gb" };
    private const int KeptInMemory = 12;
    private static readonly TimeSpan Longest = TimeSpan.FromSeconds(20);

    private readonly string _program;
    private readonly SpeechCache _cache;
    private readonly ILogSink _log;
    private readonly SpeechPlayback _playback = new();
    private readonly LinkedList<(string Key, AudioClip Clip)> _recent = new();
    private readonly ConcurrentQueue<Made> _made = new();
    // Lines from the making, written to the log on the game loop.
    private readonly ConcurrentQueue<string> _lines = new();
    private readonly object _gate = new();
    private Process? _running;
    private long _request;
    private bool _pending;
    private int _failureLogged;

    private sealed record Made(long Request, string Key, string Name, short[] Samples, int SampleRate);

    public EspeakSpeech(string program, SpeechCache cache, ILogSink log)
    {
        _program = program;
        _cache = cache;
        _log = log;
    }

    /// espeak-ng from PATH with the cache folder, or, without the program, a service that is not
    /// available (the speaker buttons are hidden) after one log line that says why.
    public static ISpeechService Open(ILogSink log, string? cacheFolder = null, Func<string, string?>? findOnPath = null)
    {
        var program = (findOnPath ?? XdgLinkOpener.FindOnPath)("espeak-ng");
        if (program == null)
        {
            log.Write("speech: espeak-ng was not found on PATH; reading aloud is off and the speaker buttons are hidden");
            return new RecordingSpeechService(available: false);
        }
        return new EspeakSpeech(program, new SpeechCache(cacheFolder ?? SpeechCache.DefaultFolder()), log);
    }

    public bool IsAvailable => true;
    public bool IsSpeaking => _pending || _playback.IsPlaying;
    public SpeechCache Cache => _cache;

    public void Speak(string voice, string text)
    {
        if (!Voices.Contains(voice))
        {
            _log.Write($"speech: no voice named '{voice}'");
            return;
        }
        text = text.Trim();
        if (text.Length == 0) return;
        long request = Cancel();
        string key = SpeechCache.Key(voice, text);
        string name = SpeechClip.Name(voice, text);
        for (var node = _recent.First; node != null; node = node.Next)
        {
            if (node.Value.Key != key) continue;
            _recent.Remove(node);
            _recent.AddFirst(node);
            _playback.Play(node.Value.Clip);
            // The file's time is its last use for the folder's bound; set off the game loop.
            Task.Run(() => _cache.Touch(key));
            return;
        }
        _pending = true;
        Task.Run(() => Make(request, voice, text, key, name));
    }

    public void Stop() => Cancel();

    /// Plays the sound made for the latest request, if it is ready.
    public void Tick()
    {
        while (_lines.TryDequeue(out var line)) _log.Write(line);
        while (_made.TryDequeue(out var made))
        {
            if (made.Request != Interlocked.Read(ref _request)) continue;
            _pending = false;
            var clip = new AudioClip(made.Name, made.Samples, made.SampleRate);
            Remember(made.Key, clip);
            _playback.Play(clip);
        }
    }

    // A new request number makes whatever is on its way stale; the running program is ended.
    private long Cancel()
    {
        long request = Interlocked.Increment(ref _request);
        _pending = false;
        _playback.Stop();
        lock (_gate)
        {
            try { _running?.Kill(); } catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception) { }
            _running = null;
        }
        return request;
    }

    private void Remember(string key, AudioClip clip)
    {
        _recent.AddFirst((key, clip));
        while (_recent.Count > KeptInMemory)
        {
            var old = _recent.Last!.Value.Clip;
            _recent.RemoveLast();
            Kivo.Engine.Sound.Current.Forget(old);
        }
    }

    private void Make(long request, string voice, string text, string key, string name)
    {
        try
        {
            var wav = _cache.Read(key);
            if (wav != null && !SpeechWave.TryRead(wav, out _, out _)) { _cache.Drop(key); wav = null; }
            if (wav == null)
            {
                wav = Synthesise(request, voice, text);
                if (wav == null || !SpeechWave.TryRead(wav, out _, out _)) return;
                SpeechWave.TryRead(wav, out var s, out var r);
                // The cache keeps a well-formed file: the streamed header's placeholder sizes are written out.
                wav = WavBytes.Of(s, r);
                try { _cache.Write(key, wav); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { LogOnce($"speech: cannot keep sounds in '{_cache.Folder}': {ex.Message}"); }
            }
            if (request != Interlocked.Read(ref _request)) return;
            SpeechWave.TryRead(wav, out var samples, out var rate);
            _made.Enqueue(new Made(request, key, name, samples, rate));
        }
        catch (Exception ex)
        {
            LogOnce($"speech: {ex.GetType().Name}: {ex.Message}");
        }
    }

    /// Runs espeak-ng once: the voice and fixed options as arguments, the text on standard input.
    private byte[]? Synthesise(long request, string voice, string text)
    {
        var info = new ProcessStartInfo(_program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardInputEncoding = new UTF8Encoding(false),
        };
        foreach (var a in new[] { "-v", voice, "-b", "1", "--stdin", "--stdout" }) info.ArgumentList.Add(a);
        Process p;
        lock (_gate)
        {
            if (request != Interlocked.Read(ref _request)) return null;
            p = Process.Start(info) ?? throw new InvalidOperationException("espeak-ng did not start");
            _running = p;
        }
        try
        {
            var output = new MemoryStream();
            var copy = p.StandardOutput.BaseStream.CopyToAsync(output);
            var errors = p.StandardError.ReadToEndAsync();
            try
            {
                p.StandardInput.Write(text);
                p.StandardInput.Close();
            }
            catch (IOException) { /* the program ended early: its exit code says why */ }
            if (!p.WaitForExit(Longest))
            {
                try { p.Kill(); } catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception) { }
                LogOnce("speech: espeak-ng took too long and was stopped");
                return null;
            }
            copy.Wait(Longest);
            if (request != Interlocked.Read(ref _request)) return null;
            if (p.ExitCode != 0)
            {
                var first = errors.Result.Split('\n', 2)[0].Trim();
                LogOnce($"speech: espeak-ng failed with exit code {p.ExitCode}{(first.Length > 0 ? ": " + first : "")}");
                return null;
            }
            return output.ToArray();
        }
        finally
        {
            // Cut off from Cancel before the process is let go of.
            lock (_gate) { if (ReferenceEquals(_running, p)) _running = null; }
            p.Dispose();
        }
    }

    // The first failure is logged; the ones after it would only repeat it.
    private void LogOnce(string line)
    {
        if (Interlocked.Exchange(ref _failureLogged, 1) == 0) _lines.Enqueue(line);
    }

    public void Dispose() => Cancel();
}
