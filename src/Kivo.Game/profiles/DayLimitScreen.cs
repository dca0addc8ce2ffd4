/*
 * Shows a closing card with a mascot, a fixed message and a statistics button. Build creates the
 * elements with empty rectangles, and the layout callback places them from the canvas's size and
 * shape. Neither the limit nor the time played is read here, so the decision to show the card
 * belongs to whoever loads the screen. A small behaviour in the scene watches the back key.
 */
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
        scene.Create("dayLimit").AddComponent<DayLimitKeys>();
        var card = Layout.Panel(scene, "limitKart", default, Palette.Card);
        card.Roundness = 0.12f;
        var title = Layout.Label(scene, "limitTitle", default, "Bugünlük bu kadar!", TypeScale.Title, Palette.Purple, bold: true);
        var kivo = Layout.Mascot(scene, default);
        var text = Layout.Label(scene, "limitText", default,
            "Bugün çok güzel çalıştın. Yarın yine görüşürüz! İstersen istatistiklerine bakabilirsin.", TypeScale.Body, Palette.Ink);
        // Named "selectProfile", yet a press loads the statistics screen.
        var stats = Layout.Button(scene, "selectProfile", default, "İstatistik", () => Screens.Load(ScreenNames.Stats), Palette.Green, size: TypeScale.Button);
        stats.Picture = MenuIcons.Istatistik;
        scene.OnLayout(c =>
        {
            if (c.Landscape)
            {
                // Kivo beside the words, on a wide card.
                var k = Rects.Of(c).At(Rects.Anchor.Center, c.Width * 0.86f, MathF.Min(c.Height - 120f, 520f));
                card.Rect = k;
                // Title and button are cut from the right column first; the text gets whatever
                // height remains, so a taller title or button shrinks it.
                var (left, right) = k.Inset(24).SplitColumns(0.36f, 24f);
                kivo.Rect = left.At(Rects.Anchor.Center, MathF.Min(left.W, 300f), MathF.Min(left.H, 280f));
                title.Rect = right.TakeTop(90, 12, out var rest);
                stats.Rect = rest.TakeBottom(88, 16, out rest).At(Rects.Anchor.Center, 320, 88);
                text.Rect = rest;
            }
            else
            {
                // On a 540 × 960 canvas the card is 480 × 620. Here the text has a fixed height
                // and the mascot takes the remainder, up to 240 × 220.
                var k = Rects.Of(c).At(Rects.Anchor.Center, c.Width - 60f, MathF.Min(c.Height - 120f, 620f));
                card.Rect = k;
                var inner = k.Inset(20);
                title.Rect = inner.TakeTop(80, 8, out var rest);
                stats.Rect = rest.TakeBottom(88, 16, out rest).At(Rects.Anchor.Center, 320, 88);
                text.Rect = rest.TakeBottom(130, 8, out rest);
                kivo.Rect = rest.At(Rects.Anchor.Center, MathF.Min(rest.W, 240f), MathF.Min(rest.H, 220f));
            }
        });
        // Placed by its own function of the canvas, outside the card: 88 - 64 leaves a margin of
        // 24.
        ParentGate.Place(scene, c => new RectF(c.Width - 88, c.Height - 88, 64, 64));
        scene.Ui.Focus(stats);
    }

    private sealed class DayLimitKeys : Behaviour
    {
        protected override void Update()
        {
            // While the parent gate holds the back key, Escape must not end the game.
            if (Input.GetKey(Key.Escape) && !ParentGate.HoldsBack) Screens.Quit();
        }
    }
}
