using Kivo.Game.core;
using Kivo.Engine.Hosting;

namespace Kivo.Game.Tests.Fit;

/// A screen in one of its states (a panel open, a message shown), for the fit checks.
public sealed record FitCase(string Name, string Screen, Action<HeadlessHost>? Setup = null)
{
    public override string ToString() => Name;
}

/// The screens and states the fit checks go over. Each file adds its own list to All.
public static partial class FitScreens
{
    public static IEnumerable<FitCase> All => Menus.Concat(Drills).Concat(More);

    private static readonly FitCase[] Menus =
    {
        new("title", ScreenNames.Title),
        new("Intro2", ScreenNames.Intro2),
        new("Catagories", ScreenNames.Catagories),
    };

    // The drills join as their arrangements for every window shape are built.

    private static readonly FitCase[] Drills = { };

    public static FitCase Find(string name) => All.First(c => c.Name == name);
}
