using Kivo.Engine;
using Kivo.Engine.Hosting;

namespace Kivo.Game.Tests;

/// The keys the paddle-game tests press before a frame: the bottom paddle swept left and right,
/// half a second each way, and, for play that brings goals and misses, a push up and back now and then.
internal static class PaddleKeys
{
    public static void Sweep(HeadlessHost host, int frame)
    {
        int phase = frame % 60;
        if (phase == 0) { host.Release(Key.Right); host.Hold(Key.Left); }
        else if (phase == 30) { host.Release(Key.Left); host.Hold(Key.Right); }
    }

    public static void Push(HeadlessHost host, int frame)
    {
        if (frame % 90 == 0) host.Hold(Key.Up);
        else if (frame % 90 == 20) { host.Release(Key.Up); host.Hold(Key.Down); }
        else if (frame % 90 == 40) host.Release(Key.Down);
    }
}
