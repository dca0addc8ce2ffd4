namespace Kivo.Game.core;

/// The clock of a timed message (a drill's praise or "yanlis!", the market's and the hub's notes): while a message waits (isClear false) the frame time adds up, and
/// once it is strictly past the delay the clock starts over and the caller clears or restores its text.
/// A new message while one waits does not restart the clock.
public static class MessageClock
{
    /// Advances the waiting message by one frame; true on the frame its time runs out.
    public static bool Tick(ref bool isClear, ref float time, float frameTime, float delay)
    {
        if (isClear) return false;
        time += frameTime;
        if (time <= delay) return false;
        time = 0f;
        isClear = true;
        return true;
    }
}
