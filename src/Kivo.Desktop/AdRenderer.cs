using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Ads;
using Kivo.Engine.Hosting;
using Kivo.Engine.UI;

using Kivo.Game.content;

namespace Kivo.Desktop;

/// Draws the advertising service's view: banner strips, and a full-canvas card for an interstitial
/// or a video with the picture and name of what it promotes, its text, progress and close control.
public sealed class AdRenderer
{
    /// The promotions' colours, deep enough for white text on them.
    private static readonly Color[] DeepColors =
    {
        Color.Rgb(0x7E3FD0), Color.Rgb(0x0F766E), Color.Rgb(0xA84B05), Color.Rgb(0x1D64D8), Color.Rgb(0xBE1F7E),
    };
    private static readonly Color CloseColor = Color.Rgb(0xC81E2C), WaitColor = Color.Rgb(0x6A6478);
    /// The close control's caption, whatever the service's text (the seconds left while it waits).
    public const string CloseCaption = "Kapat";
    private readonly Painter _painter;
    private readonly TextPainter _text;
    private readonly PictureDrawer _pictures;
    private float _w, _h;

    public void SetCanvas(int width, int height) { _w = width; _h = height; }
    private readonly TextLayout _title = new(), _name = new(), _body = new(), _close = new();
    private readonly List<TextLayout> _banners = new();

    public AdRenderer(Painter painter, TextPainter text, PictureDrawer pictures, int canvasWidth, int canvasHeight)
    {
        _painter = painter;
        _text = text;
        _pictures = pictures;
        _w = canvasWidth;
        _h = canvasHeight;
    }

    private static Color Deep(int i) => DeepColors[((i % DeepColors.Length) + DeepColors.Length) % DeepColors.Length];

    /// What each promotion points at (the game's names and pictures), by promotion index.
    public IReadOnlyList<PromotionLook> Promotions { get; set; } = [];

    public void Draw(AdView view, double realTime)
    {
        for (int i = 0; i < view.Banners.Count; i++)
        {
            var b = view.Banners[i];
            var r = b.Rect;
            var c = Deep(b.PromoIndex);
            _painter.Rect(r.X, r.Y, r.W, r.H, c.Lerp(Color.Black, 0.15f));
            _painter.Rect(r.X + 6, r.Y + 6, r.W - 12, r.H - 12, c, 0.3f);
            _painter.Circle(new Vector2(r.X + r.H * 0.5f, r.Y + r.H / 2f), r.H * 0.28f, Color.White.WithAlpha(220));
            _painter.Circle(new Vector2(r.X + r.H * 0.5f, r.Y + r.H / 2f), r.H * 0.16f, c.Lerp(Color.Black, 0.1f));
            while (_banners.Count <= i) _banners.Add(new TextLayout());
            var box = new RectF(r.X + r.H, r.Y, r.W - r.H - 12, r.H);
            _text.Fit(_banners[i], b.Text, 24f, true, box.W, box.H * 0.8f, true);
            _text.Draw(_banners[i], box, TextAlign.Center, Color.White, true);
        }
        if (view.Overlay == AdOverlayKind.None) return;
        DrawOverlay(view, realTime);
    }

