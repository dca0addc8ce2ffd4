using Kivo.Engine;
using Kivo.Engine.UI;

namespace Kivo.Game.view;

/// Where things go on a canvas of any size: anchors, insets, rows, columns and grids with gaps.
/// Everything is in canvas pixels, origin bottom-left, y up, as widget rectangles are. Screens place
/// their widgets with these inside Scene.OnLayout, so one arrangement serves every window size.
public static class Rects
{
    public enum Anchor { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

    /// The whole canvas.
    public static RectF Of(CanvasSize c) => new(0, 0, c.Width, c.Height);

    public static float Right(this RectF r) => r.X + r.W;
    public static float Top(this RectF r) => r.Y + r.H;

    /// The rectangle shrunk by the same margin on every side.
    public static RectF Inset(this RectF r, float all) => r.Inset(all, all, all, all);

    /// The rectangle shrunk by a margin on each side (never below zero size).
    public static RectF Inset(this RectF r, float left, float bottom, float right, float top) =>
        new(r.X + left, r.Y + bottom, MathF.Max(0, r.W - left - right), MathF.Max(0, r.H - bottom - top));

    /// A box of the given size held at one of nine points of the rectangle, moved in by (dx, dy)
    /// towards the middle (a top-right box with dx = 16 sits 16 px from the right edge).
    public static RectF At(this RectF r, Anchor anchor, float w, float h, float dx = 0, float dy = 0)
    {
        float x = anchor switch
        {
            Anchor.TopLeft or Anchor.Left or Anchor.BottomLeft => r.X + dx,
            Anchor.TopRight or Anchor.Right or Anchor.BottomRight => r.Right() - w - dx,
            _ => r.X + (r.W - w) / 2f + dx,
        };
        float y = anchor switch
        {
            Anchor.BottomLeft or Anchor.Bottom or Anchor.BottomRight => r.Y + dy,
            Anchor.TopLeft or Anchor.Top or Anchor.TopRight => r.Top() - h - dy,
            _ => r.Y + (r.H - h) / 2f + dy,
        };
        return new RectF(x, y, w, h);
    }

    /// The band of the given height at the top of the rectangle; `rest` is what lies below it, past the gap.
    public static RectF TakeTop(this RectF r, float h, float gap, out RectF rest)
    {
        h = MathF.Min(h, r.H);
        rest = new RectF(r.X, r.Y, r.W, MathF.Max(0, r.H - h - gap));
        return new RectF(r.X, r.Top() - h, r.W, h);
    }

    /// The band of the given height at the bottom; `rest` is what lies above it, past the gap.
    public static RectF TakeBottom(this RectF r, float h, float gap, out RectF rest)
    {
        h = MathF.Min(h, r.H);
        rest = new RectF(r.X, MathF.Min(r.Top(), r.Y + h + gap), r.W, MathF.Max(0, r.H - h - gap));
        return new RectF(r.X, r.Y, r.W, h);
    }

    /// The strip of the given width at the left; `rest` is what lies right of it, past the gap.
    public static RectF TakeLeft(this RectF r, float w, float gap, out RectF rest)
    {
        w = MathF.Min(w, r.W);
        rest = new RectF(MathF.Min(r.Right(), r.X + w + gap), r.Y, MathF.Max(0, r.W - w - gap), r.H);
        return new RectF(r.X, r.Y, w, r.H);
    }

    /// Splits the rectangle side by side: the left part takes `fraction` of the width left after the gap.
    public static (RectF Left, RectF Right) SplitColumns(this RectF r, float fraction, float gap)
    {
        float usable = MathF.Max(0, r.W - gap);
        var left = new RectF(r.X, r.Y, usable * fraction, r.H);
        return (left, new RectF(left.Right() + gap, r.Y, usable - left.W, r.H));
    }

    /// n equal cells left to right with gaps between them.
    public static RectF[] Row(this RectF r, int n, float gap) => r.Grid(n, 1, gap, gap);

    /// n equal cells top to bottom with gaps between them.
    public static RectF[] Column(this RectF r, int n, float gap) => r.Grid(1, n, gap, gap);

    /// cols × rows equal cells in reading order (top row first, left to right), gaps between them.
    public static RectF[] Grid(this RectF r, int cols, int rows, float gapX, float gapY)
    {
        if (cols < 1 || rows < 1) return Array.Empty<RectF>();
        float cw = MathF.Max(0, (r.W - gapX * (cols - 1)) / cols);
        float ch = MathF.Max(0, (r.H - gapY * (rows - 1)) / rows);
        var cells = new RectF[cols * rows];
        for (int row = 0; row < rows; row++)
            for (int col = 0; col < cols; col++)
                cells[row * cols + col] = new RectF(r.X + col * (cw + gapX), r.Top() - (row + 1) * ch - row * gapY, cw, ch);
        return cells;
    }

    /// The largest box of the given width-to-height ratio that fits, centred.
    public static RectF Fit(this RectF r, float aspect)
    {
        float w = r.W, h = w / aspect;
        if (h > r.H) { h = r.H; w = h * aspect; }
        return RectF.Centered(r.Center.X, r.Center.Y, w, h);
    }

    /// A box no larger than the given size, centred in the rectangle.
    public static RectF Cap(this RectF r, float maxW, float maxH) =>
        RectF.Centered(r.Center.X, r.Center.Y, MathF.Min(r.W, maxW), MathF.Min(r.H, maxH));
}
