using System.Globalization;
using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.core;
using Kivo.Game.Tests.Screens;

namespace Kivo.Game.Tests.Fit;

/// A window resized in the middle of a drill: the screen is laid out again, and everything of it
/// stays as it was (the answer typed so far, the focus, the counters, the message, the gold), so the
/// child carries on where they were, at the keyboard or on the pad in its new place.
[Collection("game")]
public class ResizeKeepsStateTests
{
    private static readonly (int W, int H)[] Resizes = { (1920, 1080), (400, 700), (2560, 1080), (540, 960) };

    private static string[] Watched(string screen) =>
        new[] { "result", "trueCounterText", "falseCounterText", "goldText" }
            .Concat(screen == ScreenNames.Ingilizce ? new[] { "firstNum", "cvp1Txt", "cvp2Txt", "sınıfText" } : new[] { "firstNum" })
            .ToArray();

    private static Dictionary<string, string> Texts(Engine.Hosting.HeadlessHost host, string[] names) =>
        names.ToDictionary(n => n, n => ((Label)host.Scene.Ui.Find(n)!).Text);

    [Theory]
    [InlineData(ScreenNames.Toplama)]
    [InlineData(ScreenNames.Carpma)]
    [InlineData(ScreenNames.Problemler)]
    [InlineData(ScreenNames.Tahmin)]
    public void AnAnswerHalfTypedSurvivesEveryResizeAndTheMovedPadStillTypes(string screen)
    {
        var host = ScreenTestKit.Open(screen);
        host.Wait(1.5); // the word drills bring their first problem after a pause
        // A wrong answer first, so that there is a message and a counter to keep.
        host.Type("987");
        host.Key(Key.Enter);
        host.Frames(3);
        host.Type("12");
        var field = host.Widget<NumberField>("inputField");
        var names = Watched(screen);
        var before = Texts(host, names);
        var objects = host.Scene.Objects.Count(o => !o.Destroyed);
        Assert.Equal("12", field.Text);

        foreach (var (w, h) in Resizes)
        {
            host.Window(w, h);
            host.Frames(1);
            Assert.Equal("12", field.Text);
            Assert.Same(field, host.Scene.Ui.Focused);
            Assert.Equal(before, Texts(host, names));
            Assert.Equal(objects, host.Scene.Objects.Count(o => !o.Destroyed));
        }

        // Typing goes on into the same field, and a tap at the pad key's new place types its digit.
        host.Window(1920, 1080);
        host.Type("3");
        var key = host.Runtime.Fit.CanvasToWindow(host.Widget<Button>("pad4").Rect);
        host.Tap(key.X + key.W / 2, key.Y + key.H / 2);
        Assert.Equal("1234", field.Text);
    }

    [Fact]
    public void TheEnglishQuizKeepsItsWordAnswersAndCountersThroughResizes()
    {
        var host = ScreenTestKit.Open(ScreenNames.Ingilizce);
        host.Wait(1.5);
        host.Click("checkRes1");
        host.Frames(3);
        var names = Watched(ScreenNames.Ingilizce);
        var before = Texts(host, names);
        // One answer was counted, right or wrong.
        Assert.Equal(1, int.Parse(before["trueCounterText"], CultureInfo.InvariantCulture) + int.Parse(before["falseCounterText"], CultureInfo.InvariantCulture));

        foreach (var (w, h) in Resizes)
        {
            host.Window(w, h);
            host.Frames(1);
            Assert.Equal(before, Texts(host, names));
            // Each answer's caption stays on its button.
            foreach (var (button, label) in new[] { ("checkRes1", "cvp1Txt"), ("checkRes2", "cvp2Txt") })
            {
                var b = host.Widget<Button>(button).Rect;
                var l = host.Widget<Label>(label).Rect;
                Assert.True(l.X >= b.X && l.Y >= b.Y && l.X + l.W <= b.X + b.W && l.Y + l.H <= b.Y + b.H, $"{label} is off {button} at {w} x {h}");
            }
        }
    }

    [Fact]
    public void KivoRestsAtItsNewPlaceAfterAResizeEvenInTheMiddleOfAHop()
    {
        var host = ScreenTestKit.Open(ScreenNames.Toplama);
        var kivo = host.Widget<Image>("kivo");
        host.Type("987");
        host.Key(Key.Enter);
        host.Frames(2); // shaking
        host.Window(1280, 720);
        var home = kivo.Rect;
        host.Wait(1.0);
        // Back at rest where the new arrangement put it, not where it was in the old one.
        Assert.Equal(home.Y, kivo.Rect.Y, 2);
        Assert.Equal(home.W, kivo.Rect.W, 2);
        Assert.True(kivo.Rect.X > 0 && kivo.Rect.Y > 100 && kivo.Rect.Y + kivo.Rect.H < 720, $"kivo at {kivo.Rect}");
    }
}
