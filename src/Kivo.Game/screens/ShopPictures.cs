using System.Numerics;
using Kivo.Engine;
using Kivo.Game.content;

namespace Kivo.Game.screens;

/// Pictures of the market's items and the hub's games, drawn from shapes in a unit box (y up).
public static class ShopPictures
{
    private static readonly Color White = Color.White;

    /// A break right: a steaming cup of cocoa on a saucer, with a biscuit.
    public static readonly Picture Mola = new Picture("mola")
        .Line(-0.12f, 0.18f, -0.08f, 0.38f, 0.035f, Color.Rgb(0xB8C4D6))
        .Line(0.02f, 0.2f, 0.06f, 0.42f, 0.035f, Color.Rgb(0xB8C4D6))
        .Ellipse(0f, -0.34f, 0.42f, 0.08f, Color.Rgb(0xE4E9F2))
        .Ring(0.26f, -0.08f, 0.07f, 0.14f, -90f, 90f, Palette.CoralBright)
        .Rect(-0.3f, -0.34f, 0.56f, 0.46f, Palette.CoralBright, 0.5f)
        .Rect(-0.3f, 0.0f, 0.56f, 0.12f, Palette.CoralBright)
        .Ellipse(-0.02f, 0.12f, 0.28f, 0.05f, Color.Rgb(0x7A4A2A))
        .Circle(-0.02f, -0.12f, 0.07f, Color.Rgb(0xFFFFFF, 200))
        .Circle(0.38f, -0.36f, 0.1f, Color.Rgb(0xE0A458))
        .Circle(0.35f, -0.34f, 0.015f, Color.Rgb(0x7A4A2A))
        .Circle(0.41f, -0.39f, 0.015f, Color.Rgb(0x7A4A2A));

    /// A hard-working-student ribbon: a rosette with a star and two tails.
    public static readonly Picture Kurdele = new Picture("kurdele")
        .Polygon(Palette.BlueBright, Ccw(new Vector2(-0.2f, -0.05f), new Vector2(-0.02f, -0.05f), new Vector2(-0.1f, -0.48f), new Vector2(-0.22f, -0.4f)))
        .Polygon(Palette.BlueBright, Ccw(new Vector2(0.02f, -0.05f), new Vector2(0.2f, -0.05f), new Vector2(0.22f, -0.4f), new Vector2(0.1f, -0.48f)))
        .Circle(0f, 0.1f, 0.34f, Palette.GoldBright)
        .Circle(0f, 0.1f, 0.27f, Palette.Yellow)
        .Star(0f, 0.1f, 0.2f, White);


    /// A book: a green cover, cream pages and a bookmark.
    public static readonly Picture Kitap = new Picture("kitap")
        .Rect(-0.34f, -0.38f, 0.7f, 0.78f, Color.Rgb(0x2F8F5B), 0.15f)
        .Rect(-0.3f, -0.42f, 0.66f, 0.1f, Palette.Cream, 0.3f)
        .Rect(-0.34f, -0.38f, 0.12f, 0.78f, Color.Rgb(0x237046), 0.3f)
        .Rect(-0.1f, 0.08f, 0.36f, 0.18f, Palette.Cream, 0.3f)
        .Line(-0.05f, 0.17f, 0.2f, 0.17f, 0.03f, Palette.Ink)
        .Polygon(Palette.CoralBright, Ccw(new Vector2(0.16f, 0.4f), new Vector2(0.26f, 0.4f), new Vector2(0.26f, 0.5f), new Vector2(0.16f, 0.5f)))
        .Polygon(Palette.CoralBright, Ccw(new Vector2(0.16f, 0.5f), new Vector2(0.21f, 0.44f), new Vector2(0.26f, 0.5f)));

    /// Balloon pop: a red balloon on a string.
    public static readonly Picture Balon = new Picture("balon")
        .Line(0f, -0.2f, 0.06f, -0.48f, 0.025f, Palette.Ink)
        .Polygon(Color.Rgb(0xC92A3A), Ccw(new Vector2(-0.05f, -0.24f), new Vector2(0.05f, -0.24f), new Vector2(0f, -0.17f)))
        .Ellipse(0f, 0.1f, 0.3f, 0.34f, Palette.Wrong)
        .Ellipse(-0.1f, 0.22f, 0.06f, 0.1f, Color.Rgb(0xFFFFFF, 170));

    /// The English quiz: "ABC" on a white card with a blue edge, readable on the quiz's blue tile.
    public static readonly Picture Ingilizce = new Picture("ingilizceOyun")
        .Rect(-0.46f, -0.34f, 0.92f, 0.68f, Color.Rgb(0x1D4E89), 0.3f)
        .Rect(-0.42f, -0.3f, 0.84f, 0.6f, White, 0.3f)
        .Text(0f, 0f, 0.34f, "ABC", Palette.Blue);

