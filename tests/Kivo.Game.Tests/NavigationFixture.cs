using Kivo.Engine;
using Kivo.Engine.Hosting;
using Kivo.Engine.Services;
using Kivo.Game;

namespace Kivo.Game.Tests;

/// A real preferences store in a temporary folder; Restart closes it and starts a new process on the same folder.
public sealed class NavigationFixture : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kivo-nav-" + Guid.NewGuid().ToString("N"));
    private SqlitePrefsStore? _store;

    public NavigationFixture() => Host = Start();

    public HeadlessHost Host { get; private set; }
    public SqlitePrefsStore Store => _store!;

    /// The game's definition with extra screens for trying one component on its own.
    public static GameDefinition WithScreens(params (string Name, Action<Scene> Build)[] extra) => new()
    {
        CreateRegistry = () =>
        {
            var registry = KivoGame.Definition.CreateRegistry();
            foreach (var (name, build) in extra) registry.Add(name, build);
            return registry;
        },
        FirstScreen = KivoGame.Definition.FirstScreen,
        NewProcess = KivoGame.Definition.NewProcess,
        State = KivoGame.Definition.State,
        Flags = KivoGame.Definition.Flags,
    };

    public HeadlessHost Restart(GameDefinition? game = null)
    {
        _store?.Dispose();
        Host = Start(game);
        return Host;
    }

    private HeadlessHost Start(GameDefinition? game = null)
    {
        _store = SqlitePrefsStore.Open(_dir, new RecordingLog());
        return HeadlessHost.ForTests(game ?? KivoGame.Definition, _store, seed: 7);
    }

    public void Dispose()
    {
        _store?.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
