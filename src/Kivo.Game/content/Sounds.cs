using Kivo.Engine.Audio;

namespace Kivo.Game.content;

/// Every clip of the game, synthesised on first use. Names are what the driver's dump lists.
public static class Sounds
{
    private static float N(int semitonesFromA4) => Synth.Note(semitonesFromA4);

    /// Right answer: a bright rising two-note chime.
    public static readonly AudioClip Correct = new("correct", () => new Synth(0.45f)
        .Tone(0f, 0.18f, N(3), N(3), 0.5f, Synth.Wave.Triangle)
        .Tone(0.12f, 0.32f, N(10), N(10), 0.5f, Synth.Wave.Triangle).ToPcm());

    /// Wrong answer: a soft low buzz, never harsh.
    public static readonly AudioClip Wrong = new("wrong", () => new Synth(0.4f)
        .Tone(0f, 0.38f, 180f, 140f, 0.35f, Synth.Wave.Square, 0.01f, 0.15f).ToPcm());

    /// Double gold: a coin sparkle of quick rising notes.
    public static readonly AudioClip DoubleCoin = new("dbcoin", () => new Synth(0.5f)
        .Tone(0f, 0.1f, N(15), N(15), 0.4f, Synth.Wave.Square)
        .Tone(0.08f, 0.1f, N(19), N(19), 0.4f, Synth.Wave.Square)
        .Tone(0.16f, 0.3f, N(22), N(22), 0.4f, Synth.Wave.Triangle).ToPcm());

    /// A balloon pop.
    public static readonly AudioClip Pop = new("pop", () => new Synth(0.2f)
        .Noise(0f, 0.12f, 0.8f, 0.001f, 0.1f)
        .Tone(0f, 0.08f, 900f, 200f, 0.4f).ToPcm());

    /// A short tick (countdowns, puck on a wall).
    public static readonly AudioClip Tick = new("tick", () => new Synth(0.06f)
        .Tone(0f, 0.05f, 1400f, 900f, 0.45f, Synth.Wave.Triangle, 0.001f, 0.04f).ToPcm());

    /// A purchase in the market: a cash-register jingle.
    public static readonly AudioClip Purchase = new("purchase", () => new Synth(0.6f)
        .Tone(0f, 0.12f, N(7), N(7), 0.45f, Synth.Wave.Triangle)
        .Tone(0.1f, 0.12f, N(11), N(11), 0.45f, Synth.Wave.Triangle)
        .Tone(0.2f, 0.38f, N(14), N(14), 0.45f, Synth.Wave.Triangle).ToPcm());

    /// A goal or a game's end: a short fanfare.
    public static readonly AudioClip Fanfare = new("fanfare", () => new Synth(0.9f)
        .Tone(0f, 0.15f, N(3), N(3), 0.4f, Synth.Wave.Square)
        .Tone(0.15f, 0.15f, N(7), N(7), 0.4f, Synth.Wave.Square)
        .Tone(0.3f, 0.55f, N(10), N(10), 0.4f, Synth.Wave.Square).ToPcm());

    /// A gentle music loop: a slow pentatonic melody over soft bass notes.
    public static readonly AudioClip Music = new("music", () =>
    {
        int[] melody = { 3, 5, 7, 10, 7, 5, 3, 0, 3, 5, 7, 12, 10, 7, 5, 7 };
        int[] bass = { -21, -21, -16, -16, -14, -14, -16, -16 };
        float beat = 0.4f;
        var s = new Synth(melody.Length * beat);
        for (int i = 0; i < melody.Length; i++) s.Tone(i * beat, beat * 0.9f, N(melody[i]), N(melody[i]), 0.16f, Synth.Wave.Triangle, 0.02f, 0.15f);
        for (int i = 0; i < bass.Length; i++) s.Tone(i * beat * 2, beat * 1.9f, N(bass[i]), N(bass[i]), 0.12f, Synth.Wave.Sine, 0.05f, 0.3f);
        return s.ToPcm();
    });
}
