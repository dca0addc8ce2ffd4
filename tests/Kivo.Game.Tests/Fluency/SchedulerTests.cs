/*
 * Checks the practice rules without a screen: the fact families, the choice of the next fact, the
 * moves between boxes, the stored threshold and the strategy texts. A test builds a FluencySession
 * from stored FactRecords and a day number, then alternates Next, which picks a fact or returns
 * null at the end, with Answer, which judges it and returns the new record. Next has to come
 * before Answer, because the answer is judged against the current fact. Days are plain integers
 * and the random source is seeded, so a run can be repeated.
 */
using Kivo.Engine.Services;
using Kivo.Game.fluency;

namespace Kivo.Game.Tests.Fluency;

public sealed class SchedulerTests
{
    /// <summary>
    /// Due days are written as offsets from this day, so only the differences matter.
    /// </summary>
    private const int Day0 = 740_000;
    private static readonly FactFamily Mul = FactFamily.Multiplication;

    /// <summary>
    /// An empty stored list makes the whole family new to the child. The family is nullable because
    /// a FactFamily object cannot be a default parameter value; null means multiplication.
    /// </summary>
    private static FluencySession Session(IEnumerable<FactRecord> stored, int today = Day0, int seed = 3, int threshold = 3000, FactFamily? family = null) =>
        new(family ?? Mul, stored, today, threshold, new SystemRandomSource(seed));

    /// <summary>
    /// Makes multiplication records only, with each asking counted as right.
    /// </summary>
    private static FactRecord Stored(string fact, int box, int due, int asked = 1) => new("mul", fact, box, due, asked, asked, 1000);

    [Fact]
    public void TheFamiliesHoldTheirFactsWithKeysAndAnswers()
    {
        // 121 is 11 × 11, the pairs from 0+0 to 10+10. Subtraction has as many, none with a
        // negative result, which is why 3-5 is not found.
        Assert.Equal(121, FactFamily.Addition.Facts.Count);
        Assert.Equal(121, FactFamily.Subtraction.Facts.Count);
        Assert.Equal(100, Mul.Facts.Count);
        Assert.Equal(56, Mul.Find("7x8")!.Answer);
        // Keys use a plain x and hyphen because they are stored and looked up, while the shown
        // texts use × and −. The two forms are not interchangeable.
        Assert.Equal("7 × 8 = 56", Mul.Find("7x8")!.Solved);
        Assert.Equal(15, FactFamily.Addition.Find("9+6")!.Answer);
        Assert.Equal(6, FactFamily.Subtraction.Find("15-9")!.Answer);
        Assert.Equal("15 − 9", FactFamily.Subtraction.Find("15-9")!.Text);
        Assert.Null(FactFamily.Subtraction.Find("3-5"));
        Assert.All(FactFamily.Subtraction.Facts, f => Assert.InRange(f.A, 0, 20));
        Assert.All(FactFamily.All.SelectMany(f => f.Facts), f => Assert.InRange(f.Answer, 0, 100));
        Assert.Equal(121, FactFamily.Addition.Facts.Select(f => f.Key).Distinct().Count());
    }

