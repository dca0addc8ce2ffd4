using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Ads;
using Kivo.Engine.UI;

namespace Kivo.Desktop;

/// Draws the advertising service's view: banner strips, and a full-canvas overlay for an
/// interstitial or a video with its title, text, progress and close control.
public sealed class AdRenderer
{
    private static readonly Color[] PromoColors =
    {
        Color.Rgb(0x9B5DE5), Color.Rgb(0x2EC4B6), Color.Rgb(0xFF9F1C), Color.Rgb(0x4D96FF), Color.Rgb(0xF15BB5),
    };
    private readonly Painter _painter;
    private readonly TextPainter _text;
    private float _w, _h;

    public void SetCanvas(int width, int height) { _w = width; _h = height; }
    private readonly TextLayout _title = new(), _body = new(), _close = new();
    private readonly List<TextLayout> _banners = new();

    public AdRenderer(Painter painter, TextPainter text, int canvasWidth, int canvasHeight)
    {
        _painter = painter;
        _text = text;
        _w = canvasWidth;
        _h = canvasHeight;
    }

    private static Color Promo(int i) => PromoColors[((i % PromoColors.Length) + PromoColors.Length) % PromoColors.Length];

    public void Draw(AdView view)
    {
        for (int i = 0; i < view.Banners.Count; i++)
        {
            var b = view.Banners[i];
            var r = b.Rect;
            var c = Promo(b.PromoIndex);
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

        _painter.Rect(0, 0, _w, _h, new Color(20, 14, 40, 200));
        var accent = Promo(view.PromoIndex);
        // The card keeps above the close button; on a low canvas it is lower, its parts closer together,
        // and on a wide one it does not stretch across the whole width.
        float cardW = MathF.Min(_w - 72, 720f), cardH = MathF.Min(560f, _h - 244f), k = cardH / 560f;
        var card = new RectF((_w - cardW) / 2f, 220, cardW, cardH);
        _painter.Rect(card.X + 2, card.Y - 10, card.W, card.H, new Color(0, 0, 0, 60), 0.12f);
        _painter.Rect(card.X, card.Y, card.W, card.H, Color.Rgb(0xFFF8E7), 0.12f);
        _painter.Rect(card.X, card.Y + card.H - 190 * k, card.W, 190 * k, accent, 0.3f);
        _painter.Circle(new Vector2(_w / 2f, card.Y + card.H - 95 * k), 62 * k, Color.White.WithAlpha(230));
        _painter.Polygon(stackalloc Vector2[] { new(_w / 2f - 20 * k, card.Y + card.H - 125 * k), new(_w / 2f + 32 * k, card.Y + card.H - 95 * k), new(_w / 2f - 20 * k, card.Y + card.H - 65 * k) }, accent);
        string label = view.Overlay == AdOverlayKind.Video ? "Video" : "Reklam";
        _text.DrawCentered(label, new Vector2(card.X + 70, card.Y + card.H - 24), 18f, true, Color.White.WithAlpha(220));

        var titleBox = new RectF(card.X + 24, card.Y + card.H - 290 * k, card.W - 48, 90 * k);
        _text.Fit(_title, view.OverlayTitle, 40f, true, titleBox.W, titleBox.H, true);
        _text.Draw(_title, titleBox, TextAlign.Center, Color.Rgb(0x3B2F5C));
        var bodyBox = new RectF(card.X + 28, card.Y + 170 * k, card.W - 56, 110 * k);
        _text.Fit(_body, view.OverlayBody, 28f, false, bodyBox.W, bodyBox.H, true);
        _text.Draw(_body, bodyBox, TextAlign.Center, Color.Rgb(0x5A4F7A));

        if (view.Overlay == AdOverlayKind.Video)
        {
            float p = Math.Clamp(view.Progress, 0f, 1f);
            var bar = new RectF(card.X + 40, card.Y + 132 * k, card.W - 80, 20);
            _painter.Rect(bar.X, bar.Y, bar.W, bar.H, Color.Rgb(0xE4DCF0), 1f);
            if (p > 0) _painter.Rect(bar.X, bar.Y, MathF.Max(bar.H, bar.W * p), bar.H, accent, 1f);
        }

        var cr = view.CloseRect;
        if (cr.W > 0 && cr.H > 0)
        {
            var cc = view.CloseEnabled ? Color.Rgb(0xE63946) : Color.Rgb(0x9A94A8);
            _painter.Rect(cr.X, cr.Y - 4, cr.W, cr.H, new Color(0, 0, 0, 60), 0.5f);
            _painter.Rect(cr.X, cr.Y, cr.W, cr.H, cc, 0.5f);
            if (!string.IsNullOrEmpty(view.CloseText))
            {
                _text.Fit(_close, view.CloseText, 26f, true, cr.W - 12, cr.H * 0.9f, true);
                _text.Draw(_close, cr, TextAlign.Center, Color.White);
            }
        }
    }
}
