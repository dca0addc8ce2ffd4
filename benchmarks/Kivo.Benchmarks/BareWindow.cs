using Raylib_cs;

namespace Kivo.Benchmarks;

/// The floor for start-up, memory and idle cost: a bare raylib window opened as the game opens its
/// window for play (540 × 960, then the monitor's shape at 80 % of its size, centred), that clears
/// to a gradient once and then only polls its events at 60 a second until it is closed.
/// scripts/startup-bench measures it beside the game.
public static class BareWindow
{
    public static void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "bare");
        int w = 540, h = 960, m = Raylib.GetCurrentMonitor(), mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
        if (mw > 0 && mh > 0)
        {
            w = (int)(mw * 0.8f);
            h = (int)(mh * 0.8f);
            Raylib.SetWindowSize(w, h);
            var pos = Raylib.GetMonitorPosition(m);
            Raylib.SetWindowPosition((int)pos.X + (mw - w) / 2, (int)pos.Y + (mh - h) / 2);
        }
        Raylib.SetTargetFPS(60);
        Raylib.BeginDrawing();
        Raylib.DrawRectangleGradientV(0, 0, w, h, Color.SkyBlue, Color.Beige);
        Raylib.EndDrawing();
        while (!Raylib.WindowShouldClose()) { Thread.Sleep(16); Raylib.PollInputEvents(); }
        Raylib.CloseWindow();
    }
}
