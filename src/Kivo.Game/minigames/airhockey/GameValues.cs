namespace Kivo.Game.minigames.airhockey;

#pragma warning disable IDE1006
/// The air-hockey choice that lives for the whole run and is never stored.
public static class GameValues
{
    /// True when a second child drives the top paddle instead of the computer.
    public static bool IsMultiplayer;
}
