/*
 * Drives the English quiz through its buttons on a headless host and compares the labels with the
 * component's fields and the static game record. A right press or soruDegistir draws a new word,
 * while a wrong press draws none, and much of the counting here rests on that difference. The
 * lists go by grade: problems and cevaplar serve grade 2, problems2 grade 3, problems3 and
 * cevaplar3 grade 4. Grade, gold and verdict counts live in static fields, so the class shares the
 * "game" collection, which keeps its tests from running in parallel with others of that
 * collection. Gold totals start from 5.
 */
using Kivo.Game.core;
using Kivo.Game.drills;

namespace Kivo.Game.Tests.WordDrills;

/// The English quiz: two answer buttons judged by exact label text, grade buttons, grade-4 bounds,
/// streak and the twenty-draw advertisement rhythm.
[Collection("game")]
public class IngilizceTests
{
    /// <summary>
    /// The constructor of the run has already loaded the screen at grade 2. Another grade is
    /// therefore set in the static field first and the screen loaded a second time, so that its
    /// opening word comes from the right list.
    /// </summary>
    private static WordDrillRun<ingilizce> Open(bool fill = false, int grade = 2)
    {
        var run = new WordDrillRun<ingilizce>(ScreenNames.Ingilizce, fill: fill);
        if (grade != 2)
        {
            gameManager.sinif = grade;
            run.Host.Load(ScreenNames.Ingilizce);
        }
        return run;
    }

    /// <summary>
    /// Looks the component up in the current scene on every call. run.Drill is taken once, in the
    /// constructor, and does not follow the later loads made by Open and by the grade test.
    /// </summary>
    private static ingilizce Quiz(WordDrillRun<ingilizce> run) => run.Host.Scene.FindComponent<ingilizce>()!;

    /// <summary>
    /// The answer sits on the first button when buttonSelection is 0 and on the second otherwise.
    /// </summary>
    private static string RightButton(ingilizce q) => q.buttonSelection == 0 ? "checkRes1" : "checkRes2";
    private static string OtherButton(ingilizce q) => q.buttonSelection == 0 ? "checkRes2" : "checkRes1";

    private static void Right(WordDrillRun<ingilizce> run, int times = 1)
    {
        // The button is chosen anew for each press, since a right press draws another word and may
        // move the answer.
        for (int k = 0; k < times; k++) run.Host.Click(RightButton(Quiz(run)));
    }

    /// Changes the word until the two buttons differ, then presses the one without the answer.
    private static void Wrong(WordDrillRun<ingilizce> run)
    {
        // The wrong option can happen to equal the answer, and then neither press is wrong. Each
        // redraw here moves adCounter on by one but counts no verdict.
        var q = Quiz(run);
        while (q.cvp1Txt!.Text == q.cvp2Txt!.Text) q.soruDegistir();
        run.Host.Click(OtherButton(q));
    }

    [Fact]
    public void TheGradeButtonsStopAtTwoAndFourAndLeaveTheWordOnShow()
    {
        using var run = Open();
        var q = Quiz(run);
        Assert.Equal("Sınıf : 2", run.Text("sınıfText"));
        // Taken before the grade is touched and compared after four presses: the grade buttons may
        // change only the grade and its label, and must neither draw a word nor count towards an
        // advertisement.
        var shown = (q.i, run.Text("firstNum"), run.Text("cvp1Txt"), run.Text("cvp2Txt"), q.adCounter);

        run.Host.Click("decSnf");
        Assert.Equal((2, "Sınıf : 2"), (gameManager.sinif, run.Text("sınıfText")));
        run.Host.Click("incSnf");
        run.Host.Click("incSnf");
        Assert.Equal((4, "Sınıf : 4"), (gameManager.sinif, run.Text("sınıfText")));
        run.Host.Click("incSnf");
        Assert.Equal((4, "Sınıf : 4"), (gameManager.sinif, run.Text("sınıfText")));
        Assert.Equal(shown, (q.i, run.Text("firstNum"), run.Text("cvp1Txt"), run.Text("cvp2Txt"), q.adCounter));

        // The shown word is still grade 2's and is judged by its answer; the next one is grade 4's.
        Assert.Equal(q.cevaplar[q.i], q.res);
        Right(run);
        Assert.Equal(1, q.trueCount);
        Assert.Equal(q.problems3[q.i], run.Text("firstNum"));
        // Three presses from grade 4 go to 3, to 2 and then stay at 2.
        run.Host.Click("decSnf");
        run.Host.Click("decSnf");
        run.Host.Click("decSnf");
        Assert.Equal((2, "Sınıf : 2"), (gameManager.sinif, run.Text("sınıfText")));

        // The grade lasts for the run, not for the visit.
        run.Host.Click("incSnf");
        run.Host.Load(ScreenNames.Ingilizce);
        Assert.Equal("Sınıf : 3", run.Text("sınıfText"));
        Assert.Equal(Quiz(run).problems2[Quiz(run).i], run.Text("firstNum"));
    }

