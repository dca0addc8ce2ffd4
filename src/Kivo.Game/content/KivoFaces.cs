using Kivo.Engine;

namespace Kivo.Game.content;

/// What Kivo's face shows.
public enum KivoMood { Happy, Cheering, Thinking, Sorry, Surprised }

/// Kivo with each of its faces: the same outlined body, ears and belly, with eyes and a mouth that
/// say how it feels.
public static class KivoFaces
{
    private static readonly Color Body = Color.Rgb(0x6BCB77);
    private static readonly Color Belly = Color.Rgb(0xC9F2C7);
    private static readonly Color Outline = Color.Rgb(0x2F7A3A);
    private static readonly Color Feet = Color.Rgb(0x4FAF5B);
    private static readonly Color EarInside = Color.Rgb(0xFFB5C2);
    private static readonly Color Cheek = Color.Rgb(0xFF8FA3, 200);
    private static readonly Color Mouth = Color.Rgb(0x7A2E3B);
    private static readonly Color Tongue = Color.Rgb(0xFF7F96);
    private static readonly Color Tear = Color.Rgb(0x5DADE2);
    private const float Edge = 0.022f;

    /// Kivo smiling: the face it wears most of the time.
    public static readonly Picture Happy = Smile(Eyes(BodyOf("kivo"), 0f, 0f));

    /// Kivo cheering: eyes shut with joy, mouth wide open, arms up.
    public static readonly Picture Cheering = OpenMouth(
        Arms(BodyOf("kivoCheering"))
            .Ring(-0.14f, 0.04f, 0.055f, 0.085f, 20f, 160f, Palette.Ink)
            .Ring(0.14f, 0.04f, 0.055f, 0.085f, 20f, 160f, Palette.Ink));

    /// Kivo thinking: looking up to one side, a small straight mouth.
    public static readonly Picture Thinking = Eyes(BodyOf("kivoThinking"), 0.03f, 0.04f)
        .Line(-0.06f, -0.13f, 0.08f, -0.11f, 0.028f, Palette.Ink)
        .Circle(0.3f, 0.34f, 0.03f, Color.White)
        .Circle(0.37f, 0.43f, 0.042f, Color.White);

    /// Kivo sorry: eyes looking down under slanted brows, a small frown and a tear.
    public static readonly Picture Sorry = Eyes(BodyOf("kivoSorry"), 0f, -0.035f)
        .Line(-0.23f, 0.2f, -0.08f, 0.24f, 0.028f, Palette.Ink)
        .Line(0.08f, 0.24f, 0.23f, 0.2f, 0.028f, Palette.Ink)
        .Ring(0f, -0.2f, 0.08f, 0.105f, 40f, 140f, Palette.Ink)
        .Ellipse(0.25f, -0.02f, 0.025f, 0.04f, Tear);

    /// Kivo surprised: wide eyes and a round open mouth.
    public static readonly Picture Surprised = BodyOf("kivoSurprised")
        .Ellipse(-0.14f, 0.09f, 0.115f, 0.14f, Color.White)
        .Ellipse(0.14f, 0.09f, 0.115f, 0.14f, Color.White)
        .Circle(-0.14f, 0.09f, 0.045f, Palette.Ink)
        .Circle(0.14f, 0.09f, 0.045f, Palette.Ink)
        .Circle(-0.125f, 0.11f, 0.015f, Color.White)
        .Circle(0.155f, 0.11f, 0.015f, Color.White)
        .Ellipse(0f, -0.15f, 0.06f, 0.075f, Mouth);

    /// The picture of a mood.
    public static Picture Of(KivoMood mood) => mood switch
    {
        KivoMood.Cheering => Cheering,
        KivoMood.Thinking => Thinking,
        KivoMood.Sorry => Sorry,
        KivoMood.Surprised => Surprised,
        _ => Happy,
    };

    private static Picture BodyOf(string name) => new Picture(name)
        .Ellipse(-0.26f, 0.36f, 0.09f + Edge, 0.13f + Edge, Outline)
        .Ellipse(0.26f, 0.36f, 0.09f + Edge, 0.13f + Edge, Outline)
        .Ellipse(-0.2f, -0.44f, 0.1f + Edge, 0.05f + Edge, Outline)
        .Ellipse(0.2f, -0.44f, 0.1f + Edge, 0.05f + Edge, Outline)
        .Ellipse(0f, -0.04f, 0.42f + Edge, 0.4f + Edge, Outline)
        .Ellipse(-0.26f, 0.36f, 0.09f, 0.13f, Body)
        .Ellipse(0.26f, 0.36f, 0.09f, 0.13f, Body)
        .Ellipse(-0.26f, 0.37f, 0.045f, 0.07f, EarInside)
        .Ellipse(0.26f, 0.37f, 0.045f, 0.07f, EarInside)
        .Ellipse(-0.2f, -0.44f, 0.1f, 0.05f, Feet)
        .Ellipse(0.2f, -0.44f, 0.1f, 0.05f, Feet)
        .Ellipse(0f, -0.04f, 0.42f, 0.4f, Body)
        .Ellipse(0f, -0.16f, 0.26f, 0.22f, Belly)
        .Ellipse(-0.27f, -0.06f, 0.06f, 0.035f, Cheek)
        .Ellipse(0.27f, -0.06f, 0.06f, 0.035f, Cheek);

    /// Round eyes, their pupils moved by (dx, dy) from looking straight ahead.
    private static Picture Eyes(Picture p, float dx, float dy) => p
        .Ellipse(-0.14f, 0.08f, 0.1f, 0.12f, Color.White)
        .Ellipse(0.14f, 0.08f, 0.1f, 0.12f, Color.White)
        .Circle(-0.12f + dx, 0.06f + dy, 0.055f, Palette.Ink)
        .Circle(0.16f + dx, 0.06f + dy, 0.055f, Palette.Ink)
        .Circle(-0.1f + dx, 0.09f + dy, 0.018f, Color.White)
        .Circle(0.18f + dx, 0.09f + dy, 0.018f, Color.White);

    private static Picture Smile(Picture p) => p.Ring(0f, -0.04f, 0.1f, 0.13f, 200f, 340f, Palette.Ink);

    private static Picture OpenMouth(Picture p) => p
        .Ring(0f, -0.08f, 0f, 0.14f, 180f, 360f, Mouth)
        .Ellipse(0f, -0.18f, 0.065f, 0.035f, Tongue);

    private static Picture Arms(Picture p) => p
        .Ellipse(-0.44f, 0.16f, 0.06f + Edge, 0.13f + Edge, Outline)
        .Ellipse(0.44f, 0.16f, 0.06f + Edge, 0.13f + Edge, Outline)
        .Ellipse(-0.44f, 0.16f, 0.06f, 0.13f, Body)
        .Ellipse(0.44f, 0.16f, 0.06f, 0.13f, Body);
}
