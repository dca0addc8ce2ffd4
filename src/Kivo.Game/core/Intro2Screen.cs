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

        var title = Layout.Label(scene, "introTitle", default, "Merhaba, ben Kivo!", TypeScale.Title, Palette.Ink, bold: true);
        title.Shadow = true;
        var kivo = Layout.Mascot(scene, default);
        // Kivo reads its introduction: the greeting and the four lines of the card.
        var speaker = ReadAloud.Place(scene, default,
            _ => (ReadAloud.Turkish, string.Join(" ", Lines.Select(l => l.Text).Prepend(title.Text))));

        var card = Layout.Panel(scene, "introCard", default);
        card.RaycastTarget = false;
        var rows = new (Image Ring, Image Icon, Label Line)[Lines.Length];
        for (int i = 0; i < Lines.Length; i++)
        {
            // A coloured ring behind each badge keeps the white badges visible on the white card.
            var ring = Layout.Image(scene, "introRing" + (i + 1), default, null);
            ring.Color = Lines[i].Ring;
            ring.Roundness = 1f;
            var icon = Layout.Image(scene, "introIcon" + (i + 1), default, Lines[i].Icon);
            var line = Layout.Label(scene, "intro" + (i + 1), default, Lines[i].Text, TypeScale.Body);
            line.Align = TextAlign.Left;
            rows[i] = (ring, icon, line);
        }

        var go = Layout.Button(scene, "selectCatagories", default, "Hadi başlayalım!", menu.selectCatagories, Palette.Green, size: TypeScale.Button);
        go.KeyHint = "Enter";

        scene.OnLayout(c =>
        {
            RectF cardRect;
            if (c.Landscape)
            {
                // Kivo with the greeting and the start button on the left, the four lines on the right.
                var (left, right) = Rects.Of(c).Inset(32).SplitColumns(0.38f, 32f);
                // The greeting with the speaker at its right.
                var greeting = left.TakeTop(80f, 16f, out var below);
                speaker.speakButton!.Rect = greeting.At(Rects.Anchor.Right, 80, 80);
                title.Rect = greeting.Inset(0, 0, 88, 0);
                go.Rect = below.TakeBottom(100f, 24f, out var middle).Cap(400f, 100f);
                kivo.Rect = middle.Fit(1f).Cap(280f, 280f);
                cardRect = right.Cap(760f, 560f);
            }
            else
            {
                // The greeting keeps to the top; on a lower canvas Kivo gets smaller first, then the lines closer.
                // (A short portrait canvas shows the 960 px arrangement scaled down whole.)
                float d = Rects.PlacingHeight(c) - 960f;
                float shrink = Math.Clamp(-d, 0f, 90f), rest = MathF.Max(0f, -d - shrink);
                float side = 190f - shrink, lineH = MathF.Max(70f, 93f - rest / 4f);
                float cardH = 24f + Lines.Length * lineH;
                title.Rect = new RectF(20, 850 + d, 500, 80).Scaled(c);
                kivo.Rect = new RectF(270f - side / 2f, 842f + d - side, side, side).Scaled(c);
                // The speaker beside Kivo, at the height of its middle.
                speaker.speakButton!.Rect = new RectF(270f + side / 2f + 27f, 842f + d - side / 2f - 40f, 80, 80).Scaled(c);
                float lift = MathF.Max(0f, d) / 2f;
                cardRect = new RectF(24, 244 + lift, 492, cardH).Scaled(c);
                go.Rect = new RectF(70, 124 + lift, 400, 100).Scaled(c);
            }
            card.Rect = cardRect;
            float rowH = MathF.Min(140f, (cardRect.H - 24f) / Lines.Length);
            float top = cardRect.Top() - 12f - (cardRect.H - 24f - rowH * Lines.Length) / 2f;
            for (int i = 0; i < rows.Length; i++)
            {
                float y = top - (i + 1) * rowH;
                // A badge sits a little above the middle of its row, as the line's first text line does.
                float k = MathF.Min(1f, rowH / 93f), centre = y + rowH * 47f / 93f;
                rows[i].Ring.Rect = RectF.Centered(cardRect.X + 50 * k, centre, 76 * k, 76 * k);
                rows[i].Icon.Rect = RectF.Centered(cardRect.X + 50 * k, centre, 68 * k, 68 * k);
                rows[i].Line.Rect = new RectF(cardRect.X + 96 * k, y, cardRect.W - 108 * k, rowH);
            }
        });
        scene.Ui.Focus(go);
    }
}
