using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.content;
using Kivo.Game.core;

namespace Kivo.Game.view;

/// A friendly "coming soon" screen with a way back to the menu, by its button or the back key.
public static class Placeholder
{
    public static void Build(Scene scene, string title)
    {
        Layout.Background(scene);
        var menu = start.Place(scene);
        Layout.Label(scene, "title", new RectF(20, 760, 500, 80), title, TypeScale.Title, bold: true);
        Layout.Mascot(scene, new RectF(170, 430, 200, 200));
        Layout.Label(scene, "yakinda", new RectF(20, 320, 500, 80), "Yakında!", TypeScale.Title, Palette.Purple, bold: true);
        Layout.Button(scene, "selectCatagories", new RectF(120, 160, 300, 80), "Menüye dön", menu.selectCatagories, Palette.Teal);
    }
}
