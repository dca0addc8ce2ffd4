using System.Globalization;

namespace Kivo.Game.core;

/// An integer as a label shows it: plain digits, a leading "-" when negative, no grouping.
public static class DecimalText
{
    private static readonly string[] Small = Enumerable.Range(0, 1000).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// Values from 0 to 999 come from a table, so a label refreshed every frame allocates nothing.
    public static string Of(int value) =>
        value >= 0 && value < Small.Length ? Small[value] : value.ToString(CultureInfo.InvariantCulture);
}
