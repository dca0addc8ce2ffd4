using System.Diagnostics;

namespace Kivo.Game.Tests.Robustness;

/// A real, small file system (tmpfs) to fill up, mounted for one test and removed after it. Making
/// one needs the right to mount (root, outside a locked-down container); without it the tests that
/// need one are skipped, saying why.
internal sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<string?> Refusal = new(Probe);
    private readonly string _filler;

    public SmallDisk(int kilobytes)
    {
        Folder = Path.Combine(Path.GetTempPath(), "kivo-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        if (Mount(Folder, kilobytes) is { } error) throw new InvalidOperationException("mount refused: " + error);
        _filler = Path.Combine(Folder, "filler");
    }

    public string Folder { get; }

    public long Free => new DriveInfo(Folder).AvailableFreeSpace;

    /// Why no small disk can be made here, or null when one can.
    public static string? Problem => Refusal.Value;

    /// Fills the disk with a file until only about the given bytes are free (all of it, with 0).
    public void FillTo(long leaveFree)
    {
        using var f = new FileStream(_filler, FileMode.Append, FileAccess.Write);
        var chunk = new byte[4096];
        try
        {
            while (Free > leaveFree)
            {
                f.Write(chunk, 0, (int)Math.Min(chunk.Length, Free - leaveFree));
                f.Flush();
            }
        }
        catch (IOException) when (leaveFree == 0) { } // full
    }

    public void Empty() => File.Delete(_filler);

    public void Dispose()
    {
        Run("umount", Folder);
        if (Directory.Exists(Folder) && !Directory.EnumerateFileSystemEntries(Folder).Any()) Directory.Delete(Folder);
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "small disks are made with tmpfs, which needs Linux";
        var probe = Path.Combine(Path.GetTempPath(), "kivo-disk-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(probe);
        try
        {
            var error = Mount(probe, 64);
            if (error == null) Run("umount", probe);
            return error == null ? null : "a tmpfs cannot be mounted here (" + error.Trim() + ")";
        }
        finally { Directory.Delete(probe); }
    }

    private static string? Mount(string folder, int kilobytes) =>
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0700", "kivo-test", folder);

    /// Runs a system command; null when it succeeded, else what it said.
    private static string? Run(string command, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            var err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0 ? null : $"{command} exit {p.ExitCode}: {err}";
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            return $"{command}: {ex.Message}";
        }
    }
}

/// A test that needs a small disk of its own: skipped, with the reason, where none can be mounted.
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.Problem is { } problem) Skip = problem;
    }
}
