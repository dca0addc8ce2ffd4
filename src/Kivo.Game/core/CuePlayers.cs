/*
 * Gives a drill screen its three answer sounds: Place makes an object per cue, and each player
 * then watches its own static flag every frame through CuePlayback, so whoever raises the flag
 * needs no reference to the player.
 */
using Kivo.Engine;
using Kivo.Engine.Audio;
using Kivo.Game.content;

namespace Kivo.Game.core;

/// The three answer-cue players of a drill screen, each on its own object with its cue.
public static class CuePlayers
{
    public static (correctSound Correct, wrongSound Wrong, doubleCoin DoubleCoin) Place(Scene scene, gameManager? controlScript = null)
    {
        var correct = Player<correctSound>(scene, "correctSound", Sounds.Correct);
        var wrong = Player<wrongSound>(scene, "wrongSound", Sounds.Wrong);
        var dbcoin = Player<doubleCoin>(scene, "doubleCoin", Sounds.DoubleCoin);
        correct.controlScript = controlScript;
        wrong.controlScript = controlScript;
        dbcoin.controlScript = controlScript;
        return (correct, wrong, dbcoin);
    }

    private static T Player<T>(Scene scene, string name, AudioClip cue) where T : Behaviour, new()
    {
        var o = scene.Create(name);
        // The source goes on before the player, whose Awake looks it up on this same object.
        o.Add(new AudioSource { Clip = cue });
        return o.AddComponent<T>();
    }
}
