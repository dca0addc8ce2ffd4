namespace Kivo.Engine.UI;

/// A group shown or hidden as a whole (through its object's active flag), drawn as a rounded card.
public sealed class Panel : Widget
{
    public Color Color { get; set; } = Color.Rgb(0xFFF8E7, 245);
    public float Roundness { get; set; } = 0.12f;
    /// A panel covering the screen keeps presses from the game underneath.
    public bool RaycastTarget { get; set; } = true;
    public override bool BlocksPointer => RaycastTarget;
    public override string TypeName => "panel";
    public override string DumpText => "";
}
