using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Kivo.Engine.Physics;

/// A shape on an object for contacts, triggers and point tests. Sizes are world units before the object's scale.
public abstract class Collider : Component
{
    internal Fixture? Fixture;
    /// The shape's outline for the engine's trigger overlap test (see TriggerPairs), and the shape it was copied from.
    internal DistanceProxy Outline;
    internal nkast.Aether.Physics2D.Collision.Shapes.Shape? OutlineOf;
    /// The shape of a removed copy its template keeps, out of the world, and what it was made for.
    internal Fixture? KeptFixture;
    internal (Vector4 Values, Vector2 Offset, Vector2 Scale) KeptShape;
    private bool _isTrigger;

    /// A trigger reports entries and lets bodies pass; a solid collider makes contacts. Changed on a
    /// shape in the world, the shape is made anew, so what it overlaps then counts as just entered.
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (Fixture != null) GameObject.Scene.Physics.Rebuild(this);
        }
    }
    private float _bounciness;
    private float _friction = 0.2f;
    private bool _enabled = true;

    /// Offset of the shape from the object, in world units.
    public Vector2 Offset { get; set; }
    /// 0 (no bounce) to 1 (full bounce).
    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = value; if (Fixture != null) Fixture.Restitution = value; }
    }
    /// 0 (ice) upwards.
    public float Friction
    {
        get => _friction;
        set { _friction = value; if (Fixture != null) Fixture.Friction = value; }
    }
    public RigidBody? AttachedBody => GameObject.GetComponent<RigidBody>();

    /// A disabled collider takes no part in contacts, triggers or point tests.
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject == null) return;
            if (!value) GameObject.Scene.Physics.Detach(this);
            else if (GameObject.Awoken && GameObject.ActiveInHierarchy) GameObject.Scene.Physics.Attach(this);
        }
    }

    /// Whether a world point lies inside the shape.
    public bool OverlapPoint(Vector2 world)
    {
        if (Fixture == null) return false;
        var p = new nkast.Aether.Physics2D.Common.Vector2(world.X, world.Y);
        return Fixture.TestPoint(ref p);
    }

    internal abstract Fixture CreateFixture(Body body, Vector2 scale);
    /// The collider's own size values (radius, size or end points), as one value to keep and compare.
    private protected abstract Vector4 ShapeValues { get; set; }

    /// What decides the shape made for the object's scale: a kept shape is used again only for the same.
    internal (Vector4 Values, Vector2 Offset, Vector2 Scale) ShapeKey(Vector2 scale) => (ShapeValues, Offset, scale);

    private (bool, float, float, bool, Vector2, Vector4) _asBuilt;

    // The derived collider's own defaults are in place by now (its initialisers run first).
    private protected Collider() => KeepAsBuilt();

    internal override void KeepAsBuilt() => _asBuilt = (_isTrigger, _bounciness, _friction, _enabled, Offset, ShapeValues);
    internal override void ResetForReuse() => (_isTrigger, _bounciness, _friction, _enabled, Offset, ShapeValues) = _asBuilt;

    internal override void OnActivated() => GameObject.Scene.Physics.Attach(this);
    internal override void OnDeactivated() => GameObject.Scene.Physics.Detach(this);
    internal override void OnRemoved() => GameObject.Scene.Physics.Detach(this);
}

public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    private protected override Vector4 ShapeValues { get => new(Radius, 0f, 0f, 0f); set => Radius = value.X; }
    internal override Fixture CreateFixture(Body body, Vector2 scale) =>
        body.CreateCircle(Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)), 1f, new(Offset.X * scale.X, Offset.Y * scale.Y));
}

public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;
    private protected override Vector4 ShapeValues { get => new(Size.X, Size.Y, 0f, 0f); set => Size = new Vector2(value.X, value.Y); }
    internal override Fixture CreateFixture(Body body, Vector2 scale) =>
        body.CreateRectangle(MathF.Max(0.001f, MathF.Abs(Size.X * scale.X)), MathF.Max(0.001f, MathF.Abs(Size.Y * scale.Y)), 1f, new(Offset.X * scale.X, Offset.Y * scale.Y));
}

/// A line segment between two points relative to the object.
public sealed class EdgeCollider : Collider
{
    public Vector2 Start { get; set; } = new(-0.5f, 0);
    public Vector2 End { get; set; } = new(0.5f, 0);
    private protected override Vector4 ShapeValues
    {
        get => new(Start.X, Start.Y, End.X, End.Y);
        set { Start = new Vector2(value.X, value.Y); End = new Vector2(value.Z, value.W); }
    }
    internal override Fixture CreateFixture(Body body, Vector2 scale) =>
        body.CreateEdge(new(Start.X * scale.X + Offset.X, Start.Y * scale.Y + Offset.Y), new(End.X * scale.X + Offset.X, End.Y * scale.Y + Offset.Y));
}

/// A solid contact that began: the other collider, a contact point and the contact normal (pointing
/// from this object to the other). A value, so reporting a contact allocates nothing and one kept by
/// game code never changes.
public readonly struct Collision
{
    public Collision(Collider other, Vector2 point, Vector2 normal, Vector2 relativeVelocity)
    {
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }
    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Vector2 Point { get; }
    public Vector2 Normal { get; }
    public Vector2 RelativeVelocity { get; }
}
