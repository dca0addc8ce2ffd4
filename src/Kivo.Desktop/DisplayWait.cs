using System.Runtime.InteropServices;

namespace Kivo.Desktop;

/// On X11 a still screen can wait on the window's own connection to the display: the wait ends the
/// moment the window system sends anything (a key, the pointer, a close, a picture to put up
/// again), so it needs no look every few milliseconds to answer a click at once.
/// The connection is found among the program's open sockets as the one whose other end is the
/// display's socket; where none is found (another window system) the caller keeps its short sleeps.
internal sealed class DisplayWait
{
    private readonly int _fd;

    private DisplayWait(int fd) => _fd = fd;

    /// The window's connection, or null when it cannot be told (only one display socket must be open).
    public static DisplayWait? Find()
    {
        if (!OperatingSystem.IsLinux()) return null;
        int found = -1;
        try
        {
            var name = new byte[110];
            foreach (var entry in Directory.EnumerateFileSystemEntries("/proc/self/fd"))
            {
                if (!int.TryParse(Path.GetFileName(entry), out int fd)) continue;
                var target = new FileInfo(entry).LinkTarget;
                if (target == null || !target.StartsWith("socket:", StringComparison.Ordinal)) continue;
                Array.Clear(name);
                int length = name.Length;
                if (getpeername(fd, name, ref length) != 0 || length <= 2) continue;
                // A local socket's address: its family, then its path (the display's is
                // …/.X11-unix/X<n>, abstract or in the file system).
                var path = System.Text.Encoding.ASCII.GetString(name, 2, Math.Min(length, name.Length) - 2);
                if (!path.Contains(".X11-unix/X", StringComparison.Ordinal)) continue;
                if (found >= 0) return null;
                found = fd;
            }
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        return found >= 0 ? new DisplayWait(found) : null;
    }

    /// Waits until the display connection has something to read, or the time is up.
    public void Wait(int milliseconds)
    {
        if (milliseconds <= 0) return;
        var p = new PollFd { Fd = _fd, Events = PollIn };
        poll(ref p, 1, milliseconds);
    }

    private const short PollIn = 0x001;

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int poll(ref PollFd fds, nuint count, int timeout);

    [DllImport("libc", SetLastError = true)]
    private static extern int getpeername(int fd, byte[] address, ref int length);
}