    [Fact]
    public void AWrongPressLeavesEverythingAndTheOtherButtonIsThenRight()
    {
        using var run = Open();
        // Settles on a word with two different labels before the snapshot is taken, so that the
        // press below is surely wrong and its redraws are not mistaken for its effect.
        var q = Quiz(run);
        while (q.cvp1Txt!.Text == q.cvp2Txt!.Text) q.soruDegistir();
        var shown = (q.i, run.Text("firstNum"), run.Text("cvp1Txt"), run.Text("cvp2Txt"), q.adCounter);

        run.Host.Click(OtherButton(q));
        Assert.Equal("yanlis!", run.Text("result"));
        Assert.Equal(shown, (q.i, run.Text("firstNum"), run.Text("cvp1Txt"), run.Text("cvp2Txt"), q.adCounter));
        // One wrong press shows up in four places: the English count, the overall count, the
        // stored value and the label.
        Assert.Equal((1, 1, 1, "1"), (gameManager.ingyanlisSayisi, gameManager.yanlisSayisi, run.Prefs()["ingYanlis"], run.Text("falseCounterText")));
        Assert.True(wrongSound.wrong);

        run.Host.Click(RightButton(q));
        Assert.Contains(run.Text("result"), q.texts);
        // The gold is 5 at the start plus 1 for this answer. The earlier wrong press cost nothing.
        Assert.Equal((1, 1, 1, "1", 6), (gameManager.ingdogruSayisi, gameManager.dogruSayisi, run.Prefs()["ingDogru"], run.Text("trueCounterText"), gameManager.gold));
        // The right press has drawn a new word, so question, answer and button position are
        // checked again as a set: all three must belong to the same index.
        Assert.Equal(q.cevaplar[q.i], q.res);
        Assert.Equal(q.problems[q.i], run.Text("firstNum"));
        Assert.Equal(q.res, q.buttonSelection == 0 ? run.Text("cvp1Txt") : run.Text("cvp2Txt"));
    }

    [Fact]
    public void WhenBothButtonsShowTheAnswerEitherPressIsRight()
    {
        using var run = Open();
        var q = Quiz(run);
        // Each button gets its own word with two equal labels, because the first press counts as
        // right and draws another one.
        foreach (string button in new[] { "checkRes1", "checkRes2" })
        {
            int draws = 0;
            while (q.cvp1Txt!.Text != q.cvp2Txt!.Text && draws++ < 10000) q.soruDegistir();
            Assert.Equal(q.res, run.Text("cvp1Txt"));
            int right = q.trueCount;
            run.Host.Click(button);
            Assert.Equal(right + 1, q.trueCount);
        }
        Assert.Equal(0, q.falseCount);
    }

    [Fact]
    public void TheComparisonIsExactAndCaseSensitive()
    {
        using var run = Open();
        var q = Quiz(run);
        // Both names are read once. They stay valid for the two presses because a wrong press does
        // not move the answer.
        string right = RightButton(q), label = q.buttonSelection == 0 ? "cvp1Txt" : "cvp2Txt";
        var widget = (Kivo.Engine.UI.Label)run.Host.Scene.Ui.Find(label)!;
        // Uppercasing breaks the match, as "ambulans" becomes "AMBULANS". An answer that
        // uppercasing leaves unchanged gets a trailing space instead, so the label differs in
        // either case.
        widget.Text = q.res!.ToUpperInvariant() + (q.res == q.res.ToUpperInvariant() ? " " : "");
        run.Host.Click(right);
        Assert.Equal(1, q.falseCount);
        // A trailing space alone must also be judged wrong, which shows that the label is not
        // trimmed before it is compared.
        widget.Text = q.res + " ";
        run.Host.Click(right);
        Assert.Equal(2, q.falseCount);
    }

    [Fact]
    public void TheRightAnswerSitsOnEitherButtonAboutHalfTheTime()
    {
        using var run = Open();
        var q = Quiz(run);
        int first = 0;
        for (int k = 0; k < 1000; k++)
        {
            q.soruDegistir();
            string rightLabel = q.buttonSelection == 0 ? run.Text("cvp1Txt") : run.Text("cvp2Txt");
            Assert.Equal(q.res, rightLabel);
            if (q.buttonSelection == 0) first++;
        }
        // For a fair choice the expected count is 500 with a standard deviation of about 16, so
        // the allowed 80 either way is about five deviations.
        Assert.InRange(first, 420, 580);
    }

