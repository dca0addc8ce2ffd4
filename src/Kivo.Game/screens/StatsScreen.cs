using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.ads;
using Kivo.Game.content;
using Kivo.Game.view;

namespace Kivo.Game.screens;

/// Builds the "stats" screen: a table with a row per drill, this run's ("Bu oyunda") and all-time
/// ("Toplam") right and wrong answers, a reset per drill, and the market items owned. In a portrait
/// canvas each period's right and wrong figures stand one above the other; in a landscape one the
/// table is one wide row per drill with a column for every figure.
public static class StatsScreen
{
    public static void Build(Scene scene)
    {
        EconomyLayout.TopBar(scene, "İstatistikler", 44f);
        // No advertisement on the figures a parent comes to read.
        scene.Create("adSil").AddComponent<adSil>();
        var s = scene.Create("stats").AddComponent<stats>();
        scene.Create("statSifirla").AddComponent<statSifirla>();
        // The way to the fact-by-fact picture of what the child has mastered.
        var ustalik = Layout.Button(scene, "selectUstalik", default, "Ustalık", () => Screens.Load(core.ScreenNames.Ustalik), Palette.Purple, size: TypeScale.Button);
        ustalik.Roundness = 0.6f;
        ShortPortraitLayout.OnLayout(scene, c => ustalik.Rect = Rects.Of(c).At(Rects.Anchor.TopRight, 104, 64, 12, 24), ustalik);

        var table = EconomyLayout.Card(scene, "tablo", default, Palette.Card, 0.06f);
        // "This run", not "today": the figures count from the start of the game, so a restart on the
        // same day shows 0 again.
        var today = Layout.Label(scene, "bugunBaslik", default, "Bu oyunda", TypeScale.Body, Palette.Purple, bold: true);
        today.Wrap = false;
        var total = Layout.Label(scene, "toplamBaslik", default, "Toplam", TypeScale.Body, Palette.Purple, bold: true);

        // Rows in the order the menu offers the drills.
        var rows = new[]
        {
            Row(scene, "toplama", "Toplama", Palette.Orange, s.toplamaSifirla,
                out s.toplamaGunlukDogru, out s.toplamaGunlukYanlis, out s.toplamaDogru, out s.toplamaYanlis),
            Row(scene, "carpma", "Çarpma", Palette.Blue, s.carpmaSifirla,
                out s.carpmaGunlukDogru, out s.carpmaGunlukYanlis, out s.carpmaDogru, out s.carpmaYanlis),
            Row(scene, "problem", "Problemler", Palette.Teal, s.problemSifirla,
                out s.problemGunlukDogru, out s.problemGunlukYanlis, out s.problemDogru, out s.problemYanlis),
            Row(scene, "ing", "İngilizce", Palette.Purple, s.ingSifirla,
                out s.ingGunlukDogru, out s.ingGunlukYanlis, out s.ingDogru, out s.ingYanlis),
        };

        var legend = Layout.Label(scene, "aciklama", default, "D : doğru  ·  Y : yanlış", TypeScale.Body, Palette.Ink);

        var owned = EconomyLayout.Card(scene, "esyalar", default, Palette.Card, 0.12f);
        var ownedTitle = Layout.Label(scene, "esyaBaslik", default, "Marketten aldıkların", TypeScale.Body, Palette.Purple, bold: true);
        var things = new[] { Item(scene, "kitap", ShopPictures.Kitap), Item(scene, "kurdele", ShopPictures.Kurdele), Item(scene, "mola", ShopPictures.Mola) };
        s.kitapSayisi = things[0].Count;
        s.kurdeleSayisi = things[1].Count;
        s.molaSayisi = things[2].Count;

        var placed = rows.SelectMany(r => r.Widgets).Concat(things.SelectMany(t => new Widget[] { t.Picture, t.Count }))
            .Concat(new Widget[] { table, today, total, legend, owned, ownedTitle }).ToArray();
        ShortPortraitLayout.OnLayout(scene, c =>
        {
            bool wide = c.Landscape;
            var content = Rects.Of(c).Inset(6, wide ? 12 : 108, 6, 112);
            // A narrow landscape canvas gives the items owned a line of their own under the heading.
            bool narrow = wide && c.Width < 1100;
            var ownedRect = content.TakeBottom(narrow ? 150 : wide ? 112 : 214, 6, out content);
            legend.Rect = content.TakeBottom(40, 6, out content).Inset(8, 0, 8, 0);
            table.Rect = content;

            var header = content.Inset(4, 0, 4, 0).TakeTop(52, 0, out var body);
            var rowArea = body.Inset(4, 4, 4, 10);
            var rowRects = rowArea.Column(rows.Length, 10);
            var columns = Columns(rowArea, wide);
            var headerY = header.Y;
            today.Rect = Span(columns.Today, headerY);
            total.Rect = Span(columns.Total, headerY);
            for (int i = 0; i < rows.Length; i++) rows[i].Place(rowRects[i], columns, wide);

            owned.Rect = ownedRect;
            if (narrow)
            {
                ownedTitle.Rect = ownedRect.Inset(12, 6, 12, 4).TakeTop(40, 4, out var line);
                var cells = line.Row(things.Length, 12);
                for (int i = 0; i < things.Length; i++) things[i].Place(cells[i]);
            }
            else if (wide)
            {
                // One line: the heading, then the three items side by side.
                var (head, rest) = ownedRect.Inset(12, 8, 12, 8).SplitColumns(0.28f, 12);
                ownedTitle.Rect = head;
                var cells = rest.Row(things.Length, 12);
                // A count too long for its cell breaks after the colon onto a second line.
                for (int i = 0; i < things.Length; i++) things[i].Place(cells[i]);
            }
            else
            {
                var inner = ownedRect.Inset(8, 0, 8, 0);
                ownedTitle.Rect = inner.TakeTop(46, 0, out var list);
                var cells = list.Inset(14, 2, 0, 2).Column(things.Length, 2);
                for (int i = 0; i < things.Length; i++) things[i].Place(cells[i]);
            }
        }, placed);
    }

