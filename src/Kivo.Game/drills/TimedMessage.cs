using Kivo.Engine;

namespace Kivo.Game.drills;

/// The clock of a drill's waiting message: frame time is added every frame, and the wait is over once
/// it is strictly longer than the delay.
public static class TimedMessage
{
    /// Adds this frame's time; when the wait is over, sets the clock back to 0 and returns true.
    public static bool Elapsed(ref float time, float delay)
    {
        time += Clock.DeltaTime;
        if (time <= delay) return false;
        time = 0f;
        return true;
    }
}
