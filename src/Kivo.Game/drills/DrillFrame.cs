using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.view;

namespace Kivo.Game.drills;

/// Where the drills' parts go in a landscape window: the top row (home, title, gold) along the top
/// edge, and below it, above the banner's strip, the problem side on the left and the answer side
/// on the right.
internal static class DrillFrame
{
    /// The space under the top row and over the banner's strip, split in two with a gap.
    public static (RectF Left, RectF Right) Columns(CanvasSize c)
    {
        var content = new RectF(16, Layout.BannerHeight + 12f, c.Width - 32, c.Height - Layout.BannerHeight - 12f - 112f);
        return content.SplitColumns(0.5f, 32f);
    }

    /// The word drills' landscape parts: the counters' row at the top of the problem side, the rest
    /// of that side under it, and the answer side.
    public static (RectF Counters, RectF Left, RectF Right) WordColumns(CanvasSize c)
    {
        var (left, right) = Columns(c);
        var counters = left.TakeTop(44f, 16f, out var below);
        return (counters, below, right);
    }

    /// The word drills' portrait band: what lies above it keeps to the top edge on a canvas of
    /// another height, what lies below it to the bottom.
    public const float WordBandBottom = 400f, WordBandTop = 814f;
}
