using Kivo.Engine;
using Kivo.Engine.Audio;

namespace Kivo.Game.core;

#pragma warning disable IDE1006 // the game's own names are kept as they are
/// The music of a screen without the sound button: it plays when the screen opens unless sound is off.
public sealed class audioChecker : Behaviour
{
    public gameManager? controlScript;

    protected override void Start()
    {
        var music = GetComponent<AudioSource>();
        if (music == null) return;
        if (gameManager.mute) music.Pause();
        else music.Play();
    }
}
