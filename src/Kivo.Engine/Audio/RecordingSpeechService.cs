namespace Kivo.Engine.Audio;

/// Speech for headless runs and tests: every utterance is played as a silent clip named
/// "speech:<voice>:<text>", so the driver's dump lists it among the sounds. An unavailable one
/// stands for a machine without a voice: nothing is spoken and the speaker buttons are hidden.
public sealed class RecordingSpeechService : ISpeechService
{
    // About how fast a voice reads, for the length of the silent clip.
    private const float SecondsPerCharacter = 0.07f;
    private readonly List<(string Voice, string Text)> _spoken = new();
    private readonly SpeechPlayback _playback = new();

    public RecordingSpeechService(bool available = true) { IsAvailable = available; }

    public bool IsAvailable { get; }
    public bool IsSpeaking => _playback.IsPlaying;
    /// Every utterance asked for, in order.
    public IReadOnlyList<(string Voice, string Text)> Spoken => _spoken;

    public void Speak(string voice, string text)
    {
        if (!IsAvailable || string.IsNullOrWhiteSpace(text)) return;
        _spoken.Add((voice, text));
        int samples = (int)(Math.Max(0.3f, text.Length * SecondsPerCharacter) * 22050);
        _playback.Play(new AudioClip(SpeechClip.Name(voice, text), () => new short[samples], 22050));
    }

    public void Stop() => _playback.Stop();
}
