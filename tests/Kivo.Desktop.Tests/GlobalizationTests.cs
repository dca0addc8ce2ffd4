using System.Text;
using Kivo.Game.core;
using Kivo.Game.profiles;

namespace Kivo.Desktop.Tests;

/// These tests run, as the program does, without the culture database: the game's Turkish text
/// still comes out right.
public class GlobalizationTests
{
    [Fact]
    public void WithoutTheCultureDatabaseNamesAreStillComposedAndTurkishCaseStillHolds()
    {
        // The runtime's own composition does nothing here: the game's must.
        Assert.NotEqual("Şeyma", "S\u0327eyma".Normalize(NormalizationForm.FormC));
        Assert.Equal("Şeyma", ComposedText.Of("S\u0327eyma"));
        Assert.Equal("Çağla", ProfileName.Clean(" C\u0327ag\u0306la ", out _));
        Assert.True(ProfileName.SameName("S\u0327ule", "ŞULE"));

        Assert.Equal("ığdır", TurkishText.ToLower("IĞDIR"));
        Assert.Equal("İSTANBUL", TurkishText.ToUpper("istanbul"));
        Assert.Equal("çiğdem ılık", TurkishText.ToLower("ÇİĞDEM ILIK"));
        Assert.Equal("1,5", TurkishText.Decimal(1.5, "0.#"));
        Assert.Equal("2", TurkishText.Decimal(2.0, "0.#"));
    }

    [Fact]
    public void TheProgramIsBuiltToRunWithoutTheCultureDatabase()
    {
        var config = File.ReadAllText(Path.Combine(Path.GetDirectoryName(typeof(Program).Assembly.Location)!, "kivo.runtimeconfig.json"));
        Assert.Matches("\"System.Globalization.Invariant\":\\s*true", config);
    }
}
