using Kivo.Engine.UI;
using Kivo.Game.Tests.Drills;

namespace Kivo.Game.Tests.Look;

/// Kivo's face beside a drill follows what the child does: thinking while an answer is typed, a cheer
/// for a right one, a sorry face for a wrong one, and its usual smile once the moment has passed.
[Collection("game")]
public class KivoMoodTests
{
    private static string Face(ArithmeticDrillRun run) => ((Image)run.Host.Scene.Ui.Find("kivo")!).Picture!.Name;

    [Theory]
    [InlineData("Toplama")]
    [InlineData("carpma")]
    public void TheFaceFollowsTypingRightAndWrongAnswers(string screen)
    {
        using var run = new ArithmeticDrillRun(screen);
        run.Host.Frames(1);
        Assert.Equal("kivo", Face(run));

        run.Host.Type("1");
        run.Host.Frames(1);
        Assert.Equal("kivoThinking", Face(run));

        run.Host.Key(Kivo.Engine.Key.Backspace);
        run.Right();
        run.Host.Frames(2);
        Assert.Equal("kivoCheering", Face(run));

        run.Host.Frames(120);
        Assert.Equal("kivo", Face(run));

        run.Wrong();
        run.Host.Frames(2);
        Assert.Equal("kivoSorry", Face(run));
        run.Host.Frames(120);
        Assert.Equal("kivo", Face(run));
    }
}
