using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.ads;
using Kivo.Game.content;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.fluency;

/// Builds the "ustalik" screen: the multiplication table or the addition table as a grid with one
/// cell per fact, each showing its box as a number (a dot for a fact not met yet) on a colour that
/// deepens with the box, and the family's total of mastered facts. One set of cells serves both
/// tables, so switching keeps every object.
public static class UstalikScreen
{
    /// The table the screen opens on: the one practised last, the multiplication table at first.
    public static string FamilyId = FactFamily.MultiplicationId;

    public static void Build(Scene scene)
    {
        Layout.Background(scene);
        var menu = start.Place(scene);
        scene.Create("adSil").AddComponent<adSil>();
        var none = new RectF(0, 0, 1, 1);
        var grid = scene.Create("ustalik").AddComponent<MasteryGrid>();
        grid.home = Layout.HomeButton(scene, "selectCatagories", menu.selectCatagories);
        grid.title = Layout.Label(scene, "title", none, "Ustalık", TypeScale.Title, Palette.Ink, bold: true);
        grid.title.Align = TextAlign.Left;
        grid.practice = Layout.Button(scene, "selectHizliHesap", none, "Hızlı Hesap", menu.selectHizliHesap, Palette.Teal, size: TypeScale.Button);
        grid.showMul = Layout.Button(scene, "showMultiplication", none, "Çarpma", grid.showMultiplication, Palette.Blue, size: TypeScale.Button);
        grid.showAdd = Layout.Button(scene, "showAddition", none, "Toplama", grid.showAddition, Palette.Blue, size: TypeScale.Button);
        grid.total = Layout.Label(scene, "total", none, "", TypeScale.Title, Palette.Ink, bold: true);
        grid.legend = Layout.Label(scene, "legend", none, "· yeni   1–2 öğreniyor   3–5 ustalaştın", TypeScale.Body, Palette.Ink);
        grid.card = Layout.Panel(scene, "gridCard", none, Palette.Card);
        grid.card.RaycastTarget = false;
        grid.corner = Layout.Label(scene, "corner", none, "", TypeScale.Body, Palette.Purple, bold: true);
        const int most = MasteryGrid.MostPerSide;
        grid.rowHeads = new Label[most];
        grid.colHeads = new Label[most];
        for (int k = 0; k < most; k++)
        {
            grid.rowHeads[k] = Layout.Label(scene, "row" + DecimalText.Of(k), none, "", TypeScale.Body, Palette.Purple, bold: true);
            grid.colHeads[k] = Layout.Label(scene, "col" + DecimalText.Of(k), none, "", TypeScale.Body, Palette.Purple, bold: true);
        }
        grid.cells = new Panel[most * most];
        grid.marks = new Label[most * most];
        for (int i = 0; i < most * most; i++)
        {
            grid.cells[i] = Layout.Panel(scene, "hucre" + DecimalText.Of(i), none, Palette.Card);
            grid.cells[i].RaycastTarget = false;
            grid.cells[i].Roundness = 0.25f;
            grid.marks[i] = Layout.Label(scene, "kutu" + DecimalText.Of(i), none, "", TypeScale.Body, Palette.Ink);
            grid.marks[i].Wrap = false;
        }
        scene.OnLayout(grid.Arrange);
        grid.Show(FactFamily.ById(FamilyId) ?? FactFamily.Multiplication);
        scene.Ui.Focus(grid.practice);
    }
}

/// The mastery grid of one family at a time. Each fact's cell and mark are named after the fact
/// ("hucre7x8", "kutu7x8"); cells the shown table does not use are hidden.
public sealed class MasteryGrid : Behaviour
{
    /// Rows and columns of the largest table (addition, 0 to 10).
    public const int MostPerSide = 11;

    private static readonly Color[] BoxColors =
    [
        Color.Rgb(0xFFFFFF, 235), Color.Rgb(0xFFE3E3), Color.Rgb(0xFFF0C2), Color.Rgb(0xD8F5C8), Color.Rgb(0xA8E6A1), Color.Rgb(0x7BD389),
    ];

    public Button home = null!, practice = null!, showMul = null!, showAdd = null!;
    public Label title = null!, total = null!, legend = null!, corner = null!;
    public Panel card = null!;
    public Label[] rowHeads = null!, colHeads = null!;
    public Panel[] cells = null!;
    public Label[] marks = null!;
    public FactFamily family = FactFamily.Multiplication;
    private int _side;

