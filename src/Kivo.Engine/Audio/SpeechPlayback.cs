namespace Kivo.Engine.Audio;

/// Plays utterances as clips on one source of the current audio device, so that they are listed
/// with the other sounds, stop with them when a screen is replaced, and play where they play.
public sealed class SpeechPlayback
{
    private readonly AudioSource _source = new();

    public AudioClip? Current => _source.Clip;
    public bool IsPlaying => _source.Clip != null && Sound.Device.IsPlaying(_source);

    public void Play(AudioClip clip)
    {
        Sound.Device.Stop(_source);
        _source.Clip = clip;
        Sound.Device.Play(_source, fromStart: true);
    }

    public void Stop()
    {
        if (_source.Clip == null) return;
        Sound.Device.Stop(_source);
        _source.Clip = null;
    }
}
