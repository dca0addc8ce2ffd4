using System.Numerics;
using Kivo.Engine;
using Kivo.Game.minigames.airhockey;
using Xunit.Abstractions;

namespace Kivo.Game.Tests.AirHockey;

/// Whole matches between the computer and a scripted young child, to check that each side wins some.
[Collection("game")]
public class BalanceTests(ITestOutputHelper output)
{
    /// A child of about seven with the mouse: sees the puck a little late, moves the hand at a modest
    /// speed and aims roughly, and pulls back when the puck will not come loose. With the puck in its own half it comes up behind it and strikes through it
    /// towards the far goal; otherwise it waits in front of its own goal.
    private sealed class YoungChild(int seed)
    {
        private const float HandSpeed = 3.5f;       // world units per second
        private const int ReactionFrames = 16;     // about a quarter of a second
        private const float AimError = 0.3f;

        private readonly Random _rng = new(seed);
        private readonly Queue<Vector2> _seen = new();
        private Vector2 _hand;
        private Vector2 _error;
        private int _framesToNewError;
        private int _strikeFrames;
        private int _frame;
        private Vector2 _checkedAt;
        private int _backOffFrames;
        private bool _holding;

        public void Play(Match m)
        {
            if (!_holding)
            {
                _hand = m.Bottom.Position;
                m.Touch(0, TouchPhase.Began, _hand);
                _holding = true;
                return;
            }
            _seen.Enqueue(m.Puck.Position);
            var puck = _seen.Count > ReactionFrames ? _seen.Dequeue() : _seen.Peek();
            if (--_framesToNewError <= 0)
            {
                _error = new Vector2((float)(_rng.NextDouble() * 2 - 1), (float)(_rng.NextDouble() * 2 - 1)) * AimError;
                _framesToNewError = 30;
            }
            Vector2 aim;
            // A puck that will not come loose: pull back for a moment and come at it again.
            if (++_frame % 90 == 0)
            {
                var now = m.Puck.Position;
                if (Vector2.Distance(now, _checkedAt) < 0.3f && now.Y < 0.3f) _backOffFrames = 40;
                _checkedAt = now;
            }
            if (_backOffFrames > 0) { aim = new Vector2(0f, -2f); _backOffFrames--; }
            else if (puck.Y >= 0.2f) { aim = new Vector2(puck.X * 0.5f, -3f) + _error; _strikeFrames = 0; }
            else
            {
                // Deep by its own goal line it comes at the puck from the middle of the table instead.
                bool deep = puck.Y < -3f;
                var behind = deep
                    ? puck + new Vector2(-MathF.Sign(puck.X) * 0.7f, 0.2f) + _error
                    : puck + new Vector2(-puck.X * 0.15f, -0.75f) + _error;
                var through = deep ? puck : puck + new Vector2(0f, 0.8f);
                if (_strikeFrames > 0) { aim = through; _strikeFrames--; }
                else if (Vector2.Distance(_hand, behind) < 0.25f) { aim = through; _strikeFrames = 15; }
                else aim = behind;
            }
            var d = aim - _hand;
            float max = HandSpeed / 60f;
            _hand += d.Length() > max ? Vector2.Normalize(d) * max : d;
            m.Touch(0, TouchPhase.Moved, _hand);
        }
    }

    [Fact]
    public void OverTwentyMatchesTheChildAndTheComputerEachWinSome()
    {
        int childWins = 0, computerWins = 0;
        var lengths = new List<double>();
        for (int seed = 1; seed <= 20; seed++)
        {
            var m = Match.Open(seed: seed);
            var child = new YoungChild(seed);
            int frames = 0;
            while (!m.Visible("CanvasRestart"))
            {
                Assert.True(frames < 60 * 60 * 10, $"match {seed} did not end in ten minutes ({m.PlayerScore}:{m.AiScore})");
                child.Play(m);
                m.Host.RunFrame();
                frames++;
            }
            if (m.Visible("WinTxt")) childWins++; else computerWins++;
            lengths.Add(frames / 60.0);
            output.WriteLine($"seed {seed}: child {m.PlayerScore}, computer {m.AiScore}, {frames / 60.0:0} s");
        }
        output.WriteLine($"child {childWins}, computer {computerWins}; matches {lengths.Min():0}-{lengths.Max():0} s");
        Assert.InRange(childWins, 3, 17);
        Assert.InRange(computerWins, 3, 17);
    }
}
