using System.Globalization;
using System.Text.Json;
using Kivo.Engine.Services;

namespace Kivo.Game.Tests.Robustness;

/// A judged answer is a kept answer: the game is killed at random instants while a child answers
/// facts, and every answer a dump showed as judged is in the child's record afterwards, in order.
public sealed class PracticeDurabilityTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kivo-practice-kill-" + Guid.NewGuid().ToString("N"));
    private static int Kills => Environment.GetEnvironmentVariable("KIVO_LONG") == "1" ? 40 : 8;
    private static readonly string[] Families = ["chooseAddition", "chooseSubtraction", "chooseMultiplication"];

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private static int AnswerOf(string fact)
    {
        int at = fact.IndexOfAny(['x', '+', '-']);
        int a = int.Parse(fact[..at], CultureInfo.InvariantCulture), b = int.Parse(fact[(at + 1)..], CultureInfo.InvariantCulture);
        return fact[at] switch { 'x' => a * b, '+' => a + b, _ => a - b };
    }

    [Fact]
    public async Task EveryAnswerShownAsJudgedSurvivesAKill()
    {
        var rng = new Random(20270104);
        var reported = new List<(string Question, string Given)>();
        for (int kill = 0; kill < Kills; kill++)
        {
            using var p = KivoProcess.Start("--headless", "--script", "-", "--data-dir", _dir, "--seed", kill.ToString(CultureInfo.InvariantCulture));
            var deadline = DateTime.UtcNow.AddMilliseconds(rng.Next(600, 2500));
            var thisRun = new List<(string, string)>();
            try
            {
                p.StandardInput.WriteLine("today 2027-01-04");
                p.StandardInput.WriteLine("load hizliHesap");
                p.StandardInput.WriteLine("click " + Families[kill % Families.Length]);
                p.StandardInput.WriteLine("dump");
                p.StandardInput.Flush();
                (string Question, string Given)? typed = null;
                int asked = 0;
                while (DateTime.UtcNow < deadline)
                {
                    var readLine = p.StandardOutput.ReadLineAsync();
                    if (await Task.WhenAny(readLine, Task.Delay(deadline - DateTime.UtcNow)) != readLine) break;
                    var line = await readLine;
                    if (line == null) break;
                    using var doc = JsonDocument.Parse(line);
                    var fluency = doc.RootElement.GetProperty("fluency");
                    int nowAsked = fluency.GetProperty("asked").GetInt32();
                    // The dump after Enter shows the answer judged: the session has counted it.
                    if (typed is { } t && nowAsked == asked + 1) thisRun.Add(t);
                    typed = null;
                    asked = nowAsked;
                    string fact = fluency.GetProperty("fact").GetString()!;
                    var widgets = doc.RootElement.GetProperty("widgets");
                    if (widgets.GetProperty("endCard").GetProperty("visible").GetBoolean())
                    {
                        p.StandardInput.WriteLine("click again");
                        p.StandardInput.WriteLine("click " + Families[rng.Next(Families.Length)]);
                        asked = 0;
                    }
                    else if (fact.Length == 0) { p.StandardInput.WriteLine("frames 91"); p.StandardInput.WriteLine("key Enter"); }
                    else
                    {
                        int answer = AnswerOf(fact) + (rng.Next(4) == 0 ? 1 : 0);
                        string given = answer.ToString(CultureInfo.InvariantCulture);
                        p.StandardInput.WriteLine("type " + given);
                        p.StandardInput.WriteLine("key Enter");
                        typed = (fact, given);
                    }
                    p.StandardInput.WriteLine("dump");
                    p.StandardInput.Flush();
                }
            }
            catch (IOException) { } // the process may already be gone
            p.Kill();
            await p.WaitForExitAsync();
            reported.AddRange(thisRun);

            using var record = SqliteChildRecord.Open(_dir, new RecordingLog());
            var kept = record.ReadAnswers().Select(a => (a.Question, a.Given)).ToList();
            // Every reported answer is kept, in the order given (answers committed but cut off before
            // their dump came out may sit between them).
            int at = 0;
            foreach (var r in reported)
            {
                while (at < kept.Count && kept[at] != r) at++;
                Assert.True(at < kept.Count, $"kill {kill}: {r} was shown as judged but is not in the record ({kept.Count} kept, {reported.Count} reported)");
                at++;
            }
        }
        Assert.True(reported.Count > Kills, "the runs answered too little to mean anything: " + reported.Count);
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        using var check = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(_dir, SqlitePrefsStore.FileName));
        check.Open();
        using var cmd = check.CreateCommand();
        cmd.CommandText = "PRAGMA integrity_check;";
        Assert.Equal("ok", cmd.ExecuteScalar() as string);
    }
}
