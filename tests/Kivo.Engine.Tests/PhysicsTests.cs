/*
 * Checks how rigid bodies and colliders behave in a running game: pushing, bouncing, trigger
 * entry, placement by hand, point tests, pausing and drawing between steps. A test hands a scene
 * builder to Run, which loads it without running a frame, then advances time with Frames and reads
 * the results. Puck and Wall make the usual moving and fixed objects, and a Recorder on the puck
 * keeps the events that the assertions compare. Time is simulated, so how long a test really takes
 * has no effect. Frames last 1/60 s while physics advances in steps of 0.02 s, so n frames give
 * about 5n/6 steps, and the distances and limits in the tests rest on that ratio.
 */
using System.Numerics;
using Kivo.Engine.Physics;

namespace Kivo.Engine.Tests;

/// Drives the physics adapter through the real frame loop: one test screen, frames of 1/60 s.
public class PhysicsTests
{
    /// <summary>
    /// Shorter than the 0.02 s physics step, so some frames run no step at all. A test that needs a
    /// step to have happened must run at least two frames: 2/60 s is about 0.033 s.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// Records what the adapter tells a behaviour, with the object's position at the moment of each event.
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Holds the names of the colliders entered, in order of arrival; a repeated name means a
        /// repeated entry.
        /// </summary>
        public readonly List<string> Triggers = new();
        public readonly List<Collision> Contacts = new();
        /// <summary>
        /// Filled together with Contacts and BodyAtContact, so the same index in the three lists
        /// belongs to the same event.
        /// </summary>
        public readonly List<Vector3> PositionAtContact = new();
        public readonly List<Vector2> BodyAtContact = new();
        /// <summary>
        /// Counts the fixed updates this object received, which lets a test see how many steps ran
        /// and whether a pause stopped them.
        /// </summary>
        public int FixedSteps;

