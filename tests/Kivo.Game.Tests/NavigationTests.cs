/*
 * Moves between screens by click, touch and key, and checks which screen opens, what is stored and
 * when the game asks to quit. A load is only queued by the press and happens in the next frame,
 * which is why a RunFrame usually stands between an action and its check. Tests that read stored
 * values use NavigationFixture, whose Restart opens the same folder as a new process; the others
 * need only a plain host.
 */
using System.Reflection;
using Kivo.Engine;
using Kivo.Engine.Hosting;
using Kivo.Game.core;

namespace Kivo.Game.Tests;

/// The title's first-run rule, the menu's buttons and the back key.
[Collection("game")]
public class NavigationTests
{
    [Fact]
    public void TheIntroductionShowsOnTheFirstPassOnlyAndEveryPassIsCounted()
    {
        using var nav = new NavigationFixture();
        nav.Host.Click("selectIntro2");
        nav.Host.RunFrame();
        Assert.Equal(ScreenNames.Intro2, nav.Host.Scene.Name);
        Assert.Equal(1, Prefs.GetInt(StoredKeys.GameCount));
        // From here on the stored 1 marks the introduction as shown; the passes below find it
        // after a restart and go straight to the menu.
        Assert.Equal(1, Prefs.GetInt(StoredKeys.IsFirst));

        nav.Host.Click("selectCatagories");
        nav.Host.RunFrame();
        Assert.Equal(ScreenNames.Catagories, nav.Host.Scene.Name);

        for (int pass = 2; pass <= 3; pass++)
        {
            // Static state is reset by the restart, so only the preferences can carry the count
            // from 1 to 2 and then 3.
            var host = nav.Restart();
            host.Click("selectIntro2");
            host.RunFrame();
            Assert.Equal(ScreenNames.Catagories, host.Scene.Name);
            Assert.Equal(pass, Prefs.GetInt(StoredKeys.GameCount));
            Assert.Equal(1, Prefs.GetInt(StoredKeys.IsFirst));
        }
    }

    [Fact]
    public void AClickAndEnterOnPlayInOneFrameAreOnePassAndTheIntroductionStillShows()
    {
        using var nav = new NavigationFixture();
        var host = nav.Host;
        host.RunFrame();
        host.Touch(0, TouchPhase.Began, 270, 246); // the middle of the play button
        host.RunFrame();
        host.Touch(0, TouchPhase.Ended, 270, 246);
        // The finger lifts and Enter goes down in the same frame, so play is asked for twice
        // before the queued load runs. Counted as two passes, the second would find the
        // introduction already shown and open the menu instead.
        host.Hold(Key.Enter);
        host.RunFrame();
        host.Release(Key.Enter);
        host.RunFrame();
        Assert.Equal(ScreenNames.Intro2, host.Scene.Name);
        Assert.Equal(1, Prefs.GetInt(StoredKeys.GameCount));
        Assert.Equal(1, Prefs.GetInt(StoredKeys.IsFirst));
    }

    [Fact]
    public void EnterOnTheTitlePressesPlay()
    {
        var host = HeadlessHost.ForTests(KivoGame.Definition);
        host.Key(Key.Enter);
        host.RunFrame();
        Assert.Equal(ScreenNames.Intro2, host.Scene.Name);
    }

    [Theory]
    [InlineData("selecToplama", ScreenNames.Toplama)]
    [InlineData("selectCarpma", ScreenNames.Carpma)]
    [InlineData("selectProblems", ScreenNames.Problemler)]
    [InlineData("selectIngilizce", ScreenNames.Ingilizce)]
    [InlineData("selectMarket", ScreenNames.Market)]
    [InlineData("selectProfile", ScreenNames.Stats)]
    [InlineData("selectMiniGames", ScreenNames.MiniGames)]
    [InlineData("selectBubble", ScreenNames.SampleScene)]
    public void EveryMenuButtonOpensItsScreenFreeOfCharge(string button, string screen)
    {
        using var nav = new NavigationFixture();
        var host = nav.Host;
        host.Load(ScreenNames.Catagories);
        // A copy of everything stored, compared after the visit, shows that opening a screen
        // writes nothing.
        var before = nav.Store.All();

        host.Click(button);
        Assert.Equal(ScreenNames.Catagories, host.Scene.Name); // a load waits for the next frame
        host.RunFrame();

        Assert.Equal(screen, host.Scene.Name);
        Assert.Equal(5, gameManager.gold);
        Assert.Equal(0, gameManager.oyunSayisi);
        Assert.Equal(before, nav.Store.All());
    }

