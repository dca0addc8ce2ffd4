namespace Kivo.Engine.Audio;

/// How an utterance is named where sounds are listed: "speech:" voice ":" the text as spoken.
public static class SpeechClip
{
    public const string Prefix = "speech:";
    public static string Name(string voice, string text) => Prefix + voice + ":" + text;
}
