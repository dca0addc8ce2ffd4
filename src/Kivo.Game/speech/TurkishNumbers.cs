using System.Text;

namespace Kivo.Game.speech;

/// Whole numbers as Turkish words, written apart as the spelling rules want them ("otuz altı",
/// "yüz yirmi üç", "bin dokuz yüz"), their ordinals ("ikinci") and suffixes joined to them in
/// vowel harmony ("beşi", "altısı", "otuz dokuza").
public static class TurkishNumbers
{
    private static readonly string[] Ones = { "", "bir", "iki", "üç", "dört", "beş", "altı", "yedi", "sekiz", "dokuz" };
    private static readonly string[] Tens = { "", "on", "yirmi", "otuz", "kırk", "elli", "altmış", "yetmiş", "seksen", "doksan" };
    private static readonly (long Value, string Word)[] Groups = { (1_000_000_000_000, "trilyon"), (1_000_000_000, "milyar"), (1_000_000, "milyon"), (1_000, "bin") };

    /// The number in words: "sıfır", "on iki", "eksi beş".
    public static string Words(long n)
    {
        if (n == 0) return "sıfır";
        if (n < 0) return "eksi " + Words(n == long.MinValue ? long.MaxValue : -n);
        var parts = new List<string>();
        foreach (var (value, word) in Groups)
        {
            long count = n / value;
            if (count == 0) continue;
            n %= value;
            // "bin", not "bir bin"; but "bir milyon".
            if (!(value == 1000 && count == 1)) parts.Add(Words(count));
            parts.Add(word);
        }
        if (n > 0) parts.Add(UnderThousand((int)n));
        return string.Join(' ', parts);
    }

    private static string UnderThousand(int n)
    {
        var parts = new List<string>();
        int hundreds = n / 100, tens = n / 10 % 10, ones = n % 10;
        if (hundreds > 1) parts.Add(Ones[hundreds]);
        if (hundreds > 0) parts.Add("yüz");
        if (tens > 0) parts.Add(Tens[tens]);
        if (ones > 0) parts.Add(Ones[ones]);
        return string.Join(' ', parts);
    }

    /// The ordinal in words: "birinci", "ikinci", "dördüncü", "on ikinci".
    public static string Ordinal(long n) => Join(Words(n), "ıncı");

    /// Joins a suffix to a word, its vowels brought into harmony with the word's last vowel and its
    /// first consonant with the word's last sound: "beş"+"i" → "beşi", "altı"+"nin" → "altının",
    /// "dört"+"e" → "dörde", "üç"+"de" → "üçte", "yedi"+"ıncı" → "yedinci".
    public static string Join(string word, string suffix)
    {
        if (suffix.Length == 0) return word;
        char last = LastVowel(word);
        var sb = new StringBuilder(suffix.Length);
        foreach (char c in suffix) sb.Append(IsVowel(c) ? Harmonise(c, last) : c);
        string s = sb.ToString();
        bool wordEndsInVowel = IsVowel(word[^1]);
        // The linking vowel of "ıncı" and of a vowel-led case ending drops after a vowel: "yedinci".
        if (wordEndsInVowel && s.Length > 1 && IsVowel(s[0]) && s[1] == 'n') s = s[1..];
        if (Voiceless(word[^1]) && s[0] == 'd') s = "t" + s[1..];
        else if (!Voiceless(word[^1]) && s[0] == 't' && IsCaseEnding(s)) s = "d" + s[1..];
        // "dört" softens before a vowel: "dördü", "dördüncü".
        if (IsVowel(s[0]) && word.EndsWith("dört", StringComparison.Ordinal)) word = word[..^1] + "d";
        return word + s;
    }

    // Suffixes that start with d or t and change between them: the locative and ablative, and "dir".
    private static bool IsCaseEnding(string s) => s.Length >= 2 && (s[0] == 'd' || s[0] == 't') && IsVowel(s[1]);

    private static char LastVowel(string word)
    {
        for (int i = word.Length - 1; i >= 0; i--)
            if (IsVowel(word[i])) return char.ToLowerInvariant(word[i]);
        return 'e';
    }

    private static bool IsVowel(char c) => "aeıioöuüâîûAEIİOÖUÜ".IndexOf(c) >= 0;
    private static bool Voiceless(char c) => "çfhkpsştÇFHKPSŞT".IndexOf(c) >= 0;
    private static bool Back(char v) => "aıouâû".IndexOf(v) >= 0;
    private static bool Round(char v) => "oöuüû".IndexOf(v) >= 0;

    private static char Harmonise(char c, char last)
    {
        bool back = Back(last), round = Round(last);
        return char.ToLowerInvariant(c) switch
        {
            // Two-way vowels: a or e.
            'a' or 'e' => back ? 'a' : 'e',
            // Four-way vowels: ı, i, u or ü.
            'ı' or 'i' or 'u' or 'ü' => back ? (round ? 'u' : 'ı') : (round ? 'ü' : 'i'),
            // o and ö occur only in "-yor", which does not follow numbers; kept.
            _ => c,
        };
    }
}
