using System.Numerics;
using Kivo.Engine;
using Kivo.Game.content;

namespace Kivo.Game.minigames.duel;

/// The duel's icons, drawn from shapes so that both players read them whichever way they sit.
public static class DuelPictures
{
    /// Two bars: pause.
    public static readonly Picture Pause = Pictures.Pause;

    /// A triangle: go on playing.
    public static readonly Picture Play = new Picture("play")
        .Polygon(Color.White, new Vector2(-0.16f, -0.26f), new Vector2(0.26f, 0f), new Vector2(-0.16f, 0.26f));

    /// A circling arrow: play again.
    public static readonly Picture Replay = new Picture("replay")
        .Ring(0f, 0f, 0.19f, 0.29f, 60f, 380f, Color.White)
        .Polygon(Color.White, new Vector2(0.02f, 0.14f), new Vector2(0.24f, 0.36f), new Vector2(0.02f, 0.4f));

    /// A little screen with a play mark: watch a video.
    public static readonly Picture Video = new Picture("video")
        .Rect(-0.42f, -0.3f, 0.84f, 0.6f, Color.White, 0.3f)
        .Polygon(Palette.PurpleBright, new Vector2(-0.1f, -0.16f), new Vector2(0.18f, 0f), new Vector2(-0.1f, 0.16f));

    /// A gold crown over the winner's result.
    public static readonly Picture Crown = new Picture("crown")
        .Rect(-0.42f, -0.34f, 0.84f, 0.26f, Palette.GoldBright, 0.2f)
        .Polygon(Palette.GoldBright, new Vector2(-0.42f, -0.12f), new Vector2(-0.12f, -0.12f), new Vector2(-0.4f, 0.26f))
        .Polygon(Palette.GoldBright, new Vector2(-0.2f, -0.12f), new Vector2(0.2f, -0.12f), new Vector2(0f, 0.34f))
        .Polygon(Palette.GoldBright, new Vector2(0.12f, -0.12f), new Vector2(0.42f, -0.12f), new Vector2(0.4f, 0.26f))
        .Circle(-0.4f, 0.28f, 0.06f, Palette.GoldBright)
        .Circle(0f, 0.36f, 0.06f, Palette.GoldBright)
        .Circle(0.4f, 0.28f, 0.06f, Palette.GoldBright)
        .Circle(-0.22f, -0.21f, 0.05f, Palette.CoralBright)
        .Circle(0f, -0.21f, 0.05f, Palette.BlueBright)
        .Circle(0.22f, -0.21f, 0.05f, Palette.GreenBright);

    /// A gold star beside each score.
    public static readonly Picture Star = MakeStar(0.48f, 0.2f, Palette.GoldBright);

    private static Picture MakeStar(float outer, float inner, Color color)
    {
        static Vector2 At(float r, float degrees) =>
            new(r * MathF.Cos(degrees * MathF.PI / 180f), r * MathF.Sin(degrees * MathF.PI / 180f));

        var p = new Picture("star");
        var core = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float a = 90f + 72f * i;
            core[i] = At(inner, a + 36f);
            // Each point of the star is a triangle on two corners of the inner pentagon, anticlockwise.
            p.Polygon(color, At(inner, a - 36f), At(outer, a), At(inner, a + 36f));
        }
        return p.Polygon(color, core);
    }
}
