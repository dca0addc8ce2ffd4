using Kivo.Engine.Audio;

namespace Kivo.Game.minigames.airhockey;

/// The four clips of the match, synthesised on first use.
public static class AirHockeySounds
{
    private static float N(int semitonesFromA4) => Synth.Note(semitonesFromA4);

    /// The puck on a wall or a paddle: a short hollow knock.
    public static readonly AudioClip PuckCollision = new("puckHit", () => new Synth(0.09f)
        .Tone(0f, 0.07f, 700f, 380f, 0.5f, Synth.Wave.Triangle, 0.001f, 0.06f)
        .Noise(0f, 0.02f, 0.15f, 0.001f, 0.015f).ToPcm());

    /// A goal: a quick cheerful horn of three rising notes.
    public static readonly AudioClip Goal = new("goal", () => new Synth(0.6f)
        .Tone(0f, 0.12f, N(0), N(0), 0.35f, Synth.Wave.Square)
        .Tone(0.12f, 0.12f, N(4), N(4), 0.35f, Synth.Wave.Square)
        .Tone(0.24f, 0.34f, N(7), N(7), 0.35f, Synth.Wave.Square).ToPcm());

    /// The match is lost: a soft falling tune, sorry rather than harsh.
    public static readonly AudioClip LostGame = new("lostGame", () => new Synth(1.1f)
        .Tone(0f, 0.3f, N(7), N(7), 0.3f, Synth.Wave.Triangle)
        .Tone(0.3f, 0.3f, N(4), N(4), 0.3f, Synth.Wave.Triangle)
        .Tone(0.6f, 0.5f, N(0), N(-2), 0.3f, Synth.Wave.Triangle).ToPcm());

    /// The match is won: a bright fanfare.
    public static readonly AudioClip WonGame = new("wonGame", () => new Synth(1.3f)
        .Tone(0f, 0.14f, N(0), N(0), 0.35f, Synth.Wave.Square)
        .Tone(0.14f, 0.14f, N(4), N(4), 0.35f, Synth.Wave.Square)
        .Tone(0.28f, 0.14f, N(7), N(7), 0.35f, Synth.Wave.Square)
        .Tone(0.42f, 0.8f, N(12), N(12), 0.35f, Synth.Wave.Square)
        .Tone(0.42f, 0.8f, N(7), N(7), 0.2f, Synth.Wave.Triangle).ToPcm());
}
