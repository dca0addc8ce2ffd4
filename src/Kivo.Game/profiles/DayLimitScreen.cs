using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.content;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.profiles;

/// Builds the "bugunluk" card: the day's play time is used up. It offers only the statistics (and,
/// for a grown-up, the gate to the corner where the limit is set); the back key ends the game.
public static class DayLimitScreen
{
    public static void Build(Scene scene)
    {
        Layout.Background(scene);
        float w = Screens.Width, h = Screens.Height;
        scene.Create("dayLimit").AddComponent<DayLimitKeys>();
        var card = Layout.Panel(scene, "limitKart", new RectF(30, h * 0.5f - 300, w - 60, 600), Palette.Card);
        card.Roundness = 0.12f;
        Layout.Label(scene, "limitTitle", new RectF(40, h * 0.5f + 190, w - 80, 90), "Bugünlük bu kadar!", 52f, Palette.Purple, bold: true);
        Layout.Mascot(scene, new RectF(w / 2f - 110, h * 0.5f - 20, 220, 200));
        Layout.Label(scene, "limitText", new RectF(50, h * 0.5f - 150, w - 100, 120),
            "Bugün çok güzel çalıştın. Yarın yine görüşürüz! İstersen istatistiklerine bakabilirsin.", 30f, Palette.Ink);
        var stats = Layout.Button(scene, "selectProfile", new RectF(w / 2f - 160, h * 0.5f - 270, 320, 88), "İstatistik", () => Screens.Load(ScreenNames.Stats), Palette.Green, size: 38f);
        stats.Picture = MenuIcons.Istatistik;
        ParentGate.Place(scene, new RectF(w - 88, h - 88, 64, 64));
        scene.Ui.Focus(stats);
    }

    private sealed class DayLimitKeys : Behaviour
    {
        protected override void Update()
        {
            if (Input.GetKey(Key.Escape) && !ParentGate.HoldsBack) Screens.Quit();
        }
    }
}
