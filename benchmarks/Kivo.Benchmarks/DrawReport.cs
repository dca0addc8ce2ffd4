/*
 * Times the game's renderer on each registered screen and compares the busiest one with a bare
 * raylib loop of similar load. Run steps a headless host and draws its scene in a DesktopWindow,
 * taking shape, vertex, glyph and area counts as differences of the running DrawStats totals. The
 * busiest screen's means then go to Bare, which opens its own window, so the game's window has to
 * be disposed first.
 */
using System.Diagnostics;
using System.Numerics;
using Kivo.Desktop;
using Kivo.Engine.Ads;
using Kivo.Engine.Hosting;
using Kivo.Game;
using Raylib_cs;

namespace Kivo.Benchmarks;

/// Draw cost in the window (needs a display; under Xvfb this is software GL): every screen drawn
/// through the game's renderer, then the busiest one's primitives drawn again by a bare raylib loop.
/// `xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project benchmarks/Kivo.Benchmarks -- draw`
public static class DrawReport
{
    private const int WarmUp = 300, Measured = 300;

    private readonly record struct ScreenDraw(string Name, double MeanMs, double P99Ms, double Shapes, double Vertices, double Glyphs, double Area);

    public static void Run(TextWriter o)
    {
        var results = new List<ScreenDraw>();
        var stills = new Dictionary<string, double>(StringComparer.Ordinal);
        string fontFile;
        using (var window = new DesktopWindow())
        {
            var host = HeadlessHost.ForTests(KivoGame.Definition, ads: new HouseAds(new HouseAdsOptions()));
            foreach (var name in host.Runtime.Registry.Names)
            {
                host.Load(name);
                // The warm-up ends early if the game moves to another screen; its draws come
                // before the counters are read below and so stay out of the figures.
                for (int i = 0; i < WarmUp && host.Scene.Name == name; i++) Frame(host, window);
                var ms = new double[Measured];
                long s0 = DrawStats.Shapes, v0 = DrawStats.Vertices, g0 = DrawStats.Glyphs;
                double a0 = DrawStats.Area;
                for (int i = 0; i < Measured; i++)
                {
                    // The game step runs before the clock is read, so ms holds the draw alone.
                    host.RunFrame();
                    long t0 = Stopwatch.GetTimestamp();
                    window.Draw(host.Scene, host.Runtime.Services.Ads.View, default, always: true);
                    ms[i] = (Stopwatch.GetTimestamp() - t0) * 1e3 / Stopwatch.Frequency;
                }
                // A frame that would look the same: only the trace pass runs.
                long st0 = Stopwatch.GetTimestamp();
                // Without always, Draw may skip a picture that hasn't changed; no frame is run
                // between these 100 calls, so the game doesn't move on.
                for (int i = 0; i < 100; i++) window.Draw(host.Scene, host.Runtime.Services.Ads.View, default);
                double stillUs = (Stopwatch.GetTimestamp() - st0) * 1e6 / Stopwatch.Frequency / 100;
                stills[name] = stillUs;
                // Percentile indexes into the array and needs it in ascending order.
                Array.Sort(ms);
                results.Add(new ScreenDraw(name, ms.Average(), HeadlessReport.Percentile(ms, 0.99),
                    (DrawStats.Shapes - s0) / (double)Measured, (DrawStats.Vertices - v0) / (double)Measured, (DrawStats.Glyphs - g0) / (double)Measured, (DrawStats.Area - a0) / Measured));
            }
            fontFile = Path.Combine(FontSet.DefaultFolder, "DejaVuSans-Bold.ttf");
        }

        o.WriteLine("## Draw cost per frame in the window (300 frames a screen after 300 of warm-up)");
        o.WriteLine("| screen | mean ms | p99 ms | shapes | vertices | glyphs | unchanged frame µs |");
        o.WriteLine("|---|---:|---:|---:|---:|---:|---:|");
        foreach (var r in results)
            o.WriteLine($"| {r.Name} | {r.MeanMs:F2} | {r.P99Ms:F2} | {r.Shapes:F0} | {r.Vertices:F0} | {r.Glyphs:F0} | {stills[r.Name]:F0} |");

        // Shapes and glyphs count alike here; First throws if no screen is registered.
        var busiest = results.OrderByDescending(r => r.Shapes + r.Glyphs).First();
        var bare = Bare(fontFile, (int)Math.Round(busiest.Shapes), (int)Math.Round(busiest.Vertices), (int)Math.Round(busiest.Glyphs), busiest.Area);
        o.WriteLine();
        o.WriteLine($"Busiest screen: {busiest.Name}, {busiest.MeanMs:F2} ms a frame; a bare raylib loop drawing the same " +
            $"{busiest.Shapes:F0} shapes ({busiest.Vertices:F0} vertices, {busiest.Area / (540.0 * 960):F1} canvases of area) and {busiest.Glyphs:F0} glyphs: {bare:F2} ms; " +
            $"ratio {busiest.MeanMs / bare:F2}×");
    }

