using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.ads;
using Kivo.Game.content;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.fluency;

/// Builds the "ustalik" screen: the multiplication table or the addition table as a grid with one
/// cell per fact, each showing its box as a number (a dot for a fact not met yet) on a colour that
/// deepens with the box, and the family's total of mastered facts.
public static class UstalikScreen
{
    /// The table the screen opens on.
    public static string FamilyId = FactFamily.MultiplicationId;

    private static readonly Color[] BoxColors =
    [
        Color.Rgb(0xFFFFFF, 235), Color.Rgb(0xFFE3E3), Color.Rgb(0xFFF0C2), Color.Rgb(0xD8F5C8), Color.Rgb(0xA8E6A1), Color.Rgb(0x7BD389),
    ];

    public static void Build(Scene scene)
    {
        Layout.Background(scene);
        var menu = start.Place(scene);
        scene.Create("adSil").AddComponent<adSil>();
        var family = FactFamily.ById(FamilyId) ?? FactFamily.Multiplication;
        var none = new RectF(0, 0, 1, 1);
        var home = Layout.HomeButton(scene, "selectCatagories", menu.selectCatagories);
        var title = Layout.Label(scene, "title", none, "Ustalık", 40f, Palette.Ink, bold: true);
        title.Align = TextAlign.Left;
        var practice = Layout.Button(scene, "selectHizliHesap", none, "Hızlı Hesap", menu.selectHizliHesap, Palette.Teal, size: 30f);
        var showMul = Layout.Button(scene, "showMultiplication", none, "Çarpma", () => Show(FactFamily.MultiplicationId), family == FactFamily.Multiplication ? Palette.Purple : Palette.Blue, size: 30f);
        var showAdd = Layout.Button(scene, "showAddition", none, "Toplama", () => Show(FactFamily.AdditionId), family == FactFamily.Addition ? Palette.Purple : Palette.Blue, size: 30f);

        var boxes = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var r in Record.LoadFacts(family.Id)) boxes[r.Fact] = r.Box;
        int mastered = Mastery.Count(family, Record.LoadFacts(family.Id));
        var total = Layout.Label(scene, "total", none, Mastery.Total(mastered, family.Facts.Count), 40f, Palette.Purple, bold: true);
        var legend = Layout.Label(scene, "legend", none, "· yeni   1–2 öğreniyor   3–5 ustalaştın", 24f, Palette.Ink);

        int n = family.High - family.Low + 1;
        var card = Layout.Panel(scene, "gridCard", none, Palette.Card);
        card.RaycastTarget = false;
        char op = family == FactFamily.Multiplication ? '×' : '+';
        var corner = Layout.Label(scene, "corner", none, op.ToString(), 26f, Palette.Purple, bold: true);
        var heads = new List<(Label Label, int Row, int Col)>();
        for (int k = 0; k < n; k++)
        {
            string v = DecimalText.Of(family.Low + k);
            heads.Add((Layout.Label(scene, "row" + v, none, v, 24f, Palette.Purple, bold: true), k + 1, 0));
            heads.Add((Layout.Label(scene, "col" + v, none, v, 24f, Palette.Purple, bold: true), 0, k + 1));
        }
        var cells = new List<(Panel Cell, Label Mark, int Row, int Col)>();
        foreach (var f in family.Facts)
        {
            int box = boxes.GetValueOrDefault(f.Key);
            var cell = Layout.Panel(scene, "hucre" + f.Key, none, BoxColors[Math.Clamp(box, 0, 5)]);
            cell.RaycastTarget = false;
            cell.Roundness = 0.25f;
            var mark = Layout.Label(scene, "kutu" + f.Key, none, box == 0 ? "·" : DecimalText.Of(box), 22f, Palette.Ink, bold: box >= Mastery.MasteredBox);
            mark.Wrap = false;
            cells.Add((cell, mark, f.A - family.Low + 1, f.B - family.Low + 1));
        }

        void Arrange(float w, float h)
        {
            const float m = 16f;
            bool wide = w > h;
            home.Rect = new RectF(m, h - 96, 80, 80);
            title.Rect = new RectF(104, h - 92, 200, 72);
            practice.Rect = new RectF(w - m - 200, h - 92, 200, 72);
            // The grid: square cells as large as the room allows, one header row and column.
            float gridTop = h - 112;
            float room = wide ? Math.Min(h - 112 - m, w * 0.6f) : Math.Min(w - 2 * m, gridTop - 300);
            float step = MathF.Floor(room / (n + 1));
            float gx = wide ? m : (w - step * (n + 1)) / 2;
            card.Rect = new RectF(gx - 6, gridTop - step * (n + 1) - 6, step * (n + 1) + 12, step * (n + 1) + 12);
            RectF At(int row, int col) => new(gx + col * step + 1, gridTop - (row + 1) * step + 1, step - 2, step - 2);
            corner.Rect = At(0, 0);
            foreach (var (label, row, col) in heads) label.Rect = At(row, col);
            foreach (var (cell, mark, row, col) in cells)
            {
                cell.Rect = At(row, col);
                mark.Rect = cell.Rect;
            }
            float sx = wide ? card.Rect.X + card.Rect.W + m : m;
            float sw = wide ? w - sx - m : w - 2 * m;
            float sy = wide ? h - 200 : card.Rect.Y - 70;
            total.Rect = new RectF(sx, sy, sw, 60);
            legend.Rect = new RectF(sx, sy - 50, sw, 40);
            showMul.Rect = new RectF(sx + sw / 2 - 212, sy - 140, 200, 72);
            showAdd.Rect = new RectF(sx + sw / 2 + 12, sy - 140, 200, 72);
        }
        scene.Create("relayout").Add(new CanvasFollower { arrange = Arrange });
        Arrange(Screens.Width, Screens.Height);
        scene.Ui.Focus(practice);
    }

    private static void Show(string familyId)
    {
        FamilyId = familyId;
        Screens.Load(ScreenNames.Ustalik);
    }
}
