using System.Globalization;
using System.Text;
using Kivo.Game.core;

namespace Kivo.Game.profiles;

/// A child's name as the profiles keep it: trimmed, in composed form (NFC), 1 to 20 characters, no
/// control characters, and told apart from the others under Turkish case rules (ı/I and i/İ).
public static class ProfileName
{
    public const int MaxLength = 20;

    /// The name as it is kept, or null with the reason (in Turkish, for the parent) when it cannot be one.
    public static string? Clean(string? raw, out string problem)
    {
        problem = "";
        var text = ComposedText.Of(raw ?? "").Trim();
        if (text.Length == 0) { problem = "Bir ad yazın."; return null; }
        foreach (var rune in text.EnumerateRunes())
        {
            var cat = Rune.GetUnicodeCategory(rune);
            if (cat is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned)
            {
                problem = "Adda kullanılamayan bir işaret var.";
                return null;
            }
        }
        if (new StringInfo(text).LengthInTextElements > MaxLength) { problem = $"Ad en çok {MaxLength} harf olabilir."; return null; }
        return text;
    }

    /// The key two names are compared by: Turkish upper case, so "ılık" and "ILIK" match and "ılık" and "ilik" do not.
    public static string Key(string name)
    {
        var sb = new StringBuilder(name.Length);
        foreach (char c in ComposedText.Of(name))
        {
            sb.Append(c switch
            {
                'i' => 'İ',
                'ı' => 'I',
                _ => char.ToUpperInvariant(c),
            });
        }
        return sb.ToString();
    }

    public static bool SameName(string a, string b) => string.Equals(Key(a), Key(b), StringComparison.Ordinal);
}
