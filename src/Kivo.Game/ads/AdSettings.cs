using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Kivo.Engine.Ads;
using Kivo.Engine.Services;

namespace Kivo.Game.ads;

/// The advertising settings: the identifiers the placements pass to the service, and the parent's switch.
/// They are read from the "ads" object of the settings file; every identifier is checked in form at start-up.
public sealed partial class AdSettings
{
    public const string Section = "ads";

    /// The game's own publisher number, carried by every identifier but the air-hockey interstitial unit.
    public const string Publisher = "4739215086341927";
    /// A test publisher's number: the air-hockey interstitial unit is one of its units.
    public const string TestPublisher = "1862409357731146";

    public static AdSettings Defaults { get; } = new();

    /// The settings the placements read; the defaults until the host applies a settings file.
    public static AdSettings Current { get; set; } = Defaults;

    /// Off switches every advertisement off: nothing ever loads.
    public bool Enabled { get; init; } = true;
    /// Seconds of real time a house ad takes to load.
    public float LoadDelaySeconds { get; init; } = 1f;
    public string AppId { get; init; } = $"ca-app-pub-{Publisher}~8152630947";
    public string BannerUnit { get; init; } = $"ca-app-pub-{Publisher}/2058317469";
    public string DrillInterstitialUnit { get; init; } = $"ca-app-pub-{Publisher}/6391827045";
    public string AirHockeyInterstitialUnit { get; init; } = $"ca-app-pub-{TestPublisher}/4410239876";
    public string AirHockeyRewardedUnit { get; init; } = $"ca-app-pub-{Publisher}/7724051938";
    public string DuelRewardedUnit { get; init; } = $"ca-app-pub-{Publisher}/3186920574";
    public string EnglishRewardedUnit { get; init; } = $"ca-app-pub-{Publisher}/9540372816";

    /// The house-ads service these settings configure.
    public HouseAds CreateService() => new(new HouseAdsOptions { Enabled = Enabled, LoadDelaySeconds = LoadDelaySeconds });

    /// Reads the settings file (the defaults when there is none), makes its values the placements' and
    /// returns the advertising service they configure. A bad file or value throws AdSettingsException.
    public static HouseAds Apply(string? path)
    {
        var settings = Load(path);
        Current = settings;
        return settings.CreateService();
    }

    /// The largest settings file read: far more than the few settings need, little enough to read at once.
    public const int MaxFileBytes = 64 * 1024;

    /// Reads the "ads" object of a settings file; a missing file or a missing value keeps the default.
    /// Only an ordinary file of at most MaxFileBytes is read.
    public static AdSettings Load(string? path)
    {
        if (path == null || SmallFile.KindOf(path) == SmallFile.Kind.Missing) return Defaults;
        string text;
        try { text = SmallFile.ReadText(path, MaxFileBytes); }
        catch (SmallFileException ex)
        {
            throw new AdSettingsException(null, $"the settings file {ex.Message}");
        }
        return Parse(text);
    }