    [Fact]
    public void OnePressOfEscapeOnADrillOpensTheMenuAndAFreshPressThereQuits()
    {
        var host = HeadlessHost.ForTests(KivoGame.Definition);
        host.Load(ScreenNames.Toplama);
        // 12 differs from the 5 of a new process, so the later check would notice both a charge
        // and a reset.
        gameManager.gold = 12;

        host.Hold(Key.Escape);
        host.RunFrame();
        // The first frame takes the press and queues the load; the second opens the menu with the
        // key still down.
        host.RunFrame();
        Assert.Equal(ScreenNames.Catagories, host.Scene.Name);

        // A press lasts several frames on a desktop: the menu must not take it as a second one.
        host.Frames(30);
        Assert.False(host.QuitRequested);
        Assert.Equal(ScreenNames.Catagories, host.Scene.Name);
        Assert.Equal(12, gameManager.gold);

        host.Release(Key.Escape);
        // The release has to be seen by a frame before the next press can count as a new one.
        host.Frames(2);
        Assert.False(host.QuitRequested);

        host.Key(Key.Escape);
        Assert.True(host.QuitRequested);
    }

    [Fact]
    public void EscapeHeldOnTheMenuQuitsEvenWhenItWasNotNewlyPressedThisFrame()
    {
        var host = HeadlessHost.ForTests(KivoGame.Definition);
        host.Load(ScreenNames.Catagories);
        host.Hold(Key.Escape);
        // The press begins on the menu itself, so it quits in its first frame, unlike one still
        // held from an earlier screen.
        host.RunFrame();     // pressed
        Assert.True(host.QuitRequested);
    }

    [Fact]
    public void EveryScreenWithAMenuHandlerGoesBackToTheMenuOnEscape()
    {
        var host = HeadlessHost.ForTests(KivoGame.Definition);
        var withHandler = new List<string>();
        foreach (var name in host.Runtime.Registry.Names)
        {
            // Left out because Escape on the menu quits instead of going back.
            if (name == ScreenNames.Catagories) continue;
            host.Load(name);
            // Only screens with a start component on the object named "start" answer Escape this
            // way; the others are passed over.
            if (host.Scene.Find("start")?.GetComponent<start>() == null) continue;
            withHandler.Add(name);
            host.Key(Key.Escape);
            host.RunFrame();
            Assert.False(host.QuitRequested, name);
            Assert.True(host.Scene.Name == ScreenNames.Catagories, $"Escape on {name} opened {host.Scene.Name}");
        }
        // Without these checks the loop could skip all screens and still pass.
        Assert.Contains(ScreenNames.Title, withHandler);
        Assert.Contains(ScreenNames.Intro2, withHandler);
        Assert.Contains(ScreenNames.Pong, withHandler);
        Assert.Contains(ScreenNames.SampleScene, withHandler);
        Assert.Contains(ScreenNames.Market, withHandler);
        Assert.Contains(ScreenNames.Stats, withHandler);
        Assert.Contains(ScreenNames.MiniGames, withHandler);
    }

    [Fact]
    public void EveryScreenNameIsRegisteredOnceAndSpelledAsTheGameLoadsIt()
    {
        // IsLiteral keeps the constants only, and their values are read without running any code
        // of the class.
        var names = typeof(ScreenNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToList();
        var registry = GameScreens.Create();
        // Both sides are sorted the same way, so the order of registration is free, but a name
        // missing on either side fails.
        Assert.Equal(names.OrderBy(n => n, StringComparer.Ordinal), registry.Names.OrderBy(n => n, StringComparer.Ordinal));
        // The spelling is pinned with literals, since changing a constant would change the
        // registry with it and pass the comparison above. Case counts: "carpma" starts small,
        // "Toplama" does not.
        Assert.Contains("Catagories", names);
        Assert.Contains("Toplama", names);
        Assert.Contains("carpma", names);
        Assert.Contains("SampleScene", names);
    }
}
