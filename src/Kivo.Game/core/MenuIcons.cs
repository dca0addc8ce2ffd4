/*
 * Draws the menu's badges as vector pictures, each held in a static field and built once when the
 * class is initialised. Badge lays down the white disc first, and the chained calls add the symbol
 * over it. Coordinates run from the disc's centre with y upwards, and the symbols stay inside its
 * 0.46 radius.
 */
using System.Numerics;
using Kivo.Engine;
using Kivo.Game.content;

namespace Kivo.Game.core;

/// The round badges on the menu's buttons, one per activity, each drawn in the button's colour on white.
public static class MenuIcons
{
    /// <summary>
    /// Returns a new Picture per call, so shapes chained onto one badge do not land on another.
    /// </summary>
    private static Picture Badge(string name) => new Picture(name).Circle(0f, 0f, 0.46f, Color.White);

    /// <summary>
    /// Each bar starts at minus half its size to be centred: 0.52 / 2 = 0.26 and 0.12 / 2 = 0.06.
    /// </summary>
    public static readonly Picture Toplama = Badge("iconToplama")
        .Rect(-0.26f, -0.06f, 0.52f, 0.12f, Palette.OrangeBright, 0.5f)
        .Rect(-0.06f, -0.26f, 0.12f, 0.52f, Palette.OrangeBright, 0.5f);

    public static readonly Picture Carpma = Badge("iconCarpma")
        .Line(-0.2f, -0.2f, 0.2f, 0.2f, 0.12f, Palette.CoralBright)
        .Line(-0.2f, 0.2f, 0.2f, -0.2f, 0.12f, Palette.CoralBright);

    public static readonly Picture Problemler = Badge("iconProblemler")
        .Text(0f, 0f, 0.62f, "?", Palette.Teal);

    public static readonly Picture Ingilizce = Badge("iconIngilizce")
        .Text(0f, 0f, 0.46f, "Aa", Palette.Blue);

    /// <summary>
    /// The half ring ends at y 0.02, just under the basket's rim at 0.04, so handle and basket join
    /// without a gap.
    /// </summary>
    public static readonly Picture Market = Badge("iconMarket")
        .Ring(0f, 0.02f, 0.13f, 0.19f, 0f, 180f, Palette.PurpleBright)
        .Polygon(Palette.PurpleBright, new Vector2(-0.3f, 0.04f), new Vector2(-0.2f, -0.26f), new Vector2(0.2f, -0.26f), new Vector2(0.3f, 0.04f));

    /// <summary>
    /// The bars share the base line -0.24 and step by 0.185 (0.13 wide plus a 0.055 gap), which
    /// spans -0.25 to 0.25.
    /// </summary>
    public static readonly Picture Istatistik = Badge("iconIstatistik")
        .Rect(-0.25f, -0.24f, 0.13f, 0.2f, Palette.GreenBright, 0.2f)
        .Rect(-0.065f, -0.24f, 0.13f, 0.34f, Palette.GreenBright, 0.2f)
        .Rect(0.12f, -0.24f, 0.13f, 0.48f, Palette.GreenBright, 0.2f);

    public static readonly Picture MiniOyunlar = Badge("iconMiniOyunlar")
        .Line(0f, -0.1f, 0f, 0.14f, 0.07f, Palette.PinkBright)
        .Circle(0f, 0.18f, 0.1f, Palette.PinkBright)
        .Rect(-0.26f, -0.26f, 0.52f, 0.18f, Palette.PinkBright, 0.5f);

    /// <summary>
    /// Order matters: the string goes first so the balloon covers its upper end, and the
    /// translucent highlight goes last.
    /// </summary>
    public static readonly Picture Balon = Badge("iconBalon")
        .Line(0.01f, -0.1f, -0.03f, -0.36f, 0.03f, Palette.Ink)
        .Polygon(Palette.CoralBright, new Vector2(0f, -0.08f), new Vector2(-0.05f, -0.15f), new Vector2(0.05f, -0.15f))
        .Ellipse(0f, 0.08f, 0.19f, 0.23f, Palette.CoralBright)
        .Ellipse(-0.07f, 0.15f, 0.04f, 0.07f, Color.Rgb(0xFFFFFF, 180));

    /// A stopwatch: fact practice against the clock.
    public static readonly Picture HizliHesap = Badge("iconHizliHesap")
        .Ring(0f, -0.04f, 0.19f, 0.26f, 0f, 360f, Palette.Teal)
        .Rect(-0.06f, 0.22f, 0.12f, 0.1f, Palette.Teal, 0.3f)
        .Line(0f, -0.04f, 0.1f, 0.08f, 0.06f, Palette.Teal);
}
