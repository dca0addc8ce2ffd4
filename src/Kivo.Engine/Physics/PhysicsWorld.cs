using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Kivo.Engine.Physics;

/// One screen's physics: the only place that speaks to the physics library. Events raised during a
/// step are queued and delivered after it, so game code never changes the world while it is locked.
public sealed partial class PhysicsWorld
{
    private sealed class Entry
    {
        public required GameObject Object;
        public required Body Body;
        public RigidBody? Rigid;
        public bool Dirty = true;
        public Vector2 VelocityBeforeSweep;
        public bool Swept;
        /// Where the last step took the body from and to, while nothing has placed it since.
        public Vector2 StepFrom, StepTo;
        public bool Stepped;
        public readonly List<Collider> Colliders = new();
    }

    private readonly struct Pending
    {
        public Pending(Collider self, Collider other, bool trigger, Vector2 point, Vector2 normal, Vector2 relVel)
        { Self = self; Other = other; Trigger = trigger; Point = point; Normal = normal; RelativeVelocity = relVel; }
        public readonly Collider Self, Other;
        public readonly bool Trigger;
        public readonly Vector2 Point, Normal, RelativeVelocity;
    }

    private readonly Scene _scene;
    private World? _world;
    private readonly Dictionary<GameObject, Entry> _entries = new();
    private readonly List<Entry> _order = new();
    private readonly List<Collider> _colliders = new();
    // Sized well past the busiest steps of play (air hockey's rallies went past 16 contacts reported
    // in one step), so a screen never grows it inside a step.
    private readonly List<Pending> _events = new(128);
    private TriggerPairs? _triggers;
    private bool _stepping;

    internal PhysicsWorld(Scene scene)
    {
        _scene = scene;
    }

