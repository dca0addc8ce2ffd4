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

        var name = Layout.Label(scene, "gameName", new RectF(20, 730, 500, 130), "Kivo", 120f, Palette.Orange, bold: true);
        name.Shadow = true;
        Layout.Label(scene, "slogan", new RectF(20, 670, 500, 60), "Oyna, öğren, kazan!", 40f, Palette.Purple, bold: true);
        Layout.Mascot(scene, new RectF(110, 330, 320, 320));

        var play = Layout.Button(scene, "selectIntro2", new RectF(110, 190, 320, 112), "Oyna", menu.selectIntro2, Palette.Green, size: 56f);
        play.KeyHint = "Enter";
        scene.Ui.Focus(play);
    }
}
