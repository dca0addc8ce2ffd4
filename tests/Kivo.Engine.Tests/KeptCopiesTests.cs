/*
 * Checks templates that take back the objects they made and hand them out again. Pieces builds
 * such a template, Run starts a one-screen game with a fixed random seed, and Frames moves it on
 * by sixtieths of a second. A typical test instantiates a copy, changes it, destroys it, runs a
 * frame so that the removal takes place, and instantiates again to get the same object. The tests
 * then look for traces of the earlier life, for side effects of copies made ahead, and for
 * allocations.
 */
using System.Collections;
using System.Numerics;
using Kivo.Engine.Physics;
using Kivo.Engine.Services;

namespace Kivo.Engine.Tests;

/// Templates that keep their removed copies: a copy handed out again is what a new one would be,
/// nothing of its earlier life reaches the next, copies made ahead change nothing of the screen, and
/// handing copies out and taking them away allocates nothing.
public class KeptCopiesTests
{
    /// <summary>
    /// Sixty of these make one second of game time, which is how the frame counts below relate to
    /// delays and speeds.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// A balloon-like copy: a picture, a body, a round shape and a behaviour with state of its own.
    private sealed class Piece : Behaviour
    {
        /// Null where the test counts allocations.
        public List<string>? Journal = new();
        public int Hits;
        public bool Touched;
        public int Value = 7;
        protected internal override void Awake() => Journal?.Add("Awake");
        protected internal override void Start() => Journal?.Add("Start");
        protected internal override void OnDestroy() => Journal?.Add("OnDestroy");
        /// <summary>
        /// Puts back the fields that belong to this behaviour. Enabled is not among them, though a
        /// test expects it back to true, so that is restored elsewhere. The journal is kept on
        /// purpose, to show the order of calls across lives.
        /// </summary>
        protected internal override void OnReuse()
        {
            Journal?.Add("OnReuse");
            Hits = 0;
            Touched = false;
            Value = 7;
        }
        protected internal override void OnCollisionEnter(Collision collision) { Hits++; Touched = true; }
    }

    /// <summary>
    /// With keep the template gets a third argument, the step run on a copy that is handed out
    /// again, and this is what makes it keep copies. The default step sets the tag back; colour,
    /// sorting order and gravity are left out of it, yet must return to their built values.
    /// </summary>
    private static Template Pieces(bool keep, Action<GameObject>? reuse = null, bool journal = true)
    {
        void Build(GameObject o)
        {
            o.Tag = "piece";
            o.Add(new ShapeRenderer { Color = Color.Rgb(0x112233), SortingOrder = 3 });
            o.Add(new RigidBody { Kind = BodyKind.Dynamic, GravityScale = 0f });
            o.Add(new CircleCollider { Radius = 0.5f });
            o.Add(new Piece { Journal = journal ? new List<string>() : null });
        }
        return keep ? new Template("piece", Build, reuse ?? (o => o.Tag = "piece")) : new Template("piece", Build);
    }

    /// <summary>
    /// The seed is fixed, so two runs that draw the same way get the same random numbers. LoadNow
    /// makes the scene available at once, without running a frame.
    /// </summary>
    private static (GameRuntime Runtime, Scene Scene) Run(Action<Scene>? build = null)
    {
        var runtime = new GameRuntime(new ScreenRegistry().Add("t", s => build?.Invoke(s)), new GameServices { Random = new SystemRandomSource(3) });
        runtime.LoadNow("t");
        return (runtime, runtime.Scene!);
    }

    /// <summary>
    /// One shared frame of empty input, so running frames adds no allocation of its own to the
    /// measured test.
    /// </summary>
    private static readonly InputFrame NoInput = new();

    private static void Frames(GameRuntime runtime, int n)
    {
        for (int i = 0; i < n; i++) runtime.Frame(NoInput, Frame);
    }

