using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game.content;

/// Pictures drawn from shapes: the mascot Kivo, the hills behind the screens, small icons.
public static class Pictures
{
    private static readonly Color KivoBody = Color.Rgb(0x6BCB77);
    private static readonly Color KivoBelly = Color.Rgb(0xC9F2C7);

    /// Kivo, a round friendly creature: green body, big eyes, a smile, rosy cheeks and two little ears.
    public static readonly Picture Kivo = new Picture("kivo")
        .Ellipse(-0.26f, 0.36f, 0.09f, 0.13f, KivoBody)
        .Ellipse(0.26f, 0.36f, 0.09f, 0.13f, KivoBody)
        .Ellipse(-0.26f, 0.37f, 0.045f, 0.07f, Color.Rgb(0xFFB5C2))
        .Ellipse(0.26f, 0.37f, 0.045f, 0.07f, Color.Rgb(0xFFB5C2))
        .Ellipse(0f, -0.04f, 0.42f, 0.4f, KivoBody)
        .Ellipse(0f, -0.16f, 0.26f, 0.22f, KivoBelly)
        .Ellipse(-0.14f, 0.08f, 0.1f, 0.12f, Color.White)
        .Ellipse(0.14f, 0.08f, 0.1f, 0.12f, Color.White)
        .Circle(-0.12f, 0.06f, 0.055f, Palette.Ink)
        .Circle(0.16f, 0.06f, 0.055f, Palette.Ink)
        .Circle(-0.1f, 0.09f, 0.018f, Color.White)
        .Circle(0.18f, 0.09f, 0.018f, Color.White)
        .Ellipse(-0.27f, -0.06f, 0.06f, 0.035f, Color.Rgb(0xFF8FA3, 200))
        .Ellipse(0.27f, -0.06f, 0.06f, 0.035f, Color.Rgb(0xFF8FA3, 200))
        .Ring(0f, -0.04f, 0.1f, 0.13f, 200f, 340f, Palette.Ink)
        .Ellipse(-0.2f, -0.44f, 0.1f, 0.05f, Color.Rgb(0x4FAF5B))
        .Ellipse(0.2f, -0.44f, 0.1f, 0.05f, Color.Rgb(0x4FAF5B));

    /// Rolling hills and a sun, drawn over the sky gradient across the whole canvas.
    public static readonly Picture Hills = new Picture("hills")
        .Circle(0.36f, 0.4f, 0.06f, Color.Rgb(0xFFE066, 230))
        .Ellipse(-0.3f, 0.3f, 0.12f, 0.025f, Color.Rgb(0xFFFFFF, 210))
        .Ellipse(-0.22f, 0.315f, 0.08f, 0.025f, Color.Rgb(0xFFFFFF, 210))
        .Ellipse(0.1f, 0.36f, 0.1f, 0.02f, Color.Rgb(0xFFFFFF, 190))
        .Ellipse(-0.35f, -0.52f, 0.55f, 0.16f, Palette.Grass)
        .Ellipse(0.4f, -0.55f, 0.55f, 0.18f, Palette.GrassDark)
        .Rect(-0.5f, -0.5f, 1f, 0.04f, Palette.GrassDark);

    /// A gold coin.
    public static readonly Picture Coin = new Picture("coin")
        .Circle(0f, 0f, 0.48f, Color.Rgb(0xE09F00))
        .Circle(0f, 0f, 0.4f, Palette.Gold)
        .Text(0f, 0f, 0.5f, "G", Color.Rgb(0xA66F00));

    /// A left-pointing arrow inside a house shape: the way back to the menu.
    public static readonly Picture Home = new Picture("home")
        .Polygon(Color.White, new Vector2(0f, 0.32f), new Vector2(-0.32f, 0.02f), new Vector2(0.32f, 0.02f))
        .Rect(-0.22f, -0.3f, 0.44f, 0.34f, Color.White)
        .Rect(-0.07f, -0.3f, 0.14f, 0.2f, Palette.Blue);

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
