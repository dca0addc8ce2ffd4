namespace Kivo.Engine.UI;

/// A picture (or a plain coloured rectangle when it has none) drawn in its rectangle.
public sealed class Image : Widget
{
    public Picture? Picture { get; set; }
    public Color Color { get; set; } = Color.White;
    public float Roundness { get; set; }
    public bool RaycastTarget { get; set; }
    public override bool BlocksPointer => RaycastTarget;
    public override string TypeName => "image";
    public override string DumpText => Picture?.Name ?? "";
}
