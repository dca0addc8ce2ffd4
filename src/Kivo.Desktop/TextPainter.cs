using System.Numerics;
using Kivo.Engine.UI;
using Raylib_cs;
using EColor = Kivo.Engine.Color;

namespace Kivo.Desktop;

/// Text broken into lines for a width, with the size it was fitted at. Kept per widget and
/// remade only when the text, size or box changes, so steady frames measure nothing.
public sealed class TextLayout
{
    internal string? Text;
    internal float RequestedSize, BoxW, BoxH;
    internal bool Bold, Wrap;
    internal float Scale;
    internal readonly List<(int Start, int Length, float Width)> Lines = new(4);
    /// The size the text is drawn at: the requested size, or smaller when it would not fit its box.
    public float Size { get; internal set; }
    public float LineHeight => Size * 1.18f;
    public int LineCount => Lines.Count;
}

/// What a drawn text is: text to read, a sign that is part of a picture (a coin's letter, an icon's
/// "?"), or a key badge naming the key for a button.
public enum TextKind { Text, PictureSign, KeyBadge }

/// A text as it would have been drawn: its ink box on the canvas (y up), colour and drawn size.
/// Inactive: the text of a control that cannot be used now (a greyed button), which need not stand out.
/// Asked: the size it was asked for before fitting; Kind: what kind of text it is.
public readonly record struct ProbedText(string Text, RectF Box, EColor Color, float Size, bool Bold, bool Inactive, float Asked = 0f, TextKind Kind = TextKind.Text);

/// Measures, wraps and draws text with the font atlases; characters are drawn one by one, so no
/// string is made while drawing.
public sealed class TextPainter
{
    private readonly FontSet _fonts;
    private float _height;
    public float CanvasHeight { get => _height; set => _height = value; }

    public TextPainter(FontSet fonts, int canvasHeight)
    {
        _fonts = fonts;
        _height = canvasHeight;
    }

    public FontSet Fonts => _fonts;

    /// While set, texts are not drawn but noted here with where they would stand, so what lies
    /// under each one can be read from a picture drawn without them (the contrast check).
    public List<ProbedText>? Probe { get; set; }
    /// Set while the text of a control that cannot be used now is drawn.
    public bool Inactive { get; set; }
    private Vector2 _turnPivot;
    private float _turnDegrees;

    private void Note(string text, RectF box, EColor color, float size, bool bold, float asked, TextKind kind = TextKind.Text)
    {
        // Half a turn (a widget read from the far side of the table) mirrors the box about the pivot.
        if (MathF.Abs(MathF.Abs(_turnDegrees) - 180f) < 0.5f)
            box = new RectF(2 * _turnPivot.X - box.X - box.W, 2 * _turnPivot.Y - box.Y - box.H, box.W, box.H);
        Probe!.Add(new ProbedText(text, box, color, size, bold, Inactive, asked, kind));
    }

    /// Target pixels per canvas pixel. Glyphs come from the atlas made for the size on the target,
    /// so text stays sharp however large the window is.
    public float RenderScale { get; set; } = 1f;

    private FontFace Face(bool bold, float size) => _fonts.Get(bold, size * RenderScale);

    /// Width of text[start..start+length] at a size.
    public float Measure(string text, int start, int length, float size, bool bold)
    {
        var face = Face(bold, size);
        float w = 0;
        int end = start + length;
        for (int i = start; i < end; i++)
        {
            int cp = NextCodepoint(text, ref i, end);
            w += face.Advance(cp, size);
        }
        return w;
    }

