namespace Kivo.Engine.Ads;

/// The frame loop as the static facades show it.
internal sealed class RuntimeAdFrame : IAdFrame
{
    public static readonly RuntimeAdFrame Instance = new();
    public object? Screen => Screens.Current;
    public float RealDeltaTime => Clock.UnscaledDeltaTime;
    public float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
    public int CanvasWidth => Screens.Width;
    public int CanvasHeight => Screens.Height;
}
