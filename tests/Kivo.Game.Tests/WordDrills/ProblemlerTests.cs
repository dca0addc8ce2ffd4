/*
 * Plays the word-problem screen through typed answers, the on-screen pad and the change button,
 * and follows each effect to the labels, the static record and the store. A new problem is drawn
 * on loading and at once after a right answer, but its text appears only when a pause of about 1.7
 * seconds ends; problemler.res already holds its answer in the meantime. A wrong answer draws
 * nothing, and the change button draws and shows without a pause. Many tests first wait 1.8
 * seconds to get past the opening pause. The answer and the game record are static, hence the
 * shared "game" collection.
 */
using Kivo.Engine;
using Kivo.Engine.Services;
using Kivo.Game.core;
using Kivo.Game.drills;

namespace Kivo.Game.Tests.WordDrills;

/// The word-problem screen driven through its widgets: pause, verdicts, streak, change, counting and
/// the advertisement rhythm.
[Collection("game")]
public class ProblemlerTests
{
    private static WordDrillRun<problemler> Open(bool fill = false) => new(ScreenNames.Problemler, fill: fill);

    private static void Right(WordDrillRun<problemler> run, int times = 1)
    {
        // The answer is read again on every turn, because a right answer replaces it at once, even
        // before the next text is shown.
        for (int k = 0; k < times; k++) run.Enter(problemler.res);
    }

    /// <summary>
    /// One more than the answer can never be the answer, and it leaves the problem in place, so
    /// calls can follow one another.
    /// </summary>
    private static void Wrong(WordDrillRun<problemler> run) => run.Enter(problemler.res + 1);

    [Fact]
    public void TheFirstProblemAppearsAfterTheSevenTenthsPauseAndMatchesItsAnswer()
    {
        using var run = Open();
        // The label still carries the text it was laid out with. The problem is already drawn and
        // counted as the first towards an advertisement.
        string authored = run.Text("firstNum");
        Assert.Equal(1, run.Drill.adCounter);
        Assert.Equal(run.Drill.cevaplar[run.Drill.i], problemler.res);

        // The two waits enclose the end of the pause: still the old text after 1.65 seconds, the
        // problem after 1.75.
        run.Host.Wait(1.65);
        Assert.Equal(authored, run.Text("firstNum"));
        run.Host.Wait(0.1);
        Assert.Equal(run.Drill.problems[run.Drill.i], run.Text("firstNum"));
        Assert.Equal("", run.Text("result"));
        Assert.True(run.Drill.isClear);
        Assert.Equal(0f, run.Drill.time);
    }

    [Fact]
    public void DoubleGoldFromTheEleventhRightAnswerUntilAWrongOne()
    {
        using var run = Open();
        Right(run, 10);
        Assert.Equal(15, gameManager.gold);
        Assert.Equal("15", run.Text("goldText"));
        // The tenth answer switches double gold on and restarts the streak at 0, but pays 1
        // itself, so the text waits for the eleventh.
        Assert.Equal("", run.Text("dbText"));
        Assert.True(run.Drill.xactive);
        Assert.Equal(0, run.Drill.trueCounter);

        run.Host.Frames(1);
        // Discards the sounds of the first ten answers, so that the list checked below holds only
        // what follows.
        run.Audio.Take();
        Right(run);
        Assert.Equal(17, gameManager.gold);
        Assert.Equal("2x Altin", run.Text("dbText"));
        Assert.True(doubleCoin.dbcoin);
        // The effects arrive over two frames: the pill is visible after the first, and the coin
        // sound is recorded by the end of the second.
        run.Host.Frames(1);
        Assert.True(run.Host.Widget<Kivo.Engine.UI.Panel>("dbPill").Visible);
        run.Host.Frames(1);
        Assert.Equal(new[] { "dbcoin" }, run.Audio.Take());

        // Answers 11 to 20 all pay 2; the twentieth only switches double gold on again.
        Right(run, 9);
        // Nine answers at 2 gold each: 17 + 18 = 35. Together with the one before they are answers
        // 11 to 20.
        Assert.Equal(35, gameManager.gold);
        Assert.True(run.Drill.xactive);
        Right(run);
        Assert.Equal(37, gameManager.gold);

        Wrong(run);
        Assert.False(run.Drill.xactive);
        Assert.Equal("", run.Text("dbText"));
        // The text is emptied with the verdict itself, while the pill needs a frame to disappear.
        run.Host.Frames(1);
        Assert.False(run.Host.Widget<Kivo.Engine.UI.Panel>("dbPill").Visible);
        Assert.Equal(37, gameManager.gold);
        Right(run);
        Assert.Equal(38, gameManager.gold);
        Assert.Equal("", run.Text("dbText"));
    }

