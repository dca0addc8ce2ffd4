using System.Globalization;
using System.Text;
using Kivo.Engine;
using Kivo.Engine.Hosting;
using Kivo.Engine.Physics;
using Kivo.Game.core;
using Kivo.Game.minigames.balloon;

namespace Kivo.Game.Tests.MiniGames;

/// Balloon pop and pong hand out their taken-away balloons, bursts and balls again instead of making
/// new ones. A seeded round must come out exactly as it does with every copy made new: the same
/// objects in the same order at the same places every frame, the same score, gold, sounds and dump.
[Collection("game")]
public class KeptCopiesTests
{
    [Fact]
    public void ABalloonRoundPlaysTheSameWithKeptCopiesAsWithNewOnes()
    {
        var kept = PlayBalloonRound(keep: true, out int reused);
        var fresh = PlayBalloonRound(keep: false, out int freshReused);
        Assert.Equal(0, freshReused);
        // The round really did hand copies out again (balloons and bursts alike).
        Assert.True(reused > 100, $"only {reused} copies handed out again");
        AssertSameFrames(fresh, kept);
    }

    [Fact]
    public void APongRallyWithMissesPlaysTheSameWithAKeptBallAsWithNewOnes()
    {
        var kept = PlayPong(keep: true, out var keptBalls);
        var fresh = PlayPong(keep: false, out var freshBalls);
        // Several misses: with kept copies two balls take turns, without them each serve is new.
        Assert.True(freshBalls.Count >= 4, $"only {freshBalls.Count} balls served");
        Assert.Equal(2, keptBalls.Count);
        AssertSameFrames(fresh, kept);
    }

    private static List<string> PlayBalloonRound(bool keep, out int reused)
    {
        var host = HeadlessHost.ForTests(KivoGame.Definition, seed: 7);
        host.Runtime.KeepsRemovedCopies = keep;
        host.Load(ScreenNames.SampleScene);
        var frames = new List<string>();
        var pictures = new Dictionary<Picture, int>(ReferenceEqualityComparer.Instance);
        var seen = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        reused = 0;
        for (int f = 0; f < 64 * 60 && host.Scene.Name == ScreenNames.SampleScene; f++)
        {
            // Every fifth of a second a press on the lowest balloon on the screen still whole.
            if (f % 12 == 0)
            {
                var target = host.Scene.Objects
                    .Where(o => o.CompareTag("balonTag") && !o.DestroyPending && MathF.Abs(o.Transform.Position.Y) < 3.5f)
                    .OrderBy(o => o.Transform.Position.Y).FirstOrDefault();
                if (target != null)
                {
                    var p = host.Scene.Camera.WorldToScreenPoint(target.Transform.Position);
                    host.Touch(0, TouchPhase.Began, p.X, p.Y);
                }
            }
            else if (f % 12 == 1) host.Touch(0, TouchPhase.Ended, 0, 0);
            host.RunFrame();
            foreach (var o in host.Scene.Objects)
                if (o.Name is "baboll" or "patlama") seen.Add(o);
            frames.Add(Frame(host, pictures));
            if (f % 120 == 0) frames.Add(host.Dump());
        }
        frames.Add("gold " + gameManager.gold.ToString(CultureInfo.InvariantCulture) + " on " + host.Scene.Name);
        frames.Add(host.Dump());
        // Each time a kept copy is handed out again its life count goes up.
        reused = seen.Sum(o => o.Life);
        return frames;
    }

    private static List<string> PlayPong(bool keep, out HashSet<GameObject> balls)
    {
        var host = HeadlessHost.ForTests(KivoGame.Definition, seed: 3);
        host.Runtime.KeepsRemovedCopies = keep;
        host.Load(ScreenNames.Pong);
        var frames = new List<string>();
        var pictures = new Dictionary<Picture, int>(ReferenceEqualityComparer.Instance);
        balls = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        for (int f = 0; f < 90 * 60; f++)
        {
            // The bottom paddle sweeps now and then, so some balls are met and some missed.
            int phase = f % 300;
            if (phase == 0) { host.Release(Key.Right); host.Hold(Key.Left); }
            else if (phase == 40) { host.Release(Key.Left); host.Hold(Key.Right); }
            else if (phase == 80) host.Release(Key.Right);
            host.RunFrame();
            var ball = host.Scene.FindComponent<minigames.pong.pongManager>()!.CurrentBall;
            if (ball != null) balls.Add(ball);
            frames.Add(Frame(host, pictures));
            if (f % 300 == 0) frames.Add(host.Dump());
        }
        return frames;
    }

    /// Everything of a frame that play can tell apart: every object on the screen in order, with
    /// its place, where it is drawn, its tag and whether it is shown, and each body's velocity.
    private static string Frame(HeadlessHost host, Dictionary<Picture, int> pictures)
    {
        var sb = new StringBuilder();
        sb.Append(host.Runtime.Clock.Frame).Append(' ');
        foreach (var o in host.Scene.Objects)
        {
            if (o.Destroyed) continue;
            var p = o.Transform.Position;
            var s = o.Transform.ShownPosition;
            sb.Append(o.Name).Append('/').Append(o.Tag).Append(o.ActiveInHierarchy ? '+' : '-')
              .Append(F(p.X)).Append(',').Append(F(p.Y)).Append('@').Append(F(s.X)).Append(',').Append(F(s.Y));
            var rb = o.GetComponent<RigidBody>();
            if (rb != null) sb.Append('~').Append(F(rb.Velocity.X)).Append(',').Append(F(rb.Velocity.Y));
            var r = o.GetComponent<ShapeRenderer>();
            if (r != null) sb.Append('#').Append(r.Color.ToString()).Append(PictureNumber(pictures, r.Picture));
            sb.Append(' ');
        }
        var control = host.Scene.FindComponent<gameControl>();
        if (control != null) sb.Append("score ").Append(control.score);
        return sb.ToString();
    }

    /// Pictures are made once a run; each is known by when it was first seen, the same in both runs.
    private static int PictureNumber(Dictionary<Picture, int> pictures, Picture? p)
    {
        if (p == null) return -1;
        if (!pictures.TryGetValue(p, out int n)) pictures[p] = n = pictures.Count;
        return n;
    }

    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static void AssertSameFrames(List<string> expected, List<string> actual)
    {
        for (int i = 0; i < Math.Min(expected.Count, actual.Count); i++)
            if (expected[i] != actual[i])
                Assert.Fail($"entry {i} differs:\nnew copies:  {expected[i]}\nkept copies: {actual[i]}");
        Assert.Equal(expected.Count, actual.Count);
    }
}
