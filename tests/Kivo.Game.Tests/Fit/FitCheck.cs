using Kivo.Engine.Hosting;
using Kivo.Engine.UI;

namespace Kivo.Game.Tests.Fit;

/// The rules every screen keeps in a window of any size, measured in window pixels as a child sees
/// them: every visible widget inside the window; no two widgets that take presses overlapping; those
/// widgets large enough for a finger (64 × 64 in a window of 720 px or more on its short side, 44 × 44
/// in a smaller one); and in a landscape window the widgets spread over at least 80 % of its width
/// rather than standing in a portrait column in the middle.
public static class FitCheck
{
    /// The window sizes every screen is checked at.
    public static readonly (int W, int H)[] Sizes =
    {
        (1280, 720), (1920, 1080), (1024, 768), (2560, 1080), (540, 960), (400, 700), (800, 1280),
    };

    /// What is wrong with the loaded screen in the host's current window; empty when it fits.
    public static List<string> Problems(HeadlessHost host)
    {
        var fit = host.Runtime.Fit;
        int ww = fit.WindowWidth, wh = fit.WindowHeight;
        var ui = host.Scene.Ui;
        var problems = new List<string>();
        var visible = ui.Widgets.Where(w => w.Visible).ToList();
        // The canvas may reach half a canvas pixel past the window's edges (its size is rounded up).
        float slack = fit.Scale;

        foreach (var w in visible)
        {
            var r = fit.CanvasToWindow(w.Rect);
            if (r.X < -slack || r.Y < -slack || r.X + r.W > ww + slack || r.Y + r.H > wh + slack)
                problems.Add($"{w.Name} leaves the window: {Show(r)} in {ww} x {wh}");
        }

        // What the pointer can press: buttons, toggles and answer fields not covered by anything above them.
        var pressable = visible.Where(w => w.Focusable && ui.HitTest(w.Rect.Center) == w).ToList();
        float least = Math.Min(ww, wh) >= 720 ? 64f : 44f;
        foreach (var w in pressable)
        {
            var r = fit.CanvasToWindow(w.Rect);
            if (r.W < least - 0.01f || r.H < least - 0.01f)
                problems.Add($"{w.Name} is {r.W:0.#} x {r.H:0.#} window px, less than {least} x {least}");
        }
        for (int i = 0; i < pressable.Count; i++)
            for (int j = i + 1; j < pressable.Count; j++)
                if (Overlap(pressable[i].Rect, pressable[j].Rect))
                    problems.Add($"{pressable[i].Name} overlaps {pressable[j].Name}");

        if (ww >= wh)
        {
            // Covers that fill the window say nothing about how the screen uses its width.
            var placed = visible.Where(w => w.Rect.W < fit.CanvasWidth * 0.95f).Select(w => fit.CanvasToWindow(w.Rect)).ToList();
            if (placed.Count > 0)
            {
                float left = placed.Min(r => r.X), right = placed.Max(r => r.X + r.W);
                float span = (Math.Min(right, ww) - Math.Max(left, 0)) / ww;
                if (span < 0.8f) problems.Add($"the widgets span {span:P0} of the window's width, less than 80 %");
            }
        }
        return problems;
    }

    public static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.W - 0.01f && b.X < a.X + a.W - 0.01f && a.Y < b.Y + b.H - 0.01f && b.Y < a.Y + a.H - 0.01f;

    private static string Show(RectF r) => $"[{r.X:0.#}, {r.Y:0.#}, {r.W:0.#}, {r.H:0.#}]";
}