    [Fact]
    public void EveryVerdictIsCountedInTheRecordAndStoredAtOnce()
    {
        using var run = Open();
        run.Host.Wait(1.8);
        Right(run);
        // Prefs leaves out keys that are still 0, so the missing problemYanlis means that no wrong
        // answer has been counted.
        Assert.Equal(new Dictionary<string, int> { ["problemDogru"] = 1 }, run.Prefs());
        Wrong(run);
        Wrong(run);
        Assert.Equal(new Dictionary<string, int> { ["problemDogru"] = 1, ["problemYanlis"] = 2 }, run.Prefs());
        // Each verdict raises two counters, the one for word problems and the one for all drills
        // together.
        Assert.Equal((1, 2, 1, 2), (gameManager.problemdogruSayisi, gameManager.problemyanlisSayisi, gameManager.dogruSayisi, gameManager.yanlisSayisi));
        Assert.Equal(("1", "2"), (run.Text("trueCounterText"), run.Text("falseCounterText")));
        Assert.True(wrongSound.wrong);
        Assert.Equal(0, gameManager.toplamadogruSayisi + gameManager.ingdogruSayisi);

        // The counts survive a restart over the same folder.
        using var reopened = SqlitePrefsStore.Open(run.Dir, new RecordingLog());
        Assert.Equal(1, reopened.GetInt("problemDogru"));
        Assert.Equal(2, reopened.GetInt("problemYanlis"));
    }

    [Fact]
    public void AWrongAnswerKeepsTheProblemAndItsRightAnswerIsStillAccepted()
    {
        using var run = Open();
        run.Host.Wait(1.8);
        int i = run.Drill.i;
        string shown = run.Text("firstNum");
        Wrong(run);
        Assert.Equal("yanlis!", run.Text("result"));
        Assert.Equal(shown, run.Text("firstNum"));
        Assert.Equal(i, run.Drill.i);
        Assert.Equal("", run.Text("inputField"));
        // The field is emptied and keeps the focus, so the next answer can be typed without
        // clicking on it.
        Assert.Same(run.Drill.inputField, run.Host.Scene.Ui.Focused);

        // Passes the full pause after the wrong answer; the same text must still stand, as nothing
        // new was drawn.
        run.Host.Wait(1.8);
        Assert.Equal(shown, run.Text("firstNum"));
        run.Pad(problemler.res);
        Assert.Equal(1, run.Drill.trueCount);
        // The right answer clears the text for the pause, although the next problem has already
        // been drawn.
        Assert.Equal("", run.Text("firstNum"));
        Assert.Contains(run.Text("result"), run.Drill.texts);
    }

    [Fact]
    public void AnAnswerDuringThePauseIsJudgedAgainstTheProblemNotYetShown()
    {
        using var run = Open();
        run.Host.Wait(1.8);
        Right(run);
        Assert.Equal("", run.Text("firstNum"));
        // Read while the label is empty: the answer belongs to the coming problem. Half a second
        // later the pause is still running, and the entry counts as right all the same.
        int next = problemler.res;
        run.Host.Wait(0.5);
        run.Enter(next);
        Assert.Equal(2, run.Drill.trueCount);
    }

    [Fact]
    public void ASecondVerdictDoesNotRestartThePause()
    {
        using var run = Open();
        run.Host.Wait(1.8);
        Wrong(run);
        run.Host.Wait(1.0);
        Wrong(run);
        Assert.Equal("yanlis!", run.Text("result"));
        // 1.6 seconds after the first verdict the text still stands, and at 1.75 it is gone. If
        // the second verdict had restarted the pause, it would have stayed until about 2.7.
        run.Host.Wait(0.6);
        Assert.Equal("yanlis!", run.Text("result"));
        run.Host.Wait(0.15);
        Assert.Equal("", run.Text("result"));
    }

    [Fact]
    public void AChangeShowsANewProblemAtOnceWithoutCountingOrBreakingTheStreak()
    {
        using var run = Open();
        run.Host.Wait(1.8);
        // Nine right answers stop one short of double gold, so a change that counted as an answer
        // or broke the streak would show in the checks that follow.
        Right(run, 9);
        run.Host.Wait(1.8);
        var prefs = run.Prefs();
        var before = (run.Drill.trueCount, run.Drill.falseCount, run.Drill.trueCounter, gameManager.gold, gameManager.dogruSayisi, gameManager.problemdogruSayisi);
        int ads = run.Drill.adCounter;

        run.Host.Click("changeProblem");
        Assert.Equal(run.Drill.problems[run.Drill.i], run.Text("firstNum"));
        Assert.Equal(run.Drill.cevaplar[run.Drill.i], problemler.res);
        Assert.Equal(before, (run.Drill.trueCount, run.Drill.falseCount, run.Drill.trueCounter, gameManager.gold, gameManager.dogruSayisi, gameManager.problemdogruSayisi));
        Assert.Equal(prefs, run.Prefs());
        // The change counts as a draw towards the advertisement, though not as an answer.
        Assert.Equal(ads + 1, run.Drill.adCounter);
        Assert.False(run.Drill.isClear);
        Assert.False(run.Drill.xactive);

        // The streak of nine goes on: the next right answer is the tenth and switches double gold on.
        Right(run);
        Assert.True(run.Drill.xactive);
        Right(run);
        // The tenth answer pays 1 and the eleventh pays 2, which makes 3.
        Assert.Equal(before.gold + 3, gameManager.gold);
    }

