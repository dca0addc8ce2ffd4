/*
 * Pairs the constants of ScreenNames with the static Build methods that fill a Scene, and returns
 * the pairs as a ScreenRegistry. Builders are passed as method references, so Create itself calls
 * none of them. At present each constant in ScreenNames has one entry here, and the two lists need
 * to stay in step.
 */
using Kivo.Engine;

namespace Kivo.Game.core;

/// The one list of screens: each name with the builder that places its objects.
public static class GameScreens
{
    /// <summary>
    /// Each call makes a new registry, so its callers share none. Use the constants rather than
    /// typed strings, since the names differ in casing ("Toplama" but "carpma").
    /// </summary>
    public static ScreenRegistry Create() => new ScreenRegistry()
        .Add(ScreenNames.Title, TitleScreen.Build)
        .Add(ScreenNames.Intro2, Intro2Screen.Build)
        .Add(ScreenNames.Catagories, CatagoriesScreen.Build)
        .Add(ScreenNames.Toplama, drills.ToplamaScreen.Build)
        .Add(ScreenNames.Carpma, drills.CarpmaScreen.Build)
        .Add(ScreenNames.Problemler, drills.ProblemlerScreen.Build)
        .Add(ScreenNames.Ingilizce, drills.IngilizceScreen.Build)
        .Add(ScreenNames.Tahmin, drills.TahminScreen.Build)
        .Add(ScreenNames.Market, screens.MarketScreen.Build)
        .Add(ScreenNames.Stats, screens.StatsScreen.Build)
        .Add(ScreenNames.MiniGames, screens.MiniGamesScreen.Build)
        .Add(ScreenNames.SampleScene, minigames.balloon.SampleSceneScreen.Build)
        .Add(ScreenNames.AirHockeyIntro, minigames.airhockey.AirHockeyIntroScreen.Build)
        .Add(ScreenNames.AirHockey, minigames.airhockey.AirHockeyScreen.Build)
        .Add(ScreenNames.MathDuel, minigames.duel.MathDuelScreen.Build)
        .Add(ScreenNames.Pong, minigames.pong.PongScreen.Build)
        .Add(ScreenNames.HizliHesap, fluency.HizliHesapScreen.Build)
        .Add(ScreenNames.Ustalik, fluency.UstalikScreen.Build)
        .Add(ScreenNames.Profiller, profiles.ProfilesScreen.Build)
        .Add(ScreenNames.Ebeveyn, profiles.ParentCornerScreen.Build)
        .Add(ScreenNames.Rapor, profiles.ReportScreen.Build)
        .Add(ScreenNames.Bugunluk, profiles.DayLimitScreen.Build);
}
