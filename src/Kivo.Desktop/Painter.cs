using System.Numerics;
using Raylib_cs;
using EColor = Kivo.Engine.Color;

namespace Kivo.Desktop;

/// Fills shapes on the canvas render target. Callers give canvas coordinates (y up) through the
/// current transform; shapes are tessellated here into a reused buffer and flipped to raylib's
/// y-down target in one step, so drawing allocates nothing.
public sealed unsafe class Painter
{
    private const int MaxPoints = 1024;
    private readonly Vector2[] _pts = new Vector2[MaxPoints];
    private readonly Vector2[] _inner = new Vector2[MaxPoints / 2];
    private float _height;
    /// The canvas's height, for turning its y-up points into the target's y-down ones.
    public float CanvasHeight { get => _height; set => _height = value; }

    public Painter(int canvasHeight) { _height = canvasHeight; }

    /// Where shape coordinates go: local units → canvas pixels.
    public Affine Transform { get; set; } = Affine.Identity;

    /// Target pixels per canvas pixel: curves get as many segments as their size on the target needs.
    public float RenderScale { get; set; } = 1f;

    public static Color ToRaylib(EColor c) => new(c.R, c.G, c.B, c.A);

    private Vector2 Out(float x, float y)
    {
        var p = Transform.Apply(x, y);
        return new Vector2(p.X, _height - p.Y);
    }

    private int Segments(float radiusPx, float sweepDegrees)
    {
        int full = Math.Clamp((int)(MathF.Sqrt(MathF.Max(radiusPx * RenderScale, 0.5f)) * 5f), 12, 128);
        return Math.Max(3, (int)MathF.Ceiling(full * sweepDegrees / 360f));
    }

    /// An ellipse with radii in local units (a circle when both are equal and the transform is uniform).
    public void Ellipse(Vector2 centre, float rx, float ry, EColor color)
    {
        if (color.A == 0 || rx <= 0 || ry <= 0) return;
        float px = MathF.Max(rx * Transform.ScaleX, ry * Transform.ScaleY);
        int n = Math.Min(Segments(px, 360f), MaxPoints - 2);
        _pts[0] = Out(centre.X, centre.Y);
        for (int i = 0; i <= n; i++)
        {
            float a = i * MathF.Tau / n;
            _pts[i + 1] = Out(centre.X + rx * MathF.Cos(a), centre.Y + ry * MathF.Sin(a));
        }
        Fan(n + 2, color);
    }

    /// A circle whose radius is in local units of the transform's smaller scale, so it stays round.
    public void Circle(Vector2 centre, float r, EColor color)
    {
        float u = Transform.UniformScale;
        if (u <= 0) return;
        Ellipse(centre, r * u / Transform.ScaleX, r * u / Transform.ScaleY, color);
    }

    /// A rectangle from its bottom-left corner; roundness 0–1 of half the shorter side, corners kept circular on the canvas.
    public void Rect(float x, float y, float w, float h, EColor color, float roundness = 0f)
    {
        if (color.A == 0 || w <= 0 || h <= 0) return;
        int n = RectPath(_pts, 1, x, y, w, h, roundness, 0f);
        _pts[0] = Out(x + w / 2f, y + h / 2f);
        _pts[n + 1] = _pts[1];
        Fan(n + 2, color);
    }

    /// The outline of a rounded rectangle, thickness in canvas pixels, drawn inside the rectangle's edge.
    public void RectOutline(float x, float y, float w, float h, float thicknessPx, EColor color, float roundness = 0f)
    {
        if (color.A == 0 || w <= 0 || h <= 0) return;
        int n = RectPath(_pts, 0, x, y, w, h, roundness, 0f);
        int m = RectPath(_inner, 0, x, y, w, h, roundness, thicknessPx);
        if (m != n) return;
        var strip = _pts.AsSpan(MaxPoints / 2);
        int k = 0;
        for (int i = 0; i <= n && k + 1 < strip.Length; i++)
        {
            strip[k++] = _pts[i % n];
            strip[k++] = _inner[i % n];
        }
        Strip(strip[..k], color);
    }

