/*
 * Answers problems in the five drills on one headless host and collects the entry expected for
 * each, then closes the store and the record, opens the record again from the same folder and
 * compares. What is checked is therefore what reached the file, in the order it was answered. Each
 * test instance works in its own temporary folder, removed in Dispose.
 */
using System.Globalization;
using Kivo.Engine.Hosting;
using Kivo.Engine.Services;
using Kivo.Game.core;
using Kivo.Game.drills;
using Microsoft.Data.Sqlite;

namespace Kivo.Game.Tests.Fluency;

/// The five drills write each judged answer into the child's answer log, and only judged ones.
[Collection("game")]
public sealed class DrillAnswerLogTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("kivo-answerlog-").FullName;

    /// <summary>
    /// Pooled SQLite connections can keep the database file open after they are closed, which would
    /// make deleting the folder fail on Windows, so the pools are cleared first.
    /// </summary>
    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(_dir, true);
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void EveryJudgedAnswerOfTheDrillsIsLogged()
    {
        var expected = new List<(string Screen, string Question, string Given, bool Right)>();
        // This block must end before the record is opened again below, so that both writers are
        // disposed by then.
        using (var prefs = SqlitePrefsStore.Open(_dir, new RecordingLog()))
        using (var record = SqliteChildRecord.Open(_dir, new RecordingLog()))
        {
            var host = HeadlessHost.ForTests(KivoGame.Definition, prefs, seed: 4, record: record);
            foreach (var screen in new[] { ScreenNames.Toplama, ScreenNames.Carpma })
            {
                host.Load(screen);
                host.Wait(1.2);
                for (int k = 0; k < 2; k++)
                {
                    // The two drills are different types with like-named members, so dynamic lets
                    // one loop read x, y and res from whichever is on the screen.
                    var drill = (dynamic?)host.Scene.FindComponent<toplama>() ?? host.Scene.FindComponent<carpma>()!;
                    string question = N(drill.x) + " " + (screen == ScreenNames.Toplama ? drill.signText.Text : "x") + " " + N(drill.y);
                    // The first answer is right, the second is one too high, so both verdicts are
                    // logged.
                    string given = N(k == 0 ? drill.res : drill.res + 1);
                    host.Type(given);
                    host.Click("checkRes");
                    expected.Add((screen, question, given, k == 0));
                    // Gives the drill time to bring its next problem before the loop reads the
                    // fields again.
                    host.Wait(2.5);
                }
                // An empty confirmation is not judged and not logged.
                host.Click("checkRes");
            }

            host.Load(ScreenNames.Problemler);
            host.Wait(1.2);
            var p = host.Scene.FindComponent<problemler>()!;
            // Read before answering, because the drill may move on to another problem afterwards.
            string problem = p.problems[p.i];
            host.Type(N(problemler.res + 3));
            host.Click("checkRes");
            expected.Add((ScreenNames.Problemler, problem, N(problemler.res + 3), false));

            host.Load(ScreenNames.Tahmin);
            host.Frames(1);
            var t = host.Scene.FindComponent<tahmin>()!;
            string hint = t.firstNum!.Text;
            // The drill's own number is typed, so this guess is right at the first try.
            string secret = N(t.res);
            host.Type(secret);
            host.Click("checkRes");
            expected.Add((ScreenNames.Tahmin, hint, secret, true));

            host.Load(ScreenNames.Ingilizce);
            var q = host.Scene.FindComponent<ingilizce>()!;
            string word = q.firstNum!.Text;
            string answer = q.res!;
            // A buttonSelection of 0 means the right word is on the first button.
            host.Click(q.buttonSelection == 0 ? "checkRes1" : "checkRes2");
            expected.Add((ScreenNames.Ingilizce, word, answer, true));
        }
        using var again = SqliteChildRecord.Open(_dir, new RecordingLog());
        // Compares whole sequences, so a missing, extra or reordered entry fails, including one
        // from the empty confirmations.
        Assert.Equal(expected, again.ReadAnswers().Select(a => (a.Screen, a.Question, a.Given, a.Right)));
        // These drills log no answering time, so it reads back as 0.
        Assert.All(again.ReadAnswers(), a => Assert.Equal(0, a.Ms));
    }
}
