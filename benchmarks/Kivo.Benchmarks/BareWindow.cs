using Raylib_cs;

namespace Kivo.Benchmarks;

/// The floor for start-up, memory and idle cost: a bare raylib window of the canvas size that
/// clears to a gradient once and then only polls its events at 60 a second until it is closed.
/// scripts/startup-bench measures it beside the game.
public static class BareWindow
{
    public static void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "bare");
        Raylib.SetTargetFPS(60);
        Raylib.BeginDrawing();
        Raylib.DrawRectangleGradientV(0, 0, 540, 960, Color.SkyBlue, Color.Beige);
        Raylib.EndDrawing();
        while (!Raylib.WindowShouldClose()) { Thread.Sleep(16); Raylib.PollInputEvents(); }
        Raylib.CloseWindow();
    }
}
