using Kivo.Game.core;

namespace Kivo.Game.profiles;

/// The activity an answer belongs to, by the screen it was given on, as a parent reads it.
public static class ActivityNames
{
    public static string Of(string screen) => screen switch
    {
        ScreenNames.Toplama => "Toplama",
        ScreenNames.Carpma => "Çarpma",
        ScreenNames.Problemler => "Problemler",
        ScreenNames.Ingilizce => "İngilizce",
        ScreenNames.Tahmin => "Tahmin",
        ScreenNames.MathDuel => "Düello",
        ScreenNames.HizliHesap => "Hızlı Hesap",
        _ => screen,
    };
}
