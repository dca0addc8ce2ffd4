using System.Globalization;
using Kivo.Engine.Services;

namespace Kivo.Game.profiles;

/// The parent's settings for one child, kept in that child's record: the answer-time threshold of fact
/// practice, the daily play limit, reading each new question aloud, and the seconds played each day.
public static class ChildSettings
{
    public const string ThresholdKey = fluency.FluencySettings.ThresholdKey;
    public static int[] ThresholdChoices => fluency.FluencySettings.ThresholdChoices;

    public const string LimitKey = "limit.dailyMinutes";
    /// 0 is no limit.
    public static readonly int[] LimitChoices = [0, 15, 30, 45, 60];

    public const string AutoReadKey = "speech.autoRead";

    /// Seconds played on a day, one setting per day: "play.seconds.2027-01-03".
    public const string PlayedPrefix = "play.seconds.";

    public static int ThresholdMs(IChildRecord record) => fluency.FluencySettings.ThresholdMs(record);
    public static void SetThresholdMs(IChildRecord record, int ms) => fluency.FluencySettings.SetThresholdMs(record, ms);

    public static int LimitMinutes(IChildRecord record) => Choice(record, LimitKey, LimitChoices, 0);
    public static void SetLimitMinutes(IChildRecord record, int minutes) => SetChoice(record, LimitKey, LimitChoices, minutes);

    public static bool AutoRead(IChildRecord record) => record.GetSetting(AutoReadKey) is "1" or "true";
    public static void SetAutoRead(IChildRecord record, bool on) => record.SetSetting(AutoReadKey, on ? "1" : "0");

    public static int SecondsPlayed(IChildRecord record, DateOnly day) =>
        int.TryParse(record.GetSetting(PlayedKey(day)), NumberStyles.None, CultureInfo.InvariantCulture, out int s) ? s : 0;

    /// Written every few seconds of play: as a number, under a key made once a day, so that writing
    /// it makes no new text (it is stored as the same decimal text as ever).
    public static void SetSecondsPlayed(IChildRecord record, DateOnly day, int seconds) =>
        record.SetSetting(PlayedKey(day), (long)Math.Max(0, seconds));

    private static DateOnly _keyDay;
    private static string? _key;

    private static string PlayedKey(DateOnly day)
    {
        if (_key != null && day == _keyDay) return _key;
        // The last day's key is kept: the play clock writes the same day's again and again.
        _keyDay = day;
        return _key = PlayedPrefix + day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
    }

    /// The next choice after the given one, wrapping round (the parent's corner steps through them).
    public static int Next(int[] choices, int current)
    {
        int i = Array.IndexOf(choices, current);
        return choices[(i + 1) % choices.Length];
    }

    private static int Choice(IChildRecord record, string key, int[] choices, int fallback)
    {
        var text = record.GetSetting(key);
        return text != null && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int v) && Array.IndexOf(choices, v) >= 0 ? v : fallback;
    }

    private static void SetChoice(IChildRecord record, string key, int[] choices, int value)
    {
        if (Array.IndexOf(choices, value) < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "not one of the choices");
        record.SetSetting(key, value.ToString(CultureInfo.InvariantCulture));
    }
}