    [Fact]
    public void ACopyHandedOutAgainIsTheSameObjectMadeNewAgain()
    {
        var (runtime, scene) = Run();
        var template = Pieces(keep: true);
        var first = scene.Instantiate(template, new Vector3(1f, 2f, 0f), 30f);
        // Lets Awake and Start happen in the first life, so the journal can show them a second
        // time later.
        Frames(runtime, 2);
        // A life that changes everything a copy can change.
        first.Name = "renamed";
        first.Tag = "other";
        first.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        first.GetComponent<ShapeRenderer>()!.Color = Color.White;
        first.GetComponent<ShapeRenderer>()!.SortingOrder = 9;
        var rb = first.GetComponent<RigidBody>()!;
        rb.GravityScale = 4f;
        rb.Velocity = new Vector2(3f, 0f);
        rb.AddForce(new Vector2(0f, 50f));
        var piece = first.GetComponent<Piece>()!;
        piece.Value = 99;
        piece.Enabled = false;
        // Something created after the copy, so that being last in the list again means the copy
        // was really moved to the end.
        scene.Create("later");
        Behaviour.Destroy(first);
        // Destroy only marks the object; the removal is carried out in this frame, and the
        // template can hand the copy out after it.
        Frames(runtime, 1);
        Assert.DoesNotContain(first, scene.Objects);

        var again = scene.Instantiate(template, new Vector3(-1f, 0f, 0f), 0f);
        Assert.Same(first, again);
        // Life counts how often the object was handed out again: 0 for a new one, 1 now.
        Assert.Equal(1, again.Life);
        Assert.Equal(("piece", "piece"), (again.Name, again.Tag));
        // At the end of the objects, as a new one would be, and placed where asked.
        Assert.Same(again, scene.Objects[^1]);
        Assert.Equal(new Vector3(-1f, 0f, 0f), again.Transform.Position);
        Assert.Equal(0f, again.Transform.Rotation);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.Equal((Color.Rgb(0x112233), 3), (again.GetComponent<ShapeRenderer>()!.Color, again.GetComponent<ShapeRenderer>()!.SortingOrder));
        Assert.Equal(0f, again.GetComponent<RigidBody>()!.GravityScale);
        Assert.True(piece.Enabled);
        Assert.Equal(7, piece.Value);
        Frames(runtime, 3);
        // No motion carried over: neither the velocity nor the force waiting when it was removed.
        Assert.Equal(Vector2.Zero, again.GetComponent<RigidBody>()!.Velocity);
        Assert.Equal(new Vector3(-1f, 0f, 0f), again.Transform.Position);
        // A copy lives through Awake and Start once more, with OnReuse before them, so state
        // cleared in OnReuse is ready when Awake runs.
        Assert.Equal(["Awake", "Start", "OnDestroy", "OnReuse", "Awake", "Start"], piece.Journal!);
    }

    [Fact]
    public void NothingLeftWaitingInAnEarlierLifeReachesTheNext()
    {
        var (runtime, scene) = Run();
        var template = Pieces(keep: true);
        var obj = scene.Instantiate(template, Vector3.Zero, 0f);
        Frames(runtime, 1);
        var piece = obj.GetComponent<Piece>()!;
        int ticks = 0;
        // This routine never ends by itself, so a tick counted after the removal would show that
        // it ran on into the next life.
        piece.StartCoroutine(Ticking(() => ticks++));
        // Removed at once, and asked to be removed again half a second later.
        Behaviour.Destroy(obj, 0.5f);
        Behaviour.Destroy(obj);
        Frames(runtime, 1);
        int ticksThen = ticks;
        var again = scene.Instantiate(template, Vector3.Zero, 0f);
        Assert.Same(obj, again);
        // One second, twice the delay of the pending removal. If that request still applied to the
        // object, it would take the second life away here.
        Frames(runtime, 60);
        Assert.Contains(again, scene.Objects);
        Assert.Equal(ticksThen, ticks);
    }

    private static IEnumerator Ticking(Action tick)
    {
        while (true) { tick(); yield return null; }
    }

