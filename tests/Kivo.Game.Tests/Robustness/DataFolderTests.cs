/*
 * Runs real game processes against a temporary data folder and checks what they leave on disk. A
 * game is either run to its end by KivoProcess.RunScript or kept alive as a RunningGame, which
 * takes passes while the test interferes from outside with a second game, a kill or an SQLite
 * lock. Counts are checked twice: in the live game through its dump, and in the store through
 * Stored once the game has ended. The remaining tests look at file modes and at where the log is
 * written.
 */
using System.Diagnostics;
using System.Text;
using Kivo.Engine.Services;
using Kivo.Tests.Shared;

namespace Kivo.Game.Tests.Robustness;

/// The data folder as separate game processes share it: one game per folder, a store held by
/// another program, and the modes of what the game creates.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// The GUID keeps each test's folder apart from those of other tests and earlier runs.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "kivo-folder-" + Guid.NewGuid().ToString("N"));
    private string Data => Path.Combine(_root, "data");

    /// <summary>
    /// Only the parent is made here; the data folder is left for the game to create, or for a test
    /// to put a file in its place.
    /// </summary>
    public DataFolderTests() => Directory.CreateDirectory(_root);

    public void Dispose()
    {
        // Pooled connections can keep the store's files open after a store is disposed, so they
        // are closed before the folder is deleted.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_root, true);
    }

    /// <summary>
    /// Inserting with a repeat count writes the two commands n times. In these tests each pass
    /// raises gameCount by one, so Passes(3) on a new folder gives 3.
    /// </summary>
    private static string Passes(int n) => new StringBuilder().Insert(0, "load title\nclick selectIntro2\n", n).ToString();

    /// <summary>
    /// Opens the store from the test process and so sees only what was really saved, not what a
    /// game holds in memory. Call it after the game on that folder has ended.
    /// </summary>
    private static int Stored(string folder, string key)
    {
        using var store = SqlitePrefsStore.Open(folder, new RecordingLog());
        return store.GetInt(key);
    }

    [Fact]
    public async Task ASecondGameOnAFolderInUseIsRefusedWithThreeAndTheFirstKeepsItsCounts()
    {
        using (var first = new RunningGame(Data))
        {
            first.Send(Passes(3));
            Assert.Equal(3, RunningGame.Count(await first.Dump(), "gameCount"));

            // The script ends in a dump so that the empty output below means something: a game
            // that had got as far as running it would have printed.
            var second = await KivoProcess.RunScript(Passes(5) + "dump\nquit\n", Data);
            Assert.Equal(3, second.ExitCode);
            Assert.Contains("already running on the data folder", second.Error);
            Assert.Equal("", second.Out);

            // Another folder is another game: it runs beside the first.
            var elsewhere = await KivoProcess.RunScript(Passes(2) + "quit\n", Path.Combine(_root, "other"));
            Assert.True(elsewhere.ExitCode == 0, elsewhere.Error);

            first.Send(Passes(2));
            Assert.Equal(5, RunningGame.Count(await first.Dump(), "gameCount"));
            // Killed outright, the first game leaves its lock file behind, but not its lock.
            first.Process.Kill();
            // Waiting for the process to be gone matters, as the next game can take the lock only
            // after the system has released it.
            await first.Process.WaitForExitAsync();
        }
        Assert.True(File.Exists(Path.Combine(Data, DataFolderLock.FileName)));
        var after = await KivoProcess.RunScript(Passes(1) + "quit\n", Data);
        Assert.True(after.ExitCode == 0, after.Error);
        // 3 + 2 passes of the killed game and 1 of the next make 6. The refused game's 5 would
        // have made it 11, and a loss in the kill would have made it less.
        Assert.Equal(6, Stored(Data, "gameCount"));
    }

    [Fact]
    public async Task GamesOneAfterAnotherOnOneFolderKeepEveryCount()
    {
        for (int run = 0; run < 2; run++)
        {
            var r = await KivoProcess.RunScript(Passes(1500) + "quit\n", Data);
            Assert.True(r.ExitCode == 0, r.Error);
        }
        // The second run has to load the first one's 1500 and add to it; a run starting from zero
        // would leave 1500.
        Assert.Equal(3000, Stored(Data, "gameCount"));
    }

    [Fact]
    public async Task AStoreHeldByAnotherProgramNeitherFreezesTheGameNorLosesItsCounts()
    {
        // A first complete run creates the store, with a count of 1, so that the holder has a
        // database to lock.
        Assert.Equal(0, (await KivoProcess.RunScript(Passes(1) + "quit\n", Data)).ExitCode);
        using var holder = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(Data, SqlitePrefsStore.FileName)};Pooling=False");
        holder.Open();
        using (var hold = holder.CreateCommand())
        {
            // BEGIN IMMEDIATE takes SQLite's write lock at once without changing anything: others
            // can still read the store but not write to it.
            hold.CommandText = "BEGIN IMMEDIATE;";
            hold.ExecuteNonQuery();
        }
        // The clock starts before the process does, so the five seconds cover the game's start,
        // four passes and the dump.
        var clock = Stopwatch.StartNew();
        using var game = new RunningGame(Data);
        // The start counts a pass, and a right answer's count comes with each further pass.
        game.Send(Passes(4));
        var dump = await game.Dump();
        clock.Stop();
        Assert.Equal(5, RunningGame.Count(dump, "gameCount"));
        Assert.True(clock.ElapsedMilliseconds < 5000, $"the game waited {clock.ElapsedMilliseconds} ms for the held store");
        Assert.Contains(dump.GetProperty("log").EnumerateArray(), l => l.GetString()!.Contains("refused a write", StringComparison.Ordinal));

        using (var release = holder.CreateCommand())
        {
            release.CommandText = "ROLLBACK;";
            release.ExecuteNonQuery();
        }
        game.Send(Passes(1));
        Assert.Equal(6, RunningGame.Count(await game.Dump(), "gameCount"));
        var (code, error) = await game.Quit();
        Assert.True(code == 0, error);
        // 1 from the first run, 4 made while the store was held and 1 after the release: the
        // refused writes reached the disk as well.
        Assert.Equal(6, Stored(Data, "gameCount"));
    }

    [Fact]
    public async Task WhatTheGameCreatesIsOwnerOnlyWhateverTheUmask()
    {
        var state = Path.Combine(_root, "state");
        var data = Path.Combine(_root, "new", "kivo");
        var info = new ProcessStartInfo("sh") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // After -c and its script, sh takes the next argument as $0 and the rest as $@, so exec
        // replaces the shell with the game on the same pipes. With umask 000 nothing is masked
        // off, so narrow modes can come only from the game itself.
        foreach (var a in new[] { "-c", "umask 000; exec \"$0\" \"$@\"", KivoProcess.Executable(), "--headless", "--script", "-", "--data-dir", data })
            info.ArgumentList.Add(a);
        info.Environment["XDG_STATE_HOME"] = state;
        using var p = Process.Start(info)!;
        var stderr = p.StandardError.ReadToEndAsync();
        p.StandardInput.WriteLine("load title\nclick selectIntro2\ndump");
        p.StandardInput.Flush();
        // The dump's line shows that the pass before it has been played. Standard input stays
        // open, so the game is still running when the modes are read.
        await p.StandardOutput.ReadLineAsync();
        // While the game runs its journal files are there too.
        var files = new[] { "prefs.db", "prefs.db-wal", "prefs.db-shm", DataFolderLock.FileName }.Select(f => Path.Combine(data, f)).Append(Path.Combine(state, "kivo", "kivo.log")).ToList();
        // Modes are collected before quit because SQLite normally removes the -wal and -shm files
        // when the last connection closes. An absent file becomes "missing", which fails the
        // comparison below.
        var modes = files.ToDictionary(f => Path.GetFileName(f), f => File.Exists(f) ? File.GetUnixFileMode(f).ToString() : "missing");
        p.StandardInput.WriteLine("quit");
        p.StandardInput.Close();
        await p.WaitForExitAsync();
        Assert.True(p.ExitCode == 0, await stderr);

        const UnixFileMode owner = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.All(modes, m => Assert.Equal(owner.ToString(), m.Value));
        // The folders made on the way, such as "new" above the data folder, are held to the same
        // rule; a folder also needs the execute bit to be entered.
        foreach (var folder in new[] { Path.Combine(_root, "new"), data, state, Path.Combine(state, "kivo") })
            Assert.Equal(owner | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
    }

    [Fact]
    public async Task AGameStartedByTheTestsLogsIntoTheTestRunsOwnFolder()
    {
        // A file where the data folder should be: the game logs a line naming it.
        var marker = Path.Combine(_root, "marker-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(marker, "");
        var r = await KivoProcess.RunScript("quit\n", marker);
        Assert.Equal(0, r.ExitCode);
        // RunScript gets no variables here, so the game inherits XDG_STATE_HOME from the test
        // process, and the log is looked for under that same value.
        var log = Path.Combine(Environment.GetEnvironmentVariable("XDG_STATE_HOME")!, "kivo", "kivo.log");
        Assert.StartsWith(TestEnvironment.Root, log, StringComparison.Ordinal);
        // The marker's name holds a new GUID, so finding it proves that this very run wrote to the
        // log, even if other games share it.
        Assert.Contains(Path.GetFileName(marker), File.ReadAllText(log));
    }
}
