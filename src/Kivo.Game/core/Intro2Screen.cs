using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.content;
using Kivo.Game.speech;
using Kivo.Game.view;

namespace Kivo.Game.core;

/// Builds the "Intro2" screen: Kivo introduces the game once, at the first pass through the title screen.
public static class Intro2Screen
{
    private static readonly (string Text, Picture Icon, Color Ring)[] Lines =
    [
        ("Soruları doğru cevapla, altın kazan.", Pictures.Coin, Palette.Yellow),
        ("Altınlarınla mini oyunlar oyna.", MenuIcons.MiniOyunlar, Palette.Pink),
        ("Doğru cevaplarını markette harca.", MenuIcons.Market, Palette.Purple),
        ("İstatistiklerde gelişimini gör.", MenuIcons.Istatistik, Palette.Green),
    ];

    public static void Build(Scene scene)
    {
        Layout.Background(scene);
        var menu = start.Place(scene);
        BackgroundMusic.Place(scene);

        var title = Layout.Label(scene, "introTitle", new RectF(20, 850, 500, 80), "Merhaba, ben Kivo!", 42f, Palette.Orange, bold: true);
        title.Shadow = true;
        // Kivo reads its introduction: the greeting and the four lines of the card.
        ReadAloud.Place(scene, new RectF(392, 708, 80, 80),
            _ => (ReadAloud.Turkish, string.Join(" ", Lines.Select(l => l.Text).Prepend(title.Text))));
        Layout.Mascot(scene, new RectF(175, 652, 190, 190));

        var card = Layout.Panel(scene, "introCard", new RectF(24, 244, 492, 396));
        card.RaycastTarget = false;
        for (int i = 0; i < Lines.Length; i++)
        {
            float y = 244 + 396 - 12 - (i + 1) * 93;
            // A coloured ring behind each badge keeps the white badges visible on the white card.
            var ring = Layout.Image(scene, "introRing" + (i + 1), new RectF(36, y + 9, 76, 76), null);
            ring.Color = Lines[i].Ring;
            ring.Roundness = 1f;
            Layout.Image(scene, "introIcon" + (i + 1), new RectF(40, y + 13, 68, 68), Lines[i].Icon);
            var line = Layout.Label(scene, "intro" + (i + 1), new RectF(120, y, 384, 93), Lines[i].Text, 32f);
            line.Align = TextAlign.Left;
        }

        var go = Layout.Button(scene, "selectCatagories", new RectF(70, 124, 400, 100), "Hadi başlayalım!", menu.selectCatagories, Palette.Green, size: 40f);
        go.KeyHint = "Enter";
        scene.Ui.Focus(go);
    }
}
