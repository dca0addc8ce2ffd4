namespace Kivo.Game.minigames.airhockey;

/// Which side a goal counts for.
public enum Score
{
    AiScore = 0,
    PlayerScore = 1,
}
