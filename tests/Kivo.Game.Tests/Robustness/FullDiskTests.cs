using System.Text;
using Kivo.Engine.Services;

namespace Kivo.Game.Tests.Robustness;

/// The store on a real disk that is nearly or wholly full: every count is kept while there is a
/// little room, and counts made while there is none are saved once room comes back, at quit at the latest.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class FullDiskTests : IDisposable
{
    private readonly SmallDisk? _disk;
    private readonly string _state = Path.Combine(Path.GetTempPath(), "kivo-fullstate-" + Guid.NewGuid().ToString("N"));

    public FullDiskTests()
    {
        if (SmallDisk.Problem == null) _disk = new SmallDisk(1024);
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        _disk?.Dispose();
        if (Directory.Exists(_state)) Directory.Delete(_state, true);
    }

    private string Data => Path.Combine(_disk!.Folder, "kivo");
    private Dictionary<string, string?> OwnLog => new() { ["XDG_STATE_HOME"] = _state };
    private static string Passes(int n) => new StringBuilder().Insert(0, "load title\nclick selectIntro2\n", n).ToString();

    private int Stored(string key)
    {
        using var store = SqlitePrefsStore.Open(Data, new RecordingLog());
        return store.GetInt(key);
    }

    [SmallDiskFact]
    public async Task WithThreeHundredKilobytesFreeEveryCountIsKept()
    {
        _disk!.FillTo(300 * 1024);
        var r = await KivoProcess.RunScript(Passes(400) + "quit\n", Data, OwnLog);
        Assert.True(r.ExitCode == 0, r.Error);
        Assert.DoesNotContain("not saved", r.Error);
        _disk.Empty();
        Assert.Equal(400, Stored("gameCount"));
    }

    [SmallDiskFact]
    public async Task ADiskThatFillsUpInPlayStillTakesEveryCount()
    {
        using var game = new RunningGame(Data, OwnLog);
        game.Send(Passes(5));
        Assert.Equal(5, RunningGame.Count(await game.Dump(), "gameCount"));
        _disk!.FillTo(0);
        // The journal's own space, freed by writing it back into the store, is room enough.
        game.Send(Passes(40));
        var dump = await game.Dump();
        Assert.Equal(45, RunningGame.Count(dump, "gameCount"));
        Assert.DoesNotContain(dump.GetProperty("log").EnumerateArray(), l => l.GetString()!.Contains("refused", StringComparison.Ordinal));
        var (code, error) = await game.Quit();
        Assert.True(code == 0, error);
        Assert.Equal(45, Stored("gameCount"));
    }

    /// A store made by an earlier run, then a game started on it, then a disk with no room at all.
    private async Task<RunningGame> GameOnAFullDisk()
    {
        Assert.Equal(0, (await KivoProcess.RunScript(Passes(5) + "quit\n", Data, OwnLog)).ExitCode);
        var game = new RunningGame(Data, OwnLog);
        Assert.Equal(5, RunningGame.Count(await game.Dump(), "gameCount"));
        _disk!.FillTo(0);
        return game;
    }

    [SmallDiskFact]
    public async Task CountsMadeWithNoRoomAtAllAreSavedWhenRoomComesBackAtQuit()
    {
        using var game = await GameOnAFullDisk();
        game.Send(Passes(5));
        var dump = await game.Dump();
        Assert.Equal(10, RunningGame.Count(dump, "gameCount"));
        Assert.Contains(dump.GetProperty("log").EnumerateArray(), l => l.GetString()!.Contains("refused a write", StringComparison.Ordinal));
        _disk!.Empty();
        var (code, error) = await game.Quit();
        Assert.True(code == 0, error);
        Assert.Equal(10, Stored("gameCount"));
    }

    [SmallDiskFact]
    public async Task CountsThatCannotBeSavedAtQuitAreNamed()
    {
        using (var game = await GameOnAFullDisk())
        {
            game.Send(Passes(3));
            await game.Dump();
            var (code, error) = await game.Quit();
            Assert.Equal(0, code);
            Assert.Contains("not saved: gameCount+3", error);
        }
        Assert.Contains("not saved: gameCount+3", File.ReadAllText(Path.Combine(_state, "kivo", "kivo.log")));
        _disk!.Empty();
        Assert.Equal(5, Stored("gameCount"));
    }
}
