using System.Numerics;

namespace Kivo.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// One finger (or the mouse, as finger 0) in one frame. Position is in canvas pixels, origin bottom-left.
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
