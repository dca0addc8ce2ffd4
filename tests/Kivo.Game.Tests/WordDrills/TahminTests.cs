/*
 * Plays the guessing screen, where a hidden number from 0 to 30 has to be found and each wrong
 * guess is answered with a word for its distance. A find replaces the number and its hint at once,
 * with no pause, whereas a wrong guess keeps both. Tests read the hidden number from run.Drill.res
 * to guess right, or add to it to guess wrong. Unlike on the word-problem screen, the draw on
 * loading does not count towards the advertisement: adCounter is 4 after four finds. Gold and the
 * overall count of right answers are static, hence the shared "game" collection.
 */
using Kivo.Game.core;
using Kivo.Game.drills;

namespace Kivo.Game.Tests.WordDrills;

/// The hot-and-cold screen: temperature words by distance, parity hints, a double gold that wrong
/// guesses do not end, and nothing stored.
[Collection("game")]
public class TahminTests
{
    private static WordDrillRun<tahmin> Open(bool fill = false) => new(ScreenNames.Tahmin, fill: fill);

    private static void Find(WordDrillRun<tahmin> run, int times = 1)
    {
        // Each find hides another number, so the value is read again before the next guess.
        for (int k = 0; k < times; k++) run.Enter(run.Drill.res);
    }

    /// Hides the given number as the screen would, with its hint.
    private static void Hide(WordDrillRun<tahmin> run, int number)
    {
        // Redraws until the wanted number comes up, which only works for 0 to 30. No guess is
        // made, so gold and verdict counts stay as they were; if the draws run out, the assertion
        // below stops the test.
        for (int k = 0; k < 5000 && run.Drill.res != number; k++) run.Drill.newProblem();
        Assert.Equal(number, run.Drill.res);
    }

    /// <summary>
    /// The distance counts the same in both directions: 1 is "Sicak!", 2 and 4 are "Ilik!", and 5
    /// or more is "Soguk!". For a hidden 10, a guess of 6 is 4 away and one of 5 is 5 away, which
    /// is where the word changes. Guesses outside 0 to 30 are judged like any other.
    /// </summary>
    [Theory]
    [InlineData(10, "9", "Sicak!")]
    [InlineData(10, "11", "Sicak!")]
    [InlineData(10, "6", "Ilik!")]
    [InlineData(10, "8", "Ilik!")]
    [InlineData(10, "12", "Ilik!")]
    [InlineData(10, "14", "Ilik!")]
    [InlineData(10, "5", "Soguk!")]
    [InlineData(10, "0", "Soguk!")]
    [InlineData(10, "15", "Soguk!")]
    [InlineData(10, "30", "Soguk!")]
    [InlineData(10, "-5", "Soguk!")]
    [InlineData(0, "40", "Soguk!")]
    [InlineData(0, "1", "Sicak!")]
    [InlineData(0, "-1", "Sicak!")]
    [InlineData(30, "999999", "Soguk!")]
    [InlineData(30, "-99999", "Soguk!")]
    public void AWrongGuessIsToldHowNearItWas(int hidden, string guess, string word)
    {
        using var run = Open();
        Hide(run, hidden);
        run.Enter(guess);
        Assert.Equal(word, run.Text("result"));
        Assert.Equal(hidden, run.Drill.res);
        Assert.Equal("1", run.Text("falseCounterText"));
    }

    /// <summary>
    /// Zero counts as even. The texts are compared exactly, including the trailing space of the
    /// even hint and the different spelling of the odd one.
    /// </summary>
    [Theory]
    [InlineData(0, "ipucu: Tuttugum sayi bir cift sayidir. ")]
    [InlineData(10, "ipucu: Tuttugum sayi bir cift sayidir. ")]
    [InlineData(7, "ipucu: Tutugum sayi bir tek sayidir.")]
    [InlineData(29, "ipucu: Tutugum sayi bir tek sayidir.")]
    public void TheHintTellsTheParityOfTheHiddenNumber(int hidden, string hint)
    {
        using var run = Open();
        Hide(run, hidden);
        Assert.Equal(hint, run.Text("firstNum"));
    }

    [Fact]
    public void FindingTheNumberPraisesAndHidesANewOneAtOnce()
    {
        using var run = Open();
        Hide(run, 10);
        run.Pad(10);
        Assert.Contains(run.Text("result"), run.Drill.texts);
        // The hint must already fit the new number, not the 10 just found.
        Assert.Equal(run.Drill.res % 2 == 0 ? tahmin.EvenHint : tahmin.OddHint, run.Text("firstNum"));
        Assert.Equal(run.Drill.res, run.Drill.problem);
        // 5 gold at the start plus 1 for the find.
        Assert.Equal((6, 1, "6", "1"), (gameManager.gold, gameManager.dogruSayisi, run.Text("goldText"), run.Text("trueCounterText")));
        Assert.True(correctSound.correct);
        Assert.Equal("", run.Text("inputField"));
        Assert.Same(run.Drill.inputField, run.Host.Scene.Ui.Focused);
        // The previous hidden number goes to the diagnostic log before the new one is hidden.
        Assert.Contains("10", run.Log.Lines);
    }

