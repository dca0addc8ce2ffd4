/*
 * Plays the drills, the duel, air hockey and the balloon game on a headless host and checks the
 * feedback drawn after an event. The usual path is to let the opening frames pass, note a position
 * or amount, cause the event, and then look at the widgets after a counted number of frames. The
 * counts matter: an early look has to catch an effect in progress, and a later one has to find it
 * gone. Scores and gold are also read from the game objects themselves, so what is drawn can be
 * compared with what the game holds. The last test compares the home and pause buttons across the
 * games.
 */
using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.core;
using Kivo.Game.view;
using Kivo.Game.Tests.Drills;
using Kivo.Game.Tests.Duel;

namespace Kivo.Game.Tests.Look;

/// What a child sees after an answer: the praise on the problem card while the problem is away,
/// coins flying to a gold figure that counts up while the gold label already holds the paid total,
/// a shaking entry on a wrong answer, and in the duel a mark for every point and miss and a result
/// card with both scores, a crown for the winner and a large play-again.
[Collection("game")]
public class FeedbackTests
{
    /// <summary>
    /// Allows half a pixel on each side for rounding. Y grows upwards, so Top() is the larger
    /// value.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right() <= outer.Right() + 0.5f && inner.Top() <= outer.Top() + 0.5f;

    [Theory]
    [InlineData("Toplama")]
    [InlineData("carpma")]
    public void DuringThePauseAfterARightAnswerThePraiseStandsOnTheProblemCard(string screen)
    {
        using var run = new ArithmeticDrillRun(screen);
        // The drill needs these frames to bring up its first problem; an answer given earlier
        // would have nothing to answer.
        run.Host.Frames(70);
        var ui = run.Host.Scene.Ui;
        var message = (Label)ui.Find("result")!;
        // Read before the answer, because the praise moves this label onto the card and the place
        // to return to would be lost.
        var line = message.Rect;
        var card = ui.Find("problemCard")!.Rect;

        run.Right();
        run.Host.Frames(2);
        // An empty first number shows that the problem is off the card, so the praise does not
        // cover it.
        Assert.Equal("", run.Text("firstNum"));
        Assert.NotEqual("", message.Text);
        Assert.True(Inside(message.Rect, card), $"the praise at {message.Rect} is not on the card {card}");
        Assert.True(ui.Find("messageBadge")!.Visible && ui.Find("messageStar")!.Visible);

        // With the next problem the praise is gone and the message line is back where it was.
        run.Host.Frames(90);
        Assert.NotEqual("", run.Text("firstNum"));
        Assert.Equal(line, message.Rect);
        Assert.False(ui.Find("messageStar")!.Visible);

        // A wrong answer keeps the problem on the card and its message on a card of its own on its line.
        run.Wrong();
        run.Host.Frames(2);
        Assert.Equal(line, message.Rect);
        Assert.True(ui.Find("messageBadge")!.Visible);
        // Either may be the larger one: the badge can surround the text, or lie within a label
        // wider than its words.
        Assert.True(Inside(message.Rect, ui.Find("messageBadge")!.Rect) || Inside(ui.Find("messageBadge")!.Rect, message.Rect));
    }

    [Fact]
    public void EarnedGoldFliesInAndCountsUpWhileTheGoldLabelHoldsThePaidTotal()
    {
        using var run = new ArithmeticDrillRun("Toplama");
        run.Host.Frames(70);
        var ui = run.Host.Scene.Ui;
        int before = gameManager.gold;
        Assert.Equal(DecimalText.Of(before), run.Text("goldText"));
        // Two labels carry the gold: goldText holds the true total, and goldShown is the figure
        // drawn, which lags behind during the count. They agree only while nothing is on its way.
        Assert.Equal(DecimalText.Of(before), ((Label)ui.Find("goldShown")!).Text);

        run.Right();
        // 12 frames are 0.2 s, late enough for the payment and a coin in flight, and too early for
        // the count to have finished.
        run.Host.Frames(12);
        int paid = gameManager.gold;
        Assert.True(paid > before);
        // What the game and the driver read is the paid total at once; the figure drawn is still on its way.
        Assert.Equal(DecimalText.Of(paid), run.Text("goldText"));
        Assert.NotEqual(DecimalText.Of(paid), ((Label)ui.Find("goldShown")!).Text);
        Assert.Contains(ui.Widgets, w => w.GameObject.Name == "flyingCoin" && w.Visible);

        run.Host.Frames(60);
        Assert.Equal(DecimalText.Of(paid), ((Label)ui.Find("goldShown")!).Text);
        // Finished coins may stay in the widget list as long as they are hidden, so the check is
        // on visibility.
        Assert.DoesNotContain(ui.Widgets, w => w.GameObject.Name == "flyingCoin" && w.Visible);
        // The dump has to go on naming goldText, since that label gives the paid total without
        // waiting for the animation.
        Assert.Contains("\"goldText\"", run.Host.Dump());
    }

