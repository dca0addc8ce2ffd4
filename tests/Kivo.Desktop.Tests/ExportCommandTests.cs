/*
 * Runs the game as a child process and judges it by its exit code, its output and what it leaves
 * on disk. Both test classes own a temporary root folder, send their runs through a private Run
 * helper that keeps the child's XDG_STATE_HOME under that root, and delete the root in Dispose.
 * The export tests prepare the store in this process or leave it absent; the profile tests build
 * their state only by successive runs on one data folder, so the order of those runs matters.
 */
using System.Text;
using Kivo.Engine.Services;

namespace Kivo.Desktop.Tests;

/// kivo --export-csv FILE [--data-dir DIR], run as its own process.
public sealed class ExportCommandTests : IDisposable
{
    private readonly string _root = KivoProcess.TempFolder("export");

    public void Dispose()
    {
        // A pooled SQLite connection keeps its database file open after it is closed, so the pools
        // are emptied before the folder is deleted.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    private Task<KivoProcess.Result> Run(params string[] args) =>
        KivoProcess.Run(args, setUp: i => i.Environment["XDG_STATE_HOME"] = Path.Combine(_root, "state"));

    [Fact]
    public async Task TheAnswersAreWrittenAndTheExitCodeSaysWhetherTheFileCouldBeWritten()
    {
        var data = Path.Combine(_root, "data");
        // The using covers just the next statement: the record is closed before the child process
        // opens the same store.
        using (var record = SqliteChildRecord.Open(data, new RecordingLog()))
            record.LogAnswer(new AnswerEntry(new DateTimeOffset(2027, 1, 4, 10, 30, 0, TimeSpan.FromHours(3)), "ingilizce", "elma", "apple", true, 2100));
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();

        var file = Path.Combine(_root, "cevaplar.csv");
        var ok = await Run("--export-csv", file, "--data-dir", data);
        Assert.Equal(0, ok.ExitCode);
        Assert.Contains("1 answers", ok.Out);
        var text = File.ReadAllText(file, Encoding.UTF8);
        // ReadAllText drops a leading byte order mark, so the expected text starts at the first
        // letter. The key "ingilizce" comes out as "İngilizce", true as 1, and the +03:00 offset
        // is kept.
        Assert.Equal("çocuk,zaman,etkinlik,soru,verilen,doğru,ms\r\nÇocuk 1,2027-01-04T10:30:00+03:00,İngilizce,elma,apple,1,2100\r\n", text);

        // A place the file cannot go: a clear message, exit 2, and nothing half-written.
        var bad = await Run("--export-csv", Path.Combine(_root, "no-such-folder", "x.csv"), "--data-dir", data);
        Assert.Equal(2, bad.ExitCode);
        Assert.Contains("cannot write", bad.Error);
        Assert.False(Directory.Exists(Path.Combine(_root, "no-such-folder")));

        // Here the target exists but is a folder, so the write must fail without leaving its
        // temporary file among the data.
        var onFolder = await Run("--export-csv", data, "--data-dir", data);
        Assert.Equal(2, onFolder.ExitCode);
        Assert.Contains("cannot write", onFolder.Error);
        Assert.DoesNotContain(Directory.EnumerateFiles(data), f => f.EndsWith(".tmp", StringComparison.Ordinal));

        var empty = await Run("--export-csv", "");
        Assert.Equal(2, empty.ExitCode);
    }

    [Fact]
    public async Task AFolderWithoutAnyStoreGivesTheHeaderAloneAndMakesNoStore()
    {
        var data = Path.Combine(_root, "nothing-here");
        var file = Path.Combine(_root, "bos.csv");
        var r = await Run("--export-csv", file, "--data-dir", data);
        Assert.Equal(0, r.ExitCode);
        Assert.Equal("\uFEFFçocuk,zaman,etkinlik,soru,verilen,doğru,ms\r\n", Encoding.UTF8.GetString(File.ReadAllBytes(file)));
        Assert.False(Directory.Exists(data));
    }
}

/// The driver's "profile NAME" over real runs of the game on one data folder.
public sealed class ProfileCommandTests : IDisposable
{
    private readonly string _root = KivoProcess.TempFolder("profiles");

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Appends "dump" to the script and parses the last output line as JSON, so the dump has to be
    /// one line with nothing printed after it.
    /// </summary>
    private async Task<System.Text.Json.JsonElement> Run(string script)
    {
        var r = await KivoProcess.Run(["--headless", "--script", "-", "--data-dir", Path.Combine(_root, "data"), "--seed", "2"], script + "\ndump\n",
            i => i.Environment["XDG_STATE_HOME"] = Path.Combine(_root, "state"));
        Assert.True(r.ExitCode == 0, r.Out + r.Error);
        return System.Text.Json.JsonDocument.Parse(r.Out.Trim().Split('\n')[^1]).RootElement;
    }

    [Fact]
    public async Task EachRunPlaysAsTheNamedChildAndTheCountsStayApart()
    {
        await Run("profile Ali\nclick selectIntro2");
        await Run("profile Veli\nclick selectIntro2\nload title\nclick selectIntro2");
        // "ALİ" lowers to "ali" by Turkish rules, so this finds the first child again: the
        // spelling "Ali" stays and no third profile appears.
        var ali = await Run("profile ALİ");
        Assert.Equal("Ali", ali.GetProperty("profile").GetString());
        Assert.Equal(new[] { "Ali", "Veli" }, ali.GetProperty("profiles").EnumerateArray().Select(e => e.GetString()));
        // Ali clicked selectIntro2 once and Veli twice, hence 1 and 2; the two later runs only
        // switch profile and add nothing.
        Assert.Equal(1, ali.GetProperty("prefs").GetProperty("gameCount").GetInt32());
        var veli = await Run("profile Veli");
        Assert.Equal(2, veli.GetProperty("prefs").GetProperty("gameCount").GetInt32());
        // Every store the runs opened was closed with them: no write-ahead log is left behind.
        Assert.Empty(Directory.GetFiles(Path.Combine(_root, "data"), "*-wal", SearchOption.AllDirectories));
    }
}
