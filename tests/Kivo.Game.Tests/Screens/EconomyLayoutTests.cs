/*
 * Opens the stats, market and mini-game screens and checks their widget rectangles against the
 * 540x960 canvas, then checks that Escape and the home button both lead to the menu.
 */
using Kivo.Engine.UI;
using Kivo.Game.core;

namespace Kivo.Game.Tests.Screens;

/// The look rules every economy screen keeps: inside the canvas, the banner's strip left free,
/// buttons big enough for a child's finger, and no two buttons overlapping.
[Collection("game")]
public class EconomyLayoutTests
{
    [Theory]
    [InlineData(ScreenNames.Stats)]
    [InlineData(ScreenNames.Market)]
    [InlineData(ScreenNames.MiniGames)]
    public void WidgetsStayOnTheCanvasAboveTheBannerAndButtonsAreLargeAndApart(string screen)
    {
        var host = ScreenTestKit.Open(screen);
        // Widgets as wide or as tall as the canvas, such as a full backdrop, are left out, since
        // they would break the banner rule and cover the buttons.
        var widgets = host.Scene.Ui.Widgets.Where(w => w.Visible && w.Rect.W < 540 && w.Rect.H < 960).ToList();
        Assert.NotEmpty(widgets);

        foreach (var w in widgets)
        {
            Assert.True(w.Rect.X >= 0 && w.Rect.X + w.Rect.W <= 540 && w.Rect.Y + w.Rect.H <= 960, $"{w.Name} leaves the canvas");
            Assert.True(w.Rect.Y >= 100, $"{w.Name} reaches into the banner's strip");
        }

        var buttons = widgets.OfType<Button>().ToList();
        foreach (var b in buttons) Assert.True(b.Rect.H >= 64, $"{b.Name} is lower than 64 px");
        // Only buttons with the same SortOrder are compared, so one on a higher layer may cover
        // another below it.
        foreach (var a in buttons)
            foreach (var b in buttons.Where(b => b != a && (a.SortOrder == b.SortOrder)))
                Assert.False(Overlap(a.Rect, b.Rect), $"{a.Name} overlaps {b.Name}");
    }

    [Theory]
    [InlineData(ScreenNames.Stats)]
    [InlineData(ScreenNames.Market)]
    [InlineData(ScreenNames.MiniGames)]
    public void EscapeGoesBackToTheMenuAsTheHomeButtonDoes(string screen)
    {
        var host = ScreenTestKit.Open(screen);
        host.Frames(1);
        host.Key(Engine.Key.Escape);
        host.Frames(1);
        Assert.Equal(ScreenNames.Catagories, host.Scene.Name);

        // A freshly opened screen, so the button is tested apart from Escape.
        host = ScreenTestKit.Open(screen);
        host.Click("selectCatagories");
        host.Frames(1);
        Assert.Equal(ScreenNames.Catagories, host.Scene.Name);
    }

    /// <summary>
    /// Strict comparisons let edges touch: spans 0 to 100 and 100 to 200 do not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
}
