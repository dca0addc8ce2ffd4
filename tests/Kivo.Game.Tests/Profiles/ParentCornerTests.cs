/*
 * Drives the parents' corner through a headless host, by clicks and keys: the multiplication gate
 * in front of it, then its settings, child management, statistics reset and export. Most tests
 * call EnterCorner, which loads the menu, reads the gate's question through Product and types the
 * result through Answer. A second Start of the fixture closes the stores and opens the same folder
 * again, which is how the tests show that a choice was really stored. Results are read from
 * widgets, from the host's JSON dump, from the stores and from files on disk.
 */
using System.Text.Json;
using Kivo.Engine;
using Kivo.Engine.Ads;
using Kivo.Engine.Hosting;
using Kivo.Engine.UI;
using Kivo.Game.core;
using Kivo.Game.profiles;

namespace Kivo.Game.Tests.Household;

/// <summary>
/// The tests change static state such as gameManager, Prefs and Profiles, so they share a
/// collection and run one at a time.
/// </summary>
[Collection("game")]
public sealed class ParentCornerTests : IDisposable
{
    private readonly HouseholdFixture _home = new();
    public void Dispose() => _home.Dispose();

    private static JsonElement Dump(HeadlessHost host) => JsonDocument.Parse(host.Dump()).RootElement;

    private static HeadlessHost AtMenu(HeadlessHost host)
    {
        host.Load(ScreenNames.Catagories);
        return host;
    }

    /// The product the gate asks for, read off its question ("23 × 17 = ?").
    private static int Product(HeadlessHost host)
    {
        // Works only while a question is shown: a closed gate has an empty label, and the
        // assertion then fails with that text. The pattern also holds both factors to two digits;
        // "23 × 17 = ?" gives 391.
        var text = host.Widget<Label>("gateQuestion").Text;
        var m = System.Text.RegularExpressions.Regex.Match(text, @"^(\d\d) × (\d\d) = \?$");
        Assert.True(m.Success, text);
        return int.Parse(m.Groups[1].Value) * int.Parse(m.Groups[2].Value);
    }

    /// <summary>
    /// The digits go to whichever field has the focus, so the gate card must be open; Enter submits
    /// them.
    /// </summary>
    private static void Answer(HeadlessHost host, int n)
    {
        host.Type(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        host.Key(Key.Enter);
    }

    /// Through the gate with the right answer.
    internal static void EnterCorner(HeadlessHost host)
    {
        // Loading the menu first lets callers come from any screen. The gate must not be in its
        // closed minute, or Product finds no question.
        AtMenu(host);
        host.Click("parentButton");
        Answer(host, Product(host));
        // The scene is looked at one frame after the answer, when the change to the corner has
        // been carried out.
        host.RunFrame();
        Assert.Equal(ScreenNames.Ebeveyn, host.Scene.Name);
    }

    [Fact]
    public void OnlyTheRightProductOpensTheCornerAndThreeMissesCloseTheGateForAMinute()
    {
        var host = AtMenu(_home.Start());
        Assert.False(host.VisibleWidget("parentButton").Rect.W > 80, "the parent button is small");
        host.Click("parentButton");
        var first = host.Widget<Label>("gateQuestion").Text;
        Assert.True(host.Widget<NumberField>("gateField").IsFocused);

        // First of three misses. For 23 × 17 they would be 392, then one less and ten more than
        // the product of the question shown at that time.
        Answer(host, Product(host) + 1);
        Assert.Equal(ScreenNames.Catagories, host.Scene.Name);
        Answer(host, Product(host) - 1);
        host.Click("gateClose");
        host.Click("parentButton"); // a new question at each opening; the misses are remembered
        Answer(host, Product(host) + 10);
        // The third miss counts although the card was closed in between: the field is disabled and
        // the question is gone.
        Assert.False(host.Widget<NumberField>("gateField").Interactable);
        Assert.Equal("", host.Widget<Label>("gateQuestion").Text);

        // Closed: coming back to the menu does not open it, and nothing typed counts.
        host.Load(ScreenNames.Catagories);
        host.Click("parentButton");
        Assert.StartsWith("Bir dakika bekleyin", host.Widget<Label>("gateMessage").Text);
        // Brackets the minute: still closed after 59 seconds, open again after 60.5, with a new
        // question for Product to read.
        host.Wait(59);
        Assert.False(host.Widget<NumberField>("gateField").Interactable);
        host.Wait(1.5);
        int product = Product(host);
        Assert.NotEqual(first, host.Widget<Label>("gateQuestion").Text + "x");
        Answer(host, product);
        host.RunFrame();
        Assert.Equal(ScreenNames.Ebeveyn, host.Scene.Name);
    }

    /// <summary>
    /// Six openings give ten questions. Rounds one and two each add the opening's question and the
    /// one after the miss; in round three the third miss closes the gate, so only the opening's
    /// counts. Rounds four to six repeat this: 2+2+1+2+2+1.
    /// </summary>
    [Fact]
    public void EveryOpeningAndEveryMissAsksANewProductOfTwoTwoDigitNumbers()
    {
        var host = AtMenu(_home.Start());
        var seen = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            host.Click("parentButton");
            // Reached in the fourth round, when the gate is still closed from the third miss.
            if (!host.Widget<NumberField>("gateField").Interactable) host.Wait(61);
            Product(host);
            seen.Add(host.Widget<Label>("gateQuestion").Text);
            Answer(host, Product(host) + 1);
            if (host.Widget<NumberField>("gateField").Interactable) seen.Add(host.Widget<Label>("gateQuestion").Text);
            host.Click("gateClose");
        }
        Assert.Equal(10, seen.Count);
        // The factors are random, so one repeated question among the ten is tolerated.
        Assert.True(seen.Distinct().Count() >= 9, string.Join(", ", seen));
    }

