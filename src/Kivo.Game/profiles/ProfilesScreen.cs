using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.content;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.profiles;

/// Builds the "profiller" screen: who is playing? One big tile per child (profil1 … profil8) with its
/// animal and name; a tile makes that child the one playing and goes on as the title's play button does.
public static class ProfilesScreen
{
    private static readonly Color[] TileColors = [Palette.Orange, Palette.Teal, Palette.Purple, Palette.Blue, Palette.Pink, Palette.Green, Palette.Coral, Color.Rgb(0xE76F51)];

    public static void Build(Scene scene)
    {
        Layout.Background(scene);
        scene.Create("chooser").AddComponent<ChooserKeys>();
        float w = Screens.Width, h = Screens.Height;
        Layout.Label(scene, "chooserTitle", new RectF(110, h - 110, w - 220, 90), "Kim oynuyor?", 52f, Palette.Purple, bold: true);
        var back = Layout.HomeButton(scene, "backToTitle", ChooserKeys.BackToTitle);
        back.Rect = new RectF(16, h - 96, 80, 80);

        var children = Profiles.Book.Children;
        bool wide = w > h;
        int cols = wide ? 4 : 2;
        int rows = (children.Count + cols - 1) / cols;
        const float gap = 16f, nameH = 40f;
        float areaTop = h - 130f, areaBottom = 30f;
        float tileW = MathF.Min(230f, (w - 40f - (cols - 1) * gap) / cols);
        float tileH = MathF.Min(tileW * 0.8f, (areaTop - areaBottom - rows * (nameH + gap)) / Math.Max(1, rows));
        float gridH = rows * (tileH + nameH) + (rows - 1) * gap;
        float top = areaBottom + (areaTop - areaBottom + gridH) / 2f;
        Button? first = null;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            int row = i / cols, col = i % cols;
            int inRow = Math.Min(cols, children.Count - row * cols);
            float rowLeft = (w - (inRow * tileW + (inRow - 1) * gap)) / 2f;
            float x = rowLeft + col * (tileW + gap);
            float y = top - row * (tileH + nameH + gap) - tileH;
            var tile = Layout.Button(scene, "profil" + (i + 1), new RectF(x, y, tileW, tileH), "", () => Choose(child), TileColors[i % TileColors.Length]);
            tile.Picture = Animals.At(child.Animal);
            tile.Roundness = 0.3f;
            Layout.Label(scene, "profilAd" + (i + 1), new RectF(x - gap / 2f, y - nameH - 2f, tileW + gap, nameH), child.Shown, 30f, Palette.Ink, bold: true);
            first ??= tile;
        }
        scene.Ui.Focus(first);
    }

    private static void Choose(ChildProfile child)
    {
        Profiles.Select(child);
        start.PassTitle();
    }

    /// The back key leads back to the title, where nobody has been chosen yet.
    private sealed class ChooserKeys : Behaviour
    {
        protected override void Update()
        {
            if (Input.GetKey(Key.Escape)) BackToTitle();
        }

        public static void BackToTitle() => Screens.Load(ScreenNames.Title);
    }
}