    [Fact]
    public void AKeptCopyTouchesAgainAsANewOneAndTakesTheShapeItAsksFor()
    {
        var (runtime, scene) = Run(s =>
        {
            // The wall is 1 high around y = 2, so its lower side is at 1.5.
            var wall = s.Create("wall", new Vector3(0f, 2f, 0f));
            wall.Add(new BoxCollider { Size = new Vector2(20f, 1f) });
        });
        // This step replaces the default one and makes the circle twice as large on reuse; the
        // first life still has the built radius of 0.5.
        var template = Pieces(keep: true, o => o.GetComponent<CircleCollider>()!.Radius = 1f);
        var obj = scene.Instantiate(template, new Vector3(0f, 0f, 0f), 0f);
        // With a radius of 0.5 the copy meets the wall when its centre is at y = 1, after about 15
        // frames at 4 units a second; 40 frames leave a margin.
        obj.GetComponent<RigidBody>()!.Velocity = new Vector2(0f, 4f);
        Frames(runtime, 40);
        var piece = obj.GetComponent<Piece>()!;
        Assert.True(piece.Touched);
        // Removed while resting against the wall, then handed out again right there.
        Behaviour.Destroy(obj);
        Frames(runtime, 1);
        // The copy starts its second life already touching the wall, which must count as a new
        // contact and not as the old one going on.
        var again = scene.Instantiate(template, obj.Transform.Position, 0f);
        Assert.Same(obj, again);
        Assert.False(piece.Touched);
        Frames(runtime, 3);
        // Hits went back to 0 on reuse, so 1 means the contact was reported once in this life.
        Assert.Equal(1, piece.Hits);
        // Its shape is the one its reuse step asked for (radius 1, not 0.5).
        var p = again.GetComponent<RigidBody>()!.Position;
        // A point 0.8 from the centre lies outside a circle of 0.5 and inside one of 1, so finding
        // the collider there proves that the physics shape changed along with the property.
        Assert.Same(again.GetComponent<CircleCollider>(), scene.Physics.TopmostColliderAt(p + new Vector2(0.8f, 0f)));
    }

    [Fact]
    public void CopiesMadeAheadChangeNothingOfTheScreenAndComeOutAsBuilt()
    {
        (List<string> Draws, int Objects, long Sequence) Play(bool prepare)
        {
            // Each play has a runtime of its own with the same seed, so the two results differ
            // only if preparing copies left a mark.
            var (runtime, scene) = Run();
            // Building and reusing each draw one random number, so a prepared copy takes the same
            // number on its way out as a new one would.
            var template = new Template("drawn", o => o.Add(new ShapeRenderer { SortingOrder = Rng.Range(0, 1000) }),
                o => o.GetComponent<ShapeRenderer>()!.SortingOrder = Rng.Range(0, 1000));
            // Three copies are ready for five requests, so the play covers both handing out
            // prepared copies and building new ones after they run out.
            if (prepare) scene.Prepare(template, 3);
            var draws = new List<string>();
            for (int i = 0; i < 5; i++)
            {
                var o = scene.Instantiate(template, Vector3.Zero, 0f);
                // The extra draw shows the state of the random source after each copy, so a draw
                // too many or too few shifts the results that follow.
                draws.Add(o.GetComponent<ShapeRenderer>()!.SortingOrder + "/" + Rng.Range(0, 1000));
            }
            // The next sequence number is compared as well, since copies made ahead must not use
            // up numbers that later objects would get.
            return (draws, scene.Objects.Count, scene.NextSequence());
        }
        var made = Play(prepare: false);
        var ahead = Play(prepare: true);
        Assert.Equal(made.Draws, ahead.Draws);
        Assert.Equal((made.Objects, made.Sequence), (ahead.Objects, ahead.Sequence));
    }

