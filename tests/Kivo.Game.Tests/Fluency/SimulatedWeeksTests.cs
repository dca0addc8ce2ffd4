/*
 * Runs whole practice sessions day after day, to check what the scheduling rules add up to over
 * time. On each day a FluencySession is built from the records that earlier days stored, a
 * simulated answer is given for each fact until Next returns null, and the outcome goes back into
 * the same MemoryChildRecord. That record is the only link between days, so an answer that is not
 * logged would be forgotten by the next session. The random source runs on across the days, which
 * makes the outcome depend only on its seed.
 */
using Kivo.Engine.Services;
using Kivo.Game.fluency;

namespace Kivo.Game.Tests.Fluency;

/// A simulated child plays one session a day over the record, as the practice screen does.
public sealed class SimulatedWeeksTests
{
    private const int Day0 = 740_000;

    /// Knows the table fast except where both factors are 6 to 9; a fact not known is wrong until it
    /// was shown twice, then right but slow, and fast once it was shown three times.
    private sealed class Child
    {
        /// <summary>
        /// Holds only facts that were missed at least once; the value counts how often the child
        /// has seen the answer since.
        /// </summary>
        private readonly Dictionary<string, int> _shown = new();
        /// <summary>
        /// Leaves 16 of the 100 products unknown, 6x6 to 9x9. Those with a factor of 10 count as
        /// known.
        /// </summary>
        public static bool Knows(Fact f) => !(f.A >= 6 && f.B >= 6 && f.A <= 9 && f.B <= 9);

        /// <summary>
        /// For 7x8 the child gives 57, then 57 again, then 56 in 5000 ms, then 56 in 2200 ms.
        /// Against the threshold of 3000 ms that is two misses, a slow right answer and one in
        /// time.
        /// </summary>
        public (int Given, int Ms) Answer(Fact f)
        {
            if (Knows(f)) return (f.Answer, 1400);
            int shown = _shown.GetValueOrDefault(f.Key);
            return shown switch { 0 or 1 => (f.Answer + 1, 4000), 2 => (f.Answer, 5000), _ => (f.Answer, 2200) };
        }

        public void SawMiss(Fact f) => _shown[f.Key] = _shown.GetValueOrDefault(f.Key) + 1;
        public void SawRight(Fact f) { if (_shown.ContainsKey(f.Key)) _shown[f.Key]++; }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void TenDailySessionsMeetEveryFactPutTheKnownOnesHighAndBringBackEveryMiss(int seed)
    {
        var family = FactFamily.Multiplication;
        var record = new MemoryChildRecord();
        var child = new Child();
        var random = new SystemRandomSource(seed);
        var met = new HashSet<string>();
        for (int day = 0; day < 10; day++)
        {
            var s = new FluencySession(family, record.LoadFacts(family.Id), Day0 + day, 3000, random);
            var keys = new List<string>();
            var missedAt = new List<int>();
            while (s.Next() is { } f)
            {
                Assert.True(keys.Count == 0 || keys[^1] != f.Key, "the same fact twice in a row");
                keys.Add(f.Key);
                met.Add(f.Key);
                var (given, ms) = child.Answer(f);
                var outcome = s.Answer(given, ms);
                // Logged after each answer, because tomorrow's session learns of today's boxes
                // through LoadFacts alone.
                record.LogAnswer(new AnswerEntry(DateTimeOffset.UnixEpoch, "hizliHesap", f.Key, given.ToString(System.Globalization.CultureInfo.InvariantCulture), outcome.Right, ms), outcome.Stored);
                if (outcome.Right) child.SawRight(f);
                else { child.SawMiss(f); missedAt.Add(keys.Count - 1); }
            }
            Assert.InRange(keys.Count, FluencySession.DefaultItems, FluencySession.DefaultItems + FluencySession.ReaskMax - 1);
            Assert.True(s.NewToLearn <= FluencySession.MaxNewToLearn);
            // Only misses among the regular 20 items are sure of a return; one made in the extra
            // questions need not come back in the same session.
            foreach (int at in missedAt.Where(i => i < FluencySession.DefaultItems))
            {
                // FindIndex gives -1 when the fact never returns. The distance is then negative
                // and fails the range check below.
                int again = keys.FindIndex(at + 1, k => k == keys[at]);
                Assert.InRange(again - at, FluencySession.ReaskMin, FluencySession.ReaskMax);
            }
        }
        Assert.Equal(family.Facts.Select(f => f.Key).Order(), met.Order());
        var facts = record.LoadFacts(family.Id).ToDictionary(f => f.Fact);
        foreach (var f in family.Facts.Where(Child.Knows)) Assert.True(facts[f.Key].Box >= 3, $"{f.Key} in box {facts[f.Key].Box}");
        // Ten sessions of 20 make 200 answers, and the repeats of missed facts may add up to 20
        // more.
        Assert.InRange(record.AnswerCount, 200, 220);
    }

    [Fact]
    public void OverWeeksAKnownFactClimbsToTheTopBoxOnItsDueDaysOnly()
    {
        var family = FactFamily.Addition;
        var record = new MemoryChildRecord();
        var random = new SystemRandomSource(5);
        var askedOn = new List<int>();
        for (int day = 0; day < 40; day++)
        {
            var s = new FluencySession(family, record.LoadFacts(family.Id), Day0 + day, 3000, random);
            while (s.Next() is { } f)
            {
                var o = s.Answer(f.Answer, 900);
                // Only box changes are noted. An early answer keeps the box and so does a right
                // one in the top box, which leaves three entries: 0 to 3, 3 to 4 and 4 to 5.
                if (f.Key == "9+6" && o.BoxAfter != o.BoxBefore) askedOn.Add(day);
                // The answer entry is not read in this test, so a default one will do; the stored
                // fact is what the next day needs.
                record.LogAnswer(default, o.Stored);
            }
        }
        var fact = record.LoadFacts(family.Id).Single(f => f.Fact == "9+6");
        Assert.Equal(FluencySession.TopBox, fact.Box);
        // Met (box 3), then up once 4 days had passed (box 4), then once 8 more had (box 5): a busy
        // day may leave it waiting longer, never shorter.
        Assert.Equal(3, askedOn.Count);
        Assert.InRange(askedOn[1] - askedOn[0], 4, 7);
        Assert.InRange(askedOn[2] - askedOn[1], 8, 11);
    }
}
