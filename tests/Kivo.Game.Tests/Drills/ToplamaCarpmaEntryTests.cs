using Kivo.Engine;
using Kivo.Engine.Ads;
using Kivo.Game.core;

namespace Kivo.Game.Tests.Drills;

/// How a child enters and confirms an answer on the arithmetic screens, the way back, and the
/// interstitial that the fifteenth right answer asks for.
[Collection("game")]
public class ToplamaCarpmaEntryTests
{
    /// Plays a sequence on the keyboard or the pad: digits and "-" are typed or pressed, "<" deletes.
    private static void Enter(ArithmeticDrillRun run, string keys, bool viaPad)
    {
        foreach (char c in keys)
        {
            if (viaPad) run.Host.Click(c switch { '<' => "padBack", '-' => "padMinus", _ => "pad" + c });
            else if (c == '<') run.Host.Key(Key.Backspace);
            else run.Host.Type(c.ToString());
        }
    }

    [Theory]
    [InlineData("12<3", "13")]
    [InlineData("-5", "-5")]
    [InlineData("5-", "5")]      // a minus only leads
    [InlineData("--7", "-7")]
    [InlineData("1234567", "123456")] // six characters at most
    [InlineData("<<4", "4")]     // deleting in an empty field is harmless
    [InlineData("9<<", "")]
    public void KeyboardAndPadEditTheFieldAlike(string keys, string expected)
    {
        foreach (bool viaPad in new[] { false, true })
        {
            using var run = new ArithmeticDrillRun("Toplama");
            Enter(run, keys, viaPad);
            Assert.Equal(expected, run.Text("inputField"));
            Assert.Equal(expected, run.Text("input"));
        }
    }

    [Theory]
    [InlineData("Toplama")]
    [InlineData("carpma")]
    public void ADigitTypedInTheFrameOfEnterButAfterItIsNotPartOfTheAnswer(string screen)
    {
        using var run = new ArithmeticDrillRun(screen);
        run.Host.Type(run.Res.ToString(System.Globalization.CultureInfo.InvariantCulture));
        run.Host.Hold(Key.Enter);
        run.Host.Type("2"); // a fast child's next key, in the same frame as Enter
        run.Host.Release(Key.Enter);
        Assert.Equal("1", run.Text("trueCounterText"));
        Assert.Equal("0", run.Text("falseCounterText"));
        Assert.Equal("2", run.Text("inputField"));
    }

    [Theory]
    [InlineData("Toplama", false)]
    [InlineData("Toplama", true)]
    [InlineData("carpma", false)]
    [InlineData("carpma", true)]
    public void AnAnswerMendedWithDeleteIsJudgedAsShownAndTheFieldIsReadyForTheNext(string screen, bool viaPad)
    {
        using var run = new ArithmeticDrillRun(screen);
        string answer = run.Res.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Enter(run, "9<" + answer, viaPad);
        if (viaPad) run.Host.Click("checkRes");
        else run.Host.Key(Key.Enter);

        Assert.Equal("1", run.Text("trueCounterText"));
        Assert.Equal("", run.Text("inputField"));
        Assert.Same(run.Host.Scene.Ui.Find("inputField"), run.Host.Scene.Ui.Focused);
        // Typing goes straight into the field again, without a click on it.
        run.Host.Type("7");
        Assert.Equal("7", run.Text("inputField"));
    }

    [Theory]
    [InlineData("Toplama", "key")]
    [InlineData("carpma", "key")]
    [InlineData("Toplama", "button")]
    [InlineData("carpma", "button")]
    public void TheBackKeyAndTheHomeButtonLeadToTheMenu(string screen, string way)
    {
        using var run = new ArithmeticDrillRun(screen);
        run.Right();
        if (way == "key") run.Host.Key(Key.Escape);
        else run.Host.Click("selectCatagories");
        run.Host.Frames(1);
        Assert.Equal(ScreenNames.Catagories, run.Host.Scene.Name);
        Assert.False(run.Host.QuitRequested);
        Assert.Equal(6, gameManager.gold);
    }

    [Theory]
    [InlineData("Toplama")]
    [InlineData("carpma")]
    public void TheFifteenthRightAnswerShowsALoadedInterstitialOnTheNextFrame(string screen)
    {
        var ads = new HouseAds();
        using var run = new ArithmeticDrillRun(screen, ads: ads);
        run.Host.Wait(1.1);
        Assert.True(ads.Status.InterstitialLoaded);

        run.Right(14);
        Assert.Equal(0, ads.Status.InterstitialsShown);
        // The click that judges the fifteenth answer runs after this frame's updates.
        run.Right();
        Assert.Equal(0, ads.Status.InterstitialsShown);
        run.Host.Frames(1);
        Assert.Equal(1, ads.Status.InterstitialsShown);
        Assert.Equal("interstitial", ads.Status.Overlay);

        // The drill carries on where it was once the child closes it.
        ads.CloseOverlay();
        run.Host.Frames(1);
        run.Right();
        Assert.Equal("16", run.Text("trueCounterText"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KivoShakesAtEveryWrongAnswerAndHopsAtEveryRightOneEvenWhenTheMessageRepeats(bool right)
    {
        using var run = new ArithmeticDrillRun("carpma", level: 3);
        var kivo = run.Host.Widget<Kivo.Engine.UI.Image>("kivo");
        var home = kivo.Rect;
        for (int answer = 0; answer < 3; answer++)
        {
            string before = run.Text("result");
            if (right) run.Right(); else run.Wrong();
            if (!right && answer == 1) Assert.Equal(before, run.Text("result")); // still "yanlis!" from the first
            run.Host.Frames(4);
            if (right) Assert.True(kivo.Rect.Y > home.Y, $"no hop for answer {answer + 1}");
            else Assert.NotEqual(home.X, kivo.Rect.X);
            // Settled again before the next answer, while the message still waits.
            run.Host.Wait(right ? 0.5 : 0.55);
            Assert.Equal(home, kivo.Rect);
        }
    }
}
