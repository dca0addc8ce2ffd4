/*
 * Checks the CSV export of children's answers: its speed and encoding on a large record, the
 * quoting of single fields, several children in one file, and what a failed write leaves on disk.
 * Each test works in a temporary folder of its own, which Dispose deletes. Records are filled
 * through SqliteChildRecord, through the running game, or by plain SQL in Fill, then exported and
 * parsed again by ReadCsv. That parser is strict about line ends, so reading a file back is itself
 * part of the check; ParentCornerTests uses it too.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Kivo.Engine.Services;
using Kivo.Game.profiles;
using Microsoft.Data.Sqlite;

namespace Kivo.Game.Tests.Household;

/// <summary>
/// Profiles and Engine.Record are static, so these tests must not run beside others that use them;
/// xUnit runs the tests of one collection one after another.
/// </summary>
[Collection("game")]
public sealed class CsvExportTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory case, so no case sees another's
    /// files.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("kivo-csv-").FullName;

    public void Dispose()
    {
        // The order matters: the profiles and the pooled connections must let go of prefs.db
        // before the folder is deleted, since Windows refuses to delete an open file. The folder
        // may already be gone when a HouseholdFixtureAt has removed it.
        Profiles.Release();
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// Reads a CSV file back as RFC 4180 describes it: quoted fields may hold commas, quotes and line ends.
    internal static List<string[]> ReadCsv(string text)
    {
        // One pass with a single state, inside quotes or not. For a,"b""c" and CRLF: the comma
        // stores a, the quote opens, the doubled quote adds one quote character, the next quote
        // closes, and CRLF stores the row [a, b"c].
        var rows = new List<string[]>();
        var row = new List<string>();
        var field = new StringBuilder();
        bool quoted = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (quoted)
            {
                // The doubled quote has to be tested first; otherwise its first half would be
                // taken for the end of the field.
                if (c == '"' && i + 1 < text.Length && text[i + 1] == '"') { field.Append('"'); i++; }
                else if (c == '"') quoted = false;
                else field.Append(c);
            }
            else if (c == '"') quoted = true;
            else if (c == ',') { row.Add(field.ToString()); field.Clear(); }
            else if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n') { row.Add(field.ToString()); field.Clear(); rows.Add(row.ToArray()); row.Clear(); i++; }
            else if (c == '\n' || c == '\r') throw new FormatException($"a bare line end at {i}");
            else field.Append(c);
        }
        Assert.Equal(0, field.Length + row.Count); // the last row ends with CRLF
        return rows;
    }

    /// Fills a child's record with answers in one transaction (as a long school year of play would).
    private static void Fill(string folder, int count)
    {
        // Opened and closed once so that prefs.db and its answers table exist before the plain
        // INSERT below.
        using (SqliteChildRecord.Open(folder, new RecordingLog())) { }
        using var conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, "prefs.db"), Pooling = false }.ToString());
        conn.Open();
        // Without a shared transaction each INSERT would commit by itself, which is very slow for
        // 100,000 rows.
        using var tx = conn.BeginTransaction();
        using var cmd = conn.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = "INSERT INTO answers(at, screen, question, given, right, ms) VALUES($at, $s, $q, $g, $r, $ms);";
        var at = cmd.Parameters.Add("$at", SqliteType.Text);
        var s = cmd.Parameters.Add("$s", SqliteType.Text);
        var q = cmd.Parameters.Add("$q", SqliteType.Text);
        var g = cmd.Parameters.Add("$g", SqliteType.Text);
        var r = cmd.Parameters.Add("$r", SqliteType.Integer);
        var ms = cmd.Parameters.Add("$ms", SqliteType.Integer);
        // A fixed start and offset let the test compare exported times exactly.
        var start = new DateTimeOffset(2027, 1, 4, 9, 0, 0, TimeSpan.FromHours(3));
        for (int i = 0; i < count; i++)
        {
            // Stored with milliseconds, as 2027-01-04T09:00:00.000+03:00; the expected export has
            // no fraction.
            at.Value = start.AddSeconds(i).ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture);
            // Even rows hold Turkish letters and a comma, which forces quoting; odd rows hold a
            // product. Row 13 becomes "3 x 6" with the answer 18.
            s.Value = i % 2 == 0 ? "ingilizce" : "carpma";
            q.Value = i % 2 == 0 ? "çiçek ağacı, şöyle mi?" : $"{i % 10} x {i % 7}";
            g.Value = i % 2 == 0 ? "ĞÜŞİÖÇ ığüşöç" : (i % 10 * (i % 7)).ToString(CultureInfo.InvariantCulture);
            r.Value = i % 3 == 0 ? 0L : 1L;
            ms.Value = (long)(i % 5000);
            cmd.ExecuteNonQuery();
        }
        tx.Commit();
    }

    [Fact]
    public void AHundredThousandAnswersExportWithinASecondAndReadBackWithTheirTurkishLetters()
    {
        Fill(_dir, 100_000);
        var file = Path.Combine(_dir, "out.csv");
        CsvExport.ExportDataFolder(_dir, file, new RecordingLog()); // warm: the code paths, not the figure
        var sw = Stopwatch.StartNew();
        long rows = CsvExport.ExportDataFolder(_dir, file, new RecordingLog());
        sw.Stop();
        Assert.Equal(100_000, rows);
        Assert.True(sw.Elapsed.TotalSeconds <= 1.0, $"export took {sw.Elapsed.TotalMilliseconds:F0} ms");

        var bytes = File.ReadAllBytes(file);
        // The UTF-8 byte order mark. It is skipped before decoding, because GetString would keep
        // it as a character in front of the first header cell.
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, bytes[..3]);
        // With throwOnInvalidBytes a wrongly encoded letter fails the test instead of turning into
        // a replacement character.
        var table = ReadCsv(new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes, 3, bytes.Length - 3));
        Assert.Equal(100_001, table.Count);
        Assert.Equal(CsvExport.Header, table[0]);
        // The stored screen "ingilizce" comes out under its display name, and row 0 is a wrong
        // answer because 0 % 3 is 0.
        Assert.Equal(new[] { "Çocuk 1", "2027-01-04T09:00:00+03:00", "İngilizce", "çiçek ağacı, şöyle mi?", "ĞÜŞİÖÇ ığüşöç", "0", "0" }, table[1]);
        Assert.Equal(new[] { "Çocuk 1", "2027-01-04T09:00:01+03:00", "Çarpma", "1 x 1", "1", "1", "1" }, table[2]);
        Assert.All(table, r => Assert.Equal(7, r.Length));
    }

    /// <summary>
    /// A value that begins with =, +, -, @, tab or CR gets an apostrophe in front, and quoting
    /// comes after that, so the apostrophe ends up inside the quotes. A tab alone needs no quotes,
    /// a CR does; "5-3" stays as it is because its minus is not the first character.
    /// </summary>
    [Theory]
    [InlineData("7 x 8", "7 x 8")]
    [InlineData("a,b", "\"a,b\"")]
    [InlineData("dedi ki \"evet\"", "\"dedi ki \"\"evet\"\"\"")]
    [InlineData("iki\nsatır", "\"iki\nsatır\"")]
    [InlineData("=1+2", "'=1+2")]
    [InlineData("+90 555", "'+90 555")]
    [InlineData("-5", "'-5")]
    [InlineData("@SUM(A1)", "'@SUM(A1)")]
    [InlineData("\tgizli", "'\tgizli")]
    [InlineData("\rx", "\"'\rx\"")]
    [InlineData("=HYPERLINK(\"x\",\"y\")", "\"'=HYPERLINK(\"\"x\"\",\"\"y\"\")\"")]
    [InlineData("", "")]
    [InlineData("5-3", "5-3")]
    public void FieldsAreQuotedAndKeptFromBeingReadAsFormulas(string value, string written)
    {
        var sb = new StringBuilder();
        CsvExport.AppendField(sb, value);
        Assert.Equal(written, sb.ToString());
    }

    [Fact]
    public void EveryChildsAnswersGoIntoOneFileUnderItsName()
    {
        // This answer is logged before any profile is named. The first profile command below gives
        // the folder's own child the name Gül, so the answer must come out under it; the second
        // command adds Şahin.
        using (var a = SqliteChildRecord.Open(_dir, new RecordingLog()))
            a.LogAnswer(new AnswerEntry(DateTimeOffset.Now, "Toplama", "3 + 4", "7", true, 1200));
        SqliteConnection.ClearAllPools();
        using var home = new HouseholdFixtureAt(_dir);
        var host = home.Start();
        new Engine.Hosting.ScriptDriver(host, TextWriter.Null).Execute("profile Gül");
        new Engine.Hosting.ScriptDriver(host, TextWriter.Null).Execute("profile Şahin");
        host.Load(Kivo.Game.core.ScreenNames.Carpma);
        // Logged through the running game, so the child and the screen come from the current
        // profile and the loaded scene.
        Engine.Record.LogAnswer("9 x 6", "=54", false, 3400);
        var file = Path.Combine(_dir, "all.csv");
        CsvExport.Write(file, CsvExport.Children(Profiles.Book));
        var table = ReadCsv(File.ReadAllText(file, Encoding.UTF8));
        Assert.Equal(3, table.Count);
        // Column 1 is the time of the answer, taken from the clock, so it is left out of the
        // comparison.
        Assert.Equal(new[] { "Gül", "Toplama", "3 + 4", "7", "1", "1200" }, table[1].Where((_, i) => i != 1));
        Assert.Equal(new[] { "Şahin", "Çarpma", "9 x 6", "'=54", "0", "3400" }, table[2].Where((_, i) => i != 1));
    }

    [Fact]
    public void AFileThatCannotBeWrittenLeavesNothingBehind()
    {
        using (var a = SqliteChildRecord.Open(_dir, new RecordingLog()))
            a.LogAnswer(new AnswerEntry(DateTimeOffset.Now, "Toplama", "3 + 4", "7", true, 1200));
        // Two ways to fail: the target is itself a folder, where any kind of IOException will do,
        // and the target's parent folder does not exist, where the exact exception type is
        // required.
        var target = Path.Combine(_dir, "taken");
        Directory.CreateDirectory(target); // a folder where the file should go
        Assert.ThrowsAny<IOException>(() => CsvExport.ExportDataFolder(_dir, target, new RecordingLog()));
        Assert.Throws<DirectoryNotFoundException>(() => CsvExport.ExportDataFolder(_dir, Path.Combine(_dir, "no", "such.csv"), new RecordingLog()));
        Assert.DoesNotContain(Directory.EnumerateFiles(_dir), f => f.EndsWith(".tmp", StringComparison.Ordinal) || f.EndsWith(".csv", StringComparison.Ordinal));
    }
}
