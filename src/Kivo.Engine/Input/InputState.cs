namespace Kivo.Engine;

/// The engine's view of input for the current frame, built from the host's InputFrame.
public sealed class InputState
{
    private readonly List<Touch> _touches = new(8);
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly bool[] _pressed = new bool[(int)Key.Count];
    private readonly bool[] _stale = new bool[(int)Key.Count];
    private readonly List<Key> _pressedOrder = new(8);
    private readonly List<char> _typed = new(16);
    private readonly List<int> _typedBefore = new(8);
    private readonly Dictionary<string, (Key Negative, Key Positive)> _axes = new(StringComparer.Ordinal);

    public InputState()
    {
        AddAxis("TopPaddle", Key.A, Key.D);
        AddAxis("BottomPaddle", Key.Left, Key.Right);
        AddAxis("Horizontal", Key.Left, Key.Right);
        AddAxis("Vertical", Key.Down, Key.Up);
    }

    /// Whether more than one finger is reported; with it off only the first finger counts.
    public bool MultiTouchEnabled { get; set; } = true;

    public void AddAxis(string name, Key negative, Key positive) => _axes[name] = (negative, positive);

    internal void Apply(InputFrame frame)
    {
        _touches.Clear();
        foreach (var t in frame.Touches)
        {
            if (!MultiTouchEnabled && _touches.Count > 0) break;
            _touches.Add(t);
        }
        Array.Clear(_pressed);
        _pressedOrder.Clear();
        _typedBefore.Clear();
        for (int i = 0; i < _held.Length; i++)
        {
            _held[i] = frame.Held[i];
            if (!_held[i]) _stale[i] = false;
        }
        foreach (var k in frame.Pressed)
        {
            _pressed[(int)k] = true;
            _held[(int)k] = true;
            _stale[(int)k] = false;
            _pressedOrder.Add(k);
        }
        _typed.Clear();
        _typed.AddRange(frame.Typed);
        int earlier = 0;
        for (int i = 0; i < frame.Pressed.Count; i++)
        {
            int before = i < frame.TypedBefore.Count ? Math.Clamp(frame.TypedBefore[i], earlier, _typed.Count) : _typed.Count;
            _typedBefore.Add(before);
            earlier = before;
        }
    }

    /// A key that is down when a screen opens does not count on that screen until it is released.
    internal void MarkHeldKeysStale()
    {
        for (int i = 0; i < _held.Length; i++) if (_held[i] && !_pressed[i]) _stale[i] = true;
    }

    /// Takes this frame's input away from the screen: no touches, key presses or typing, and a key held
    /// now counts again only after it has been released.
    internal void Withhold()
    {
        _touches.Clear();
        Array.Clear(_pressed);
        _pressedOrder.Clear();
        _typedBefore.Clear();
        _typed.Clear();
        for (int i = 0; i < _held.Length; i++)
        {
            if (_held[i]) _stale[i] = true;
            _held[i] = false;
        }
    }

    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];
    public IReadOnlyList<Touch> Touches => _touches;

    /// Whether the key is down in this frame (a key held since before this screen opened does not count).
    public bool GetKey(Key key) => _held[(int)key] && !_stale[(int)key];
    /// Whether the key's press began in this frame.
    public bool GetKeyDown(Key key) => _pressed[(int)key];
    public IReadOnlyList<Key> PressedKeys => _pressedOrder;
    public IReadOnlyList<char> Typed => _typed;
    /// How many of this frame's typed characters came before the key at that place of PressedKeys
    /// (never fewer than an earlier key's).
    public int TypedBeforeKey(int index) => _typedBefore[index];

    /// A named axis from −1 to 1: its negative key gives −1, its positive key +1, both or neither 0.
    public float GetAxis(string name)
    {
        if (!_axes.TryGetValue(name, out var a)) return 0f;
        float v = 0f;
        if (_held[(int)a.Negative]) v -= 1f;
        if (_held[(int)a.Positive]) v += 1f;
        return v;
    }
}
