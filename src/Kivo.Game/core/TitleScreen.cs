using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.content;
using Kivo.Game.view;

namespace Kivo.Game.core;

/// Builds the "title" screen: the game's name, Kivo, the play button and the sound button.
/// It makes sure the stored keys exist, and its play button counts the pass (introduction once, then the menu).
public static class TitleScreen
{
    public static void Build(Scene scene)
    {
        Layout.Background(scene);
        scene.Create("playerPrefs").AddComponent<playerPrefs>();
        var menu = start.Place(scene);
        SoundButton.Place(scene);

        var name = Layout.Label(scene, "gameName", default, "Kivo", TypeScale.Hero, Palette.Orange, bold: true);
        name.Shadow = true;
        var slogan = Layout.Label(scene, "slogan", default, "Oyna, öğren, kazan!", TypeScale.Title, Palette.Ink, bold: true);
        var kivo = Layout.Mascot(scene, default);

        var play = Layout.Button(scene, "selectIntro2", default, "Oyna", menu.selectIntro2, Palette.Green, size: TypeScale.Display);
        play.KeyHint = "Enter";
        scene.OnLayout(c =>
        {
            if (c.Landscape)
            {
                // The name, the slogan and the play button on the left, Kivo large on the right.
                var (left, right) = Rects.Of(c).Inset(40).SplitColumns(0.55f, 40f);
                const float block = 150f + 64f + 60f + 112f;
                float top = left.Center.Y + block / 2f;
                name.Rect = new RectF(left.X, top - 150f, left.W, 150f);
                slogan.Rect = new RectF(left.X, top - 214f, left.W, 64f);
                play.Rect = RectF.Centered(left.Center.X, top - block + 56f, MathF.Min(left.W, 400f), 112f);
                // Clear of the sound button in the top-right corner.
                kivo.Rect = right.Inset(0, 0, 0, 70).Fit(1f).Cap(460f, 460f);
            }
            else
            {
                // The name and slogan keep to the top, the play button to the bottom; Kivo fills the
                // space between them, up to its full size.
                float d = Rects.PlacingHeight(c) - 960f;
                name.Rect = new RectF(20, 730 + d, 500, 130).Scaled(c);
                slogan.Rect = new RectF(20, 670 + d, 500, 60).Scaled(c);
                play.Rect = new RectF(110, 190, 320, 112).Scaled(c);
                float low = 322f, high = 650f + d;
                float side = Math.Clamp(high - low, 120f, 320f);
                kivo.Rect = RectF.Centered(270f, (low + high) / 2f + 4f, side, side).Scaled(c);
            }
        });
        scene.Ui.Focus(play);
    }
}
