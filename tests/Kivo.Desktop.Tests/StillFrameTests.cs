using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Hosting;
using Kivo.Engine.UI;

namespace Kivo.Desktop.Tests;

/// A still screen is not drawn again frame after frame; anything that would change the picture is.
[Collection("window")]
public class StillFrameTests
{
    private readonly WindowFixture _fx;
    public StillFrameTests(WindowFixture fx) { _fx = fx; }

    /// <summary>
    /// Filled in when the screen is built, so they point at the objects of the latest host. Read
    /// them only after Host has been called.
    /// </summary>
    private static Label? _note;
    private static GameObject? _ball;

    private static readonly GameDefinition Still = new()
    {
        CreateRegistry = () => new ScreenRegistry().Add("still", s =>
        {
            s.Create("sky").Add(new Backdrop { Top = Color.Rgb(0x8FD3FF), Bottom = Color.Rgb(0xFFF3D6) });
            _ball = s.Create("ball", new Vector3(0f, 1f, 0f));
            _ball.Add(new ShapeRenderer { Kind = ShapeKind.Circle, Color = Color.Rgb(0xE0409A), Size = Vector2.One });
            _note = s.Create("note").Add(new Label { Rect = new RectF(20, 800, 500, 90), Text = "Bir", FontSize = 40 });
            s.Create("go").Add(new Button { Rect = new RectF(120, 100, 300, 100), Text = "Başla", Color = Color.Rgb(0x4CAF50) });
        }),
        FirstScreen = "still",
    };

    [Fact]
    public void OnlyFramesThatLookDifferentAreDrawn()
    {
        var host = _fx.Host(Still);
        var window = _fx.Window;
        // A pointer resting on empty sky, clear of the ball and of the button, which covers x 120
        // to 420 and y 100 to 200.
        var away = new PointerView(true, new Vector2(5, 500), false);
        bool Draw(PointerView? p = null) => window.Draw(host.Scene, host.Runtime.Services.Ads.View, p ?? away);

        // Forced, so that the comparisons below start from this scene and not from what an earlier
        // test left in the window.
        Assert.True(window.Draw(host.Scene, host.Runtime.Services.Ads.View, away, always: true));
        host.Frames(3);
        Assert.False(Draw(), "nothing changed");
        Assert.False(Draw(), "still nothing changed");

        _note!.Text = "İki";
        Assert.True(Draw(), "a new text");
        Assert.False(Draw());

        // At 96 pixels a unit this is 0.96 of a pixel, so even a move that small must count as a
        // change.
        _ball!.Transform.Position = new Vector3(0.01f, 1f, 0f);
        Assert.True(Draw(), "an object moved by a hundredth of a unit");
        Assert.False(Draw());

        // (270, 150) is the middle of the button. This call and the next two are compared with the
        // frame just before: lit, then pressed, then back to plain.
        Assert.True(Draw(new PointerView(true, new Vector2(270, 150), false)), "the pointer over the button lights it");
        Assert.True(Draw(new PointerView(true, new Vector2(270, 150), true)), "a press sinks it");
        Assert.True(Draw(), "the pointer left");

        _note.GameObject.SetActive(false);
        Assert.True(Draw(), "a label hidden");
        // Nothing has changed since the label was hidden, so only always: true can cause this
        // draw.
        Assert.True(window.Draw(host.Scene, host.Runtime.Services.Ads.View, away, always: true), "a frame that must be drawn");
    }

    [Fact]
    public void APointerMovingOverAStillScreenPutsItsPictureUpAgainWithoutDrawingIt()
    {
        // Another window passing over a desktop without a compositor leaves its marks behind until the
        // picture is put up again; a child reaching for the game with the mouse brings it back at once.
        var host = _fx.Host(Still);
        var window = _fx.Window;
        var ads = host.Runtime.Services.Ads.View;
        var a = new PointerView(true, new Vector2(5, 500), false);
        var b = new PointerView(true, new Vector2(8, 520), false); // empty sky: the picture does not change
        window.Draw(host.Scene, ads, a, always: true);
        // The count runs on over the shared window's life, so only the difference from here means
        // anything.
        long before = window.PutUp;
        Assert.False(window.Draw(host.Scene, ads, a));
        Assert.Equal(before, window.PutUp);
        Assert.False(window.Draw(host.Scene, ads, b), "the canvas is not drawn anew");
        Assert.Equal(before + 1, window.PutUp);
        // The pointer has stayed at b since the last call. Putting the picture up again takes a
        // new move, not merely a place other than the first.
        Assert.False(window.Draw(host.Scene, ads, b));
        Assert.Equal(before + 1, window.PutUp);
    }

    private static GameObject? _puck;

