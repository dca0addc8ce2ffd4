namespace Kivo.Desktop;

/// Running totals of what the renderer has handed to raylib, for measuring draw cost against a bare
/// loop of the same primitives. Plain increments: nothing is allocated.
internal static class DrawStats
{
    /// Filled shapes (triangle fans, strips, gradients).
    public static long Shapes;
    /// Vertices of those shapes.
    public static long Vertices;
    /// Glyphs of text.
    public static long Glyphs;
}
