using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.content;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.screens;

/// The parts the statistics, market and hub screens share: the top bar and Kivo with a speech bubble.
internal static class EconomyLayout
{
    /// Room the top bar keeps at the top of the canvas.
    public const float TopBarHeight = 110f;

    /// Background, the menu handler (the home button and the back key both lead to the menu), the home
    /// button (top left) and the screen's title beside it.
    public static void TopBar(Scene scene, string title, float titleSize = 48f)
    {
        Layout.Background(scene);
        var menu = start.Place(scene);
        Layout.HomeButton(scene, "selectCatagories", menu.selectCatagories);
        var label = Layout.Label(scene, "baslik", default, title, titleSize, bold: true);
        ShortPortraitLayout.OnLayout(scene, c => label.Rect = Rects.Of(c).At(Rects.Anchor.TopLeft, 316, 72, 104, 20), label);
    }

    /// Kivo and a bubble beside it holding the message label; the label is returned. `place` gives
    /// Kivo's and the bubble's rectangles for the canvas, and is asked again whenever it changes.
    public static Label KivoSays(Scene scene, Func<CanvasSize, (RectF Kivo, RectF Bubble)> place, string text, float fontSize, bool hideWhenSilent)
    {
        var kivo = Layout.Mascot(scene, default);
        var card = Layout.Panel(scene, "konusmaBalonu", default, Palette.Cream);
        card.RaycastTarget = false;
        card.Roundness = 0.3f;
        var label = Layout.Label(scene, "statusText", default, text, fontSize, Palette.Ink, bold: true);
        ShortPortraitLayout.OnLayout(scene, c =>
        {
            var (k, bubble) = place(c);
            kivo.Rect = k;
            card.Rect = bubble;
            label.Rect = bubble.Inset(12, 6, 12, 6);
        }, kivo, card, label);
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
