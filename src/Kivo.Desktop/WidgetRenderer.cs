/*
 * Draws a scene's widgets in one pass over the list, later ones over earlier ones, in canvas
 * pixels with y pointing up. The entry point picks a drawing method by widget type, wraps a turned
 * widget in a begin and end of the text painter's matrix, and adds the focus ring inside that same
 * turn. Text goes through three steps: find the widget's cached layout, fit the text into a box,
 * then draw the layout in that box. The cache belongs to one scene and is emptied when a different
 * scene is passed in.
 */
using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.UI;

namespace Kivo.Desktop;

/// Draws every visible widget of a screen in drawing order, and the focus ring.
public sealed class WidgetRenderer
{
    private static readonly Color Ink = Color.Rgb(0x3B2F5C);
    private static readonly Color Shadow = new(40, 30, 60, 36);
    private static readonly Color FocusRing = Color.Rgb(0x4D96FF);

    /// Whether key badges and the focus ring of buttons are drawn (a child who never touches the
    /// keyboard is not shown them).
    public bool KeyboardShown { get; set; } = true;
    private readonly Painter _painter;
    private readonly TextPainter _text;
    private readonly PictureDrawer _pictures;
    /// <summary>
    /// Entries are added on demand and leave only when the whole cache is cleared, so a widget
    /// taken out of a scene keeps its layout until another scene is drawn.
    /// </summary>
    private readonly Dictionary<Widget, TextLayout> _layouts = new();
    /// <summary>
    /// The scene the cached layouts belong to, compared by reference; null until the first draw.
    /// </summary>
    private Scene? _layoutsOf;

    public WidgetRenderer(Painter painter, TextPainter text, PictureDrawer pictures)
    {
        _painter = painter;
        _text = text;
        _pictures = pictures;
    }

    public void Draw(Scene scene, PointerView pointer, double realTime)
    {
        if (!ReferenceEquals(_layoutsOf, scene))
        {
            _layouts.Clear();
            _layoutsOf = scene;
            // A layout for every widget with a text at once, hidden ones too, so that a panel shown
            // later (a duel's game panel after its countdown) allocates nothing when first drawn.
            var all = scene.Ui.Widgets;
            // Panels and images draw no text here, so they get no layout. A widget added to the
            // scene later gets its own when its text is first drawn.
            for (int i = 0; i < all.Count; i++)
                if (all[i] is not (Panel or Image)) LayoutFor(all[i]);
        }
        var ui = scene.Ui;
        // One hit test serves the whole pass, so at most one widget counts as hovered; with no
        // pointer present, no button looks hovered or pressed.
        Widget? under = pointer.Present ? ui.HitTest(pointer.Position) : null;
        var widgets = ui.Widgets;
        for (int i = 0; i < widgets.Count; i++)
        {
            var w = widgets[i];
            if (!w.Visible) continue;
            bool turned = MathF.Abs(w.Rotation) > 0.01f;
            var centre = w.Rect.Center;
            // A turned widget (read from the far side of the table) is drawn whole under a turned matrix.
            if (turned) _text.BeginTurn(centre, w.Rotation);
            switch (w)
            {
                case Panel p: DrawPanel(p); break;
                case Image im: DrawImage(im); break;
                case Label l: DrawLabel(l); break;
                case Button b: DrawButton(b, under == b, pointer.Down, realTime); break;
                case Toggle t: DrawToggle(t); break;
                case NumberField f: DrawField(f, ui.Focused == f, realTime); break;
            }
            // A number field is left out because it shows focus with its own outline, which
            // appears even when KeyboardShown is false.
            if (KeyboardShown && ui.Focused == w && w is not NumberField) DrawFocus(w);
            // Must follow every BeginTurn, or the pushed matrix would also turn the widgets drawn
            // after this one.
            if (turned) _text.EndTurn();
        }
    }

    /// <summary>
    /// A new layout starts with no text, so the first Fit on it always does the full work.
    /// </summary>
    private TextLayout LayoutFor(Widget w)
    {
        if (!_layouts.TryGetValue(w, out var l))
        {
            l = new TextLayout();
            _layouts[w] = l;
        }
        return l;
    }

    private void DrawPanel(Panel p)
    {
        var r = p.Rect;
        if (p.Color.A == 0) return;
        // The shadow copies lie under the whole card, not just its rim, so a panel with alpha 100
        // or less goes without them; they would show through it.
        if (p.Color.A > 100)
        {
            // A soft shadow: two offset, faint copies under the card.
            _painter.Rect(r.X + 2, r.Y - 8, r.W, r.H, Shadow.WithAlpha(18), p.Roundness);
            _painter.Rect(r.X + 1, r.Y - 4, r.W, r.H, Shadow, p.Roundness);
        }
        _painter.Rect(r.X, r.Y, r.W, r.H, p.Color, p.Roundness);
    }

    private void DrawImage(Image im)
    {
        var r = im.Rect;
        if (im.Picture != null)
            _pictures.Draw(im.Picture, _painter.Transform.Then(Affine.Place(r.Center, new Vector2(r.W, r.H), 0f)), im.Color);
        else
            _painter.Rect(r.X, r.Y, r.W, r.H, im.Color, im.Roundness);
    }

