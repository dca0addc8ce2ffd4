using System.Numerics;
using Kivo.Engine;
using Raylib_cs;
using Key = Kivo.Engine.Key;

namespace Kivo.Desktop;

/// Reads the mouse and keyboard from raylib into the engine's input frame. Raylib empties its
/// key and character queues on every event poll, so they are drained after each poll (Drain)
/// and handed to the game once per frame (Fill). Nothing here allocates in a steady frame.
public sealed class RaylibInput
{
    private readonly PointerTracker _pointer = new();
    private readonly List<Key> _pressed = new(32);
    private readonly List<char> _typed = new(32);
    /// For each gathered key, how many characters had been gathered before it.
    private readonly List<int> _typedBefore = new(32);
    private readonly char[] _batchChars = new char[32];

    public PointerTracker Pointer => _pointer;
    /// Whether a key has been pressed or a character typed in this run (key badges and the focus ring
    /// are shown only to a child who uses the keyboard).
    public bool KeyboardUsed { get; private set; }
    /// Set by Fill when F11 was pressed in this frame.
    public bool FullScreenRequested { get; private set; }

    /// Reads what raylib gathered in its last event poll. Call after every poll.
    public void Drain(CanvasFit fit)
    {
        int chars = 0;
        int cp;
        while ((cp = Raylib.GetCharPressed()) != 0)
        {
            if (cp > 0xFFFF || cp < 0x20) continue;
            if (chars < _batchChars.Length) _batchChars[chars++] = (char)cp;
            if (_typed.Count < 64) _typed.Add((char)cp);
        }
        int key;
        while ((key = Raylib.GetKeyPressed()) != 0)
        {
            var k = KeyMap.ToEngine(key);
            if (k != Key.None && _pressed.Count < 64)
            {
                _pressed.Add(k);
                _typedBefore.Add(_typed.Count);
            }
            // Keypad digits type their digit even where the system sends no character for them.
            char digit = KeyMap.KeypadDigit(key);
            if (digit != '\0' && Array.IndexOf(_batchChars, digit, 0, chars) < 0 && _typed.Count < 64) _typed.Add(digit);
        }
        // Held Backspace repeats as held digits do (the key queue carries only the first press).
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace) && _pressed.Count < 64)
        {
            _pressed.Add(Key.Backspace);
            _typedBefore.Add(_typed.Count);
        }
        if (chars > 0 || _pressed.Count > 0) KeyboardUsed = true;
        var mouse = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (chars > 0 || _pressed.Count > 0 || mouse != _lastMouse || down != _lastDown) Pending = true;
        _lastMouse = mouse;
        _lastDown = down;
        _pointer.Sample(down, fit.WindowToCanvas(mouse));
        // Losing the focus lets go of the button without the child letting go: a press cut off like
        // that is called off, not taken as a click. (Without a window manager the window may never
        // have the focus; only a loss counts.)
        bool focused = Raylib.IsWindowFocused();
        if (_wasFocused && !focused) _pointer.Cancel();
        _wasFocused = focused;
    }

    private bool _wasFocused;

    private Vector2 _lastMouse;
    private bool _lastDown;

    /// Whether anything arrived (a key, a character, the pointer moved or its button changed) since the last Fill.
    public bool Pending { get; private set; }

    /// Moves everything gathered since the last frame into the frame the game runs next.
    public void Fill(InputFrame frame)
    {
        Pending = false;
        frame.ClearEvents();
        Array.Clear(frame.Held);
        foreach (var (r, e) in KeyMap.All)
            if (Raylib.IsKeyDown(r)) frame.Held[(int)e] = true;
        FullScreenRequested = false;
        for (int i = 0; i < _pressed.Count; i++)
        {
            frame.Pressed.Add(_pressed[i]);
            if (_pressed[i] == Key.F11) FullScreenRequested = true;
        }
        _pressed.Clear();
        frame.TypedBefore.AddRange(_typedBefore);
        _typedBefore.Clear();
        frame.Typed.AddRange(_typed);
        _typed.Clear();
        if (_pointer.Next(out var touch)) frame.Touches.Add(touch);
    }

    /// Forgets what was gathered (the scripted run drives the game, not the devices).
    public void Discard()
    {
        Pending = false;
        _pressed.Clear();
        _typedBefore.Clear();
        _typed.Clear();
        _pointer.Next(out _);
    }

    public Vector2 PointerPosition => _pointer.Position;
}
