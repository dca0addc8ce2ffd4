using Kivo.Engine;
using Kivo.Engine.Ads;
using Kivo.Engine.Hosting;
using Kivo.Game;
using Kivo.Game.core;

namespace Kivo.Desktop.Tests;

/// Every text the game shows is readable against what it really stands on: each screen and the
/// main states of play are drawn once without their texts, the pixels under each text's box are
/// read back, and the contrast of the text's colour against them is worked out as the accessibility
/// guidelines do. 4.5:1 is needed, 3:1 for bold text of 48 px and more.
/// Part of the window tests' class: raylib's GL context belongs to the thread that opened the window,
/// and the window tests that await (the played game) may bring the collection back on another one.
public partial class WindowTests
{
    /// The states of play besides each screen as it opens: the name, the screen and what leads there.
    /// After a right answer the coins have landed and the praise still shows.
    private static readonly (string Name, string Screen, Action<HeadlessHost> Reach)[] States =
    {
        ("praise", ScreenNames.Toplama, h => { Answer(h, +0); h.Frames(48); }),
        ("wrong", ScreenNames.Toplama, h => { Answer(h, +1); h.Frames(8); }),
        ("carpma-praise", ScreenNames.Carpma, h => { Answer(h, +0); h.Frames(48); }),
        ("problemler-praise", ScreenNames.Problemler, h => { AnswerWord<Kivo.Game.drills.problemler>(h, +0); h.Frames(48); }),
        ("problemler-wrong", ScreenNames.Problemler, h => { AnswerWord<Kivo.Game.drills.problemler>(h, +1); h.Frames(8); }),
        ("tahmin-hint", ScreenNames.Tahmin, h => { AnswerWord<Kivo.Game.drills.tahmin>(h, +7); h.Frames(8); }),
        ("tahmin-found", ScreenNames.Tahmin, h => { AnswerWord<Kivo.Game.drills.tahmin>(h, +0); h.Frames(48); }),
        ("ingilizce-answer", ScreenNames.Ingilizce, h => { h.Frames(70); h.Click("checkRes1"); h.Frames(8); }),
        ("airhockey-pause", ScreenNames.AirHockey, h => { h.Frames(10); h.Click("pauseGame"); h.Frames(3); }),
        ("airhockey-result", ScreenNames.AirHockey, h => { h.Frames(10); h.Scene.FindComponent<Kivo.Game.minigames.airhockey.UiManager>()!.ShowRestartCanvas(false); h.Frames(3); }),
        ("balloon-pause", ScreenNames.SampleScene, h => { h.Frames(10); h.Click("pauseGame"); h.Frames(3); }),
        ("balloon-end", ScreenNames.SampleScene, h => { h.Frames(10); h.Scene.FindComponent<Kivo.Game.minigames.balloon.gameControl>()!.time = 0.01f; h.Frames(20); }),
        ("duel-pause", ScreenNames.MathDuel, h => { h.Frames(300); h.Click("pauseGame"); h.Frames(3); }),
        ("duel-result", ScreenNames.MathDuel, h => { h.Frames(300); var g = h.Scene.FindComponent<Kivo.Game.minigames.duel.game>()!; g.topScore = 4; g.bottomScore = 10; g.gameOver(); h.Frames(70); }),
    };

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void EveryTextStandsOutFromWhatItIsDrawnOn(int width, int height)
    {
        var host = _fx.Host(KivoGame.Definition);
        var failures = new List<string>();
        try
        {
            host.Window(width, height);
            foreach (var name in host.Runtime.Registry.Names)
            {
                host.Load(name);
                host.Frames(90);
                Check(host, name, failures);
            }
            foreach (var (name, screen, reach) in States)
            {
                host.Load(screen);
                reach(host);
                Check(host, name, failures);
            }
        }
        finally { host.Window(DesktopWindow.ScriptWidth, DesktopWindow.ScriptHeight); }
        // The adverts over a screen: a video, an interstitial while its close control waits, and a banner.
        foreach (var (name, kind, close) in new[] { ("ad-video", AdOverlayKind.Video, true), ("ad-interstitial", AdOverlayKind.Interstitial, false), ("ad-banner", AdOverlayKind.None, true) })
        {
            var withAds = _fx.Host(KivoGame.Definition, ads: new ShowingAds(kind != AdOverlayKind.None, kind, close));
            try
            {
                withAds.Window(width, height);
                withAds.Frames(2);
                // Under a full-window advert the screen is veiled: only the advert's own texts are read.
                var view = withAds.Runtime.Services.Ads.View;
                var names = KivoGame.Definition.Promotions.Select(p => p.Name).ToHashSet();
                Check(withAds, name, failures, kind == AdOverlayKind.None ? null
                    : t => t == view.OverlayTitle || t == view.OverlayBody || t == view.CloseText || t == AdRenderer.CloseCaption || names.Contains(t));
            }
            finally { withAds.Window(DesktopWindow.ScriptWidth, DesktopWindow.ScriptHeight); }
        }
        Assert.True(failures.Count == 0, $"{failures.Count} texts too faint at {width}x{height}:\n" + string.Join("\n", failures));
    }

