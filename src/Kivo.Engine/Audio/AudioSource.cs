/*
 * Holds a sound's settings and a paused flag, and passes playback to the current Sound.Device with
 * itself as the source. Activation can start the clip; deactivation and removal stop it on the
 * device.
 */
namespace Kivo.Engine.Audio;

/// A sound player on an object: play, pause, and one-shot clips.
public sealed class AudioSource : Component
{
    private bool _paused;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    /// 0 to 1.
    public float Volume { get; set; } = 1f;
    public bool PlayOnAwake { get; set; }
    public bool IsPaused => _paused;
    public bool IsPlaying => Sound.Device.IsPlaying(this);

    /// Starts the clip, or resumes it where it was paused.
    public void Play()
    {
        // Read before the flag is cleared: Play after Pause resumes, while Play after Stop, or a
        // second Play, starts from the beginning.
        bool resume = _paused;
        _paused = false;
        Sound.Device.Play(this, fromStart: !resume);
    }

    public void Pause()
    {
        _paused = true;
        Sound.Device.Pause(this);
    }

    public void Stop()
    {
        _paused = false;
        Sound.Device.Stop(this);
    }

    /// <summary>
    /// The two volumes multiply: 0.5 on a source at 0.5 reaches the device as 0.25.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f) => Sound.Device.PlayOneShot(this, clip, volume * Volume);

    private (AudioClip?, bool, float, bool) _asBuilt;

    /// <summary>
    /// Without this first snapshot, a reset before any later KeepAsBuilt would set Volume to 0, not
    /// 1.
    /// </summary>
    public AudioSource() => KeepAsBuilt();

    internal override void KeepAsBuilt() => _asBuilt = (Clip, Loop, Volume, PlayOnAwake);
    internal override void ResetForReuse()
    {
        (Clip, Loop, Volume, PlayOnAwake) = _asBuilt;
        _paused = false;
    }

    internal override void OnActivated() { if (PlayOnAwake && Clip != null) Play(); }
    internal override void OnDeactivated() => Sound.Device.Stop(this);
    internal override void OnRemoved() => Sound.Device.Stop(this);
}
