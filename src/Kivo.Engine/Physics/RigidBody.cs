using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Kivo.Engine.Physics;

public enum BodyKind { Dynamic, Kinematic, Static }
public enum ForceMode { Force, Impulse }

/// A 2D body on an object. Positions in world units, velocities in units per second.
public sealed class RigidBody : Component
{
    internal Body? Body;
    private BodyKind _kind = BodyKind.Dynamic;
    private Vector2 _velocity;
    internal Vector2? SweepTarget;
    internal Vector2 PendingForce;
    internal Vector2 PendingImpulse;

    public BodyKind Kind
    {
        get => _kind;
        set { _kind = value; if (Body != null) GameObject.Scene.Physics.SetKind(Body, ToAether(value)); }
    }

    private float _linearDamping;
    private float _mass = 1f;
    private bool _fixedRotation = true;
    private bool _isBullet;

    /// Multiplies the world's gravity for this body; 0 for bodies moved by hand.
    public float GravityScale { get; set; } = 1f;
    /// Slows the body down, per second.
    public float LinearDamping { get => _linearDamping; set { _linearDamping = value; Refresh(); } }
    /// Kilograms; 0 keeps the mass the shapes give.
    public float Mass { get => _mass; set { _mass = value; Refresh(); } }
    public bool FixedRotation { get => _fixedRotation; set { _fixedRotation = value; Refresh(); } }
    /// Continuous collision for fast bodies.
    public bool IsBullet { get => _isBullet; set { _isBullet = value; Refresh(); } }

    /// The velocity to give the body when it joins the world.
    internal Vector2 StoredVelocity { get => _velocity; set => _velocity = value; }

    private void Refresh()
    {
        if (Body != null) GameObject.Scene.Physics.Refresh(this);
    }

    /// World position of the body, in world units. Setting it places the body at once (no sweep, no contacts on the way)
    /// and drops a swept move still waiting for the next step, so the body stays where it was put.
    public Vector2 Position
    {
        get
        {
            if (Body != null) return new(Body.Position.X, Body.Position.Y);
            var p = Transform.Position;
            return new(p.X, p.Y);
        }
        set
        {
            SweepTarget = null;
            var p = Transform.Position;
            Transform.Position = new Vector3(value.X, value.Y, p.Z);
        }
    }

    /// Units per second.
    public Vector2 Velocity
    {
        get => Body != null ? new(Body.LinearVelocity.X, Body.LinearVelocity.Y) : _velocity;
        set
        {
            _velocity = value;
            if (Body != null) Body.LinearVelocity = new(value.X, value.Y);
        }
    }

    /// Moves the body to a point during the next physics step, pushing what lies on the way.
    public void MovePosition(Vector2 target) => SweepTarget = target;

    /// Force mode pushes by force × one physics step; impulse mode changes the momentum at once.
    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (mode == ForceMode.Force) PendingForce += force;
        else PendingImpulse += force;
    }

    private (BodyKind, float, float, float, bool, bool) _asBuilt;

    public RigidBody() => KeepAsBuilt();

    internal override void KeepAsBuilt() => _asBuilt = (_kind, GravityScale, _linearDamping, _mass, _fixedRotation, _isBullet);

    /// The settings as built and no motion: no velocity, force, impulse or swept move waiting.
    internal override void ResetForReuse()
    {
        (_kind, GravityScale, _linearDamping, _mass, _fixedRotation, _isBullet) = _asBuilt;
        _velocity = Vector2.Zero;
        SweepTarget = null;
        PendingForce = Vector2.Zero;
        PendingImpulse = Vector2.Zero;
    }

    internal static BodyType ToAether(BodyKind k) => k switch
    {
        BodyKind.Kinematic => BodyType.Kinematic,
        BodyKind.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    internal override void OnActivated() => GameObject.Scene.Physics.Attach(this);
    internal override void OnDeactivated() => GameObject.Scene.Physics.Detach(this);
    internal override void OnRemoved() => GameObject.Scene.Physics.Detach(this);
}
