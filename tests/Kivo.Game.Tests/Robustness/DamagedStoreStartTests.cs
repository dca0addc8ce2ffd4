using System.Text.Json;

namespace Kivo.Game.Tests.Robustness;

/// The game started on a damaged or unusable store folder still reaches the introduction (the menu
/// on later passes): a bad file is set aside beside a fresh store, and a folder that cannot hold a
/// store means a clear log line and play without saving.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DamagedStoreStartTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "kivo-start-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (!Directory.Exists(_root)) return;
        foreach (var d in Directory.GetDirectories(_root, "*", SearchOption.AllDirectories).Prepend(_root))
            File.SetUnixFileMode(d, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(_root, true);
    }

    private static readonly byte[] Garbage = Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 % 251)).ToArray();

    public static TheoryData<string> Damages() => new() { "garbage", "truncated", "zero-length", "directory", "other-schema" };

    [Theory]
    [MemberData(nameof(Damages))]
    public async Task ADamagedStoreIsSetAsideAndTheGameStarts(string damage)
    {
        var dir = Path.Combine(_root, "data");
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "prefs.db");
        switch (damage)
        {
            case "garbage": File.WriteAllBytes(file, Garbage); break;
            case "truncated":
                // A real store with progress, cut to its first part (the header survives, the pages do not).
                await Play(dir, "load title", "click selectIntro2", "quit");
                var bytes = File.ReadAllBytes(file);
                File.WriteAllBytes(file, bytes[..(bytes.Length / 3)]);
                break;
            case "zero-length": File.WriteAllBytes(file, Array.Empty<byte>()); break;
            case "directory": Directory.CreateDirectory(Path.Combine(file, "inside")); break;
            case "other-schema":
                using (var c = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + file + ";Pooling=False"))
                {
                    c.Open();
                    using var cmd = c.CreateCommand();
                    cmd.CommandText = "CREATE TABLE prefs (name TEXT, data BLOB); INSERT INTO prefs VALUES ('gameCount', x'00');";
                    cmd.ExecuteNonQuery();
                }
                break;
        }

        var (code, dump) = await Play(dir, "click selectIntro2", "frames 2", "dump", "quit");
        Assert.Equal(0, code);
        Assert.Contains(dump.GetProperty("screen").GetString(), new[] { "Intro2", "Catagories" });
        Assert.Equal(1, dump.GetProperty("prefs").GetProperty("gameCount").GetInt32());
        if (damage != "zero-length") // an empty file is simply a new store
            Assert.NotEmpty(Directory.GetFileSystemEntries(dir, "prefs.db.corrupt-*"));
    }

    [Fact]
    public async Task AFolderThatCannotHoldAStoreMeansPlayWithoutSaving()
    {
        // A file where the folder should be: no user can make a store there, root included.
        Directory.CreateDirectory(_root);
        var notAFolder = Path.Combine(_root, "data");
        File.WriteAllText(notAFolder, "not a folder");
        var (code, dump) = await Play(notAFolder, "click selectIntro2", "frames 2", "dump", "quit");
        Assert.Equal(0, code);
        Assert.Contains(dump.GetProperty("screen").GetString(), new[] { "Intro2", "Catagories" });
        Assert.Equal(1, dump.GetProperty("prefs").GetProperty("gameCount").GetInt32());
        Assert.Contains(dump.GetProperty("log").EnumerateArray(), l => l.GetString()!.Contains("will not be saved", StringComparison.Ordinal));
    }

    private static async Task<(int Code, JsonElement Dump)> Play(string dataDir, params string[] script)
    {
        using var p = KivoProcess.Start("--headless", "--script", "-", "--data-dir", dataDir, "--seed", "1");
        foreach (var line in script) p.StandardInput.WriteLine(line);
        p.StandardInput.Close();
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(30_000)) { p.Kill(); throw new TimeoutException("the game did not finish its script"); }
        var lines = (await stdout).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {await stderr} {string.Join('\n', lines)}");
        var last = lines.LastOrDefault(l => l.StartsWith('{'));
        return (p.ExitCode, last == null ? default : JsonDocument.Parse(last).RootElement.Clone());
    }
}
