using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.content;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.screens;

/// The parts the statistics, market and hub screens share: the top bar and Kivo with a speech bubble.
internal static class EconomyLayout
{
    /// Background, the menu handler (the home button and the back key both lead to the menu), the home
    /// button (top left) and the screen's title.
    public static void TopBar(Scene scene, string title, float titleSize = 48f)
    {
        Layout.Background(scene);
        var menu = start.Place(scene);
        Layout.HomeButton(scene, "selectCatagories", menu.selectCatagories);
        Layout.Label(scene, "baslik", new RectF(104, 868, 316, 72), title, titleSize, bold: true);
    }

    /// Kivo at the left and a bubble beside it holding the message label; the label is returned.
    public static Label KivoSays(Scene scene, RectF kivo, RectF bubble, string text, float fontSize, bool hideWhenSilent)
    {
        Layout.Mascot(scene, kivo);
        var card = Layout.Panel(scene, "konusmaBalonu", bubble, Palette.Cream);
        card.RaycastTarget = false;
        card.Roundness = 0.3f;
        var label = Layout.Label(scene, "statusText", new RectF(bubble.X + 12, bubble.Y + 6, bubble.W - 24, bubble.H - 12), text, fontSize, Palette.Ink, bold: true);
        if (hideWhenSilent)
            scene.Create("konusmaBalonuGorunum").Add(new SpeechBubble { message = label, bubble = card.GameObject });
        return label;
    }

    /// A decorative card that lets presses through to what lies under it.
    public static Panel Card(Scene scene, string name, RectF rect, Color color, float roundness = 0.18f)
    {
        var p = Layout.Panel(scene, name, rect, color);
        p.RaycastTarget = false;
        p.Roundness = roundness;
        return p;
    }
}
