using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.ads;
using Kivo.Game.content;
using Kivo.Game.view;

namespace Kivo.Game.core;

/// Builds the "Catagories" screen, the menu every activity starts from: one big button per activity,
/// the gold, Kivo and the sound button with the menu's music. The back key quits from here.
public static class CatagoriesScreen
{
    public static void Build(Scene scene)
    {
        Layout.Background(scene);
        var menu = start.Place(scene);
        // The interstitial placement shows the menu's banner; it asks for no interstitial here.
        videoAd.Place(scene);
        var gold = GoldDisplay.Place(scene, new RectF(16, Layout.H - 96, 176, 80));
        SoundButton.Place(scene, controlScript: gold);
        Layout.Mascot(scene, new RectF(206, Layout.H - 124, 128, 116));

        (string Name, string Caption, Action Select, Color Color, Picture Icon)[] items =
        [
            ("selecToplama", "Toplama", menu.selecToplama, Palette.Orange, MenuIcons.Toplama),
            ("selectCarpma", "Çarpma", menu.selectCarpma, Palette.Coral, MenuIcons.Carpma),
            ("selectProblems", "Problemler", menu.selectProblems, Palette.Teal, MenuIcons.Problemler),
            ("selectIngilizce", "İngilizce", menu.selectIngilizce, Palette.Blue, MenuIcons.Ingilizce),
            ("selectMarket", "Market", menu.selectMarket, Palette.Purple, MenuIcons.Market),
            ("selectProfile", "İstatistik", menu.selectProfile, Palette.Green, MenuIcons.Istatistik),
            ("selectMiniGames", "Mini Oyunlar", menu.selectMiniGames, Palette.Pink, MenuIcons.MiniOyunlar),
            ("selectBubble", "Balon", menu.selectBubble, Color.Rgb(0xE76F51), MenuIcons.Balon),
        ];

        // One column of wide buttons from just above the banner up to the top row.
        const float left = 24f, width = Layout.W - 2 * left, height = 78f, gap = 12f;
        float top = Layout.BannerHeight + 12f + items.Length * height + (items.Length - 1) * gap;
        Button? first = null;
        for (int i = 0; i < items.Length; i++)
        {
            var (name, caption, select, color, icon) = items[i];
            var b = Layout.Button(scene, name, new RectF(left, top - (i + 1) * height - i * gap, width, height), caption, select, color, size: 38f);
            b.Picture = icon;
            first ??= b;
        }
        scene.Ui.Focus(first);
        screens.RatePrompt.Build(scene);
        profiles.ParentGate.Place(scene, new RectF(362, Layout.H - 88, 64, 64));
    }
}
