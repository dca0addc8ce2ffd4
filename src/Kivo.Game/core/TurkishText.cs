using System.Globalization;

namespace Kivo.Game.core;

/// Turkish letter case and decimal numbers, worked out without a culture database (the program does
/// not load one) and the same whatever language the computer is set to: the dotted and the dotless
/// i keep their own capitals (i/İ, ı/I), every other letter follows Unicode's case tables, and a
/// fraction is written with a decimal comma.
public static class TurkishText
{
    public static string ToLower(string text)
    {
        if (text.AsSpan().IndexOfAny('I', 'İ') < 0) return text.ToLowerInvariant();
        return string.Create(text.Length, text, static (span, s) =>
        {
            for (int i = 0; i < s.Length; i++) span[i] = s[i] switch { 'I' => 'ı', 'İ' => 'i', var c => c };
        }).ToLowerInvariant();
    }

    public static string ToUpper(string text)
    {
        if (text.AsSpan().IndexOfAny('i', 'ı') < 0) return text.ToUpperInvariant();
        return string.Create(text.Length, text, static (span, s) =>
        {
            for (int i = 0; i < s.Length; i++) span[i] = s[i] switch { 'i' => 'İ', 'ı' => 'I', var c => c };
        }).ToUpperInvariant();
    }

    /// A number in a custom numeric format ("0.#", "0.0"), with the decimal comma Turkish writes ("1,5").
    public static string Decimal(double value, string format) =>
        value.ToString(format, CultureInfo.InvariantCulture).Replace('.', ',');
}
