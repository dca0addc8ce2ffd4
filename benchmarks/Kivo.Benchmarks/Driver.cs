using Kivo.Engine;
using Kivo.Engine.Hosting;
using Kivo.Game.core;

namespace Kivo.Benchmarks;

/// What a player does on a screen while it is measured: nothing on most screens; in the two-paddle
/// games the keys sweep the bottom paddle left and right, so the rally keeps the physics busy.
internal static class Driver
{
    public static Action<HeadlessHost, int> For(string screen) => screen switch
    {
        ScreenNames.AirHockey or ScreenNames.Pong => Sweep,
        _ => Idle,
    };

    private static void Idle(HeadlessHost host, int frame) { }

    private static void Sweep(HeadlessHost host, int frame)
    {
        // Half a second each way, with an up-and-down push now and then.
        int phase = frame % 60;
        if (phase == 0) { host.Release(Key.Right); host.Hold(Key.Left); }
        else if (phase == 30) { host.Release(Key.Left); host.Hold(Key.Right); }
        if (frame % 90 == 0) host.Hold(Key.Up);
        else if (frame % 90 == 20) { host.Release(Key.Up); host.Hold(Key.Down); }
        else if (frame % 90 == 40) host.Release(Key.Down);
    }
}