    /// Corner path of a rounded rectangle, anticlockwise, written from index `at`; inset in canvas pixels.
    private int RectPath(Vector2[] dst, int at, float x, float y, float w, float h, float roundness, float insetPx)
    {
        float sx = Transform.ScaleX, sy = Transform.ScaleY;
        if (sx <= 0 || sy <= 0) return 0;
        float wPx = w * sx, hPx = h * sy;
        float rPx = Math.Clamp(roundness, 0f, 1f) * MathF.Min(wPx, hPx) / 2f;
        float insetX = insetPx / sx, insetY = insetPx / sy;
        float ri = MathF.Max(0f, rPx - insetPx);
        float rx = ri / sx, ry = ri / sy;
        float x0 = x + insetX + rx, x1 = x + w - insetX - rx;
        float y0 = y + insetY + ry, y1 = y + h - insetY - ry;
        int seg = rPx < 0.5f ? 1 : Math.Min(Segments(rPx, 90f), 48);
        int k = at;
        // Corners: bottom-right, top-right, top-left, bottom-left.
        for (int c = 0; c < 4; c++)
        {
            float cx = c is 0 or 1 ? x1 : x0;
            float cy = c is 1 or 2 ? y1 : y0;
            float start = -90f + c * 90f;
            for (int i = 0; i <= seg; i++)
            {
                float a = (start + 90f * i / seg) * MathF.PI / 180f;
                dst[k++] = Out(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
            }
        }
        return k - at;
    }

    /// A convex polygon (corners in local units).
    public void Polygon(ReadOnlySpan<Vector2> corners, EColor color)
    {
        if (color.A == 0 || corners.Length < 3) return;
        int n = Math.Min(corners.Length, MaxPoints);
        for (int i = 0; i < n; i++) _pts[i] = Out(corners[i].X, corners[i].Y);
        Fan(n, color, centred: false);
    }

    /// A line with a thickness in local units of the smaller scale.
    public void Line(Vector2 a, Vector2 b, float thickness, EColor color)
    {
        if (color.A == 0) return;
        var pa = Out(a.X, a.Y);
        var pb = Out(b.X, b.Y);
        float t = MathF.Max(1f, thickness * Transform.UniformScale);
        var d = pb - pa;
        float len = d.Length();
        if (len < 1e-4f) return;
        var nrm = new Vector2(-d.Y, d.X) / len * (t / 2f);
        _pts[0] = pa + nrm;
        _pts[1] = pb + nrm;
        _pts[2] = pb - nrm;
        _pts[3] = pa - nrm;
        Fan(4, color, centred: false);
        // Round ends make joined lines look drawn rather than cut.
        // (The fan's corners already carry both ends into a trace.)
        if (color.A < 255 || DrawStats.Tracing) return;
        DrawStats.Shapes += 2;
        DrawStats.Vertices += 72;
        DrawStats.Area += MathF.PI * t * t / 2f;
        Raylib.DrawCircleV(pa, t / 2f, ToRaylib(color));
        Raylib.DrawCircleV(pb, t / 2f, ToRaylib(color));
    }

    /// A ring segment: radii in local units of the smaller scale, angles in degrees anticlockwise from +x.
    public void Ring(Vector2 centre, float inner, float outer, float a0, float a1, EColor color)
    {
        if (color.A == 0 || outer <= 0) return;
        float u = Transform.UniformScale;
        float kx = u / Transform.ScaleX, ky = u / Transform.ScaleY;
        float sweep = a1 - a0;
        if (MathF.Abs(sweep) < 0.01f) return;
        int n = Math.Min(Segments(outer * u, MathF.Abs(sweep)), MaxPoints / 2 - 1);
        int k = 0;
        for (int i = 0; i <= n; i++)
        {
            float a = (a0 + sweep * i / n) * MathF.PI / 180f;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            _pts[k++] = Out(centre.X + outer * kx * c, centre.Y + outer * ky * s);
            _pts[k++] = Out(centre.X + MathF.Max(0, inner) * kx * c, centre.Y + MathF.Max(0, inner) * ky * s);
        }
        Strip(_pts.AsSpan(0, k), color);
    }

    /// A vertical gradient over a canvas rectangle (no transform).
    public void Gradient(float x, float y, float w, float h, EColor top, EColor bottom)
    {
        int px = (int)x, py = (int)(_height - y - h), pw = (int)MathF.Ceiling(w), ph = (int)MathF.Ceiling(h);
        var t = ToRaylib(top);
        var b = ToRaylib(bottom);
        if (DrawStats.Tracing)
        {
            DrawStats.Mix(0x6A);
            DrawStats.Mix((ulong)(uint)px << 32 | (uint)py);
            DrawStats.Mix((ulong)(uint)pw << 32 | (uint)ph);
            DrawStats.Mix(t);
            DrawStats.Mix(b);
            return;
        }
        DrawStats.Shapes++;
        DrawStats.Vertices += 4;
        DrawStats.Area += (double)pw * ph;
        Raylib.DrawRectangleGradientV(px, py, pw, ph, t, b);
    }

    private void Fan(int count, EColor color, bool centred = true)
    {
        if (DrawStats.Tracing) { Trace(0xFA, _pts.AsSpan(0, count), color); return; }
        DrawStats.Shapes++;
        DrawStats.Vertices += count;
        DrawStats.Area += DrawStats.FanArea(_pts.AsSpan(0, count));
        fixed (Vector2* p = _pts) Raylib.DrawTriangleFan(p, count, ToRaylib(color));
        // A fan from a centre point closes its outline by repeating the first corner at the end.
        if (centred) FringeLoop(_pts.AsSpan(1, count - 2), color);
        else FringeLoop(_pts.AsSpan(0, count), color);
    }

    /// Target pixels the smoothing fringe reaches beyond an edge.
    private const float FringePx = 1.1f;

    /// Smooths the outline of a filled convex shape: a strip one target pixel wide that fades from
    /// the shape's colour to transparent outside each slanted or curved edge. Render targets here have
    /// no multisampling (Xvfb's software renderer offers none), so this is what keeps circles and
    /// rounded corners from stair-stepping. Level and upright edges need no fringe and get none.
    private void FringeLoop(ReadOnlySpan<Vector2> loop, EColor color)
    {
        int n = loop.Length;
        if (n < 3) return;
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = loop[i];
            var b = loop[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (MathF.Abs(area) < 1e-3f) return;
        float side = area > 0 ? 1f : -1f;
        float reach = FringePx / MathF.Max(RenderScale, 0.01f);
        BeginFringe();
        var c = ToRaylib(color);
        for (int i = 0; i < n; i++)
        {
            var a = loop[i];
            var b = loop[(i + 1) % n];
            var d = b - a;
            if (MathF.Abs(d.X) < 1e-3f || MathF.Abs(d.Y) < 1e-3f) continue;
            var na = VertexNormal(loop[(i + n - 1) % n], a, b, side);
            var nb = VertexNormal(a, b, loop[(i + 2) % n], side);
            FringeQuad(a, b, b + nb * reach, a + na * reach, c);
        }
        EndFringe();
    }

    /// Smooths both edges of a strip of outer and inner points (rings, outlines): each side fades away
    /// from the other.
    private void FringeStrip(ReadOnlySpan<Vector2> strip, EColor color)
    {
        if (strip.Length < 4) return;
        float reach = FringePx / MathF.Max(RenderScale, 0.01f);
        BeginFringe();
        var c = ToRaylib(color);
        for (int i = 0; i + 3 < strip.Length; i += 2)
        {
            var o0 = strip[i]; var i0 = strip[i + 1];
            var o1 = strip[i + 2]; var i1 = strip[i + 3];
            var d0 = Away(o0, i0) * reach; var d1 = Away(o1, i1) * reach;
            FringeQuad(o0, o1, o1 + d1, o0 + d0, c);
            FringeQuad(i1, i0, i0 - d0, i1 - d1, c);
        }
        EndFringe();
    }

    private static Vector2 Away(Vector2 outer, Vector2 inner)
    {
        var d = outer - inner;
        float len = d.Length();
        return len < 1e-5f ? Vector2.Zero : d / len;
    }

    private static Vector2 VertexNormal(Vector2 prev, Vector2 at, Vector2 next, float side)
    {
        var n1 = EdgeNormal(prev, at, side);
        var n2 = EdgeNormal(at, next, side);
        var n = n1 + n2;
        float len = n.Length();
        return len < 1e-5f ? n2 : n / len;
    }

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, float side)
    {
        var d = b - a;
        float len = d.Length();
        if (len < 1e-6f) return Vector2.Zero;
        return new Vector2(d.Y, -d.X) * (side / len);
    }

    private static void BeginFringe()
    {
        var tex = Raylib.GetShapesTexture();
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        var rec = Raylib.GetShapesTextureRectangle();
        float w = Math.Max(1, tex.Width), h = Math.Max(1, tex.Height);
        Rlgl.TexCoord2f(rec.X / w, rec.Y / h);
    }

    private static void EndFringe()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void FringeQuad(Vector2 a, Vector2 b, Vector2 bOut, Vector2 aOut, Color c)
    {
        DrawStats.Vertices += 4;
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Color4ub(c.R, c.G, c.B, 0);
        Rlgl.Vertex2f(aOut.X, aOut.Y);
        Rlgl.Vertex2f(bOut.X, bOut.Y);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(b.X, b.Y);
    }

    private static void Trace(ulong kind, ReadOnlySpan<Vector2> points, EColor color)
    {
        DrawStats.Mix(kind);
        DrawStats.Mix((ulong)points.Length);
        DrawStats.Mix(ToRaylib(color));
        for (int i = 0; i < points.Length; i++) DrawStats.Mix(points[i]);
    }

    private void Strip(Span<Vector2> points, EColor color)
    {
        if (points.Length < 3) return;
        if (DrawStats.Tracing) { Trace(0x57, points, color); return; }
        DrawStats.Shapes++;
        DrawStats.Vertices += points.Length;
        DrawStats.Area += DrawStats.StripArea(points);
        fixed (Vector2* p = points) Raylib.DrawTriangleStrip(p, points.Length, ToRaylib(color));
        FringeStrip(points, color);
    }
}
