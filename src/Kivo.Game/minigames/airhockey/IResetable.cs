namespace Kivo.Game.minigames.airhockey;

/// A piece of the table that a new match puts back at its starting place.
public interface IResetable
{
    void ResetPosition();
}
