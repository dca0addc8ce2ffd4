using Kivo.Game.content;
using Kivo.Game.core;
using Kivo.Game.drills;

namespace Kivo.Game.Tests.WordDrills;

/// "sorry" and "excuse me" translate into each other's answer as well as their own: neither is ever
/// offered the other's answer as its wrong option, while every other draw is left as it was.
[Collection("game")]
public class OtherTranslationTests
{
    [Theory]
    [InlineData("sorry", "affedersiniz")]
    [InlineData("excuse me", "özür dilerim")]
    public void ADrawnOtherTranslationGivesWayToTheNextAnswer(string question, string other)
    {
        var (questions, answers) = DrillContent.WordList(4);
        var (_, bound) = DrillContent.WordBounds(4);
        int q = questions.IndexOf(question), o = answers.IndexOf(other);
        Assert.InRange(o, 0, bound - 1);
        Assert.Equal(o + 1, DrillContent.WrongOption(4, q, o, bound, answers));
        // Any other answer drawn stays.
        foreach (int k in Enumerable.Range(0, bound).Where(k => k != o))
            Assert.Equal(k, DrillContent.WrongOption(4, q, k, bound, answers));
        // Another word keeps the drawn answer, even that one.
        Assert.Equal(o, DrillContent.WrongOption(4, questions.IndexOf("late"), o, bound, answers));
    }

    [Fact]
    public void OverManyDrawsNeitherIsEverOfferedTheOthersAnswer()
    {
        using var run = new WordDrillRun<ingilizce>(ScreenNames.Ingilizce, seed: 11);
        gameManager.sinif = 4;
        var quiz = run.Host.Scene.FindComponent<ingilizce>()!;
        int asked = 0;
        for (int k = 0; k < 20000; k++)
        {
            quiz.newProblem();
            string word = quiz.firstNum!.Text;
            if (word != "sorry" && word != "excuse me") continue;
            asked++;
            var shown = new[] { quiz.cvp1Txt!.Text, quiz.cvp2Txt!.Text };
            Assert.DoesNotContain(word == "sorry" ? "affedersiniz" : "özür dilerim", shown);
        }
        Assert.True(asked > 200, $"asked {asked} times");
        gameManager.sinif = 2;
    }
}
