using System.Diagnostics;
using System.Runtime.InteropServices;
using Kivo.Engine.Audio;
using Kivo.Engine.Services;
using Raylib_cs;

namespace Kivo.Desktop;

/// Plays clips through raylib. Each clip is loaded once (PCM → WAV bytes → wave → sound); every
/// source gets its own alias of its clip, and one-shots take a free alias from a small pool so they
/// can overlap. Looping sources are restarted when they end (Tick, once a frame). Without a sound
/// device the game runs silent: one log line, and playing only keeps time so IsPlaying still tells
/// the truth.
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const int MaxOneShotsPerClip = 6;
    private readonly bool _ready;
    private readonly Dictionary<AudioClip, ClipSounds> _clips = new();
    /// Room from the start for as many sources as a busy screen sounds at once (balloon pop's
    /// balloons), as a mixer has its channels, so that playing allocates nothing as more come.
    private const int Channels = 32;
    private readonly Dictionary<AudioSource, SourceState> _sources = new(Channels);
    private readonly List<SourceState> _looping = new();
    /// States of stopped sources, given to the next source that plays: a screen whose objects come
    /// and go with a sound each (balloon pop) allocates no state for every sound.
    private readonly Stack<SourceState> _spareStates = new(Channels);
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    private sealed class ClipSounds
    {
        public Sound Main;
        public readonly List<Sound> OneShots = new();
    }

    private sealed class SourceState
    {
        public AudioClip? Clip;
        public Sound Sound;
        public bool HasSound, Playing, Paused, Loop;
        public double StartedAt, PausedAt;
    }

    public RaylibAudioDevice(ILogSink log)
    {
        QuietAlsa.Install();
        Raylib.InitAudioDevice();
        _ready = Raylib.IsAudioDeviceReady();
        for (int i = 0; i < Channels; i++) _spareStates.Push(new SourceState());
        if (!_ready) log.Write("audio: no sound device; playing silent");
    }

    public bool Ready => _ready;
    private double Now => _clock.Elapsed.TotalSeconds;

    private ClipSounds? Load(AudioClip clip)
    {
        if (!_ready) return null;
        if (_clips.TryGetValue(clip, out var cs)) return cs;
        var wave = Raylib.LoadWaveFromMemory(".wav", WavBytes.Of(clip.Samples, clip.SampleRate));
        cs = new ClipSounds { Main = Raylib.LoadSoundFromWave(wave) };
        Raylib.UnloadWave(wave);
        _clips[clip] = cs;
        return cs;
    }

    private SourceState StateOf(AudioSource source)
    {
        if (!_sources.TryGetValue(source, out var st))
        {
            st = _spareStates.TryPop(out var spare) ? spare : new SourceState();
            _sources[source] = st;
        }
        return st;
    }

    public void Play(AudioSource source, bool fromStart)
    {
        var clip = source.Clip;
        if (clip == null) return;
        var st = StateOf(source);
        if (!ReferenceEquals(st.Clip, clip)) { Release(st); st.Clip = clip; fromStart = true; }
        st.Loop = source.Loop;
        if (st.Loop && !_looping.Contains(st)) _looping.Add(st);
        if (!st.HasSound && Load(clip) is { } cs)
        {
            st.Sound = Raylib.LoadSoundAlias(cs.Main);
            st.HasSound = true;
        }
        bool resume = !fromStart && st.Paused;
        if (resume) st.StartedAt += Now - st.PausedAt;
        else st.StartedAt = Now;
        st.Playing = true;
        st.Paused = false;
        if (!st.HasSound) return;
        Raylib.SetSoundVolume(st.Sound, Math.Clamp(source.Volume, 0f, 1f));
        if (resume) Raylib.ResumeSound(st.Sound);
        else { Raylib.StopSound(st.Sound); Raylib.PlaySound(st.Sound); }
    }

    public void Pause(AudioSource source)
    {
        if (!_sources.TryGetValue(source, out var st) || !st.Playing) return;
        st.Playing = false;
        st.Paused = true;
        st.PausedAt = Now;
        if (st.HasSound) Raylib.PauseSound(st.Sound);
    }

    public void Stop(AudioSource source)
    {
        if (!_sources.Remove(source, out var st)) return;
        // By reference: List.Remove's comparer allocates at its first use, in the middle of a frame.
        for (int i = _looping.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_looping[i], st)) _looping.RemoveAt(i);
        Release(st);
        st.Clip = null;
        st.Loop = false;
        st.StartedAt = st.PausedAt = 0;
        _spareStates.Push(st);
    }

    private void Release(SourceState st)
    {
        st.Playing = st.Paused = false;
        if (!st.HasSound) return;
        Raylib.StopSound(st.Sound);
        Raylib.UnloadSoundAlias(st.Sound);
        st.HasSound = false;
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        var cs = Load(clip);
        if (cs == null) return;
        Sound? free = null;
        foreach (var s in cs.OneShots)
            if (!Raylib.IsSoundPlaying(s)) { free = s; break; }
        if (free == null)
        {
            if (cs.OneShots.Count >= MaxOneShotsPerClip) free = cs.OneShots[0];
            else { free = Raylib.LoadSoundAlias(cs.Main); cs.OneShots.Add(free.Value); }
        }
        Raylib.SetSoundVolume(free.Value, Math.Clamp(volume, 0f, 1f));
        Raylib.StopSound(free.Value);
        Raylib.PlaySound(free.Value);
    }

    public void Forget(AudioClip clip)
    {
        foreach (var (source, st) in _sources.Where(kv => ReferenceEquals(kv.Value.Clip, clip)).ToList())
        {
            _sources.Remove(source);
            _looping.Remove(st);
            Release(st);
        }
        if (!_clips.Remove(clip, out var cs)) return;
        foreach (var s in cs.OneShots) { Raylib.StopSound(s); Raylib.UnloadSoundAlias(s); }
        Raylib.UnloadSound(cs.Main);
    }

    public bool IsPlaying(AudioSource source)
    {
        if (!_sources.TryGetValue(source, out var st) || !st.Playing || st.Clip == null) return false;
        if (st.Loop) return true;
        if (st.HasSound) return Raylib.IsSoundPlaying(st.Sound);
        return Now - st.StartedAt < st.Clip.Length;
    }

    public void StopAll()
    {
        foreach (var st in _sources.Values) Release(st);
        _sources.Clear();
        _looping.Clear();
        foreach (var cs in _clips.Values)
            foreach (var s in cs.OneShots) Raylib.StopSound(s);
    }

    /// Restarts looping sources whose clip has ended.
    /// Whether a looping sound is playing (Tick restarts it when it ends, so waits must stay short).
    public bool LoopsPlaying
    {
        get
        {
            for (int i = 0; i < _looping.Count; i++)
                if (_looping[i].Playing && _looping[i].HasSound) return true;
            return false;
        }
    }

    public void Tick()
    {
        for (int i = 0; i < _looping.Count; i++)
        {
            var st = _looping[i];
            if (!st.Playing || !st.HasSound) continue;
            if (!Raylib.IsSoundPlaying(st.Sound)) Raylib.PlaySound(st.Sound);
        }
    }

    public void Dispose()
    {
        StopAll();
        if (_ready)
        {
            foreach (var cs in _clips.Values)
            {
                foreach (var s in cs.OneShots) Raylib.UnloadSoundAlias(s);
                Raylib.UnloadSound(cs.Main);
            }
            _clips.Clear();
            Raylib.CloseAudioDevice();
        }
    }
}

/// ALSA prints a page of errors to the terminal when it looks for a sound card that is not there;
/// the game already logs one line for that case, so ALSA's own messages are dropped.
internal static unsafe class QuietAlsa
{
    private static bool _installed;

    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux()) return;
        _installed = true;
        try
        {
            if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
            if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
            var setHandler = (delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)set;
            setHandler(&Ignore);
        }
        catch (Exception) { /* messages only: playing goes on either way */ }
    }

    // ALSA's handler takes (file, line, function, error, format, ...): the extra arguments are the
    // caller's to clean up, so a handler that reads none of them is safe.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
