using Kivo.Engine.Audio;
using Kivo.Game.content;

namespace Kivo.Game.minigames.duel;

/// The duel's clips. Each player's right answer has its own chime, so both children hear who scored.
public static class DuelSounds
{
    public static AudioClip Tick => Sounds.Tick;
    public static AudioClip CorrectTop => Sounds.Correct;
    public static AudioClip Wrong => Sounds.Wrong;
    public static AudioClip GameEnd => Sounds.Fanfare;

    /// The bottom player's right answer: the same bright chime, a fourth lower.
    public static readonly AudioClip CorrectBottom = new("correctBottom", () => new Synth(0.45f)
        .Tone(0f, 0.18f, 330f, 330f, 0.5f, Synth.Wave.Triangle)
        .Tone(0.12f, 0.32f, 494f, 494f, 0.5f, Synth.Wave.Triangle).ToPcm());
}
