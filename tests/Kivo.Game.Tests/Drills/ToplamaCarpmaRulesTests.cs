/*
 * Plays the Toplama and carpma screens through ArithmeticDrillRun and checks what an answer sets
 * off: verdict, gold, sounds, stored counts, promotion, message timing and the next problem. A
 * right answer draws the next problem at once, so X, Y and Res already belong to it afterwards,
 * while a wrong one keeps the problem. A wrong answer ends the streak for double gold but leaves
 * the counts towards promotion and the interstitial standing. Some effects, such as sounds and the
 * ad request, come a frame later, so the tests run a frame before looking at them.
 */
using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.core;
using Kivo.Game.drills;

namespace Kivo.Game.Tests.Drills;

/// The answer loop that the addition and the multiplication drill each keep, run on both screens.
[Collection("game")]
public class ToplamaCarpmaRulesTests
{
    /// <summary>
    /// Copies the texts, so later changes do not reach the snapshot; two labels with the same name
    /// would make ToDictionary throw.
    /// </summary>
    private static Dictionary<string, string> Labels(ArithmeticDrillRun run) =>
        run.Host.Scene.Ui.Widgets.OfType<Label>().ToDictionary(l => l.Name, l => l.Text);

    private static Dictionary<string, object?> Record() => ProcessState.State().ToDictionary(kv => kv.Key, kv => kv.Value);

    [Theory]
    [InlineData("Toplama", "")]
    [InlineData("Toplama", "-")]
    [InlineData("carpma", "")]
    [InlineData("carpma", "-")]
    public void AnEntryThatIsNoNumberIsNotJudgedAndOnlyEmptiesTheField(string screen, string entry)
    {
        using var run = new ArithmeticDrillRun(screen);
        run.Host.Wait(1.2);
        var labels = Labels(run);
        var record = Record();
        var stored = run.Prefs();
        var (x, y, res) = (run.X, run.Y, run.Res);

        if (entry.Length > 0) run.Host.Type(entry);
        run.Host.Key(Key.Enter);
        // Enter has already emptied the field, so this click submits an empty entry even in the
        // "-" case.
        run.Host.Click("checkRes");

        Assert.Equal(labels, Labels(run));
        Assert.Equal(record, Record());
        Assert.Equal(stored, run.Prefs());
        Assert.Equal((x, y, res), (run.X, run.Y, run.Res));
        Assert.Equal(0, run.Field<int>("trueCount") + run.Field<int>("falseCount") + run.Field<int>("hardCounter") + run.Field<int>("adCounter"));
        Assert.Equal("", run.Text("inputField"));
        // A right answer logs "True" or "false" depending on double gold, so neither line may
        // appear when nothing was judged.
        Assert.DoesNotContain("True", run.Log.Lines);
        Assert.DoesNotContain("false", run.Log.Lines);

        // Called with the focus elsewhere, the check leaves the focus where it is.
        if (entry.Length > 0) run.Host.Type(entry);
        run.Host.Scene.Ui.Focus(null);
        run.Call("checkRes");
        Assert.Null(run.Host.Scene.Ui.Focused);
        Assert.Equal("", run.Text("inputField"));
    }

