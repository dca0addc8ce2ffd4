using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Physics;
using Kivo.Game.minigames.airhockey;
using Xunit.Abstractions;

namespace Kivo.Game.Tests.AirHockey;

/// Long play by a child at the keyboard who simply chases the puck: the match must never jam.
[Collection("game")]
public class StuckPuckTests(ITestOutputHelper output)
{
    /// Holds the keys that point from its paddle towards the puck, wherever the puck is, as a young
    /// child does: into the corners, against the walls and up to the centre line.
    private sealed class KeyChaser(Func<Match, RigidBody> paddle, Key left, Key right, Key down, Key up)
    {
        private readonly bool[] _held = new bool[4];
        private readonly Key[] _keys = [left, right, down, up];

        public void Play(Match m)
        {
            var d = m.Puck.Position - paddle(m).Position;
            Set(m, 0, d.X < -0.1f);
            Set(m, 1, d.X > 0.1f);
            Set(m, 2, d.Y < -0.1f);
            Set(m, 3, d.Y > 0.1f);
        }

        private void Set(Match m, int i, bool held)
        {
            if (held == _held[i]) return;
            _held[i] = held;
            if (held) m.Host.Hold(_keys[i]); else m.Host.Release(_keys[i]);
        }
    }

    /// Seconds the puck stayed inside a box of the given size, the longest of the run, and goals scored.
    private sealed class Watch(float box)
    {
        private Vector2 _min, _max;
        private float _for;
        public float Longest { get; private set; }

        public void Step(Vector2 p, bool counts)
        {
            _min = Vector2.Min(_min, p);
            _max = Vector2.Max(_max, p);
            var size = _max - _min;
            if (!counts || size.X > box || size.Y > box) { _min = _max = p; _for = 0f; return; }
            _for += 1f / 60f;
            Longest = MathF.Max(Longest, _for);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AChildChasingThePuckWithTheArrowsForThreeMinutesNeverJamsIt(bool twoPlayers)
    {
        foreach (int seed in new[] { 1, 2, 3, 4, 5 })
        {
            var m = Match.Open(twoPlayers, seed: seed);
            var children = new List<KeyChaser> { new(x => x.Bottom, Key.Left, Key.Right, Key.Down, Key.Up) };
            if (twoPlayers) children.Add(new(x => x.Top, Key.A, Key.D, Key.S, Key.W));
            var still = new Watch(0.15f);
            int goals = 0, framesSinceGoal = 0, longestWithoutGoal = 0;
            string lastScore = "0:0";
            for (int frame = 0; frame < 3 * 60 * 60; frame++)
            {
                if (m.Visible("CanvasRestart")) { m.Host.Click("RestartGame"); lastScore = "0:0"; }
                foreach (var child in children) child.Play(m);
                m.Host.RunFrame();
                // A scored puck rests for its second before it is put back: that is no jam.
                still.Step(m.Puck.Position, counts: !PuckScript.WasGoal && !m.Visible("CanvasRestart"));
                var score = m.PlayerScore + ":" + m.AiScore;
                if (score != lastScore && score != "0:0") { goals++; framesSinceGoal = 0; }
                else longestWithoutGoal = Math.Max(longestWithoutGoal, ++framesSinceGoal);
                lastScore = score;
            }
            output.WriteLine($"seed {seed}: {goals} goals, longest still {still.Longest:0.0} s, longest without a goal {longestWithoutGoal / 60.0:0} s");
            Assert.True(still.Longest <= 4f, $"seed {seed}: the puck stayed still for {still.Longest:0.0} s");
            Assert.True(goals >= 3, $"seed {seed}: only {goals} goals in three minutes");
            Assert.True(longestWithoutGoal < 90 * 60, $"seed {seed}: {longestWithoutGoal / 60} s without a goal");
        }
    }
}
