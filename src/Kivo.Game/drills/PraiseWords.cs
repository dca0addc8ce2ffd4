namespace Kivo.Game.drills;

/// The praise words of the drills, in the order in which the drills index them.
public static class PraiseWords
{
    /// A fresh copy of the nine words: each drill keeps its own array.
    public static string[] Create() =>
        new[] { "Bravo!", "Harika!", "Süper!", "Güzel!", "Dahi!", "Muthiş!", "Zeki!", "Bilgin!", "Uzman!" };
}
