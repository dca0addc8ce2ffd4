/*
 * Checks which state ends with a run and which outlives it. The record is the set of public static
 * fields of gameManager, read and written by reflection, while the counters go through
 * StoredCounter and Prefs into a store that the navigation fixture keeps across a restart.
 * Starting a host puts the static fields back at their start values, so a test sets them only
 * after its host exists. The last tests open a screen and read its labels to see when the gold is
 * shown.
 */
using System.Reflection;
using Kivo.Engine;
using Kivo.Engine.Hosting;
using Kivo.Engine.UI;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.Tests;

/// The shared record of the run and the stored counters that outlive it.
[Collection("game")]
public class CoreStateTests
{
    /// <summary>
    /// Only the fields that start at something other than 0 or false; a field missing here is
    /// expected to start at one of those.
    /// </summary>
    private static readonly Dictionary<string, object> SpecialStartValues = new()
    {
        ["gold"] = 5, ["islemZorluk"] = 1, ["sinif"] = 2, ["engPrice"] = 30,
    };

    /// <summary>
    /// The comparison with this list is ordered, so adding, removing, renaming or moving a public
    /// static field of gameManager fails the first test until the list follows.
    /// </summary>
    private static readonly string[] RecordNames =
    [
        "gold", "meat", "score", "dogruSayisi", "yanlisSayisi", "toplamadogruSayisi", "toplamayanlisSayisi",
        "problemdogruSayisi", "problemyanlisSayisi", "carpmadogruSayisi", "carpmayanlisSayisi", "ingdogruSayisi",
        "ingyanlisSayisi", "molaSayisi", "kurdeleSayisi", "kitapSayisi", "islemZorluk", "sinif", "mute",
        "oyunSayisi", "isVideoWatched", "isEnglishEnabled", "engPrice",
    ];

    /// <summary>
    /// Reflection promises no order for GetFields, so sorting by metadata token gives a stable one
    /// that follows the declarations.
    /// </summary>
    private static IEnumerable<FieldInfo> RecordFields() =>
        typeof(gameManager).GetFields(BindingFlags.Public | BindingFlags.Static).OrderBy(f => f.MetadataToken);

    [Fact]
    public void ANewProcessStartsEveryFieldAndFlagAtItsStartValue()
    {
        HeadlessHost.ForTests(Kivo.Game.KivoGame.Definition);
        // Dirties each field with a value that is not its start value, so a field the next start
        // forgets is caught. Fields that are not bool must accept an int.
        foreach (var f in RecordFields())
            f.SetValue(null, f.FieldType == typeof(bool) ? true : (object)(-77));
        correctSound.correct = wrongSound.wrong = doubleCoin.dbcoin = true;

        HeadlessHost.ForTests(Kivo.Game.KivoGame.Definition);

        Assert.Equal(RecordNames, RecordFields().Select(f => f.Name));
        foreach (var f in RecordFields())
        {
            // Both outcomes are boxed, and Equals on boxed values compares type as well as value:
            // a long 0 would not match the int 0 expected here.
            object expected = SpecialStartValues.TryGetValue(f.Name, out var v) ? v : f.FieldType == typeof(bool) ? false : 0;
            Assert.True(Equals(expected, f.GetValue(null)), $"{f.Name} starts at {f.GetValue(null)}, not {expected}");
        }
        Assert.False(correctSound.correct || wrongSound.wrong || doubleCoin.dbcoin);
        Assert.Null(ViewportHandler.Instance);
    }

    /// <summary>
    /// Gives neighbouring fields different values, so a snapshot that swaps two of them or leaves
    /// one out cannot match. The counter k rises once per field: gold, at 0, gets 100, meat gets
    /// 101, and mute, at 18, gets true because 18 is even.
    /// </summary>
    [Fact]
    public void TheDumpedRecordHoldsEveryFieldInOrderWithItsValue()
    {
        HeadlessHost.ForTests(Kivo.Game.KivoGame.Definition);
        int k = 0;
        foreach (var f in RecordFields())
            f.SetValue(null, f.FieldType == typeof(bool) ? k++ % 2 == 0 : (object)(100 + k++));

        var dumped = gameManager.Snapshot().ToList();

        Assert.Equal(RecordFields().Select(f => f.Name), dumped.Select(kv => kv.Key));
        Assert.Equal(RecordFields().Select(f => f.GetValue(null)), dumped.Select(kv => kv.Value));
        // A fresh start clears the invented values from the static fields before another test sees
        // them.
        HeadlessHost.ForTests(Kivo.Game.KivoGame.Definition);
    }

