/*
 * Tests how a household's children share one data folder: the first child uses the folder's own
 * store, later ones get numbered folders, and an index file lists them. Most tests add or select
 * children with the driver's "profile" command through Run, change a counter, and start the
 * fixture again to see what was kept. Counters go through the static Prefs and StoredCounter,
 * which act on the current child, so the order of commands decides whose store is changed. Others
 * damage or delete the index, or remove a child, and check what the next start makes of the stores
 * on disk.
 */
using System.Text.Json;
using Kivo.Engine;
using Kivo.Game.core;
using Kivo.Game.profiles;

namespace Kivo.Game.Tests.Household;

[Collection("game")]
public sealed class ProfilesTests : IDisposable
{
    private readonly HouseholdFixture _home = new();
    public void Dispose() => _home.Dispose();

    private static JsonElement Dump(Engine.Hosting.HeadlessHost host) => JsonDocument.Parse(host.Dump()).RootElement;

    [Fact]
    public void AStoreFromBeforeProfilesIsTheOneChildWithEveryValueUnchanged()
    {
        // The store is written directly, with no profile and no index, and closed before the game
        // first opens the folder.
        var values = new Dictionary<string, int>
        {
            ["topDogru"] = 17, ["topYanlis"] = 4, ["problemDogru"] = 9, ["problemYanlis"] = 2, ["carpDogru"] = 30,
            ["carpYanlis"] = 11, ["ingDogru"] = 5, ["ingYanlis"] = 1, ["isFirst"] = 1, ["gameCount"] = 6,
        };
        using (var old = Engine.Services.SqlitePrefsStore.Open(_home.Dir, new Engine.Services.RecordingLog()))
            foreach (var (k, v) in values) old.SetInt(k, v);
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();

        var host = _home.Start();
        var dump = Dump(host);
        foreach (var (k, v) in values) Assert.Equal(v, dump.GetProperty("prefs").GetProperty(k).GetInt32());
        // Without an index the folder's store becomes a single child with a default name.
        Assert.Equal("Çocuk 1", dump.GetProperty("profile").GetString());
        Assert.Equal(1, dump.GetProperty("profiles").GetArrayLength());

        // The title's flow as it always was: play goes straight on (the introduction was seen).
        host.Click("selectIntro2");
        host.RunFrame();
        Assert.Equal(ScreenNames.Catagories, host.Scene.Name);
        // The title's button counts one more game on top of the stored 6.
        Assert.Equal(7, Prefs.GetInt("gameCount"));
        // As long as there is only this unnamed child, neither the index nor the children's folder
        // is created.
        Assert.False(File.Exists(_home.PathOf(ProfileBook.IndexFile)));
        Assert.False(Directory.Exists(_home.PathOf(ProfileBook.ChildrenFolder)));
    }

    [Fact]
    public void TwoChildrenKeepTheirCountsApartAcrossRestarts()
    {
        var host = _home.Start();
        // Names the child already present instead of adding one, so Ali keeps the folder's own
        // store; the next new name is the first to get a folder, p2.
        Run(host, "profile Ali");
        StoredCounter.Count(StoredKeys.TopDogru);
        StoredCounter.Count(StoredKeys.TopDogru);
        Run(host, "profile Ayşe");
        // Five against Ali's two: counts written to the wrong store would show up as another
        // number.
        for (int i = 0; i < 5; i++) StoredCounter.Count(StoredKeys.TopDogru);
        Assert.Equal(new[] { "Ali", "Ayşe" }, Dump(host).GetProperty("profiles").EnumerateArray().Select(e => e.GetString()));

        // Ali is the data folder's own store; Ayşe has a numbered folder, never one named after her.
        Assert.True(File.Exists(_home.PathOf(ProfileBook.IndexFile)));
        Assert.True(File.Exists(_home.PathOf("profiles", "p2", "prefs.db")));
        Assert.DoesNotContain(Directory.EnumerateFileSystemEntries(_home.Dir, "*", SearchOption.AllDirectories), p => p.Contains("Ay", StringComparison.Ordinal));

        host = _home.Start();
        // A start begins with the first child, even though Ayşe was the last to play.
        Assert.Equal(2, Prefs.GetInt(StoredKeys.TopDogru));
        // With two children the title's play button asks who is playing; each child then has its own first run.
        host.Click("selectIntro2");
        host.RunFrame();
        Assert.Equal(ScreenNames.Profiller, host.Scene.Name);
        Assert.Equal("Ayşe", host.Widget<Engine.UI.Button>("profil2").Text);
        host.Click("profil2");
        host.RunFrame();
        Assert.Equal(ScreenNames.Intro2, host.Scene.Name);
        // Picking a name on the screen switches Prefs to that child's store.
        Assert.Equal(5, Prefs.GetInt(StoredKeys.TopDogru));
        Assert.Equal("Ayşe", Dump(host).GetProperty("profile").GetString());

        host = _home.Start();
        Run(host, "profile ali"); // the same child under any case
        Assert.Equal(2, Prefs.GetInt(StoredKeys.TopDogru));
        Assert.Equal(2, Profiles.Book.Children.Count);
    }

