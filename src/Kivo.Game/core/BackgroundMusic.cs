using Kivo.Engine;
using Kivo.Engine.Audio;
using Kivo.Game.content;

namespace Kivo.Game.core;

/// The music of a screen without the sound button: an "audioChecker" object that plays the loop
/// when the screen opens, unless sound is off.
public static class BackgroundMusic
{
    public static audioChecker Place(Scene scene, gameManager? controlScript = null)
    {
        var o = scene.Create("audioChecker");
        o.Add(new AudioSource { Clip = Sounds.Music, Loop = true, Volume = 0.6f });
        return o.Add(new audioChecker { controlScript = controlScript });
    }
}
