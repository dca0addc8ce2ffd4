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
    protected override void Update()
    {
        if (!correct || gameManager.mute) return;
        _source?.Stop();
        _source?.Play();
        correct = false;
    }
}

/// Plays the wrong-answer cue once for each raised flag, unless sound is off.
public sealed class wrongSound : Behaviour
{
    public static bool wrong;
    public gameManager? controlScript;
    private AudioSource? _source;
    protected override void Awake() => _source = GetComponent<AudioSource>();
    protected override void Update()
    {
        if (!wrong || gameManager.mute) return;
        _source?.Stop();
        _source?.Play();
        wrong = false;
    }
}

/// Plays the double-gold cue once for each raised flag, unless sound is off.
public sealed class doubleCoin : Behaviour
{
    public static bool dbcoin;
    public gameManager? controlScript;
    private AudioSource? _source;
    protected override void Awake() => _source = GetComponent<AudioSource>();
    protected override void Update()
    {
        if (!dbcoin || gameManager.mute) return;
        _source?.Stop();
        _source?.Play();
        dbcoin = false;
    }
}
