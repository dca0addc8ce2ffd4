using System.Numerics;
using Kivo.Engine;
using Kivo.Game.minigames.airhockey;

namespace Kivo.Game.Tests.AirHockey;

/// The table lives in world units: a window of another shape shows it bigger or smaller, with other
/// widgets beside it, but the match itself runs exactly as it would have.
[Collection("game")]
public class ResizeTests
{
    /// Arrow keys for the bottom paddle and W/A/S/D for the top one, changing every half second.
    private static readonly Key[][] Pattern =
    {
        new[] { Key.Up }, new[] { Key.Up, Key.Left }, new[] { Key.Right }, new[] { Key.Down, Key.Right },
        new[] { Key.Up, Key.Right }, new[] { Key.Left }, new[] { Key.Down }, new[] { Key.Up },
    };
    private static readonly Key[][] TopPattern =
    {
        new[] { Key.S }, new[] { Key.A }, new[] { Key.S, Key.D }, new[] { Key.W }, new[] { Key.D }, new[] { Key.S, Key.A },
    };

    private static readonly (int W, int H)[] Windows = { (1280, 720), (400, 700), (2560, 1080), (1024, 768), (800, 1280), (540, 960) };

    /// Every frame's puck and paddle positions and the scores, over a scripted match of `frames` frames.
    private static List<string> Play(bool twoPlayers, bool resize, int frames)
    {
        var m = Match.Open(twoPlayers, seed: 3);
        var trace = new List<string>();
        var held = new List<Key>();
        for (int f = 0; f < frames; f++)
        {
            if (f % 30 == 0)
            {
                foreach (var k in held) m.Host.Release(k);
                held.Clear();
                held.AddRange(Pattern[f / 30 % Pattern.Length]);
                if (twoPlayers) held.AddRange(TopPattern[f / 30 % TopPattern.Length]);
                foreach (var k in held) m.Host.Hold(k);
            }
            // Resizes at odd moments, some in the middle of a held key.
            if (resize && f % 97 == 50)
            {
                var (w, h) = Windows[f / 97 % Windows.Length];
                m.Host.Window(w, h);
            }
            m.Host.RunFrame();
            trace.Add($"{f} {m.Puck.Position} {m.Bottom.Position} {m.Top.Position} {m.PlayerScore}:{m.AiScore}");
        }
        return trace;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheMatchRunsExactlyAsWithoutTheResizes(bool twoPlayers)
    {
        const int frames = 1800;
        var still = Play(twoPlayers, resize: false, frames);
        var resized = Play(twoPlayers, resize: true, frames);

        // The pattern does move things: the puck is struck and leaves the centre spot.
        Assert.Contains(still, line => !line.Split(' ')[1].StartsWith("<0, 0>", StringComparison.Ordinal));
        for (int f = 0; f < frames; f++) Assert.Equal(still[f], resized[f]);
    }

    [Fact]
    public void AResizeKeepsThePausedMatchAndItsPanel()
    {
        var m = Match.Open();
        m.Host.Hold(Key.Up);
        m.Host.Frames(40);
        m.Host.Click("pauseGame");
        var puck = m.Puck.Position;
        m.Host.Window(1920, 1080);
        m.Host.Frames(5);

        Assert.True(m.Visible("CanvasPause"));
        Assert.Equal(0f, Clock.TimeScale);
        Assert.Equal(puck, m.Puck.Position);
        // The way home beside the table in landscape, and in the top-left corner in portrait too.
        Assert.True(m.Host.Scene.Ui.Find("ShowMenuGame")!.GameObject.ActiveSelf);
        m.Host.Click("resumeGame");
        m.Host.Window(540, 960);
        m.Host.Frames(1);
        Assert.True(m.Visible("ShowMenuGame"));
        Assert.True(m.Visible("pauseGame"));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void InLandscapeTheScoresPauseAndHomeStandBesideTheTable(int w, int h)
    {
        var m = Match.Open();
        m.Host.Window(w, h);
        m.Host.RunFrame();
        var c = m.Host.Scene.Canvas;
        var table = AirHockeyPanels.TableRect(c);
        // The table's frame is where the walls are: ten world units fill the height.
        var wall = m.Scene.Camera.WorldToScreenPoint(new Vector3(AirHockeyScreen.HalfWidth + AirHockeyScreen.Wall, 0f, 0f));
        Assert.Equal(table.X + table.W, wall.X, 2);
        foreach (var name in new[] { "AiScoreTxt", "PlayerScoreTxt", "pauseGame", "ShowMenuGame" })
        {
            var r = m.Host.Scene.Ui.Find(name)!.Rect;
            Assert.True(r.X + r.W <= table.X || r.X >= table.X + table.W, $"{name} lies on the table");
        }
        m.Host.Click("ShowMenuGame");
        m.Host.Frames(1);
        Assert.Equal(core.ScreenNames.MiniGames, m.Host.Scene.Name);
    }
}
