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
