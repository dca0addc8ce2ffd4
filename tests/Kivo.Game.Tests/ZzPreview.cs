/*
 * Draws a loaded screen as an SVG file so its layout can be looked at without running the game.
 * Render loads the screen, writes the background, then walks the visible widgets in list order, so
 * later ones cover earlier ones. Pic turns a picture's shapes into SVG elements for the backdrop,
 * images and buttons, while F and C format the numbers and colours. The game measures y upwards
 * and SVG downwards, so positions are flipped on the way. Nothing is asserted, so a case fails
 * only when something throws.
 */
using System.Globalization;
using System.Text;
using Kivo.Engine;
using Kivo.Engine.Hosting;
using Kivo.Engine.UI;
using Kivo.Game.core;

namespace Kivo.Game.Tests;

[Collection("game")]
public class ZzPreview
{
    /// <summary>
    /// The invariant culture keeps the decimal separator a point; a comma from the machine's locale
    /// would corrupt coordinates and point lists.
    /// </summary>
    static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
    /// <summary>
    /// CSS alpha runs from 0 to 1, so the byte is divided by 255: 128 becomes 0.5.
    /// </summary>
    static string C(Color c) => $"rgba({c.R},{c.G},{c.B},{F(c.A / 255f)})";

    static void Pic(StringBuilder sb, Picture p, float cx, float cy, float sx, float sy)
    {
        // cx, cy in svg coords (y down); unit box scaled by sx, sy
        foreach (var s in p.Shapes)
        {
            // Shape coordinates are offsets from the centre with y up, hence the minus. With cx
            // 270 and sx 540, x = 0.5 lands on 540, the right edge.
            float X(float x) => cx + x * sx; float Y(float y) => cy - y * sy;
            switch (s.Kind)
            {
                case ShapeKind.Circle: sb.Append($"<ellipse cx='{F(X(s.A.X))}' cy='{F(Y(s.A.Y))}' rx='{F(s.R * sx)}' ry='{F(s.R * sy)}' fill='{C(s.Color)}'/>"); break;
                case ShapeKind.Ellipse: sb.Append($"<ellipse cx='{F(X(s.A.X))}' cy='{F(Y(s.A.Y))}' rx='{F(s.B.X * sx)}' ry='{F(s.B.Y * sy)}' fill='{C(s.Color)}'/>"); break;
                // A is the lower-left corner and B the size, so the top edge SVG needs is A.Y +
                // B.Y. R is a fraction of half the shorter side, so 1 gives fully rounded ends.
                case ShapeKind.Rect: sb.Append($"<rect x='{F(X(s.A.X))}' y='{F(Y(s.A.Y + s.B.Y))}' width='{F(s.B.X * sx)}' height='{F(s.B.Y * sy)}' rx='{F(s.R * Math.Min(s.B.X * sx, s.B.Y * sy) / 2)}' fill='{C(s.Color)}'/>"); break;
                case ShapeKind.Polygon: sb.Append($"<polygon points='{string.Join(" ", s.Points!.Select(pt => F(X(pt.X)) + "," + F(Y(pt.Y))))}' fill='{C(s.Color)}'/>"); break;
                case ShapeKind.Line: sb.Append($"<line x1='{F(X(s.A.X))}' y1='{F(Y(s.A.Y))}' x2='{F(X(s.B.X))}' y2='{F(Y(s.B.Y))}' stroke='{C(s.Color)}' stroke-width='{F(s.R * sx)}' stroke-linecap='round'/>"); break;
                case ShapeKind.Ring:
                {
                    // The band between radii R and R2 is drawn as one stroke along its middle.
                    // Radii 0.3 and 0.4 at sx 100 give a path radius of 35 and a stroke of 10.
                    // Angles are in degrees.
                    float r = (s.R + s.R2) / 2 * sx; float a0 = s.Angle0 * MathF.PI / 180, a1 = s.Angle1 * MathF.PI / 180;
                    float x0 = X(s.A.X) + r * MathF.Cos(a0), y0 = Y(s.A.Y) - r * MathF.Sin(a0), x1 = X(s.A.X) + r * MathF.Cos(a1), y1 = Y(s.A.Y) - r * MathF.Sin(a1);
                    // SVG needs telling which of two arcs joins the end points: a span of 270
                    // degrees sets the flag, 90 does not. The sweep flag stays 0 because growing
                    // angles run counter-clockwise on screen.
                    int large = (s.Angle1 - s.Angle0) > 180 ? 1 : 0;
                    sb.Append($"<path d='M {F(x0)} {F(y0)} A {F(r)} {F(r)} 0 {large} 0 {F(x1)} {F(y1)}' stroke='{C(s.Color)}' stroke-width='{F((s.R2 - s.R) * sx)}' fill='none'/>");
                    break;
                }
                // SVG places text by its baseline, so it is lowered by 0.35 of the font size to
                // look vertically centred; size 40 moves down 14.
                case ShapeKind.Text: sb.Append($"<text x='{F(X(s.A.X))}' y='{F(Y(s.A.Y) + s.R * sy * 0.35f)}' font-size='{F(s.R * sy)}' text-anchor='middle' font-family='DejaVu Sans' font-weight='bold' fill='{C(s.Color)}'>{s.Text}</text>"); break;
            }
        }
    }

