using Kivo.Engine.Services;

namespace Kivo.Engine.Tests;

public sealed class StoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kivo-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void ValuesSurviveANewStoreOnTheSameFolder()
    {
        using (var s = SqlitePrefsStore.Open(_dir, new RecordingLog()))
        {
            Assert.False(s.HasKey("topDogru"));
            Assert.Equal(0, s.GetInt("topDogru"));
            s.SetInt("topDogru", 3);
            s.SetInt("topDogru", s.GetInt("topDogru") + 1);
            s.SetInt("negative", -7);
        }
        using var again = SqlitePrefsStore.Open(_dir, new RecordingLog());
        Assert.True(again.HasKey("topDogru"));
        Assert.Equal(4, again.GetInt("topDogru"));
        Assert.Equal(-7, again.GetInt("negative"));
        Assert.Equal(new[] { "negative", "topDogru" }, again.All().Select(kv => kv.Key));
    }

    [Fact]
    public void KeysAreDataNeverSql()
    {
        using var s = SqlitePrefsStore.Open(_dir, new RecordingLog());
        const string nasty = "x'); DROP TABLE prefs; --";
        s.SetInt(nasty, 1);
        s.SetInt("other", 2);
        Assert.Equal(1, s.GetInt(nasty));
        Assert.Equal(2, s.GetInt("other"));
    }

    [Theory]
    [InlineData("this is not a database, just some text a child's sibling typed")]
    [InlineData("")]
    public void ADamagedFileIsSetAsideAndAFreshStoreStarts(string content)
    {
        Directory.CreateDirectory(_dir);
        var bytes = content.Length == 0 ? new byte[4096] : System.Text.Encoding.UTF8.GetBytes(content);
        if (content.Length == 0) new Random(3).NextBytes(bytes);
        File.WriteAllBytes(Path.Combine(_dir, SqlitePrefsStore.FileName), bytes);
        var log = new RecordingLog();
        using var s = SqlitePrefsStore.Open(_dir, log);
        Assert.Equal(0, s.GetInt("topDogru"));
        s.SetInt("topDogru", 1);
        Assert.Equal(1, s.GetInt("topDogru"));
        Assert.Single(Directory.GetFiles(_dir, SqlitePrefsStore.FileName + ".corrupt-*"));
        Assert.Contains(log.Lines, l => l.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void TheFolderIsOwnerOnly()
    {
        if (OperatingSystem.IsWindows()) return;
        using var s = SqlitePrefsStore.Open(_dir, new RecordingLog());
        var mode = File.GetUnixFileMode(_dir);
        Assert.Equal(UnixFileMode.None, mode & (UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.OtherRead | UnixFileMode.OtherWrite));
    }
}
