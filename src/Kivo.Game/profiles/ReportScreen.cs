using System.Globalization;
using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.content;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.profiles;

/// Builds the "rapor" screen, the parent's report on one child: per activity this week and in all
/// (answers, right %, median answer time), minutes played on each of the last 14 days as bars, the
/// questions missed most, and the way to the mastery grid.
public static class ReportScreen
{
    public const string MasteryScreen = ScreenNames.Ustalik;
    /// The most activities the table shows (the game has seven).
    private const int MaxActivities = 8;

    /// The child the report is about; the child playing when none was picked.
    public static ChildProfile? Child { get; set; }

    public static void Build(Scene scene)
    {
        Layout.Background(scene, hills: false);
        scene.Create("report").AddComponent<ReportKeys>();
        var child = Child != null && Profiles.Book.Children.Contains(Child) ? Child : Profiles.Current;
        var record = Profiles.RecordOf(child);
        var today = Kivo.Engine.Calendar.Today;
        var figures = ReportFigures.Of(record.ReadAnswers(), today);

        var back = Layout.HomeButton(scene, "backToCorner", ReportKeys.Back);
        var title = Layout.Label(scene, "reportTitle", default, "Rapor: " + child.Shown, TypeScale.Title, Palette.Ink, bold: true);
        var animal = Layout.Image(scene, "reportAnimal", default, Animals.At(child.Animal));

        // The table: a head row, then one row per activity (this week, all time).
        var table = Layout.Panel(scene, "reportTable", default, Palette.Card);
        table.Roundness = 0.08f;
        // A fixed number of rows and labels, so the screen opens with the same objects whatever the log holds.
        var rows = new List<Label[]> { new[] { Cell(scene, "reportHead0", "Etkinlik", true, TextAlign.Left), Cell(scene, "reportHead1", "Bu hafta", true), Cell(scene, "reportHead2", "Tüm zamanlar", true) } };
        int shown = Math.Min(MaxActivities, figures.AllTime.Count);
        for (int i = 0; i < MaxActivities; i++)
        {
            var all = i < shown ? figures.AllTime[i] : default;
            var week = i < shown ? figures.Week.FirstOrDefault(f => f.Activity == all.Activity) : default;
            var row = new[] { Cell(scene, "reportAct" + i, all.Activity ?? "", true, TextAlign.Left), Cell(scene, "reportWeek" + i, i < shown ? Line(week) : "", false), Cell(scene, "reportAll" + i, i < shown ? Line(all) : "", false) };
            if (i >= shown) foreach (var l in row) l.GameObject.SetActive(false);
            else rows.Add(row);
        }
        var empty = Cell(scene, "reportEmpty", "Henüz cevap yok.", false, TextAlign.Left);
        if (shown == 0) rows.Add(new[] { empty });
        else empty.GameObject.SetActive(false);
        var legend = Cell(scene, "reportLegend", "cevap · doğru % · ortanca süre", false, size: TypeScale.Body);

        // Minutes played on each of the last 14 days.
        var barCard = Layout.Panel(scene, "reportBars", default, Palette.Card);
        barCard.Roundness = 0.08f;
        var barsTitle = Cell(scene, "reportBarsTitle", "Son 14 gün (dakika)", true);
        var minutes = new int[14];
        for (int d = 0; d < 14; d++) minutes[d] = (ChildSettings.SecondsPlayed(record, today.AddDays(d - 13)) + 30) / 60;
        var bars = new Image[14];
        var counts = new Label[14];
        var days = new Label[14];
        for (int d = 0; d < 14; d++)
        {
            bars[d] = Layout.Image(scene, "reportBar" + d, default, null);
            bars[d].Color = d == 13 ? Palette.Orange : Palette.Teal;
            counts[d] = Layout.Label(scene, "reportMin" + d, default, minutes[d] > 0 ? minutes[d].ToString(CultureInfo.InvariantCulture) : "", TypeScale.Body, Palette.Ink);
            // Every other day is named under its bar, today always.
            days[d] = Layout.Label(scene, "reportDay" + d, default, d % 2 == 1 ? today.AddDays(d - 13).Day.ToString(CultureInfo.InvariantCulture) : "", TypeScale.Body, Palette.Ink);
        }

        // The questions missed most.
        var missed = figures.MostMissed.Take(5).Select(m => $"{m.Question} ({m.Misses})").ToList();
        var missedTitle = Cell(scene, "reportMissedTitle", "En çok yanlış yapılanlar", true, TextAlign.Left);
        var missedLabel = Layout.Label(scene, "reportMissed", default, missed.Count == 0 ? "Yanlış yapılan soru yok." : string.Join("\n", missed), TypeScale.Body, Palette.Ink);
        missedLabel.Align = TextAlign.Left;

        // The mastery grid shows the record of the child playing, so it is offered for that child only.
        bool mastery = scene.Runtime.Registry.Contains(MasteryScreen);
        var grid = Layout.Button(scene, "openMastery", default, "Ustalık tablosu", () => Screens.Load(MasteryScreen), Palette.Purple, size: TypeScale.Button);
        grid.GameObject.SetActive(mastery && child == Profiles.Current);
        var hint = Layout.Label(scene, "masteryHint", default, mastery && child != Profiles.Current ? "Ustalık tablosu için köşede \"Bu çocukla oyna\" seçin." : "", TypeScale.Body, Palette.Ink);

        scene.OnLayout(c =>
        {
            var area = Rects.Of(c).Inset(24, 16, 24, 16);
            var top = area.TakeTop(80, 16, out var body);
            back.Rect = top.At(Rects.Anchor.Left, 80, 80);
            animal.Rect = top.At(Rects.Anchor.Right, 80, 80);
            title.Rect = top.Inset(96, 0, 96, 0);
            RectF left, right;
            if (c.Landscape) (left, right) = body.SplitColumns(0.5f, 32f);
            else { left = body.TakeTop(rows.Count * 38f + 76f, 12f, out right); }

            const float rowH = 38f;
            var tableBox = left.TakeTop(rows.Count * rowH + 24f, 6f, out var afterTable);
            table.Rect = tableBox;
            var cells = tableBox.Inset(10, 12, 10, 12);
            float actW = cells.W * 0.3f, spanW = (cells.W - actW) / 2f;
            for (int r = 0; r < rows.Count; r++)
            {
                float y = cells.Top() - (r + 1) * rowH;
                var row = rows[r];
                if (row.Length == 1) { row[0].Rect = new RectF(cells.X, y, cells.W, rowH); continue; }
                row[0].Rect = new RectF(cells.X, y, actW, rowH);
                row[1].Rect = new RectF(cells.X + actW, y, spanW, rowH);
                row[2].Rect = new RectF(cells.X + actW + spanW, y, spanW, rowH);
            }
            legend.Rect = afterTable.TakeTop(44f, 8f, out _);

            var barBox = right.TakeTop(MathF.Min(c.Landscape ? 260f : 210f, right.H * 0.5f), 16f, out var below);
            barCard.Rect = barBox;
            var inside = barBox.Inset(12, 8, 12, 8);
            barsTitle.Rect = inside.TakeTop(38f, 4f, out var plot);
            var dayRow = plot.TakeBottom(38f, 2f, out plot);
            int most = Math.Max(1, minutes.Max());
            float slot = plot.W / 14f, barMax = MathF.Max(8f, plot.H - 40f);
            for (int d = 0; d < 14; d++)
            {
                float bh = minutes[d] == 0 ? 2f : MathF.Max(4f, barMax * minutes[d] / most);
                float x = plot.X + d * slot;
                bars[d].Rect = new RectF(x + slot * 0.15f, plot.Y, slot * 0.7f, bh);
                counts[d].Rect = new RectF(x - 6f, plot.Y + bh + 2f, slot + 12f, 38f);
                days[d].Rect = new RectF(x - 8f, dayRow.Y, slot + 16f, 38f);
            }

            missedTitle.Rect = below.TakeTop(38f, 4f, out var rest);
            // As tall as its lines, so a short list sits right under its heading, leaving the
            // mastery grid's row under it.
            float missedH = MathF.Max(40f, MathF.Min(missedLabel.Text.Split('\n').Length * 40f, rest.H - 80f));
            missedLabel.Rect = rest.TakeTop(missedH, 12f, out rest);
            var gridRow = rest.TakeTop(MathF.Min(68f, rest.H), 0f, out _);
            grid.Rect = gridRow.At(Rects.Anchor.Center, MathF.Min(300f, gridRow.W), gridRow.H);
            hint.Rect = gridRow;
        });
    }

    private static string Line(ActivityFigures f)
    {
        if (f.Answers == 0) return "—";
        var median = f.MedianMs == 0 ? "—" : TurkishText.Decimal(f.MedianMs / 1000.0, "0.0") + " sn";
        return $"{f.Answers.ToString(CultureInfo.InvariantCulture)} · %{f.RightPercent.ToString(CultureInfo.InvariantCulture)} · {median}";
    }

    private static Label Cell(Scene scene, string name, string text, bool bold, TextAlign align = TextAlign.Center, float size = TypeScale.Body)
    {
        var l = Layout.Label(scene, name, default, text, size, Palette.Ink, bold: bold);
        l.Align = align;
        l.Wrap = false;
        return l;
    }

    /// The back key and the home button lead back to the corner.
    private sealed class ReportKeys : Behaviour
    {
        protected override void Update()
        {
            if (Input.GetKey(Key.Escape)) Back();
        }

        public static void Back() => Screens.Load(ScreenNames.Ebeveyn);
    }
}
