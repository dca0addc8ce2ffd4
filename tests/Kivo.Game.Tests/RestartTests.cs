/*
 * Plays a restart inside one process by building a second headless host over the same store
 * folder. Stored counters must come back from disk, while the static gameManager fields must
 * return to their starting values.
 */
using Kivo.Engine;
using Kivo.Engine.Hosting;
using Kivo.Engine.Services;
using Kivo.Game.core;

namespace Kivo.Game.Tests;

[Collection("game")]
public sealed class RestartTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kivo-restart-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Pooled connections can keep the database file open, which would stop the folder from
        // being deleted on some systems.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void ARestartKeepsTheStoreAndStartsTheRecordAfresh()
    {
        using (var store = SqlitePrefsStore.Open(_dir, new RecordingLog()))
        {
            // Called for its effect: it makes this store the one StoredCounter writes to. The
            // block then closes the store before it is opened again.
            HeadlessHost.ForTests(KivoGame.Definition, store);
            gameManager.gold = 42;
            gameManager.dogruSayisi = 9;
            StoredCounter.Count("topDogru");
            StoredCounter.Count("topDogru");
        }
        using var again = SqlitePrefsStore.Open(_dir, new RecordingLog());
        var host = HeadlessHost.ForTests(KivoGame.Definition, again);
        Assert.Equal(5, gameManager.gold);
        Assert.Equal(0, gameManager.dogruSayisi);
        Assert.Equal(2, Prefs.GetInt("topDogru"));
        Assert.Contains("\"topDogru\":2", host.Dump());
    }
}
