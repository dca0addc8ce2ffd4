using System.Globalization;
using System.Text;
using Kivo.Game.core;

namespace Kivo.Game.Tests.Household;

/// The game's own Turkish case, decimal comma and composition, held against the culture database
/// these tests run with (the program itself runs without it).
public class TurkishTextTests
{
    private static readonly CultureInfo Tr = CultureInfo.GetCultureInfo("tr-TR");

    private static IEnumerable<string> EveryCharacter()
    {
        for (int c = 0; c <= 0xFFFF; c++)
            if (!char.IsSurrogate((char)c)) yield return ((char)c).ToString();
        // A few beyond the first plane, as pairs.
        foreach (int c in new[] { 0x10400, 0x10428, 0x1E900, 0x1F600 }) yield return char.ConvertFromUtf32(c);
    }

    [Fact]
    public void EveryLetterChangesCaseAsTurkishDoes()
    {
        var wrong = new List<string>();
        foreach (var s in EveryCharacter())
        {
            if (TurkishText.ToLower(s) != s.ToLower(Tr)) wrong.Add($"lower U+{char.ConvertToUtf32(s, 0):X4}");
            if (TurkishText.ToUpper(s) != s.ToUpper(Tr)) wrong.Add($"upper U+{char.ConvertToUtf32(s, 0):X4}");
        }
        Assert.Empty(wrong);
        foreach (var word in new[] { "IĞDIR", "istanbul", "ÇİĞDEM Işık", "ılık İLİK", "Şule ve Irmak" })
        {
            Assert.Equal(word.ToLower(Tr), TurkishText.ToLower(word));
            Assert.Equal(word.ToUpper(Tr), TurkishText.ToUpper(word));
        }
    }

    [Theory]
    [InlineData("0.#")]
    [InlineData("0.0")]
    public void FractionsAreWrittenWithADecimalCommaAsTurkishDoes(string format)
    {
        for (int ms = 0; ms <= 20_000; ms += 37)
            Assert.Equal((ms / 1000.0).ToString(format, Tr), TurkishText.Decimal(ms / 1000.0, format));
        Assert.Equal("1,5", TurkishText.Decimal(1.5, "0.#"));
    }

    [Fact]
    public void TextIsComposedAsUnicodeComposesIt()
    {
        var wrong = new List<string>();
        foreach (var s in EveryCharacter())
        {
            string nfc;
            try { nfc = s.Normalize(NormalizationForm.FormC); }
            catch (ArgumentException)
            {
                // What the runtime refuses to compose (non-characters) is kept as it is, not thrown at the caller.
                if (ComposedText.Of(s) != s) wrong.Add($"refused U+{char.ConvertToUtf32(s, 0):X4}");
                continue;
            }
            if (ComposedText.Of(s) != nfc) wrong.Add($"U+{char.ConvertToUtf32(s, 0):X4}");
            var nfd = s.Normalize(NormalizationForm.FormD);
            if (nfd != s && ComposedText.Of(nfd) != nfc) wrong.Add($"decomposed U+{char.ConvertToUtf32(s, 0):X4}");
        }
        Assert.Empty(wrong);
        // Marks out of their canonical order, several on one letter, and Hangul syllables from their letters.
        foreach (var s in new[] { "S\u0327eyma", "a\u0302\u0323", "a\u0323\u0302", "\u1100\u1161\u11A8", "Ayşe\u0301", "e\u0301\u0301" })
            Assert.Equal(s.Normalize(NormalizationForm.FormC), ComposedText.Of(s));
        // Text in which nothing can compose comes back as it is, without a copy.
        const string plain = "Ayşe Çağla Öykü";
        Assert.Same(plain, ComposedText.Of(plain));
    }
}