    private static void Answer(HeadlessHost h, int offset)
    {
        h.Frames(70); // the first problem comes up after a second
        var drill = (Behaviour?)h.Scene.FindComponent<Kivo.Game.drills.toplama>() ?? h.Scene.FindComponent<Kivo.Game.drills.carpma>()!;
        int res = (int)drill.GetType().GetField("res")!.GetValue(drill)!;
        h.Type((res + offset).ToString(System.Globalization.CultureInfo.InvariantCulture));
        h.Key(Key.Enter);
    }

    private static void AnswerWord<T>(HeadlessHost h, int offset) where T : Behaviour
    {
        h.Frames(70);
        var drill = h.Scene.FindComponent<T>()!;
        int res = (int)typeof(T).GetField("res")!.GetValue(drill)!;
        h.Type((res + offset).ToString(System.Globalization.CultureInfo.InvariantCulture));
        h.Key(Key.Enter);
    }

    [Fact]
    public void TheCheckFindsAFaintTextAndPassesAClearOne()
    {
        // A white card with a pale yellow word and an ink word on it.
        var game = new GameDefinition
        {
            CreateRegistry = () => new ScreenRegistry().Add("faint", scene =>
            {
                scene.Create("sky").Add(new Backdrop { Top = Color.Rgb(0x7CC8F7), Bottom = Color.Rgb(0xFFF1D0) });
                scene.Create("card").Add(new Kivo.Engine.UI.Panel { Rect = new Kivo.Engine.UI.RectF(20, 400, 500, 300), Color = Color.White });
                scene.Create("pale").Add(new Kivo.Engine.UI.Label { Rect = new Kivo.Engine.UI.RectF(40, 600, 460, 80), Text = "Soluk yazı", FontSize = 40, Color = Color.Rgb(0xFFE45C) });
                scene.Create("clear").Add(new Kivo.Engine.UI.Label { Rect = new Kivo.Engine.UI.RectF(40, 420, 460, 80), Text = "Net yazı", FontSize = 40, Color = Color.Rgb(0x3B2F5C) });
            }),
            FirstScreen = "faint",
        };
        var host = _fx.Host(game);
        host.Frames(1);
        var failures = new List<string>();
        Check(host, "faint", failures);
        Assert.Single(failures);
        Assert.Contains("Soluk yazı", failures[0]);
    }

