using System.Numerics;

namespace Kivo.Engine.UI;

/// A rectangle in canvas pixels: X, Y is the bottom-left corner (y up).
public readonly record struct RectF(float X, float Y, float W, float H)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + W && p.Y >= Y && p.Y <= Y + H;
    public Vector2 Center => new(X + W / 2f, Y + H / 2f);
    /// A rectangle of the given size centred on (cx, cy).
    public static RectF Centered(float cx, float cy, float w, float h) => new(cx - w / 2f, cy - h / 2f, w, h);
}
