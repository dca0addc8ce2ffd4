using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.content;
using Kivo.Game.view;

namespace Kivo.Game.screens;

/// Places the rate prompt on a screen: a dimmed cover with a card, Kivo, stars and two buttons.
/// Hidden until the prompt's rule shows it; drawn above everything else on the screen.
public static class RatePrompt
{
    private const int Above = 100;

    public static void Build(Scene scene)
    {
        var cover = Layout.Panel(scene, "ratePanel", new RectF(0, 0, Layout.W, Layout.H), Palette.Ink.WithAlpha(150));
        cover.Roundness = 0f;
        var t = cover.Transform;
        var card = Layout.Panel(scene, "rateKart", new RectF(40, 300, 460, 420), Palette.Cream, t);
        card.Roundness = 0.15f;
        var kivo = Layout.Mascot(scene, new RectF(195, 590, 150, 150), "rateKivo", t);
        var star1 = Layout.Image(scene, "rateYildiz1", new RectF(176, 524, 56, 56), ShopPictures.Yildiz, t);
        var star2 = Layout.Image(scene, "rateYildiz2", new RectF(234, 530, 72, 72), ShopPictures.Yildiz, t);
        var star3 = Layout.Image(scene, "rateYildiz3", new RectF(308, 524, 56, 56), ShopPictures.Yildiz, t);
        var text = Layout.Label(scene, "rateMetin", new RectF(60, 420, 420, 96), "Kivo ile oynamayı sevdin mi? Bize puan verir misin?", 30f, Palette.Ink, t, bold: true);

        var prompt = scene.Create("rate").AddComponent<rate>();
        prompt.ratePanel = cover;
        var now = Layout.Button(scene, "rateNow", new RectF(64, 330, 200, 72), "Puan ver", prompt.rateNow, Palette.Green, t, 32f);
        var later = Layout.Button(scene, "rateLater", new RectF(276, 330, 200, 72), "Daha sonra", prompt.rateLater, Palette.Blue, t, 32f);
        // A key mashed by a child should not open the store: Enter means "later".
        prompt.focusWhenShown = later;

        int order = Above;
        foreach (var w in new Widget[] { cover, card, kivo, star1, star2, star3, text, now, later }) w.SortOrder = order++;
        scene.Ui.Resort();
        cover.GameObject.SetActive(false);
    }
}
