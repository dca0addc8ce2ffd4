using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Controllers;
using nkast.Aether.Physics2D.Dynamics;

namespace Kivo.Engine.Physics;

/// The pairs of a trigger and another shape whose bounding boxes overlap, kept and tested by the
/// engine instead of the physics library: the library's own overlap test copies both outlines into
/// new arrays on every step for every such pair, so a ball at a paddle or a puck at a goal would
/// allocate in every frame. A pair lives exactly as the library's contact would have: it begins when
/// the broad phase first pairs the two boxes, ends when the boxes part, when a shape or body leaves
/// or is switched off, or when a body changes kind; every step, at the point where the library
/// updates its contacts, each pair with an awake moving body is tested with the library's own
/// distance query on outlines copied once when each shape was made, so each entry comes in the step
/// the library would have found it. Entries into triggers are queued ahead of the solid contacts
/// that begin in the same step.
internal sealed class TriggerPairs : Controller
{
    private sealed class Pair
    {
        public Fixture A = null!, B = null!;
        public bool Touching;
    }

    /// Within this distance (the library's) two outlines overlap.
    private const float OverlapDistance = 10f * 1.1920929E-07f;

    private readonly World _world;
    private readonly Action<Fixture, Fixture> _entered;
    /// Oldest first; tested newest first, the order in which the library goes through its contacts.
    private readonly List<Pair> _pairs = new(Prepared);
    private readonly Stack<Pair> _spare = new(Prepared);
    /// Pairs made ready with the world, so the first meetings in play allocate nothing either; more
    /// are made as needed and kept.
    private const int Prepared = 8;

    public TriggerPairs(World world, Action<Fixture, Fixture> entered)
    {
        _world = world;
        _entered = entered;
        for (int i = 0; i < Prepared; i++) _spare.Push(new Pair());
        world.ContactManager.ContactFilter = Accept;
        world.Add(this);
    }

    internal int Count => _pairs.Count;

    /// The broad phase pairs two shapes that may touch: a pair with a trigger becomes one of ours,
    /// and the library makes no contact of its own for it.
    private bool Accept(Fixture a, Fixture b)
    {
        if (!a.IsSensor && !b.IsSensor) return true;
        // The library's contact keeps its two shapes in this order (by kind of shape), and the
        // distance between them is measured in that order.
        var ta = a.Shape.ShapeType;
        var tb = b.Shape.ShapeType;
        bool keep = (ta >= tb || (ta == ShapeType.Edge && tb == ShapeType.Polygon)) && !(tb == ShapeType.Edge && ta == ShapeType.Polygon);
        if (!keep) (a, b) = (b, a);
        for (int i = 0; i < _pairs.Count; i++)
            if (_pairs[i].A == a && _pairs[i].B == b) return false;
        var p = _spare.Count > 0 ? _spare.Pop() : new Pair();
        p.A = a;
        p.B = b;
        p.Touching = false;
        _pairs.Add(p);
        return false;
    }

    /// Runs inside the library's step, just before it updates its contacts.
    public override void Update(float dt)
    {
        var broadPhase = _world.ContactManager.BroadPhase;
        for (int i = _pairs.Count - 1; i >= 0; i--)
        {
            var p = _pairs[i];
            // A shape out of the broad phase has left the world (its pairs are forgotten as it
            // leaves; this keeps a missed one from reaching a shape that is gone).
            if (p.A.ProxyCount == 0 || p.B.ProxyCount == 0)
            {
                Release(i);
                continue;
            }
            var bodyA = p.A.Body;
            var bodyB = p.B.Body;
            if (!bodyA.Enabled || !bodyB.Enabled) continue;
            bool movingA = bodyA.Awake && bodyA.BodyType != BodyType.Static;
            bool movingB = bodyB.Awake && bodyB.BodyType != BodyType.Static;
            if (!movingA && !movingB) continue;
            if (!broadPhase.TestOverlap(p.A.Proxies[0].ProxyId, p.B.Proxies[0].ProxyId))
            {
                Release(i);
                continue;
            }
            bool touching = Overlap(p.A, bodyA, p.B, bodyB);
            bool entered = touching && !p.Touching;
            p.Touching = touching;
            if (entered) _entered(p.A, p.B);
        }
    }

    private static bool Overlap(Fixture a, Body bodyA, Fixture b, Body bodyB)
    {
        var input = new DistanceInput
        {
            ProxyA = ((Collider)a.Tag).Outline,
            ProxyB = ((Collider)b.Tag).Outline,
            UseRadii = true,
        };
        bodyA.GetTransform(out input.TransformA);
        bodyB.GetTransform(out input.TransformB);
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance < OverlapDistance;
    }

    /// The shape leaves the world: its pairs end.
    public void Forget(Fixture f)
    {
        for (int i = _pairs.Count - 1; i >= 0; i--)
            if (_pairs[i].A == f || _pairs[i].B == f) Release(i);
    }

    /// The body leaves, is switched off or changes kind: the pairs of all its shapes end.
    public void Forget(Body body)
    {
        for (int i = _pairs.Count - 1; i >= 0; i--)
            if (_pairs[i].A.Body == body || _pairs[i].B.Body == body) Release(i);
    }

    private void Release(int i)
    {
        var p = _pairs[i];
        _pairs.RemoveAt(i);
        p.A = null!;
        p.B = null!;
        _spare.Push(p);
    }
}
