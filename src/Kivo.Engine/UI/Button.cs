namespace Kivo.Engine.UI;

/// A rounded button with a caption and, optionally, a picture. A click is a press and release on it.
public sealed class Button : Widget
{
    private readonly List<Action> _handlers = new();

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 34f;
    public Color Color { get; set; } = Color.Rgb(0xFF9F1C);
    public Color TextColor { get; set; } = Color.White;
    public float Roundness { get; set; } = 0.45f;
    /// The button's own picture, drawn in its left part (or filling it when there is no caption).
    public Picture? Picture { get; set; }
    /// Shown instead of Picture while set (for a picture that follows a state, such as the sound button).
    public Picture? OverridePicture { get; set; }
    /// A small caption in a corner: the keyboard key that also presses it.
    public string KeyHint { get; set; } = "";
    /// A tile: the picture large in the upper part and the caption under it, rather than side by side.
    public bool PictureAbove { get; set; }
    public Picture? ShownPicture => OverridePicture ?? Picture;
    public override bool Focusable => true;
    public override string TypeName => "button";
    public override string DumpText => Text;

    /// Adds a handler; handlers run in the order they were added.
    public void AddListener(Action handler) => _handlers.Add(handler);
    public void RemoveAllListeners() => _handlers.Clear();

    /// Clicks the button from code, as a press would.
    public void Click() => OnClick();

    internal override void OnClick()
    {
        if (!Interactable || !Visible) return;
        // A handler may add or remove handlers; run the ones present at the click.
        int n = _handlers.Count;
        for (int i = 0; i < n && i < _handlers.Count; i++) _handlers[i]();
    }
}
