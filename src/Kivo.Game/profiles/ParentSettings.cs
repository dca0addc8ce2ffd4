using System.Text.Json;
using System.Text.Json.Nodes;
using Kivo.Engine;
using Kivo.Engine.Services;
using Kivo.Game.core;

namespace Kivo.Game.profiles;

/// The parent's settings for the whole household, in parent.json in the data folder (written to a
/// temporary file and renamed): advertising and sound. A file is written only once the parent changes
/// something; without one, advertising and sound are on, as they always were.
public static class ParentSettings
{
    public const string FileName = "parent.json";
    private static string? _root;

    /// Banners, interstitials and rewarded videos may show.
    public static bool AdsOn { get; private set; } = true;
    /// The game starts with sound on.
    public static bool SoundOn { get; private set; } = true;

    /// Reads the settings of a data folder (null: in memory) and starts the run's sound by them.
    internal static void Load(string? root, ILogSink log)
    {
        _root = root;
        AdsOn = true;
        SoundOn = true;
        if (root == null) return;
        var path = Path.Combine(root, FileName);
        if (!File.Exists(path)) return;
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new FormatException("not an object");
            AdsOn = node["ads"]?.GetValue<bool>() ?? true;
            SoundOn = node["sound"]?.GetValue<bool>() ?? true;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            log.Write($"the parent's settings could not be read ({ex.Message}); advertising and sound are on");
        }
        if (!SoundOn) gameManager.mute = true;
    }

    internal static void Reset()
    {
        _root = null;
        AdsOn = true;
        SoundOn = true;
    }

    public static void SetAds(bool on)
    {
        AdsOn = on;
        Save();
    }

    /// Stores the sound setting and applies it to the run at once.
    public static void SetSound(bool on)
    {
        SoundOn = on;
        gameManager.mute = !on;
        Save();
    }

    private static void Save()
    {
        if (_root == null) return;
        var path = Path.Combine(_root, FileName);
        var temp = path + ".tmp";
        try
        {
            SqlitePrefsStore.CreateOwnerOnlyFolder(_root);
            var doc = new JsonObject { ["ads"] = AdsOn, ["sound"] = SoundOn };
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(fs)) doc.WriteTo(w);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"the parent's settings could not be written ({ex.Message}); they hold for this run");
        }
    }
}
