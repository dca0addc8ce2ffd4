using System.Diagnostics;
using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Hosting;

namespace Kivo.Desktop.Tests;

/// A moving picture is finished, then put up a lead after its frame was due; the first change after
/// a still picture goes up at once.
[Collection("window")]
public class PacedFrameTests
{
    private readonly WindowFixture _fx;
    public PacedFrameTests(WindowFixture fx) { _fx = fx; }

    private static GameObject? _puck;

    private static readonly GameDefinition Moving = new()
    {
        CreateRegistry = () => new ScreenRegistry().Add("moving", s =>
        {
            s.Create("sky").Add(new Backdrop { Top = Color.Rgb(0x8FD3FF), Bottom = Color.Rgb(0xFFF3D6) });
            s.Create("table").Add(new ShapeRenderer { Kind = ShapeKind.Rect, Color = Color.Rgb(0xEAF7FF, 230), Size = new Vector2(6f, 8f), Roundness = 0.1f });
            _puck = s.Create("puck", new Vector3(0f, 1f, 0f));
            _puck.Add(new ShapeRenderer { Kind = ShapeKind.Circle, Color = Color.Rgb(0x3B2F5C), Size = Vector2.One, SortingOrder = 2 });
            _puck.Add(new Kivo.Engine.Physics.RigidBody { Kind = Kivo.Engine.Physics.BodyKind.Kinematic, GravityScale = 0f });
        }),
        FirstScreen = "moving",
    };

    private static double Ms(long ticks) => ticks * 1e3 / Stopwatch.Frequency;

    [Fact]
    public void AMovingPictureIsFinishedThenPutUpALeadAfterItsFrameWasDue()
    {
        var host = _fx.Host(Moving);
        var window = _fx.Window;
        var ads = host.Runtime.Services.Ads.View;
        var away = new PointerView(true, new Vector2(5, 500), false);
        window.Draw(host.Scene, ads, away, always: true);
        Assert.False(window.Draw(host.Scene, ads, away), "still");

        // The first change after a still picture (a click's answer) is not held back, however far off its due time.
        long soon = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 10;
        _puck!.Transform.Position = new Vector3(0.2f, 1f, 0f);
        Assert.True(window.Draw(host.Scene, ads, away, due: soon));
        Assert.True(window.SwapStartedAt < soon, $"put up {Ms(window.SwapStartedAt - soon):F1} ms after a due time 100 ms off");

        for (int i = 2; i <= 4; i++)
        {
            long due = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 20;
            _puck.Transform.Position = new Vector3(0.2f * i, 1f, 0f);
            Assert.True(window.Draw(host.Scene, ads, away, due: due), $"frame {i} changed");
            Assert.True(window.ReadyAt <= window.SwapStartedAt, "finished before it was put up");
            double after = Ms(window.SwapStartedAt - due);
            Assert.True(after >= PresentPacer.MinLeadSeconds * 1e3, $"frame {i} put up {after:F2} ms after it was due; drawn from {Ms(window.DrawStartedAt - due):F2}, ready {Ms(window.ReadyAt - due):F2}");
        }

        // Waiting to be put up changes nothing in the picture: the window shows the frame drawn whole.
        var file = Path.Combine(_fx.ShotFolder, "paced.png");
        Assert.True(window.SaveCanvas(file));
        using (var shot = new Shot(file))
            Assert.Equal(0, shot.DifferencesFromScreen().Differing);

        // A frame that looks the same is not drawn, and not waited for.
        long start = Stopwatch.GetTimestamp();
        Assert.False(window.Draw(host.Scene, ads, away, due: start + Stopwatch.Frequency));
        Assert.True(Ms(Stopwatch.GetTimestamp() - start) < 500);
    }
}
