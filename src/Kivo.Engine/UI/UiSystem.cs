using System.Numerics;

namespace Kivo.Engine.UI;

/// The widgets of one screen: hit testing, clicks, keyboard focus and typing.
public sealed class UiSystem
{
    private readonly Scene _scene;
    private readonly List<Widget> _widgets = new();
    private readonly Dictionary<int, Widget> _pressedByFinger = new();
    private readonly List<Widget> _queuedClicks = new();
    private bool _sorted = true;

    internal UiSystem(Scene scene) { _scene = scene; }

    /// Widgets in drawing order (bottom first).
    public IReadOnlyList<Widget> Widgets { get { EnsureSorted(); return _widgets; } }
    public Widget? Focused
    {
        get => _focused;
        private set
        {
            _focused = value;
            if (value is NumberField typingField) _typingTarget = typingField;
        }
    }

    private Widget? _focused;
    // The answer field that had the focus last: typing goes back to it after Tab has moved the
    // focus to a button, so a child's digits are never lost.
    private NumberField? _typingTarget;

    internal void OnComponentAdded(Component c)
    {
        if (c is Widget w) { _widgets.Add(w); _sorted = false; }
    }

    internal void Remove(Widget w)
    {
        _widgets.Remove(w);
        if (Focused == w) Focused = null;
        if (_typingTarget == w) _typingTarget = null;
    }

    /// Call after changing a widget's SortOrder.
    public void Resort() => _sorted = false;

    private void EnsureSorted()
    {
        if (_sorted) return;
        _widgets.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        _sorted = true;
    }

    public void Focus(Widget? w) => Focused = w;

    /// The first widget of that name on the screen, visible or not.
    public Widget? Find(string name)
    {
        foreach (var w in _widgets)
            if (string.Equals(w.Name, name, StringComparison.Ordinal)) return w;
        return null;
    }

    /// The topmost visible widget at a canvas point that takes presses, or null.
    public Widget? HitTest(Vector2 p)
    {
        EnsureSorted();
        for (int i = _widgets.Count - 1; i >= 0; i--)
        {
            var w = _widgets[i];
            if (w.BlocksPointer && w.Visible && w.Rect.Contains(p)) return w;
        }
        return null;
    }

    internal bool BlocksPoint(Vector2 p) => HitTest(p) != null;

    /// Clicks a widget in this frame's UI step, as a press and release on it would (the automation driver's click).
    public void QueueClick(Widget w) => _queuedClicks.Add(w);

    /// Drops the clicks queued for this frame (a full-window ad covers the widgets).
    internal void DiscardQueuedClicks() => _queuedClicks.Clear();

    internal void ProcessInput(InputState input)
    {
        if (Focused != null && !Focused.Visible) Focused = null;

        for (int i = 0; i < _queuedClicks.Count; i++) Click(_queuedClicks[i]);
        _queuedClicks.Clear();

        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    var hit = HitTest(t.Position);
                    if (hit != null) _pressedByFinger[t.FingerId] = hit;
                    else _pressedByFinger.Remove(t.FingerId);
                    break;
                case TouchPhase.Ended:
                    if (_pressedByFinger.Remove(t.FingerId, out var pressed) && HitTest(t.Position) == pressed)
                        Click(pressed);
                    break;
                case TouchPhase.Canceled:
                    _pressedByFinger.Remove(t.FingerId);
                    break;
            }
        }

        // Typing and keys in the order they came: a digit typed after Enter belongs to the next answer,
        // a digit after Backspace replaces the one taken away.
        var typed = input.Typed;
        int typedDone = 0;
        var keys = input.PressedKeys;
        for (int i = 0; i < keys.Count; i++)
        {
            int before = input.TypedBeforeKey(i);
            TypeInto(typed, typedDone, before);
            typedDone = before;
            switch (keys[i])
            {
                case Key.Backspace:
                    if (Focused is NumberField f) f.Backspace();
                    break;
                case Key.Enter:
                    if (Focused is NumberField sf) { if (!Leaving) sf.Submit(); }
                    else if (Focused != null && Reachable(Focused)) Click(Focused);
                    break;
                case Key.Space:
                    if (Focused != null && Focused is not NumberField && Reachable(Focused)) Click(Focused);
                    break;
                case Key.Tab:
                    MoveFocus(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1);
                    break;
            }
        }
        TypeInto(typed, typedDone, typed.Count);
    }

    /// Types characters [from, to) of this frame into the focused field, taking the focus back to the
    /// last answer field first if Tab had moved it to a button.
    private void TypeInto(IReadOnlyList<char> typed, int from, int to)
    {
        if (to <= from) return;
        if (Focused is not NumberField && _typingTarget is { } back && back.Visible && back.Interactable)
            Focused = back;
        if (Focused is NumberField typedField && typedField.Visible)
            for (int i = from; i < to; i++) typedField.Type(typed[i]);
    }

    private void Click(Widget w)
    {
        if (!w.Visible || !w.Interactable || Leaving) return;
        w.OnClick();
    }

    // Once a press has asked for another screen, this one is on its way out: further presses in the
    // same frame (a click and Enter together, two buttons at once) must not act on it again.
    private bool Leaving => _scene.Runtime.LoadPending;

    // The keyboard reaches what the pointer reaches: a widget under a cover (a prompt's dimmed
    // backdrop, a pause card) takes no press from the mouse, so it takes none from Tab and Enter.
    private bool Reachable(Widget w) => HitTest(w.Rect.Center) == w;

    /// Moves the keyboard focus to the next (or previous) focusable widget that the pointer could
    /// press, top of the screen first.
    public void MoveFocus(int direction)
    {
        EnsureSorted();
        var order = new List<Widget>();
        foreach (var w in _widgets)
            if (w.Focusable && w.Visible && w.Interactable && Reachable(w)) order.Add(w);
        if (order.Count == 0) { Focused = null; return; }
        // Reading order: top to bottom, then left to right.
        order.Sort(static (a, b) =>
        {
            int byRow = b.Rect.Y.CompareTo(a.Rect.Y);
            return byRow != 0 ? byRow : a.Rect.X.CompareTo(b.Rect.X);
        });
        int at = Focused == null ? -1 : order.IndexOf(Focused);
        int next = at < 0 ? (direction > 0 ? 0 : order.Count - 1) : ((at + direction) % order.Count + order.Count) % order.Count;
        Focused = order[next];
    }
}
