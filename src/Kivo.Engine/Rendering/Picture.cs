using System.Numerics;

namespace Kivo.Engine;

public enum ShapeKind { Circle, Ellipse, Rect, Polygon, Line, Ring, Text }

/// One primitive of a picture. Coordinates are in the picture's box: x and y from −0.5 to 0.5, y up.
public sealed class Shape
{
    public ShapeKind Kind { get; init; }
    public Color Color { get; init; } = Color.White;
    /// Centre (circle, ellipse, ring, text), or the bottom-left corner of a rectangle.
    public Vector2 A { get; init; }
    /// Size of a rectangle, radii of an ellipse, the end of a line.
    public Vector2 B { get; init; }
    /// Radius of a circle, inner radius of a ring, thickness of a line, roundness of a rectangle (0–1), size of text.
    public float R { get; init; }
    /// Outer radius of a ring.
    public float R2 { get; init; }
    /// Start and end angles of a ring segment, degrees anticlockwise from +x.
    public float Angle0 { get; init; }
    public float Angle1 { get; init; } = 360f;
    /// Corners of a convex polygon, anticlockwise.
    public Vector2[]? Points { get; init; }
    public string? Text { get; init; }
}

/// A drawing made of primitives, scaled to wherever it is shown (an image's rectangle, an object's size).
public sealed class Picture
{
    private readonly List<Shape> _shapes = new();
    public Picture(string name) { Name = name; }
    public string Name { get; }
    public IReadOnlyList<Shape> Shapes => _shapes;

    public Picture Circle(float x, float y, float r, Color c) { _shapes.Add(new Shape { Kind = ShapeKind.Circle, A = new(x, y), R = r, Color = c }); return this; }
    public Picture Ellipse(float x, float y, float rx, float ry, Color c) { _shapes.Add(new Shape { Kind = ShapeKind.Ellipse, A = new(x, y), B = new(rx, ry), Color = c }); return this; }
    public Picture Rect(float x, float y, float w, float h, Color c, float roundness = 0f) { _shapes.Add(new Shape { Kind = ShapeKind.Rect, A = new(x, y), B = new(w, h), R = roundness, Color = c }); return this; }
    public Picture Line(float x1, float y1, float x2, float y2, float thickness, Color c) { _shapes.Add(new Shape { Kind = ShapeKind.Line, A = new(x1, y1), B = new(x2, y2), R = thickness, Color = c }); return this; }
    public Picture Ring(float x, float y, float inner, float outer, float a0, float a1, Color c) { _shapes.Add(new Shape { Kind = ShapeKind.Ring, A = new(x, y), R = inner, R2 = outer, Angle0 = a0, Angle1 = a1, Color = c }); return this; }
    public Picture Polygon(Color c, params Vector2[] points) { _shapes.Add(new Shape { Kind = ShapeKind.Polygon, Points = points, Color = c }); return this; }
    public Picture Text(float x, float y, float size, string text, Color c) { _shapes.Add(new Shape { Kind = ShapeKind.Text, A = new(x, y), R = size, Text = text, Color = c }); return this; }
}
