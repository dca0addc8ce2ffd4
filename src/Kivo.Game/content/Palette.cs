using Kivo.Engine;

namespace Kivo.Game.content;

/// The game's colours: warm, bright and readable. The plain names are deep enough for white text on
/// them and for text in them on a white or cream card (at least 4.5:1 either way); the bright twins
/// are for pictures, which carry no text.
public static class Palette
{
    public static readonly Color Ink = Color.Rgb(0x3B2F5C);
    public static readonly Color SkyTop = Color.Rgb(0x7CC8F7);
    public static readonly Color SkyBottom = Color.Rgb(0xFFF1D0);
    public static readonly Color Grass = Color.Rgb(0x8BD17C);
    public static readonly Color GrassDark = Color.Rgb(0x5DB55A);
    public static readonly Color Orange = Color.Rgb(0xA84B05);
    public static readonly Color Coral = Color.Rgb(0xC93636);
    public static readonly Color Teal = Color.Rgb(0x0F766E);
    public static readonly Color Blue = Color.Rgb(0x1D64D8);
    public static readonly Color Purple = Color.Rgb(0x7E3FD0);
    public static readonly Color Pink = Color.Rgb(0xBE1F7E);
    public static readonly Color Yellow = Color.Rgb(0xFFD23F);
    public static readonly Color Green = Color.Rgb(0x1B7444);
    public static readonly Color Cream = Color.Rgb(0xFFF8E7);
    public static readonly Color Card = Color.Rgb(0xFFFFFF, 235);
    public static readonly Color Right = Color.Rgb(0x1F7A3A);
    public static readonly Color Wrong = Color.Rgb(0xC81E2C);
    public static readonly Color Gold = Color.Rgb(0x8A6400);

    // Bright twins for pictures.
    public static readonly Color OrangeBright = Color.Rgb(0xFF9F1C);
    public static readonly Color CoralBright = Color.Rgb(0xFF6B6B);
    public static readonly Color TealBright = Color.Rgb(0x2EC4B6);
    public static readonly Color BlueBright = Color.Rgb(0x4D96FF);
    public static readonly Color PurpleBright = Color.Rgb(0x9B5DE5);
    public static readonly Color PinkBright = Color.Rgb(0xF15BB5);
    public static readonly Color GreenBright = Color.Rgb(0x3BB273);
    public static readonly Color GoldBright = Color.Rgb(0xF4B400);
}
