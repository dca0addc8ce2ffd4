using System.Numerics;

namespace Kivo.Engine;

/// Draws an object in the world: a plain shape or a picture, centred on the object, Size world units across.
public sealed class ShapeRenderer : Component
{
    public ShapeKind Kind { get; set; } = ShapeKind.Circle;
    public Color Color { get; set; } = Color.White;
    /// Width and height in world units before the object's scale.
    public Vector2 Size { get; set; } = Vector2.One;
    /// Roundness of a rectangle, 0 to 1.
    public float Roundness { get; set; }
    /// Drawn instead of the plain shape when set.
    public Picture? Picture { get; set; }
    /// Higher draws later (on top).
    public int SortingOrder { get; set; }
    public bool Visible { get; set; } = true;

    private (ShapeKind, Color, Vector2, float, Picture?, int, bool) _asBuilt;

    public ShapeRenderer() => KeepAsBuilt();

    internal override void KeepAsBuilt() => _asBuilt = (Kind, Color, Size, Roundness, Picture, SortingOrder, Visible);
    internal override void ResetForReuse() => (Kind, Color, Size, Roundness, Picture, SortingOrder, Visible) = _asBuilt;
}
