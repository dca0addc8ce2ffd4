using BenchmarkDotNet.Attributes;
using Kivo.Engine.Services;
using Kivo.Game.fluency;
using Microsoft.Data.Sqlite;

namespace Kivo.Benchmarks;

/// Choosing the next fact, and judging it, in a session over a record that holds every fact of every
/// family and 100,000 logged answers:
/// `dotnet run -c Release --project benchmarks/Kivo.Benchmarks -- --filter '*FluencyBenchmarks*'`.
[MemoryDiagnoser]
public class FluencyBenchmarks
{
    private const int Day = 740_000;
    private string _dir = "";
    private SqliteChildRecord _record = null!;
    private FluencySession _session = null!;
    private List<FactRecord> _stored = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "kivo-bdn-fluency-" + Guid.NewGuid().ToString("N"));
        SqliteChildRecord.Open(_dir, new RecordingLog()).Dispose();
        var random = new Random(7);
        // The answers and facts go in as one transaction: a child's years of practice, made in a moment.
        using (var c = new SqliteConnection($"Data Source={Path.Combine(_dir, SqlitePrefsStore.FileName)};Pooling=False"))
        {
            c.Open();
            using var tx = c.BeginTransaction();
            using var answer = c.CreateCommand();
            answer.Transaction = tx;
            answer.CommandText = "INSERT INTO answers(at, screen, question, given, right, ms) VALUES('2027-01-04T10:00:00.000+03:00', 'hizliHesap', $q, $g, $r, $ms);";
            var q = answer.Parameters.Add("$q", SqliteType.Text);
            var g = answer.Parameters.Add("$g", SqliteType.Text);
            var r = answer.Parameters.Add("$r", SqliteType.Integer);
            var ms = answer.Parameters.Add("$ms", SqliteType.Integer);
            var all = FactFamily.All.SelectMany(f => f.Facts).ToArray();
            for (int i = 0; i < 100_000; i++)
            {
                var f = all[random.Next(all.Length)];
                q.Value = f.Key;
                g.Value = f.Answer.ToString(System.Globalization.CultureInfo.InvariantCulture);
                r.Value = 1L;
                ms.Value = (long)random.Next(400, 6000);
                answer.ExecuteNonQuery();
            }
            using var fact = c.CreateCommand();
            fact.Transaction = tx;
            fact.CommandText = "INSERT INTO facts(family, fact, box, due_day, asked, right, last_ms) VALUES($f, $k, $b, $d, 30, 25, 1500);";
            var fam = fact.Parameters.Add("$f", SqliteType.Text);
            var key = fact.Parameters.Add("$k", SqliteType.Text);
            var box = fact.Parameters.Add("$b", SqliteType.Integer);
            var due = fact.Parameters.Add("$d", SqliteType.Integer);
            foreach (var family in FactFamily.All)
                foreach (var f in family.Facts)
                {
                    fam.Value = family.Id;
                    key.Value = f.Key;
                    box.Value = (long)random.Next(1, 6);
                    due.Value = (long)(Day + random.Next(-5, 10));
                    fact.ExecuteNonQuery();
                }
            tx.Commit();
        }
        _record = SqliteChildRecord.Open(_dir, new RecordingLog());
        _stored = FactFamily.All.SelectMany(f => _record.LoadFacts(f.Id)).ToList();
        if (_stored.Count != 342 || _record.AnswerCount != 100_000) throw new InvalidOperationException("the record was not filled");
        // A session that never runs out, so every call chooses afresh.
        _session = new FluencySession(FactFamily.Addition, _stored, Day, 3000, new SystemRandomSource(3), items: int.MaxValue / 2);
    }

    /// Chooses the next fact and answers it right in time (the answer only moves the fact's box).
    [Benchmark]
    public int ChooseAndAnswer()
    {
        var f = _session.Next()!;
        _session.Answer(f.Answer, 900);
        return f.Index;
    }

    /// A new session over the record's facts of every family, as the screen starts one.
    [Benchmark]
    public FluencySession StartSession() => new(FactFamily.Multiplication, _stored, Day, 3000, new SystemRandomSource(3));

    [GlobalCleanup]
    public void Cleanup()
    {
        _record.Dispose();
        SqliteConnection.ClearAllPools();
        Directory.Delete(_dir, true);
    }
}