    private static int NextCodepoint(string s, ref int i, int end)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(s[i + 1]))
        {
            int cp = char.ConvertToUtf32(c, s[i + 1]);
            i++;
            return cp;
        }
        return c;
    }

    /// Lays text out in a box (canvas pixels): wrapped at spaces when asked, and shrunk (down to about a third of its
    /// size) when it would not fit. Does nothing when nothing changed since the last call.
    public void Fit(TextLayout layout, string text, float size, bool bold, float boxW, float boxH, bool wrap)
    {
        if (ReferenceEquals(layout.Text, text) && layout.RequestedSize == size && layout.Bold == bold
            && layout.BoxW == boxW && layout.BoxH == boxH && layout.Wrap == wrap && layout.Scale == RenderScale) return;
        layout.Scale = RenderScale;
        layout.Text = text;
        layout.RequestedSize = size;
        layout.Bold = bold;
        layout.BoxW = boxW;
        layout.BoxH = boxH;
        layout.Wrap = wrap;
        float s = MathF.Max(1f, size);
        for (int attempt = 0; attempt < 6; attempt++)
        {
            Break(layout, text, s, bold, wrap ? boxW : float.MaxValue);
            layout.Size = s;
            float widest = 0;
            foreach (var l in layout.Lines) widest = MathF.Max(widest, l.Width);
            float h = layout.Lines.Count * s * 1.18f;
            bool fits = (boxW <= 0 || widest <= boxW + 0.5f) && (boxH <= 0 || h <= boxH * 1.05f + 0.5f);
            if (fits || s <= size * 0.35f) break;
            float k = 1f;
            if (boxW > 0 && widest > boxW) k = MathF.Min(k, boxW / widest);
            if (boxH > 0 && h > boxH) k = MathF.Min(k, boxH * 1.05f / h);
            s = MathF.Max(size * 0.35f, s * MathF.Min(0.95f, MathF.Max(k, 0.8f)));
        }
    }

    private void Break(TextLayout layout, string text, float size, bool bold, float maxW)
    {
        layout.Lines.Clear();
        int lineStart = 0;
        int n = text.Length;
        while (lineStart <= n)
        {
            int nl = text.IndexOf('\n', lineStart);
            int paraEnd = nl < 0 ? n : nl;
            BreakParagraph(layout, text, lineStart, paraEnd, size, bold, maxW);
            if (nl < 0) break;
            lineStart = nl + 1;
        }
    }

    private void BreakParagraph(TextLayout layout, string text, int start, int end, float size, bool bold, float maxW)
    {
        var face = Face(bold, size);
        face.Need(text, start, end - start);
        int lineStart = start, lastSpace = -1;
        float width = 0, widthAtSpace = 0;
        for (int i = start; i < end; i++)
        {
            int at = i;
            int cp = NextCodepoint(text, ref i, end);
            if (cp == ' ') { lastSpace = at; widthAtSpace = width; }
            float adv = face.Advance(cp, size);
            if (width + adv > maxW && at > lineStart)
            {
                if (lastSpace > lineStart)
                {
                    layout.Lines.Add((lineStart, lastSpace - lineStart, widthAtSpace));
                    lineStart = lastSpace + 1;
                    width = Measure(text, lineStart, at - lineStart, size, bold);
                }
                else
                {
                    // A word longer than the box breaks where it must.
                    layout.Lines.Add((lineStart, at - lineStart, width));
                    lineStart = at;
                    width = 0;
                }
                lastSpace = -1;
            }
            width += adv;
        }
        layout.Lines.Add((lineStart, end - lineStart, width));
    }

    /// Draws a laid-out text in a canvas box, centred vertically, aligned horizontally.
    public void Draw(TextLayout layout, RectF box, TextAlign align, EColor color, bool shadow = false)
    {
        if (layout.Text == null || color.A == 0) return;
        float lh = layout.LineHeight;
        float total = layout.Lines.Count * lh - (lh - layout.Size);
        float top = box.Y + box.H / 2f + total / 2f; // canvas y of the first line's top
        if (Probe != null)
        {
            float left = float.MaxValue, right = float.MinValue;
            foreach (var (_, _, width) in layout.Lines)
            {
                float x = align switch { TextAlign.Left => box.X, TextAlign.Right => box.X + box.W - width, _ => box.X + (box.W - width) / 2f };
                left = MathF.Min(left, x);
                right = MathF.Max(right, x + width);
            }
            if (layout.Lines.Count > 0) Note(layout.Text, new RectF(left, top - total, right - left, total), color, layout.Size, layout.Bold, layout.RequestedSize);
            return;
        }
        for (int li = 0; li < layout.Lines.Count; li++)
        {
            var (start, length, width) = layout.Lines[li];
            float x = align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.X + box.W - width,
                _ => box.X + (box.W - width) / 2f,
            };
            float y = top - li * lh;
            if (shadow) Run(layout.Text, start, length, x + 2f, y - 2.5f, layout.Size, layout.Bold, new EColor(0, 0, 0, (byte)(color.A * 0.35f)));
            Run(layout.Text, start, length, x, y, layout.Size, layout.Bold, color);
        }
    }

    /// Draws one line of text centred on a canvas point, turned by degrees (anticlockwise) about that point.
    /// kind tells the probe what the text is.
    public void DrawCentered(string text, Vector2 centre, float size, bool bold, EColor color, float degrees = 0f, TextKind kind = TextKind.Text)
    {
        if (string.IsNullOrEmpty(text) || color.A == 0 || size < 1f) return;
        Face(bold, size).Need(text, 0, text.Length);
        float w = Measure(text, 0, text.Length, size, bold);
        if (Probe != null)
        {
            // A turned single line is noted unturned: such lines are short signs on pictures.
            Note(text, new RectF(centre.X - w / 2f, centre.Y - size / 2f, w, size), color, size, bold, size, kind);
            return;
        }
        bool turned = MathF.Abs(degrees) > 0.01f;
        if (turned) BeginTurn(centre, degrees);
        Run(text, 0, text.Length, centre.X - w / 2f, centre.Y + size / 2f, size, bold, color);
        if (turned) EndTurn();
    }

    /// Turns everything drawn until EndTurn by degrees (anticlockwise on the canvas) about a canvas point.
    public void BeginTurn(Vector2 pivot, float degrees)
    {
        (_turnPivot, _turnDegrees) = (pivot, degrees);
        if (DrawStats.Tracing)
        {
            DrawStats.Mix(pivot);
            DrawStats.Mix(degrees);
            return;
        }
        Rlgl.PushMatrix();
        Rlgl.Translatef(pivot.X, _height - pivot.Y, 0);
        Rlgl.Rotatef(-degrees, 0, 0, 1);
        Rlgl.Translatef(-pivot.X, -(_height - pivot.Y), 0);
    }

    public void EndTurn()
    {
        _turnDegrees = 0f;
        if (DrawStats.Tracing) DrawStats.Mix(0xE7);
        else Rlgl.PopMatrix();
    }

    /// Draws text[start..start+length] with the top-left of its line at canvas (x, topY).
    private void Run(string text, int start, int length, float x, float topY, float size, bool bold, EColor color)
    {
        var face = Face(bold, size);
        var c = Painter.ToRaylib(color);
        float pen = x;
        float y = _height - topY;
        int end = start + length;
        for (int i = start; i < end; i++)
        {
            int cp = NextCodepoint(text, ref i, end);
            face.Draw(cp, new Vector2(pen, y), size, c);
            pen += face.Advance(cp, size);
        }
    }
}
