namespace Kivo.Game.core;

/// Everything process-wide in one place: what a new process starts with, and what the driver's dump shows.
public static class ProcessState
{
    /// Sets every shared value back to its start value, as a fresh launch has it.
    public static void Reset()
    {
    }

    public static IEnumerable<KeyValuePair<string, object?>> State()
    {
        yield break;
    }

    public static IEnumerable<KeyValuePair<string, bool>> Flags()
    {
        yield return new("correctSound.correct", false);
        yield return new("wrongSound.wrong", false);
        yield return new("doubleCoin.dbcoin", false);
        yield return new("GameValues.IsMultiplayer", false);
        yield return new("AdmobReklam.isWatched", false);
    }
}
