using Kivo.Engine;
using Kivo.Engine.UI;

namespace Kivo.Game.view;

/// A placement that is laid out on the canvas as it is, except on a short portrait canvas: there it
/// is laid out on the 540 × 960 canvas and its widgets are then scaled down whole into the real one
/// (Rects.Scaled), as the menus and drills do, rather than squeezed until their rows run together.
public static class ShortPortraitLayout
{
    /// Runs `place` at once and on every change of the canvas; `widgets` are the ones it places.
    public static void OnLayout(Scene scene, Action<CanvasSize> place, params Widget[] widgets)
    {
        scene.OnLayout(c =>
        {
            if (!Rects.IsShortPortrait(c))
            {
                place(c);
                return;
            }
            place(new CanvasSize(c.Width, (int)Rects.PlacingHeight(c)));
            foreach (var w in widgets) w.Rect = w.Rect.Scaled(c);
        });
    }
}