    /// Hot-and-cold guessing: a thermometer beside a question mark.
    public static readonly Picture Tahmin = new Picture("tahminOyun")
        .Rect(-0.3f, -0.3f, 0.16f, 0.7f, White, 1f)
        .Rect(-0.26f, -0.3f, 0.08f, 0.42f, Palette.Wrong)
        .Circle(-0.22f, -0.32f, 0.14f, Palette.Wrong)
        .Text(0.2f, 0.05f, 0.6f, "?", White);

    /// Air hockey: a table seen from above with two paddles and the puck.
    public static readonly Picture Hokey = new Picture("hokey")
        .Rect(-0.3f, -0.46f, 0.6f, 0.92f, Color.Rgb(0x2E86DE), 0.2f)
        .Rect(-0.26f, -0.42f, 0.52f, 0.84f, Color.Rgb(0xDFF3FF), 0.2f)
        .Line(-0.26f, 0f, 0.26f, 0f, 0.02f, Palette.CoralBright)
        .Circle(0f, 0.28f, 0.09f, Palette.Wrong)
        .Circle(0f, -0.28f, 0.09f, Palette.GreenBright)
        .Circle(0.08f, 0.06f, 0.05f, Palette.Ink);

    /// The math duel: two coloured halves facing each other with their signs and a spark between.
    public static readonly Picture Duello = new Picture("duello")
        .Rect(-0.44f, 0.02f, 0.88f, 0.4f, Palette.Orange, 0.3f)
        .Rect(-0.44f, -0.42f, 0.88f, 0.4f, Palette.Teal, 0.3f)
        .Text(0f, 0.22f, 0.32f, "+", White)
        .Text(0f, -0.22f, 0.32f, "×", White)
        .Polygon(Palette.Yellow, Ccw(new Vector2(0.3f, 0.14f), new Vector2(0.38f, 0.14f), new Vector2(0.33f, -0.02f), new Vector2(0.28f, 0.02f)))
        .Polygon(Palette.Yellow, Ccw(new Vector2(0.28f, 0.02f), new Vector2(0.36f, 0.0f), new Vector2(0.3f, -0.16f)));

    /// Pong: two paddles and a ball on a dark court.
    public static readonly Picture Pong = new Picture("pongOyun")
        .Rect(-0.44f, -0.36f, 0.88f, 0.72f, Palette.Ink, 0.2f)
        .Line(0f, -0.3f, 0f, 0.3f, 0.015f, Color.Rgb(0xFFFFFF, 120))
        .Rect(-0.36f, 0.02f, 0.06f, 0.22f, White, 1f)
        .Rect(0.3f, -0.24f, 0.06f, 0.22f, White, 1f)
        .Circle(0.08f, 0.1f, 0.05f, Palette.Yellow);

    /// A video to watch: a screen with a play sign.
    public static readonly Picture Video = new Picture("video")
        .Rect(-0.44f, -0.3f, 0.88f, 0.62f, Palette.PurpleBright, 0.25f)
        .Polygon(White, Ccw(new Vector2(-0.1f, -0.16f), new Vector2(0.18f, 0.01f), new Vector2(-0.1f, 0.18f)))
        .Rect(-0.16f, -0.42f, 0.32f, 0.06f, Palette.PurpleBright, 1f);

    /// A right answer, the market's money: a green tick in a circle.
    public static readonly Picture Dogru = new Picture("dogru")
        .Circle(0f, 0f, 0.46f, Palette.Right)
        .Line(-0.22f, 0.0f, -0.06f, -0.18f, 0.09f, White)
        .Line(-0.06f, -0.18f, 0.24f, 0.2f, 0.09f, White);

    /// A gold star, for the rate prompt.
    public static readonly Picture Yildiz = new Picture("yildiz").Star(0f, -0.03f, 0.5f, Palette.GoldBright);

    /// A five-pointed star: a pentagon in the middle and a triangle on each of its sides, all convex.
    internal static Picture Star(this Picture p, float cx, float cy, float r, Color color)
    {
        float inner = r * 0.42f;
        var tips = new Vector2[5];
        var core = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI / 2f + i * 2f * MathF.PI / 5f;
            tips[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            float b = a + MathF.PI / 5f;
            core[i] = new Vector2(cx + inner * MathF.Cos(b), cy + inner * MathF.Sin(b));
        }
        p.Polygon(color, Ccw(core));
        for (int i = 0; i < 5; i++) p.Polygon(color, Ccw(core[(i + 4) % 5], tips[i], core[i]));
        return p;
    }

    /// The corners in anticlockwise order, as a polygon wants them.
    private static Vector2[] Ccw(params Vector2[] pts)
    {
        float area = 0f;
        for (int i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (area < 0f) Array.Reverse(pts);
        return pts;
    }
}
