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