    /// A full card: a band in the promotion's colour with a picture of what it promotes (moving,
    /// for a video), its name and text under it, a video's progress, and the close control, which
    /// counts down on a ring while it cannot be pressed yet.
    private void DrawOverlay(AdView view, double realTime)
    {
        _painter.Rect(0, 0, _w, _h, new Color(20, 14, 40, 200));
        bool video = view.Overlay == AdOverlayKind.Video;
        var accent = Deep(view.PromoIndex);
        var look = view.PromoIndex >= 0 && view.PromoIndex < Promotions.Count ? Promotions[view.PromoIndex] : null;
        // The card keeps above the close button; on a low canvas it is lower, its parts closer together,
        // and on a wide one it does not stretch across the whole width.
        float cardW = MathF.Min(_w - 48, 760f), cardH = MathF.Min(640f, _h - 236f), k = cardH / 640f;
        var card = new RectF((_w - cardW) / 2f, 212, cardW, cardH);
        _painter.Rect(card.X + 2, card.Y - 10, card.W, card.H, new Color(0, 0, 0, 60), 0.1f);
        _painter.Rect(card.X, card.Y, card.W, card.H, Color.Rgb(0xFFF8E7), 0.1f);
        float bandH = 300 * k;
        var band = new RectF(card.X, (card.Y + card.H) - bandH, card.W, bandH);
        _painter.Rect(band.X, band.Y, band.W, band.H, accent, 0.2f);
        // Soft circles in the band, drifting while a video plays.
        float t = video ? view.Progress * 30f : 0f;
        for (int i = 0; i < 5; i++)
        {
            float a = i * 1.3f + t * (0.6f + 0.15f * i);
            var at = new Vector2(band.Center.X + MathF.Cos(a) * band.W * (0.28f + 0.04f * i), band.Center.Y + MathF.Sin(a * 1.3f) * band.H * 0.3f);
            _painter.Circle(at, (18 + 6 * i) * k, Color.White.WithAlpha(36));
        }
        float side = MathF.Min(band.H * 0.74f, band.W * 0.5f);
        var centre = band.Center;
        float turn = 0f;
        if (video)
        {
            // The picture bobs and sways as the video runs.
            centre.Y += MathF.Sin(t * 2.2f) * 10f * k;
            turn = MathF.Sin(t * 1.4f) * 8f;
            side *= 1f + 0.05f * MathF.Sin(t * 3.1f);
        }
        _painter.Circle(centre, side * 0.62f, Color.White.WithAlpha(235));
        if (look != null)
            _pictures.Draw(look.Picture, _painter.Transform.Then(Affine.Place(centre, new Vector2(side, side), turn)), Color.White);
        if (video)
        {
            // A video's mark: a small play badge at the picture's corner.
            var badge = new Vector2(centre.X + side * 0.44f, centre.Y - side * 0.4f);
            _painter.Circle(badge, 26 * k, accent.Lerp(Color.Black, 0.2f));
            _painter.Polygon(stackalloc Vector2[] { new(badge.X - 8 * k, badge.Y - 12 * k), new(badge.X + 13 * k, badge.Y), new(badge.X - 8 * k, badge.Y + 12 * k) }, Color.White);
        }
        // What kind of advert this is, in the band's corner: small print, like the banner's line.
        var tagBox = new RectF(band.X + 20, (band.Y + band.H) - 50, band.W - 40, 40);
        _text.Fit(_title, view.OverlayTitle, 24f, true, tagBox.W, tagBox.H, false);
        _text.Draw(_title, tagBox, TextAlign.Left, Color.White);

        var nameBox = new RectF(card.X + 24, band.Y - 84 * k, card.W - 48, 72 * k);
        _text.Fit(_name, look?.Name ?? (video ? "Video" : "Reklam"), TypeScale.Title, true, nameBox.W, nameBox.H, false);
        _text.Draw(_name, nameBox, TextAlign.Center, Color.Rgb(0x3B2F5C));
        // The text right under the name; a video's progress below it at the card's foot.
        float bodyTop = nameBox.Y - 8 * k, bodyFloor = card.Y + (video ? 70 : 24) * k;
        float bodyH = MathF.Min(140 * k, bodyTop - bodyFloor);
        var bodyBox = new RectF(card.X + 28, bodyTop - bodyH, card.W - 56, bodyH);
        _text.Fit(_body, view.OverlayBody, TypeScale.Body, false, bodyBox.W, bodyBox.H, true);
        _text.Draw(_body, bodyBox, TextAlign.Center, Color.Rgb(0x4A3F6B));

        if (video)
        {
            float p = Math.Clamp(view.Progress, 0f, 1f);
            var bar = new RectF(card.X + 40, card.Y + 28 * k, card.W - 80, 22);
            _painter.Rect(bar.X, bar.Y, bar.W, bar.H, Color.Rgb(0xE4DCF0), 1f);
            if (p > 0) _painter.Rect(bar.X, bar.Y, MathF.Max(bar.H, bar.W * p), bar.H, accent, 1f);
        }

        var cr = view.CloseRect;
        if (cr.W > 0 && cr.H > 0)
        {
            var cc = view.CloseEnabled ? CloseColor : WaitColor;
            _painter.Rect(cr.X, cr.Y - 4, cr.W, cr.H, new Color(0, 0, 0, 60), 0.5f);
            _painter.Rect(cr.X, cr.Y, cr.W, cr.H, cc, 0.5f);
            var captionBox = cr;
            if (!view.CloseEnabled)
            {
                // The wait on a ring that empties, the seconds left inside it, "Kapat" beside it.
                float r = cr.H * 0.4f;
                var ring = new Vector2(cr.X + cr.H * 0.5f + 6, cr.Y + cr.H / 2f);
                _painter.Ring(ring, r - 6, r, 0f, 360f, Color.White.WithAlpha(70));
                float wait = Math.Clamp(view.CloseWait, 0f, 1f);
                if (wait > 0) _painter.Ring(ring, r - 6, r, 90f, 90f + 360f * wait, Color.White);
                if (!string.IsNullOrEmpty(view.CloseText)) _text.DrawCentered(view.CloseText, ring, MathF.Max(TypeScale.Body, r * 1.1f), true, Color.White);
                captionBox = new RectF(ring.X + r + 4, cr.Y, (cr.X + cr.W) - ring.X - r - 14, cr.H);
            }
            _text.Fit(_close, CloseCaption, TypeScale.Button, true, captionBox.W - 8, captionBox.H * 0.9f, false);
            _text.Draw(_close, captionBox, TextAlign.Center, Color.White);
        }
    }
}