    /// <summary>
    /// The waits double with the box: 1, 2, 4, 8 and 16 days for boxes 1 to 5. A right answer in
    /// time on a due fact moves it up one box, and a wrong or slow one sends it to box 1, as in the
    /// row where box 4 at 3001 ms ends in box 1, due the next day.
    /// </summary>
    [Theory]
    // box before, days overdue (negative: not yet due), answer right, ms → box after, days until due
    [InlineData(0, 0, true, 1200, 3, 4)]     // known at first sight
    [InlineData(0, 0, true, 3001, 1, 1)]     // right but slow at first sight
    [InlineData(0, 0, false, 900, 1, 1)]
    [InlineData(1, 0, true, 3000, 2, 2)]     // the threshold itself is in time
    [InlineData(2, 3, true, 500, 3, 4)]
    [InlineData(3, 1, true, 500, 4, 8)]
    [InlineData(4, 0, true, 500, 5, 16)]
    [InlineData(5, 0, true, 500, 5, 16)]     // the top box keeps it
    [InlineData(4, 0, true, 3001, 1, 1)]     // slow: back to box 1
    [InlineData(5, 2, false, 500, 1, 1)]     // wrong: back to box 1
    [InlineData(3, -2, true, 500, 3, 2)]     // asked before it was due: right keeps box and day
    [InlineData(3, -2, false, 500, 1, 1)]
    public void AnAnswerMovesItsFactsBox(int box, int overdue, bool right, int ms, int boxAfter, int dueIn)
    {
        // With every other fact already met and not due, the one fact in question is what comes first.
        var stored = Mul.Facts.Select(f => f.Key == "7x8" ? Stored("7x8", box, Day0 - overdue, box == 0 ? 0 : 1) : Stored(f.Key, 5, Day0 + 30)).ToList();
        // The other 99 facts are due in 30 days, so 7x8 comes first even in the rows where it is
        // itself 2 days early.
        var s = Session(stored);
        var fact = s.Next()!;
        Assert.Equal("7x8", fact.Key);
        var outcome = s.Answer(right ? 56 : 55, ms);
        Assert.Equal(boxAfter, outcome.BoxAfter);
        Assert.Equal(boxAfter, outcome.Stored.Box);
        Assert.Equal(Day0 + dueIn, outcome.Stored.DueDay);
        // The box 0 rows are stored with 0 askings and the others with 1, so one more makes 1 or
        // 2.
        Assert.Equal(box == 0 ? 1 : 2, outcome.Stored.Asked);
        Assert.Equal(ms, outcome.Stored.LastMs);
    }

    [Fact]
    public void TheMostOverdueComeFirstAndNoFactTwiceInARow()
    {
        var stored = new List<FactRecord>
        {
            Stored("2x3", 1, Day0), Stored("6x7", 2, Day0 - 5), Stored("7x8", 1, Day0 - 1),
            Stored("9x9", 3, Day0 - 5), Stored("4x4", 2, Day0 + 1), Stored("8x9", 4, Day0 - 2),
        };
        var firstTwo = new HashSet<string>();
        for (int seed = 0; seed < 20; seed++)
        {
            var s = Session(stored, seed: seed);
            var order = new List<string>();
            // Four questions cover the overdue facts only: 6x7 and 9x9 by 5 days, 8x9 by 2 and 7x8
            // by 1. 2x3, due today, and 4x4, due tomorrow, would follow later.
            for (int i = 0; i < 4; i++) { order.Add(s.Next()!.Key); s.Answer(s.Current!.Answer, 500); }
            // Both sides are sorted because the two facts 5 days overdue may come in either order.
            // Over the 20 seeds each has to lead at least once.
            Assert.Equal(new[] { "6x7", "9x9" }.Order(), order.Take(2).Order());
            Assert.Equal(new[] { "8x9", "7x8" }, order.Skip(2));
            firstTwo.Add(order[0]);
        }
        // Facts equally overdue come in a mixed order.
        Assert.Equal(2, firstTwo.Count);
    }

    [Fact]
    public void ASessionMeetsAtMostFourFactsThatAreNotYetKnown()
    {
        // A child who knows nothing yet: every first answer is wrong.
        var s = Session([]);
        var newKeys = new HashSet<string>();
        while (s.Next() is { } f)
        {
            // Read before Answer, which counts the asking; afterwards a new fact would no longer
            // show 0.
            if (s.TimesAsked(f) == 0) newKeys.Add(f.Key);
            // -1 is wrong for any fact, since the answers lie between 0 and 100.
            s.Answer(-1, 800);
        }
        Assert.Equal(FluencySession.MaxNewToLearn, newKeys.Count);
        Assert.Equal(FluencySession.MaxNewToLearn, s.NewToLearn);
        // Missed facts come back, so the session may run past its 20 items, but only by less than
        // the re-ask window.
        Assert.True(s.Asked <= FluencySession.DefaultItems + FluencySession.ReaskMax - 1);
    }

