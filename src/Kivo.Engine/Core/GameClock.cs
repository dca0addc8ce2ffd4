namespace Kivo.Engine;

/// The runtime's time values; game code reads them through the Clock facade.
public sealed class GameClock
{
    /// Seconds of frame time this frame, scaled by the time scale.
    public float DeltaTime { get; internal set; }
    /// Seconds this frame took in real time.
    public float UnscaledDeltaTime { get; internal set; }
    /// Multiplies frame time; 0 stops physics and scaled time.
    public float TimeScale { get; set; } = 1f;
    /// Seconds of physics time per physics step.
    public float FixedDeltaTime { get; set; } = 0.02f;
    /// Seconds of scaled frame time since start.
    public double Time { get; internal set; }
    /// Seconds of real time since start.
    public double RealTime { get; internal set; }
    /// Frames run since start.
    public long Frame { get; internal set; }
    /// True while FixedUpdate runs: DeltaTime then reads as the physics step.
    internal bool InFixedStep { get; set; }
}
