using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Kivo.Engine.Physics;

/// Kept copies: a removed copy that its template keeps takes its body and shapes with it, out of the
/// world; when it comes back they go in again exactly as new ones would (the body at the end of the
/// world's list, the shapes added to it one by one as their colliders join), so the copy moves and
/// touches as a new one would, and nothing is allocated.
public sealed partial class PhysicsWorld
{
    /// Bodies of removed copies their template keeps, out of the world until the copy comes back.
    private readonly Dictionary<GameObject, Entry> _parked = new();
    /// Where copies made ahead get their shapes, apart from the screen's world.
    private World? _preparing;

    private void Park(Entry e)
    {
        var body = e.Body;
        foreach (var c in e.Colliders)
        {
            _colliders.RemoveSame(c);
            if (c.Fixture == null) continue;
            body.Remove(c.Fixture);
            c.KeptFixture = c.Fixture;
            c.Fixture = null;
        }
        e.Colliders.Clear();
        _entries.Remove(e.Object);
        _order.RemoveSame(e);
        e.Object.Transform.ShownLag = default;
        if (e.Rigid != null) e.Rigid.Body = null;
        World.Remove(body);
        _parked[e.Object] = e;
    }

    private Entry Unpark(Entry e)
    {
        var obj = e.Object;
        var t = obj.Transform;
        var p = t.Position;
        var rb = obj.GetComponent<RigidBody>();
        var body = e.Body;
        World.Add(body);
        body.SetTransform(new AVec(p.X, p.Y), t.Rotation * MathF.PI / 180f);
        body.BodyType = RigidBody.ToAether(rb?.Kind ?? BodyKind.Static);
        body.ResetDynamics();
        // Asleep and awake again: no time gathered towards sleeping, as a new body.
        body.Awake = false;
        body.Awake = true;
        e.Rigid = rb;
        e.Dirty = true;
        e.Swept = false;
        e.Stepped = false;
        e.VelocityBeforeSweep = default;
        e.StepFrom = e.StepTo = default;
        _entries[obj] = e;
        _order.Add(e);
        if (rb != null) rb.Body = body;
        return e;
    }

    /// A copy made ahead of its use: its body and shapes are made as a removed copy keeps them,
    /// in a world of their own, so nothing in the screen's world moves (the order of its bodies and
    /// of its broad-phase proxies stays as without them).
    internal void Prepare(GameObject obj)
    {
        var rb = obj.GetComponent<RigidBody>();
        bool shapes = false;
        foreach (var c in obj.ComponentList) shapes |= c is Collider { Enabled: true };
        if (rb == null && !shapes) return;
        var scratch = _preparing ??= new World(new AVec(0f, 0f));
        var body = scratch.CreateBody(AVec.Zero, 0f, RigidBody.ToAether(rb?.Kind ?? BodyKind.Static));
        body.Tag = obj;
        var s = obj.Transform.LossyScale;
        var scale = new Vector2(s.X, s.Y);
        foreach (var c in obj.ComponentList)
        {
            if (c is not Collider { Enabled: true } col) continue;
            var f = col.CreateFixture(body, scale);
            f.Tag = col;
            body.Remove(f);
            col.KeptFixture = f;
            col.KeptShape = col.ShapeKey(scale);
            // Its outline for trigger tests too, as the shape's first use in the world would copy it.
            col.Outline = new DistanceProxy(f.Shape, 0);
            col.OutlineOf = f.Shape;
        }
        scratch.Remove(body);
        var e = NewParkedEntry(obj, body, rb);
        e.Colliders.EnsureCapacity(obj.ComponentList.Count);
        _parked[obj] = e;
    }

    /// Room for the bodies in the world now, the kept ones and that many more at once, in the lists
    /// kept here and in the library's list of bodies (grown by bodies with no shapes put in and taken
    /// out again: nothing else of the world changes).
    internal void MakeRoom(int more)
    {
        int bodies = _order.Count + _parked.Count + more;
        _entries.EnsureCapacity(bodies);
        _order.EnsureCapacity(bodies);
        _colliders.EnsureCapacity(_colliders.Count + _parked.Count + more);
        _events.EnsureCapacity(bodies);
        _preparing = null;
        var room = new Body[bodies];
        for (int i = 0; i < bodies; i++) World.Add(room[i] = new Body());
        for (int i = bodies - 1; i >= 0; i--) World.Remove(room[i]);
    }

    private Entry NewParkedEntry(GameObject obj, Body body, RigidBody? rb)
    {
        var e = new Entry { Object = obj, Body = body, Rigid = rb };
        obj.Transform.Moved += () => Place(e);
        return e;
    }

    /// The collider's kept shape when it is still the shape the collider asks for, else a new one.
    private static Fixture KeptOrNewFixture(Collider col, Body body, Vector2 scale)
    {
        var shape = col.ShapeKey(scale);
        var kept = col.KeptFixture;
        col.KeptFixture = null;
        Fixture f;
        if (kept != null && shape == col.KeptShape) { body.Add(kept); f = kept; }
        else f = col.CreateFixture(body, scale);
        col.KeptShape = shape;
        return f;
    }
}