    [Fact]
    public void TheBackKeyClosesTheGateCardWithoutQuittingTheGame()
    {
        var host = AtMenu(_home.Start());
        host.Click("parentButton");
        host.Key(Key.Escape);
        // A few frames pass so that a quit requested late would be noticed too.
        host.Frames(3);
        Assert.False(host.QuitRequested);
        Assert.False(host.Widget<Panel>("gateCard").Visible);
        host.Key(Key.Escape);
        Assert.True(host.QuitRequested); // the menu's back key as before
    }

    [Fact]
    public void AdvertisingSwitchedOffStaysOffAfterARestartAndRewardsComeWithoutAVideo()
    {
        // Start calls this for each host, so a restart also gets a new ad service. The short load
        // delay lets a banner appear within the half second waited below.
        static IAdService Quick() => new HouseAds(new HouseAdsOptions { LoadDelaySeconds = 0.05f, VideoSeconds = 1f });
        var host = _home.Start(Quick);
        host.Load(ScreenNames.Toplama);
        host.Wait(0.5);
        // The banner shown here proves that the zeros after the switch come from the setting and
        // not from ads that had no time to load.
        Assert.Equal(1, Dump(host).GetProperty("ads").GetProperty("banners").GetInt32());

        EnterCorner(host);
        Assert.Equal("on", host.Widget<Toggle>("adsToggle").DumpText);
        host.Click("adsToggle");
        Assert.True(File.Exists(_home.PathOf(ParentSettings.FileName)));

        // A restart on the same folder: the switch can only come from the file checked above.
        host = _home.Start(Quick);
        host.Load(ScreenNames.Toplama);
        var drill = host.Scene.FindComponent<drills.toplama>()!;
        // Sixteen right answers, each read from the drill's own res, give an interstitial the
        // chance to load or show; the dump must report neither.
        for (int i = 0; i < 16; i++)
        {
            host.Type(drill.res.ToString(System.Globalization.CultureInfo.InvariantCulture));
            host.Key(Key.Enter);
            host.Wait(0.2);
        }
        var ads = Dump(host).GetProperty("ads");
        Assert.Equal(0, ads.GetProperty("banners").GetInt32());
        Assert.False(ads.GetProperty("interstitialLoaded").GetBoolean());
        Assert.Equal(0, ads.GetProperty("interstitialsShown").GetInt32());

        host.Load(ScreenNames.MiniGames);
        host.Wait(0.5);
        Assert.Equal(0, Dump(host).GetProperty("ads").GetProperty("banners").GetInt32());
        host.Click("OdulluReklamGoster");
        host.RunFrame();
        // The reward is there one frame after the click, while the dump below counts no video and
        // no overlay.
        Assert.Equal(0, gameManager.engPrice);
        ads = Dump(host).GetProperty("ads");
        Assert.Equal(0, ads.GetProperty("videosShown").GetInt32());
        Assert.Equal("none", ads.GetProperty("overlay").GetString());

        EnterCorner(host);
        Assert.Equal("off", host.Widget<Toggle>("adsToggle").DumpText);
    }

    [Fact]
    public void TheCornersSettingsAreStoredForTheHouseholdAndForEachChild()
    {
        var host = _home.Start();
        EnterCorner(host);
        host.Click("soundToggle");
        Assert.True(gameManager.mute);
        Assert.Equal("Hız eşiği: 3 sn", host.Widget<Button>("thresholdButton").Text);
        // Each click moves to the next value and the choices wrap round: 3 goes to 6, and two more
        // clicks arrive at 1,5.
        host.Click("thresholdButton");
        Assert.Equal("Hız eşiği: 6 sn", host.Widget<Button>("thresholdButton").Text);
        host.Click("thresholdButton");
        host.Click("thresholdButton");
        Assert.Equal("Hız eşiği: 1,5 sn", host.Widget<Button>("thresholdButton").Text);
        host.Click("limitButton");
        host.Click("limitButton");
        Assert.Equal("Günlük süre: 30 dk", host.Widget<Button>("limitButton").Text);
        host.Click("readAloudToggle");

        host = _home.Start();
        Assert.True(gameManager.mute);
        // Stored as text in the child's record, the threshold in milliseconds (1,5 sn is 1500) and
        // the limit in minutes.
        Assert.Equal("1500", Engine.Record.GetSetting(ChildSettings.ThresholdKey));
        Assert.Equal("30", Engine.Record.GetSetting(ChildSettings.LimitKey));
        Assert.True(ChildSettings.AutoRead(Engine.Record.Current));
        EnterCorner(host);
        Assert.Equal("off", host.Widget<Toggle>("soundToggle").DumpText);
        Assert.Equal("on", host.Widget<Toggle>("readAloudToggle").DumpText);
    }

