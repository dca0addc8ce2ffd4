namespace Kivo.Engine;

/// The screen's background: a vertical gradient, with a picture over the whole canvas (hills, clouds).
public sealed class Backdrop : Component
{
    public Color Top { get; set; } = Color.Rgb(0x8FD3FF);
    public Color Bottom { get; set; } = Color.Rgb(0xFFF3D6);
    /// Drawn over the gradient, scaled to the whole canvas.
    public Picture? Decoration { get; set; }
}
