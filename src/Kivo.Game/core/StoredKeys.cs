namespace Kivo.Game.core;

/// The ten keys of the preferences store, each an integer; nothing else is ever stored.
public static class StoredKeys
{
    public const string TopDogru = "topDogru";
    public const string TopYanlis = "topYanlis";
    public const string ProblemDogru = "problemDogru";
    public const string ProblemYanlis = "problemYanlis";
    public const string CarpDogru = "carpDogru";
    public const string CarpYanlis = "carpYanlis";
    public const string IngDogru = "ingDogru";
    public const string IngYanlis = "ingYanlis";
    /// 0 until the child first passes the title screen, 1 from then on.
    public const string IsFirst = "isFirst";
    /// Passes through the title screen since the rate prompt was last answered (99 once the child chose to rate).
    public const string GameCount = "gameCount";

    /// Every key, in the order the first-run initialisation makes sure of them.
    public static readonly IReadOnlyList<string> All =
    [
        TopDogru, TopYanlis, ProblemDogru, ProblemYanlis, CarpDogru, CarpYanlis, IngDogru, IngYanlis, IsFirst, GameCount,
    ];
}
