using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Kivo.Desktop;

/// The small window a second start shows while the game already runs on the same data folder, so a
/// child who clicked the icon twice sees why nothing new opened. It closes by itself after a few
/// seconds, or at a click, a key or its close button.
public static class AlreadyOpenNotice
{
    public const string Text = "Kivo zaten açık.";
    public const double Seconds = 4;
    private const int Width = 420, Height = 140, TextSize = 32;

    public static void Show()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(Width, Height, "Kivo");
        if (!Raylib.IsWindowReady()) return;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(30);
            using var fonts = new FontSet(FontSet.DefaultFolder);
            var face = fonts.Get(true, TextSize);
            float width = 0;
            foreach (var cp in Codepoints()) width += face.Advance(cp, TextSize);
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < Seconds && !Raylib.WindowShouldClose())
            {
                if (Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.GetKeyPressed() != 0) break;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(38, 30, 58, 255));
                var at = new Vector2((Width - width) / 2, (Height - TextSize * 1.18f) / 2);
                foreach (var cp in Codepoints())
                {
                    face.Draw(cp, at, TextSize, Color.White);
                    at.X += face.Advance(cp, TextSize);
                }
                Raylib.EndDrawing();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static IEnumerable<int> Codepoints() => Text.EnumerateRunes().Select(r => r.Value);
}