    /// Reads the "ads" object of a settings file's text.
    public static AdSettings Parse(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException ex)
        {
            // The parser's message can quote the file (a property's path): shown escaped.
            throw new AdSettingsException(null, $"the settings file is not valid JSON: {AdSettingsException.Shown(ex.Message, 200)}");
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new AdSettingsException(null, "the settings file must hold one JSON object");
            // The file holds the game's settings and nothing else: a misspelt or foreign section is
            // refused, as a misspelt setting inside "ads" is, rather than silently ignored.
            AdSettings result = Defaults;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Name != Section) throw new AdSettingsException(p.Name, "is not a setting of the game");
                if (p.Value.ValueKind != JsonValueKind.Object) throw new AdSettingsException(Section, "must be an object");
                result = FromSection(p.Value);
            }
            return result;
        }
    }

    private static AdSettings FromSection(JsonElement ads)
    {
        var d = Defaults;
        bool enabled = d.Enabled;
        float delay = d.LoadDelaySeconds;
        string appId = d.AppId, banner = d.BannerUnit, drill = d.DrillInterstitialUnit, hockeyInterstitial = d.AirHockeyInterstitialUnit,
            hockeyRewarded = d.AirHockeyRewardedUnit, duel = d.DuelRewardedUnit, english = d.EnglishRewardedUnit;
        foreach (var p in ads.EnumerateObject())
        {
            switch (p.Name)
            {
                case "enabled": enabled = Flag(p); break;
                case "loadDelaySeconds": delay = Seconds(p); break;
                case "appId": appId = Identifier(p, AppIdForm(), AppIdShape); break;
                case "bannerUnit": banner = Unit(p); break;
                case "drillInterstitialUnit": drill = Unit(p); break;
                case "airHockeyInterstitialUnit": hockeyInterstitial = Unit(p); break;
                case "airHockeyRewardedUnit": hockeyRewarded = Unit(p); break;
                case "duelRewardedUnit": duel = Unit(p); break;
                case "englishRewardedUnit": english = Unit(p); break;
                default: throw new AdSettingsException(Name(p), "is not a setting of the game");
            }
        }
        return new AdSettings
        {
            Enabled = enabled,
            LoadDelaySeconds = delay,
            AppId = appId,
            BannerUnit = banner,
            DrillInterstitialUnit = drill,
            AirHockeyInterstitialUnit = hockeyInterstitial,
            AirHockeyRewardedUnit = hockeyRewarded,
            DuelRewardedUnit = duel,
            EnglishRewardedUnit = english,
        };
    }

    /// Checks every identifier's form; the first bad one is reported by its setting's name.
    public void Validate()
    {
        Check("appId", AppId, AppIdForm(), AppIdShape);
        Check("bannerUnit", BannerUnit, UnitForm(), UnitShape);
        Check("drillInterstitialUnit", DrillInterstitialUnit, UnitForm(), UnitShape);
        Check("airHockeyInterstitialUnit", AirHockeyInterstitialUnit, UnitForm(), UnitShape);
        Check("airHockeyRewardedUnit", AirHockeyRewardedUnit, UnitForm(), UnitShape);
        Check("duelRewardedUnit", DuelRewardedUnit, UnitForm(), UnitShape);
        Check("englishRewardedUnit", EnglishRewardedUnit, UnitForm(), UnitShape);
        if (!(LoadDelaySeconds >= 0f && LoadDelaySeconds <= MaxDelaySeconds))
            throw new AdSettingsException($"{Section}.loadDelaySeconds", $"must be a number of seconds from 0 to {MaxDelaySeconds}");
    }

    private const float MaxDelaySeconds = 60f;
    private const string AppIdShape = "ca-app-pub-<16 digits>~<10 digits>";
    private const string UnitShape = "ca-app-pub-<16 digits>/<10 digits>";

    [GeneratedRegex(@"\Aca-app-pub-[0-9]{16}~[0-9]{10}\z", RegexOptions.CultureInvariant)]
    private static partial Regex AppIdForm();

    [GeneratedRegex(@"\Aca-app-pub-[0-9]{16}/[0-9]{10}\z", RegexOptions.CultureInvariant)]
    private static partial Regex UnitForm();

    private static string Name(JsonProperty p) => $"{Section}.{p.Name}";

    private static void Check(string key, string value, Regex form, string shape)
    {
        if (!form.IsMatch(value)) throw new AdSettingsException($"{Section}.{key}", $"'{AdSettingsException.Shown(value)}' is not of the form {shape}");
    }

    private static string Unit(JsonProperty p) => Identifier(p, UnitForm(), UnitShape);

    private static string Identifier(JsonProperty p, Regex form, string shape)
    {
        if (p.Value.ValueKind != JsonValueKind.String) throw new AdSettingsException(Name(p), $"must be a text of the form {shape}");
        var value = p.Value.GetString()!;
        Check(p.Name, value, form, shape);
        return value;
    }

    private static bool Flag(JsonProperty p) => p.Value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new AdSettingsException(Name(p), "must be true or false"),
    };

    private static float Seconds(JsonProperty p)
    {
        if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetDouble(out var v) && v >= 0 && v <= MaxDelaySeconds)
            return (float)v;
        throw new AdSettingsException(Name(p), string.Create(CultureInfo.InvariantCulture, $"must be a number of seconds from 0 to {MaxDelaySeconds}"));
    }
}
