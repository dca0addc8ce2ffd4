using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.content;
using Kivo.Game.view;

namespace Kivo.Game.screens;

/// Places the rate prompt on a screen: a dimmed cover with a card, Kivo, stars and two buttons.
/// Hidden until the prompt's rule shows it; drawn above everything else on the screen. In a
/// landscape canvas the card is wide: Kivo and the stars at its left, the question and the answers
/// at its right.
public static class RatePrompt
{
    private const int Above = 100;

    public static void Build(Scene scene)
    {
        var cover = Layout.Panel(scene, "ratePanel", default, Palette.Ink.WithAlpha(150));
        cover.Roundness = 0f;
        var t = cover.Transform;
        var card = Layout.Panel(scene, "rateKart", default, Palette.Cream, t);
        card.Roundness = 0.15f;
        var kivo = Layout.Mascot(scene, default, "rateKivo", t);
        var star1 = Layout.Image(scene, "rateYildiz1", default, ShopPictures.Yildiz, t);
        var star2 = Layout.Image(scene, "rateYildiz2", default, ShopPictures.Yildiz, t);
        var star3 = Layout.Image(scene, "rateYildiz3", default, ShopPictures.Yildiz, t);
        var text = Layout.Label(scene, "rateMetin", default, "Kivo ile oynamayı sevdin mi? Bize puan verir misin?", TypeScale.Body, Palette.Ink, t, bold: true);

        var prompt = scene.Create("rate").AddComponent<rate>();
        prompt.ratePanel = cover;
        var now = Layout.Button(scene, "rateNow", default, "Puan ver", prompt.rateNow, Palette.Green, t, TypeScale.Button);
        var later = Layout.Button(scene, "rateLater", default, "Daha sonra", prompt.rateLater, Palette.Blue, t, TypeScale.Button);
        // A key mashed by a child should not open the store: Enter means "later".
        prompt.focusWhenShown = later;

        scene.OnLayout(c => cover.Rect = Rects.Of(c));
        ShortPortraitLayout.OnLayout(scene, c =>
        {
            RectF box, words, answers;
            if (c.Landscape)
            {
                var r = RectF.Centered(c.Width / 2f, c.Height / 2f, c.Width * 0.84f, 360);
                card.Rect = r;
                var (left, right) = r.Inset(24).SplitColumns(0.34f, 24);
                box = left.Cap(300, 300);
                words = right.TakeTop(150, 24, out answers);
                answers = answers.At(Rects.Anchor.Bottom, answers.W, 88, 0, 16);
            }
            else
            {
                var r = RectF.Centered(c.Width / 2f, c.Height / 2f + 30, 460, 420);
                card.Rect = r;
                // Kivo rises over the card's top edge, the stars under it.
                box = new RectF(r.Center.X - 114, r.Y + 224, 228, 216);
                words = new RectF(r.X + 20, r.Y + 120, r.W - 40, 96);
                answers = new RectF(r.X + 24, r.Y + 30, r.W - 48, 72);
            }
            // Kivo at the top of its box, a row of three stars (the middle one larger) below it.
            kivo.Rect = box.At(Rects.Anchor.Top, 150, 150);
            float row = box.Top() - 150 - 66;
            star1.Rect = new RectF(box.Center.X - 94, row, 56, 56);
            star2.Rect = new RectF(box.Center.X - 36, row + 6, 72, 72);
            star3.Rect = new RectF(box.Center.X + 38, row, 56, 56);
            text.Rect = words;
            var pair = answers.Row(2, 12);
            now.Rect = pair[0].Cap(320, pair[0].H);
            later.Rect = pair[1].Cap(320, pair[1].H);
        }, card, kivo, star1, star2, star3, text, now, later);

        int order = Above;
        foreach (var w in new Widget[] { cover, card, kivo, star1, star2, star3, text, now, later }) w.SortOrder = order++;
        scene.Ui.Resort();
        cover.GameObject.SetActive(false);
    }
}