    [Theory]
    [InlineData("title")]
    [InlineData("Intro2")]
    [InlineData("Catagories")]
    [InlineData("Toplama")]
    public void Render(string screen)
    {
        var host = HeadlessHost.ForTests(KivoGame.Definition);
        host.Load(screen);
        host.Frames(2);
        var sb = new StringBuilder("<svg xmlns='http://www.w3.org/2000/svg' width='540' height='960'>");
        var bd = host.Scene.Find("background")!.GetComponent<Backdrop>()!;
        sb.Append($"<defs><linearGradient id='g' x1='0' y1='0' x2='0' y2='1'><stop offset='0' stop-color='{C(bd.Top)}'/><stop offset='1' stop-color='{C(bd.Bottom)}'/></linearGradient></defs><rect width='540' height='960' fill='url(#g)'/>");
        if (bd.Decoration != null) Pic(sb, bd.Decoration, 270, 480, 540, 960);
        sb.Append("<rect x='0' y='860' width='540' height='100' fill='rgba(0,0,0,0.15)'/>");
        foreach (var w in host.Scene.Ui.Widgets)
        {
            if (!w.Visible) continue;
            // Rect.Y is the lower edge measured from the bottom of the 960-high screen. Y = 100
            // with H = 60 gives a top of 800.
            var r = w.Rect; float top = 960 - r.Y - r.H;
            switch (w)
            {
                case Panel p: sb.Append($"<rect x='{F(r.X)}' y='{F(top)}' width='{F(r.W)}' height='{F(r.H)}' rx='{F(p.Roundness * Math.Min(r.W, r.H) / 2)}' fill='{C(p.Color)}'/>"); break;
                // A picture replaces the coloured box and is fitted to a centred square on the
                // shorter side, so it is not stretched.
                case Image im: if (im.Picture == null) sb.Append($"<rect x='{F(r.X)}' y='{F(top)}' width='{F(r.W)}' height='{F(r.H)}' rx='{F(im.Roundness * Math.Min(r.W, r.H) / 2)}' fill='{C(im.Color)}'/>"); if (im.Picture != null) { float s = Math.Min(r.W, r.H); Pic(sb, im.Picture, r.X + r.W / 2, top + r.H / 2, s, s); } break;
                case Button b:
                {
                    sb.Append($"<rect x='{F(r.X)}' y='{F(top)}' width='{F(r.W)}' height='{F(r.H)}' rx='{F(b.Roundness * Math.Min(r.W, r.H) / 2)}' fill='{C(b.Color)}'/>");
                    float tx = r.X + r.W / 2;
                    if (b.ShownPicture != null)
                    {
                        // A picture without text is centred at 80% of the shorter side. With text
                        // it sits at the left behind a margin of 8, and the text is centred in
                        // what remains: for W = 200 and H = 60, s is 44 and tx is r.X + 126.
                        if (b.Text.Length == 0) { float s = Math.Min(r.W, r.H) * 0.8f; Pic(sb, b.ShownPicture, r.X + r.W / 2, top + r.H / 2, s, s); }
                        else { float s = r.H - 16; Pic(sb, b.ShownPicture, r.X + 8 + s / 2, top + r.H / 2, s, s); tx = r.X + 8 + s + (r.W - s - 8) / 2; }
                    }
                    if (b.Text.Length > 0) sb.Append($"<text x='{F(tx)}' y='{F(top + r.H / 2 + b.FontSize * 0.35f)}' font-size='{F(b.FontSize)}' text-anchor='middle' font-family='DejaVu Sans' font-weight='bold' fill='{C(b.TextColor)}'>{b.Text}</text>");
                    break;
                }
                case Label l:
                {
                    string anchor = l.Align == TextAlign.Left ? "start" : l.Align == TextAlign.Right ? "end" : "middle";
                    // x has to agree with the anchor: the left edge for start, the right edge for
                    // end, the centre for middle.
                    float x = l.Align == TextAlign.Left ? r.X : l.Align == TextAlign.Right ? r.X + r.W : r.X + r.W / 2;
                    // The faint red outline marks the label's bounds, which makes text running
                    // past them visible.
                    sb.Append($"<rect x='{F(r.X)}' y='{F(top)}' width='{F(r.W)}' height='{F(r.H)}' fill='none' stroke='rgba(255,0,0,0.3)'/>");
                    sb.Append($"<text x='{F(x)}' y='{F(top + r.H / 2 + l.FontSize * 0.35f)}' font-size='{F(l.FontSize)}' text-anchor='{anchor}' font-family='DejaVu Sans' font-weight='{(l.Bold ? "bold" : "normal")}' fill='{C(l.Color)}'>{l.Text}</text>");
                    break;
                }
            }
        }
        sb.Append("</svg>");
        // The screen name keeps the cases' files apart, and a rerun overwrites the earlier one.
        File.WriteAllText($"/tmp/preview-{screen}.svg", sb.ToString());
    }
}
