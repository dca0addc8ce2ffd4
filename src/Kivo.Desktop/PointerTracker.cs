using System.Numerics;
using Kivo.Engine;

namespace Kivo.Desktop;

/// Turns mouse button samples into finger 0 of the touch input: Began, Moved, Stationary, Ended,
/// Canceled. The button is sampled after every event poll, several times a frame; a press and
/// release that fall in different polls between two frames still reach the game, as Began in one
/// frame and Ended in the next. (A press and release inside one poll are not seen at all: the
/// device layer reports the button's state, not its events.)
///
/// Just after a screen opens, a press is held off (HoldOff): the second click of a double click, or
/// a child's impatient second tap, would otherwise land on whatever the new screen has in that spot.
/// A press that begins before the hold-off ends is dropped whole: its Began, Moves and Ended never
/// reach the game.
public sealed class PointerTracker
{
    private const int Capacity = 16;
    private readonly (bool Down, Vector2 Position, double Time)[] _edges = new (bool, Vector2, double)[Capacity];
    private readonly Func<double> _now;
    private double _holdOffUntil = double.NegativeInfinity;
    private bool _dropping;
    private int _edgeCount;
    private bool _sampledDown;
    private Vector2 _position;
    private bool _active;
    private bool _endPending;
    private Vector2 _lastReported;
    private bool _cancelPending;

    /// Whether the game sees the pointer down (from its Began to its Ended).
    public bool Active => _active;
    /// The latest sampled position, in canvas pixels.
    public Vector2 Position => _position;
    public bool ButtonDown => _sampledDown;

    /// A clock in seconds; the default is the process's steady clock.
    public PointerTracker(Func<double>? clock = null)
    {
        _now = clock ?? (static () => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency);
    }

    /// Records the button and position (canvas pixels) as read from the device now.
    public void Sample(bool down, Vector2 canvasPosition)
    {
        _position = canvasPosition;
        if (down == _sampledDown) return;
        _sampledDown = down;
        if (_edgeCount < Capacity) _edges[_edgeCount++] = (down, canvasPosition, _now());
    }

    /// Drops every press that begins from now until the given seconds have passed, and any press
    /// sampled but not yet handed to the game. A press already under way goes on as it is.
    public void HoldOff(double seconds) => _holdOffUntil = _now() + seconds;

    /// Calls off the press in progress and any press not yet reported: the game sees Canceled, and no
    /// click comes of it.
    public void Cancel()
    {
        _edgeCount = 0;
        if (_active) _cancelPending = true;
    }

    /// The touch of finger 0 for the next frame, if the pointer is down or was just released.
    public bool Next(out Touch touch)
    {
        touch = default;
        if (_cancelPending)
        {
            _cancelPending = false;
            _active = false;
            _endPending = false;
            touch = new Touch(0, _lastReported, TouchPhase.Canceled);
            return true;
        }
        if (_active && _endPending)
        {
            _active = false;
            _endPending = false;
            touch = new Touch(0, _lastReported, TouchPhase.Ended);
            return true;
        }
        if (!_active)
        {
            if (!DropHeldOffPresses()) return false;
            int down = IndexOf(true, 0);
            if (down < 0) { _edgeCount = 0; return false; }
            var at = _edges[down].Position;
            int up = IndexOf(false, down + 1);
            Consume(up >= 0 ? up + 1 : down + 1);
            _active = true;
            _endPending = up >= 0;
            _lastReported = at;
            touch = new Touch(0, at, TouchPhase.Began);
            return true;
        }
        int release = IndexOf(false, 0);
        if (release >= 0)
        {
            var at = _edges[release].Position;
            Consume(release + 1);
            _active = false;
            touch = new Touch(0, at, TouchPhase.Ended);
            return true;
        }
        if (!_sampledDown)
        {
            // The release was never seen (the window lost the pointer): end the touch where it is.
            _active = false;
            touch = new Touch(0, _position, TouchPhase.Ended);
            return true;
        }
        var phase = _position == _lastReported ? TouchPhase.Stationary : TouchPhase.Moved;
        _lastReported = _position;
        touch = new Touch(0, _position, phase);
        return true;
    }

    /// Takes away the presses that began inside the hold-off. False while one of them is still held
    /// (nothing reaches the game until it is let go).
    private bool DropHeldOffPresses()
    {
        while (true)
        {
            if (_dropping)
            {
                int up = IndexOf(false, 0);
                if (up >= 0) Consume(up + 1);
                else if (_sampledDown) { _edgeCount = 0; return false; }
                else _edgeCount = 0; // let go where the release was not seen
                _dropping = false;
            }
            int down = IndexOf(true, 0);
            if (down < 0 || _edges[down].Time >= _holdOffUntil) return true;
            Consume(down + 1);
            _dropping = true;
        }
    }

    private int IndexOf(bool down, int from)
    {
        for (int i = from; i < _edgeCount; i++) if (_edges[i].Down == down) return i;
        return -1;
    }

    private void Consume(int n)
    {
        int keep = _edgeCount - n;
        for (int i = 0; i < keep; i++) _edges[i] = _edges[i + n];
        _edgeCount = keep;
    }
}
