using Kivo.Engine;
using Kivo.Engine.Hosting;
using Kivo.Engine.UI;

namespace Kivo.Game.Tests.Fit;

/// The fit check itself, on small screens made to break one rule each.
public class FitCheckTests
{
    /// A screen whose placement `place` lists buttons (and cards) by name; each is made once and
    /// placed again on every canvas change, as a real screen does.
    private static HeadlessHost Screen(int w, int h, Action<List<(string Name, RectF Rect, bool Card)>, CanvasSize> place)
    {
        var def = new GameDefinition
        {
            CreateRegistry = () => new ScreenRegistry().Add("s", scene =>
            {
                var made = new Dictionary<string, Widget>();
                scene.OnLayout(c =>
                {
                    var list = new List<(string Name, RectF Rect, bool Card)>();
                    place(list, c);
                    foreach (var (name, rect, card) in list)
                    {
                        if (!made.TryGetValue(name, out var widget))
                            made[name] = widget = card ? scene.Create(name).Add(new Panel()) : scene.Create(name).Add(new Button());
                        widget.Rect = rect;
                    }
                });
            }),
            FirstScreen = "s",
        };
        var host = HeadlessHost.ForTests(def);
        host.Window(w, h);
        return host;
    }

    private static void Add(List<(string, RectF, bool)> s, string name, RectF r, bool card = false) => s.Add((name, r, card));

    public static TheoryData<string, int, int, string> Faults() => new()
    {
        // what is wrong, window, the problem it must name
        { "off the right edge", 1280, 720, "leaves the window" },
        { "two buttons overlap", 1280, 720, "overlaps" },
        { "a small button", 1920, 1080, "less than 64 x 64" },
        { "a small button in a small window", 400, 700, "less than 44 x 44" },
        { "a portrait column in a wide window", 1920, 1080, "span" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void EachBrokenRuleIsNamed(string fault, int w, int h, string problem)
    {
        var host = Screen(w, h, (s, c) =>
        {
            // A sound arrangement across the canvas, then the one fault.
            if (fault != "a portrait column in a wide window")
            {
                Add(s, "left", new RectF(10, 10, 100, 100));
                Add(s, "right", new RectF(c.Width - 110, 10, 100, 100));
            }
            switch (fault)
            {
                case "off the right edge": Add(s, "off", new RectF(c.Width - 50, 300, 100, 100)); break;
                case "two buttons overlap": Add(s, "over", new RectF(60, 60, 100, 100)); break;
                case "a small button": Add(s, "small", new RectF(300, 300, 60, 60)); break; // 90 window px: fine
                case "a small button in a small window": Add(s, "small", new RectF(300, 300, 58, 58)); break; // 43 px
                case "a portrait column in a wide window": Add(s, "column", new RectF(c.Width / 2f - 270, 10, 540, 100)); break;
            }
            if (fault == "a small button") Add(s, "tiny", new RectF(500, 300, 40, 40)); // 60 window px
        });
        var problems = FitCheck.Problems(host);
        Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void ASoundScreenHasNoProblemsAndACoveredButtonIsNotCounted()
    {
        var host = Screen(1280, 720, (s, c) =>
        {
            Add(s, "left", new RectF(10, 10, 100, 100));
            Add(s, "right", new RectF(c.Width - 110, 10, 100, 100));
            // A small button under a card (a prompt over the screen) is out of the pointer's reach.
            Add(s, "under", new RectF(400, 300, 20, 20));
            Add(s, "card", new RectF(380, 280, 200, 200), card: true);
            Add(s, "ok", new RectF(420, 320, 120, 80));
        });
        Assert.Empty(FitCheck.Problems(host));
    }
}
