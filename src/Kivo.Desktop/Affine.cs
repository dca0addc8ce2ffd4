using System.Numerics;

namespace Kivo.Desktop;

/// A 2-D affine map p → (A·x + C·y + Tx, B·x + D·y + Ty), used to place a picture's unit box
/// (or a widget, or a world object) on the canvas.
public readonly record struct Affine(float A, float B, float C, float D, float Tx, float Ty)
{
    public static readonly Affine Identity = new(1, 0, 0, 1, 0, 0);

    /// Scale, then rotate (degrees, anticlockwise), then move to the centre.
    public static Affine Place(Vector2 centre, Vector2 scale, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Affine(c * scale.X, s * scale.X, -s * scale.Y, c * scale.Y, centre.X, centre.Y);
    }

    public Vector2 Apply(Vector2 p) => new(A * p.X + C * p.Y + Tx, B * p.X + D * p.Y + Ty);
    public Vector2 Apply(float x, float y) => new(A * x + C * y + Tx, B * x + D * y + Ty);

    /// This map applied after another: (this ∘ inner)(p) = this(inner(p)).
    public Affine Then(Affine inner) => new(
        A * inner.A + C * inner.B, B * inner.A + D * inner.B,
        A * inner.C + C * inner.D, B * inner.C + D * inner.D,
        A * inner.Tx + C * inner.Ty + Tx, B * inner.Tx + D * inner.Ty + Ty);

    public float ScaleX => MathF.Sqrt(A * A + B * B);
    public float ScaleY => MathF.Sqrt(C * C + D * D);
    /// The smaller axis scale: round things (circles, rings, text) stay round under it.
    public float UniformScale => MathF.Min(ScaleX, ScaleY);
    /// Rotation of the x axis, degrees anticlockwise.
    public float Degrees => MathF.Atan2(B, A) * 180f / MathF.PI;
}
