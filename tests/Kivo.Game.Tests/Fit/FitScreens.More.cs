namespace Kivo.Game.Tests.Fit;

public static partial class FitScreens
{
    /// The other screens' cases: the economy screens, the prompts and the mini-games.
    private static readonly FitCase[] More = { };
}
