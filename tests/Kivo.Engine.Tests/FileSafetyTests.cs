/*
 * Plants symbolic links where the store, the log and the folder lock expect their own files, and
 * checks that what the links point at stays untouched. Each test works in a fresh temporary root
 * with a data folder and a file outside it whose text is compared afterwards. Other tests cover
 * how the lock is held and released, how the log moves to an older file by size, and the
 * permissions of new folders and files.
 */
using Kivo.Engine.Services;
using Microsoft.Data.Sqlite;

namespace Kivo.Engine.Tests;

/// The store, the lock and the log never write through a symbolic link, and the log stays bounded.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class FileSafetyTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "kivo-files-" + Guid.NewGuid().ToString("N"));
    private string Data => Path.Combine(_root, "data");
    private string Outside => Path.Combine(_root, "outside");

    public FileSafetyTests()
    {
        Directory.CreateDirectory(Data);
        // Any write that went through a link would change this text, so the tests compare it at
        // the end.
        File.WriteAllText(Outside, "someone else's file");
    }

    public void Dispose()
    {
        // The pools may still hold the database open, so they are emptied before the root is
        // deleted.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_root, true);
    }

    /// <summary>
    /// The suffix picks the database itself or one of the two files SQLite keeps beside it. The
    /// target is an existing file, a path that does not exist, or a folder.
    /// </summary>
    [Theory]
    [InlineData("", "file")]
    [InlineData("", "nowhere")]
    [InlineData("", "folder")]
    [InlineData("-wal", "file")]
    [InlineData("-shm", "file")]
    public void ALinkInThePlaceOfTheStoreIsSetAsideAndNeverFollowed(string suffix, string target)
    {
        var folder = Path.Combine(_root, "folder");
        Directory.CreateDirectory(folder);
        // The side files matter only next to a database, so those cases first make a real store.
        // The pools are then cleared so that nothing holds the files when the link is put in.
        if (suffix.Length > 0) using (var s = SqlitePrefsStore.Open(Data, new RecordingLog())) s.SetInt("topDogru", 2);
        SqliteConnection.ClearAllPools();
        var link = Path.Combine(Data, SqlitePrefsStore.FileName + suffix);
        // Makes room for the link; File.Delete does nothing when the file is not there.
        File.Delete(link);
        File.CreateSymbolicLink(link, target switch { "file" => Outside, "folder" => folder, _ => Path.Combine(_root, "nowhere") });

        var log = new RecordingLog();
        using (var s = SqlitePrefsStore.Open(Data, log))
        {
            s.SetInt("topDogru", 7);
            // Setting the link aside must leave a working store, not just a refusal to open.
            Assert.Equal(7, s.GetInt("topDogru"));
        }
        Assert.Equal("someone else's file", File.ReadAllText(Outside));
        // Opening a link to a missing path for writing would create that path, so it must still be
        // missing.
        Assert.False(File.Exists(Path.Combine(_root, "nowhere")));
        Assert.Empty(Directory.GetFileSystemEntries(folder));
        Assert.Null(new FileInfo(Path.Combine(Data, SqlitePrefsStore.FileName)).LinkTarget);
        // Without a suffix the pattern ends in a wildcard and would also match side files that
        // were set aside, so the filter leaves those out.
        var aside = Assert.Single(Directory.GetFileSystemEntries(Data, SqlitePrefsStore.FileName + ".corrupt-*" + suffix),
            f => suffix.Length > 0 || !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        // What was set aside is still a link, so it was renamed and not copied from its target.
        Assert.NotNull(new FileInfo(aside).LinkTarget);
        Assert.Contains(log.Lines, l => l.Contains("symbolic link", StringComparison.Ordinal));
    }

    [Fact]
    public void ALogThatIsALinkIsNeverWritten()
    {
        var path = Path.Combine(_root, "state", "kivo.log");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.CreateSymbolicLink(path, Outside);
        // Neither opening the log nor writing to it may throw here; the line is simply not written
        // to the target. The log is closed before the target is read.
        using (var log = new FileLog(path, verbose: false)) log.Write("a line that must not land outside");
        Assert.Equal("someone else's file", File.ReadAllText(Outside));
    }

    [Fact]
    public void ALockFileThatIsALinkIsReplacedNotFollowed()
    {
        var path = Path.Combine(Data, DataFolderLock.FileName);
        File.CreateSymbolicLink(path, Outside);
        // The lock is still granted, and the path then holds a plain file in place of the link.
        using (var held = DataFolderLock.TryTake(Data)) Assert.NotNull(held);
        Assert.Equal("someone else's file", File.ReadAllText(Outside));
        Assert.Null(new FileInfo(path).LinkTarget);
    }

    [Fact]
    public void TheLockIsHeldUntilReleased()
    {
        using (var first = DataFolderLock.TryTake(Data))
        {
            Assert.NotNull(first);
            // A second attempt returns null at once, even from the same process, and does not wait
            // for the holder.
            Assert.Null(DataFolderLock.TryTake(Data));
        }
        using var again = DataFolderLock.TryTake(Data);
        Assert.NotNull(again);
    }

    [Fact]
    public void TheLogMovesToAnOlderFileAtItsSizeKeepingOne()
    {
        var path = Path.Combine(_root, "state", "kivo.log");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // An older file is already there, so the test shows that moving the log replaces it and
        // does not start a third one.
        File.WriteAllText(path + ".1", "the oldest lines");
        var line = new string('x', 1000);
        // 2499 lines of 1000 characters are about 2.5 MB, enough to take the log past RotateBytes.
        using (var log = new FileLog(path, verbose: false))
            for (int i = 0; i < 2500; i++) log.Write(i == 0 ? "first line" : line);
        Assert.InRange(new FileInfo(path).Length, 1, FileLog.RotateBytes);
        // The file is moved after it reaches its size, so it may exceed the limit by the last line
        // written; 2048 bytes leave room for one such line.
        Assert.InRange(new FileInfo(path + ".1").Length, FileLog.RotateBytes, FileLog.RotateBytes + 2048);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "kivo.log.2*"));
        Assert.DoesNotContain("the oldest lines", File.ReadAllText(path + ".1"));

        // A log already past its size when a run begins is moved aside first.
        File.WriteAllText(path, new string('y', (int)FileLog.RotateBytes));
        // Opening the log moves the full file aside before the first write, so this line lands in
        // a new file and the y text becomes the older one.
        using (var log = new FileLog(path, verbose: false)) log.Write("a new run");
        Assert.StartsWith("yyy", File.ReadAllText(path + ".1"));
        Assert.EndsWith("a new run" + Environment.NewLine, File.ReadAllText(path));
        Assert.DoesNotContain("yyy", File.ReadAllText(path));
    }

    [Fact]
    public void FoldersAndFilesAreOwnerOnly()
    {
        // Neither this folder nor its parent exists yet, so the mode is checked on the folder in
        // between as well as on the last one.
        var nested = Path.Combine(_root, "new", "kivo");
        using (var s = SqlitePrefsStore.Open(nested, new RecordingLog())) s.SetInt("topDogru", 1);
        using (var log = new FileLog(Path.Combine(_root, "state2", "kivo", "kivo.log"), false)) log.Write("x");
        foreach (var folder in new[] { Path.Combine(_root, "new"), nested, Path.Combine(_root, "state2"), Path.Combine(_root, "state2", "kivo") })
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        // The modes are compared exactly: read and write for the owner and nothing for anyone
        // else, while folders also carry the execute bit needed to enter them.
        foreach (var file in new[] { Path.Combine(nested, SqlitePrefsStore.FileName), Path.Combine(_root, "state2", "kivo", "kivo.log") })
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }
}