    /// A table under a moving body, on a sky with hills: the scenery that is copied in, not drawn.
    private static readonly GameDefinition Moving = new()
    {
        CreateRegistry = () => new ScreenRegistry().Add("moving", s =>
        {
            var hills = new Picture("hills").Ellipse(-0.3f, -0.5f, 0.5f, 0.2f, Color.Rgb(0x7BC96F)).Ellipse(0.3f, -0.5f, 0.4f, 0.25f, Color.Rgb(0x5DB85B, 200));
            s.Create("sky").Add(new Backdrop { Top = Color.Rgb(0x8FD3FF), Bottom = Color.Rgb(0xFFF3D6), Decoration = hills });
            s.Create("table").Add(new ShapeRenderer { Kind = ShapeKind.Rect, Color = Color.Rgb(0xEAF7FF, 230), Size = new Vector2(6f, 8f), Roundness = 0.1f });
            _puck = s.Create("puck", new Vector3(0f, 1f, 0f));
            _puck.Add(new ShapeRenderer { Kind = ShapeKind.Circle, Color = Color.Rgb(0x3B2F5C), Size = Vector2.One, SortingOrder = 2 });
            _puck.Add(new Kivo.Engine.Physics.RigidBody { Kind = Kivo.Engine.Physics.BodyKind.Kinematic, GravityScale = 0f });
            s.Create("score").Add(new Label { Rect = new RectF(20, 800, 500, 90), Text = "3 : 2", FontSize = 40 });
        }),
        FirstScreen = "moving",
    };

    [Fact]
    public void APictureThatChangesFrameAfterFrameShowsInTheWindowAsTheCanvasDrawsIt()
    {
        // A moving picture goes straight to the window, its scenery copied in from a texture; a still
        // one is put up from the canvas. Each must show the pixels a frame drawn whole has (the soft
        // edge of a shape drawn straight into the window may round one step apart), and a
        // still picture after a moving one must still be put up again (a pointer move) without
        // being drawn.
        var host = _fx.Host(Moving);
        var window = _fx.Window;
        var ads = host.Runtime.Services.Ads.View;
        var away = new PointerView(true, new Vector2(5, 500), false);
        window.Draw(host.Scene, ads, away, always: true);
        for (int i = 1; i <= 4; i++)
        {
            _puck!.Transform.Position = new Vector3(0.2f * i, 1f, 0f);
            Assert.True(window.Draw(host.Scene, ads, away), $"frame {i} changed");
        }
        Assert.True(window.SceneryCopied, "the scenery came from its texture");
        var file = Path.Combine(_fx.ShotFolder, "moving-canvas.png");
        Assert.True(window.SaveCanvas(file));
        using (var shot = new Shot(file))
        {
            var (differing, width, height) = shot.DifferencesFromScreen();
            Assert.Equal((shot.Width, shot.Height), (width, height));
            Assert.Equal(0, differing);
        }

        long putUp = window.PutUp;
        Assert.False(window.Draw(host.Scene, ads, away), "the puck stopped");
        Assert.False(window.Draw(host.Scene, ads, new PointerView(true, new Vector2(8, 520), false)), "a pointer move draws nothing new");
        Assert.Equal(putUp + 1, window.PutUp);
    }

    [Fact]
    public void OnlyAPictureThatKeepsChangingGetsItsSceneryCopied()
    {
        // The scenery's texture is the window's size: a screen that only fades in, or a still one,
        // gains nothing from it, and a moving one gets it once its fade is over.
        GameObject? kite = null;
        var drifting = new GameDefinition
        {
            // Scenery of its own, so no texture made by another test already holds it.
            CreateRegistry = () => new ScreenRegistry().Add("drifting", s =>
            {
                s.Create("sky").Add(new Backdrop { Top = Color.Rgb(0xA7E0C4), Bottom = Color.Rgb(0xFFF0E0) });
                kite = s.Create("kite", new Vector3(0f, 1f, 0f));
                kite.Add(new ShapeRenderer { Kind = ShapeKind.Circle, Color = Color.Rgb(0xD9482B), Size = Vector2.One, SortingOrder = 2 });
                kite.Add(new Kivo.Engine.Physics.RigidBody { Kind = Kivo.Engine.Physics.BodyKind.Kinematic, GravityScale = 0f });
            }),
            FirstScreen = "drifting",
        };
        var host = _fx.Host(drifting);
        var window = _fx.Window;
        var ads = host.Runtime.Services.Ads.View;
        var away = new PointerView(true, new Vector2(5, 500), false);
        window.Fades = true;
        try
        {
            window.Draw(host.Scene, ads, away, always: true);
            int made = window.SceneriesMade;
            var fading = System.Diagnostics.Stopwatch.StartNew();
            int changed = 0;
            while (fading.Elapsed.TotalSeconds < SceneRenderer.FadeSeconds * 0.8)
                if (window.Draw(host.Scene, ads, away)) changed++;
            Assert.True(changed >= 2, $"the fade changed only {changed} frames");
            while (fading.Elapsed.TotalSeconds < SceneRenderer.FadeSeconds * 1.5) window.Draw(host.Scene, ads, away);
            for (int i = 0; i < 5; i++) window.Draw(host.Scene, ads, away);
            Assert.Equal(made, window.SceneriesMade);
            Assert.False(window.SceneryCopied, "a still picture drew its scenery from a texture");

            for (int i = 1; i <= 4; i++)
            {
                kite!.Transform.Position = new Vector3(0.2f * i, 1f, 0f);
                Assert.True(window.Draw(host.Scene, ads, away), $"frame {i} changed");
            }
            Assert.Equal(made + 1, window.SceneriesMade);
            Assert.True(window.SceneryCopied, "the moving picture's scenery came from its texture");
        }
        finally { window.Fades = false; }
    }
}