        protected internal override void FixedUpdate() => FixedSteps++;
        protected internal override void OnTriggerEnter(Collider other) => Triggers.Add(other.Name);
        protected internal override void OnCollisionEnter(Collision collision)
        {
            Contacts.Add(collision);
            PositionAtContact.Add(Transform.Position);
            // Needs a RigidBody on the same object; Puck adds one before it adds the Recorder.
            BodyAtContact.Add(GetComponent<RigidBody>()!.Position);
        }
    }

    /// <summary>
    /// The builder runs inside LoadNow, so variables it assigns are set when Run returns. That is
    /// why tests may use them with ! straight away, before any frame.
    /// </summary>
    private static GameRuntime Run(Action<Scene> build)
    {
        var runtime = new GameRuntime(new ScreenRegistry().Add("t", build), new GameServices());
        runtime.LoadNow("t");
        return runtime;
    }

    private static void Frames(GameRuntime runtime, int n)
    {
        // One untouched input frame serves the whole run, so nothing in these tests depends on
        // touches or keys.
        var input = new InputFrame();
        for (int i = 0; i < n; i++) runtime.Frame(input, Frame);
    }

    /// <summary>
    /// Without gravity the puck keeps a straight course until something touches it, so its arrival
    /// can be worked out as distance over speed. Its radius of 0.25 enters into those sums: it
    /// touches a face when its centre is still 0.25 away.
    /// </summary>
    private static GameObject Puck(Scene scene, Vector2 at, Vector2 velocity = default)
    {
        var o = scene.Create("puck", new Vector3(at, 0));
        o.Add(new RigidBody { Kind = BodyKind.Dynamic, GravityScale = 0f, IsBullet = true, Mass = 0.2f });
        o.Add(new CircleCollider { Radius = 0.25f, Bounciness = 0.9f, Friction = 0.05f });
        o.AddComponent<Recorder>();
        // Set after the body and collider have been added, so the puck is complete before it is
        // given its motion.
        o.GetComponent<RigidBody>()!.Velocity = velocity;
        return o;
    }

    /// <summary>
    /// Gets no RigidBody, yet the world still counts a body for it:
    /// ARemovedObjectLeavesTheWorldAndGetsNoMoreEvents finds one body left when just the wall
    /// remains.
    /// </summary>
    private static GameObject Wall(Scene scene, string name, Vector2 at, Vector2 size, bool trigger = false)
    {
        var o = scene.Create(name, new Vector3(at, 0));
        o.Add(new BoxCollider { Size = size, IsTrigger = trigger });
        return o;
    }

    [Fact]
    public void AKinematicSweptMovePushesADynamicBody()
    {
        GameObject? paddle = null, puck = null;
        var runtime = Run(s =>
        {
            paddle = s.Create("paddle", new Vector3(0, -2, 0));
            paddle.Add(new RigidBody { Kind = BodyKind.Kinematic, GravityScale = 0f });
            paddle.Add(new CircleCollider { Radius = 0.4f });
            puck = Puck(s, new Vector2(0, 0));
        });
        var rb = paddle!.GetComponent<RigidBody>()!;
        // Strike upwards at 15 units per second for a few steps, as a finger would.
        for (int i = 0; i < 12; i++)
        {
            // The target is taken from where the body is now, not from the previous target, so a
            // frame without a step asks for the same place again and the requests do not run ahead
            // of the paddle.
            rb.MovePosition(new Vector2(0, rb.Position.Y + 0.25f));
            Frames(runtime, 1);
        }
        var puckBody = puck!.GetComponent<RigidBody>()!;
        Assert.True(puckBody.Velocity.Y > 3f, $"puck velocity {puckBody.Velocity}");
        // The radii add up to 0.4 + 0.25 = 0.65, so a gap of 0.6 between centres allows 0.05 of
        // overlap and no more.
        Assert.True(puck.Transform.Position.Y > rb.Position.Y + 0.6f, "the puck lies beyond the paddle, not inside or behind it");
        Assert.Single(puck.GetComponent<Recorder>()!.Contacts);
        Assert.Equal("paddle", puck.GetComponent<Recorder>()!.Contacts[0].GameObject.Name);

        // With no further request the kinematic paddle stands still.
        var at = rb.Position;
        // Six frames give about five steps, enough to show a paddle that kept the speed of its
        // last move.
        Frames(runtime, 6);
        Assert.Equal(at, rb.Position);
        Assert.Equal(Vector2.Zero, rb.Velocity);
    }

    [Fact]
    public void AFastPaddleDoesNotPassThroughThePuck()
    {
        GameObject? paddle = null, puck = null;
        var runtime = Run(s =>
        {
            paddle = s.Create("paddle", new Vector3(0, -3, 0));
            paddle.Add(new RigidBody { Kind = BodyKind.Kinematic, GravityScale = 0f });
            paddle.Add(new CircleCollider { Radius = 0.4f });
            puck = Puck(s, new Vector2(0, 0));
        });
        var rb = paddle!.GetComponent<RigidBody>()!;
        // 1.2 units per 0.02 s step is 60 units per second: more than the puck's diameter per step.
        for (int i = 0; i < 4; i++)
        {
            rb.MovePosition(new Vector2(0, rb.Position.Y + 1.2f));
            // Two frames last about 0.033 s, so at least one step carries out the request before
            // the next is made. With a single frame, a request could meet no step and the paddle
            // would fall short of 1.2 units.
            Frames(runtime, 1);
            Frames(runtime, 1);
        }
        // Four moves take the paddle from -3 to about 1.8, well past the puck's start at 0. The
        // puck can be above it only if it was carried or knocked ahead.
        Assert.True(puck!.Transform.Position.Y > rb.Position.Y, $"puck {puck.Transform.Position.Y} paddle {rb.Position.Y}");
        Assert.True(puck.GetComponent<RigidBody>()!.Velocity.Y > 0f);
    }

    [Fact]
    public void ATriggerReportsOnceForEachEntry()
    {
        GameObject? puck = null;
        var runtime = Run(s =>
        {
            // The trigger spans y 2.5 to 3.5 and the back wall's near face is at 3.8. The puck
            // turns round with its centre near 3.55 and its lower edge near 3.3, still inside the
            // trigger, so the bounce must not count as a second entry.
            Wall(s, "goal", new Vector2(0, 3), new Vector2(2, 1), trigger: true);
            Wall(s, "back", new Vector2(0, 4), new Vector2(4, 0.4f));
            puck = Puck(s, new Vector2(0, 0), new Vector2(0, 6));
        });
        var rec = puck!.GetComponent<Recorder>()!;
        Frames(runtime, 50);
        // In through the trigger, off the back wall, out again: one entry.
        Assert.Equal(new[] { "goal" }, rec.Triggers);
        Assert.Equal(new[] { "back" }, rec.Contacts.Select(c => c.GameObject.Name));
        Assert.True(puck.GetComponent<RigidBody>()!.Velocity.Y < 0f, "the puck bounced back");

        // Placed outside and sent in again: a second entry, a second report.
        Frames(runtime, 30);
        // The trigger's lower edge is at 2.5, so a puck of radius 0.25 is clear of it below 2.25.
        // Without this check the second entry below would prove nothing.
        Assert.True(puck.Transform.Position.Y < 2.2f, "the puck left the trigger");
        puck.GetComponent<RigidBody>()!.Velocity = new Vector2(0, 6);
        Frames(runtime, 45);
        Assert.Equal(new[] { "goal", "goal" }, rec.Triggers);
    }

    [Fact]
    public void ABodyAtRestPlacedOutOfATriggerAndBackEntersItAgain()
    {
        GameObject? puck = null;
        var runtime = Run(s =>
        {
            Wall(s, "goal", new Vector2(0, 3), new Vector2(2, 1), trigger: true);
            // Starts in the middle of the trigger with no velocity: being there when the steps
            // begin counts as an entry, with no edge crossed.
            puck = Puck(s, new Vector2(0, 3));
        });
        var rec = puck!.GetComponent<Recorder>()!;
        var rb = puck.GetComponent<RigidBody>()!;
        Frames(runtime, 120); // long enough at rest for the body to fall asleep
        Assert.Equal(new[] { "goal" }, rec.Triggers);

        rb.Position = Vector2.Zero;
        // Lets steps run while the body is outside, so that the world sees the pair end before the
        // body is put back.
        Frames(runtime, 5);
        rb.Position = new Vector2(0, 3);
        Frames(runtime, 5);
        Assert.Equal(new[] { "goal", "goal" }, rec.Triggers);
    }

    [Fact]
    public void PlacingABodyDropsASweptMoveThatHasNotRunYet()
    {
        GameObject? paddle = null;
        var runtime = Run(s =>
        {
            paddle = s.Create("paddle", new Vector3(0, -3, 0));
            paddle.Add(new RigidBody { Kind = BodyKind.Kinematic, GravityScale = 0f });
            paddle.Add(new CircleCollider { Radius = 0.4f });
        });
        Frames(runtime, 2);
        var rb = paddle!.GetComponent<RigidBody>()!;
        rb.MovePosition(new Vector2(1, -1)); // asked for while no step runs (a finished match)
        rb.Position = new Vector2(0, -3);    // then put back by a restart
        Frames(runtime, 5);
        Assert.Equal(new Vector2(0, -3), rb.Position);

        // One request is enough: the body lands exactly on the target, and the further steps in
        // these five frames do not carry it past.
        rb.MovePosition(new Vector2(1, -2)); // a move asked for afterwards still runs
        Frames(runtime, 5);
        Assert.Equal(new Vector2(1, -2), rb.Position);
    }

    [Fact]
    public void ContactEventsArriveAfterTheStepWithPositionsWrittenBack()
    {
        GameObject? puck = null;
        var runtime = Run(s =>
        {
            // The near face is at y 0.8, so contact comes with the puck's centre near 0.55. At 8
            // units per second that takes about 0.07 s, well within the 20 frames, and the rebound
            // meets nothing else.
            Wall(s, "wall", new Vector2(0, 1), new Vector2(4, 0.4f));
            puck = Puck(s, new Vector2(0, 0), new Vector2(0, 8));
        });
        var rec = puck!.GetComponent<Recorder>()!;
        Frames(runtime, 20);
        Assert.Single(rec.Contacts);
        // The event saw the object where the step left its body: the world was no longer stepping.
        Assert.Equal(rec.BodyAtContact[0].X, rec.PositionAtContact[0].X, 4);
        Assert.Equal(rec.BodyAtContact[0].Y, rec.PositionAtContact[0].Y, 4);
        Assert.True(rec.Contacts[0].Normal.Y > 0.9f, $"normal from the puck to the wall, got {rec.Contacts[0].Normal}");
        Assert.Equal("wall", rec.Contacts[0].Collider.Name);
    }

    [Fact]
    public void AHandlerMayMoveBodiesAndChangeTheWorld()
    {
        GameObject? puck = null;
        Scene? scene = null;
        var runtime = Run(s =>
        {
            scene = s;
            Wall(s, "wall", new Vector2(0, 1), new Vector2(4, 0.4f));
            puck = Puck(s, new Vector2(0, 0), new Vector2(0, 8));
        });
        // Added after the screen has loaded, beside the Recorder already there; both handle the
        // same contact.
        var mover = puck!.AddComponent<Teleporter>();
        Frames(runtime, 20);
        Assert.Equal(1, mover.Hits);
        // The position still holds after the remaining frames, because the handler also cleared
        // the velocity. The rebound must not be applied after the handler has run.
        Assert.Equal(-2f, puck.GetComponent<RigidBody>()!.Position.Y, 3);
        // The first wall, the puck and the wall the handler added.
        Assert.Equal(3, scene!.Physics.BodyCount);
    }

    /// On a contact: stops and places its body, and adds a new wall, which a locked world would refuse.
    private sealed class Teleporter : Behaviour
    {
        public int Hits;
        protected internal override void OnCollisionEnter(Collision collision)
        {
            Hits++;
            var rb = GetComponent<RigidBody>()!;
            rb.Velocity = Vector2.Zero;
            rb.Position = new Vector2(0, -2);
            // Its upper face is at -3.8 and the puck's lower edge at -2.25, so the new wall causes
            // no second contact and Hits stays at 1.
            var wall = GameObject.Scene.Create("added", new Vector3(0, -4, 0));
            wall.Add(new BoxCollider { Size = new Vector2(4, 0.4f) });
        }
    }

    [Fact]
    public void PlacingABodyTakesEffectAtOnce()
    {
        GameObject? puck = null;
        var runtime = Run(s => puck = Puck(s, new Vector2(1, 1)));
        Frames(runtime, 1);
        var rb = puck!.GetComponent<RigidBody>()!;
        rb.Position = new Vector2(-2, 3);
        Assert.Equal(new Vector2(-2, 3), rb.Position);
        // No frame has run since the placement. The point is about 0.14 from the new centre,
        // inside the radius of 0.25, and far from the old place at (1, 1).
        Assert.True(puck.GetComponent<CircleCollider>()!.OverlapPoint(new Vector2(-2.1f, 3.1f)), "the collider moved with the body");
        Frames(runtime, 3);
        Assert.Equal(new Vector2(-2, 3), rb.Position);
    }

    /// <summary>
    /// The scale of 2 applies to the offset as well as the size: 2 + 0.25 × 2 = 2.5 for the centre
    /// and 0.5 × 2 = 1 for the width. The half sizes are then 0.5 and 0.3, and the cases lie 0.01
    /// to either side of them.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.49f, 0.29f, true)]
    [InlineData(0.51f, 0f, false)]
    [InlineData(0f, 0.31f, false)]
    public void APointLiesInsideABoxOnlyWithinItsScaledSizeAndOffset(float dx, float dy, bool inside)
    {
        GameObject? box = null;
        // The runtime is not kept, as no frame is needed: point tests must answer as soon as the
        // screen has loaded.
        Run(s =>
        {
            box = s.Create("box", new Vector3(2, 1, 0));
            box.Transform.LocalScale = new Vector3(2, 1, 1);
            box.Add(new BoxCollider { Size = new Vector2(0.5f, 0.6f), Offset = new Vector2(0.25f, 0) });
        });
        // Scaled: 1 × 0.6 units, centred at (2.5, 1).
        Assert.Equal(inside, box!.GetComponent<BoxCollider>()!.OverlapPoint(new Vector2(2.5f + dx, 1f + dy)));
    }

    [Fact]
    public void APointLiesInsideACircleWithinItsRadius()
    {
        GameObject? puck = null;
        Run(s => puck = Puck(s, new Vector2(-1, 2)));
        var c = puck!.GetComponent<CircleCollider>()!;
        Assert.True(c.OverlapPoint(new Vector2(-1.24f, 2f)));
        Assert.True(c.OverlapPoint(new Vector2(-1f, 2.17f)));
        // About 0.28 from the centre, so outside the circle although inside the square around it;
        // a test against bounds alone would fail here.
        Assert.False(c.OverlapPoint(new Vector2(-1.2f, 2.2f)));
        Assert.False(c.OverlapPoint(new Vector2(-1f, 2.26f)));
    }

    [Fact]
    public void TimeScaleZeroRunsNoStepsAndOneResumesThem()
    {
        GameObject? puck = null;
        var runtime = Run(s => puck = Puck(s, new Vector2(0, 0), new Vector2(3, 0)));
        var rec = puck!.GetComponent<Recorder>()!;
        Frames(runtime, 6);
        int steps = rec.FixedSteps;
        // Six frames are 0.1 s, or five steps; one either way is allowed for rounding in the
        // summed frame times. The 24 to 26 below allows the same around 25 steps in half a second.
        Assert.InRange(steps, 4, 6);
        var at = puck.Transform.Position;

        runtime.Clock.TimeScale = 0f;
        Frames(runtime, 60);
        Assert.Equal(steps, rec.FixedSteps);
        Assert.Equal(at, puck.Transform.Position);
        // A pause must keep the motion, not clear it, so that the puck carries on when time
        // resumes.
        Assert.Equal(new Vector2(3, 0), puck.GetComponent<RigidBody>()!.Velocity);

        runtime.Clock.TimeScale = 1f;
        Frames(runtime, 30);
        Assert.InRange(rec.FixedSteps - steps, 24, 26);
        Assert.True(puck.Transform.Position.X > at.X + 1f);
    }

    [Fact]
    public void ADeactivatedObjectLeavesTheWorldAndComesBackWhereItWas()
    {
        GameObject? wall = null, puck = null;
        Scene? scene = null;
        var runtime = Run(s =>
        {
            scene = s;
            wall = Wall(s, "wall", new Vector2(0, 1), new Vector2(4, 0.4f));
            puck = Puck(s, new Vector2(0, -1), new Vector2(0, 5));
        });
        int before = scene!.Physics.BodyCount;
        wall!.SetActive(false);
        // Asked before any frame runs, so switching an object off must take its collider out at
        // once.
        Assert.Null(scene.Physics.TopmostColliderAt(new Vector2(0, 1)));
        Frames(runtime, 40);
        Assert.Empty(puck!.GetComponent<Recorder>()!.Contacts);
        // 40 frames at 5 units per second carry the puck from -1 to about 2.3. Clear of the wall
        // means above 1.2 + 0.25 = 1.45.
        Assert.True(puck.Transform.Position.Y > 1.5f, "the puck passed where the wall was");

        // Placing the puck leaves its velocity alone, so it sets off upwards again and this time
        // meets the wall.
        puck.GetComponent<RigidBody>()!.Position = new Vector2(0, -1);
        wall.SetActive(true);
        Assert.Equal(before, scene.Physics.BodyCount);
        Assert.Same(wall.GetComponent<BoxCollider>(), scene.Physics.TopmostColliderAt(new Vector2(0, 1)));
        Frames(runtime, 40);
        Assert.Single(puck.GetComponent<Recorder>()!.Contacts);
    }

    [Fact]
    public void ADisabledColliderNeitherTouchesNorContainsPoints()
    {
        GameObject? wall = null, puck = null;
        var runtime = Run(s =>
        {
            wall = Wall(s, "wall", new Vector2(0, 1), new Vector2(4, 0.4f));
            puck = Puck(s, new Vector2(0, -1), new Vector2(0, 5));
        });
        var col = wall!.GetComponent<BoxCollider>()!;
        col.Enabled = false;
        // The switch shows in point tests at once, before a step has run, and so does switching it
        // back on below.
        Assert.False(col.OverlapPoint(new Vector2(0, 1)));
        Frames(runtime, 40);
        Assert.Empty(puck!.GetComponent<Recorder>()!.Contacts);

        col.Enabled = true;
        Assert.True(col.OverlapPoint(new Vector2(0, 1)));
    }

    [Fact]
    public void ARemovedObjectLeavesTheWorldAndGetsNoMoreEvents()
    {
        GameObject? wall = null, puck = null;
        Scene? scene = null;
        var runtime = Run(s =>
        {
            scene = s;
            wall = Wall(s, "wall", new Vector2(0, 1), new Vector2(4, 0.4f));
            puck = Puck(s, new Vector2(0, -1), new Vector2(0, 5));
        });
        Behaviour.Destroy(puck!);
        // The count is read after a frame has passed, so the test does not require the removal to
        // happen inside Destroy itself.
        Frames(runtime, 1);
        Assert.Equal(1, scene!.Physics.BodyCount);
        Behaviour.Destroy(wall!);
        Frames(runtime, 1);
        Assert.Equal(0, scene.Physics.BodyCount);
        Assert.Null(scene.Physics.TopmostColliderAt(new Vector2(0, 1)));
        Frames(runtime, 40);
        Assert.Empty(puck!.GetComponent<Recorder>()!.Contacts);
    }

    [Fact]
    public void SettingsChangedAfterTheBodyExistsTakeEffect()
    {
        GameObject? puck = null;
        var runtime = Run(s => puck = Puck(s, new Vector2(0, 0), new Vector2(4, 0)));
        Frames(runtime, 1);
        var rb = puck!.GetComponent<RigidBody>()!;
        rb.LinearDamping = 5f;
        Frames(runtime, 30);
        // Half a second at a damping of 5 leaves about e^-2.5, or 0.08, of the speed: 4 falls to
        // roughly 0.35. Undamped it would still be 4.
        Assert.True(rb.Velocity.X < 1f, $"damping applied, velocity {rb.Velocity}");

        var col = puck.GetComponent<CircleCollider>()!;
        col.IsTrigger = true;
        Assert.True(col.IsTrigger);
    }

    [Fact]
    public void GravityScalesPerBody()
    {
        GameObject? falling = null, floating = null;
        var runtime = Run(s =>
        {
            falling = s.Create("falling", new Vector3(-2, 0, 0));
            // No Kind is given, so the fall also shows that a new body is dynamic by default.
            falling.Add(new RigidBody { GravityScale = 1f });
            falling.Add(new CircleCollider { Radius = 0.2f });
            floating = Puck(s, new Vector2(2, 0));
        });
        Frames(runtime, 60);
        // One second of fall: about half of g.
        Assert.InRange(falling!.Transform.Position.Y, -5.5f, -4.3f);
        Assert.Equal(0f, floating!.Transform.Position.Y, 4);
    }

    [Fact]
    public void ABodyIsDrawnGlidingBetweenStepsAndWherePlacedWhenPlaced()
    {
        GameObject? puck = null;
        var runtime = Run(s => puck = Puck(s, new Vector2(-3, 0), new Vector2(3f, 0f)));
        // Gets some steps done first, so that the drawn position already has two step positions to
        // glide between when measuring starts.
        Frames(runtime, 3);
        // Five steps of 0.02 s come in six frames of 1/60 s: the body itself stands still in one
        // frame out of six, but where it is drawn moves the same way every frame.
        var shown = new List<float>();
        var held = 0;
        float last = puck!.Transform.Position.X;
        for (int i = 0; i < 24; i++)
        {
            Frames(runtime, 1);
            shown.Add(puck.Transform.ShownPosition.X);
            // Compared exactly, since a frame without a step leaves the position untouched. 24
            // frames hold 20 steps, so about four frames stand still; asking for three leaves room
            // for rounding.
            if (puck.Transform.Position.X == last) held++;
            last = puck.Transform.Position.X;
            // Never ahead of the body, never more than one step behind it.
            Assert.InRange(puck.Transform.Position.X - shown[^1], -1e-4f, 3f * 0.02f + 1e-4f);
        }
        Assert.True(held >= 3, $"the body stood still in {held} frames");
        // The body itself advances by 0.06 or by nothing, while the drawn position must advance by
        // 3/60 = 0.05 in each frame.
        for (int i = 1; i < shown.Count; i++)
            Assert.InRange(shown[i] - shown[i - 1], 3f / 60f - 1e-3f, 3f / 60f + 1e-3f);

        // Put somewhere by hand (a goal's reset), it is drawn there at once, stepped or not.
        var rb = puck.GetComponent<RigidBody>()!;
        rb.Position = new Vector2(1f, 2f);
        // Read before another frame runs: the placement must also discard the glide, or the puck
        // would be seen sliding from its old place.
        Assert.Equal(new Vector3(1f, 2f, 0f), puck.Transform.ShownPosition);
        // A moving body is drawn up to a step behind, so the two positions can be expected to
        // agree after a frame only when it is at rest.
        rb.Velocity = Vector2.Zero;
        Frames(runtime, 1);
        Assert.Equal(puck.Transform.Position, puck.Transform.ShownPosition);
    }

    [Fact]
    public void ABodyPassingThroughTriggersAgainCostsTheStepsNothing()
    {
        GameObject? puck = null;
        Scene? scene = null;
        var runtime = Run(s =>
        {
            scene = s;
            Wall(s, "goal", new Vector2(0, 3), new Vector2(2, 1), trigger: true);
            // Spans x 0.2 to 0.4, so the puck, reaching to x 0.25, just grazes it. From y 1.5 to
            // 4.5 it is taller than the goal, and the puck is inside both for part of the way.
            Wall(s, "side", new Vector2(0.3f, 3), new Vector2(0.2f, 3), trigger: true);
            puck = Puck(s, new Vector2(0, 0), new Vector2(0, 3));
        });
        var rec = puck!.GetComponent<Recorder>()!;
        var rb = puck.GetComponent<RigidBody>()!;
        // In through both triggers at once and out beyond them.
        Frames(runtime, 120);
        // Sorted first, so the order in which the two triggers report does not matter.
        Assert.Equal(new[] { "goal", "side" }, rec.Triggers.Order());
        Assert.True(puck.Transform.Position.Y > 4f, "the puck passed through");
        Assert.Equal(0, scene!.Physics.TriggerPairCount);

        // Once more, now that everything the first pass made is kept.
        rb.Position = Vector2.Zero;
        rb.Velocity = new Vector2(0, 3);
        // Read after the puck is placed and before the steps, so the comparison covers the steps
        // alone. The first pass has to come before it, because that is when what the library keeps
        // for reuse gets made.
        long before = scene.Physics.LibraryAllocatedBytes;
        Frames(runtime, 120);
        Assert.Equal(new[] { "goal", "goal", "side", "side" }, rec.Triggers.Order());
        Assert.Equal(before, scene.Physics.LibraryAllocatedBytes);
        Assert.Equal(0, scene.Physics.TriggerPairCount);
    }

    /// Switched off, removed or changed in kind, a body's trigger pairs end; back inside, it enters
    /// again, as a body newly placed there would.
    [Theory]
    [InlineData("deactivated")]
    [InlineData("kinematic for a while")]
    [InlineData("collider disabled")]
    public void ABodyInsideATriggerThatLeavesTheWorldAndComesBackEntersAgain(string how)
    {
        GameObject? puck = null;
        Scene? scene = null;
        var runtime = Run(s =>
        {
            scene = s;
            Wall(s, "zone", new Vector2(0, 3), new Vector2(2, 2), trigger: true);
            puck = Puck(s, new Vector2(0, 3));
        });
        var rec = puck!.GetComponent<Recorder>()!;
        Frames(runtime, 5);
        Assert.Equal(new[] { "zone" }, rec.Triggers);
        // The puck rests wholly inside the zone, so the pair stays open until one of the ways
        // below ends it.
        Assert.Equal(1, scene!.Physics.TriggerPairCount);

        Action leave, back;
        var rb = puck.GetComponent<RigidBody>()!;
        var col = puck.GetComponent<CircleCollider>()!;
        switch (how)
        {
            case "deactivated": leave = () => puck.SetActive(false); back = () => puck.SetActive(true); break;
            // A kinematic body holds no pair with the fixed zone, so changing the kind ends the
            // pair though the puck has not moved.
            case "kinematic for a while": leave = () => rb.Kind = BodyKind.Kinematic; back = () => rb.Kind = BodyKind.Dynamic; break;
            default: leave = () => col.Enabled = false; back = () => col.Enabled = true; break;
        }
        leave();
        Frames(runtime, 5);
        Assert.Equal(0, scene.Physics.TriggerPairCount);
        // Leaving adds no report; the count must still be one before the return is tested.
        Assert.Single(rec.Triggers);
        back();
        Frames(runtime, 5);
        Assert.Equal(new[] { "zone", "zone" }, rec.Triggers);

        // Destroyed while inside the zone: the pair must end with the object and not stay in the
        // count.
        Behaviour.Destroy(puck);
        Frames(runtime, 1);
        Assert.Equal(0, scene.Physics.TriggerPairCount);
    }

    [Fact]
    public void AColliderTurnedSolidPushesWhatItHeldAndKeepsItsPlaceForPointTests()
    {
        GameObject? zone = null, puck = null;
        Scene? scene = null;
        var runtime = Run(s =>
        {
            scene = s;
            zone = Wall(s, "zone", new Vector2(0, 3), new Vector2(2, 2), trigger: true);
            // Shares the zone's centre and is added after it, which makes it the topmost there. It
            // reaches up to y 3.25 and the puck down to 3.55, so the puck does not touch it.
            Wall(s, "label", new Vector2(0, 3), new Vector2(0.5f, 0.5f), trigger: true);
            puck = Puck(s, new Vector2(0, 3.8f));
        });
        var rec = puck!.GetComponent<Recorder>()!;
        Frames(runtime, 5);
        Assert.Equal(new[] { "zone" }, rec.Triggers);

        var col = zone!.GetComponent<BoxCollider>()!;
        col.IsTrigger = false;
        // Turning the zone solid must not bring it in front of the label.
        Assert.Equal("label", scene!.Physics.TopmostColliderAt(new Vector2(0, 3))!.Name);
        Frames(runtime, 30);
        Assert.Equal(new[] { "zone" }, rec.Contacts.Select(c => c.GameObject.Name));
        // The zone's upper edge is at 4, so the puck is fully out at 4.25; 0.05 of remaining
        // overlap is allowed.
        Assert.True(puck.Transform.Position.Y >= 4.2f, $"the puck was pushed out, at {puck.Transform.Position.Y}");

        // A trigger again, it reports the puck sent back into it.
        col.IsTrigger = true;
        puck.GetComponent<RigidBody>()!.Velocity = new Vector2(0, -2);
        Frames(runtime, 20);
        Assert.Equal(new[] { "zone", "zone" }, rec.Triggers);
    }
}
