using System.Runtime.InteropServices;
using System.Text;

namespace Kivo.Engine.Services;

/// Reads a small text file that someone else wrote (a settings file), refusing anything that is not
/// an ordinary file of modest size. Opening a pipe blocks until a writer comes, and a device such as
/// an endless stream of zeros never ends, so the kind of file is asked for before it is opened, and
/// the reading itself stops one byte past the limit.
public static class SmallFile
{
    /// The text of the file, or throws SmallFileException saying in plain words why not.
    public static string ReadText(string path, int maxBytes)
    {
        var kind = KindOf(path);
        if (kind == Kind.Folder) throw new SmallFileException("is a folder, not a file");
        if (kind == Kind.Other) throw new SmallFileException("is not an ordinary file (a device, a pipe or a socket)");
        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 4096, FileOptions.SequentialScan);
            if (stream.CanSeek && stream.Length > maxBytes) throw new SmallFileException(TooLarge(maxBytes));
            // The file may grow between the look and the read: read no more than one byte past the limit.
            var buffer = new byte[maxBytes + 1];
            int total = 0, n;
            while (total < buffer.Length && (n = stream.Read(buffer, total, buffer.Length - total)) > 0) total += n;
            if (total > maxBytes) throw new SmallFileException(TooLarge(maxBytes));
            bytes = buffer[..total];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new SmallFileException($"cannot be read: {ex.Message}");
        }
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static string TooLarge(int maxBytes) => $"is larger than {maxBytes / 1024} KB";

    public enum Kind { Missing, Regular, Folder, Other, Unknown }

    /// What the path names once symbolic links are followed, without opening it.
    public static Kind KindOf(string path)
    {
        if (Directory.Exists(path)) return Kind.Folder;
        if (!File.Exists(path)) return Kind.Missing;
        if (!OperatingSystem.IsLinux()) return Kind.Unknown;
        var buffer = new byte[StatxSize];
        try
        {
            if (statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0) return Kind.Unknown;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return Kind.Unknown;
        }
        int mode = BitConverter.ToUInt16(buffer, ModeOffset) & FileTypeMask;
        return mode switch
        {
            RegularType => Kind.Regular,
            FolderType => Kind.Folder,
            _ => Kind.Other,
        };
    }

    // statx has one layout on every Linux architecture, unlike stat: the mode is a 16-bit field at byte 28.
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int ModeOffset = 28;
    private const int FileTypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}

/// Why a small file could not be read; the message completes "the file ...".
public sealed class SmallFileException(string problem) : Exception(problem);
