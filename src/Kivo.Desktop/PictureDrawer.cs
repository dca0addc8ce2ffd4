using System.Numerics;
using Kivo.Engine;

namespace Kivo.Desktop;

/// Draws a picture (shapes in a unit box, y up) through a transform onto the canvas.
public sealed class PictureDrawer
{
    private readonly Painter _painter;
    private readonly TextPainter _text;

    public PictureDrawer(Painter painter, TextPainter text)
    {
        _painter = painter;
        _text = text;
    }

    /// Draws the picture with its unit box mapped through `place`; `tint` multiplies every colour (white keeps them).
    public void Draw(Picture picture, Affine place, Color tint)
    {
        // The placement replaces the painter's transform and is not combined with it, so `place`
        // must map the unit box all the way to the canvas.
        var saved = _painter.Transform;
        _painter.Transform = place;
        var shapes = picture.Shapes;
        for (int i = 0; i < shapes.Count; i++) DrawShape(shapes[i], place, tint);
        _painter.Transform = saved;
    }

    private void DrawShape(Shape s, Affine place, Color tint)
    {
        var c = Tint(s.Color, tint);
        switch (s.Kind)
        {
            case ShapeKind.Circle: _painter.Circle(s.A, s.R, c); break;
            case ShapeKind.Ellipse: _painter.Ellipse(s.A, s.B.X, s.B.Y, c); break;
            case ShapeKind.Rect: _painter.Rect(s.A.X, s.A.Y, s.B.X, s.B.Y, c, s.R); break;
            case ShapeKind.Polygon: if (s.Points != null) _painter.Polygon(s.Points, c); break;
            case ShapeKind.Line: _painter.Line(s.A, s.B, s.R, c); break;
            case ShapeKind.Ring: _painter.Ring(s.A, s.R, s.R2, s.Angle0, s.Angle1, c); break;
            case ShapeKind.Text:
                // Position, size and angle are each taken from `place` here, since the text
                // painter is given canvas values; a stretched placement scales the letters evenly.
                if (s.Text != null) _text.DrawCentered(s.Text, place.Apply(s.A), s.R * place.UniformScale, true, c, place.Degrees, kind: TextKind.PictureSign);
                break;
        }
    }

    /// A plain shape filling the unit box (a world object without a picture).
    public void DrawPlain(ShapeKind kind, Affine place, Color color, float roundness)
    {
        var saved = _painter.Transform;
        _painter.Transform = place;
        switch (kind)
        {
            case ShapeKind.Circle:
            // Radii of 0.5 reach the box's edges, so a circle under a stretched placement comes
            // out as an oval.
            case ShapeKind.Ellipse: _painter.Ellipse(Vector2.Zero, 0.5f, 0.5f, color); break;
            case ShapeKind.Rect:
            case ShapeKind.Line:
            case ShapeKind.Polygon:
            case ShapeKind.Text: _painter.Rect(-0.5f, -0.5f, 1f, 1f, color, roundness); break;
            case ShapeKind.Ring: _painter.Ring(Vector2.Zero, 0.34f, 0.5f, 0f, 360f, color); break;
        }
        _painter.Transform = saved;
    }

    /// <summary>
    /// Each channel, alpha included, is multiplied and divided by 255, dropping the fraction: 200
    /// under a tint of 128 gives 25600 / 255, so 100.
    /// </summary>
    public static Color Tint(Color c, Color tint) =>
        tint == Color.White ? c : new Color((byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255), (byte)(c.A * tint.A / 255));
}
