namespace Kivo.Engine.Ads;

/// What the house ads read from the frame loop: the loaded screen, real frame time, the time scale and the canvas.
internal interface IAdFrame
{
    /// The loaded screen; ads belong to the screen they were made on.
    object? Screen { get; }
    /// Seconds of real time this frame.
    float RealDeltaTime { get; }
    float TimeScale { get; set; }
    int CanvasWidth { get; }
    int CanvasHeight { get; }
}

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
