/*
 * Checks how AdSettings reads its JSON: what the defaults hold, what a file may change and which
 * input ends in an AdSettingsException. Most tests hand Parse a short text built by Ads, while
 * Apply and Load are tried on real files. The exception carries the path of the setting at fault
 * and a message in which text from the file appears escaped and cut, as Shown does it. Apply also
 * replaces the static AdSettings.Current, so the test that calls it has to put the defaults back.
 */
using System.Text.Json;
using Kivo.Game.ads;

namespace Kivo.Game.Tests.Ads;

/// The advertising settings: defaults of the documented form, the settings file, and clear errors.
[Collection("game")]
public class AdsSettingsTests
{
    /// <summary>
    /// BadFiles tries each of these names with an empty value, so a new unit must be added here to
    /// be covered.
    /// </summary>
    private static readonly string[] Units =
        ["bannerUnit", "drillInterstitialUnit", "airHockeyInterstitialUnit", "airHockeyRewardedUnit", "duelRewardedUnit", "englishRewardedUnit"];

    /// <summary>
    /// Puts the body into the ads section as it stands. Callers write the JSON themselves, quotes
    /// included, which lets a row hold a wrong type or broken text.
    /// </summary>
    private static string Ads(string body) => "{\"ads\": {" + body + "}}";

    [Fact]
    public void TheDefaultsCarryTheDocumentedForm()
    {
        var d = AdSettings.Defaults;
        d.Validate();
        Assert.True(d.Enabled);
        // The app's identifier has a tilde between its two numbers, a unit's has a slash; both
        // have 16 digits before it and 10 after.
        Assert.Matches("^ca-app-pub-[0-9]{16}~[0-9]{10}$", d.AppId);
        var units = new[] { d.BannerUnit, d.DrillInterstitialUnit, d.AirHockeyInterstitialUnit, d.AirHockeyRewardedUnit, d.DuelRewardedUnit, d.EnglishRewardedUnit };
        foreach (var u in units) Assert.Matches("^ca-app-pub-[0-9]{16}/[0-9]{10}$", u);
        // Two placements sharing a unit would pass the pattern above, so distinctness is checked
        // separately.
        Assert.Equal(units.Length, units.Distinct().Count());

        // Every identifier but the air-hockey interstitial unit carries the game's own publisher number.
        string Publisher(string id) => id.Substring("ca-app-pub-".Length, 16);
        Assert.Equal(AdSettings.Publisher, Publisher(d.AppId));
        Assert.All(units.Where(u => u != d.AirHockeyInterstitialUnit), u => Assert.Equal(AdSettings.Publisher, Publisher(u)));
        Assert.NotEqual(AdSettings.Publisher, Publisher(d.AirHockeyInterstitialUnit));
    }

    [Fact]
    public void AFileSetsWhatItNamesAndKeepsTheRestAsTheyAre()
    {
        // The text holds a comment and a trailing comma on purpose: System.Text.Json refuses both
        // by default, so Parse has to allow them.
        var s = AdSettings.Parse("""
            {
              // a parent's choice
              "ads": {"enabled": false, "loadDelaySeconds": 2.5, "bannerUnit": "ca-app-pub-1111111111111111/2222222222",},
            }
            """);
        Assert.False(s.Enabled);
        Assert.Equal(2.5f, s.LoadDelaySeconds);
        Assert.Equal("ca-app-pub-1111111111111111/2222222222", s.BannerUnit);
        Assert.Equal(AdSettings.Defaults.AppId, s.AppId);
        Assert.Equal(AdSettings.Defaults.EnglishRewardedUnit, s.EnglishRewardedUnit);
        Assert.False(s.CreateService().Enabled);

        // A file that sets nothing gives back the Defaults object itself, not an equal copy.
        Assert.Same(AdSettings.Defaults, AdSettings.Parse("{}"));
    }

