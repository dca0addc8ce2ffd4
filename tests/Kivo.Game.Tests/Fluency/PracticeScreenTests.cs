/*
 * Plays the practice screen on a headless host and checks what the child sees against what reaches
 * the stored record. A test clicks one of the choose buttons, answers the fact held in run.Shown,
 * then compares labels, the static FluencyStatus, gameManager.gold and the committed answers.
 * Choosing a table has to come first, since that starts the session and puts a fact on show.
 * Answer times come from counted frames, n frames being n/60 s rounded to whole milliseconds, so
 * the expected figures are exact. The last two tests go beyond the screen, to the mastery grid and
 * to the script driver.
 */
using Kivo.Engine;
using Kivo.Engine.Hosting;
using Kivo.Engine.Services;
using Kivo.Engine.UI;
using Kivo.Game.core;
using Kivo.Game.fluency;

namespace Kivo.Game.Tests.Fluency;

/// <summary>
/// These tests read and write process-wide state such as gameManager.gold and FluencyStatus, so the
/// class has to stay in the "game" collection, which does not run in parallel.
/// </summary>
[Collection("game")]
public sealed class PracticeScreenTests
{
    [Fact]
    public void AnAnswerIsTimedToTheFrameAndCommittedWithItsFactBeforeTheNextFactShows()
    {
        using var run = new PracticeRun();
        // Gold is static and may already hold an amount, so the tests compare with this reading
        // instead of a fixed figure.
        int gold = gameManager.gold;
        run.Host.Click("chooseMultiplication");
        Assert.Equal("Kalan: 20", run.Text("itemsLeft"));
        Assert.Equal("5:00", run.Text("timeLeft"));
        Assert.Equal("Yeni", run.Text("boxText"));
        var first = run.Answer(right: true, frames: 31);

        // 31 frames of 1/60 s from the frame the fact showed to the frame Enter confirmed it.
        var answer = Assert.Single(run.CommittedAnswers());
        // 31 / 60 s is 516.67 ms, which is stored as 517. The given answer is compared as
        // invariant text because the record keeps it as a string.
        Assert.Equal((ScreenNames.HizliHesap, first.Key, first.Answer.ToString(System.Globalization.CultureInfo.InvariantCulture), true, 517),
            (answer.Screen, answer.Question, answer.Given, answer.Right, answer.Ms));
        Assert.Equal(PracticeRun.Day, DateOnly.FromDateTime(answer.At.DateTime));
        // A second record opened on the same directory sees only what was written to storage,
        // which shows that the answer and its fact were committed together and not just held by
        // the running session.
        var stored = Assert.Single(SqliteChildRecord.Open(run.Dir, new RecordingLog()).LoadFacts("mul"));
        // A new fact answered right within the threshold skips boxes 1 and 2 and lands in
        // KnownBox, which waits 4 days. The two 1s are times asked and times right.
        Assert.Equal(new FactRecord("mul", first.Key, FluencySession.KnownBox, PracticeRun.Day.DayNumber + 4, 1, 1, 517), stored);

        Assert.Equal(gold + 1, gameManager.gold);
        Assert.Equal(517, FluencyStatus.LastMs);
        Assert.Equal(1, FluencyStatus.Asked);
        Assert.Equal(1, FluencyStatus.NewThisSession);
        Assert.NotNull(run.Shown);
        Assert.NotEqual(first.Key, run.Shown!.Key);
        Assert.Equal(run.Shown.Key, FluencyStatus.Fact);
        Assert.Equal(run.Shown.Text, run.Text("factText"));
        Assert.Equal("Kalan: 19", run.Text("itemsLeft"));
        Assert.Equal("Doğru!", run.Text("feedback"));
        Assert.True(run.Host.Widget<NumberField>("inputField").IsFocused);

        // A right answer after the threshold counts, but slowly.
        run.Answer(right: true, frames: 200);
        Assert.Equal("Doğru, ama biraz yavaş.", run.Text("feedback"));
        Assert.Equal(1, run.Record.LoadFacts("mul").Count(f => f.Box == 1));
    }

