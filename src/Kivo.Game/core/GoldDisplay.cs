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

    public static gameManager Place(Scene scene, RectF? rect = null)
    {
        var r = rect ?? Top;
        var pill = Layout.Panel(scene, "goldPill", r, Palette.Card);
        pill.Roundness = 1f;
        pill.RaycastTarget = false;
        float coin = r.H - 16;
        Layout.Image(scene, "goldCoin", new RectF(r.X + 8, r.Y + 8, coin, coin), Pictures.Coin);
        var label = Layout.Label(scene, "goldText", new RectF(r.X + coin + 16, r.Y, r.W - coin - 24, r.H), "", 44f, Palette.Ink, bold: true);
        label.Align = TextAlign.Center;
        var manager = scene.Create("gameManager").AddComponent<gameManager>();
        manager.goldText = label;
        return manager;
    }
}
