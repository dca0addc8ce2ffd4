using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.ads;
using Kivo.Game.content;
using Kivo.Game.view;

namespace Kivo.Game.screens;

/// Builds the "stats" screen: a table with a row per drill, this run's ("Bugün") and all-time
/// ("Toplam") right and wrong answers, a reset per drill, and the market items owned.
public static class StatsScreen
{
    private const float NameX = 12, NameW = 160, TodayX = 176, TotalX = 296, CellW = 116, ResetX = 418, ResetW = 106;
    private const float RowTop = 690, RowH = 96, RowStep = 106;

    public static void Build(Scene scene)
    {
        EconomyLayout.TopBar(scene, "İstatistikler", 44f);
        // No advertisement on the figures a parent comes to read.
        scene.Create("adSil").AddComponent<adSil>();
        var s = scene.Create("stats").AddComponent<stats>();
        scene.Create("statSifirla").AddComponent<statSifirla>();
        // The way to the fact-by-fact picture of what the child has mastered.
        var ustalik = Layout.Button(scene, "selectUstalik", new RectF(424, 872, 104, 64), "Ustalık", () => Screens.Load(core.ScreenNames.Ustalik), Palette.Purple, size: 24f);
        ustalik.Roundness = 0.6f;

        EconomyLayout.Card(scene, "tablo", new RectF(6, 368, 528, 480), Palette.Card, 0.06f);
        Layout.Label(scene, "bugunBaslik", new RectF(TodayX, 796, CellW, 44), "Bugün", 30f, Palette.Purple, bold: true);
        Layout.Label(scene, "toplamBaslik", new RectF(TotalX, 796, CellW, 44), "Toplam", 30f, Palette.Purple, bold: true);

        // Rows in the order the menu offers the drills.
        Row(scene, 0, "toplama", "Toplama", Palette.Orange, s.toplamaSifirla,
            out s.toplamaGunlukDogru, out s.toplamaGunlukYanlis, out s.toplamaDogru, out s.toplamaYanlis);
        Row(scene, 1, "carpma", "Çarpma", Palette.Blue, s.carpmaSifirla,
            out s.carpmaGunlukDogru, out s.carpmaGunlukYanlis, out s.carpmaDogru, out s.carpmaYanlis);
        Row(scene, 2, "problem", "Problemler", Palette.Teal, s.problemSifirla,
            out s.problemGunlukDogru, out s.problemGunlukYanlis, out s.problemDogru, out s.problemYanlis);
        Row(scene, 3, "ing", "İngilizce", Palette.Purple, s.ingSifirla,
            out s.ingGunlukDogru, out s.ingGunlukYanlis, out s.ingDogru, out s.ingYanlis);

        Layout.Label(scene, "aciklama", new RectF(14, 328, 512, 34), "D : doğru  ·  Y : yanlış", 26f, Palette.Ink);

        EconomyLayout.Card(scene, "esyalar", new RectF(6, 108, 528, 214), Palette.Card, 0.12f);
        Layout.Label(scene, "esyaBaslik", new RectF(14, 276, 512, 40), "Marketten aldıkların", 30f, Palette.Purple, bold: true);
        s.kitapSayisi = Item(scene, 0, "kitap", ShopPictures.Kitap);
        s.kurdeleSayisi = Item(scene, 1, "kurdele", ShopPictures.Kurdele);
        s.molaSayisi = Item(scene, 2, "mola", ShopPictures.Mola);
    }

    private static void Row(Scene scene, int index, string key, string caption, Color color, Action reset,
        out Label? todayRight, out Label? todayWrong, out Label? totalRight, out Label? totalWrong)
    {
        float y = RowTop - index * RowStep;
        EconomyLayout.Card(scene, key + "Satir", new RectF(10, y, 520, RowH), color.WithAlpha(40), 0.25f);
        var name = Layout.Label(scene, key + "Ad", new RectF(NameX, y, NameW, RowH), caption, 26f, color, bold: true);
        name.Wrap = false;
        todayRight = Figure(scene, key + "GunlukDogru", TodayX, y + 50, Palette.Right);
        todayWrong = Figure(scene, key + "GunlukYanlis", TodayX, y + 6, Palette.Wrong);
        totalRight = Figure(scene, key + "Dogru", TotalX, y + 50, Palette.Right);
        totalWrong = Figure(scene, key + "Yanlis", TotalX, y + 6, Palette.Wrong);
        var b = Layout.Button(scene, key + "Sifirla", new RectF(ResetX, y + 16, ResetW, 64), "Sıfırla", reset, Palette.Coral, size: 24f);
        b.Roundness = 0.6f;
    }

    private static Label Figure(Scene scene, string name, float x, float y, Color color)
    {
        // A little room on each side, so long figures of neighbouring columns never run together.
        var l = Layout.Label(scene, name, new RectF(x + 5, y, CellW - 10, 40), "", 28f, color, bold: true);
        l.Wrap = false;
        return l;
    }

    private static Label Item(Scene scene, int index, string key, Picture picture)
    {
        float y = 218 - index * 54;
        Layout.Image(scene, key + "Resmi", new RectF(28, y, 52, 52), picture);
        var l = Layout.Label(scene, key + "Sayisi", new RectF(92, y, 430, 52), "", 32f);
        l.Align = TextAlign.Left;
        return l;
    }
}
