namespace Kivo.Engine.UI;

/// A text label.
public sealed class Label : Widget
{
    public string Text { get; set; } = "";
    /// Pixels.
    public float FontSize { get; set; } = 32f;
    public Color Color { get; set; } = Color.Rgb(0x3B2F5C);
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }
    /// Wrap long lines inside the rectangle's width.
    public bool Wrap { get; set; } = true;
    /// A soft shadow under the text, for text over pictures.
    public bool Shadow { get; set; }
    public override bool BlocksPointer => false;
    public override string TypeName => "label";
    public override string DumpText => Text;
}