    [Theory]
    [InlineData("Toplama")]
    [InlineData("carpma")]
    public void DoubleGoldStartsWithTheEleventhRightAnswerAndEndsWithAWrongOne(string screen)
    {
        // Level 3 rules out a promotion, which would mix its own message into the run. Gold goes 5
        // + 10 = 15, then 17 and 19 at two each, stays at 19 on the wrong answer, reaches 29 after
        // ten single ones and 31 with the next double.
        using var run = new ArithmeticDrillRun(screen, level: 3);
        run.Right(10);
        // The frame lets the flags raised by the answers turn into sounds and the gold reach its
        // label.
        run.Host.Frames(1);
        Assert.Equal(15, gameManager.gold);
        Assert.Equal("15", run.Text("goldText"));
        Assert.Equal("", run.Text("dbText"));
        Assert.False(run.Host.Widget<Panel>("dbPill").Visible);
        Assert.Equal(Enumerable.Repeat("false", 10), run.Log.Take());
        Assert.Equal(Enumerable.Repeat("correct", 10), run.Audio.Take());

        run.Right();
        run.Host.Frames(1);
        Assert.Equal(17, gameManager.gold);
        Assert.Equal("17", run.Text("goldText"));
        Assert.Equal("2x Altin", run.Text("dbText"));
        Assert.True(run.Host.Widget<Panel>("dbPill").Visible);
        Assert.Equal(new[] { "True" }, run.Log.Take());
        Assert.Equal(new[] { "dbcoin" }, run.Audio.Take());
        Assert.False(correctSound.correct || doubleCoin.dbcoin);

        run.Right();
        run.Host.Frames(1);
        Assert.Equal(19, gameManager.gold);
        // Take hands over only what came since the last call, so a single dbcoin means that no
        // plain correct sound was played with it.
        Assert.Equal(new[] { "dbcoin" }, run.Audio.Take());

        run.Wrong();
        run.Host.Frames(1);
        Assert.Equal(19, gameManager.gold);
        Assert.Equal("", run.Text("dbText"));
        Assert.False(run.Host.Widget<Panel>("dbPill").Visible);
        Assert.Equal(new[] { "wrong" }, run.Audio.Take());

        // A wrong answer ends the streak: ten more in a row are needed.
        run.Right(10);
        Assert.Equal(29, gameManager.gold);
        Assert.Equal("", run.Text("dbText"));
        run.Right();
        Assert.Equal(31, gameManager.gold);
        Assert.Equal("2x Altin", run.Text("dbText"));
    }

    [Theory]
    [InlineData("Toplama", 13, 26)]
    [InlineData("carpma", 14, 27)]
    public void PromotionComesWithItsRightAnswerDespiteWrongOnesAndStopsAtThree(string screen, int first, int second)
    {
        using var run = new ArithmeticDrillRun(screen);
        var promotedAt = new List<int>();
        for (int answer = 1; answer <= 60; answer++)
        {
            // Wrong answers before the 4th, 8th and 12th right ones come ahead of the first
            // promotion without delaying it, unlike the double gold streak.
            if (answer % 4 == 0) run.Wrong();
            int before = gameManager.islemZorluk;
            run.Right();
            if (gameManager.islemZorluk == before) continue;
            promotedAt.Add(answer);
            Assert.Equal(before + 1, gameManager.islemZorluk);
            Assert.Equal(DecimalText.Of(gameManager.islemZorluk), run.Text("zorlukText"));
            Assert.Equal("Zorluk arttırıldı. \n Bravo dahi!", run.Text("result"));
            var confetti = run.Host.Scene.Find("confetti");
            Assert.NotNull(confetti);
            Assert.Equal(new System.Numerics.Vector3(0f, 2.25f, 0f), confetti.Transform.Position);
        }
        // Both drills take 13 further right answers for the second promotion, although carpma's
        // first one takes 14.
        Assert.Equal(new[] { first, second }, promotedAt);
        Assert.Equal(3, gameManager.islemZorluk);
        // The counter has run past 13 at level 3 and no third promotion came, so it is the level
        // that stops it, not the counter.
        Assert.True(run.Field<int>("hardCounter") > 13);

        // The burst removes itself.
        run.Host.Wait(2.0);
        Assert.Null(run.Host.Scene.Find("confetti"));
        Assert.Null(run.Host.Scene.Find("confettiBit"));
    }

    [Theory]
    [InlineData("Toplama")]
    [InlineData("carpma")]
    public void AVisitThatOpensAtThreeNeverPromotes(string screen)
    {
        using var run = new ArithmeticDrillRun(screen, level: 3);
        for (int i = 0; i < 30; i++)
        {
            run.Right();
            Assert.NotEqual("Zorluk arttırıldı. \n Bravo dahi!", run.Text("result"));
        }
        Assert.Equal(3, gameManager.islemZorluk);
        Assert.Equal(30, run.Field<int>("hardCounter"));
        Assert.Null(run.Host.Scene.Find("confetti"));
    }