    [Fact]
    public void ADamagedOrMissingIndexIsRebuiltFromTheStoresPresent()
    {
        var host = _home.Start();
        Run(host, "profile Ali");
        Run(host, "profile Veli");
        StoredCounter.Count(StoredKeys.CarpDogru);
        Run(host, "profile Can");

        // JSON cut off in the middle, as an interrupted write could leave it.
        File.WriteAllText(_home.PathOf(ProfileBook.IndexFile), "{\"profiles\": [ {\"id\": 1, \"name\": ");
        host = _home.Start();
        Assert.Contains(_home.Log.Lines, l => l.Contains("profile index is damaged", StringComparison.Ordinal));
        // The ids come back from the stores on disk; the test asks only for ids and counts, not
        // for the names.
        Assert.Equal(new[] { 1, 2, 3 }, Profiles.Book.Children.Select(c => c.Id));
        // Child 2 was Veli, so the count of 1 shows that the rebuilt id still leads to the same
        // store.
        Profiles.Select(Profiles.Book.Find(2)!);
        Assert.Equal(1, Prefs.GetInt(StoredKeys.CarpDogru));

        File.Delete(_home.PathOf(ProfileBook.IndexFile));
        _home.Start();
        Assert.Contains(_home.Log.Lines, l => l.Contains("profile index is missing", StringComparison.Ordinal));
        Assert.Equal(3, Profiles.Book.Children.Count);
        // The rebuilt index is written back at the start itself.
        Assert.True(File.Exists(_home.PathOf(ProfileBook.IndexFile)));

        // An index that names folders outside its own numbering cannot send a store anywhere else.
        File.WriteAllText(_home.PathOf(ProfileBook.IndexFile), "{\"profiles\":[{\"id\":1,\"name\":\"A\"},{\"id\":-3,\"name\":\"../x\"}]}");
        _home.Start();
        // One bad entry rejects the whole index, good entry included, and the three stores on disk
        // decide again.
        Assert.Equal(new[] { 1, 2, 3 }, Profiles.Book.Children.Select(c => c.Id));

        // Two children of one name (under Turkish case rules) are a damaged index too.
        File.WriteAllText(_home.PathOf(ProfileBook.IndexFile), "{\"profiles\":[{\"id\":1,\"name\":\"ılgaz\"},{\"id\":2,\"name\":\"ILGAZ\"}]}");
        _home.Start();
        Assert.Equal(3, Profiles.Book.Children.Count);
    }

    [Fact]
    public void TheBookRefusesANinthChildAndANameAlreadyUsed()
    {
        _home.Start();
        Run(_home.Host, "profile Işıl");
        var e = Assert.Throws<ProfileException>(() => Profiles.Add("IŞIL", 0));
        Assert.Equal("Bu ad zaten var.", e.Message);
        // Işıl is child 1, so the loop from 2 to MaxChildren fills the book to eight.
        for (int i = 2; i <= ProfileBook.MaxChildren; i++) Profiles.Add("Çocuk no " + i, i);
        Assert.Throws<ProfileException>(() => Profiles.Add("Dokuzuncu", 0));
        Assert.Equal(8, Profiles.Book.Children.Count);
        // An unknown name in the profile command means adding a child, so the same limit applies
        // and reaches the caller as a DriverException.
        var err = Assert.Throws<Engine.Hosting.DriverException>(() => Run(_home.Host, "profile Dokuzuncu"));
        Assert.Contains("8", err.Message);
    }

    [Fact]
    public void DeletingAChildMovesItsStoreAsideAndAnotherPlaysOn()
    {
        var host = _home.Start();
        Run(host, "profile Ali");
        StoredCounter.Count(StoredKeys.TopDogru);
        Run(host, "profile Veli");
        StoredCounter.Count(StoredKeys.IngDogru);

        // Veli is the current child here; removing him has to switch the game to one who remains.
        Profiles.Remove(Profiles.Book.FindByName("Veli")!);
        Assert.Equal("Ali", Profiles.Current.Shown);
        Assert.False(Directory.Exists(_home.PathOf("profiles", "p2")));
        var aside = Directory.GetDirectories(_home.PathOf(ProfileBook.RemovedFolder));
        Assert.Single(aside);
        // The store is moved whole, so the deleted child's data still exists on disk.
        Assert.True(File.Exists(Path.Combine(aside[0], "prefs.db")));
        // A household keeps at least one child, so removing the last one throws.
        Assert.Throws<ProfileException>(() => Profiles.Remove(Profiles.Current));

        // One child again: the title's flow goes straight on.
        host = _home.Start();
        host.Click("selectIntro2");
        host.RunFrame();
        Assert.NotEqual(ScreenNames.Profiller, host.Scene.Name);
        Assert.Equal(1, Prefs.GetInt(StoredKeys.TopDogru));
    }

    [Fact]
    public void WhenTheFirstChildIsDeletedTheOtherOneIsTheChildOfEveryStart()
    {
        var host = _home.Start();
        Run(host, "profile Ali");
        Run(host, "profile Veli");
        StoredCounter.Count(StoredKeys.IngDogru);
        // Ali's store is the data folder's own, while Veli's is in p2. Veli must become the child
        // of each start even though the fixture still opens the folder's own store first.
        Profiles.Remove(Profiles.Book.FindByName("Ali")!);

        host = _home.Start();
        Assert.Equal("Veli", Dump(host).GetProperty("profile").GetString());
        Assert.Equal(1, Prefs.GetInt(StoredKeys.IngDogru));
        host.Click("selectIntro2");
        host.RunFrame();
        Assert.NotEqual(ScreenNames.Profiller, host.Scene.Name);

        // The data folder's own store, made afresh at these starts, is no child when the index is rebuilt.
        File.Delete(_home.PathOf(ProfileBook.IndexFile));
        host = _home.Start();
        // Veli keeps the id 2 and is not renumbered, since the id leads to his folder.
        Assert.Equal(new[] { 2 }, Profiles.Book.Children.Select(c => c.Id));
        Assert.Equal(1, Prefs.GetInt(StoredKeys.IngDogru));
    }

    /// <summary>
    /// Runs one driver command and drops its output; a refused command surfaces as an exception.
    /// </summary>
    private static void Run(Engine.Hosting.HeadlessHost host, string line) =>
        new Engine.Hosting.ScriptDriver(host, TextWriter.Null).Execute(line);
}