    [Fact]
    public void GradeFourAsksOnlyItsFirst102PairsWithWrongOptionsFromItsFirst86Answers()
    {
        using var run = Open(grade: 4);
        var q = Quiz(run);
        // The wrong options come from a shorter range than the questions: answers at indexes 0 to
        // 85, although questions run up to 101.
        var options = q.cevaplar3.Take(86).ToHashSet(StringComparer.Ordinal);
        var asked = new HashSet<int>();
        for (int k = 0; k < 5000; k++)
        {
            q.soruDegistir();
            asked.Add(q.i);
            Assert.Equal(q.problems3[q.i], run.Text("firstNum"));
            // Reads the button that does not hold the answer, hence the labels are swapped
            // compared with the lookup of the right one.
            Assert.Contains(q.buttonSelection == 0 ? run.Text("cvp2Txt") : run.Text("cvp1Txt"), options);
        }
        // Equality with the full range proves two things: no index above 101 was drawn, and none
        // from 0 to 101 was left out. With 5000 draws each index is expected about 49 times.
        Assert.Equal(Enumerable.Range(0, 102), asked.Order());
    }

    [Theory]
    [InlineData(2, 87)]
    [InlineData(3, 86)]
    public void GradesTwoAndThreeAskTheirWholeList(int grade, int pairs)
    {
        using var run = Open(grade: grade);
        var q = Quiz(run);
        var asked = new HashSet<int>();
        // 4000 draws over at most 87 words give each one about 46 chances, enough to expect every
        // index to turn up.
        for (int k = 0; k < 4000; k++)
        {
            q.soruDegistir();
            asked.Add(q.i);
        }
        Assert.Equal(Enumerable.Range(0, pairs), asked.Order());
    }

    [Fact]
    public void DoubleGoldFromTheEleventhRightChoiceUntilAWrongOne()
    {
        using var run = Open();
        Right(run, 10);
        // Ten answers at 1 gold each take 5 to 15. The tenth only switches double gold on, so
        // dbText is still empty; the eleventh is the first to pay 2 and to show the text.
        Assert.Equal((15, "15", ""), (gameManager.gold, run.Text("goldText"), run.Text("dbText")));
        Right(run);
        Assert.Equal((17, "2x Altin"), (gameManager.gold, run.Text("dbText")));
        Assert.True(doubleCoin.dbcoin);
        Wrong(run);
        Assert.Equal((17, ""), (gameManager.gold, run.Text("dbText")));
        Right(run);
        // The wrong press has ended double gold, so this answer pays 1 again: 17 + 1 = 18.
        Assert.Equal(18, gameManager.gold);
    }

    [Fact]
    public void AChangeOfWordCountsNothing()
    {
        using var run = Open();
        var q = Quiz(run);
        Right(run, 9);
        Wrong(run);
        // Leaves the verdict on show but not yet cleared, so the change of word happens in the
        // middle of the wait and the text must survive it.
        run.Host.Wait(0.5);
        var before = (q.trueCount, q.falseCount, q.trueCounter, q.xactive, gameManager.gold, gameManager.dogruSayisi, gameManager.ingdogruSayisi);
        var prefs = run.Prefs();
        run.Host.Click("soruDegistir");
        Assert.Equal(before, (q.trueCount, q.falseCount, q.trueCounter, q.xactive, gameManager.gold, gameManager.dogruSayisi, gameManager.ingdogruSayisi));
        Assert.Equal(prefs, run.Prefs());
        Assert.Equal("yanlis!", run.Text("result"));
    }

    [Fact]
    public void ASecondVerdictDoesNotRestartTheWait()
    {
        using var run = Open();
        Wrong(run);
        run.Host.Wait(0.8);
        Right(run);
        run.Host.Wait(0.4);
        // The label empties 0.8 + 0.4 = 1.2 seconds after the first verdict. Had the second
        // restarted the wait, its praise would still be on show.
        Assert.Equal("", run.Text("result"));
    }

    /// <summary>
    /// The word drawn on loading is the first of the twenty, so each case adds 19 more. The three
    /// mixes show that right presses and changes count alike.
    /// </summary>
    [Theory]
    [InlineData(19, 0)]
    [InlineData(10, 9)]
    [InlineData(0, 19)]
    public void TheTwentiethDrawAsksForAnInterstitialOnTheNextFrame(int rights, int changes)
    {
        using var run = Open(fill: true);
        var q = Quiz(run);
        run.Host.Wait(0.5);
        Right(run, rights);
        for (int k = 0; k < changes; k++) run.Host.Click("soruDegistir");
        // The counter has reached 20 but nothing is shown yet, because the request is made in a
        // frame and not in the press itself. That frame also sets the counter back to 0.
        Assert.Equal(0, run.InterstitialsShown);
        Assert.Equal(20, q.adCounter);
        run.Host.Frames(1);
        Assert.Equal((1, 0), (run.InterstitialsShown, q.adCounter));
        // The overlay has to be closed first, since it would take the clicks that follow.
        run.Ads.CloseOverlay();
        run.Host.Wait(0.5);

        // Wrong presses draw nothing and so do not count.
        Wrong(run);
        Right(run, 19);
        run.Host.Frames(1);
        Assert.Equal(1, run.InterstitialsShown);
        // Nineteen right presses brought the restarted counter to 19, so this one draw is the
        // twentieth. Calling the method directly counts just like a click.
        q.soruDegistir();
        run.Host.Frames(1);
        Assert.Equal(2, run.InterstitialsShown);
    }
}
