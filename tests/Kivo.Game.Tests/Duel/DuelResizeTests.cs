/*
 * Resizes the window during a duel and checks that only the layout changes, not the scores,
 * problem, countdown or visible panel. Each test opens its own DuelRun, sets a window size and
 * then reads widgets from the scene or taps them at the coordinates in the host's dump. Right
 * answers are looked up from the game's current result, so the tests do not depend on which
 * problem the seed gives.
 */
using System.Text.Json;
using Kivo.Engine.UI;
using Kivo.Game.core;

namespace Kivo.Game.Tests.Duel;

/// The duel in windows of either shape: side by side and upright in landscape, one half turned in
/// portrait, and a resize in the middle of a game that changes nothing but where things are.
[Collection("game")]
public class DuelResizeTests
{
    /// <summary>
    /// In the same order as DuelRun's captions, so an index found among the captions picks the
    /// matching button in either half.
    /// </summary>
    private static readonly string[] TopAnswers = { "firstTxt_top", "secondTxt_top", "thirdTxt_top" };
    private static readonly string[] BottomAnswers = { "firstTxt_bottom", "secondTxt_bottom", "thirdTxt_bottom" };

    /// <summary>
    /// Looks the widget up afresh on each call, so no reference is carried across a resize.
    /// </summary>
    private static Widget W(DuelRun run, string name) => run.Host.Scene.Ui.Find(name)!;

    /// Taps the middle of a widget where the dump says it is, in window pixels, as a script would.
    private static void TapByDump(DuelRun run, string name)
    {
        // Reads a new dump for every tap, since a resize moves the widgets. The rect is x, y,
        // width, height, so x 100 with width 40 is tapped at 120.
        using var doc = JsonDocument.Parse(run.Host.Dump());
        var rect = doc.RootElement.GetProperty("widgets").GetProperty(name).GetProperty("rect");
        float x = rect[0].GetSingle(), y = rect[1].GetSingle(), w = rect[2].GetSingle(), h = rect[3].GetSingle();
        run.Host.Tap(x + w / 2, y + h / 2);
    }

    /// <summary>
    /// Searches the top captions but also serves the bottom buttons, which relies on both halves
    /// listing the options in the same order. Call it again before each press, as the problem may
    /// have changed; without a match it gives -1 and the array access throws.
    /// </summary>
    private static int RightIndex(DuelRun run) => Array.IndexOf(run.TopCaptions, DecimalText.Of(run.Game.res));

    [Fact]
    public void AResizeInTheMiddleOfAGameKeepsScoresProblemAndPanelAndTheGameGoesOnInTheNewShape()
    {
        var run = new DuelRun(seed: 5);
        run.SkipCountdown();
        // Two right answers at the top and one at the bottom leave 2 and 1, unequal scores that
        // would reveal the players being swapped.
        run.Host.Click(TopAnswers[RightIndex(run)]);
        run.Host.Click(TopAnswers[RightIndex(run)]);
        run.Host.Click(BottomAnswers[RightIndex(run)]);
        // Taken after the last answer, so it is the problem on show when the window changes.
        var problem = run.Text("problemTxtTop");
        var captions = run.BottomCaptions;

        run.Host.Window(1280, 720);
        run.Host.Frames(2);

        Assert.Equal((2, 1), (run.Game.topScore, run.Game.bottomScore));
        Assert.Equal(("2", "1"), (run.Text("topScoreTxt"), run.Text("bottomScoreTxt")));
        // The text was read from the top half and is compared with the bottom one, so this also
        // checks that both players have the same problem.
        Assert.Equal(problem, run.Text("problemTxtBottom"));
        Assert.Equal(captions, run.BottomCaptions);
        Assert.True(run.Visible("canvasGame"));
        Assert.False(run.Visible("canvasPrepare"));

        // Pressed where they now are, the answers score for their own player.
        TapByDump(run, BottomAnswers[RightIndex(run)]);
        TapByDump(run, TopAnswers[RightIndex(run)]);
        Assert.Equal((3, 2), (run.Game.topScore, run.Game.bottomScore));

        run.Host.Window(400, 700);
        run.Host.Frames(2);
        TapByDump(run, TopAnswers[RightIndex(run)]);
        Assert.Equal((4, 2), (run.Game.topScore, run.Game.bottomScore));
        Assert.Equal("4", run.Text("topScoreTxt"));
    }

    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(2560, 1080, true)]
    [InlineData(540, 960, false)]
    [InlineData(800, 1280, false)]
    public void TheHalvesStandSideBySideUprightInLandscapeAndFaceEachOtherInPortrait(int w, int h, bool landscape)
    {
        var run = new DuelRun();
        run.Host.Window(w, h);
        run.SkipCountdown();
        var c = run.Host.Scene.Canvas;
        var top = TopAnswers.Select(n => W(run, n)).ToArray();
        var bottom = BottomAnswers.Select(n => W(run, n)).ToArray();

        // Holds in both shapes: even when the top half is turned, its first answer stays leftmost
        // on the canvas.
        foreach (var half in new[] { top, bottom })
            for (int i = 1; i < 3; i++)
                Assert.True(half[i - 1].Rect.X + half[i - 1].Rect.W <= half[i].Rect.X, "answers go left to right in the order of their keys");
        if (landscape)
        {
            // The top player's half at the left, both read the right way up.
            Assert.All(top, b => Assert.True(b.Rect.X + b.Rect.W <= c.Width / 2f));
            Assert.All(bottom, b => Assert.True(b.Rect.X >= c.Width / 2f));
            Assert.All(top.Concat(bottom).Append(W(run, "problemTxtTop")).Append(W(run, "topScoreTxt")), b => Assert.Equal(0f, b.Rotation));
            Assert.Equal(top[0].Rect.Y, bottom[0].Rect.Y);
        }
        else
        {
            // Canvas y grows upwards, so the top half is the one with the larger y.
            Assert.All(top, b => Assert.True(b.Rect.Y >= c.Height / 2f));
            Assert.All(bottom, b => Assert.True(b.Rect.Y + b.Rect.H <= c.Height / 2f));
            Assert.All(top.Append(W(run, "problemTxtTop")).Append(W(run, "topScoreTxt")), b => Assert.Equal(180f, b.Rotation));
            Assert.All(bottom, b => Assert.Equal(0f, b.Rotation));
            // The turned half is the other one carried round the centre.
            var a = bottom[0].Rect;
            // A half turn reverses left and right, so the first bottom answer lands on the third
            // top one. On a canvas 1000 wide, a button at x 100 with width 200 maps to 1000 - 100
            // - 200 = 700.
            var turned = top[2].Rect;
            Assert.Equal(c.Width - a.X - a.W, turned.X, 3);
            Assert.Equal(c.Height - a.Y - a.H, turned.Y, 3);
        }
    }

    [Fact]
    public void AResizeDuringTheCountdownKeepsItsTimeAndTheCountShowing()
    {
        var run = new DuelRun();
        run.Host.Frames(70);
        float time = run.Game.time;
        var shown = run.Text("prepareTxtBottom");
        run.Host.Window(1920, 1080);
        // No frame runs between the resize and these checks, so the time must match exactly and
        // the new layout must already show the count.
        Assert.Equal(time, run.Game.time);
        Assert.Equal(shown, run.Text("prepareTxtTop"));
        Assert.True(run.Visible("canvasPrepare"));
        // Also a check: it fails unless the playing panel appears within 300 frames, so the
        // countdown must still finish after the resize.
        run.SkipCountdown();
    }
}
