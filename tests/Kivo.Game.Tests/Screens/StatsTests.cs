using Kivo.Engine;
using Kivo.Engine.Services;
using Kivo.Game.core;
using Kivo.Game.screens;

namespace Kivo.Game.Tests.Screens;

[Collection("game")]
public class StatsTests
{
    // Each drill: its row's label prefix on the screen, its stored keys and its reset button.
    public static TheoryData<string, string, string, string> Drills => new()
    {
        { "toplama", "topDogru", "topYanlis", "toplamaSifirla" },
        { "carpma", "carpDogru", "carpYanlis", "carpmaSifirla" },
        { "problem", "problemDogru", "problemYanlis", "problemSifirla" },
        { "ing", "ingDogru", "ingYanlis", "ingSifirla" },
    };

    /// <summary>
    /// Right comes before wrong for each drill, in the same order as the rows above;
    /// EachLabelShowsItsOwnSource derives its expected numbers from these positions.
    /// </summary>
    private static readonly string[] AllDrillKeys =
        { "topDogru", "topYanlis", "carpDogru", "carpYanlis", "problemDogru", "problemYanlis", "ingDogru", "ingYanlis" };

    [Fact]
    public void AFirstRunShowsEveryPrefixWithZero()
    {
        var host = ScreenTestKit.Open(ScreenNames.Stats);
        foreach (var row in new[] { "toplama", "carpma", "problem", "ing" })
        {
            Assert.Equal("D : 0", host.Text(row + "GunlukDogru"));
            Assert.Equal("Y : 0", host.Text(row + "GunlukYanlis"));
            Assert.Equal("D : 0", host.Text(row + "Dogru"));
            Assert.Equal("Y : 0", host.Text(row + "Yanlis"));
        }
        Assert.Equal("Kitap sayisi : 0", host.Text("kitapSayisi"));
        Assert.Equal("Kurdele sayisi : 0", host.Text("kurdeleSayisi"));
        Assert.Equal("Mola haklarin : 0", host.Text("molaSayisi"));
    }

    [Fact]
    public void EachLabelShowsItsOwnSource()
    {
        var prefs = new MemoryPrefsStore();
        // Each key gets 100 plus its index, so topDogru holds 100 and ingYanlis 107. With 1 to 11
        // in the statics, no two labels share a number and a label wired to the wrong source shows
        // at once.
        for (int i = 0; i < AllDrillKeys.Length; i++) prefs.SetInt(AllDrillKeys[i], 100 + i);
        var host = ScreenTestKit.Host(prefs);
        (gameManager.toplamadogruSayisi, gameManager.toplamayanlisSayisi) = (1, 2);
        (gameManager.carpmadogruSayisi, gameManager.carpmayanlisSayisi) = (3, 4);
        (gameManager.problemdogruSayisi, gameManager.problemyanlisSayisi) = (5, 6);
        (gameManager.ingdogruSayisi, gameManager.ingyanlisSayisi) = (7, 8);
        (gameManager.kitapSayisi, gameManager.kurdeleSayisi, gameManager.molaSayisi) = (9, 10, 11);
        host.Load(ScreenNames.Stats);

        Assert.Equal(new[] { "D : 1", "Y : 2", "D : 100", "Y : 101" }, Row(host, "toplama"));
        Assert.Equal(new[] { "D : 3", "Y : 4", "D : 102", "Y : 103" }, Row(host, "carpma"));
        Assert.Equal(new[] { "D : 5", "Y : 6", "D : 104", "Y : 105" }, Row(host, "problem"));
        Assert.Equal(new[] { "D : 7", "Y : 8", "D : 106", "Y : 107" }, Row(host, "ing"));
        Assert.Equal("Kitap sayisi : 9", host.Text("kitapSayisi"));
        Assert.Equal("Kurdele sayisi : 10", host.Text("kurdeleSayisi"));
        Assert.Equal("Mola haklarin : 11", host.Text("molaSayisi"));
    }

