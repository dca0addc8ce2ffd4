namespace Kivo.Engine.Ads;

public enum AdOverlayKind { None, Interstitial, Video }

/// A drawing description of the ads for the host's renderer. Rectangles are in canvas pixels, origin bottom-left.
/// The host draws it after the screen, on top of everything: the banners, then, when Overlay is not None, a
/// full-canvas cover with the title, the body text (a promotion), for a video a progress bar filled to
/// Progress, and the close control at CloseRect showing CloseText (dimmed while CloseEnabled is false).
public sealed class AdView
{
    /// Banner strips showing now (usually zero or one).
    public readonly List<BannerView> Banners = new();
    public AdOverlayKind Overlay { get; set; }
    public string OverlayTitle { get; set; } = "";
    public string OverlayBody { get; set; } = "";
    /// Played fraction of a video, 0 to 1.
    public float Progress { get; set; }
    /// Text on the close control ("Kapat"), or a countdown while it cannot be closed yet.
    public string CloseText { get; set; } = "";
    public bool CloseEnabled { get; set; }
    /// The share of the wait before the close control works that is still to come: 1 as an
    /// interstitial opens, 0 once it can be closed (and always for a video).
    public float CloseWait { get; set; }
    public UI.RectF CloseRect { get; set; }
    /// Which of the house promotions shows, for its picture.
    public int PromoIndex { get; set; }
}

public sealed class BannerView
{
    public string Text { get; set; } = "";
    public UI.RectF Rect { get; set; }
    public int PromoIndex { get; set; }
}