    [Fact]
    public void AMissShowsTheFactWithItsAnswerAndAStrategyForAtLeastOneAndAHalfSeconds()
    {
        using var run = new PracticeRun();
        int gold = gameManager.gold;
        run.Host.Click("chooseAddition");
        var missed = run.Answer(right: false);

        // An empty Fact tells a reader of the status that no question is open while the solved
        // fact is on show.
        Assert.Equal("", FluencyStatus.Fact);
        Assert.False(run.Visible("factText"));
        Assert.Equal(missed.Solved, run.Text("solvedText"));
        Assert.Equal(missed.Strategy, run.Text("strategyText"));
        Assert.Equal(gold, gameManager.gold);
        Assert.True(wrongSound.wrong);
        Assert.False(Assert.Single(run.CommittedAnswers()).Right);
        Assert.Equal(1, Assert.Single(run.Record.LoadFacts("add")).Box);

        // Enter, the pad's OK key and the button all wait for the 1.5 s; typing goes nowhere meanwhile.
        run.Host.Frames(80);
        run.Host.Key(Key.Enter);
        run.Host.Click("checkRes");
        Assert.False(run.Host.Widget<Button>("goOn").Interactable);
        run.Host.Type("5");
        Assert.Null(run.Shown);
        Assert.True(run.Visible("solvedText"));
        run.Host.Frames(8);
        run.Host.Key(Key.Enter);
        Assert.NotNull(run.Shown);
        Assert.False(run.Visible("solvedText"));
        // The "5" typed during the hold must not turn up in the field of the next fact.
        Assert.Equal("", run.Text("inputField"));
        Assert.True(run.Host.Widget<NumberField>("inputField").IsFocused);
        // Enter after a miss only goes on to the next fact; it must not be logged as a second
        // answer.
        Assert.Single(run.CommittedAnswers());
    }

    [Fact]
    public void ASessionEndsAfterTwentyItemsOnACardOfItsFigures()
    {
        using var run = new PracticeRun();
        run.Host.Click("chooseMultiplication");
        // At 1.5 s each, all twenty answers are within the threshold, so the new facts go straight
        // to KnownBox. None stays to be learned, and the cap on unlearned new facts does not hold
        // the session back.
        for (int i = 0; i < 20; i++) run.Answer(right: true, frames: 90);

        Assert.True(run.Visible("endCard"));
        Assert.Null(run.Shown);
        Assert.Equal("", FluencyStatus.Fact);
        Assert.Equal("Doğru: 20 / 20", run.Text("endRight"));
        Assert.Equal("Ortanca süre: 1,5 sn", run.Text("endMedian"));
        // A first meeting counts under endNew and not as a rise, although the box goes from 0 to
        // 3.
        Assert.Equal("Kutusu yükselen: 0", run.Text("endUp"));
        Assert.Equal("Yeni tanıştığın: 20", run.Text("endNew"));
        Assert.Equal(20, run.CommittedAnswers().Count);

        // The next day the same child meets what it knows again only when due; what came up today
        // moved to box 3, so tomorrow's session starts on new facts.
        run.Host.Click("again");
        Assert.True(run.Visible("chooseMultiplication"));
        // The count takes in facts from box 3 upwards, so twenty facts known at first sight are
        // twenty mastered.
        Assert.Equal("20 / 100 ustalaştın", run.Text("chooseMultiplicationCount"));
    }

    [Fact]
    public void FiveMinutesEndTheSessionAndTheFactOnShowGoesUnanswered()
    {
        using var run = new PracticeRun();
        run.Host.Click("chooseSubtraction");
        run.Answer(right: true);
        run.Host.Wait(60);
        Assert.Equal("4:00", run.Text("timeLeft"));
        // Typed but never confirmed: when the time runs out this entry is dropped, so the card
        // says 1 / 1 and the record holds a single answer.
        run.Host.Type("1");
        run.Host.Wait(240);
        Assert.True(run.Visible("endCard"));
        Assert.Equal("Doğru: 1 / 1", run.Text("endRight"));
        Assert.Single(run.CommittedAnswers());

        // A miss on show when the time runs out stays until the child goes on, then the card comes.
        using var late = new PracticeRun();
        late.Host.Click("chooseSubtraction");
        // 298.5 s leaves 1.5 s of the five minutes. The miss comes 2 frames later, and the 3 s
        // wait then passes the limit while the solved fact is still up.
        late.Host.Wait(298.5);
        late.Answer(right: false, frames: 2);
        late.Host.Wait(3);
        Assert.True(late.Visible("solvedText"));
        late.Host.Click("goOn");
        Assert.True(late.Visible("endCard"));
        Assert.Equal("Doğru: 0 / 1", late.Text("endRight"));
    }

