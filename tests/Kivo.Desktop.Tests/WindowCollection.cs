using Kivo.Engine;
using Kivo.Engine.Audio;
using Kivo.Engine.Hosting;

namespace Kivo.Desktop.Tests;

/// Every test that talks to raylib sits in this one collection: raylib keeps one window per
/// process, and window tests run in parallel crash the test host.
[CollectionDefinition("window", DisableParallelization = true)]
public class WindowCollection : ICollectionFixture<WindowFixture> { }

/// Opens the window once for the whole collection (tests run under xvfb-run).
public sealed class WindowFixture : IDisposable
{
    private readonly DesktopWindow? _window;
    private readonly string? _keep;

    public WindowFixture()
    {
        Problem = DisplayCheck.Problem(Environment.GetEnvironmentVariable("DISPLAY"));
        if (Problem == null) _window = new DesktopWindow();
        // KIVO_TEST_SHOTS keeps the shots in a folder of one's choice, to look at them.
        _keep = Environment.GetEnvironmentVariable("KIVO_TEST_SHOTS") is { Length: > 0 } keep ? keep : null;
        ShotFolder = _keep ?? Path.Combine(Path.GetTempPath(), "kivo-shots-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(ShotFolder);
    }

    public string? Problem { get; }
    public string ShotFolder { get; }

    public DesktopWindow Window => _window ?? throw new InvalidOperationException($"window tests need a display (run them under xvfb-run): {Problem}");

    public DesktopHost Host(GameDefinition game, IAudioDevice? audio = null, Kivo.Engine.Ads.IAdService? ads = null) =>
        new(game, new GameServices { Audio = audio ?? new RecordingAudioDevice(), Ads = ads ?? new Kivo.Engine.Ads.NullAdService(), Random = new Kivo.Engine.Services.SystemRandomSource(1) }, Window);

    public void Dispose()
    {
        _window?.Dispose();
        if (_keep == null) try { Directory.Delete(ShotFolder, true); } catch (IOException) { }
    }
}