    [Fact]
    public void AnswersGrowBothFiguresAndARestartKeepsOnlyTheAllTimeOnes()
    {
        var dir = Directory.CreateTempSubdirectory("kivo-stats-");
        try
        {
            using (var store = SqlitePrefsStore.Open(dir.FullName, new RecordingLog()))
            {
                var host = ScreenTestKit.Host(store);
                for (int i = 0; i < 3; i++) ScreenTestKit.Answer(ref gameManager.toplamadogruSayisi, "topDogru");
                ScreenTestKit.Answer(ref gameManager.toplamayanlisSayisi, "topYanlis");
                gameManager.dogruSayisi = 20;
                gameManager.kitapSayisi = 1;
                host.Load(ScreenNames.Stats);
                Assert.Equal(new[] { "D : 3", "Y : 1", "D : 3", "Y : 1" }, Row(host, "toplama"));
                Assert.Equal("Kitap sayisi : 1", host.Text("kitapSayisi"));
            }

            using (var store = SqlitePrefsStore.Open(dir.FullName, new RecordingLog()))
            {
                var host = ScreenTestKit.Open(ScreenNames.Stats, store);
                Assert.Equal(new[] { "D : 0", "Y : 0", "D : 3", "Y : 1" }, Row(host, "toplama"));
                // The column that went back to 0 is headed for what it counts: this run, not the day.
                Assert.Equal(("Bu oyunda", "Toplam"), (host.Text("bugunBaslik"), host.Text("toplamBaslik")));
                Assert.Equal("Kitap sayisi : 0", host.Text("kitapSayisi"));
                host.Load(ScreenNames.Market);
                Assert.Equal("Kullanilabilir dogru sayilarin : 0", host.Text("dogruText"));
            }
        }
        finally { dir.Delete(recursive: true); }
    }

    [Theory]
    [MemberData(nameof(Drills))]
    public void AResetClearsOnlyThatDrillsAllTimeFiguresAndShowsItAtOnce(string row, string rightKey, string wrongKey, string resetButton)
    {
        var prefs = new MemoryPrefsStore();
        foreach (var key in AllDrillKeys) prefs.SetInt(key, 9);
        // These two keys are not drill figures. They are given values to show that a reset removes
        // its own two keys and does not empty the store.
        prefs.SetInt("isFirst", 1);
        prefs.SetInt("gameCount", 4);
        var host = ScreenTestKit.Host(prefs);
        (gameManager.toplamadogruSayisi, gameManager.carpmadogruSayisi, gameManager.problemdogruSayisi, gameManager.ingdogruSayisi) = (2, 2, 2, 2);
        gameManager.molaSayisi = 1;
        host.Load(ScreenNames.Stats);

        host.Click(resetButton);

        // The run figures stay at 2 and 0 while the all-time pair drops from 9 to 0, and no frame
        // or reload comes between the click and this check.
        Assert.Equal(new[] { "D : 2", "Y : 0", "D : 0", "Y : 0" }, Row(host, row));
        Assert.Equal(0, prefs.GetInt(rightKey));
        Assert.Equal(0, prefs.GetInt(wrongKey));
        foreach (var key in AllDrillKeys.Except(new[] { rightKey, wrongKey })) Assert.Equal(9, prefs.GetInt(key));
        foreach (var other in new[] { "toplama", "carpma", "problem", "ing" }.Where(r => r != row))
            Assert.Equal("D : 9", host.Text(other + "Dogru"));
        Assert.Equal(1, prefs.GetInt("isFirst"));
        Assert.Equal(4, prefs.GetInt("gameCount"));
        Assert.Equal(2, gameManager.toplamadogruSayisi);
        Assert.Equal("Mola haklarin : 1", host.Text("molaSayisi"));
        Assert.Equal(5, gameManager.gold);
    }

    [Fact]
    public void TheBareResetsClearTheStoreButRefreshNothing()
    {
        var prefs = new MemoryPrefsStore();
        foreach (var key in AllDrillKeys) prefs.SetInt(key, 4);
        var host = ScreenTestKit.Open(ScreenNames.Stats, prefs);
        // Calls the component's methods directly instead of clicking the buttons, which separates
        // clearing the store from redrawing the labels.
        var bare = host.Scene.FindComponent<statSifirla>()!;

        bare.toplamaSifirla();
        bare.carpmaSifirla();
        bare.problemSifirla();
        bare.ingSifirla();
        // Frames pass without the labels changing, so the screen does not reread the store on its
        // own.
        host.Frames(2);

        foreach (var key in AllDrillKeys) Assert.Equal(0, prefs.GetInt(key));
        Assert.Equal("D : 4", host.Text("toplamaDogru"));
        // defVar reads the sources again; only after it does the label move from 4 to 0.
        host.Scene.FindComponent<stats>()!.defVar();
        Assert.Equal("D : 0", host.Text("toplamaDogru"));
    }

    /// <summary>
    /// Gives one drill's four labels in a fixed order: this run's right and wrong, then the
    /// all-time right and wrong.
    /// </summary>
    private static string[] Row(Kivo.Engine.Hosting.HeadlessHost host, string row) =>
        new[] { host.Text(row + "GunlukDogru"), host.Text(row + "GunlukYanlis"), host.Text(row + "Dogru"), host.Text(row + "Yanlis") };
}