    public void showMultiplication() => Show(FactFamily.Multiplication);
    public void showAddition() => Show(FactFamily.Addition);

    public void Show(FactFamily shown)
    {
        family = shown;
        UstalikScreen.FamilyId = shown.Id;
        _side = shown.High - shown.Low + 1;
        var stored = Record.LoadFacts(shown.Id);
        var boxes = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var r in stored) boxes[r.Fact] = r.Box;
        total.Text = Mastery.Total(Mastery.Count(shown, stored), shown.Facts.Count);
        corner.Text = shown == FactFamily.Multiplication ? "×" : "+";
        showMul.Color = shown == FactFamily.Multiplication ? Palette.Purple : Palette.Blue;
        showAdd.Color = shown == FactFamily.Addition ? Palette.Purple : Palette.Blue;
        for (int k = 0; k < MostPerSide; k++)
        {
            bool used = k < _side;
            rowHeads[k].Enabled = colHeads[k].Enabled = used;
            if (used) rowHeads[k].Text = colHeads[k].Text = DecimalText.Of(shown.Low + k);
        }
        for (int i = 0; i < cells.Length; i++)
        {
            int row = i / MostPerSide, col = i % MostPerSide;
            bool used = row < _side && col < _side;
            cells[i].Enabled = marks[i].Enabled = used;
            if (!used) continue;
            var f = shown.Facts[row * _side + col];
            int box = Math.Clamp(boxes.GetValueOrDefault(f.Key), 0, 5);
            cells[i].GameObject.Name = "hucre" + f.Key;
            marks[i].GameObject.Name = "kutu" + f.Key;
            cells[i].Color = BoxColors[box];
            marks[i].Text = box == 0 ? "·" : DecimalText.Of(box);
            marks[i].Bold = box >= Mastery.MasteredBox;
        }
        Arrange(GameObject.Scene.Canvas);
    }

    /// In portrait the grid fills the width under the title with the total below it; in landscape the
    /// grid takes the left and the total and the table buttons stand beside it.
    public void Arrange(CanvasSize c)
    {
        if (_side == 0) return;
        const float m = 16f;
        float w = c.Width, h = c.Height;
        bool wide = c.Landscape;
        home.Rect = new RectF(m, h - 96, 80, 80);
        title.Rect = new RectF(104, h - 92, 200, 72);
        practice.Rect = new RectF(w - m - 220, h - 92, 220, 72);
        int n = _side + 1;
        float gridTop = h - 112;
        float room = wide ? Math.Min(h - 112 - m, w * 0.6f) : Math.Min(w - 2 * m, gridTop - 300);
        float step = MathF.Floor(room / n);
        float gx = wide ? m + 8 : (w - step * n) / 2;
        card.Rect = new RectF(gx - 6, gridTop - step * n - 6, step * n + 12, step * n + 12);
        RectF At(int row, int col) => new(gx + col * step + 1, gridTop - (row + 1) * step + 1, step - 2, step - 2);
        corner.Rect = At(0, 0);
        for (int k = 0; k < MostPerSide; k++)
        {
            rowHeads[k].Rect = At(k + 1, 0);
            colHeads[k].Rect = At(0, k + 1);
        }
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i].Rect = At(i / MostPerSide + 1, i % MostPerSide + 1);
            marks[i].Rect = cells[i].Rect;
        }
        float sx = wide ? card.Rect.X + card.Rect.W + m : m;
        float sw = wide ? w - sx - m : w - 2 * m;
        float sy = wide ? h - 220 : card.Rect.Y - 70;
        total.Rect = new RectF(sx, sy, sw, 60);
        if (wide)
        {
            // Beside the grid: the legend may take two lines, the table buttons one above the other.
            legend.Rect = new RectF(sx, sy - 84, sw, 76);
            showMul.Rect = new RectF(sx + sw / 2 - 110, sy - 180, 220, 72);
            showAdd.Rect = new RectF(sx + sw / 2 - 110, sy - 268, 220, 72);
        }
        else
        {
            legend.Rect = new RectF(sx, sy - 50, sw, 40);
            showMul.Rect = new RectF(sx + sw / 2 - 212, sy - 140, 200, 72);
            showAdd.Rect = new RectF(sx + sw / 2 + 12, sy - 140, 200, 72);
        }
    }
}