    [Fact]
    public void ARestartLosesTheRunButKeepsTheStoredTotals()
    {
        using var nav = new NavigationFixture();
        playerPrefs.EnsureKeys();
        // The record and the stored counters are set separately, each away from its start value,
        // so the checks can tell what was reset from what was kept.
        gameManager.gold = 41;
        gameManager.dogruSayisi = 9;
        gameManager.toplamadogruSayisi = 9;
        gameManager.mute = true;
        StoredCounter.Count(StoredKeys.TopDogru);
        StoredCounter.Count(StoredKeys.TopDogru);
        StoredCounter.Count(StoredKeys.IngYanlis);

        var host = nav.Restart();

        Assert.Equal(5, gameManager.gold);
        Assert.Equal(0, gameManager.dogruSayisi);
        Assert.Equal(0, gameManager.toplamadogruSayisi);
        Assert.False(gameManager.mute);
        Assert.Equal(2, Prefs.GetInt(StoredKeys.TopDogru));
        Assert.Equal(1, Prefs.GetInt(StoredKeys.IngYanlis));
        // Nothing of the record found its way into the store.
        Assert.Equal(StoredKeys.All.OrderBy(k => k, StringComparer.Ordinal), nav.Store.All().Select(p => p.Key));
        Assert.Equal(ScreenNames.Title, host.Scene.Name);
    }

    [Fact]
    public void TheTitleMakesSureOfAllTenKeysAndChangesNoStoredValue()
    {
        // EnsureKeys is not called here, so the keys must come from the start that the fixture
        // makes.
        using var nav = new NavigationFixture();
        Assert.Equal(StoredKeys.All.OrderBy(k => k, StringComparer.Ordinal), nav.Store.All().Select(p => p.Key));
        Assert.All(nav.Store.All(), p => Assert.Equal(0, p.Value));

        // Values other than 0 would show a restart that wrote zeros over existing keys; TopDogru
        // stays untouched as the contrast.
        Prefs.SetInt(StoredKeys.CarpYanlis, 12);
        Prefs.SetInt(StoredKeys.GameCount, 99);
        Prefs.SetInt(StoredKeys.IsFirst, 1);
        nav.Restart();

        Assert.Equal(10, nav.Store.All().Count);
        Assert.Equal(12, Prefs.GetInt(StoredKeys.CarpYanlis));
        Assert.Equal(99, Prefs.GetInt(StoredKeys.GameCount));
        Assert.Equal(1, Prefs.GetInt(StoredKeys.IsFirst));
        Assert.Equal(0, Prefs.GetInt(StoredKeys.TopDogru));
    }

    /// <summary>
    /// The -1 case shows that a negative count is not lifted to 0 before adding: -1 + 1 is stored
    /// as 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(98, 99)]
    [InlineData(-1, 0)]
    public void CountingReadsTheKeyThenStoresItPlusOne(int before, int after)
    {
        using var nav = new NavigationFixture();
        Prefs.SetInt(StoredKeys.ProblemDogru, before);
        StoredCounter.Count(StoredKeys.ProblemDogru);
        Assert.Equal(after, Prefs.GetInt(StoredKeys.ProblemDogru));
    }

    [Fact]
    public void CountingAKeyTheStoreHasNeverSeenStartsFromZero()
    {
        using var nav = new NavigationFixture();
        // Proves the key is really absent, so the first count reads 0 and stores 1, and the second
        // stores 2.
        Assert.False(nav.Store.HasKey("neverSeen"));
        StoredCounter.Count("neverSeen");
        StoredCounter.Count("neverSeen");
        Assert.Equal(2, Prefs.GetInt("neverSeen"));
    }

    private static Label GoldLabel(Scene scene) => (Label)scene.Ui.Find("goldText")!;

    [Theory]
    [InlineData(5, "5")]
    [InlineData(1234, "1234")]
    [InlineData(-3, "-3")]
    public void TheGoldDisplayShowsTheGoldWhenItsScreenOpensAndOnlyThen(int gold, string shown)
    {
        var host = HeadlessHost.ForTests(Kivo.Game.KivoGame.Definition);
        // Must stand between the two calls around it: starting the host resets gold to 5, and the
        // label takes its text when the screen loads.
        gameManager.gold = gold;
        host.Load(ScreenNames.Catagories);
        Assert.Equal(shown, GoldLabel(host.Scene).Text);

        // The label must keep the old number through five frames, so code that changes gold on an
        // open screen cannot count on this label to follow.
        gameManager.gold = gold + 1;
        host.Frames(5);
        Assert.Equal(shown, GoldLabel(host.Scene).Text);
    }

    [Fact]
    public void DefVarShowsTheGoldAndAMeatCountOfZero()
    {
        Label? gold = null, meat = null;
        // The labels are built while the screen loads, so both variables stay null until Load has
        // run. Their "?" text shows that defVar, and not the layout, wrote the numbers checked
        // below.
        var game = NavigationFixture.WithScreens(("defVarScreen", scene =>
        {
            gold = Layout.Label(scene, "goldText", new RectF(0, 0, 100, 50), "?");
            meat = Layout.Label(scene, "kivoText", new RectF(0, 60, 100, 50), "?");
            scene.Create("defVar").Add(new defVar { goldText = gold, kivoText = meat });
        }));
        var host = HeadlessHost.ForTests(game);
        gameManager.gold = 1200;
        host.Load("defVarScreen");
        Assert.Equal("1200", gold!.Text);
        Assert.Equal("0", meat!.Text);
    }
}
