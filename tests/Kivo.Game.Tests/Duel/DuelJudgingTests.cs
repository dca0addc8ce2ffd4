/*
 * Checks how the duel judges answer keys: points, clips, the change of problem and the order of
 * presses within one frame. The right option is read from g.x just before a press, because a right
 * answer draws a new problem and moves it. Seeds are fixed, and one test relies on what its seed
 * draws next.
 */
using Kivo.Engine;
using Kivo.Game.core;

namespace Kivo.Game.Tests.Duel;

[Collection("game")]
public class DuelJudgingTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARightPressScoresWithThePlayersOwnChimeAndChangesBothHalves(bool top)
    {
        var run = new DuelRun(seed: 5);
        run.SkipCountdown();
        var g = run.Game;
        int right = g.x;
        var keys = top ? DuelRun.TopKeys : DuelRun.BottomKeys;
        // Problem and captions are compared as a pair, since a new draw could repeat one of them
        // by chance.
        var before = (run.Text("problemTxtTop"), string.Join(",", run.TopCaptions));

        run.Host.Key(keys[right]);

        Assert.Equal(top ? 1 : 0, g.topScore);
        Assert.Equal(top ? 0 : 1, g.bottomScore);
        Assert.Equal(top ? "1" : "0", run.Text("topScoreTxt"));
        Assert.Equal(top ? "0" : "1", run.Text("bottomScoreTxt"));
        Assert.Equal(new[] { top ? "correct" : "correctBottom" }, run.Sounds());
        // Both halves changed together: the top half differs from before, and the next line finds
        // the bottom captions equal to it.
        Assert.NotEqual(before, (run.Text("problemTxtTop"), string.Join(",", run.TopCaptions)));
        Assert.Equal(run.TopCaptions, run.BottomCaptions);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWrongPressAtZeroStaysZeroAndStillPlaysTheWrongClip(bool top)
    {
        var run = new DuelRun(seed: 6);
        run.SkipCountdown();
        var problem = run.Text("problemTxtTop");

        run.Host.Key((top ? DuelRun.TopKeys : DuelRun.BottomKeys)[run.WrongIndex()]);

        Assert.Equal(0, top ? run.Game.topScore : run.Game.bottomScore);
        Assert.Equal("0", run.Text(top ? "topScoreTxt" : "bottomScoreTxt"));
        Assert.Equal(new[] { "wrong" }, run.Sounds());
        // A wrong press keeps the problem, so the other player can still answer it.
        Assert.Equal(problem, run.Text("problemTxtTop"));
    }

    [Fact]
    public void AWrongPressCostsOnePoint()
    {
        var run = new DuelRun(seed: 7);
        run.SkipCountdown();
        run.Host.Key(DuelRun.BottomKeys[run.Game.x]);
        run.Host.Key(DuelRun.BottomKeys[run.Game.x]);
        Assert.Equal(2, run.Game.bottomScore);
        // Throws away the two chimes of the right answers, so the last check sees the wrong clip
        // alone.
        run.Sounds();

        run.Host.Key(DuelRun.BottomKeys[run.WrongIndex()]);

        Assert.Equal(1, run.Game.bottomScore);
        Assert.Equal("1", run.Text("bottomScoreTxt"));
        Assert.Equal(new[] { "wrong" }, run.Sounds());
    }

    [Fact]
    public void AWrongOptionThatEqualsTheAnswerCountsAsRight()
    {
        var run = new DuelRun(seed: 8);
        run.SkipCountdown();
        var g = run.Game;
        // Draw problems until a wrong option happens to be the answer too.
        int tries = 0;
        // Stops when y or z equals the answer. The limit on tries turns a draw that never matches
        // into a failure instead of an endless loop.
        while (g.y != g.res && g.z != g.res) { g.newProblem(); Assert.True(++tries < 5000); }
        // Finds the other place with the same caption. With x = 0 and captions 12, 7, 12 it gives
        // 2; the loop above makes sure that one exists.
        int twin = Enumerable.Range(0, 3).First(i => i != g.x && run.TopCaptions[i] == DecimalText.Of(g.res));

        run.Host.Key(DuelRun.TopKeys[twin]);

        Assert.Equal(1, g.topScore);
        Assert.Equal(new[] { "correct" }, run.Sounds());
    }

    [Fact]
    public void PressesInOneFrameAreJudgedInTurnAgainstTheProblemOfTheirTurn()
    {
        var run = new DuelRun(seed: 3);
        run.SkipCountdown();
        var g = run.Game;
        // Kept in a local because the top press changes g.x before the bottom press is judged.
        int oldRight = g.x;

        // Both press the option that is right now; the top press is handled first.
        run.PressTogether(DuelRun.TopKeys[oldRight], DuelRun.BottomKeys[oldRight]);

        Assert.Equal(1, g.topScore);
        // The bottom press met the new problem, where that option is wrong (true for this seed).
        Assert.NotEqual(DecimalText.Of(g.res), run.BottomCaptions[oldRight]);
        Assert.Equal(0, g.bottomScore);
        Assert.Equal(new[] { "correct", "wrong" }, run.Sounds());
    }

    [Fact]
    public void APlayerAtTenCannotLoseTheWinInTheSameFrame()
    {
        var run = new DuelRun(seed: 4);
        run.SkipCountdown();
        var g = run.Game;
        for (int i = 0; i < 9; i++) run.Host.Key(DuelRun.TopKeys[g.x]);
        Assert.Equal(9, g.topScore);
        int right = g.x;
        // The two options that were not right when the winning key was pressed.
        var rest = DuelRun.TopKeys.Where((_, i) => i != right);

        // The winning press, then the other two options and the pause key, all before the result can show.
        run.PressTogether(new[] { DuelRun.TopKeys[right] }.Concat(rest).Append(Key.Escape).ToArray());

        // Had the later presses still been judged, the score could have left 10 before the next
        // frame looked for a winner.
        Assert.Equal(10, g.topScore);
        Assert.Equal("10", run.Text("topScoreTxt"));
        run.Host.RunFrame();
        Assert.True(run.Visible("canvasGameOver"));
        // The pause from that frame does not stay open over the result.
        Assert.False(run.Visible("canvasPause") || run.Visible("canvasGame"));
        Assert.Equal("Kazandın!", run.Text("gameoverTxtTop"));
    }
}
