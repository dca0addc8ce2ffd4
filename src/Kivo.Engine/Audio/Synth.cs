namespace Kivo.Engine.Audio;

/// A small synthesiser for the game's clips: tones with envelopes, sweeps, noise, mixed into 16-bit PCM.
public sealed class Synth
{
    public const int Rate = 44100;
    private readonly float[] _buffer;

    public Synth(float seconds) { _buffer = new float[Math.Max(1, (int)(seconds * Rate))]; }

    public enum Wave { Sine, Square, Triangle, Saw }

    /// The pitch in Hz of the note this many semitones above (or below) the A at 440 Hz.
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// Adds a tone from start for length seconds, sweeping from f0 to f1 Hz, with attack and release.
    public Synth Tone(float start, float length, float f0, float f1, float volume, Wave wave = Wave.Sine, float attack = 0.005f, float release = 0.08f)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < _buffer.Length; i++)
        {
            float t = i / (float)Rate;
            float f = f0 + (f1 - f0) * (i / (float)n);
            phase += f / Rate;
            double p = phase - Math.Floor(phase);
            float v = wave switch
            {
                Wave.Square => p < 0.5 ? 1f : -1f,
                Wave.Triangle => (float)(4 * Math.Abs(p - 0.5) - 1),
                Wave.Saw => (float)(2 * p - 1),
                _ => (float)Math.Sin(2 * Math.PI * p),
            };
            _buffer[s0 + i] += v * volume * Envelope(t, length, attack, release);
        }
        return this;
    }

    /// Adds white noise (deterministic) for a burst, pop or whoosh.
    public Synth Noise(float start, float length, float volume, float attack = 0.002f, float release = 0.05f, int seed = 7)
    {
        var rng = new Random(seed);
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        float prev = 0;
        for (int i = 0; i < n && s0 + i < _buffer.Length; i++)
        {
            float t = i / (float)Rate;
            float raw = (float)(rng.NextDouble() * 2 - 1);
            prev = prev * 0.6f + raw * 0.4f; // a little low-pass keeps it soft
            _buffer[s0 + i] += prev * volume * Envelope(t, length, attack, release);
        }
        return this;
    }

    private static float Envelope(float t, float length, float attack, float release)
    {
        if (t < attack) return t / attack;
        if (t > length - release) return Math.Max(0f, (length - t) / release);
        return 1f;
    }

    public short[] ToPcm()
    {
        float peak = 0f;
        foreach (var v in _buffer) peak = Math.Max(peak, Math.Abs(v));
        float gain = peak > 0.95f ? 0.95f / peak : 1f;
        var pcm = new short[_buffer.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(_buffer[i] * gain * short.MaxValue);
        return pcm;
    }
}
