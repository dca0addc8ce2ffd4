/*
 * Supplies the parent-side cases of FitScreens: All appends them last, while InBetween leaves them
 * out.
 */
using Kivo.Engine.Hosting;
using Kivo.Engine.UI;
using Kivo.Game.core;
using Kivo.Game.profiles;

namespace Kivo.Game.Tests.Fit;

public static partial class FitScreens
{
    /// <summary>
    /// Adds count - 1 profiles, so 8 uses all seven names and 9 would run past the array. The
    /// screen is loaded again because a case's setup runs after its first load, when these profiles
    /// did not exist yet.
    /// </summary>
    private static void Children(HeadlessHost host, int count, string screen)
    {
        string[] names = ["Ayşe Nur", "Çağrı", "Ömer Faruk", "Işıl", "Gülşah", "Şükrü", "Ümmügülsüm Zeynep"];
        for (int i = 1; i < count; i++) Profiles.Add(names[i - 1], i);
        host.Load(screen);
    }

    /// The chooser, the gate, the corner with its cards, the report and the day's-end card.
    private static readonly FitCase[] Parent =
    {
        new("profiller2", ScreenNames.Profiller, h => Children(h, 2, ScreenNames.Profiller)),
        new("profiller8", ScreenNames.Profiller, h => Children(h, 8, ScreenNames.Profiller)),
        new("gate", ScreenNames.Catagories, h => h.Click("parentButton")),
        new("ebeveyn", ScreenNames.Ebeveyn, h => Children(h, 3, ScreenNames.Ebeveyn)),
        new("ebeveyn-name", ScreenNames.Ebeveyn, h => h.Click("addChild")),
        new("ebeveyn-confirm", ScreenNames.Ebeveyn, h => h.Click("resetStats")),
        new("rapor", ScreenNames.Rapor),
        new("bugunluk", ScreenNames.Bugunluk),
    };
}
