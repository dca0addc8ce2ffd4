using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Physics;

namespace Kivo.Game.minigames.airhockey;

/// A finger made from four keys, for a child at the keyboard: while a key is held it touches down on
/// its paddle and slides at a steady speed; when the keys are let go it lifts. It stays inside the
/// paddle's rectangle so that turning back answers at once.
public sealed class KeyboardFinger
{
    private readonly Key _up, _down, _left, _right;
    private bool _touching;
    private Vector2 _at;

    public KeyboardFinger(int fingerId, RigidBody paddle, Transform boundaryHolder, Key up, Key down, Key left, Key right)
    {
        FingerId = fingerId;
        Paddle = paddle;
        BoundaryHolder = boundaryHolder;
        _up = up; _down = down; _left = left; _right = right;
    }

    public int FingerId { get; }
    public RigidBody Paddle { get; }
    public Transform BoundaryHolder { get; }
    /// World units per second.
    public float Speed { get; set; } = 7f;
    /// Only while this holds (a two-player match, for the top paddle) do the keys make touches.
    public Func<bool> Active { get; set; } = static () => true;
    /// Where the finger is on the table, in world units. The touch carries the same point in canvas
    /// pixels; the paddle follows this one, so a key moves it alike on a canvas of any size.
    public Vector2 WorldPoint => _at;

    /// This frame's touch, or none while no key is held.
    public Touch? Next(Camera camera, float dt)
    {
        var dir = Vector2.Zero;
        if (Input.GetKey(_up)) dir.Y += 1f;
        if (Input.GetKey(_down)) dir.Y -= 1f;
        if (Input.GetKey(_left)) dir.X -= 1f;
        if (Input.GetKey(_right)) dir.X += 1f;
        bool held = dir != Vector2.Zero && Active();

        if (!_touching)
        {
            if (!held) return null;
            _touching = true;
            _at = Paddle.Position;
            return Make(camera, TouchPhase.Began);
        }
        if (!held)
        {
            _touching = false;
            return Make(camera, TouchPhase.Ended);
        }
        var b = Boundary.From(BoundaryHolder);
        _at += Vector2.Normalize(dir) * Speed * dt;
        _at = new Vector2(Math.Clamp(_at.X, b.Left, b.Right), Math.Clamp(_at.Y, b.Down, b.Up));
        return Make(camera, TouchPhase.Moved);
    }

    private Touch Make(Camera camera, TouchPhase phase) =>
        new(FingerId, camera.WorldToScreenPoint(new Vector3(_at, 0f)), phase);
}