    [Theory]
    [InlineData("Toplama", 5, 9, 10, 19)]
    [InlineData("carpma", 1, 9, 10, 19)]
    public void TheProblemDrawnWithAPromotionIsStillAtTheOldLevel(string screen, int oldMin, int oldMax, int newMin, int newMax)
    {
        using var run = new ArithmeticDrillRun(screen);
        // Each answer waits for its problem, so the promotion message starts a fresh wait.
        while (gameManager.islemZorluk == 1)
        {
            run.Host.Wait(1.1);
            run.Right();
        }
        // X already belongs to the problem drawn by the promoting answer. That draw still uses the
        // old level, so Toplama gives 5 to 9, and as level 2 starts at 10 the two ranges cannot be
        // confused.
        Assert.InRange(run.X, oldMin, oldMax);

        // Shown once the promotion message has had its 2.4 s.
        run.Host.Wait(2.3);
        Assert.Equal("", run.Text("firstNum"));
        // 2.3 s falls just short of the wait and 2.5 s just past it, which pins the time from both
        // sides.
        run.Host.Wait(0.2);
        Assert.Equal(DecimalText.Of(run.X), run.Text("firstNum"));
        Assert.Equal("", run.Text("result"));

        run.Right();
        Assert.InRange(run.X, newMin, newMax);
    }

    [Theory]
    [InlineData("Toplama")]
    [InlineData("carpma")]
    public void AWrongAnswerKeepsTheProblemAndItsMessageClearsAfterOneSecond(string screen)
    {
        using var run = new ArithmeticDrillRun(screen);
        run.Host.Wait(1.2);
        var shown = (run.Text("firstNum"), run.Text("signText"), run.Text("secondNum"));
        int res = run.Res;

        run.Wrong();
        Assert.Equal("yanlis!", run.Text("result"));
        Assert.Equal(shown, (run.Text("firstNum"), run.Text("signText"), run.Text("secondNum")));
        Assert.Equal(res, run.Res);
        Assert.Equal("1", run.Text("falseCounterText"));

        run.Host.Wait(0.9);
        Assert.Equal("yanlis!", run.Text("result"));
        run.Host.Wait(0.2);
        Assert.Equal("", run.Text("result"));
        Assert.Equal(shown, (run.Text("firstNum"), run.Text("signText"), run.Text("secondNum")));

        // The same problem, answered now, is right.
        run.Right();
        Assert.Equal("1", run.Text("trueCounterText"));
    }