    /// World gravity, units per second squared.
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);
    public int BodyCount => _order.Count;
    /// Managed bytes allocated inside the physics steps so far: only while the library's pools and
    /// kept arrays grow to the most bodies and contacts seen (its continuous collision is rewritten
    /// at build time to reuse its arrays); a steady step allocates nothing. Kept apart so a frame's
    /// own bytes and the library's can be told apart.
    internal long LibraryAllocatedBytes { get; private set; }

    private World World => _world ?? CreateWorld();

    private World CreateWorld()
    {
        var world = new World(new AVec(0f, 0f));
        // One handler for the whole world: the library calls it directly, where handlers on each
        // shape are called through a new list of them at every contact that begins.
        world.ContactManager.BeginContact = contact =>
        {
            Report(contact.FixtureA, contact.FixtureB, contact);
            Report(contact.FixtureB, contact.FixtureA, contact);
            return true;
        };
        _triggers = new TriggerPairs(world, (a, b) => { Report(a, b, null); Report(b, a, null); });
        return _world = world;
    }

    /// Pairs of a trigger and another shape whose bounding boxes overlap (for tests).
    internal int TriggerPairCount => _triggers?.Count ?? 0;

    internal void OnComponentAdded(Component c) { }

    internal void Attach(RigidBody rb)
    {
        var e = EnsureEntry(rb.GameObject);
        e.Rigid = rb;
        rb.Body = e.Body;
        ApplySettings(e);
        // A velocity given before the body existed (or kept while it was away) starts it moving.
        e.Body.LinearVelocity = new AVec(rb.StoredVelocity.X, rb.StoredVelocity.Y);
    }

    internal void Attach(Collider col)
    {
        if (!col.Enabled) return;
        var e = EnsureEntry(col.GameObject);
        if (e.Colliders.Contains(col)) return;
        AddFixture(e, col);
        e.Colliders.Add(col);
        _colliders.Add(col);
        ApplySettings(e);
    }

    private static void AddFixture(Entry e, Collider col)
    {
        var scale = col.Transform.LossyScale;
        var f = KeptOrNewFixture(col, e.Body, new Vector2(scale.X, scale.Y));
        f.IsSensor = col.IsTrigger;
        f.Restitution = col.Bounciness;
        f.Friction = col.Friction;
        f.Tag = col;
        col.Fixture = f;
        // Copied once for each shape made, so testing it against a trigger allocates nothing in a step.
        if (col.OutlineOf != f.Shape)
        {
            col.Outline = new DistanceProxy(f.Shape, 0);
            col.OutlineOf = f.Shape;
        }
    }

    /// The collider turned into a trigger or back: its shape is made anew on the same body, in the
    /// same place among the shapes for point tests.
    internal void Rebuild(Collider col)
    {
        if (col.Fixture == null || !_entries.TryGetValue(col.GameObject, out var e)) return;
        _triggers?.Forget(col.Fixture);
        e.Body.Remove(col.Fixture);
        AddFixture(e, col);
        ApplySettings(e);
    }

    private Entry EnsureEntry(GameObject obj)
    {
        if (_entries.TryGetValue(obj, out var e)) return e;
        if (_stepping) throw new InvalidOperationException("bodies cannot be added during a physics step");
        if (_parked.Remove(obj, out e)) return Unpark(e);
        return NewEntry(obj);
    }

    // Apart from EnsureEntry: the handler below captures the entry, and a captured local would be
    // allocated on every call, even one that finds its entry.
    private Entry NewEntry(GameObject obj)
    {
        var p = obj.Transform.Position;
        var rb = obj.GetComponent<RigidBody>();
        var body = World.CreateBody(new AVec(p.X, p.Y), obj.Transform.Rotation * MathF.PI / 180f, RigidBody.ToAether(rb?.Kind ?? BodyKind.Static));
        body.Tag = obj;
        var e = new Entry { Object = obj, Body = body, Rigid = rb };
        _entries[obj] = e;
        _order.Add(e);
        obj.Transform.Moved += () => Place(e);
        if (rb != null) rb.Body = body;
        return e;
    }

    /// Game code placed the object: the body follows at once, so point tests and reads of the body's
    /// position agree with it; during a step (world locked) it follows before the next one.
    private void Place(Entry e)
    {
        if (!_entries.TryGetValue(e.Object, out var current) || current != e) return;
        if (_stepping) { e.Dirty = true; return; }
        var t = e.Object.Transform;
        var p = t.Position;
        e.Body.SetTransform(new AVec(p.X, p.Y), t.Rotation * MathF.PI / 180f);
        // A resting body would otherwise sleep on and keep the contacts of the place it left.
        e.Body.Awake = true;
        e.Dirty = false;
        e.Stepped = false;
        t.ShownLag = default;
    }

    /// The library drops every contact of a body that changes kind; the engine's trigger pairs go with them.
    internal void SetKind(Body b, BodyType kind)
    {
        if (b.BodyType == kind) return;
        _triggers?.Forget(b);
        b.BodyType = kind;
    }

    private void ApplySettings(Entry e)
    {
        var rb = e.Rigid;
        if (rb == null) return;
        var b = e.Body;
        SetKind(b, RigidBody.ToAether(rb.Kind));
        b.LinearDamping = rb.LinearDamping;
        b.FixedRotation = rb.FixedRotation;
        b.IsBullet = rb.IsBullet;
        b.IgnoreGravity = true;
        if (rb.Kind == BodyKind.Dynamic && rb.Mass > 0 && e.Colliders.Count > 0) b.Mass = rb.Mass;
    }

    /// <summary>
    /// Takes the whole entry out, shapes included, so each collider needs another Attach to return.
    /// A collider that detaches afterwards finds no entry and stops early.
    /// </summary>
    internal void Detach(RigidBody rb)
    {
        if (_entries.TryGetValue(rb.GameObject, out var e)) RemoveEntry(e);
        rb.Body = null;
    }

    /// A setting of a body changed after it joined the world.
    internal void Refresh(RigidBody rb)
    {
        if (_entries.TryGetValue(rb.GameObject, out var e) && e.Rigid == rb) ApplySettings(e);
    }

    internal void Detach(Collider col)
    {
        _colliders.RemoveSame(col);
        if (!_entries.TryGetValue(col.GameObject, out var e)) return;
        if (col.Fixture != null)
        {
            _triggers?.Forget(col.Fixture);
            e.Body.Remove(col.Fixture);
            if (col.GameObject.Keeping) col.KeptFixture = col.Fixture;
            col.Fixture = null;
        }
        e.Colliders.RemoveSame(col);
        // A body that only carried shapes has nothing left to do in the world.
        if (e.Rigid == null && e.Colliders.Count == 0) RemoveEntry(e);
    }

    private void RemoveEntry(Entry e)
    {
        // The body's shapes leave the world, and so do their pairs with triggers.
        _triggers?.Forget(e.Body);
        if (e.Object.Keeping) { Park(e); return; }
        foreach (var c in e.Colliders) { c.Fixture = null; _colliders.RemoveSame(c); }
        e.Colliders.Clear();
        _entries.Remove(e.Object);
        _order.RemoveSame(e);
        e.Object.Transform.ShownLag = default;
        if (e.Rigid != null)
        {
            // Kept for when the object comes back.
            e.Rigid.StoredVelocity = new Vector2(e.Body.LinearVelocity.X, e.Body.LinearVelocity.Y);
            e.Rigid.Body = null;
        }
        World.Remove(e.Body);
    }

    internal void Step(float dt)
    {
        if (_order.Count == 0 || dt <= 0f) return;
        for (int i = 0; i < _order.Count; i++)
        {
            var e = _order[i];
            var b = e.Body;
            if (e.Dirty)
            {
                var p = e.Object.Transform.Position;
                b.SetTransform(new AVec(p.X, p.Y), e.Object.Transform.Rotation * MathF.PI / 180f);
                b.Awake = true;
                e.Dirty = false;
            }
            var rb = e.Rigid;
            if (rb == null) continue;
            bool active = e.Object.ActiveInHierarchy;
            // Switched off, the body leaves the broad phase and its contacts end, trigger pairs too.
            if (b.Enabled && !active) _triggers?.Forget(b);
            b.Enabled = active;
            if (rb.Kind == BodyKind.Dynamic)
            {
                float m = b.Mass;
                if (rb.GravityScale != 0f)
                    b.ApplyForce(new AVec(Gravity.X * rb.GravityScale * m, Gravity.Y * rb.GravityScale * m));
                if (rb.PendingForce != Vector2.Zero) b.ApplyForce(new AVec(rb.PendingForce.X, rb.PendingForce.Y));
                if (rb.PendingImpulse != Vector2.Zero) b.ApplyLinearImpulse(new AVec(rb.PendingImpulse.X, rb.PendingImpulse.Y));
            }
            rb.PendingForce = Vector2.Zero;
            rb.PendingImpulse = Vector2.Zero;
            if (rb.SweepTarget is { } target)
            {
                e.VelocityBeforeSweep = new Vector2(b.LinearVelocity.X, b.LinearVelocity.Y);
                b.LinearVelocity = new AVec((target.X - b.Position.X) / dt, (target.Y - b.Position.Y) / dt);
                e.Swept = true;
                rb.SweepTarget = null;
            }
        }

        for (int i = 0; i < _order.Count; i++)
        {
            var e = _order[i];
            var p = e.Body.Position;
            e.StepFrom = new Vector2(p.X, p.Y);
        }

        _stepping = true;
        long before = GC.GetAllocatedBytesForCurrentThread();
        try { World.Step(dt); }
        finally
        {
            _stepping = false;
            LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        for (int i = 0; i < _order.Count; i++)
        {
            var e = _order[i];
            if (e.Rigid == null || e.Rigid.Kind == BodyKind.Static) { e.Stepped = false; continue; }
            var b = e.Body;
            if (e.Swept)
            {
                e.Swept = false;
                b.LinearVelocity = e.Rigid.Kind == BodyKind.Kinematic ? AVec.Zero : new AVec(e.VelocityBeforeSweep.X, e.VelocityBeforeSweep.Y);
            }
            var t = e.Object.Transform;
            var z = t.Position.Z;
            t.SetPositionFromPhysics(new Vector3(b.Position.X, b.Position.Y, z));
            if (!e.Rigid.FixedRotation) t.Rotation = b.Rotation * 180f / MathF.PI;
            e.Dirty = false;
            e.StepTo = new Vector2(b.Position.X, b.Position.Y);
            e.Stepped = true;
        }
    }

    /// Sets where each body moved by the last step is drawn: `due` is the part of the next step
    /// that has already passed (0 to 1), so a body is drawn that far along its last step's path.
    internal void SetShownLag(float due)
    {
        due = Math.Clamp(due, 0f, 1f);
        for (int i = 0; i < _order.Count; i++)
        {
            var e = _order[i];
            e.Object.Transform.ShownLag = e.Stepped ? (e.StepFrom - e.StepTo) * (1f - due) : default;
        }
    }

    /// Queues a contact or trigger entry for `sender`'s object; `contact` is null for a trigger pair.
    private void Report(Fixture sender, Fixture other, Contact? contact)
    {
        if (sender.Tag is not Collider self || other.Tag is not Collider otherCol) return;
        bool trigger = sender.IsSensor || other.IsSensor;
        Vector2 point = default, normal = default;
        if (!trigger && contact != null)
        {
            contact.GetWorldManifold(out var n, out var pts);
            normal = new Vector2(n.X, n.Y);
            if (contact.FixtureB == sender) normal = -normal;
            point = new Vector2(pts[0].X, pts[0].Y);
        }
        var va = sender.Body.LinearVelocity;
        var vb = other.Body.LinearVelocity;
        _events.Add(new Pending(self, otherCol, trigger, point, normal, new Vector2(vb.X - va.X, vb.Y - va.Y)));
    }

    internal void DispatchEvents()
    {
        if (_events.Count == 0) return;
        for (int i = 0; i < _events.Count; i++)
        {
            var ev = _events[i];
            var obj = ev.Self.GameObject;
            if (obj.Destroyed || !obj.ActiveInHierarchy) continue;
            var comps = obj.Components;
            var collision = new Collision(ev.Other, ev.Point, ev.Normal, ev.RelativeVelocity);
            for (int c = 0; c < comps.Count; c++)
            {
                if (comps[c] is not Behaviour b || !b.EnableCalled || obj.Destroyed) continue;
                if (ev.Trigger) b.OnTriggerEnter(ev.Other);
                else b.OnCollisionEnter(collision);
            }
        }
        _events.Clear();
    }

    /// The collider at a world point that was added last (drawn on top), or null.
    public Collider? TopmostColliderAt(Vector2 world)
    {
        // New colliders join at the end, so the search runs backwards. One that is disabled and
        // enabled again counts as the newest.
        for (int i = _colliders.Count - 1; i >= 0; i--)
        {
            var c = _colliders[i];
            if (c.Enabled && c.GameObject.ActiveInHierarchy && !c.GameObject.Destroyed && c.OverlapPoint(world)) return c;
        }
        return null;
    }

    internal void Dispose()
    {
        _world?.Clear();
        _world = null;
        _triggers = null;
        _entries.Clear();
        _parked.Clear();
        _order.Clear();
        _colliders.Clear();
        _events.Clear();
    }
}
