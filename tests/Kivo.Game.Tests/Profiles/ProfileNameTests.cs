/*
 * Pins down which children's names are accepted, in what form they are kept, and when two names
 * count as the same.
 */
using Kivo.Game.profiles;

namespace Kivo.Game.Tests.Household;

public class ProfileNameTests
{
    [Theory]
    [InlineData("  Ayşe ", "Ayşe")]
    [InlineData("Çağrı Işık", "Çağrı Işık")]
    [InlineData("S\u0327eyma", "Şeyma")]          // decomposed ş is kept composed
    [InlineData("Ğİöüı", "Ğİöüı")]
    [InlineData("Abcdefghijklmnopqrst", "Abcdefghijklmnopqrst")] // 20 letters
    public void NamesAreKeptTrimmedAndComposed(string raw, string kept) => Assert.Equal(kept, ProfileName.Clean(raw, out _));

    /// <summary>
    /// Twenty letters pass and 21 do not. Line breaks, control characters and the invisible mark
    /// U+200E are refused even inside an otherwise good name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("Abcdefghijklmnopqrstu")] // 21 letters
    [InlineData("Ali\nVeli")]
    [InlineData("Ali\u0007")]
    [InlineData("Ali\u200E")]
    public void NamesThatCannotBeKeptAreRefusedWithAReason(string raw)
    {
        Assert.Null(ProfileName.Clean(raw, out var problem));
        Assert.NotEqual("", problem);
    }

    [Theory]
    [InlineData("ılık", "ILIK", true)]
    [InlineData("ilik", "İLİK", true)]
    [InlineData("ılık", "ilik", false)]
    [InlineData("IŞIL", "ışıl", true)]
    [InlineData("Irmak", "irmak", false)]
    [InlineData("Şule", "ŞULE", true)]
    public void NamesAreToldApartUnderTurkishCaseRules(string a, string b, bool same) => Assert.Equal(same, ProfileName.SameName(a, b));
}
