namespace Kivo.Engine.Audio;

/// Plays clips for sound sources. Without a sound device the game runs silent.
public interface IAudioDevice
{
    /// Starts the source's clip from its beginning, or resumes it where it was paused.
    void Play(AudioSource source, bool fromStart);
    void Pause(AudioSource source);
    void Stop(AudioSource source);
    /// Plays a clip once; one-shots may overlap.
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);
    bool IsPlaying(AudioSource source);
    /// Stops everything: the screen is being replaced.
    void StopAll();
    /// Called once per frame by the host, for streaming and loops.
    void Tick() { }
    /// Lets go of the device's copy of a clip that will not be played again (a spoken text); a source playing it stops.
    void Forget(AudioClip clip) { }
}

/// Records what played, by clip name; the headless host and tests use it. It can wrap a real
/// device (the desktop window's), which then does the playing while the names are still recorded.
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<string> _played = new();
    private readonly Dictionary<AudioSource, double> _playing = new();
    private readonly IAudioDevice? _inner;

    public RecordingAudioDevice() { }

    /// Records and passes every call on to the inner device.
    public RecordingAudioDevice(IAudioDevice inner) { _inner = inner; }

    public IAudioDevice? Inner => _inner;
    public IReadOnlyList<string> Played => _played;
    public List<string> Take()
    {
        var copy = new List<string>(_played);
        _played.Clear();
        return copy;
    }

    public void Play(AudioSource source, bool fromStart)
    {
        if (source.Clip == null) return;
        _played.Add(source.Clip.Name);
        _playing[source] = 0;
        _inner?.Play(source, fromStart);
    }
    public void Pause(AudioSource source) { _playing.Remove(source); _inner?.Pause(source); }
    public void Stop(AudioSource source) { _playing.Remove(source); _inner?.Stop(source); }
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) { _played.Add(clip.Name); _inner?.PlayOneShot(source, clip, volume); }
    public bool IsPlaying(AudioSource source) => _inner?.IsPlaying(source) ?? _playing.ContainsKey(source);
    public void StopAll() { _playing.Clear(); _inner?.StopAll(); }
    public void Tick() => _inner?.Tick();
    public void Forget(AudioClip clip) => _inner?.Forget(clip);
}