    /// <summary>
    /// The limits follow from the ranges of X and Y. In Toplama at level 2, X is 10 to 19 and Y is
    /// 1 to 5, so the answers run from 10 - 5 = 5 to 19 + 5 = 24.
    /// </summary>
    [Theory]
    [InlineData("Toplama", 1, 1, 13)]
    [InlineData("Toplama", 2, 5, 24)]
    [InlineData("Toplama", 3, 1, 88)]
    [InlineData("carpma", 1, 1, 36)]
    [InlineData("carpma", 2, 10, 95)]
    [InlineData("carpma", 3, 100, 741)]
    public void AnswersSpanExactlyTheRangeOfTheirLevel(string screen, int level, int min, int max)
    {
        using var run = new ArithmeticDrillRun(screen, level: level);
        var answers = new HashSet<int>();
        var signs = new HashSet<string>();
        // Both ends of the range must turn up among the draws for the exact Min and Max below;
        // with far fewer draws the test could fail by chance.
        for (int i = 0; i < 20000; i++)
        {
            run.Call("newNums");
            answers.Add(run.Res);
            signs.Add(run.Text("signText"));
            Assert.Equal(run.Res, run.Text("signText") switch
            {
                "+" => run.X + run.Y,
                "-" => run.X - run.Y,
                _ => run.X * run.Y,
            });
        }
        Assert.Equal(min, answers.Min());
        Assert.Equal(max, answers.Max());
        Assert.Equal(screen == "carpma" ? new[] { "x" } : new[] { "+", "-" }, signs.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("Toplama", "topDogru", "topYanlis", "toplamadogruSayisi", "toplamayanlisSayisi")]
    [InlineData("carpma", "carpDogru", "carpYanlis", "carpmadogruSayisi", "carpmayanlisSayisi")]
    public void EveryVerdictIsCountedOnceInTheRunAndInTheStore(string screen, string rightKey, string wrongKey, string runRight, string runWrong)
    {
        // Both runs below open this one directory, which is what carries the counts over the
        // restart.
        string dir = Directory.CreateTempSubdirectory("kivo-drill-").FullName;
        try
        {
            using (var run = new ArithmeticDrillRun(screen, dir: dir))
            {
                run.Answer(run.Res);
                // Written at once: a second reader of the file sees the answer before anything else happens.
                using (var reader = Kivo.Engine.Services.SqlitePrefsStore.Open(dir, new Kivo.Engine.Services.RecordingLog()))
                    Assert.Equal(1, reader.GetInt(rightKey));
                run.Answer(run.Res, viaPad: true);
                // Res is read anew for each answer because a right one replaces the problem, and
                // adding 3 or 1 gives a number that is sure to be wrong. The five answers make
                // three right and two wrong, so gold ends at 5 + 3 = 8.
                run.Answer(run.Res + 3);
                run.Answer(run.Res);
                run.Answer(run.Res + 1, viaPad: true);
                run.Host.Frames(70);

                Assert.Equal(new Dictionary<string, int> { [rightKey] = 3, [wrongKey] = 2 }, run.Counts());
                var record = Record();
                Assert.Equal(3, record[runRight]);
                Assert.Equal(2, record[runWrong]);
                Assert.Equal(3, gameManager.dogruSayisi);
                Assert.Equal(2, gameManager.yanlisSayisi);
                Assert.Equal(8, gameManager.gold);
                // The remaining fields ending in Sayisi must add up to 0, so a verdict counted for
                // another drill shows up here.
                int otherDrillCounts = record.Where(kv => kv.Key.EndsWith("Sayisi", StringComparison.Ordinal) && kv.Key != runRight && kv.Key != runWrong
                    && kv.Key != "dogruSayisi" && kv.Key != "yanlisSayisi").Sum(kv => (int)kv.Value!);
                Assert.Equal(0, otherDrillCounts);
                Assert.Equal(("3", "2"), (run.Text("trueCounterText"), run.Text("falseCounterText")));
            }

            // A restart keeps the stored totals and starts the run's record afresh.
            using (var again = new ArithmeticDrillRun(screen, dir: dir))
            {
                Assert.Equal(new Dictionary<string, int> { [rightKey] = 3, [wrongKey] = 2 }, again.Counts());
                Assert.Equal(0, (int)Record()[runRight]!);
                Assert.Equal(5, gameManager.gold);
                Assert.Equal(("0", "0"), (again.Text("trueCounterText"), again.Text("falseCounterText")));
                again.Right();
                Assert.Equal(4, again.Prefs()[rightKey]);
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Theory]
    [InlineData("Toplama")]
    [InlineData("carpma")]
    public void TheInterstitialIsAskedForOnTheFrameAfterEveryFifteenthRightAnswer(string screen)
    {
        using var run = new ArithmeticDrillRun(screen);
        for (int round = 0; round < 2; round++)
        {
            // Seven, a wrong one and seven more make 14, so a wrong answer neither counts nor
            // resets adCounter. The 15 then stands until the next frame sets it to 0, and the
            // second round shows that the cycle repeats.
            run.Right(7);
            run.Wrong();
            run.Right(7);
            Assert.Equal(14, run.Field<int>("adCounter"));
            run.Right();
            Assert.Equal(15, run.Field<int>("adCounter"));
            run.Host.Frames(1);
            Assert.Equal(0, run.Field<int>("adCounter"));
        }
    }

    [Theory]
    [InlineData("Toplama", 8)]
    [InlineData("carpma", 5)]
    public void PraiseComesFromTheDrillsShareOfTheWords(string screen, int words)
    {
        // At level 3 no promotion message can land among the collected words.
        using var run = new ArithmeticDrillRun(screen, level: 3);
        var seen = new HashSet<string>();
        // So many answers are given because the words seen must equal the first 8 or 5 of the list
        // exactly, with none left out.
        for (int i = 0; i < 300; i++)
        {
            run.Right();
            seen.Add(run.Text("result"));
        }
        Assert.Equal(PraiseWords.Create().Take(words).Order(StringComparer.Ordinal), seen.Order(StringComparer.Ordinal));
    }
}