    [Fact]
    public void TheParentAddsRenamesAndDeletesChildrenAndDeletingAsksAgain()
    {
        var host = _home.Start();
        EnterCorner(host);
        host.Click("addChild");
        // The spaces around the name are typed on purpose; the book must hold it trimmed. The
        // household starts with one child, shown as "Çocuk 1".
        host.Type("  Çağla ");
        host.Click("animalNext");
        host.Click("nameOk");
        Assert.Equal(new[] { "Çocuk 1", "Çağla" }, Profiles.Book.Children.Select(c => c.Shown));
        Assert.Contains("Çağla", host.Widget<Label>("cornerChild").Text);

        // A name already used (under Turkish case rules) is refused on the card, which stays open.
        host.Click("renameChild");
        // Emptied first, so that the typed text is the whole new name.
        host.Widget<NumberField>("nameField").Text = "";
        host.Type("ÇOCUK 1");
        host.Key(Key.Enter);
        Assert.Equal("Bu ad zaten var.", host.Widget<Label>("nameMessage").Text);
        Assert.True(host.Widget<Panel>("nameKart").Visible);
        host.Key(Key.Escape);
        host.Frames(2);
        Assert.Equal(ScreenNames.Ebeveyn, host.Scene.Name);
        Assert.False(host.Widget<Panel>("nameKart").Visible);

        host.Click("deleteChild");
        Assert.True(host.Widget<Panel>("confirmKart").Visible);
        host.Key(Key.Enter); // a mashed Enter means no
        Assert.Equal(2, Profiles.Book.Children.Count);
        host.Click("deleteChild");
        host.Click("confirmYes");
        Assert.Equal(new[] { "Çocuk 1" }, Profiles.Book.Children.Select(c => c.Shown));
        // Deleting moves the child's store into the removed folder, where one folder is now
        // expected.
        Assert.Single(Directory.GetDirectories(_home.PathOf(ProfileBook.RemovedFolder)));
        // The last child cannot be deleted, so the button is off once one is left.
        Assert.False(host.Widget<Button>("deleteChild").Interactable);
    }

    [Fact]
    public void AChildsStatisticsResetAsksAgainAndKeepsTheFirstRunAndTheOtherChild()
    {
        var host = _home.Start();
        // The first command names the child already there, the second adds Can, and the third goes
        // back to Ali, so that the corner resets Ali's counts.
        new ScriptDriver(host, TextWriter.Null).Execute("profile Ali");
        StoredCounter.Count(StoredKeys.TopDogru);
        Prefs.SetInt(StoredKeys.IsFirst, 1);
        new ScriptDriver(host, TextWriter.Null).Execute("profile Can");
        StoredCounter.Count(StoredKeys.CarpYanlis);
        new ScriptDriver(host, TextWriter.Null).Execute("profile Ali");

        EnterCorner(host);
        host.Click("resetStats");
        host.Click("confirmNo");
        Assert.Equal(1, Prefs.GetInt(StoredKeys.TopDogru));
        host.Click("resetStats");
        host.Click("confirmYes");
        Assert.Equal(0, Prefs.GetInt(StoredKeys.TopDogru));
        // The reset clears the answer counts but leaves IsFirst, so the child is not treated as
        // new.
        Assert.Equal(1, Prefs.GetInt(StoredKeys.IsFirst));
        // Can is not the current child, so Prefs would read Ali's values; the store is asked for
        // directly.
        Assert.Equal(1, Profiles.StoreOf(Profiles.Book.FindByName("Can")!).GetInt(StoredKeys.CarpYanlis));
    }

    [Fact]
    public void TheCornersExportWritesEveryAnswerIntoTheDocumentsFolder()
    {
        var host = _home.Start();
        host.Load(ScreenNames.Toplama);
        Engine.Record.LogAnswer("12 + 9", "21", true, 1500);
        EnterCorner(host);
        host.Click("exportCsv");
        var files = Directory.GetFiles(TestFolders.Documents, "kivo-cevaplar-*.csv");
        // The folder may hold exports of earlier runs, so only a file written in the last 30
        // seconds counts, and there must be exactly one.
        var written = Assert.Single(files, f => File.GetLastWriteTimeUtc(f) > DateTime.UtcNow.AddSeconds(-30));
        Assert.Contains(Path.GetFileName(written), host.Widget<Label>("cornerMessage").Text);
        var rows = CsvExportTests.ReadCsv(File.ReadAllText(written, System.Text.Encoding.UTF8));
        // Row 0 is the header, and column 1 is left out because it holds the time of logging.
        Assert.Equal(new[] { "Çocuk 1", "Toplama", "12 + 9", "21", "1", "1500" }, rows[1].Where((_, i) => i != 1));
        // Left in place, this file would be a second match for a run started within 30 seconds.
        File.Delete(written);
    }
}
