using Kivo.Engine;
using Kivo.Engine.Hosting;
using Kivo.Engine.Physics;
using Kivo.Game.core;

namespace Kivo.Game.Tests;

/// The physics screens play exactly as recorded: a minute of each, seeded and driven the same way,
/// gives every object the same place in every frame and every body the same velocity, to the last
/// bit. It guards the engine's handling of contacts and triggers (how it hands them to the physics
/// library and reads them back) against any change that would move a puck, a ball or a balloon, or
/// pop a balloon a step later. A change of the games' own rules that moves them on purpose records
/// the new digests printed by the failure.
[Collection("game")]
public class PhysicsTrajectoryTests
{
    private const int Frames = 3600;

    [Theory]
    [InlineData(ScreenNames.AirHockey, "8b8d9c92e44e2fc7")]
    [InlineData(ScreenNames.Pong, "143df42563ea420b")]
    [InlineData(ScreenNames.SampleScene, "91b61a59aeb1b863")]
    public void EveryBodyMovesAsRecorded(string screen, string digest)
    {
        var host = HeadlessHost.ForTests(KivoGame.Definition);
        host.Load(screen);
        ulong hash = 14695981039346656037UL;
        int bodies = 0;
        for (int frame = 0; frame < Frames; frame++)
        {
            Drive(host, frame);
            host.RunFrame();
            Assert.Equal(screen, host.Scene.Name);
            // Every object, so a balloon popped a step later or a burst let go elsewhere shows too.
            foreach (var o in host.Scene.Objects)
            {
                if (!o.ActiveInHierarchy) continue;
                foreach (char c in o.Name) hash = Mix(hash, c);
                var p = o.Transform.Position;
                hash = Mix(hash, BitConverter.SingleToInt32Bits(p.X));
                hash = Mix(hash, BitConverter.SingleToInt32Bits(p.Y));
                hash = Mix(hash, BitConverter.SingleToInt32Bits(o.Transform.Rotation));
                var rb = o.GetComponent<RigidBody>();
                if (rb == null) continue;
                bodies++;
                var v = rb.Velocity;
                hash = Mix(hash, BitConverter.SingleToInt32Bits(v.X));
                hash = Mix(hash, BitConverter.SingleToInt32Bits(v.Y));
            }
        }
        Assert.True(bodies >= Frames, $"{screen}: only {bodies} body samples");
        Assert.Equal(digest, $"{hash:x16}");
    }

    /// FNV-1a over the four bytes of a value.
    private static ulong Mix(ulong hash, int value)
    {
        for (int i = 0; i < 4; i++)
        {
            hash ^= (byte)(value >> (8 * i));
            hash *= 1099511628211UL;
        }
        return hash;
    }

    /// In the paddle games the keys sweep the bottom paddle left and right, with a push up and down
    /// now and then, so the puck and the ball meet paddles and walls; balloon pop runs on its own.
    private static void Drive(HeadlessHost host, int frame)
    {
        PaddleKeys.Sweep(host, frame);
        PaddleKeys.Push(host, frame);
    }
}
