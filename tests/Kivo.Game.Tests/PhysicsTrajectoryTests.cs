using Kivo.Engine;
using Kivo.Engine.Hosting;
using Kivo.Engine.Physics;
using Kivo.Game.core;

namespace Kivo.Game.Tests;

/// The physics screens play exactly as recorded: half a minute of each, seeded and driven the same
/// way, gives every body and shape the same position and velocity in every frame, to the last bit. It guards
/// the engine's handling of contacts and triggers (how it hands them to the physics library and
/// reads them back) against any change that would move a puck, a ball or a balloon. A change of the
/// games' own rules that moves them on purpose records the new digests printed by the failure.
[Collection("game")]
public class PhysicsTrajectoryTests
{
    private const int Frames = 1800;

    [Theory]
    [InlineData(ScreenNames.AirHockey, "7ce6810d46a9669a")]
    [InlineData(ScreenNames.Pong, "dc7ff4c7c2a7ad2d")]
    [InlineData(ScreenNames.SampleScene, "ae6f7cec6fdb5817")]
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
            foreach (var o in host.Scene.Objects)
            {
                var rb = o.GetComponent<RigidBody>();
                if ((rb == null && o.GetComponent<Collider>() == null) || !o.ActiveInHierarchy) continue;
                bodies++;
                var p = o.Transform.Position;
                var v = rb?.Velocity ?? default;
                foreach (char c in o.Name) hash = Mix(hash, c);
                hash = Mix(hash, BitConverter.SingleToInt32Bits(p.X));
                hash = Mix(hash, BitConverter.SingleToInt32Bits(p.Y));
                hash = Mix(hash, BitConverter.SingleToInt32Bits(v.X));
                hash = Mix(hash, BitConverter.SingleToInt32Bits(v.Y));
            }
        }
        Assert.True(bodies > 2 * Frames, $"{screen}: only {bodies} body samples");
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
        int phase = frame % 60;
        if (phase == 0) { host.Release(Key.Right); host.Hold(Key.Left); }
        else if (phase == 30) { host.Release(Key.Left); host.Hold(Key.Right); }
        if (frame % 90 == 0) host.Hold(Key.Up);
        else if (frame % 90 == 20) { host.Release(Key.Up); host.Hold(Key.Down); }
        else if (frame % 90 == 40) host.Release(Key.Down);
    }
}
