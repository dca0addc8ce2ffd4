/*
 * Draws thousands of problems from one seeded duel and checks their form, number ranges, answer
 * and options, then checks that the first problem stays hidden until play. Calling newProblem
 * directly rewrites the labels at once, so no frames are needed between draws.
 */
using System.Text.RegularExpressions;
using Kivo.Game.core;

namespace Kivo.Game.Tests.Duel;

[Collection("game")]
public class DuelProblemTests
{
    /// <summary>
    /// Two numbers without a minus sign around one of three signs, so "7x8" matches and "-3+5" does
    /// not.
    /// </summary>
    private static readonly Regex ProblemForm = new(@"^(\d+)([+\-x])(\d+)$");

    [Fact]
    public void EveryProblemHasItsRangesAndTheAnswerOnItsOptionOnly()
    {
        var run = new DuelRun(seed: 11);
        var g = run.Game;
        var signs = new HashSet<char>();
        var places = new HashSet<int>();
        int bigProducts = 0;
        for (int i = 0; i < 3000; i++)
        {
            g.newProblem();
            var m = ProblemForm.Match(run.Text("problemTxtTop"));
            Assert.True(m.Success, run.Text("problemTxtTop"));
            Assert.Equal(g.problem, run.Text("problemTxtTop"));
            Assert.Equal(g.problem, run.Text("problemTxtBottom"));
            int a = int.Parse(m.Groups[1].Value), b = int.Parse(m.Groups[3].Value);
            char sign = m.Groups[2].Value[0];
            signs.Add(sign);
            // The ranges keep subtraction above zero: the smallest result is 40 - 39 = 1.
            var (lo1, hi1, lo2, hi2, result) = sign switch
            {
                '+' => (0, 59, 0, 59, a + b),
                '-' => (40, 89, 0, 39, a - b),
                _ => (0, 89, 0, 9, a * b),
            };
            Assert.Equal("+-x"[g.selectedSign], sign);
            Assert.InRange(a, lo1, hi1);
            Assert.InRange(b, lo2, hi2);
            Assert.Equal(result, g.res);

            var top = run.TopCaptions;
            Assert.Equal(top, run.BottomCaptions);
            places.Add(g.x);
            Assert.Equal(DecimalText.Of(g.res), top[g.x]);
            var others = top.Where((_, k) => k != g.x).ToArray();
            // The wrong options fill the remaining places in order: with x = 1, y stands first and
            // z third.
            Assert.Equal(new[] { DecimalText.Of(g.y), DecimalText.Of(g.z) }, others);
            Assert.InRange(g.y, 0, 199);
            Assert.InRange(g.z, 0, 199);
            // Wrong options end at 199 and sums at 118, but products reach 89 x 9 = 801. Above 199
            // the answer is therefore the one large caption.
            if (g.res > 199)
            {
                bigProducts++;
                Assert.Single(top, c => int.Parse(c) > 199);
            }
        }
        Assert.Equal(new HashSet<char> { '+', '-', 'x' }, signs);
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, places);
        // Makes sure that the branch for large products really ran, and often.
        Assert.True(bigProducts > 100);
    }

    [Fact]
    public void TheFirstProblemWaitsHiddenDuringTheCountdown()
    {
        var run = new DuelRun(seed: 2);
        Assert.Matches(ProblemForm, run.Text("problemTxtBottom"));
        Assert.False(run.Visible("problemTxtBottom"));
        var first = run.Text("problemTxtBottom");
        run.SkipCountdown();
        // The end of the countdown reveals the problem drawn at opening and does not draw another.
        Assert.Equal(first, run.Text("problemTxtBottom"));
    }
}
