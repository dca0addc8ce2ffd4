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

    /// A portrait canvas lower than this shows its screens' 540 × 960 arrangement scaled down whole
    /// (a window not much taller than wide): squeezing only the middle would crush it.
    public const float ShortPortrait = 860f;

    public static bool IsShortPortrait(CanvasSize c) => c.Portrait && c.Height < ShortPortrait;

    /// The height to place a portrait arrangement for: the canvas's own, or 960 on a short portrait
    /// canvas, where the rectangles are then passed through Scaled.
    public static float PlacingHeight(CanvasSize c) => IsShortPortrait(c) ? 960f : c.Height;

    /// A rectangle placed for the 540 × 960 canvas, scaled down with the whole arrangement above the
    /// banner's strip into a short portrait canvas and centred across it; unchanged on any other canvas.
    public static RectF Scaled(this RectF r, CanvasSize c)
    {
        if (!IsShortPortrait(c)) return r;
        // The banner's strip keeps its height at the bottom; the arrangement above it is scaled.
        const float strip = Layout.BannerHeight;
        float s = (c.Height - strip) / (960f - strip), left = (c.Width - 540f * s) / 2f;
        return new RectF(left + r.X * s, strip + (r.Y - strip) * s, r.W * s, r.H * s);
    }

    /// A rectangle placed for the 540 × 960 canvas, on a portrait canvas of another height: what
    /// lies above `top` keeps to the top edge and what lies below `bottom` to the bottom; the band
    /// between them is squeezed on a lower canvas and moves up by half the difference on a taller
    /// one, so the space left over falls evenly above and below it. On a short portrait canvas the
    /// whole arrangement is scaled instead (Scaled). With keepShape the rectangle keeps its
    /// proportions when squeezed (a picture).
    public static RectF Portrait(this RectF r, CanvasSize c, float bottom, float top, bool keepShape = false)
    {
        if (IsShortPortrait(c)) return r.Scaled(c);
        float d = c.Height - 960f;
        if (d == 0f) return r;
        if (d > 0f)
        {
            float cy = r.Center.Y;
            float dy = cy >= top ? d : cy > bottom ? d / 2f : 0f;
            return r with { Y = r.Y + dy };
        }
        float k = (top - bottom + d) / (top - bottom);
        float Map(float y) => y <= bottom ? y : y >= top ? y + d : bottom + (y - bottom) * k;
        float y0 = Map(r.Y), y1 = Map(r.Top());
        if (!keepShape || y1 - y0 >= r.H - 0.01f) return new RectF(r.X, y0, r.W, y1 - y0);
        float h = y1 - y0, w = r.W * h / r.H;
        return new RectF(r.X + (r.W - w) / 2f, y0, w, h);
    }
}