    /// <summary>
    /// Pairs a text with the setting its error must name: a dotted path inside the ads section, the
    /// bare name for an unknown section, and null where the text is not an object or breaks off, as
    /// no setting is at fault then. Section names are matched by case, so Ads is unknown.
    /// </summary>
    public static TheoryData<string, string?> BadFiles()
    {
        // Two kinds of row guard the pattern for identifiers. In .NET, \d also matches digits of
        // other scripts, and $ also matches just before a final line break, so a pattern using
        // them would let those rows through.
        var data = new TheoryData<string, string?>
        {
            { Ads("\"appId\": \"ca-app-pub-4739215086341927/8152630947\""), "ads.appId" }, // a unit's slash where the app's tilde goes
            { Ads("\"appId\": \"ca-app-pub-473921508634192~8152630947\""), "ads.appId" },   // 15 digits
            { Ads("\"bannerUnit\": \"ca-app-pub-4739215086341927~2058317469\""), "ads.bannerUnit" },
            { Ads("\"duelRewardedUnit\": \"ca-app-pub-47392150863419270/318692057\""), "ads.duelRewardedUnit" },
            { Ads("\"englishRewardedUnit\": \"ca-app-pub-٤٧٣٩٢١٥٠٨٦٣٤١٩٢٧/9540372816\""), "ads.englishRewardedUnit" }, // digits of another script
            { Ads("\"airHockeyRewardedUnit\": \" ca-app-pub-4739215086341927/7724051938\""), "ads.airHockeyRewardedUnit" },
            { Ads("\"drillInterstitialUnit\": \"ca-app-pub-4739215086341927/6391827045\\n\""), "ads.drillInterstitialUnit" }, // a line break after it
            { Ads("\"appId\": \"ca-app-pub-4739215086341927~8152630947\\n\""), "ads.appId" },
            { Ads("\"drillInterstitialUnit\": 6391827045"), "ads.drillInterstitialUnit" },
            { Ads("\"enabled\": \"yes\""), "ads.enabled" },
            { Ads("\"loadDelaySeconds\": -1"), "ads.loadDelaySeconds" },
            { Ads("\"loadDelaySeconds\": 1e9"), "ads.loadDelaySeconds" },
            { Ads("\"bannerUnitt\": \"ca-app-pub-4739215086341927/2058317469\""), "ads.bannerUnitt" },
            { "{\"ads\": []}", "ads" },
            { "{\"window\": {\"fullscreen\": false}}", "window" }, // a section the game does not have
            { "{\"Ads\": {}}", "Ads" },
            { "{\"ads\": {}, \"adz\": 1}", "adz" },
            { "[]", null },
            { "{\"ads\": {", null },
        };
        // An empty unit is an error, not a way to ask for the default; for that the name is left
        // out of the file.
        foreach (var unit in Units) data.Add(Ads($"\"{unit}\": \"\""), "ads." + unit);
        return data;
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadValueIsAClearErrorNamingItsSetting(string json, string? setting)
    {
        var ex = Assert.Throws<AdSettingsException>(() => AdSettings.Parse(json));
        Assert.Equal(setting, ex.Setting);
        if (setting != null) Assert.Contains(setting, ex.Message);
    }

    public static TheoryData<string> CraftedTexts() => new()
    {
        "\u001b[2J\u001b[31mca-app-pub-1\r\u0000x\u0007\u009b1m",   // clear screen, colour, carriage return, NUL, bell, C1 CSI
        "ca-app-pub-\u202egnp.exe\u2028\ud800",                      // right-to-left override, line separator, lone surrogate
        new string('7', 10_000_000),                                   // a value of 10 MB
        new string('\u001b', 500),
    };

    [Theory]
    [MemberData(nameof(CraftedTexts))]
    public void ValuesAndNamesFromAFileArePrintedEscapedAndCut(string crafted)
    {
        var asJson = JsonSerializer.Serialize(crafted);
        // The text is tried as a value, as a setting's name, as a section's name, and as a name
        // with its colon missing, where the JSON itself is broken. File text can reach the message
        // by each of these ways.
        foreach (var json in new[] { Ads($"\"bannerUnit\": {asJson}"), Ads($"{asJson}: true"), $"{{{asJson}: 1}}", $"{{\"ads\": {{{asJson} 1}}}}" })
        {
            var ex = Assert.Throws<AdSettingsException>(() => AdSettings.Parse(json));
            // IsControl covers ESC, NUL and the C1 range but not the direction override or the
            // line separator, so those two are named. IsSurrogate would also object to a proper
            // emoji, which none of these texts contains.
            Assert.DoesNotContain(ex.Message, c => char.IsControl(c) || char.IsSurrogate(c) || c is '\u202e' or '\u2028');
            Assert.True(ex.Message.Length < 300, $"a message of {ex.Message.Length} characters");
        }
    }

    [Theory]
    [InlineData("ab\u001bc\rd\ne\tf\u0000g\u007f\\h", @"ab\ec\rd\ne\tf\0g\x7F\\h")]
    [InlineData("\u0085\u200b\u00e7ğ😀", @"\x85\u{200B}çğ😀")]  // Turkish letters and emoji shown as they are
    public void EscapesSayWhatTheCharacterWas(string text, string shown) => Assert.Equal(shown, AdSettingsException.Shown(text));

    [Fact]
    public void ALongValueIsCutToEightyCharactersWithoutSplittingAnEscape()
    {
        Assert.Equal(new string('a', 80), AdSettingsException.Shown(new string('a', 80)));
        Assert.Equal(new string('a', 80) + "...", AdSettingsException.Shown(new string('a', 81)));
        // The limit counts characters as shown. After 79 letters one place is left, but ESC needs
        // two (\e), so it is dropped whole; cutting at 80 would leave a lone backslash.
        var shown = AdSettingsException.Shown(new string('a', 79) + "\u001b");
        Assert.Equal(new string('a', 79) + "...", shown);
        var ex = Assert.Throws<AdSettingsException>(() => AdSettings.Parse(Ads($"\"appId\": \"{new string('9', 5000)}\"")));
        Assert.Contains("'" + new string('9', 80) + "...'", ex.Message);
    }

    [Fact]
    public void ApplyingAFileMakesItsValuesThePlacementsAndAMissingFileKeepsTheDefaults()
    {
        var dir = Directory.CreateTempSubdirectory("kivo-ads-");
        try
        {
            var path = Path.Combine(dir.FullName, "settings.json");
            File.WriteAllText(path, Ads("\"appId\": \"ca-app-pub-9999999999999999~1111111111\", \"enabled\": false"));
            var service = AdSettings.Apply(path);
            Assert.Equal("ca-app-pub-9999999999999999~1111111111", AdSettings.Current.AppId);
            Assert.False(service.Enabled);

            // Current still holds the first file's values here, so a missing file must actively
            // bring the defaults back, not just leave things as they are.
            service = AdSettings.Apply(Path.Combine(dir.FullName, "absent.json"));
            Assert.Same(AdSettings.Defaults, AdSettings.Current);
            Assert.True(service.Enabled);
            Assert.Equal(1f, service.LoadDelaySeconds);
        }
        finally
        {
            // Current is static and outlives the test. Resetting it in the finally block keeps a
            // failed assertion from leaving the 9999 identifier to later tests.
            AdSettings.Current = AdSettings.Defaults;
            dir.Delete(true);
        }
    }

    [Fact]
    public void TheShippedSettingsFileHoldsTheDefaults()
    {
        // Climbs from the test's output folder to the one holding Kivo.sln, however deep the build
        // puts its output. Past the root, Parent is null, which ends the loop and fails the next
        // assertion.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Kivo.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var path = Path.Combine(dir!.FullName, "src", "Kivo.Desktop", "settings.json");
        var shipped = AdSettings.Load(path);
        var d = AdSettings.Defaults;
        // Each side becomes one string, so the seven identifiers are compared in order. Both lists
        // must name the same settings in the same order, and a new unit belongs in both.
        Assert.Equal(
            JsonSerializer.Serialize(new[] { d.AppId, d.BannerUnit, d.DrillInterstitialUnit, d.AirHockeyInterstitialUnit, d.AirHockeyRewardedUnit, d.DuelRewardedUnit, d.EnglishRewardedUnit }),
            JsonSerializer.Serialize(new[] { shipped.AppId, shipped.BannerUnit, shipped.DrillInterstitialUnit, shipped.AirHockeyInterstitialUnit, shipped.AirHockeyRewardedUnit, shipped.DuelRewardedUnit, shipped.EnglishRewardedUnit }));
        Assert.True(shipped.Enabled);
        Assert.Equal(d.LoadDelaySeconds, shipped.LoadDelaySeconds);
    }
}