    [Fact]
    public void HandingCopiesOutAndTakingThemAwayAllocatesNothing()
    {
        var (runtime, scene) = Run(s =>
        {
            var wall = s.Create("wall", new Vector3(0f, 3f, 0f));
            wall.Add(new BoxCollider { Size = new Vector2(20f, 1f) });
        });
        var template = Pieces(keep: true, journal: false);
        // As many copies as a cycle takes, so the cycles never have to build one.
        scene.Prepare(template, 8);
        // Has room for a whole cycle from the start, and Clear keeps that room, so the test's own
        // list does not allocate while measuring.
        var out_ = new List<GameObject>(8);
        void Cycle()
        {
            for (int i = 0; i < 8; i++)
            {
                var o = scene.Instantiate(template, new Vector3(i - 4f, 0f, 0f), 0f);
                o.GetComponent<RigidBody>()!.Velocity = new Vector2(0f, 2f);
                out_.Add(o);
            }
            Frames(runtime, 30);
            foreach (var o in out_) Behaviour.Destroy(o);
            out_.Clear();
            // The frame carries out the removals, so the eight copies are back with the template
            // before the next cycle.
            Frames(runtime, 1);
        }
        // A first round outside the measurement, which lets buffers reach the size they need.
        Cycle();
        long library = scene.Physics.LibraryAllocatedBytes;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++) Cycle();
        // What the physics library allocated itself is taken off the total, so the 0 below speaks
        // for the engine's own code.
        long ours = GC.GetAllocatedBytesForCurrentThread() - before - (scene.Physics.LibraryAllocatedBytes - library);
        Assert.Equal(0, ours);
    }

    [Fact]
    public void ARoutineObjectStartedAgainAfterItEndedKeepsItsHandle()
    {
        var (runtime, scene) = Run();
        var owner = scene.Create("owner").Add(new Piece());
        Frames(runtime, 1);
        var routine = new Countdown();
        var first = owner.StartCoroutine(routine.Set(2));
        // Set(2) gives two steps and ends on the third call, so three frames finish it.
        Frames(runtime, 3);
        Assert.True(first.Finished);
        var second = owner.StartCoroutine(routine.Set(2));
        // Starting a finished routine object again gives back the same handle, now running, which
        // spares a new one.
        Assert.Same(first, second);
        Assert.False(second.Finished);
        Frames(runtime, 3);
        Assert.True(second.Finished);
        // Two steps in each of the two runs.
        Assert.Equal(4, routine.Steps);
        // Started again while it still runs, it is a routine of its own.
        var third = owner.StartCoroutine(routine.Set(5));
        var fourth = owner.StartCoroutine(routine.Set(5));
        Assert.NotSame(third, fourth);
    }

    private sealed class Countdown : IEnumerator
    {
        private int _left;
        public int Steps;
        /// <summary>
        /// Winds the same object up again and returns it, so a routine can be started many times
        /// without a new enumerator.
        /// </summary>
        public Countdown Set(int frames) { _left = frames; return this; }
        public object? Current => null;
        public bool MoveNext()
        {
            // Tests the count before lowering it: after Set(2) the calls see 2, 1 and 0, so two
            // return true and the third returns false.
            if (_left-- <= 0) return false;
            Steps++;
            return true;
        }
        public void Reset() { }
    }

    [Fact]
    public void OnlyRemovedObjectsArePutBackAndAKeptCopyIsOneObject()
    {
        var (runtime, scene) = Run();
        var live = scene.Create("live");
        Assert.Throws<InvalidOperationException>(() => scene.Reuse(live));
        var kept = scene.Instantiate(Pieces(keep: true), Vector3.Zero, 0f);
        // Once the frame below has run, this object is removed but held by its template, unlike
        // the live one above, which was never removed.
        Behaviour.Destroy(kept);
        Frames(runtime, 1);
        // A copy its template keeps is handed out by the template only.
        Assert.Throws<InvalidOperationException>(() => scene.Reuse(kept));
        // Building this one also creates a child object. A kept copy has to be a single object, so
        // the template is refused when it is first instantiated.
        var parent = new Template("parent", o => scene.Create("child", default, o.Transform), o => { });
        Assert.Throws<InvalidOperationException>(() => scene.Instantiate(parent, Vector3.Zero, 0f));
    }

    [Fact]
    public void WithKeptCopiesOffEveryCopyIsNew()
    {
        var (runtime, scene) = Run();
        // Switched off before the template is first used. Prepare may still be called, but the
        // removed copy must not come back.
        runtime.KeepsRemovedCopies = false;
        var template = Pieces(keep: true);
        scene.Prepare(template, 2);
        var a = scene.Instantiate(template, Vector3.Zero, 0f);
        Behaviour.Destroy(a);
        Frames(runtime, 1);
        Assert.NotSame(a, scene.Instantiate(template, Vector3.Zero, 0f));
    }
}
