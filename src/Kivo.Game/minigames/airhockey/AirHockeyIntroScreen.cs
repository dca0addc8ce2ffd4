using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.ads;
using Kivo.Game.content;
using Kivo.Game.view;

namespace Kivo.Game.minigames.airhockey;

/// Builds the "airHockeyIntro" screen: the choice between a match against the computer and a match of
/// two children, what each means, and the way into the match.
public static class AirHockeyIntroScreen
{
    public static void Build(Scene scene)
    {
        Layout.Background(scene);
        var menu = scene.Create("MenuManager").AddComponent<MenuManager>();
        Layout.HomeButton(scene, "ShowMenu", menu.ShowMenu);
        Layout.Label(scene, "title", new RectF(100, 850, 420, 90), "Hava Hokeyi", 56f, Palette.Ink, bold: true);
        Layout.Image(scene, "table", new RectF(150, 620, 150, 220), AirHockeyLook.Table);
        Layout.Mascot(scene, new RectF(290, 640, 150, 150));
        Layout.Label(scene, "goalText", new RectF(20, 560, 500, 50), $"İlk {AirHockeyScreen.MaxScore} golü atan kazanır!", 32f, Palette.Purple, bold: true);

        Layout.Panel(scene, "modes", new RectF(24, 232, 492, 312));
        var toggle = scene.Create("MultiplayerToggle").Add(new Toggle
        {
            Rect = new RectF(60, 456, 420, 72),
            Text = "İki oyuncu",
            FontSize = 36f,
            Color = Palette.Teal,
        });
        toggle.ValueChanged += menu.SetMultiplayer;
        menu.MultiplayerToggle = toggle;
        Layout.Label(scene, "soloText", new RectF(44, 344, 452, 100),
            "Kapalı: Bilgisayara karşı oynarsın. Mavi raketi fareyle tutup sürükle ya da ok tuşlarını kullan.", 26f).Align = TextAlign.Left;
        Layout.Label(scene, "duoText", new RectF(44, 244, 452, 100),
            "Açık: İki kişi oynarsınız. Alttaki oyuncu fare ya da ok tuşlarıyla, üstteki oyuncu W A S D tuşlarıyla oynar.", 26f).Align = TextAlign.Left;

        var play = Layout.Button(scene, "PlayGame", new RectF(110, 120, 320, 96), "Oyna!", menu.PlayGame, Palette.Green, size: 44f);
        play.KeyHint = "Enter";
        scene.Ui.Focus(play);

        // The air-hockey placement: on this screen it shows the banner under the play button.
        scene.Create("AdmobReklam").AddComponent<AdmobReklam>();
    }
}
