using Kivo.Engine;

namespace Kivo.Game.screens;

/// The stored all-time figures of the four drills, and the resets that clear one drill's pair
/// (right answers first, then wrong ones). Nothing else is touched by a reset.
public static class StatKeys
{
    public const string AdditionRight = "topDogru", AdditionWrong = "topYanlis";
    public const string ProblemRight = "problemDogru", ProblemWrong = "problemYanlis";
    public const string MultiplicationRight = "carpDogru", MultiplicationWrong = "carpYanlis";
    public const string EnglishRight = "ingDogru", EnglishWrong = "ingYanlis";

    public static void ResetAddition() => Clear(AdditionRight, AdditionWrong);
    public static void ResetMultiplication() => Clear(MultiplicationRight, MultiplicationWrong);
    public static void ResetProblems() => Clear(ProblemRight, ProblemWrong);
    public static void ResetEnglish() => Clear(EnglishRight, EnglishWrong);

    private static void Clear(string right, string wrong)
    {
        Prefs.SetInt(right, 0);
        Prefs.SetInt(wrong, 0);
    }
}
