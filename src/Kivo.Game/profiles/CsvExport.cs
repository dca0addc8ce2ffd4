using System.Globalization;
using System.Text;
using Kivo.Engine;
using Kivo.Engine.Services;

namespace Kivo.Game.profiles;

/// Every logged answer as a CSV file for a spreadsheet: UTF-8 with a byte-order mark (so Turkish letters
/// show), CRLF line ends, fields quoted as RFC 4180 asks, and a text that a spreadsheet would take for a
/// formula (starting with = + - @, a tab or a carriage return) kept as text behind a leading apostrophe.
/// The file is written beside its place and renamed there, so a failed export leaves no half a file.
public static class CsvExport
{
    public static readonly string[] Header = ["çocuk", "zaman", "etkinlik", "soru", "verilen", "doğru", "ms"];

    /// Where the corner's export goes in tests; null for the user's documents folder.
    internal static Func<string?>? DocumentsForTests;

    /// Writes the answers of the children to the file; returns the number of answer rows. Throws
    /// IOException or UnauthorizedAccessException when the file cannot be written (nothing is left behind).
    public static long Write(string path, IEnumerable<(string Child, IChildRecord Record)> children)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full) ?? ".";
        var temp = Path.Combine(dir, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        long rows = 0;
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            using (var w = new StreamWriter(fs, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true), 1 << 16))
            {
                w.NewLine = "\r\n";
                var line = new StringBuilder(128);
                WriteRow(w, line, Header);
                var fields = new string[7];
                foreach (var (child, record) in children)
                {
                    foreach (var a in record.ReadAnswers())
                    {
                        fields[0] = child;
                        fields[1] = a.At.ToString("yyyy-MM-dd'T'HH:mm:sszzz", CultureInfo.InvariantCulture);
                        fields[2] = ActivityNames.Of(a.Screen);
                        fields[3] = a.Question;
                        fields[4] = a.Given;
                        fields[5] = a.Right ? "1" : "0";
                        fields[6] = a.Ms.ToString(CultureInfo.InvariantCulture);
                        WriteRow(w, line, fields);
                        rows++;
                    }
                }
                w.Flush();
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
            return rows;
        }
        catch
        {
            try { File.Delete(temp); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    private static void WriteRow(StreamWriter w, StringBuilder line, IReadOnlyList<string> fields)
    {
        line.Clear();
        for (int i = 0; i < fields.Count; i++)
        {
            if (i > 0) line.Append(',');
            AppendField(line, fields[i]);
        }
        w.WriteLine(line);
    }

    /// One field: kept from being read as a formula, then quoted when it holds a comma, quote or line end.
    public static void AppendField(StringBuilder line, string value)
    {
        bool formula = value.Length > 0 && value[0] is '=' or '+' or '-' or '@' or '\t' or '\r';
        bool quote = false;
        foreach (char c in value)
            if (c is ',' or '"' or '\r' or '\n') { quote = true; break; }
        if (quote) line.Append('"');
        if (formula) line.Append('\'');
        foreach (char c in value)
        {
            if (c == '"') line.Append('"');
            line.Append(c);
        }
        if (quote) line.Append('"');
    }

    /// Every child of the book with its record, in the book's order.
    public static IEnumerable<(string Child, IChildRecord Record)> Children(ProfileBook book) =>
        book.Children.Select(c => (c.Shown, Profiles.RecordOf(c))).ToList();

    /// The corner's export: a dated file in the documents folder; the message says where, or why not.
    public static string ToDocuments(ProfileBook book)
    {
        var folder = DocumentsForTests != null ? DocumentsForTests() : UserFolders.Documents();
        if (folder == null) return "Belgeler klasörü bulunamadı.";
        var name = "kivo-cevaplar-" + Kivo.Engine.Calendar.Now.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture) + ".csv";
        try
        {
            Directory.CreateDirectory(folder);
            long rows = Write(Path.Combine(folder, name), Children(book));
            Log.Debug($"exported {rows} answers to {name}");
            return $"{rows.ToString(CultureInfo.InvariantCulture)} cevap kaydedildi: {Path.Combine(folder, name)}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"the export could not be written ({ex.Message})");
            return "Dosya yazılamadı: " + ex.Message;
        }
    }

    /// The command line's export: every child of a data folder, read from the stores present (nothing
    /// is made for a child without one). Returns the number of answer rows.
    public static long ExportDataFolder(string dataDir, string file, ILogSink log)
    {
        var records = new List<(string Child, IChildRecord Record)>();
        try
        {
            if (Directory.Exists(dataDir))
            {
                var book = ProfileBook.Open(dataDir, log);
                foreach (var child in book.Children)
                {
                    var folder = book.FolderOf(child);
                    if (File.Exists(Path.Combine(folder, SqlitePrefsStore.FileName))) records.Add((child.Shown, SqliteChildRecord.Open(folder, log)));
                }
            }
            return Write(file, records);
        }
        finally
        {
            foreach (var (_, record) in records) (record as IDisposable)?.Dispose();
        }
    }
}
