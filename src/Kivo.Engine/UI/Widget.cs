namespace Kivo.Engine.UI;

public enum TextAlign { Left, Center, Right }

/// A UI element placed by a rectangle in canvas pixels. Its object's name is its handle.
public abstract class Widget : Component
{
    /// Where the widget sits, in canvas pixels (origin bottom-left).
    public RectF Rect { get; set; }
    /// Higher draws later and wins hit tests; equal orders go by creation.
    public int SortOrder { get; set; }
    public bool Enabled { get; set; } = true;
    /// Whether the widget answers the pointer and keyboard.
    public bool Interactable { get; set; } = true;
    /// 0, or 180 for a widget read from the far side of the table.
    public float Rotation { get; set; }
    /// Whether a press on it keeps the press from reaching what lies under it.
    public virtual bool BlocksPointer => true;
    /// Whether Tab can move the keyboard focus to it.
    public virtual bool Focusable => false;

    public bool Visible => Enabled && GameObject.ActiveInHierarchy && !GameObject.Destroyed;
    internal long Order => ((long)SortOrder << 40) + GameObject.Sequence;

    /// The automation driver's type word: label, field, button, toggle, panel, image.
    public abstract string TypeName { get; }
    /// The automation driver's text: a caption, a field's text, a toggle's "on"/"off".
    public abstract string DumpText { get; }

    internal virtual void OnClick() { }
    internal override void OnRemoved() => GameObject.Scene.Ui.Remove(this);
}
