/*
 * Holds the shared colours as static readonly fields, set once per process; Pictures reads some of
 * them while building its own static pictures, so a changed value here also recolours those
 * drawings.
 */
using Kivo.Engine;

namespace Kivo.Game.content;

/// The game's colours: warm, bright and readable.
public static class Palette
{
    public static readonly Color Ink = Color.Rgb(0x3B2F5C);
    public static readonly Color SkyTop = Color.Rgb(0x7CC8F7);
    public static readonly Color SkyBottom = Color.Rgb(0xFFF1D0);
    public static readonly Color Grass = Color.Rgb(0x8BD17C);
    /// <summary>
    /// Fills both the right-hand hill and the ground strip in Pictures.Hills, so the two merge
    /// without a seam.
    /// </summary>
    public static readonly Color GrassDark = Color.Rgb(0x5DB55A);
    public static readonly Color Orange = Color.Rgb(0xFF9F1C);
    public static readonly Color Coral = Color.Rgb(0xFF6B6B);
    public static readonly Color Teal = Color.Rgb(0x2EC4B6);
    public static readonly Color Blue = Color.Rgb(0x4D96FF);
    public static readonly Color Purple = Color.Rgb(0x9B5DE5);
    public static readonly Color Pink = Color.Rgb(0xF15BB5);
    public static readonly Color Yellow = Color.Rgb(0xFFD23F);
    public static readonly Color Green = Color.Rgb(0x3BB273);
    public static readonly Color Cream = Color.Rgb(0xFFF8E7);
    public static readonly Color Card = Color.Rgb(0xFFFFFF, 235);
    public static readonly Color Right = Color.Rgb(0x2FA84F);
    public static readonly Color Wrong = Color.Rgb(0xE63946);
    /// <summary>
    /// Pictures.Coin lays this disc of radius 0.4 over a darker one of 0.48, leaving a 0.08 rim
    /// whose colour is set there, not here.
    /// </summary>
    public static readonly Color Gold = Color.Rgb(0xF4B400);
}
