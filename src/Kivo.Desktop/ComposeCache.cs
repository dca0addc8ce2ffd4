using System.Runtime.InteropServices;
using Kivo.Engine.Services;

namespace Kivo.Desktop;

/// The X library reads the keyboard's compose table (how a dead key and a letter make "â") from a
/// text file of some 5,700 lines whenever a window opens its input method, one character at a
/// time: in a program with more than one thread, a good part of the time before the first window
/// shows. The library keeps that table ready-made in a cache folder when it is given one (for
/// every user but root, which it never caches for), and reads it from there at once: the game
/// gives it $XDG_CACHE_HOME/kivo/compose, so every start after the first skips the reading. The
/// table, and so what the keys type, stays the same. A folder the player named (XCOMPOSECACHE)
/// is left as it is.
public static partial class ComposeCache
{
    public const string Variable = "XCOMPOSECACHE";

    /// The folder to give the X library, or null where it is not to be given one: a folder the
    /// player named already, or the root user.
    public static string? FolderFor(string? named, uint effectiveUser, string cacheRoot) =>
        !string.IsNullOrEmpty(named) || effectiveUser == 0 ? null : Path.Combine(cacheRoot, "kivo", "compose");

    /// Gives the X library the folder (made owner-only), before the window opens. Where the folder
    /// cannot be made, the library reads the table as it always does.
    public static void Prepare()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            var folder = FolderFor(Environment.GetEnvironmentVariable(Variable), geteuid(), UserCache.Root());
            if (folder == null) return;
            OwnerOnly.CreateFolder(folder);
            // The library reads the process's own environment, which the runtime's copy does not reach.
            setenv(Variable, folder, 0);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc")]
    private static partial uint geteuid();

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
