using Kivo.Engine;
using Kivo.Game.core;

namespace Kivo.Game.screens;

/// The resets of the four drills' stored all-time figures: each clears one drill's pair (right
/// answers first, then wrong ones). Nothing else is touched by a reset.
public static class StatKeys
{
    public static void ResetAddition() => Clear(StoredKeys.TopDogru, StoredKeys.TopYanlis);
    public static void ResetMultiplication() => Clear(StoredKeys.CarpDogru, StoredKeys.CarpYanlis);
    public static void ResetProblems() => Clear(StoredKeys.ProblemDogru, StoredKeys.ProblemYanlis);
    public static void ResetEnglish() => Clear(StoredKeys.IngDogru, StoredKeys.IngYanlis);

    private static void Clear(string right, string wrong)
    {
        Prefs.SetInt(right, 0);
        Prefs.SetInt(wrong, 0);
    }
}
