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
}

/// Records what played, by clip name; the headless host and tests use it.
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<string> _played = new();
    private readonly Dictionary<AudioSource, double> _playing = new();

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
    }
    public void Pause(AudioSource source) => _playing.Remove(source);
    public void Stop(AudioSource source) => _playing.Remove(source);
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => _played.Add(clip.Name);
    public bool IsPlaying(AudioSource source) => _playing.ContainsKey(source);
    public void StopAll() => _playing.Clear();
}
