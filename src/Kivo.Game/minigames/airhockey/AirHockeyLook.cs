using Kivo.Engine;
using Kivo.Game.content;

namespace Kivo.Game.minigames.airhockey;

/// The colours and pictures of the air-hockey table, seen from above.
public static class AirHockeyLook
{
    public static readonly Color Ice = Color.Rgb(0xEAF7FF);
    public static readonly Color Frame = Color.Rgb(0xFF9F1C);
    public static readonly Color FrameDark = Color.Rgb(0xE07B00);
    public static readonly Color Marking = Color.Rgb(0xFF6B6B, 170);
    public static readonly Color GoalMouth = Color.Rgb(0x3B2F5C);
    public static readonly Color BottomSide = Palette.BlueBright;
    public static readonly Color TopSide = Palette.CoralBright;

    /// A paddle: a coloured rim, a lighter ring and a raised knob in the middle.
    public static Picture Paddle(string name, Color color) => new Picture(name)
        .Circle(0f, -0.03f, 0.5f, Color.Rgb(0x000000, 40))
        .Circle(0f, 0f, 0.5f, color)
        .Circle(0f, 0f, 0.36f, Color.White.WithAlpha(90))
        .Circle(0f, 0f, 0.3f, color)
        .Circle(0f, 0f, 0.18f, Color.White.WithAlpha(200))
        .Circle(0f, 0f, 0.13f, color);

    /// The puck: dark, with a thin light ring so it stands out on the ice.
    public static readonly Picture Puck = new Picture("puck")
        .Circle(0f, -0.04f, 0.5f, Color.Rgb(0x000000, 50))
        .Circle(0f, 0f, 0.5f, Palette.Ink)
        .Ring(0f, 0f, 0.3f, 0.36f, 0f, 360f, Palette.Yellow)
        .Circle(-0.14f, 0.14f, 0.08f, Color.White.WithAlpha(110));

    /// The centre circle of the table.
    public static readonly Picture CentreCircle = new Picture("centreCircle")
        .Ring(0f, 0f, 0.46f, 0.5f, 0f, 360f, Marking)
        .Circle(0f, 0f, 0.05f, Marking);

    /// A goal crease: half a ring that opens towards the goal above (top = true) or below.
    public static Picture Crease(bool top) => new Picture(top ? "creaseTop" : "creaseBottom")
        .Ring(0f, 0f, 0.46f, 0.5f, top ? 180f : 0f, top ? 360f : 180f, Marking);

    /// The pause symbol: two upright bars.
    public static readonly Picture Pause = Pictures.Pause;

    /// A little table with two paddles and a puck, for the opening screen.
    public static readonly Picture Table = new Picture("airHockeyTable")
        .Rect(-0.32f, -0.48f, 0.64f, 0.96f, Frame, 0.15f)
        .Rect(-0.28f, -0.44f, 0.56f, 0.88f, Ice, 0.1f)
        .Rect(-0.28f, -0.005f, 0.56f, 0.01f, Marking)
        .Ring(0f, 0f, 0.08f, 0.09f, 0f, 360f, Marking)
        .Rect(-0.1f, 0.44f, 0.2f, 0.03f, GoalMouth)
        .Rect(-0.1f, -0.47f, 0.2f, 0.03f, GoalMouth)
        .Circle(0.06f, 0.24f, 0.07f, TopSide)
        .Circle(0.06f, 0.24f, 0.03f, Color.White.WithAlpha(200))
        .Circle(-0.05f, -0.26f, 0.07f, BottomSide)
        .Circle(-0.05f, -0.26f, 0.03f, Color.White.WithAlpha(200))
        .Circle(0.02f, -0.08f, 0.035f, Palette.Ink);
}
