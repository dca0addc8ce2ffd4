using System.Numerics;

namespace Kivo.Desktop;

/// What the renderer hands to raylib. Two uses: running totals, for measuring draw cost against a
/// bare loop of the same primitives; and a trace pass, in which the painters only fold what they
/// would draw into a signature, so the window can leave a frame that would come out the same as
/// the last one undrawn. Plain arithmetic: nothing is allocated.
internal static class DrawStats
{
    private const ulong Seed = 14695981039346656037UL, Prime = 1099511628211UL;

    /// Filled shapes (triangle fans, strips, gradients, round caps) drawn so far.
    public static long Shapes;
    /// Vertices of those shapes.
    public static long Vertices;
    /// Glyphs of text drawn so far.
    public static long Glyphs;
    /// Pixels covered by the filled shapes (overlaps counted each time), so far.
    public static double Area;

    /// Area of a triangle fan (first point the hub) or strip, in pixels.
    public static double FanArea(ReadOnlySpan<Vector2> p)
    {
        double a = 0;
        for (int i = 1; i + 1 < p.Length; i++) a += Math.Abs(Cross(p[i] - p[0], p[i + 1] - p[0]));
        return a / 2;
    }

    public static double StripArea(ReadOnlySpan<Vector2> p)
    {
        double a = 0;
        for (int i = 0; i + 2 < p.Length; i++) a += Math.Abs(Cross(p[i + 1] - p[i], p[i + 2] - p[i]));
        return a / 2;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// While true the painters add to Signature and draw nothing.
    public static bool Tracing { get; private set; }
    public static ulong Signature { get; private set; }

    public static void BeginTrace() { Tracing = true; Signature = Seed; }
    public static ulong EndTrace() { Tracing = false; return Signature; }

    public static void Mix(ulong v) => Signature = (Signature ^ v) * Prime;
    public static void Mix(float f) => Mix(BitConverter.SingleToUInt32Bits(f));
    public static void Mix(Vector2 p) => Mix(((ulong)BitConverter.SingleToUInt32Bits(p.X) << 32) | BitConverter.SingleToUInt32Bits(p.Y));
    public static void Mix(Raylib_cs.Color c) => Mix((ulong)c.R | (ulong)c.G << 8 | (ulong)c.B << 16 | (ulong)c.A << 24);
}