    [Fact]
    public void AWrongAnswerShakesTheEntryFieldAndItComesBackToItsPlace()
    {
        using var run = new ArithmeticDrillRun("Toplama");
        run.Host.Frames(70);
        var field = run.Host.Scene.Ui.Find("inputField")!;
        // The resting place, read before the miss, is the base for the distances measured below.
        var home = field.Rect;
        run.Wrong();
        float most = 0;
        for (int i = 0; i < 20; i++)
        {
            run.Host.Frames(1);
            // Keeps the largest sideways distance over 20 frames, because on a single frame the
            // field may just be passing through its resting place. The height has to stay exact
            // throughout, so the shake is horizontal only.
            most = MathF.Max(most, MathF.Abs(field.Rect.X - home.X));
            Assert.Equal(home.Y, field.Rect.Y);
        }
        Assert.True(most > 4f, $"the field moved only {most} px");
        run.Host.Frames(40);
        Assert.Equal(home, field.Rect);

        // A right answer does not shake it.
        run.Right();
        for (int i = 0; i < 20; i++) { run.Host.Frames(1); Assert.Equal(home, field.Rect); }
    }

    [Fact]
    public void TheDuelMarksEveryPointAndEveryMissOnThePlayersHalf()
    {
        var run = new DuelRun(seed: 3);
        run.SkipCountdown();
        var ui = run.Host.Scene.Ui;
        string right = DecimalText.Of(run.Game.res);
        // The answers sit on different keys from problem to problem, so the right key is found by
        // looking up the result among the captions.
        int rightIndex = Array.IndexOf(run.BottomCaptions, right);
        run.PressTogether(DuelRun.BottomKeys[rightIndex]);
        Assert.True(ui.Find("markBottom")!.Visible);
        Assert.Equal("+1", run.Text("markBottom"));
        Assert.False(ui.Find("markTop")!.Visible);

        // A miss at 0 and a miss that costs the point just won.
        run.PressTogether(DuelRun.TopKeys[run.WrongIndex()]);
        // The top player is at 0 and has no point to lose, so the mark is a word. The bottom
        // player has just scored and drops from 1 to 0, so the mark below is -1.
        Assert.Equal("Yanlış", run.Text("markTop"));
        run.PressTogether(DuelRun.BottomKeys[run.WrongIndex()]);
        Assert.Equal("-1", run.Text("markBottom"));

        run.Host.Frames(60);
        Assert.False(ui.Find("markTop")!.Visible || ui.Find("markBottom")!.Visible);
    }

    [Theory]
    [InlineData(10, 4)]
    [InlineData(6, 10)]
    public void TheDuelResultShowsBothScoresACrownForTheWinnerAndALargePlayAgain(int top, int bottom)
    {
        var run = new DuelRun(seed: 1);
        run.SkipCountdown();
        // The scores are set directly and the game notices them on its next frames. Ten points
        // win, so each row has exactly one side at 10.
        run.Game.topScore = top;
        run.Game.bottomScore = bottom;
        run.Host.Frames(2);
        Assert.True(run.Visible("canvasGameOver"));
        // Each half reads its own score first: with 10 and 4 the top shows 10 – 4 and the bottom 4
        // – 10.
        Assert.Equal($"{top} – {bottom}", run.Text("finalScoreTop"));
        Assert.Equal($"{bottom} – {top}", run.Text("finalScoreBottom"));
        bool topWon = top == 10;
        Assert.Equal((topWon, !topWon), (run.Visible("crownTop"), run.Visible("crownBottom")));
        Assert.Contains(run.Host.Scene.Objects, o => o.Name == "confettiBit");

        // Play-again comes up a moment later and is the largest button of each half.
        Assert.False(run.Visible("againBottom"));
        run.Host.Frames(70);
        Assert.True(run.Visible("againTop") && run.Visible("againBottom"));
        static float Area(RectF r) => r.W * r.H;
        var buttons = run.Host.Scene.Ui.Widgets.OfType<Button>().Where(b => b.Visible).ToList();
        var again = Area(run.Host.Scene.Ui.Find("againBottom")!.Rect);
        // Both play-again buttons are left out by their name prefix. The comparison is strict, so
        // the one in the other half would fail it if it had the same size.
        Assert.All(buttons.Where(b => !b.GameObject.Name.StartsWith("again", StringComparison.Ordinal)), b => Assert.True(Area(b.Rect) < again, $"{b.GameObject.Name} is as large as play-again"));

        run.Host.Click("againBottom");
        Assert.True(run.Visible("canvasPrepare"));
        // Play-again has to clear the scores, or the 10 left over would end the new round at once.
        Assert.Equal((0, 0), (run.Game.topScore, run.Game.bottomScore));
    }

