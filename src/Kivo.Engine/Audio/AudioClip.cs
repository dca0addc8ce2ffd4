namespace Kivo.Engine.Audio;

/// A PCM clip: mono 16-bit samples at a sample rate. Samples are made on first use.
public sealed class AudioClip
{
    private readonly Func<short[]>? _make;
    private short[]? _samples;

    public AudioClip(string name, short[] samples, int sampleRate = 44100)
    {
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    public AudioClip(string name, Func<short[]> make, int sampleRate = 44100)
    {
        Name = name;
        _make = make;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public short[] Samples => _samples ??= _make!();
    /// Seconds of sound.
    public float Length => Samples.Length / (float)SampleRate;
    /// Opaque handle a device may keep for its own copy of the clip.
    public object? DeviceHandle { get; set; }
}
