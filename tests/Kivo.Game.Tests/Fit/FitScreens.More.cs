using Kivo.Engine;
using Kivo.Engine.Hosting;
using Kivo.Game.core;
using Kivo.Game.minigames.airhockey;
using Kivo.Game.minigames.balloon;
using Kivo.Game.minigames.duel;

namespace Kivo.Game.Tests.Fit;

public static partial class FitScreens
{
    /// The other screens' cases: the economy screens, the prompts and the mini-games.
    private static readonly FitCase[] More =
    {
        new(ScreenNames.Market, ScreenNames.Market),
        new("market refusal", ScreenNames.Market, h => h.Click("urun3")),
        new(ScreenNames.Stats, ScreenNames.Stats),
        new(ScreenNames.MiniGames, ScreenNames.MiniGames),
        new("miniGames refusal", ScreenNames.MiniGames, h => { gameManager.gold = 0; h.Click("game4"); }),
        new("rate prompt", ScreenNames.Catagories, h =>
        {
            Prefs.SetInt(StoredKeys.GameCount, 5);
            h.Load(ScreenNames.Catagories);
            h.Frames(1);
            Assert.True(h.Scene.Ui.Find("ratePanel")!.Visible);
        }),
        new(ScreenNames.SampleScene, ScreenNames.SampleScene),
        new("SampleScene paused", ScreenNames.SampleScene, h => h.Click("pauseGame")),
        new("SampleScene time up", ScreenNames.SampleScene, h =>
        {
            h.Frames(1);
            h.Scene.FindComponent<gameControl>()!.time = 0.001f;
            h.Frames(2);
        }),
        new(ScreenNames.AirHockeyIntro, ScreenNames.AirHockeyIntro),
        new(ScreenNames.AirHockey, ScreenNames.AirHockey),
        new("airHockey two players", ScreenNames.AirHockey, h =>
        {
            GameValues.IsMultiplayer = true;
            h.Load(ScreenNames.AirHockey);
        }),
        new("airHockey paused", ScreenNames.AirHockey, h => h.Click("pauseGame")),
        new("airHockey won", ScreenNames.AirHockey, h => { h.Frames(1); UiManager.Instance!.ShowRestartCanvas(false); }),
        new("airHockey lost", ScreenNames.AirHockey, h => { h.Frames(1); UiManager.Instance!.ShowRestartCanvas(true); }),
        new(ScreenNames.Pong, ScreenNames.Pong),
        new(ScreenNames.MathDuel, ScreenNames.MathDuel),
        new("mathDuel playing", ScreenNames.MathDuel, SkipCountdown),
        new("mathDuel paused", ScreenNames.MathDuel, h => { SkipCountdown(h); h.Click("pauseGame"); }),
        new("mathDuel over", ScreenNames.MathDuel, h =>
        {
            SkipCountdown(h);
            h.Scene.FindComponent<game>()!.bottomScore = game.WinningScore;
            h.Frames(1);
        }),
    };

    private static void SkipCountdown(HeadlessHost h)
    {
        h.Scene.FindComponent<game>()!.time = 0f;
        h.Frames(2);
        Assert.True(h.Scene.Ui.Find("canvasGame")!.Visible);
    }
}
