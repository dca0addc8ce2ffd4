using System.Runtime.CompilerServices;
using Kivo.Game.profiles;

namespace Kivo.Game.Tests;

/// Keeps every export a test (or a random run through the parent's corner) makes out of the user's documents folder.
internal static class TestFolders
{
    public static readonly string Documents = Path.Combine(Path.GetTempPath(), "kivo-test-documents-" + Environment.ProcessId);

    [ModuleInitializer]
    internal static void KeepExportsInTemp()
    {
        CsvExport.DocumentsForTests = () => Documents;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { if (Directory.Exists(Documents)) Directory.Delete(Documents, recursive: true); } catch (IOException) { }
        };
    }
}
