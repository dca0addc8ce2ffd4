using Kivo.Engine.Hosting;
using Kivo.Game.core;

namespace Kivo.Game.Tests.Fit;

/// A screen in one of its states (a panel open, a message shown), for the fit checks.
public sealed record FitCase(string Name, string Screen, Action<HeadlessHost>? Setup = null)
{
    public override string ToString() => Name;
}

/// The screens and states the fit checks go over. Each file adds its own list to All.
public static partial class FitScreens
{
    public static IEnumerable<FitCase> All => Menus.Concat(Drills).Concat(More).Concat(Parent);

    /// The cases checked at the in-between shapes too.
    public static IEnumerable<FitCase> InBetween => Menus.Concat(Drills).Concat(More);

    private static readonly FitCase[] Menus =
    {
        new("title", ScreenNames.Title),
        new("Intro2", ScreenNames.Intro2),
        new("Catagories", ScreenNames.Catagories),
    };

    private static readonly FitCase[] Drills =
    {
        new(ScreenNames.Toplama, ScreenNames.Toplama),
        new(ScreenNames.Carpma, ScreenNames.Carpma),
        new(ScreenNames.Problemler, ScreenNames.Problemler),
        new(ScreenNames.Ingilizce, ScreenNames.Ingilizce),
        new(ScreenNames.Tahmin, ScreenNames.Tahmin),
    };

    public static FitCase Find(string name) => All.First(c => c.Name == name);
}
