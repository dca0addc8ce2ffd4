using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game.content;

/// Pictures drawn from shapes: the mascot Kivo, the hills behind the screens, small icons.
public static class Pictures
{
    /// Kivo, a round friendly creature: green body, big eyes, a smile, rosy cheeks and two little
    /// ears, outlined; its other faces are in `KivoFaces`.
    public static readonly Picture Kivo = KivoFaces.Happy;

    /// Rolling hills and a sun, drawn over the sky gradient across the whole canvas.
    public static readonly Picture Hills = new Picture("hills")
        .Circle(0.36f, 0.4f, 0.06f, Color.Rgb(0xFFE066, 230))
        .Ellipse(-0.3f, 0.3f, 0.12f, 0.025f, Color.Rgb(0xFFFFFF, 210))
        .Ellipse(-0.22f, 0.315f, 0.08f, 0.025f, Color.Rgb(0xFFFFFF, 210))
        .Ellipse(0.1f, 0.36f, 0.1f, 0.02f, Color.Rgb(0xFFFFFF, 190))
        .Ellipse(-0.35f, -0.52f, 0.55f, 0.16f, Palette.Grass)
        .Ellipse(0.4f, -0.55f, 0.55f, 0.18f, Palette.GrassDark)
        .Rect(-0.5f, -0.5f, 1f, 0.04f, Palette.GrassDark);

    private static readonly Dictionary<CanvasSize, Picture> HillsBySize = new();

    /// The hills for a canvas of that size: the hills and the ground stretch with the canvas, while the
    /// sun and the clouds keep their shape and size (from the canvas's short side) and spread out
    /// across a wide canvas. On the 540 × 960 canvas it is Hills itself.
    public static Picture HillsFor(CanvasSize c)
    {
        if (c.Width == 540 && c.Height == 960) return Hills;
        lock (HillsBySize)
        {
            if (HillsBySize.TryGetValue(c, out var known)) return known;
            float w = c.Width, h = c.Height, k = MathF.Min(w, h) / 540f;
            // From pixels of the canvas, measured from its middle, to the picture's unit box.
            float X(float px) => px / w;
            float Y(float py) => py / h;
            var cloud = Color.Rgb(0xFFFFFF, 210);
            var p = new Picture("hills")
                .Circle(X(w / 2f - 76f * k), Y(h / 2f - 96f * k), 0.06f, Color.Rgb(0xFFE066, 230))
                .Ellipse(-0.3f, Y(h / 2f - 192f * k), X(65f * k), Y(24f * k), cloud)
                .Ellipse(X(-0.3f * w + 43f * k), Y(h / 2f - 178f * k), X(43f * k), Y(24f * k), cloud)
                .Ellipse(0.1f, Y(h / 2f - 134f * k), X(54f * k), Y(19f * k), Color.Rgb(0xFFFFFF, 190));
            // A wide canvas gets one more cloud, so the sky is not empty across the middle.
            if (w > 1.2f * h) p.Ellipse(-0.08f, Y(h / 2f - 110f * k), X(50f * k), Y(17f * k), Color.Rgb(0xFFFFFF, 180));
            p.Ellipse(-0.35f, -0.52f, 0.55f, 0.16f, Palette.Grass)
                .Ellipse(0.4f, -0.55f, 0.55f, 0.18f, Palette.GrassDark)
                .Rect(-0.5f, -0.5f, 1f, 0.04f, Palette.GrassDark);
            // A window dragged through many sizes must not keep a picture for each of them.
            if (HillsBySize.Count >= 64) HillsBySize.Clear();
            HillsBySize[c] = p;
            return p;
        }
    }

    /// The pause symbol of every game: two upright bars, on a round purple button.
    public static readonly Picture Pause = new Picture("pause")
        .Rect(-0.2f, -0.24f, 0.14f, 0.48f, Color.White, 0.4f)
        .Rect(0.06f, -0.24f, 0.14f, 0.48f, Color.White, 0.4f);

    /// A padlock: a choice not paid for yet.
    public static readonly Picture Lock = new Picture("lock")
        .Ring(0f, 0.08f, 0.16f, 0.26f, 0f, 180f, Palette.Ink)
        .Rect(-0.26f, 0.04f, 0.1f, 0.06f, Palette.Ink)
        .Rect(0.16f, 0.04f, 0.1f, 0.06f, Palette.Ink)
        .Rect(-0.34f, -0.42f, 0.68f, 0.5f, Palette.Ink, 0.25f)
        .Circle(0f, -0.14f, 0.07f, Color.White)
        .Rect(-0.025f, -0.3f, 0.05f, 0.14f, Color.White);

    /// A gold coin.
    public static readonly Picture Coin = new Picture("coin")
        .Circle(0f, 0f, 0.48f, Color.Rgb(0xE09F00))
        .Circle(0f, 0f, 0.4f, Palette.GoldBright)
        .Text(0f, 0f, 0.5f, "G", Color.Rgb(0x5C3A00));

    /// A left-pointing arrow inside a house shape: the way back to the menu.
    public static readonly Picture Home = new Picture("home")
        .Polygon(Color.White, new Vector2(0f, 0.32f), new Vector2(-0.32f, 0.02f), new Vector2(0.32f, 0.02f))
        .Rect(-0.22f, -0.3f, 0.44f, 0.34f, Color.White)
        .Rect(-0.07f, -0.3f, 0.14f, 0.2f, Palette.BlueBright);

    /// A speaker with two sound waves: sound is on.
    public static readonly Picture SoundOn = Speaker(new Picture("soundOn"))
        .Ring(0.02f, 0f, 0.13f, 0.19f, -45f, 45f, Color.White)
        .Ring(0.02f, 0f, 0.27f, 0.33f, -48f, 48f, Color.White);

    /// The same speaker without its waves and crossed out: sound is off.
    public static readonly Picture SoundOff = Speaker(new Picture("soundOff"))
        .Line(0.12f, -0.13f, 0.36f, 0.13f, 0.07f, Color.White)
        .Line(0.12f, 0.13f, 0.36f, -0.13f, 0.07f, Color.White);

    /// A speech bubble with a letter and two waves coming out of it: read it to me.
    public static readonly Picture Speak = new Picture("speak")
        .Rect(-0.36f, -0.14f, 0.5f, 0.42f, Color.White, 0.5f)
        .Polygon(Color.White, new Vector2(-0.26f, -0.12f), new Vector2(-0.3f, -0.32f), new Vector2(-0.1f, -0.12f))
        .Text(-0.11f, 0.07f, 0.32f, "A", Palette.Teal)
        .Ring(0.14f, 0.07f, 0.12f, 0.17f, -50f, 50f, Color.White)
        .Ring(0.14f, 0.07f, 0.24f, 0.29f, -52f, 52f, Color.White);

    private static Picture Speaker(Picture p) => p
        .Rect(-0.36f, -0.1f, 0.16f, 0.2f, Color.White, 0.3f)
        .Polygon(Color.White, new Vector2(-0.22f, 0.1f), new Vector2(-0.22f, -0.1f), new Vector2(0.02f, -0.28f), new Vector2(0.02f, 0.28f));
}
