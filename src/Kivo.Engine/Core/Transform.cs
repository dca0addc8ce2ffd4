using System.Numerics;

namespace Kivo.Engine;

/// Position (world units, y up), rotation about the view axis in degrees, scale, and children.
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;

    internal Transform(GameObject owner) { GameObject = owner; }

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    internal List<Transform> ChildList => _children;
    /// Spare objects made to be put back under this one (see Scene.CreateSpare).
    internal int SpareChildren;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// Position relative to the parent, in world units.
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Moved?.Invoke(); }
    }

    /// Rotation about the view axis in degrees, relative to the parent.
    public float LocalRotation { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// Raised when game code places the object, so a body on it can follow.
    internal event Action? Moved;

    /// World position, in world units.
    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// How far back along its last physics step the object is drawn (world units); zero unless a
    /// body on it was moved by the last step. See ShownPosition.
    internal Vector2 ShownLag;

    /// Where the object is drawn: its world position, less the part of the last physics step that is
    /// not yet due at this frame. Physics steps come at their own rate, not one a frame, so a body
    /// drawn where the last step left it would stand still on frames without a step and jump on
    /// frames with two; drawn here, it glides. Placing an object by hand shows it where it is put.
    public Vector3 ShownPosition
    {
        get
        {
            var p = Position;
            for (var t = this; t != null; t = t.Parent)
            {
                p.X += t.ShownLag.X;
                p.Y += t.ShownLag.Y;
            }
            return p;
        }
    }

    /// World rotation in degrees.
    public float Rotation
    {
        get => Parent == null ? LocalRotation : Parent.Rotation + LocalRotation;
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    public Vector3 LossyScale
    {
        get
        {
            var s = LocalScale;
            for (var p = Parent; p != null; p = p.Parent) s *= p.LocalScale;
            return s;
        }
    }

    /// Back to a new object's transform: at the origin, no rotation, a scale of one, no parent.
    internal void ResetForReuse()
    {
        SetParent(null);
        _localPosition = default;
        LocalRotation = 0f;
        LocalScale = Vector3.One;
        ShownLag = default;
    }

    /// Sets the position without notifying bodies; the physics adapter writes back through it.
    internal void SetPositionFromPhysics(Vector3 world)
    {
        _localPosition = Parent == null ? world : Parent.InverseTransformPoint(world);
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var s = LossyScale;
        var rad = Rotation * MathF.PI / 180f;
        float c = MathF.Cos(rad), sn = MathF.Sin(rad);
        var p = new Vector3(local.X * s.X, local.Y * s.Y, local.Z * s.Z);
        return Position + new Vector3(p.X * c - p.Y * sn, p.X * sn + p.Y * c, p.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var s = LossyScale;
        var rad = -Rotation * MathF.PI / 180f;
        float c = MathF.Cos(rad), sn = MathF.Sin(rad);
        var d = world - Position;
        var r = new Vector3(d.X * c - d.Y * sn, d.X * sn + d.Y * c, d.Z);
        return new Vector3(s.X == 0 ? 0 : r.X / s.X, s.Y == 0 ? 0 : r.Y / s.Y, s.Z == 0 ? 0 : r.Z / s.Z);
    }

    /// Moves the object by an offset along its own axes (rotated by its rotation).
    public void Translate(Vector3 offset)
    {
        var rad = Rotation * MathF.PI / 180f;
        float c = MathF.Cos(rad), sn = MathF.Sin(rad);
        Position += new Vector3(offset.X * c - offset.Y * sn, offset.X * sn + offset.Y * c, offset.Z);
    }

    public void SetParent(Transform? parent, bool keepWorldPosition = false)
    {
        var world = Position;
        Parent?._children.RemoveSame(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPosition) Position = world;
    }

    public Transform? Find(string name)
    {
        foreach (var c in _children)
            if (string.Equals(c.GameObject.Name, name, StringComparison.Ordinal)) return c;
        return null;
    }
}