    private void DrawLabel(Label l)
    {
        if (string.IsNullOrEmpty(l.Text)) return;
        var layout = LayoutFor(l);
        // Fit returns early only for the same string instance, size and box. A label given a
        // freshly built string each frame is laid out again each frame, even if the words are
        // equal.
        _text.Fit(layout, l.Text, l.FontSize, l.Bold, l.Rect.W, l.Rect.H, l.Wrap);
        _text.Draw(layout, l.Rect, l.Align, l.Color, l.Shadow);
    }

    private void DrawButton(Button b, bool hovered, bool pointerDown, double realTime)
    {
        var r = b.Rect;
        bool enabled = b.Interactable;
        // Follows where the pointer is now, not where the press began: a held pointer dragged onto
        // the button sinks it too.
        bool pressed = enabled && hovered && pointerDown;
        var face = enabled ? b.Color : Grey(b.Color);
        if (enabled && hovered && !pointerDown) face = face.Lerp(Color.White, 0.12f);
        if (pressed) face = face.Lerp(Color.Black, 0.12f);
        var edge = face.Lerp(Color.Black, 0.28f);
        // At 75 px high or more the depth is 6: the edge copy sits 5 px below the face at rest,
        // and a press sinks the face 3.6 px, leaving 1.4 px of edge.
        float depth = MathF.Min(6f, r.H * 0.08f);
        float sink = pressed ? depth * 0.6f : 0f;
        // Depth: a darker copy shows under the face as its bottom edge; a press sinks the face onto it.
        _painter.Rect(r.X, r.Y - depth, r.W, r.H, new Color(40, 30, 60, 40), b.Roundness);
        _painter.Rect(r.X, r.Y - depth + 1, r.W, r.H, edge, b.Roundness);
        _painter.Rect(r.X, r.Y - sink, r.W, r.H, face, b.Roundness);
        // A light band across the top half gives the face a rounded look.
        _painter.Rect(r.X + r.H * 0.14f, r.Y - sink + r.H * 0.6f, r.W - r.H * 0.28f, r.H * 0.26f, Color.White.WithAlpha(22), 1f);

        var pic = b.ShownPicture;
        var textColor = enabled ? b.TextColor : b.TextColor.Lerp(Color.Rgb(0x9A9A9A), 0.6f);
        bool hasText = !string.IsNullOrEmpty(b.Text);
        // Moves down with the face. A press changes only its Y, never its width or height, so the
        // text is not fitted again.
        var textBox = new RectF(r.X + 10, r.Y - sink, r.W - 20, r.H);
        if (pic != null)
        {
            var tint = enabled ? Color.White : new Color(200, 200, 200, 200);
            if (hasText && b.PictureAbove)
            {
                // The caption takes the bottom third, the picture the space above it.
                float captionH = MathF.Min(r.H * 0.36f, b.FontSize * 1.6f);
                float side = MathF.Min(r.W * 0.7f, r.H - captionH - r.H * 0.12f);
                var at = new Vector2(r.X + r.W / 2f, r.Y - sink + captionH + (r.H - captionH) / 2f);
                _pictures.Draw(pic, _painter.Transform.Then(Affine.Place(at, new Vector2(side, side), 0f)), tint);
                textBox = new RectF(r.X + 10f, r.Y - sink + r.H * 0.04f, r.W - 20f, captionH);
            }
            else if (hasText)
            {
                // For a height of 100 the picture spans 20 to 92 px from the left edge and the
                // text starts at 98.
                float side = r.H * 0.72f;
                var at = new Vector2(r.X + r.H * 0.14f + side / 2f + 6f, r.Y - sink + r.H / 2f);
                _pictures.Draw(pic, _painter.Transform.Then(Affine.Place(at, new Vector2(side, side), 0f)), tint);
                float left = r.X + r.H * 0.14f + side + 12f;
                textBox = new RectF(left, r.Y - sink, r.X + r.W - 12f - left, r.H);
            }
            else
            {
                float side = MathF.Min(r.W, r.H) * 0.78f;
                _pictures.Draw(pic, _painter.Transform.Then(Affine.Place(new Vector2(r.X + r.W / 2f, r.Y - sink + r.H / 2f), new Vector2(side, side), 0f)), tint);
            }
        }
        if (hasText)
        {
            var layout = LayoutFor(b);
            _text.Fit(layout, b.Text, b.FontSize, true, textBox.W, textBox.H * 0.92f, true);
            // The probe records this flag with the text, so it is set just around this draw and
            // cleared at once; left on, later texts would be noted as inactive.
            _text.Inactive = !enabled;
            _text.Draw(layout, textBox, TextAlign.Center, textColor, true);
            _text.Inactive = false;
        }
        if (KeyboardShown && !string.IsNullOrEmpty(b.KeyHint))
        {
            // Kept between 13 and 18 px: a 60 px button gives 14.4. The badge is sized from the
            // measured hint, so longer key names widen it to the left.
            float hs = MathF.Max(13f, MathF.Min(18f, r.H * 0.24f));
            float hw = _text.Measure(b.KeyHint, 0, b.KeyHint.Length, hs, false);
            var hc = new Vector2(r.X + r.W - hw / 2f - r.H * 0.2f - 4f, r.Y - sink + hs * 0.5f + 6f);
            _painter.Rect(hc.X - hw / 2f - 5f, hc.Y - hs * 0.6f, hw + 10f, hs * 1.2f, new Color(0, 0, 0, 45), 1f);
            _text.DrawCentered(b.KeyHint, hc, hs, false, Color.White.WithAlpha(230), kind: TextKind.KeyBadge);
        }
    }