    [Fact]
    public void TheAnswerFieldKeepsTheFocusWhileAFactShows()
    {
        using var run = new PracticeRun();
        run.Host.Click("chooseMultiplication");
        var f = run.Shown!;
        run.Host.Key(Key.Tab);
        run.Host.Key(Key.Tab);
        // With an answer of 56 the pad enters "56", padBack leaves "5" and the typed last digit
        // makes "56" again. The digit arrives only if the Tab presses have not moved the focus
        // away from the field.
        foreach (char c in f.Answer.ToString(System.Globalization.CultureInfo.InvariantCulture)) run.Host.Click("pad" + c);
        run.Host.Click("padBack");
        run.Host.Key(Key.Tab);
        run.Host.Type(f.Answer.ToString(System.Globalization.CultureInfo.InvariantCulture)[^1..]);
        run.Host.Key(Key.Enter);
        Assert.True(Assert.Single(run.CommittedAnswers()).Right);
        // Nothing typed, nothing judged; a lone minus is cleared.
        run.Host.Key(Key.Enter);
        run.Host.Type("-");
        run.Host.Click("checkRes");
        Assert.Single(run.CommittedAnswers());
        Assert.Equal("", run.Text("inputField"));
    }

    [Fact]
    public void TheStoredThresholdJudgesTheTimes()
    {
        // The setting is written through the before callback, so the screen already finds it in
        // the record when it opens.
        using var run = new PracticeRun(before: r => FluencySettings.SetThresholdMs(r, 1500));
        Assert.Equal("Süre sınırı: 1,5 saniye", run.Text("thresholdText"));
        run.Host.Click("chooseMultiplication");
        var slow = run.Answer(right: true, frames: 91);   // 1517 ms
        var fast = run.Answer(right: true, frames: 90);   // 1500 ms
        var boxes = run.Record.LoadFacts("mul").ToDictionary(x => x.Fact, x => x.Box);
        // 1517 ms is over the limit and 1500 ms is exactly on it. The limit itself counts as in
        // time, so only the first fact drops to box 1.
        Assert.Equal(1, boxes[slow.Key]);
        Assert.Equal(FluencySession.KnownBox, boxes[fast.Key]);
    }

