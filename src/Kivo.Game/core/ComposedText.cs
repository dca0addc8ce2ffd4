using System.Runtime.InteropServices;

namespace Kivo.Game.core;

/// Text in Unicode's composed form (NFC), as a child's name is kept. The program runs without the
/// runtime's culture database, whose normalisation would then do nothing, so it asks the system's
/// own Unicode library: ICU on Linux (the same library the graphics stack already has loaded), the
/// system's normalisation on Windows. The library is looked up the first time a text needs it;
/// text with nothing in it that composition could change (every character below U+0300) never does.
public static partial class ComposedText
{
    /// Below the combining marks nothing composes with anything, and nothing changes on its own.
    private const char FirstThatCanChange = '\u0300';

    public static string Of(string text)
    {
        if (!text.AsSpan().ContainsAnyExceptInRange('\0', (char)(FirstThatCanChange - 1))) return text;
        return OperatingSystem.IsWindows() ? Windows.Compose(text) : Icu.Compose(text);
    }

    private static class Icu
    {
        private static readonly unsafe delegate* unmanaged<IntPtr, char*, int, char*, int, int*, int> Normalize;
        private static readonly IntPtr Nfc;

        static unsafe Icu()
        {
            // The library carries its version in its file name and, usually, in every function's name.
            for (int version = 90; version >= 50 && Nfc == IntPtr.Zero; version--)
            {
                if (!NativeLibrary.TryLoad($"libicuuc.so.{version}", out var lib)) continue;
                foreach (var suffix in new[] { $"_{version}", "" })
                {
                    if (!NativeLibrary.TryGetExport(lib, "unorm2_getNFCInstance" + suffix, out var get)
                        || !NativeLibrary.TryGetExport(lib, "unorm2_normalize" + suffix, out var normalize)) continue;
                    int error = 0;
                    var nfc = ((delegate* unmanaged<int*, IntPtr>)get)(&error);
                    if (error > 0 || nfc == IntPtr.Zero) continue;
                    Nfc = nfc;
                    Normalize = (delegate* unmanaged<IntPtr, char*, int, char*, int, int*, int>)normalize;
                    break;
                }
            }
        }

        /// The composed text, or the text as it was when the library cannot be had.
        public static unsafe string Compose(string text)
        {
            if (Nfc == IntPtr.Zero) return text;
            // Composing never makes a text more than three times longer.
            var buffer = new char[text.Length * 3 + 1];
            int error = 0, length;
            fixed (char* src = text)
            fixed (char* dst = buffer)
                length = Normalize(Nfc, src, text.Length, dst, buffer.Length, &error);
            return error > 0 ? text : new string(buffer, 0, length);
        }
    }

    private static partial class Windows
    {
        private const int NormalizationC = 1;

        [LibraryImport("normaliz.dll", SetLastError = true)]
        private static unsafe partial int NormalizeString(int form, char* src, int srcLength, char* dst, int dstLength);

        public static unsafe string Compose(string text)
        {
            try
            {
                var buffer = new char[text.Length * 3 + 1];
                int length;
                fixed (char* src = text)
                fixed (char* dst = buffer)
                    length = NormalizeString(NormalizationC, src, text.Length, dst, buffer.Length);
                return length > 0 ? new string(buffer, 0, length) : text;
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { return text; }
        }
    }
}
