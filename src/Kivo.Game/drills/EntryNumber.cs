using System.Globalization;

namespace Kivo.Game.drills;

/// Reading a drill's typed answer as a whole number.
public static class EntryNumber
{
    /// Longest entry a drill field takes: every answer fits, and no entry can overflow.
    public const int MaxLength = 6;

    /// False for an entry that is not a whole number (empty, or a lone "-").
    public static bool TryRead(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
