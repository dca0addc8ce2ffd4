using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.content;
using Kivo.Game.view;

namespace Kivo.Game.core;

/// The gold as a coin and a number in a pill, filled once by a gameManager object when the screen
/// opens. A screen whose own class writes the gold later points its goldText at the returned label.
public static class GoldDisplay
{
    /// The default place: along the top, just right of the home button of Layout.HomeButton.
    public static readonly RectF Top = new(112, Layout.H - 96, 190, 80);

    public static gameManager Place(Scene scene, RectF? rect = null) =>
        Place(scene, c => rect ?? new RectF(112, Rects.PlacingHeight(c) - 96, 190, 80).Scaled(c));

    /// The pill placed by `at` for the canvas there is, again whenever the canvas changes size.
    public static gameManager Place(Scene scene, Func<CanvasSize, RectF> at)
    {
        var pill = Layout.Panel(scene, "goldPill", default, Palette.Card);
        pill.Roundness = 1f;
        pill.RaycastTarget = false;
        var coin = Layout.Image(scene, "goldCoin", default, Pictures.Coin);
        var label = Layout.Label(scene, "goldText", default, "", TypeScale.Title, Palette.Ink, bold: true);
        label.Align = TextAlign.Center;
        scene.OnLayout(c =>
        {
            var r = at(c);
            float side = r.H - 16;
            pill.Rect = r;
            coin.Rect = new RectF(r.X + 8, r.Y + 8, side, side);
            label.Rect = new RectF(r.X + side + 16, r.Y, r.W - side - 24, r.H);
        });
        var manager = scene.Create("gameManager").AddComponent<gameManager>();
        manager.goldText = label;
        return manager;
    }
}