    [Fact]
    public void AWrongGuessTouchesNothingButTheVisitsWrongGuesses()
    {
        using var run = Open();
        Find(run, 10);
        Assert.True(run.Drill.xactive);
        Find(run);
        Assert.Equal("2x Altin", run.Text("dbText"));
        run.Host.Frames(1);
        // Empties the record of sounds after the finds have been heard, so anything in it later
        // would come from the wrong guess.
        run.Audio.Take();
        // Copies the state into a dictionary of its own, so the comparison after the guess is with
        // the values as they were before it.
        var record = ProcessState.State().ToDictionary(kv => kv.Key, kv => kv.Value);
        string hint = run.Text("firstNum");
        int hidden = run.Drill.res;

        run.Enter(hidden + 3);
        run.Host.Frames(1);
        Assert.Equal(record, ProcessState.State().ToDictionary(kv => kv.Key, kv => kv.Value));
        Assert.Equal((hint, hidden, "2x Altin"), (run.Text("firstNum"), run.Drill.res, run.Text("dbText")));
        Assert.Equal(("1", "11"), (run.Text("falseCounterText"), run.Text("trueCounterText")));
        Assert.False(wrongSound.wrong);
        Assert.Empty(run.Audio.Take());
        Assert.True(run.Drill.xactive);
        // The guess sets the streak back to 0 while xactive stays on: the two are separate, and
        // only the streak is lost.
        Assert.Equal(0, run.Drill.trueCounter);

        // Double gold outlives the wrong guess.
        int gold = gameManager.gold;
        Find(run);
        Assert.Equal(gold + 2, gameManager.gold);
        // Nothing is stored even after twelve finds, and the counters of the other drills stay at
        // 0.
        Assert.Empty(run.Prefs());
        Assert.Equal(0, gameManager.yanlisSayisi + gameManager.problemdogruSayisi + gameManager.ingdogruSayisi);
    }

    [Fact]
    public void TheStreakNeedsTenFindsInARowAndAWrongGuessSetsItBack()
    {
        using var run = Open();
        Find(run, 9);
        // Without this guess the next find would be the tenth in a row. After it, nine more finds
        // still do not switch double gold on.
        run.Enter(run.Drill.res + 1);
        Find(run, 9);
        Assert.False(run.Drill.xactive);
        Find(run);
        Assert.True(run.Drill.xactive);
        // Nineteen finds at 1 gold each, the one that switches double gold on included. The next
        // pays 2, which makes 21.
        Assert.Equal(5 + 19, gameManager.gold);
        Find(run);
        Assert.Equal(5 + 21, gameManager.gold);
        Assert.True(doubleCoin.dbcoin);
    }

    [Fact]
    public void FiveFindsAskForAnInterstitialHoweverManyWrongGuessesCameBetween()
    {
        using var run = Open(fill: true);
        run.Host.Wait(0.5);
        for (int k = 0; k < 4; k++)
        {
            // Both guesses miss, since the number stays the same after the first one. Eight misses
            // in all leave adCounter at 4, so only finds move it.
            run.Enter(run.Drill.res + 2);
            run.Enter(run.Drill.res + 7);
            Find(run);
        }
        Assert.Equal(4, run.Drill.adCounter);
        run.Host.Frames(1);
        Assert.Equal(0, run.InterstitialsShown);
        Find(run);
        // The fifth find completes the count, but the request waits for the next frame, which also
        // sets the counter back to 0.
        Assert.Equal(0, run.InterstitialsShown);
        run.Host.Frames(1);
        Assert.Equal(1, run.InterstitialsShown);
        Assert.Equal(0, run.Drill.adCounter);
    }

    [Fact]
    public void ASecondVerdictDoesNotRestartTheWait()
    {
        using var run = Open();
        run.Enter(run.Drill.res + 1);
        run.Host.Wait(0.8);
        Find(run);
        Assert.Contains(run.Text("result"), run.Drill.texts);
        // 1.2 s after the first verdict the label empties, long before 1.2 s after the second.
        run.Host.Wait(0.4);
        Assert.Equal("", run.Text("result"));
        Assert.True(run.Drill.isClear);
    }

    [Theory]
    [InlineData("")]
    [InlineData("-")]
    public void AnEntryThatIsNoNumberIsNotJudged(string typed)
    {
        using var run = Open();
        int hidden = run.Drill.res;
        run.Enter(typed);
        run.Host.Click("checkRes");
        // No verdict was given, so there is no text to clear and isClear is still true.
        Assert.Equal((hidden, 0, 0, "", true), (run.Drill.res, run.Drill.trueCount, run.Drill.falseCount, run.Text("result"), run.Drill.isClear));
        Assert.Equal("", run.Text("inputField"));
    }

    [Fact]
    public void HiddenNumbersCoverZeroToThirty()
    {
        using var run = Open();
        var seen = new HashSet<int>();
        for (int k = 0; k < 2000; k++)
        {
            run.Drill.newProblem();
            seen.Add(run.Drill.res);
        }
        // Both ends belong to the range: 31 numbers, each expected about 64 times in 2000 draws.
        Assert.Equal(Enumerable.Range(0, 31), seen.Order());
    }
}
