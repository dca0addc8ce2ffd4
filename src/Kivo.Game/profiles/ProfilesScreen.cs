/*
 * Asks which child is playing and hands the answer to Profiles. Build reads the list of children
 * once and creates the title, home button and tiles without positions; the layout callback then
 * places those same objects to suit the canvas's shape. A tile's click goes through Choose, while
 * the home button and Escape both load the title without selecting anyone.
 */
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
    /// <summary>
    /// As many colours as ProfileBook.MaxChildren, so no two tiles share one; with a higher limit
    /// the modulo in Build would repeat them.
    /// </summary>
    private static readonly Color[] TileColors = [Palette.Orange, Palette.Teal, Palette.Purple, Palette.Blue, Palette.Pink, Palette.Green, Palette.Coral, Color.Rgb(0xE76F51)];

    public static void Build(Scene scene)
    {
        Layout.Background(scene);
        scene.Create("chooser").AddComponent<ChooserKeys>();
        var title = Layout.Label(scene, "chooserTitle", default, "Kim oynuyor?", TypeScale.Title, Palette.Purple, bold: true);
        var back = Layout.HomeButton(scene, "backToTitle", ChooserKeys.BackToTitle);

        var children = Profiles.Book.Children;
        var tiles = new Button[children.Count];
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // The object's name follows the position in the list, not the child's Id: with
            // children 1 and 3, "profil2" is child 3.
            var tile = Layout.Button(scene, "profil" + (i + 1), default, child.Shown, () => Choose(child), TileColors[i % TileColors.Length], size: TypeScale.Button);
            tile.Picture = Animals.At(child.Animal);
            tile.PictureAbove = true;
            tile.Roundness = 0.3f;
            tiles[i] = tile;
        }

        scene.OnLayout(c =>
        {
            var area = Rects.Of(c).Inset(24);
            var top = area.TakeTop(80, 24, out var rest);
            back.Rect = top.At(Rects.Anchor.Left, 80, 80);
            title.Rect = top.Inset(96, 0, 96, 0);
            int cols = c.Landscape ? Math.Min(4, Math.Max(1, tiles.Length)) : 2;
            // Rounds up: five tiles in landscape give 4 columns and (5 + 3) / 4 = 2 rows.
            int rows = Math.Max(1, (tiles.Length + cols - 1) / cols);
            const float gap = 20f;
            float tileW = MathF.Min(260f, (rest.W - (cols - 1) * gap) / cols);
            float tileH = MathF.Min(220f, (rest.H - (rows - 1) * gap) / rows);
            float gridH = rows * tileH + (rows - 1) * gap;
            // Y grows upwards, so this is the top edge of the centred grid and rows are subtracted
            // from it.
            float gridTop = rest.Y + (rest.H + gridH) / 2f;
            for (int i = 0; i < tiles.Length; i++)
            {
                int row = i / cols, col = i % cols;
                // A short last row is centred by its own count: the fifth of five tiles sits alone
                // in the middle.
                int inRow = Math.Min(cols, tiles.Length - row * cols);
                float left = rest.X + (rest.W - (inRow * tileW + (inRow - 1) * gap)) / 2f;
                tiles[i].Rect = new RectF(left + col * (tileW + gap), gridTop - (row + 1) * tileH - row * gap, tileW, tileH);
            }
        });
        if (tiles.Length > 0) scene.Ui.Focus(tiles[0]);
    }

    private static void Choose(ChildProfile child)
    {
        // Must precede PassTitle: it sets ChosenThisRun, even for the child already playing, so
        // NeedsChoice is false from here on.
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
