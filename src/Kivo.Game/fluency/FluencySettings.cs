using System.Globalization;
using Kivo.Engine.Services;

namespace Kivo.Game.fluency;

/// The answer-time threshold of fact practice, a setting of the child's record.
public static class FluencySettings
{
    public const string ThresholdKey = "fluency.thresholdMs";
    public const int DefaultThresholdMs = 3000;
    /// The thresholds a parent can choose from, in milliseconds.
    public static readonly int[] ThresholdChoices = [1500, 2000, 3000, 6000, 12000];

    /// The stored threshold, or the default when none is stored or the stored one is not a choice.
    public static int ThresholdMs(IChildRecord record)
    {
        var text = record.GetSetting(ThresholdKey);
        if (text != null && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int ms) && Array.IndexOf(ThresholdChoices, ms) >= 0) return ms;
        return DefaultThresholdMs;
    }

    /// Stores one of the choices; any other value is refused.
    public static void SetThresholdMs(IChildRecord record, int ms)
    {
        if (Array.IndexOf(ThresholdChoices, ms) < 0) throw new ArgumentOutOfRangeException(nameof(ms), ms, "not one of the threshold choices");
        record.SetSetting(ThresholdKey, ms.ToString(CultureInfo.InvariantCulture));
    }
}
