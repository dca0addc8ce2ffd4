/*
 * Compares exact strings to hold what the voice is given for a shown Turkish text. Most cases go
 * through SpokenTurkish.Of, which has to respell words, turn figures and signs into words and
 * split joined number words within a single text. TurkishNumbers.Words and Ordinal are also tested
 * directly, and the lexicon is checked for the form of its entries. The tests need no screen and
 * share no state, so their order does not matter.
 */
using Kivo.Game.speech;

namespace Kivo.Game.Tests.Speech;

/// What the voice hears for a shown Turkish text: words spelt, figures read with their suffixes,
/// signs read as words, sentences kept apart.
public class SpokenTurkishTests
{
    /// <summary>
    /// A replaced word keeps its capital: "Sicak!" becomes "Sıcak!" although the lexicon's keys are
    /// lower case. Punctuation around the word stays too.
    /// </summary>
    [Theory]
    [InlineData("kac", "kaç")]
    [InlineData("Can 9 yasinda.", "Can dokuz yaşında.")]
    [InlineData("yanlis!", "yanlış!")]
    [InlineData("Ilik!", "Ilık!")]
    [InlineData("Sicak!", "Sıcak!")]
    [InlineData("Tahmin Ustasi!", "Tahmin Ustası!")]
    [InlineData("ipucu: Tutugum sayi bir tek sayidir.", "ipucu: Tuttuğum sayı bir tek sayıdır.")]
    // A word the lexicon does not hold, and one already in correct spelling, stay as they are.
    [InlineData("Merhaba, ben Kivo!", "Merhaba, ben Kivo!")]
    [InlineData("Kaç elma?", "Kaç elma?")]
    public void WordsShownWithoutTurkishLettersAreSpeltAsTheyAreSaid(string shown, string said) =>
        Assert.Equal(said, SpokenTurkish.Of(shown));

    /// <summary>
    /// The suffix is fitted to the spoken number, not copied: "4'ü" gives "dördü", and "10'ta"
    /// gives "onda". A full stop after a figure makes an ordinal before a lower-case word ("7.
    /// gün") but ends the sentence before a capital ("12. Sonra").
    /// </summary>
    [Theory]
    [InlineData("toplarin 5'i futbol ve 6'si basketbol", "topların beşi futbol ve altısı basketbol")]
    [InlineData("6'nin 2 fazlasinin 2 kati kactir?", "altının iki fazlasının iki katı kaçtır?")]
    [InlineData("fark 39'a esit olur?", "fark otuz dokuza eşit olur?")]
    [InlineData("100'den 37 eksik", "yüzden otuz yedi eksik")]
    [InlineData("4'ü ve 4'e", "dördü ve dörde")]
    [InlineData("3'te ve 10'ta", "üçte ve onda")]
    [InlineData("12'li kutulara", "on ikili kutulara")]
    [InlineData("ayak sayisi 48 dir.Bu kumeste", "ayak sayısı kırk sekizdir. Bu kümeste")]
    [InlineData("2. sınıflarında 78, 3. sınıflarında", "ikinci sınıflarında yetmiş sekiz, üçüncü sınıflarında")]
    [InlineData("4. sıra ve 7. gün", "dördüncü sıra ve yedinci gün")]
    [InlineData("Sepette 12. Sonra", "Sepette on iki. Sonra")]
    [InlineData("vardi.12 araba", "vardı. on iki araba")]
    [InlineData("3 x 4 kaçtır?", "üç çarpı dört kaçtır?")]
    [InlineData("6x7", "altı çarpı yedi")]
    [InlineData("12 - 5 = 7", "on iki eksi beş eşittir yedi")]
    [InlineData("12-5", "on iki eksi beş")]
    [InlineData("-4 ile 8+2", "eksi dört ile sekiz artı iki")]
    [InlineData("hala/teyze", "hala, teyze")]
    [InlineData("Kivo’nun 30 altını", "Kivo'nun otuz altını")]
    // The x of a word is a letter, not a sign.
    [InlineData("box 3", "box üç")]
    public void FiguresAndSignsAreReadAsWords(string shown, string said) =>
        Assert.Equal(said, SpokenTurkish.Of(shown));

    /// <summary>
    /// Starting with a number word is not enough for a split: "ikiz" begins with "iki" and "onun"
    /// with "on", but what is left over is no number.
    /// </summary>
    [Theory]
    [InlineData("yirmibeş", "yirmi beş")]
    [InlineData("otuzaltı", "otuz altı")]
    [InlineData("onbir", "on bir")]
    [InlineData("altmışüç", "altmış üç")]
    // Real words made of the same letters stay whole.
    [InlineData("altmış", "altmış")]
    [InlineData("ikiz", "ikiz")]
    [InlineData("onun", "onun")]
    public void NumberWordsWrittenTogetherAreReadApart(string shown, string said) =>
        Assert.Equal(said, SpokenTurkish.Of(shown));

    /// <summary>
    /// A lone one is dropped before "bin" but kept before "milyon", and 101000 keeps its "bir"
    /// because the group is 101, not 1.
    /// </summary>
    [Theory]
    [InlineData(0, "sıfır")]
    [InlineData(7, "yedi")]
    [InlineData(10, "on")]
    [InlineData(36, "otuz altı")]
    [InlineData(100, "yüz")]
    [InlineData(109, "yüz dokuz")]
    [InlineData(160, "yüz altmış")]
    [InlineData(200, "iki yüz")]
    [InlineData(1000, "bin")]
    [InlineData(1999, "bin dokuz yüz doksan dokuz")]
    [InlineData(2024, "iki bin yirmi dört")]
    [InlineData(101000, "yüz bir bin")]
    [InlineData(1_000_000, "bir milyon")]
    [InlineData(2_147_483_647, "iki milyar yüz kırk yedi milyon dört yüz seksen üç bin altı yüz kırk yedi")]
    [InlineData(-15, "eksi on beş")]
    public void NumbersAreTurkishWordsWrittenApart(long n, string words) => Assert.Equal(words, TurkishNumbers.Words(n));

    /// <summary>
    /// The last vowel picks the ending: "on" gives "onuncu", "kırk" gives "kırkıncı". After a final
    /// vowel only "-nci" or "-ncı" is added, as in "ikinci".
    /// </summary>
    [Theory]
    [InlineData(1, "birinci")]
    [InlineData(2, "ikinci")]
    [InlineData(3, "üçüncü")]
    [InlineData(4, "dördüncü")]
    [InlineData(6, "altıncı")]
    [InlineData(9, "dokuzuncu")]
    [InlineData(10, "onuncu")]
    [InlineData(40, "kırkıncı")]
    [InlineData(100, "yüzüncü")]
    public void OrdinalsFollowVowelHarmony(long n, string words) => Assert.Equal(words, TurkishNumbers.Ordinal(n));

    [Fact]
    public void TheLexiconIsLowerCaseWordsWithASpokenFormEach()
    {
        // Assert.All passes on an empty collection, so emptiness has to be ruled out first.
        Assert.NotEmpty(SpokenTurkish.Lexicon);
        Assert.All(SpokenTurkish.Lexicon, kv =>
        {
            Assert.Matches(@"^\p{Ll}+$", kv.Key);
            // An entry equal to its own key would change nothing when read.
            Assert.NotEqual(kv.Key, kv.Value);
        });
    }
}
