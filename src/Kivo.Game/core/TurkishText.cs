using System.Globalization;

namespace Kivo.Game.core;

/// Turkish letter case and decimal numbers, worked out without a culture database (the program does
/// not load one) and the same whatever language the computer is set to: the dotted and the dotless
/// i keep their own capitals (i/İ, ı/I), every other letter follows Unicode's case tables, and a
/// fraction is written with a decimal comma.
public static class TurkishText
{
    public static string ToLower(string text) => Swap(text, 'I', 'ı', 'İ', 'i').ToLowerInvariant();

    public static string ToUpper(string text) => Swap(text, 'i', 'İ', 'ı', 'I').ToUpperInvariant();

    /// The text with its two letters of the i pair put in their Turkish case first; Unicode's
    /// tables then leave them as they are.
    private static string Swap(string text, char a, char toA, char b, char toB)
    {
        if (text.AsSpan().IndexOfAny(a, b) < 0) return text;
        var chars = text.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (chars[i] == a) chars[i] = toA;
            else if (chars[i] == b) chars[i] = toB;
        return new string(chars);
    }

    /// A number in a custom numeric format ("0.#", "0.0"), with the decimal comma Turkish writes ("1,5").
    public static string Decimal(double value, string format) =>
        value.ToString(format, CultureInfo.InvariantCulture).Replace('.', ',');
}
