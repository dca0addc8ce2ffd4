/*
 * Pins down the order and timing of the frame loop: hooks, UI handlers, screen loads, coroutines,
 * removal and activation. Recorders write their id and the hook's name into a journal, and the
 * tests step the host frame by frame and compare what was written. Frames last 1/60 s and fixed
 * steps 0.02 s, so some frames have a fixed step and others none, which is why several tests
 * filter FixedUpdate out. Screen loads and removals asked for inside a frame are carried out
 * later, not on the spot.
 */
using System.Collections;
using Kivo.Engine.UI;

namespace Kivo.Engine.Tests;

public class FrameLoopTests
{
    [Fact]
    public void HooksRunInTheFrameOrder()
    {
        // Shared by both recorders, so the order of the list is the order of calls across objects.
        var journal = new List<string>();
        var host = TestGame.Host(r => r.Add("a", s =>
        {
            s.Create("one").Add(new Recorder { Id = "1", Journal = journal });
            s.Create("two").Add(new Recorder { Id = "2", Journal = journal });
        }));
        // Awake of every object before any OnEnable; nothing per-frame before the first frame.
        Assert.Equal(new[] { "1.Awake", "2.Awake", "1.OnEnable", "2.OnEnable" }, journal);
        journal.Clear();
        host.RunFrame(); // 1/60 s: no fixed step yet (0.02 s)
        Assert.Equal(new[] { "1.Start", "2.Start", "1.Update", "2.Update" }, journal);
        journal.Clear();
        host.RunFrame(); // accumulated 2/60 s ≥ 0.02 s: one fixed step, before the updates
        Assert.Equal(new[] { "1.FixedUpdate", "2.FixedUpdate", "1.Update", "2.Update" }, journal);
    }

    [Fact]
    public void UiHandlersRunAfterUpdateSoTheirEffectIsSeenNextFrame()
    {
        var journal = new List<string>();
        var host = TestGame.Host(r => r.Add("a", s =>
        {
            s.Create("rec").Add(new Recorder { Id = "r", Journal = journal });
            s.Create("btn").Add(new Button { Rect = new RectF(0, 0, 100, 100) }).AddListener(() => journal.Add("click"));
        }));
        host.RunFrame();
        journal.Clear();
        host.Click("btn");
        // Click runs a frame itself, and the handler comes after that frame's Update. FixedUpdate
        // is filtered out since this second frame also reaches a fixed step.
        Assert.Equal(new[] { "r.Update", "click" }, journal.Where(j => j != "r.FixedUpdate"));
    }

    [Fact]
    public void ScreenLoadRequestedInUpdateHappensNextFrameAndDestroysTheOldObjects()
    {
        var journal = new List<string>();
        bool requested = false;
        var host = TestGame.Host(r => r
            .Add("a", s => s.Create("old").Add(new Recorder
            {
                Id = "old", Journal = journal,
                OnUpdate = () => { if (!requested) { requested = true; Screens.Load("b"); } },
            }))
            .Add("b", s => s.Create("new").Add(new Recorder { Id = "new", Journal = journal })));
        host.RunFrame();
        Assert.Equal("a", host.Scene.Name);
        Assert.Equal(1, journal.Count(j => j == "old.Update"));
        journal.Clear();
        host.RunFrame();
        Assert.Equal("b", host.Scene.Name);
        // The old objects are torn down before the new ones wake, and Start and Update follow in
        // the same frame. The list is exact, so a FixedUpdate in the frame of the switch would
        // fail it.
        Assert.Equal(new[] { "old.OnDisable", "old.OnDestroy", "new.Awake", "new.OnEnable", "new.Start", "new.Update" }, journal);
        Assert.Null(host.Scene.Find("old"));
    }

    [Fact]
    public void TimeScaleZeroStopsFixedStepsAndScaledTimeButRealTimeWaitsRunOut()
    {
        var journal = new List<string>();
        var probe = new CoroutineProbe();
        var host = TestGame.Host(r => r.Add("a", s =>
        {
            s.Create("rec").Add(new Recorder { Id = "r", Journal = journal });
            s.Create("co").Add(probe);
        }));
        // Runs Start, so both one-second waits begin before time is stopped.
        host.RunFrame();
        Clock.TimeScale = 0f;
        double scaledBefore = Clock.Time;
        journal.Clear();
        host.Frames(120); // two seconds of real time
        Assert.DoesNotContain("r.FixedUpdate", journal);
        Assert.Equal(scaledBefore, Clock.Time, 6);
        Assert.True(probe.RealtimeDone);
        Assert.False(probe.ScaledDone);
        Clock.TimeScale = 1f;
        // 70 frames are about 1.17 s of scaled time, enough for the one-second wait that stood
        // still until now.
        host.Frames(70);
        Assert.True(probe.ScaledDone);
    }