    [Fact]
    public void AWrongAnswerNearTheEndStillComesBackInItsWindow()
    {
        // Everything is already known but due, so the session runs its 20 items; the last one is missed.
        var stored = Mul.Facts.Select(f => Stored(f.Key, 2, Day0)).ToList();
        var s = Session(stored);
        var keys = new List<string>();
        while (s.Next() is { } f)
        {
            keys.Add(f.Key);
            // The key is added first, so the count is 20 exactly on the twentieth item. Its return
            // is the 22nd item and is answered right, which lets the session end.
            s.Answer(keys.Count == 20 ? -1 : f.Answer, 500);
        }
        // 20 items, one other fact in between and the missed one again make 22. The fact in
        // between is needed because no fact may follow itself.
        Assert.Equal(22, keys.Count);
        Assert.Equal(keys[19], keys[21]);
        Assert.NotEqual(keys[19], keys[20]);
    }

    [Fact]
    public void TheThresholdIsAStoredChoice()
    {
        var record = new MemoryChildRecord();
        Assert.Equal(3000, FluencySettings.ThresholdMs(record));
        foreach (var ms in FluencySettings.ThresholdChoices)
        {
            FluencySettings.SetThresholdMs(record, ms);
            Assert.Equal(ms, FluencySettings.ThresholdMs(record));
        }
        // Written past the check in SetThresholdMs: a number that is not among the choices, an
        // empty text, a negative, a unit suffix and a value too large for an int all read back as
        // 3000.
        foreach (var bad in new[] { "2500", "", "-1500", "3000ms", "99999999999" })
        {
            record.SetSetting(FluencySettings.ThresholdKey, bad);
            Assert.Equal(3000, FluencySettings.ThresholdMs(record));
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => FluencySettings.SetThresholdMs(record, 2500));
        // A slow answer under a long threshold is in time.
        var s = Session([], threshold: 12000);
        s.Next();
        // 11000 ms is within 12000, so the new fact counts as known; under the default of 3000 it
        // would go to box 1.
        Assert.Equal(FluencySession.KnownBox, s.Answer(s.Current!.Answer, 11000).BoxAfter);
    }

    [Theory]
    [InlineData("add", "9+6", "9 + 6: 10 + 6 = 16, bir eksiği 15")]
    [InlineData("add", "6+7", "6 + 7: 6 + 6 = 12, bir fazlası 13")]
    [InlineData("add", "7+5", "7 + 5: 7 + 3 = 10, kalan 2 ile 12")]
    [InlineData("sub", "15-9", "15 − 9: 15 − 10 = 5, bir fazlası 6")]
    [InlineData("sub", "13-5", "13 − 5: 13 − 3 = 10, 2 daha çıkar: 8")]
    [InlineData("mul", "7x8", "7 × 8: 4 × 7 = 28, iki katı 56")]
    [InlineData("mul", "7x7", "7 × 7: 5 × 7 = 35, iki 7 daha: 49")]
    [InlineData("mul", "6x9", "6 × 9: 10 × 6 = 60, 6 eksiği 54")]
    public void AMissTeachesAStrategyThatReachesTheAnswer(string family, string key, string strategy)
    {
        // The rows cover different routes: rounding a 9 up to 10, near doubles, filling up to ten,
        // going down through ten, doubling, and five times plus twice.
        Assert.Equal(strategy, FactFamily.ById(family)!.Find(key)!.Strategy);
        // Every strategy line names its fact and ends on its answer.
        foreach (var f in FactFamily.All.SelectMany(x => x.Facts))
        {
            Assert.StartsWith(f.Text + ":", f.Strategy);
            // The slice skips the fact's own text and the colon, so a number in the question
            // cannot pass for the answer.
            Assert.Contains(Kivo.Game.core.DecimalText.Of(f.Answer), f.Strategy[(f.Text.Length + 1)..]);
        }
    }
}