    private void DrawToggle(Toggle t)
    {
        var r = t.Rect;
        // A 50 px high toggle gets a 35 by 63 px track. The knob's radius is 14.7 and its centre
        // 17.5 px from the track's end, leaving a 2.8 px rim.
        float th = MathF.Min(r.H * 0.7f, 40f);
        float tw = th * 1.8f;
        float ty = r.Y + (r.H - th) / 2f;
        var track = t.IsOn ? t.Color : Color.Rgb(0xC9C3D6);
        if (!t.Interactable) track = Grey(track);
        _painter.Rect(r.X, ty - 2, tw, th, new Color(40, 30, 60, 30), 1f);
        _painter.Rect(r.X, ty, tw, th, track, 1f);
        float kr = th * 0.42f;
        float kx = t.IsOn ? r.X + tw - th / 2f : r.X + th / 2f;
        _painter.Circle(new Vector2(kx, ty + th / 2f - 1.5f), kr, new Color(40, 30, 60, 40));
        _painter.Circle(new Vector2(kx, ty + th / 2f), kr, Color.White);
        if (!string.IsNullOrEmpty(t.Text))
        {
            var layout = LayoutFor(t);
            var box = new RectF(r.X + tw + 14f, r.Y, r.W - tw - 14f, r.H);
            _text.Fit(layout, t.Text, t.FontSize, false, box.W, box.H, true);
            _text.Draw(layout, box, TextAlign.Left, t.TextColor);
        }
    }

    private void DrawField(NumberField f, bool focused, double realTime)
    {
        var r = f.Rect;
        // The value stays at 0.5 up to a shorter side of 72 px, then falls (120 px gives 0.3), so
        // large fields do not get ever larger corners. The inner Max avoids dividing by zero.
        float round = MathF.Min(0.5f, 36f / MathF.Max(1f, MathF.Min(r.W, r.H)));
        _painter.Rect(r.X, r.Y - 4, r.W, r.H, new Color(40, 30, 60, 40), round);
        _painter.Rect(r.X, r.Y, r.W, r.H, f.Interactable ? f.Color : Grey(f.Color), round);
        _painter.RectOutline(r.X, r.Y, r.W, r.H, focused ? 4f : 2.5f, focused ? FocusRing : Ink.WithAlpha(60), round);
        bool empty = string.IsNullOrEmpty(f.Text);
        var shown = empty ? f.Placeholder : f.Text;
        var layout = LayoutFor(f);
        // Stays 0 when there is neither text nor placeholder, which puts the caret just right of
        // the centre.
        float textW = 0;
        if (!string.IsNullOrEmpty(shown))
        {
            _text.Fit(layout, shown, f.FontSize, true, r.W - 28f, r.H * 0.95f, false);
            _text.Draw(layout, r, TextAlign.Center, empty ? Ink.WithAlpha(150) : f.TextColor);
            // An empty field's caret waits beside the faint placeholder rather than on top of it.
            textW = layout.LineCount > 0 ? layout.Lines[0].Width : 0;
        }
        // The caret shows for the first 0.55 of each whole unit of realTime: at 3.2 it is drawn,
        // at 3.7 it is not.
        if (focused && f.Interactable && (realTime % 1.0) < 0.55)
        {
            // Typed text may have been shrunk to fit, so the caret takes the fitted size; an empty
            // field uses the full font size, whatever the placeholder was fitted at.
            float size = empty ? f.FontSize : layout.Size;
            float cx = r.X + r.W / 2f + textW / 2f + (empty ? 8f : 4f);
            _painter.Rect(cx, r.Y + r.H / 2f - size * 0.45f, 3.5f, size * 0.9f, f.TextColor, 1f);
        }
    }

    private void DrawFocus(Widget w)
    {
        var r = w.Rect;
        float round = w is Button b ? b.Roundness : 0.2f;
        // The ring reaches 5 px past the sides and top but 11 px below, because a button's edge
        // hangs up to 6 px under its rectangle.
        _painter.RectOutline(r.X - 5, r.Y - 11, r.W + 10, r.H + 16, 4f, FocusRing, round);
    }

    private static Color Grey(Color c)
    {
        // Weighted brightness, cut to a whole number: (200, 100, 50) gives 124, which is then
        // blended halfway to 216, about 170. Alpha is kept, so a see-through widget stays
        // see-through.
        byte l = (byte)(c.R * 0.3f + c.G * 0.59f + c.B * 0.11f);
        var g = new Color(l, l, l, c.A);
        return g.Lerp(Color.Rgb(0xD8D8D8, c.A), 0.5f);
    }
}
