using Kivo.Engine;

namespace Kivo.Game.core;

#pragma warning disable IDE1006 // the game's own names are kept as they are
/// Makes sure every stored key exists when its screen opens. An absent key already reads as 0,
/// so this changes no value anyone reads; it only makes the ten keys present.
public sealed class playerPrefs : Behaviour
{
    // On waking, so the keys are there as soon as the screen exists, before its first frame.
    protected override void Awake() => EnsureKeys();

    internal static void EnsureKeys()
    {
        foreach (var key in StoredKeys.All)
            if (!Prefs.HasKey(key)) Prefs.SetInt(key, 0);
    }
}
