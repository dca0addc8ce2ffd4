namespace Kivo.Game.core;

/// Everything process-wide in one place: what a new process starts with, and what the driver's dump shows.
public static class ProcessState
{
    /// Sets every shared value back to its start value, as a fresh launch has it.
    public static void Reset()
    {
        gameManager.ResetRecord();
        correctSound.correct = false;
        wrongSound.wrong = false;
        doubleCoin.dbcoin = false;
        view.ViewportHandler.Instance = null;
        minigames.airhockey.GameValues.IsMultiplayer = false;
        ads.AdmobReklam.isWatched = false;
        fluency.FluencyStatus.Reset();
        fluency.UstalikScreen.FamilyId = fluency.FactFamily.MultiplicationId;
        profiles.Profiles.Release();
        profiles.ParentSettings.Reset();
        profiles.ParentGate.Reset();
        profiles.PlayTime.Reset();
        ads.AdSwitch.Reset();
    }

    public static IEnumerable<KeyValuePair<string, object?>> State() => gameManager.Snapshot();

    public static IEnumerable<KeyValuePair<string, bool>> Flags()
    {
        yield return new("correctSound.correct", correctSound.correct);
        yield return new("wrongSound.wrong", wrongSound.wrong);
        yield return new("doubleCoin.dbcoin", doubleCoin.dbcoin);
        yield return new("GameValues.IsMultiplayer", minigames.airhockey.GameValues.IsMultiplayer);
        yield return new("AdmobReklam.isWatched", ads.AdmobReklam.isWatched);
    }
}
