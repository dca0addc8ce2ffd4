namespace Kivo.Engine.Audio;

/// Reads texts aloud. One utterance at a time: a new one replaces the one that is playing.
public interface ISpeechService
{
    /// Whether texts can be spoken at all; when false, Speak does nothing and the game hides its speaker buttons.
    bool IsAvailable { get; }
    /// Whether an utterance is being made or played.
    bool IsSpeaking { get; }
    /// Speaks the text with the named voice ("tr", "en-gb"), from its beginning, cutting off what was playing.
    void Speak(string voice, string text);
    /// Stops what is playing and drops what is being made.
    void Stop();
    /// Called once per frame on the game loop: starts sound that was made off the loop.
    void Tick() { }
}
