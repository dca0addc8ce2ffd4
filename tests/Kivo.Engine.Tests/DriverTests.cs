/*
 * Runs text scripts through ScriptDriver against a small headless game and checks the exit code
 * and the JSON lines that come out. Host builds the game with two screens, and Run feeds it a
 * script and returns the code with the output split into lines. A script that reaches its end, or
 * in which the game quits, gives 0; a bad line gives 2 and one error object.
 */
using System.Text.Json;
using Kivo.Engine.Hosting;
using Kivo.Engine.Physics;
using Kivo.Engine.UI;

namespace Kivo.Engine.Tests;

public class DriverTests
{
    /// <summary>
    /// Builds a fresh game with something for each kind of command: a button that leads to screen
    /// b, a switched-off button, a number field, a ball that can be pressed, and an object that
    /// quits while Q is down.
    /// </summary>
    private static HeadlessHost Host() => TestGame.Host(r => r
        .Add("a", s =>
        {
            s.Create("go").Add(new Button { Rect = new RectF(0, 0, 100, 100), Text = "Git" }).AddListener(() => Screens.Load("b"));
            var hidden = s.Create("hidden");
            hidden.Add(new Button { Rect = new RectF(200, 0, 100, 100) });
            hidden.SetActive(false);
            var f = s.Create("answer").Add(new NumberField { Rect = new RectF(0, 300, 200, 80) });
            // Selecting the field here lets a script type into it without a click first.
            f.Select();
            var ball = s.Create("ball", new System.Numerics.Vector3(1, 1, 0));
            ball.Tag = "balonTag";
            ball.Add(new CircleCollider { Radius = 0.5f });
            ball.Add(new PressCounter());
            s.Create("esc").Add(new Recorder { OnUpdate = () => { if (Input.GetKey(Key.Q)) Screens.Quit(); } });
        })
        .Add("b", s => s.Create("label").Add(new Label { Text = "B" })));

    private sealed class PressCounter : Behaviour
    {
        /// <summary>
        /// Static because the tests have no reference to the instance inside the host. The count
        /// outlives a host, so a test must set it to 0 before its run.
        /// </summary>
        public static int Presses;
        protected internal override void OnPointerDown() => Presses++;
    }

    private static (int Code, List<string> Lines) Run(HeadlessHost host, string script)
    {
        // Empty pieces are dropped, so the line break at the end of the output does not count as a
        // line.
        var output = new StringWriter();
        int code = new ScriptDriver(host, output).Run(new StringReader(script));
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList());
    }

    [Fact]
    public void DumpHasEveryKeyOnOneLine()
    {
        var (code, lines) = Run(Host(), "frames 3\ndump\n");
        Assert.Equal(0, code);
        var doc = JsonDocument.Parse(Assert.Single(lines)).RootElement;
        var keys = doc.EnumerateObject().Select(p => p.Name).ToArray();
        // Compares names and order, so a key added to the dump, moved or renamed has to be changed
        // here as well.
        Assert.Equal(new[] { "screen", "frame", "time", "timeScale", "window", "canvas", "widgets", "objects", "state", "prefs", "flags", "sounds", "ads", "log" }, keys);
        Assert.Equal("a", doc.GetProperty("screen").GetString());
        Assert.Equal(3, doc.GetProperty("frame").GetInt32());
        var go = doc.GetProperty("widgets").GetProperty("go");
        Assert.Equal("button", go.GetProperty("type").GetString());
        Assert.Equal("Git", go.GetProperty("text").GetString());
        // A switched-off widget is still listed in the dump, marked as not visible.
        Assert.False(doc.GetProperty("widgets").GetProperty("hidden").GetProperty("visible").GetBoolean());
        var ball = doc.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == "ball");
        Assert.Equal("balonTag", ball.GetProperty("tag").GetString());
        Assert.Equal(1.0, ball.GetProperty("x").GetDouble());
        Assert.Equal("none", doc.GetProperty("ads").GetProperty("overlay").GetString());
    }

    [Fact]
    public void CommandsDriveTheGame()
    {
        PressCounter.Presses = 0;
        var host = Host();
        // The typing goes 12, then 1 after Backspace, then 15, which the first dump shows. After
        // click go, one more frame is run so that the second dump sees screen b.
        var (code, lines) = Run(host, string.Join('\n',
            "# a comment line",
            "type 12",
            "key Backspace",
            "type 5   # trailing comment",
            "dump",
            "press ball",
            "wait 0.5",
            "click go",
            "frames 1",
            "dump"));
        Assert.Equal(0, code);
        var first = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal("15", first.GetProperty("widgets").GetProperty("answer").GetProperty("text").GetString());
        Assert.Equal(1, PressCounter.Presses);
        var second = JsonDocument.Parse(lines[1]).RootElement;
        Assert.Equal("b", second.GetProperty("screen").GetString());
        // The half second was waited on screen a, so the clock must run on across the change of
        // screen.
        Assert.True(second.GetProperty("time").GetDouble() >= 0.5);
    }

    [Fact]
    public void TheGameQuittingEndsTheRunWithExitCodeZero()
    {
        // The game quits during the five frames, so the script stops there and the dump after them
        // prints nothing.
        var (code, lines) = Run(Host(), "hold Q\nframes 5\ndump\n");
        Assert.Equal(0, code);
        Assert.Empty(lines);
    }

    /// <summary>
    /// The second value is a piece of the expected message, not the whole. Each case is a line that
    /// cannot be carried out: an unknown command, a wrong argument or count, a missing or hidden
    /// target, or a picture asked of a host without a window.
    /// </summary>
    [Theory]
    [InlineData("bogus", "unknown command")]
    [InlineData("click nothere", "no widget")]
    [InlineData("click hidden", "hidden")]
    [InlineData("frames x", "not a whole number")]
    [InlineData("frames -1", "not a count")]
    [InlineData("wait abc", "seconds")]
    [InlineData("load nowhere", "no screen")]
    [InlineData("key Hyper", "unknown key")]
    [InlineData("touch 0 wiggle 1 1", "touch phase")]
    [InlineData("press ghost", "no active object")]
    [InlineData("ads fill maybe", "fill on|off")]
    [InlineData("shot x.png", "window")]
    [InlineData("dump extra", "takes 0")]
    public void BadLinesPrintAnErrorWithTheirLineNumberAndExitWithTwo(string bad, string message)
    {
        // The bad line is the third, after a command and an empty line, so the reported 3 shows
        // that empty lines are counted. The dump behind it must not run, which leaves the error as
        // the single line of output.
        var (code, lines) = Run(Host(), "frames 1\n\n" + bad + "\ndump\n");
        Assert.Equal(2, code);
        var err = JsonDocument.Parse(Assert.Single(lines)).RootElement;
        Assert.Contains(message, err.GetProperty("error").GetString());
        Assert.Equal(3, err.GetProperty("line").GetInt32());
    }

    [Fact]
    public void WaitParsesDecimalsCultureNeutrally()
    {
        // The culture belongs to the thread, which other tests may use afterwards, so it is put
        // back even when a check fails.
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("tr-TR");
        try
        {
            var host = Host();
            var (code, _) = Run(host, "wait 1.5\n");
            Assert.Equal(0, code);
            // Turkish writes decimals with a comma, so parsing by culture could take 1.5 for 15 or
            // refuse it. Read correctly, it is 1.5 seconds at 60 frames a second, 90 frames.
            Assert.Equal(90, host.Runtime.Clock.Frame);
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = previous; }
    }
}
