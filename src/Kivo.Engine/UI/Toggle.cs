namespace Kivo.Engine.UI;

/// An on/off switch; a click flips it and raises the value-changed handler.
public sealed class Toggle : Widget
{
    private bool _isOn;
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 30f;
    public Color Color { get; set; } = Color.Rgb(0x2EC4B6);
    public Color TextColor { get; set; } = Color.Rgb(0x3B2F5C);
    public event Action<bool>? ValueChanged;
    public override bool Focusable => true;
    public override string TypeName => "toggle";
    public override string DumpText => _isOn ? "on" : "off";

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            ValueChanged?.Invoke(value);
        }
    }

    /// Sets the state without raising the handler.
    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    internal override void OnClick()
    {
        if (!Interactable || !Visible) return;
        IsOn = !IsOn;
    }
}
