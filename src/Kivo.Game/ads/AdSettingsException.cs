using System.Globalization;
using System.Text;

namespace Kivo.Game.ads;

/// A settings file or value that the game cannot start with; Setting names it ("ads.bannerUnit"), or is null for the file as a whole.
/// The message goes to a terminal, so whatever in it came from the file is shown through Shown.
public sealed class AdSettingsException : Exception
{
    public AdSettingsException(string? setting, string problem)
        : base(setting == null ? $"settings: {problem}" : $"setting {Shown(setting)}: {problem}")
    {
        Setting = setting;
    }

    public string? Setting { get; }

    /// The longest piece of a file's text put into a message, in characters once escaped.
    public const int MaxShown = 80;

    /// Text from a settings file made safe to print: control characters, invisible format characters
    /// and lone surrogates are written as escapes (\e, \r, \n, \t, \0, \xHH, \u{HHHH}), a backslash as
    /// \\, and anything longer than max characters is cut with "..." after it. A crafted file
    /// can then neither move the cursor, recolour the terminal nor flood it.
    public static string Shown(string text, int max = MaxShown)
    {
        var sb = new StringBuilder(Math.Min(text.Length, max) + 8);
        for (int i = 0; i < text.Length; i++)
        {
            string piece;
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                piece = text.Substring(i, 2);
                i++;
            }
            else piece = Escape(c);
            if (sb.Length + piece.Length > max) return sb.Append("...").ToString();
            sb.Append(piece);
        }
        return sb.ToString();
    }

    private static string Escape(char c) => c switch
    {
        '\\' => @"\\",
        '\x1b' => @"\e",
        '\r' => @"\r",
        '\n' => @"\n",
        '\t' => @"\t",
        '\0' => @"\0",
        _ when c < 0x20 || (c >= 0x7f && c <= 0x9f) => string.Create(CultureInfo.InvariantCulture, $"\\x{(int)c:X2}"),
        _ when char.IsSurrogate(c) || char.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.OtherNotAssigned
            => string.Create(CultureInfo.InvariantCulture, $"\\u{{{(int)c:X4}}}"),
        _ => c.ToString(),
    };
}