    [Fact]
    public void TheMenuTheStatisticsAndThePracticeLeadToTheGridWhichShowsEveryBox()
    {
        using var run = new PracticeRun(screen: ScreenNames.Catagories, before: r =>
        {
            // The four seeded facts sit on both sides of the mastery line: 7x8 in box 4, 9+6 in
            // box 3 and 0+0 in box 5 count as mastered, while 6x7 in box 1 does not. That gives 1
            // of 100 and 2 of 121.
            var at = DateTimeOffset.Now;
            r.LogAnswer(new AnswerEntry(at, "hizliHesap", "7x8", "56", true, 900), new FactRecord("mul", "7x8", 4, 0, 3, 3, 900));
            r.LogAnswer(new AnswerEntry(at, "hizliHesap", "6x7", "41", false, 900), new FactRecord("mul", "6x7", 1, 0, 2, 1, 900));
            r.LogAnswer(new AnswerEntry(at, "hizliHesap", "9+6", "15", true, 900), new FactRecord("add", "9+6", 3, 0, 1, 1, 900));
            r.LogAnswer(new AnswerEntry(at, "hizliHesap", "0+0", "0", true, 900), new FactRecord("add", "0+0", 5, 0, 5, 5, 900));
        });
        var host = run.Host;
        host.Click("selectHizliHesap");
        host.Frames(1);
        Assert.Equal(ScreenNames.HizliHesap, host.Scene.Name);
        Assert.Equal("1 / 100 ustalaştın", run.Text("chooseMultiplicationCount"));
        Assert.Equal("2 / 121 ustalaştın", run.Text("chooseAdditionCount"));
        host.Click("selectUstalik");
        host.Frames(1);
        Assert.Equal(ScreenNames.Ustalik, host.Scene.Name);
        Assert.Equal("1 / 100 ustalaştın", run.Text("total"));
        Assert.Equal("4", run.Text("kutu7x8"));
        Assert.Equal("1", run.Text("kutu6x7"));
        // A dot marks a fact with no stored record. Column headings are indexed from 0 and
        // multiplication starts at 1, so col9 reads 10.
        Assert.Equal("·", run.Text("kutu1x1"));
        Assert.Equal("10", run.Text("col9"));
        // Cells without a fact go by their index and stay hidden. Multiplication needs 100 cells
        // and addition 121, so the last cell is spare here.
        Assert.False(run.Visible("kutu" + (MasteryGrid.MostPerSide * MasteryGrid.MostPerSide - 1)));
        int objects = host.Scene.Objects.Count;

        host.Click("showAddition");
        Assert.Equal("2 / 121 ustalaştın", run.Text("total"));
        Assert.Equal("3", run.Text("kutu9+6"));
        Assert.Equal("5", run.Text("kutu0+0"));
        Assert.Equal("·", run.Text("kutu10+10"));
        // Switching tables renames and refills the same cells: the old key is no longer found, and
        // the number of scene objects does not change.
        Assert.Null(host.Scene.Ui.Find("kutu7x8"));
        Assert.Equal(objects, host.Scene.Objects.Count);

        host.Click("selectHizliHesap");
        host.Frames(1);
        Assert.Equal(ScreenNames.HizliHesap, host.Scene.Name);
        host.Load(ScreenNames.Stats);
        host.Click("selectUstalik");
        host.Frames(1);
        Assert.Equal(ScreenNames.Ustalik, host.Scene.Name);
        // The grid reopens on the table seen last; the back key leads to the menu.
        Assert.Equal("3", run.Text("kutu9+6"));
        host.Key(Key.Escape);
        host.Frames(1);
        Assert.Equal(ScreenNames.Catagories, host.Scene.Name);
    }

    [Fact]
    public void TheDriverSetsTheDayAndDumpsTheFactOnShow()
    {
        using var run = new PracticeRun();
        var output = new StringWriter();
        var driver = new ScriptDriver(run.Host, output);
        // The driver works on the same host as run, so the fact it dumps can be compared with
        // run.Shown. Exit code 0 means that the whole script was accepted.
        Assert.Equal(0, driver.Run(new StringReader("today 2027-03-01\nclick chooseMultiplication\ndump\n")));
        Assert.Equal(new DateOnly(2027, 3, 1), Calendar.Today);
        using var dump = System.Text.Json.JsonDocument.Parse(output.ToString());
        var fluency = dump.RootElement.GetProperty("fluency");
        Assert.Equal("mul", fluency.GetProperty("family").GetString());
        Assert.Equal(run.Shown!.Key, fluency.GetProperty("fact").GetString());
        Assert.Matches(@"^\d+x\d+$", fluency.GetProperty("fact").GetString());
        // Box 0 stands for a fact not met yet, and the counters stay at 0 because the fact has
        // been shown but not answered.
        Assert.Equal(0, fluency.GetProperty("box").GetInt32());
        Assert.Equal(0, fluency.GetProperty("asked").GetInt32());
        Assert.Equal(0, fluency.GetProperty("newThisSession").GetInt32());
        Assert.Equal(0, fluency.GetProperty("lastMs").GetInt32());

        // A day that does not exist, a wrong date format and a missing argument each give exit
        // code 2 and an error entry in the output.
        foreach (var bad in new[] { "today 2027-02-30", "today 4.1.2027", "today" })
        {
            var err = new StringWriter();
            Assert.Equal(2, new ScriptDriver(run.Host, err).Run(new StringReader(bad)));
            Assert.Contains("\"error\"", err.ToString());
        }
    }
}
