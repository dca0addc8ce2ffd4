using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Kivo.Game.core;

namespace Kivo.Game.speech;

/// Turns a Turkish text as it is shown into the text the voice reads: words shown without Turkish
/// letters are spelt as they are said ("kac" → "kaç"), figures become words with their suffixes
/// ("5'i" → "beşi", "2." before a word → "ikinci"), "x" between figures is "çarpı", "-" is "eksi",
/// and a full stop gets the space after it that the voice needs to end the sentence.
/// Only the voice hears this; the screen keeps the text as it was.
public static partial class SpokenTurkish
{
    public const string LexiconFile = "speech-lexicon.json";
    private static readonly Lazy<IReadOnlyDictionary<string, string>> Words = new(ReadLexicon);

    /// The lexicon: a shown word, lower case, to the word as it is said.
    public static IReadOnlyDictionary<string, string> Lexicon => Words.Value;

    public static string Of(string shown)
    {
        string s = shown.Replace('’', '\'').Replace('‘', '\'');
        s = SentenceJoin().Replace(s, "$1 ");
        s = AlternativeSlash().Replace(s, ", ");
        s = DetachedCopula().Replace(s, m => TurkishNumbers.Join(TurkishNumbers.Words(Figure(m.Groups[1].Value)), m.Groups[2].Value));
        s = OrdinalFigure().Replace(s, m => TurkishNumbers.Ordinal(Figure(m.Groups[1].Value)));
        s = Times().Replace(s, "$1 çarpı ");
        s = Minus().Replace(s, "$1 eksi ");
        s = Plus().Replace(s, "$1 artı ");
        s = EqualsSign().Replace(s, "$1 eşittir ");
        s = LeadingMinus().Replace(s, "eksi ");
        s = FigureWithSuffix().Replace(s, m => TurkishNumbers.Join(TurkishNumbers.Words(Figure(m.Groups[1].Value)), TurkishText.ToLower(m.Groups[2].Value)));
        s = BareFigure().Replace(s, m => TurkishNumbers.Words(Figure(m.Value)));
        s = Word().Replace(s, m => Spell(m.Value));
        return Spaces().Replace(s, " ").Trim();
    }

    private static long Figure(string digits) =>
        long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out long n) ? n : 0;

    private static string Spell(string word)
    {
        string key = TurkishText.ToLower(word);
        string said = Lexicon.TryGetValue(key, out var w) ? w : SplitNumberWords(key) ?? word;
        if (ReferenceEquals(said, word)) return word;
        // Keep the shown word's capital: "Ilik" → "Ilık", "Sicak" → "Sıcak".
        return char.IsUpper(word[0]) ? TurkishText.ToUpper(said[..1]) + said[1..] : said;
    }

    private static readonly string[] NumberWords =
        { "altmış", "yetmiş", "seksen", "doksan", "yirmi", "otuz", "dokuz", "sekiz", "milyon", "milyar", "kırk", "elli", "altı", "yedi", "dört", "beş", "iki", "bir", "üç", "on", "yüz", "bin" };

    /// Number words written together ("yirmibeş", "otuzaltı") apart, as they are said; null for any other word.
    private static string? SplitNumberWords(string word)
    {
        var parts = new List<string>();
        int at = 0;
        while (at < word.Length)
        {
            string? next = NumberWords.FirstOrDefault(n => string.CompareOrdinal(word, at, n, 0, n.Length) == 0);
            if (next == null) return null;
            parts.Add(next);
            at += next.Length;
        }
        return parts.Count > 1 ? string.Join(' ', parts) : null;
    }

    /// One JSON object of shown word → spoken word, read without reflection so the ahead-of-time
    /// compiled build reads it alike.
    private static Dictionary<string, string> ReadWords(Stream stream)
    {
        using var doc = JsonDocument.Parse(stream);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"content file {LexiconFile} is not one object of words");
        var words = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.String) throw new InvalidDataException($"content file {LexiconFile}: '{p.Name}' has no spoken form");
            words[p.Name] = p.Value.GetString()!;
        }
        return words;
    }

    private static IReadOnlyDictionary<string, string> ReadLexicon()
    {
        string resource = "Kivo.Game.content." + LexiconFile;
        using var stream = typeof(SpokenTurkish).Assembly.GetManifestResourceStream(resource)
            ?? throw new InvalidDataException($"content file {LexiconFile} is not embedded in the game");
        Dictionary<string, string>? words;
        try { words = ReadWords(stream); }
        catch (JsonException e) { throw new InvalidDataException($"content file {LexiconFile} is not valid: {e.Message}", e); }
        if (words == null || words.Count == 0) throw new InvalidDataException($"content file {LexiconFile} is empty");
        foreach (var (shown, said) in words)
        {
            if (shown != TurkishText.ToLower(shown) || !Word().IsMatch(shown) || Word().Match(shown).Length != shown.Length)
                throw new InvalidDataException($"content file {LexiconFile}: '{shown}' is not one word in lower case");
            if (string.IsNullOrWhiteSpace(said))
                throw new InvalidDataException($"content file {LexiconFile}: '{shown}' has no spoken form");
        }
        return new Dictionary<string, string>(words, StringComparer.Ordinal);
    }

    // A full stop, question or exclamation mark straight after a word and before the next: "vardi.12".
    [GeneratedRegex(@"(?<=\p{L})([.!?])(?=[\p{L}\d])")]
    private static partial Regex SentenceJoin();
    [GeneratedRegex(@"(?<=\p{L})/(?=\p{L})")]
    private static partial Regex AlternativeSlash();
    // "48 dir": a copula written apart from its figure.
    [GeneratedRegex(@"(?<!\d)(\d+) ((?:d|t)[ıiuü]r)\b")]
    private static partial Regex DetachedCopula();
    // "2. sınıf": a figure with a full stop before a word in lower case is an ordinal.
    [GeneratedRegex(@"(?<![\d.,])(\d+)\.(?=\s+\p{Ll})")]
    private static partial Regex OrdinalFigure();
    [GeneratedRegex(@"(\d)\s*[x×]\s*(?=\d)")]
    private static partial Regex Times();
    [GeneratedRegex(@"(\d)\s*[-−]\s*(?=\d)")]
    private static partial Regex Minus();
    [GeneratedRegex(@"(\d)\s*\+\s*(?=\d)")]
    private static partial Regex Plus();
    [GeneratedRegex(@"(\d)\s*=\s*(?=[\d?])")]
    private static partial Regex EqualsSign();
    [GeneratedRegex(@"(?<![\p{L}\d])[-−](?=\d)")]
    private static partial Regex LeadingMinus();
    [GeneratedRegex(@"(\d+)'(\p{L}+)")]
    private static partial Regex FigureWithSuffix();
    [GeneratedRegex(@"\d+")]
    private static partial Regex BareFigure();
    [GeneratedRegex(@"\p{L}+")]
    private static partial Regex Word();
    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();
}