    private void Check(HeadlessHost host, string where, List<string> failures, Func<string, bool>? only = null)
    {
        var file = Path.Combine(_fx.ShotFolder, $"bare-{where}-{_fx.Window.Fit.CanvasWidth}.png");
        var shownFile = Path.Combine(_fx.ShotFolder, $"shown-{where}-{_fx.Window.Fit.CanvasWidth}.png");
        host.Shot(shownFile);
        var texts = _fx.Window.SaveCanvasWithoutText(file);
        using var shot = new Shot(file);
        using var shown = new Shot(shownFile);
        var fit = _fx.Window.Fit;
        int read = 0;
        foreach (var t in texts)
        {
            // A greyed control that cannot be pressed now is not read as text.
            if (string.IsNullOrWhiteSpace(t.Text) || t.Color.A < 8 || t.Inactive || (only != null && !only(t.Text))) continue;
            // A text hidden under a card drawn later (a score behind the pause card) is not seen.
            if (!Seen(shot, shown, fit, t.Box)) continue;
            var back = Background(shot, fit, t.Box);
            if (back == null) continue;
            read++;
            // A see-through text shows as its colour laid over what is under it.
            var ink = Blend(t.Color, back.Value);
            double ratio = Ratio(ink, back.Value);
            double need = t.Bold && t.Size >= 47.5f ? 3.0 : 4.5;
            if (ratio < need)
                failures.Add($"{where}: \"{Short(t.Text)}\" {t.Size:0} px{(t.Bold ? " bold" : "")} #{ink.R:X2}{ink.G:X2}{ink.B:X2} on #{back.Value.R:X2}{back.Value.G:X2}{back.Value.B:X2} is {ratio:0.00}:1 (needs {need}:1)");
        }
        // Every screen and state shows text: none read means the texts were not found.
        if (read == 0) failures.Add($"{where}: no text was read");
    }

    /// The typical colour under a text's box: the median by lightness of a grid of its pixels.
    private static (int R, int G, int B)? Background(Shot shot, CanvasFit fit, Kivo.Engine.UI.RectF box)
    {
        var samples = new List<(int R, int G, int B)>();
        for (int iy = 0; iy < 8; iy++)
            for (int ix = 0; ix < 12; ix++)
            {
                var p = new System.Numerics.Vector2(box.X + box.W * (ix + 0.5f) / 12f, box.Y + box.H * (iy + 0.5f) / 8f);
                var w = fit.CanvasToWindow(p);
                int x = (int)w.X, y = (int)w.Y;
                if (x < 0 || y < 0 || x >= shot.Width || y >= shot.Height) continue;
                samples.Add(shot.AtCanvas(x, shot.Height - 1 - y));
            }
        if (samples.Count == 0) return null;
        samples.Sort((a, b) => Luminance(a).CompareTo(Luminance(b)));
        return samples[samples.Count / 2];
    }

    private static bool Seen(Shot bare, Shot shown, CanvasFit fit, Kivo.Engine.UI.RectF box)
    {
        var a = fit.CanvasToWindow(new System.Numerics.Vector2(box.X, box.Y + box.H));
        var b = fit.CanvasToWindow(new System.Numerics.Vector2(box.X + box.W, box.Y));
        int changed = 0;
        for (int y = Math.Max(0, (int)a.Y); y < Math.Min(bare.Height, (int)b.Y); y++)
            for (int x = Math.Max(0, (int)a.X); x < Math.Min(bare.Width, (int)b.X); x++)
            {
                int cy = bare.Height - 1 - y;
                if (bare.AtCanvas(x, cy) != shown.AtCanvas(x, cy) && ++changed >= 4) return true;
            }
        return false;
    }

    private static (int R, int G, int B) Blend(Color c, (int R, int G, int B) under)
    {
        float a = c.A / 255f;
        return ((int)(c.R * a + under.R * (1 - a)), (int)(c.G * a + under.G * (1 - a)), (int)(c.B * a + under.B * (1 - a)));
    }

    internal static double Ratio((int R, int G, int B) a, (int R, int G, int B) b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance((int R, int G, int B) c)
    {
        static double Lin(int v)
        {
            double s = v / 255.0;
            return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Lin(c.R) + 0.7152 * Lin(c.G) + 0.0722 * Lin(c.B);
    }

    private static string Short(string s) => s.Length <= 28 ? s.Replace('\n', ' ') : s[..28].Replace('\n', ' ') + "…";

    [Fact]
    public void TheContrastFormulaMatchesKnownPairs()
    {
        Assert.Equal(21.0, Ratio((0, 0, 0), (255, 255, 255)), 1);
        Assert.Equal(1.0, Ratio((120, 40, 200), (120, 40, 200)), 3);
        // White on a mid grey of #777777 sits just under 4.5:1.
        Assert.InRange(Ratio((255, 255, 255), (0x77, 0x77, 0x77)), 4.4, 4.5);
    }
}
