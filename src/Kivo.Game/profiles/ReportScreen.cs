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
    public const string MasteryScreen = "ustalik";
    private static readonly CultureInfo Tr = CultureInfo.GetCultureInfo("tr-TR");

    /// The child the report is about; the child playing when none was picked.
    public static ChildProfile? Child { get; set; }

    public static void Build(Scene scene)
    {
        Layout.Background(scene, hills: false);
        scene.Create("report").AddComponent<ReportKeys>();
        float w = Screens.Width, h = Screens.Height;
        bool wide = w > h;
        var child = Child != null && Profiles.Book.Children.Contains(Child) ? Child : Profiles.Current;
        var record = Profiles.RecordOf(child);
        var today = Kivo.Engine.Calendar.Today;
        var figures = ReportFigures.Of(record.ReadAnswers(), today);

        var back = Layout.HomeButton(scene, "backToCorner", ReportKeys.Back);
        back.Rect = new RectF(16, h - 96, 80, 80);
        Layout.Label(scene, "reportTitle", new RectF(110, h - 96, w - 220, 80), "Rapor: " + child.Shown, 40f, Palette.Purple, bold: true);
        Layout.Image(scene, "reportAnimal", new RectF(w - 96, h - 96, 80, 80), Animals.At(child.Animal));

        float colW = wide ? (w - 72f) / 2f : w - 48f;
        float leftX = 24f, rightX = wide ? 48f + colW : 24f;

        // The table: one row per activity.
        float y = h - 130f;
        var card = Layout.Panel(scene, "reportTable", new RectF(leftX, 0, colW, 0), Palette.Card);
        card.Roundness = 0.08f;
        float tableTop = y;
        float actW = colW * 0.3f, spanW = (colW - actW - 16f) / 2f;
        const float rowH = 40f;
        y -= rowH;
        Cell(scene, "reportHead0", leftX + 8, y, actW, "Etkinlik", true, TextAlign.Left);
        Cell(scene, "reportHead1", leftX + 8 + actW, y, spanW, "Bu hafta", true);
        Cell(scene, "reportHead2", leftX + 8 + actW + spanW, y, spanW, "Tüm zamanlar", true);
        var activities = figures.AllTime.Select(f => f.Activity).ToList();
        if (activities.Count == 0)
        {
            y -= rowH;
            Cell(scene, "reportEmpty", leftX + 8, y, colW - 16, "Henüz cevap yok.", false);
        }
        for (int i = 0; i < activities.Count; i++)
        {
            var all = figures.AllTime[i];
            var week = figures.Week.FirstOrDefault(f => f.Activity == all.Activity);
            y -= rowH;
            Cell(scene, "reportAct" + i, leftX + 8, y, actW, all.Activity, true, TextAlign.Left);
            Cell(scene, "reportWeek" + i, leftX + 8 + actW, y, spanW, Line(week), false);
            Cell(scene, "reportAll" + i, leftX + 8 + actW + spanW, y, spanW, Line(all), false);
        }
        y -= 12f;
        card.Rect = new RectF(leftX, y, colW, tableTop - y);
        Cell(scene, "reportLegend", leftX, y - 34f, colW, "cevap · doğru % · ortanca süre", false, size: 20f);
        y -= 50f;

        // Minutes played on each of the last 14 days.
        float barsTop = wide ? h - 130f : y;
        float barsH = wide ? 200f : 170f;
        var barCard = Layout.Panel(scene, "reportBars", new RectF(rightX, barsTop - barsH - 50f, colW, barsH + 50f), Palette.Card);
        barCard.Roundness = 0.08f;
        Cell(scene, "reportBarsTitle", rightX + 8, barsTop - 40f, colW - 16, "Son 14 gün (dakika)", true);
        var minutes = new int[14];
        for (int d = 0; d < 14; d++) minutes[d] = (ChildSettings.SecondsPlayed(record, today.AddDays(d - 13)) + 30) / 60;
        int most = Math.Max(1, minutes.Max());
        float slot = (colW - 24f) / 14f, barBase = barsTop - barsH - 20f, barMax = barsH - 80f;
        for (int d = 0; d < 14; d++)
        {
            float bh = minutes[d] == 0 ? 2f : MathF.Max(4f, barMax * minutes[d] / most);
            var bar = Layout.Image(scene, "reportBar" + d, new RectF(rightX + 12 + d * slot + slot * 0.15f, barBase + 22f, slot * 0.7f, bh), null);
            bar.Color = d == 13 ? Palette.Orange : Palette.Teal;
            if (minutes[d] > 0)
                Layout.Label(scene, "reportMin" + d, new RectF(rightX + 12 + d * slot - 4f, barBase + 24f + bh, slot + 8f, 22f), minutes[d].ToString(CultureInfo.InvariantCulture), 16f, Palette.Ink);
            if (d % 2 == 1 || d == 13)
                Layout.Label(scene, "reportDay" + d, new RectF(rightX + 12 + d * slot - 10f, barBase, slot + 20f, 20f), today.AddDays(d - 13).Day.ToString(CultureInfo.InvariantCulture), 16f, Palette.Ink);
        }
        y = barsTop - barsH - 66f;

        // The questions missed most.
        var missed = figures.MostMissed.Take(6).Select(m => $"{m.Question} ({m.Misses})").ToList();
        var missedText = missed.Count == 0 ? "Yanlış yapılan soru yok." : string.Join("   ", missed);
        Cell(scene, "reportMissedTitle", rightX, y - 34f, colW, "En çok yanlış yapılanlar", true, TextAlign.Left);
        var missedLabel = Layout.Label(scene, "reportMissed", new RectF(rightX, y - 134f, colW, 96f), missedText, 22f, Palette.Ink);
        missedLabel.Align = TextAlign.Left;
        y -= 150f;

        // The mastery grid shows the record of the child playing, so it is offered for that child only.
        bool mastery = scene.Runtime.Registry.Contains(MasteryScreen);
        var grid = Layout.Button(scene, "openMastery", new RectF(rightX + colW / 2f - 150f, Math.Max(20f, y - 72f), 300, 68), "Ustalık tablosu", () => Screens.Load(MasteryScreen), Palette.Purple, size: 30f);
        grid.GameObject.SetActive(mastery && child == Profiles.Current);
        if (mastery && child != Profiles.Current)
            Layout.Label(scene, "masteryHint", new RectF(rightX, Math.Max(20f, y - 72f), colW, 68), "Ustalık tablosu için köşede \"Bu çocukla oyna\" seçin.", 22f, Palette.Ink);
    }

    private static string Line(ActivityFigures f)
    {
        if (f.Answers == 0) return "—";
        var median = f.MedianMs == 0 ? "—" : (f.MedianMs / 1000.0).ToString("0.0", Tr) + " sn";
        return $"{f.Answers.ToString(CultureInfo.InvariantCulture)} · %{f.RightPercent.ToString(CultureInfo.InvariantCulture)} · {median}";
    }

    private static void Cell(Scene scene, string name, float x, float y, float width, string text, bool bold, TextAlign align = TextAlign.Center, float size = 22f)
    {
        var l = Layout.Label(scene, name, new RectF(x, y, width, 38f), text, size, Palette.Ink, bold: bold);
        l.Align = align;
        l.Wrap = false;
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
