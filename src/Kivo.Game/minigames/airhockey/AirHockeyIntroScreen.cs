using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.ads;
using Kivo.Game.content;
using Kivo.Game.view;

namespace Kivo.Game.minigames.airhockey;

/// Builds the "airHockeyIntro" screen: the choice between a match against the computer and a match of
/// two children, what each means, and the way into the match. In a portrait canvas all of it stands
/// in one column; in a landscape one the title and the table stand at the left, the choice and the
/// way in at the right.
public static class AirHockeyIntroScreen
{
    public static void Build(Scene scene)
    {
        Layout.Background(scene);
        var menu = scene.Create("MenuManager").AddComponent<MenuManager>();
        Layout.HomeButton(scene, "ShowMenu", menu.ShowMenu);
        var title = Layout.Label(scene, "title", default, "Hava Hokeyi", TypeScale.Title, Palette.Ink, bold: true);
        var table = Layout.Image(scene, "table", default, AirHockeyLook.Table);
        var kivo = Layout.Mascot(scene, default);
        var goal = Layout.Label(scene, "goalText", default, $"İlk {AirHockeyScreen.MaxScore} golü atan kazanır!", TypeScale.Body, Palette.Ink, bold: true);

        var modes = Layout.Panel(scene, "modes", default);
        var toggle = scene.Create("MultiplayerToggle").Add(new Toggle
        {
            Text = "İki oyuncu",
            FontSize = TypeScale.Button,
            Color = Palette.Teal,
        });
        toggle.ValueChanged += menu.SetMultiplayer;
        menu.MultiplayerToggle = toggle;
        var solo = Layout.Label(scene, "soloText", default,
            "Kapalı: Bilgisayara karşı oynarsın. Mavi raketi fareyle tutup sürükle ya da ok tuşlarını kullan.", TypeScale.Body);
        solo.Align = TextAlign.Left;
        var duo = Layout.Label(scene, "duoText", default,
            "Açık: İki kişi oynarsınız. Alttaki oyuncu fare ya da ok tuşlarıyla, üstteki oyuncu W A S D tuşlarıyla oynar.", TypeScale.Body);
        duo.Align = TextAlign.Left;

        var play = Layout.Button(scene, "PlayGame", default, "Oyna!", menu.PlayGame, Palette.Green, size: TypeScale.Title);
        play.KeyHint = "Enter";
        scene.Ui.Focus(play);

        ShortPortraitLayout.OnLayout(scene, c =>
        {
            // The bottom strip is the banner's.
            var whole = Rects.Of(c).Inset(0, Layout.BannerHeight, 0, 0);
            RectF choice;
            if (c.Landscape)
            {
                var (left, right) = whole.Inset(24, 20, 24, 12).SplitColumns(0.42f, 32);
                title.Rect = Rects.Of(c).At(Rects.Anchor.TopLeft, MathF.Max(240, left.Right() - 112), 90, 112, 12);
                // Left: the picture with the goal under it; right: the choice with the way in under it,
                // each group in the middle of its column.
                var show = left.Inset(0, 0, 0, 110).Cap(left.W, 340);
                goal.Rect = show.TakeBottom(60, 20, out show);
                var picture = show.Cap(360, 260);
                table.Rect = picture.At(Rects.Anchor.Left, picture.H * 150f / 220f, picture.H);
                kivo.Rect = picture.At(Rects.Anchor.Right, 170, 170, 0, 0);
                var group = right.Cap(right.W, 500);
                play.Rect = group.TakeBottom(96, 24, out choice).Cap(420, 96);
            }
            else
            {
                title.Rect = Rects.Of(c).At(Rects.Anchor.TopLeft, 420, 90, 100, 20);
                // From the top down: the picture, the goal and the choice; the way in above the banner.
                var column = whole.Inset(24, 20, 24, 120);
                play.Rect = column.TakeBottom(96, 16, out column).Cap(320, 96);
                // The picture gives way to the two rules, which need four lines each at body size.
                float h = Math.Clamp(column.H - 480, 120, 220);
                var picture = column.TakeTop(h, 0, out column);
                float k = h / 220f;
                table.Rect = new RectF(picture.Center.X - 120 * k, picture.Y, 150 * k, h);
                kivo.Rect = new RectF(picture.Center.X + 20 * k, picture.Y + 20 * k, 150 * k, 150 * k);
                goal.Rect = column.TakeTop(60, 16, out choice).Inset(-4, 0, -4, 10);
            }
            modes.Rect = choice;
            var inside = choice.Inset(20, 12, 20, 16);
            var row = inside.TakeTop(72, 16, out inside);
            toggle.Rect = row.Inset(16, 0, 16, 0);
            // Each rule's share of the height follows its length, so the longer one is not squeezed.
            float share = solo.Text.Length / (float)(solo.Text.Length + duo.Text.Length);
            var (upper, lower) = (inside.TakeTop(inside.H * share, 0, out var rest), rest);
            solo.Rect = upper;
            duo.Rect = lower;
        }, title, table, kivo, goal, modes, toggle, solo, duo, play);

        // The air-hockey placement: on this screen it shows the banner under the play button.
        scene.Create("AdmobReklam").AddComponent<AdmobReklam>();
    }
}