    [Fact]
    public void AChangeLeavesThePendingClockRunning()
    {
        using var run = Open();
        run.Host.Wait(1.8);
        Wrong(run);
        run.Host.Wait(1.0);
        float time = run.Drill.time;
        run.Host.Click("changeProblem");
        Assert.True(run.Drill.time >= time);
        Assert.Equal("yanlis!", run.Text("result"));
        // 1.0 + 0.75 seconds after the wrong answer the pause is over, so the change in between
        // neither restarted nor stopped the clock.
        run.Host.Wait(0.75);
        Assert.Equal("", run.Text("result"));
    }

    /// <summary>
    /// The draw on loading is the first, and six answers or changes in any mix bring the counter to
    /// seven.
    /// </summary>
    [Theory]
    [InlineData(6, 0)]
    [InlineData(3, 3)]
    [InlineData(0, 6)]
    public void TheSeventhDrawAsksForAnInterstitialOnTheNextFrame(int rights, int changes)
    {
        using var run = Open(fill: true);
        run.Host.Wait(0.5);
        Right(run, rights);
        for (int k = 0; k < changes; k++) run.Host.Click("changeProblem");
        Assert.Equal(problemler.AdEvery, run.Drill.adCounter);
        // Reaching the limit shows nothing by itself; the next frame makes the request and
        // restarts the counter.
        Assert.Equal(0, run.InterstitialsShown);
        run.Host.Frames(1);
        Assert.Equal(0, run.Drill.adCounter);
        Assert.Equal(1, run.InterstitialsShown);
        run.Ads.CloseOverlay();
        run.Host.Wait(0.5);

        // Seven further draws after the counter restarted ask again.
        Right(run, 6);
        run.Host.Frames(1);
        Assert.Equal(1, run.InterstitialsShown);
        // After six right answers the counter stands at 6, and this change is the seventh draw.
        run.Host.Click("changeProblem");
        run.Host.Frames(1);
        Assert.Equal(2, run.InterstitialsShown);
    }

    [Theory]
    [InlineData("")]
    [InlineData("-")]
    public void AnEntryThatIsNoNumberIsNotJudged(string typed)
    {
        using var run = Open();
        run.Host.Wait(1.8);
        // Every value that a verdict could change, taken together so that one comparison covers
        // them all.
        var state = (run.Drill.i, problemler.res, run.Drill.trueCount, run.Drill.falseCount, run.Drill.isClear, gameManager.gold);
        run.Enter(typed);
        run.Host.Click("checkRes");
        Assert.Equal(state, (run.Drill.i, problemler.res, run.Drill.trueCount, run.Drill.falseCount, run.Drill.isClear, gameManager.gold));
        Assert.Empty(run.Prefs());
        Assert.Equal("", run.Text("result"));
        Assert.Equal("", run.Text("inputField"));

        // Called with the focus elsewhere, the check leaves the focus where it is.
        run.Host.Type(typed);
        run.Host.Scene.Ui.Focus(null);
        run.Drill.checkRes();
        Assert.Null(run.Host.Scene.Ui.Focused);
        Assert.Equal("", run.Text("inputField"));
    }

    [Fact]
    public void DrawsCoverTheWholeListAndMayRepeatTheProblemJustShown()
    {
        using var run = Open();
        var seen = new HashSet<int>();
        int repeats = 0, last = run.Drill.i;
        for (int k = 0; k < 2000; k++)
        {
            // Draws directly, without verdicts or frames, so only the choice of index is
            // exercised.
            run.Drill.newProblem();
            Assert.Equal(run.Drill.cevaplar[run.Drill.i], problemler.res);
            seen.Add(run.Drill.i);
            if (run.Drill.i == last) repeats++;
            last = run.Drill.i;
        }
        Assert.Equal(59, seen.Count);
        // The same index twice in a row is allowed. With 59 problems an even choice gives about
        // 2000 / 59, or 34, such repeats.
        Assert.True(repeats > 0);
    }
}
