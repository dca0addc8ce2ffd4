using Kivo.Engine.Ads;
using Kivo.Engine.Audio;
using Kivo.Engine.Services;

namespace Kivo.Engine;

/// The providers a host runs the game with. Every one has a recording or in-memory variant for tests.
public sealed class GameServices
{
    /// The store of the child playing; a game with several children points it at another one (Prefs.Use).
    public IPrefsStore Prefs { get; set; } = new MemoryPrefsStore();
    public IRandomSource Random { get; init; } = new SystemRandomSource(null);
    public ILogSink Log { get; init; } = new RecordingLog();
    public ILinkOpener Links { get; init; } = new RecordingLinkOpener();
    public IAudioDevice Audio { get; init; } = new RecordingAudioDevice();
    public IAdService Ads { get; init; } = new NullAdService();
    /// The child's record: practice facts, answer log, text settings.
    public IChildRecord Record { get; set; } = new MemoryChildRecord();
    /// Reading texts aloud.
    public ISpeechService Speech { get; init; } = new RecordingSpeechService();
}
