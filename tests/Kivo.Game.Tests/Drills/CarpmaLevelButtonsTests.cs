/*
 * Checks the difficulty level that the addition and multiplication screens share in
 * gameManager.islemZorluk. The tests open a screen with ArithmeticDrillRun, click the level
 * buttons or give right answers, and then look at the field, its label and the numbers drawn. A
 * new level shows in the next problem drawn, not in the one on the screen. The separate zorluk
 * field of carpma has no effect on it.
 */
using Kivo.Engine.UI;
using Kivo.Game.core;
using Kivo.Game.drills;

namespace Kivo.Game.Tests.Drills;

/// The two level buttons that both arithmetic screens carry, and the level they share.
[Collection("game")]
public class CarpmaLevelButtonsTests
{
    [Theory]
    [InlineData("carpma", 1, "increaseHar", 2)]
    [InlineData("carpma", 2, "increaseHar", 3)]
    [InlineData("carpma", 3, "increaseHar", 3)]
    [InlineData("carpma", 3, "decHar", 2)]
    [InlineData("carpma", 1, "decHar", 1)]
    [InlineData("Toplama", 2, "decHar", 1)]
    [InlineData("Toplama", 3, "increaseHar", 3)]
    public void TheButtonsStepTheSharedLevelWithinOneToThreeAndLeaveTheProblemAlone(string screen, int level, string button, int expected)
    {
        using var run = new ArithmeticDrillRun(screen, level: level);
        run.Host.Wait(1.2);
        var problem = (run.X, run.Y, run.Res, run.Text("firstNum"), run.Text("secondNum"));
        // A mark in the label shows whether the button wrote it.
        run.Host.Widget<Label>("zorlukText").Text = "?";

        run.Host.Click(button);

        Assert.Equal(expected, gameManager.islemZorluk);
        // At a limit the button writes nothing: raising from 3 leaves the mark, while raising from
        // 1 puts 2 in the label.
        Assert.Equal(expected == level ? "?" : DecimalText.Of(expected), run.Text("zorlukText"));
        Assert.Equal(problem, (run.X, run.Y, run.Res, run.Text("firstNum"), run.Text("secondNum")));
    }

    [Fact]
    public void ALevelSetOnOneDrillHoldsOnTheOtherFromItsFirstProblem()
    {
        using var run = new ArithmeticDrillRun("carpma");
        run.Host.Click("increaseHar");
        // The right answer is what draws a new problem, now at level 2, so X falls in 10 to 19 and
        // not in the level 1 range of 1 to 9.
        run.Right();
        Assert.InRange(run.X, 10, 19);

        run.Host.Load("Toplama");
        Assert.Equal("2", run.Text("zorlukText"));
        Assert.InRange(run.X, 10, 19);
        Assert.InRange(run.Y, 1, 5);
    }

    [Theory]
    [InlineData("Toplama", 12)]
    [InlineData("carpma", 13)]
    public void RaisedToThreeByTheButtonsTheLevelIsNotPromotedPastIt(string screen, int rightsBeforePromotion)
    {
        using var run = new ArithmeticDrillRun(screen);
        // Stops one right answer short of the promotion, which comes at the 13th for Toplama and
        // the 14th for carpma.
        run.Right(rightsBeforePromotion);
        run.Host.Click("increaseHar");
        run.Host.Click("increaseHar");
        Assert.Equal("3", run.Text("zorlukText"));

        run.Right(20);
        Assert.Equal(3, gameManager.islemZorluk);
        Assert.Null(run.Host.Scene.Find("confetti"));
    }

    [Fact]
    public void TheDrillsOwnLevelStaysWithinOneToThreeAndDrivesNothing()
    {
        using var run = new ArithmeticDrillRun("carpma");
        var drill = run.Host.Scene.FindComponent<carpma>()!;
        var steps = new[] { "decreaseHar", "increaseHar", "increaseHar", "increaseHar", "decreaseHar" };
        var seen = new List<int>();
        foreach (var step in steps)
        {
            // Calls the drill's own method: increaseHar here moves zorluk, although the button of
            // that name moves the shared level.
            run.Call(step);
            seen.Add(drill.zorluk);
        }
        Assert.Equal(new[] { 1, 2, 3, 3, 2 }, seen);
        Assert.Equal(1, gameManager.islemZorluk);
        Assert.Equal("1", run.Text("zorlukText"));
    }
}
