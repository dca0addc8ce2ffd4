using Kivo.Engine;
using Kivo.Engine.Audio;

namespace Kivo.Game.core;

#pragma warning disable IDE1006
/// Plays the right-answer cue once for each raised flag, unless sound is off.
public sealed class correctSound : Behaviour
{
    public static bool correct;
    public gameManager? controlScript;
    private AudioSource? _source;
    protected override void Awake() => _source = GetComponent<AudioSource>();
    protected override void Update() => CuePlayback.Sound(ref correct, _source);
}

/// Plays the wrong-answer cue once for each raised flag, unless sound is off.
public sealed class wrongSound : Behaviour
{
    public static bool wrong;
    public gameManager? controlScript;
    private AudioSource? _source;
    protected override void Awake() => _source = GetComponent<AudioSource>();
    protected override void Update() => CuePlayback.Sound(ref wrong, _source);
}

/// Plays the double-gold cue once for each raised flag, unless sound is off.
public sealed class doubleCoin : Behaviour
{
    public static bool dbcoin;
    public gameManager? controlScript;
    private AudioSource? _source;
    protected override void Awake() => _source = GetComponent<AudioSource>();
    protected override void Update() => CuePlayback.Sound(ref dbcoin, _source);
}

/// What every cue player does each frame: a raised flag plays its cue from the start (a cue still
/// sounding starts again) and is lowered; with sound off the flag stays raised for later.
internal static class CuePlayback
{
    internal static void Sound(ref bool flag, AudioSource? source)
    {
        if (!flag || gameManager.mute) return;
        source?.Stop();
        source?.Play();
        flag = false;
    }
}
