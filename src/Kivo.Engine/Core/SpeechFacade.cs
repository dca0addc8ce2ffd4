using Kivo.Engine.Audio;

namespace Kivo.Engine;

/// Reading texts aloud.
public static class Speech
{
    internal static ISpeechService Service = new RecordingSpeechService();
    public static ISpeechService Current => Service;
    /// Whether texts can be spoken on this machine.
    public static bool IsAvailable => Service.IsAvailable;
    public static bool IsSpeaking => Service.IsSpeaking;
    /// Speaks the text with the voice, cutting off what was playing.
    public static void Speak(string voice, string text) => Service.Speak(voice, text);
    public static void Stop() => Service.Stop();
}