    private static void Frame(HeadlessHost host, DesktopWindow window)
    {
        host.RunFrame();
        window.Draw(host.Scene, host.Runtime.Services.Ads.View, default, always: true);
    }

    /// A bare loop in a window of the canvas size: one full-window gradient, the other shapes as
    /// triangle fans of the same mean vertex count, sized so that together they cover the same
    /// area, spread over the window, and the glyphs at 32 px from an atlas of the same face.
    private static unsafe double Bare(string fontFile, int shapes, int vertices, int glyphs, double area)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "bare");
        // Zero lifts raylib's frame limit, so EndDrawing adds no wait of its own to the times.
        Raylib.SetTargetFPS(0);
        var cps = FontSet.Codepoints();
        var font = Raylib.LoadFontFromMemory(".ttf", File.ReadAllBytes(fontFile), 32, cps, cps.Length);
        int fans = Math.Max(0, shapes - 1);
        // The gradient stands for one shape and four vertices, and the fans share the rest: 41
        // shapes with 1,004 vertices give 40 fans of (1004 - 4) / 40 = 25 points. Three is the
        // fewest points a triangle needs.
        int per = fans == 0 ? 3 : Math.Clamp((vertices - 4) / fans, 3, 1024);
        var pts = new Vector2[per];
        var rng = new Random(1);
        var centres = new Vector2[fans];
        // Solves fans × π × r² = area less the gradient's canvas: an area of two canvases over 40
        // fans gives √(518400 / 40 / π) ≈ 64 px. Less than one canvas gives 0, not the root of a
        // negative.
        float radius = fans == 0 ? 0f : (float)Math.Sqrt(Math.Max(0, area - 540.0 * 960) / fans / Math.PI);
        for (int i = 0; i < fans; i++) centres[i] = new Vector2(rng.Next(0, 540), rng.Next(0, 960));
        var ms = new double[Measured];
        for (int f = 0; f < WarmUp + Measured; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.White);
            Raylib.DrawRectangleGradientV(0, 0, 540, 960, Color.SkyBlue, Color.Beige);
            for (int i = 0; i < fans; i++)
            {
                pts[0] = centres[i];
                // Point 0 is the centre, and the last rim point falls on the first to close the
                // fan: 25 points make 24 rim points, 360 / 23 degrees apart.
                for (int k = 1; k < per; k++)
                {
                    // Counter-clockwise on screen, as raylib's fans need.
                    float a = -(k - 1) * MathF.Tau / (per - 2);
                    pts[k] = centres[i] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
                }
                fixed (Vector2* p = pts) Raylib.DrawTriangleFan(p, per, new Color(255, 140 + i % 100, 60, 255));
            }
            // Fills a grid of 20 columns and 36 rows, then starts again at the top left after 720
            // glyphs; glyph 45 is a T in column 5, row 2, counting from 0.
            for (int i = 0; i < glyphs; i++)
                Raylib.DrawTextCodepoint(font, 'A' + i % 26, new Vector2(20 + i % 20 * 25, 20 + i / 20 % 36 * 26), 32, Color.DarkBlue);
            Raylib.EndDrawing();
            if (f >= WarmUp) ms[f - WarmUp] = (Stopwatch.GetTimestamp() - t0) * 1e3 / Stopwatch.Frequency;
        }
        Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        return ms.Average();
    }
}