    private sealed class CoroutineProbe : Behaviour
    {
        public bool RealtimeDone, ScaledDone;
        protected internal override void Start()
        {
            StartCoroutine(Realtime());
            StartCoroutine(Scaled());
        }
        private IEnumerator Realtime() { yield return new WaitForSecondsRealtime(1f); RealtimeDone = true; }
        private IEnumerator Scaled() { yield return new WaitForSeconds(1f); ScaledDone = true; }
    }

    [Fact]
    public void DelayedRemovalHappensAfterItsDelayInFrameTime()
    {
        GameObject? target = null;
        var host = TestGame.Host(r => r.Add("a", s => target = s.Create("target")));
        host.RunFrame();
        // 0.5 s is 30 frames. The checks after 29 and 31 keep clear of the exact frame, where
        // rounding could decide either way.
        Behaviour.Destroy(target!, 0.5f);
        host.Frames(29);
        Assert.NotNull(host.Scene.Find("target"));
        host.Frames(2);
        Assert.Null(host.Scene.Find("target"));
    }

    [Fact]
    public void RemovalNowTakesEffectAtTheEndOfTheFrame()
    {
        var journal = new List<string>();
        GameObject? victim = null;
        // Set only in the branch that destroys, so true means both that the removal was asked for
        // and that the victim could still be found right after.
        bool seenAfterDestroy = false;
        var host = TestGame.Host(r => r.Add("a", s =>
        {
            s.Create("killer").Add(new Recorder
            {
                Id = "k", Journal = journal,
                OnUpdate = () => { if (victim != null && !victim.DestroyPending) { Behaviour.Destroy(victim); seenAfterDestroy = Screens.Current!.Find("victim") != null; } },
            });
            victim = s.Create("victim");
            victim.Add(new Recorder { Id = "v", Journal = journal });
        }));
        host.RunFrame();
        Assert.True(seenAfterDestroy);
        Assert.Null(host.Scene.Find("victim"));
        Assert.Contains("v.OnDestroy", journal);
    }

    [Fact]
    public void TemplatesAreCopiedAtAPositionAndStartNextFrame()
    {
        var journal = new List<string>();
        var template = new Template("copy", o => o.Add(new Recorder { Id = "c", Journal = journal }));
        var host = TestGame.Host(r => r.Add("a", s => { }));
        host.RunFrame();
        // Called between frames: Awake and OnEnable run inside the call, while Start waits for the
        // next frame.
        var copy = Behaviour.Instantiate(template, new System.Numerics.Vector3(1, 2, 0), 90f);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), copy.Transform.Position);
        Assert.Equal(90f, copy.Transform.Rotation);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, journal);
        host.RunFrame();
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.Update" }, journal.Where(j => j != "c.FixedUpdate"));
    }

    [Fact]
    public void FindingByNameAndTagSeesOnlyActiveObjects()
    {
        var host = TestGame.Host(r => r.Add("a", s =>
        {
            s.Create("ball").Tag = "balonTag";
            s.Create("ball").Tag = "balonTag";
            var hidden = s.Create("hidden");
            hidden.Tag = "balonTag";
            hidden.SetActive(false);
        }));
        // Three objects carry the tag, but the inactive one is left out, giving 2. FindAny below
        // is the lookup that also sees inactive objects.
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("balonTag").Length);
        Assert.Null(GameObject.Find("hidden"));
        Assert.NotNull(host.Scene.FindAny("hidden"));
    }

    [Fact]
    public void HidingAnObjectDisablesItsBehavioursAndItsChildren()
    {
        var journal = new List<string>();
        GameObject? parent = null;
        var host = TestGame.Host(r => r.Add("a", s =>
        {
            parent = s.Create("panel");
            // The recorder sits on the child, so its hooks show that hiding the parent reaches
            // down the tree.
            s.Create("child", default, parent.Transform).Add(new Recorder { Id = "c", Journal = journal });
        }));
        host.RunFrame();
        journal.Clear();
        parent!.SetActive(false);
        host.RunFrame();
        // The frame after the hiding adds no Update: behaviours of a hidden object are skipped.
        Assert.Equal(new[] { "c.OnDisable" }, journal);
        parent.SetActive(true);
        host.RunFrame();
        // Neither Awake nor Start comes back when the object is shown again; OnEnable does.
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable", "c.Update" }, journal.Where(j => j != "c.FixedUpdate"));
    }
}
