namespace Kivo.Engine.UI;

/// A number-entry field: digits and one leading "-"; Enter submits. With Letters it is a name field:
/// letters (Turkish ones too), digits, spaces and a few marks, never a control character.
public sealed class NumberField : Widget
{
    public string Text { get; set; } = "";
    public string Placeholder { get; set; } = "?";
    public float FontSize { get; set; } = 48f;
    public int MaxLength { get; set; } = 9;
    /// Takes a name rather than a number.
    public bool Letters { get; set; }
    public Color Color { get; set; } = Color.White;
    public Color TextColor { get; set; } = Color.Rgb(0x3B2F5C);
    /// Raised with the text when Enter is pressed in the field.
    public event Action<string>? Submitted;
    public event Action<string>? ValueChanged;
    public override bool Focusable => true;
    public override string TypeName => "field";
    public override string DumpText => Text;

    public bool IsFocused => GameObject.Scene.Ui.Focused == this;

    /// Gives the field the keyboard focus.
    public void Select() => GameObject.Scene.Ui.Focus(this);
    public void ActivateInputField() => Select();

    /// Applies one typed character by the field's rules; returns whether the text changed.
    public bool Type(char c)
    {
        if (!Interactable) return false;
        if (Text.Length >= MaxLength) return false;
        if (c >= '0' && c <= '9') { Text += c; ValueChanged?.Invoke(Text); return true; }
        if (Letters)
        {
            if (!(char.IsLetter(c) || c == ' ' || c == '-' || c == '\'' || c == '.')) return false;
            Text += c;
            ValueChanged?.Invoke(Text);
            return true;
        }
        if (c == '-' && Text.Length == 0) { Text = "-"; ValueChanged?.Invoke(Text); return true; }
        return false;
    }

    public void Backspace()
    {
        if (!Interactable || Text.Length == 0) return;
        Text = Text[..^1];
        ValueChanged?.Invoke(Text);
    }

    public void Submit()
    {
        if (!Interactable) return;
        Submitted?.Invoke(Text);
    }

    internal override void OnClick() => Select();
}
