namespace Kivo.Game.core;

/// Every screen name the game loads or compares, spelled once.
public static class ScreenNames
{
    /// The first screen. No game code loads it; the automation driver knows it by this name.
    public const string Title = "title";
    public const string Catagories = "Catagories";
    public const string Intro2 = "Intro2";
    public const string Toplama = "Toplama";
    public const string Carpma = "carpma";
    public const string Problemler = "problemler";
    public const string Ingilizce = "ingilizce";
    public const string Tahmin = "tahmin";
    public const string Market = "market";
    public const string Stats = "stats";
    public const string MiniGames = "miniGames";
    public const string SampleScene = "SampleScene";
    public const string AirHockeyIntro = "airHockeyIntro";
    public const string AirHockey = "airHockey";
    public const string MathDuel = "mathDuel";
    public const string Pong = "pong";
    public const string HizliHesap = "hizliHesap";
    public const string Ustalik = "ustalik";
    /// Who is playing: the children's tiles, after the title's play button when there are two or more.
    public const string Profiller = "profiller";
    /// The parent's corner, behind the gate on the menu.
    public const string Ebeveyn = "ebeveyn";
    /// The parent's report on one child.
    public const string Rapor = "rapor";
    /// The card shown once the day's play time is used up.
    public const string Bugunluk = "bugunluk";
}
