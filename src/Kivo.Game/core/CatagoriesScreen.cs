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
        var gold = GoldDisplay.Place(scene, c => new RectF(16, Rects.PlacingHeight(c) - 96, 176, 80).Scaled(c));
        var sound = SoundButton.Place(scene, controlScript: gold).GetComponent<Button>()!;
        var kivo = Layout.Mascot(scene, default);

        (string Name, string Caption, Action Select, Color Color, Picture Icon)[] items =
        [
            ("selecToplama", "Toplama", menu.selecToplama, Palette.Orange, MenuIcons.Toplama),
            ("selectCarpma", "Çarpma", menu.selectCarpma, Palette.Coral, MenuIcons.Carpma),
            ("selectHizliHesap", "Hızlı Hesap", menu.selectHizliHesap, Palette.Teal, MenuIcons.HizliHesap),
            ("selectProblems", "Problemler", menu.selectProblems, Palette.Teal, MenuIcons.Problemler),
            ("selectIngilizce", "İngilizce", menu.selectIngilizce, Palette.Blue, MenuIcons.Ingilizce),
            ("selectMarket", "Market", menu.selectMarket, Palette.Purple, MenuIcons.Market),
            ("selectProfile", "İstatistik", menu.selectProfile, Palette.Green, MenuIcons.Istatistik),
            ("selectMiniGames", "Mini Oyunlar", menu.selectMiniGames, Palette.Pink, MenuIcons.MiniOyunlar),
            ("selectBubble", "Balon", menu.selectBubble, Color.Rgb(0xB84A2E), MenuIcons.Balon),
        ];

        var buttons = new Button[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            var (name, caption, select, color, icon) = items[i];
            var b = Layout.Button(scene, name, default, caption, select, color, size: TypeScale.Button);
            b.Picture = icon;
            buttons[i] = b;
        }
        Button first = buttons[0];

        scene.OnLayout(c =>
        {
            // A short portrait canvas shows the 960 px column scaled down whole.
            float h = Rects.PlacingHeight(c);
            kivo.Rect = new RectF(c.Width / 2f - 64f, h - 124, 128, 116).Scaled(c);
            // Between the banner's strip and the top row of gold, Kivo and the sound button.
            var area = new RectF(24, Layout.BannerHeight + 12f, c.Width - 48, h - Layout.BannerHeight - 12f - 140f);
            if (c.Landscape)
            {
                // Big tiles, the picture over the caption: in two rows, as many across as that takes.
                var cells = area.Grid((items.Length + 1) / 2, 2, 20f, 20f);
                for (int i = 0; i < buttons.Length; i++)
                {
                    buttons[i].Rect = cells[i];
                    buttons[i].PictureAbove = true;
                    buttons[i].FontSize = TypeScale.Button;
                }
            }
            else
            {
                // One column of wide buttons from just above the banner up towards the top row,
                // 78 px each on the 960 px canvas, lower on a lower one, up to 96 on a taller one.
                const float gap = 12f;
                float height = Math.Clamp(MathF.Floor((area.H - gap * (items.Length - 1)) / items.Length), 56f, 96f);
                float column = items.Length * height + (items.Length - 1) * gap;
                float top = area.Y + MathF.Max(0f, (area.H - column) / 2f) + column;
                for (int i = 0; i < buttons.Length; i++)
                {
                    buttons[i].Rect = new RectF(24, top - (i + 1) * height - i * gap, c.Width - 48, height).Scaled(c);
                    buttons[i].PictureAbove = false;
                    buttons[i].FontSize = TypeScale.Button;
                }
            }
        });
        scene.Ui.Focus(first);
        screens.RatePrompt.Build(scene);
        // Small and beside the sound button: for a grown-up, out of a child's way.
        profiles.ParentGate.Place(scene, _ =>
        {
            var s = sound.Rect;
            return new RectF(s.X - 16 - 64, s.Y + (s.H - 64) / 2f, 64, 64);
        });
    }
}
