using Kivo.Engine;
using Kivo.Engine.Hosting;
using Kivo.Engine.Services;
using Kivo.Engine.UI;
using Kivo.Game.fluency;
using Microsoft.Data.Sqlite;

namespace Kivo.Game.Tests.Fluency;

/// The practice screen driven headless over a real store and record in a temporary folder, on a
/// fixed calendar day.
internal sealed class PracticeRun : IDisposable
{
    public static readonly DateOnly Day = new(2027, 1, 4);

    public PracticeRun(int seed = 9, string screen = Kivo.Game.core.ScreenNames.HizliHesap, Action<SqliteChildRecord>? before = null)
    {
        Dir = Directory.CreateTempSubdirectory("kivo-practice-").FullName;
        Store = SqlitePrefsStore.Open(Dir, new RecordingLog());
        Record = SqliteChildRecord.Open(Dir, new RecordingLog());
        before?.Invoke(Record);
        Host = HeadlessHost.ForTests(KivoGame.Definition, Store, seed, record: Record);
        Host.Runtime.TodayOverride = Day;
        Host.Load(screen);
    }

    public string Dir { get; }
    public SqlitePrefsStore Store { get; }
    public SqliteChildRecord Record { get; }
    public HeadlessHost Host { get; }
    public FactPractice Practice => Host.Scene.FindComponent<FactPractice>()!;
    public Fact? Shown => Practice.session?.Current;

    public string Text(string widget) => Host.Scene.Ui.Find(widget) switch
    {
        Label l => l.Text,
        NumberField f => f.Text,
        Button b => b.Text,
        _ => throw new InvalidOperationException("no text widget " + widget),
    };

    public bool Visible(string widget) => Host.Scene.Ui.Find(widget)?.Visible ?? false;

    /// Answers the fact on show after the given frames in all (typing and Enter are the last two).
    public Fact Answer(bool right, int frames = 30)
    {
        var f = Shown ?? throw new InvalidOperationException("no fact on show");
        Host.Frames(frames - 2);
        Host.Type((right ? f.Answer : f.Answer + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Host.Key(Key.Enter);
        return f;
    }

    /// What another connection reads from the file: only what was committed.
    public List<AnswerEntry> CommittedAnswers()
    {
        using var other = SqliteChildRecord.Open(Dir, new RecordingLog());
        return other.ReadAnswers().ToList();
    }

    public void Dispose()
    {
        Record.Dispose();
        Store.Dispose();
        SqliteConnection.ClearAllPools();
        Directory.Delete(Dir, true);
    }
}
