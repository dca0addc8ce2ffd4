using Kivo.Engine;
using Kivo.Engine.Audio;

namespace Kivo.Game.minigames.airhockey;

/// The match's sound effects, each played once on the object's own player so that they may overlap.
/// They play whatever the music setting is.
public sealed class AudioManager : Behaviour
{
    public AudioClip? PuckCollision;
    public AudioClip? Goal;
    public AudioClip? LostGame;
    public AudioClip? WonGame;

#pragma warning disable IDE1006
    private AudioSource? audioSource;
#pragma warning restore IDE1006

    protected override void Start() => audioSource = GetComponent<AudioSource>();

    public void PlayPuckCollision() => Play(PuckCollision);
    public void PlayGoal() => Play(Goal);
    public void PlayLostGame() => Play(LostGame);
    public void PlayWonGame() => Play(WonGame);

    private void Play(AudioClip? clip)
    {
        // A sound asked for before the first frame still plays: the player is taken when first needed.
        audioSource ??= GetComponent<AudioSource>();
        if (clip != null) audioSource?.PlayOneShot(clip);
    }
}