    [Theory]
    [InlineData(false, "Sen 5 – 2 Bilgisayar")]
    [InlineData(true, "Alttaki 5 – 2 Üstteki")]
    public void TheAirHockeyResultCardShowsTheScore(bool twoPlayers, string expected)
    {
        var m = Kivo.Game.Tests.AirHockey.Match.Open(twoPlayers);
        m.Host.Frames(2);
        // AiScore is the upper side in both modes, so with two players it counts for the one
        // called Üstteki. The fifth point for the lower side brings up the result card, which
        // names the lower side first.
        m.Score.Increment(Kivo.Game.minigames.airhockey.Score.AiScore);
        m.Score.Increment(Kivo.Game.minigames.airhockey.Score.AiScore);
        for (int i = 0; i < 5; i++) m.Score.Increment(Kivo.Game.minigames.airhockey.Score.PlayerScore);
        m.Host.Frames(1);
        Assert.True(m.Visible("FinalScoreTxt"));
        Assert.Equal(expected, m.Host.Widget<Label>("FinalScoreTxt").Text);
    }

    [Fact]
    public void BalloonPopEndsOnACardWhoseGoldCountsUpBeforeTheHubOpens()
    {
        var host = Kivo.Engine.Hosting.HeadlessHost.ForTests(KivoGame.Definition);
        host.Load(ScreenNames.SampleScene);
        host.Frames(2);
        var control = host.Scene.FindComponent<Kivo.Game.minigames.balloon.gameControl>()!;
        // Ten points make one gold, so 120 gives 12. The 0.01 s left is shorter than a frame of
        // 1/60 s, so the round ends on the next frame.
        control.score = 120;
        control.time = 0.01f;
        host.Frames(3);
        Assert.Equal("Sure Bitti", host.Widget<Label>("gameOverText").Text);
        Assert.Equal("kazanilan altin : 12", host.Widget<Label>("earnedGoldText").Text);
        Assert.True(host.Widget<Widget>("endCardPanel").Visible && host.Widget<Widget>("endCoin").Visible);
        // earnedGoldText has the final sum at once, while this label counts up to it and so must
        // still differ here.
        var shown = host.Widget<Label>("earnedGoldShown");
        Assert.NotEqual("kazanilan altin : 12", shown.Text);
        var seen = new HashSet<string>();
        // Gathers the different texts drawn, and stops when the hub opens, because the label
        // belongs to the scene that is left behind. More than four of them show that the sum
        // climbs in steps instead of jumping.
        for (int i = 0; i < 60 && host.Scene.Name == ScreenNames.SampleScene; i++) { host.Frames(1); seen.Add(shown.Text); }
        Assert.Contains("kazanilan altin : 12", seen);
        Assert.True(seen.Count > 4, $"the gold went up in {seen.Count} steps");
        host.Frames(60);
        Assert.Equal(ScreenNames.MiniGames, host.Scene.Name);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void EveryGameHasTheSameHomeButtonInTheTopLeftCornerAndTheSamePauseIcon(int width, int height)
    {
        var host = Kivo.Engine.Hosting.HeadlessHost.ForTests(KivoGame.Definition);
        host.Window(width, height);
        // An empty name skips that check: there is no corner button to place or no pause button to
        // compare. The search for a home picture below still runs for these screens.
        foreach (var (screen, home, pause) in new[]
        {
            (ScreenNames.AirHockey, "ShowMenuGame", "pauseGame"), (ScreenNames.SampleScene, "homeGame", "pauseGame"),
            // The two-player tables keep their way home on the middle line, out of either child's half.
            (ScreenNames.MathDuel, "", "pauseGame"), (ScreenNames.Pong, "", ""),
            (ScreenNames.Toplama, "selectCatagories", ""), (ScreenNames.Market, "", ""),
        })
        {
            host.Load(screen);
            host.Frames(300);
            var c = host.Scene.Canvas;
            // Home buttons are recognised by the picture they show and not by name, since the
            // names differ from screen to screen.
            var homes = host.Scene.Ui.Widgets.OfType<Button>().Where(b => b.Visible && ReferenceEquals(b.ShownPicture, Kivo.Game.content.Pictures.Home)).ToList();
            Assert.True(homes.Count >= 1, $"{screen} shows no home button");
            if (home.Length > 0)
            {
                var r = host.Widget<Button>(home).Rect;
                // Y grows upwards, so a high Top() is near the upper edge. On a canvas of 540 by
                // 960 the button has to start left of 135 and reach above 720.
                Assert.True(r.X < c.Width * 0.25f && r.Top() > c.Height * 0.75f, $"{screen}'s home button is at {r}");
            }
            Assert.All(homes, b => Assert.Equal(Kivo.Game.content.Palette.Blue, b.Color));
            if (pause.Length > 0) Assert.Same(Kivo.Game.content.Pictures.Pause, host.Widget<Button>(pause).ShownPicture);
        }
    }
}
