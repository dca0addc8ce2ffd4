using Kivo.Engine.Ads;
using Kivo.Engine.Hosting;
using Kivo.Engine.Services;
using Kivo.Game.profiles;

namespace Kivo.Game.Tests.Household;

/// A data folder in a temporary place, opened as the desktop host opens it (the counters and the
/// child's record of the folder's store); Restart is a new process on the same folder.
public class HouseholdFixture : IDisposable
{
    public HouseholdFixture() : this(Path.Combine(Path.GetTempPath(), "kivo-household-" + Guid.NewGuid().ToString("N"))) { }
    protected HouseholdFixture(string dir) { Dir = dir; }

    public string Dir { get; }
    private SqlitePrefsStore? _store;
    private SqliteChildRecord? _record;

    public HeadlessHost Host { get; private set; } = null!;
    public RecordingLog Log { get; private set; } = null!;

    public HeadlessHost Start(Func<IAdService>? ads = null, int seed = 3)
    {
        Close();
        Log = new RecordingLog();
        _store = SqlitePrefsStore.Open(Dir, Log);
        _record = SqliteChildRecord.Open(Dir, Log);
        Host = new HeadlessHost(KivoGame.Definition, new Engine.GameServices
        {
            Prefs = _store,
            Record = _record,
            Random = new SystemRandomSource(seed),
            Log = Log,
            Audio = new Engine.Audio.RecordingAudioDevice(),
            Links = new RecordingLinkOpener(),
            Ads = ads?.Invoke() ?? new NullAdService(),
        });
        return Host;
    }

    public string PathOf(params string[] parts) => Path.Combine([Dir, .. parts]);

    private void Close()
    {
        Kivo.Game.profiles.Profiles.Release();
        _record?.Dispose();
        _store?.Dispose();
        _record = null;
        _store = null;
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    }

    public virtual void Dispose()
    {
        Close();
        try { Directory.Delete(Dir, recursive: true); } catch (IOException) { }
    }
}

/// The same over a folder that its owner removes.
public sealed class HouseholdFixtureAt(string dir) : HouseholdFixture(dir);