    /// The x and width of the table's columns in a row of that width.
    private readonly record struct TableColumns(RectF Name, RectF[] Today, RectF[] Total, RectF Reset);

    private static TableColumns Columns(RectF row, bool wide)
    {
        var r = row.Inset(2, 0, 6, 0);
        var name = r.TakeLeft(wide ? MathF.Min(260, r.W * 0.22f) : 160, 4, out r);
        var reset = new RectF(r.Right() - (wide ? 140 : 106), r.Y, wide ? 140 : 106, r.H);
        r = new RectF(r.X, r.Y, MathF.Max(0, reset.X - 12 - r.X), r.H);
        if (wide)
        {
            // Four figure columns: today's right and wrong, then all-time right and wrong.
            var cells = r.Row(4, 8);
            return new TableColumns(name, new[] { cells[0], cells[1] }, new[] { cells[2], cells[3] }, reset);
        }
        var (t, a) = r.SplitColumns(0.5f, 4);
        return new TableColumns(name, new[] { t, t }, new[] { a, a }, reset);
    }

    /// The heading over a period's columns.
    private static RectF Span(RectF[] cells, float y)
    {
        var first = cells[0];
        var last = cells[^1];
        return new RectF(first.X, y, last.Right() - first.X, 44);
    }

    private static DrillRow Row(Scene scene, string key, string caption, Color color, Action reset,
        out Label? todayRight, out Label? todayWrong, out Label? totalRight, out Label? totalWrong)
    {
        var band = EconomyLayout.Card(scene, key + "Satir", default, color.WithAlpha(18), 0.25f);
        var name = Layout.Label(scene, key + "Ad", default, caption, TypeScale.Body, color, bold: true);
        name.Wrap = false;
        var row = new DrillRow(band, name,
            Figure(scene, key + "GunlukDogru", Palette.Right), Figure(scene, key + "GunlukYanlis", Palette.Wrong),
            Figure(scene, key + "Dogru", Palette.Right), Figure(scene, key + "Yanlis", Palette.Wrong),
            Layout.Button(scene, key + "Sifirla", default, "Sıfırla", reset, Palette.Coral, size: TypeScale.Button));
        row.Reset.Roundness = 0.6f;
        DrillStars.Place(scene, key, name, row.TotalRight, row.TotalWrong);
        todayRight = row.TodayRight;
        todayWrong = row.TodayWrong;
        totalRight = row.TotalRight;
        totalWrong = row.TotalWrong;
        return row;
    }

    private static Label Figure(Scene scene, string name, Color color)
    {
        var l = Layout.Label(scene, name, default, "", TypeScale.Body, color, bold: true);
        l.Wrap = false;
        return l;
    }

    private sealed record DrillRow(Panel Band, Label Name, Label TodayRight, Label TodayWrong, Label TotalRight, Label TotalWrong, Button Reset)
    {
        public Widget[] Widgets => new Widget[] { Band, Name, TodayRight, TodayWrong, TotalRight, TotalWrong, Reset };

        public void Place(RectF r, TableColumns cols, bool wide)
        {
            Band.Rect = r;
            Name.Rect = new RectF(cols.Name.X, r.Y, cols.Name.W, r.H);
            if (wide)
            {
                Cell(TodayRight, cols.Today[0], r);
                Cell(TodayWrong, cols.Today[1], r);
                Cell(TotalRight, cols.Total[0], r);
                Cell(TotalWrong, cols.Total[1], r);
            }
            else
            {
                // Right above wrong in each period's column.
                float h = MathF.Min(40, r.H / 2 - 4);
                Stack(TodayRight, TodayWrong, cols.Today[0], r, h);
                Stack(TotalRight, TotalWrong, cols.Total[0], r, h);
            }
            // As tall as the row allows, up to a comfortable 64.
            float rh = MathF.Min(64, r.H);
            Reset.Rect = new RectF(cols.Reset.X, r.Y + (r.H - rh) / 2, cols.Reset.W, rh);
        }

        // A little room on each side, so long figures of neighbouring columns never run together.
        private static void Cell(Label l, RectF col, RectF row) => l.Rect = new RectF(col.X + 5, row.Y + (row.H - 40) / 2, col.W - 10, 40);

        private static void Stack(Label up, Label down, RectF col, RectF row, float h)
        {
            up.Rect = new RectF(col.X + 5, row.Y + row.H / 2 + 2, col.W - 10, h);
            down.Rect = new RectF(col.X + 5, row.Y + 6, col.W - 10, h);
        }
    }

    private static OwnedItem Item(Scene scene, string key, Picture picture)
    {
        var image = Layout.Image(scene, key + "Resmi", default, picture);
        var l = Layout.Label(scene, key + "Sayisi", default, "", TypeScale.Body);
        l.Align = TextAlign.Left;
        return new OwnedItem(image, l);
    }

    private sealed record OwnedItem(Image Picture, Label Count)
    {
        /// The picture at the left of its cell, the count beside it.
        public void Place(RectF cell)
        {
            float s = MathF.Min(52, cell.H);
            Picture.Rect = cell.At(Rects.Anchor.Left, s, s);
            Count.Rect = new RectF(cell.X + s + 12, cell.Y, MathF.Max(0, cell.W - s - 12), cell.H);
        }
    }
}
