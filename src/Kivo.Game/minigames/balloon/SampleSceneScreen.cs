using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Audio;
using Kivo.Engine.Physics;
using Kivo.Engine.UI;
using Kivo.Game.content;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.minigames.balloon;

/// Builds the balloon-pop screen ("SampleScene"): the sky, the top edge, the balloon makers, and the
/// playing and pause panels.
public static class SampleSceneScreen
{
    /// Balloons float up against gravity and are slowed by the air, crossing the screen in about five seconds.
    public const float BalloonGravityScale = -0.25f;
    public const float BalloonDrag = 1.2f;
    public const float BalloonMass = 0.5f;
    /// World y of the top edge, just under the score bar.
    public const float TopEdgeY = 4.15f;

    private static readonly Color[] Colours =
    {
        Palette.CoralBright, Palette.BlueBright, Palette.Yellow, Palette.PurpleBright, Palette.PinkBright, Palette.TealBright, Palette.OrangeBright, Palette.GreenBright,
    };

    private static readonly Picture[] BalloonPictures = Colours.Select(BalloonPicture).ToArray();

    /// World units across the canvas's height.
    public const float ViewUnits = 10f;
    /// Canvas pixels of the score bar at the top.
    private const float BarHeight = 80f;

    public static void Build(Scene scene)
    {
        scene.Camera.Position = Vector3.Zero;
        // Ten world units fit the canvas's height, whatever its shape.
        scene.Create("Main Camera").Add(new ViewportHandler { UnitsSize = ViewUnits, constraint = Constraint.Portrait });
        Layout.Background(scene);
        // The back key leaves the game as it leaves every other activity (no gold, time running again).
        start.Place(scene);

        // Wide enough for the widest window; it stays just under the score bar, whose height in
        // world units follows the canvas's height.
        var top = scene.Create("topEdge", new Vector3(0f, TopEdgeY + 0.25f, 0f));
        top.Add(new BoxCollider { Size = new Vector2(200f, 0.5f) });
        scene.OnLayout(c => top.Transform.Position = new Vector3(0f, EdgeY(c) + 0.25f, 0f));

        // Balloons and bursts come and go all round long: their templates keep the ones taken away
        // and hand them out again, so a round allocates nothing once it holds as many as it ever has.
        // A kept one gets what a new one gets from its colour on (the random draw included).
        var patlama = new Template("patlama",
            o => o.Add(new Burst { color = BurstColour() }),
            o => o.GetComponent<Burst>()!.color = BurstColour());
        var baboll = new Template("baboll", o =>
        {
            o.Tag = "balonTag";
            int colour = BalloonColour();
            o.Add(new ShapeRenderer { Picture = BalloonPictures[colour], Size = new Vector2(1f, 1.6f), SortingOrder = 1 });
            o.Add(new RigidBody { Kind = BodyKind.Dynamic, GravityScale = BalloonGravityScale, LinearDamping = BalloonDrag, Mass = BalloonMass });
            o.Add(new CircleCollider { Radius = 0.36f, Offset = new Vector2(0f, 0.24f), Bounciness = 0.3f });
            o.Add(new AudioSource { Clip = Sounds.Pop });
            o.Add(new explode { patlama = patlama });
        }, o =>
        {
            o.Tag = "balonTag";
            o.GetComponent<ShapeRenderer>()!.Picture = BalloonPictures[BalloonColour()];
        });
        // As many as a round has out at once (about 23 balloons and 6 bursts), made before it starts.
        scene.Prepare(baboll, PreparedBalloons);
        scene.Prepare(patlama, PreparedBursts);

        // The playing panel: clock, score, pause, and the end texts.
        var canvasGame = scene.Create("CanvasGame");
        var bar = Layout.Panel(scene, "scoreBar", default, Color.Rgb(0xFFFFFF, 200), canvasGame.Transform);
        bar.RaycastTarget = false;
        var timeText = Layout.Label(scene, "timeText", default, "Süre : 60", TypeScale.Body, parent: canvasGame.Transform, bold: true);
        timeText.Align = TextAlign.Left;
        var scoreText = Layout.Label(scene, "scoreText", default, "Skor : 0", TypeScale.Body, Palette.Purple, canvasGame.Transform, bold: true);
        scoreText.Align = TextAlign.Right;
        var pause = Layout.Button(scene, "pauseGame", default, "", null, Palette.Purple, canvasGame.Transform, TypeScale.Button);
        pause.Picture = Pictures.Pause;
        pause.Roundness = 1f;
        // The way home of every screen, in its corner: back to the games.
        var home = Layout.Button(scene, "homeGame", default, "", null, Palette.Blue, canvasGame.Transform);
        home.Picture = Pictures.Home;
        home.Roundness = 1f;
        pause.KeyHint = "P";
        var gameOverText = Layout.Label(scene, "gameOverText", default, "", TypeScale.Display, Palette.Coral, canvasGame.Transform, bold: true);
        gameOverText.Shadow = true;
        var earnedGoldText = Layout.Label(scene, "earnedGoldText", default, "", TypeScale.Title, Palette.Ink, canvasGame.Transform, bold: true);
        earnedGoldText.Shadow = true;
        EndCard.Place(scene, gameOverText, earnedGoldText, canvasGame.Transform);

        // The pause panel, hidden until the game is paused.
        var canvasPause = scene.Create("CanvasPause");
        var dim = Layout.Panel(scene, "pausePanel", default, Color.Rgb(0x3B2F5C, 150), canvasPause.Transform);
        dim.SortOrder = 10;
        dim.Roundness = 0f;
        var card = Layout.Panel(scene, "pauseCard", default, Palette.Cream, canvasPause.Transform);
        card.SortOrder = 11;
        var title = Layout.Label(scene, "pauseTitle", default, "Mola", TypeScale.Title, Palette.Purple, canvasPause.Transform, bold: true);
        title.SortOrder = 12;
        var resume = Layout.Button(scene, "resumeGame", default, "Devam et", null, Palette.Green, canvasPause.Transform);
        resume.SortOrder = 12;
        var exit = Layout.Button(scene, "exit", default, "Oyunlara dön", null, Palette.Blue, canvasPause.Transform);
        exit.SortOrder = 12;
        canvasPause.SetActive(false);

        scene.OnLayout(c =>
        {
            var whole = Rects.Of(c);
            var strip = whole.TakeTop(BarHeight, 0, out var sky);
            bar.Rect = strip;
            home.Rect = strip.At(Rects.Anchor.Left, 64, 64, 16);
            pause.Rect = strip.At(Rects.Anchor.Left, 64, 64, 92);
            timeText.Rect = strip.At(Rects.Anchor.Left, 200, 60, 172);
            scoreText.Rect = strip.At(Rects.Anchor.Right, 220, 60, 20);
            gameOverText.Rect = whole.At(Rects.Anchor.Center, c.Width - 40, 100, 0, 110);
            earnedGoldText.Rect = whole.At(Rects.Anchor.Center, c.Width - 40, 70, 0, 5);

            dim.Rect = whole;
            if (c.Landscape)
            {
                // A wide card: the title at its left, the two buttons one above the other at its right.
                var r = RectF.Centered(c.Width / 2f, c.Height / 2f, c.Width * 0.84f, 300);
                card.Rect = r;
                var (left, right) = r.Inset(24).SplitColumns(0.45f, 24);
                title.Rect = left;
                title.FontSize = TypeScale.Display;
                var buttons = right.Cap(420, 200).Column(2, 24);
                resume.Rect = buttons[0];
                exit.Rect = buttons[1];
            }
            else
            {
                var r = RectF.Centered(c.Width / 2f, c.Height / 2f + 10, 420, 380);
                card.Rect = r;
                title.Rect = r.At(Rects.Anchor.Top, 420, 80, 0, 40);
                title.FontSize = TypeScale.Title;
                resume.Rect = r.At(Rects.Anchor.Bottom, 320, 88, 0, 140);
                exit.Rect = r.At(Rects.Anchor.Bottom, 320, 88, 0, 30);
            }
        });

        var controller = scene.Create("gameController");
        var control = controller.Add(new gameControl
        {
            CanvasGame = canvasGame,
            CanvasPause = canvasPause,
            timeText = timeText,
            scoreText = scoreText,
            gameOverText = gameOverText,
            earnedGoldText = earnedGoldText,
            patlama = patlama,
            pauseButton = pause.GameObject,
        });
        controller.Add(new PauseKey { control = control });
        pause.AddListener(control.pauseGame);
        resume.AddListener(control.resumeGame);
        exit.AddListener(control.exit);
        home.AddListener(control.exit);

        scene.Create("createBubble").Add(new createBubble { baboll = baboll });
        scene.Create("BabollCreator").Add(new BabollCreator { baboll = baboll });
        scene.Create("boardManager").Add(new boardManager { scoreText = scoreText, controlScript = control });
    }

    private const int PreparedBalloons = 26, PreparedBursts = 8;

    private static int BalloonColour() => Rng.Range(0, Colours.Length);
    private static Color BurstColour() => Colours[Rng.Range(0, Colours.Length)];

    /// The top edge's world y on a canvas of that size: as far under the score bar as on the
    /// 540 × 960 canvas, where it is TopEdgeY.
    public static float EdgeY(CanvasSize c) => TopEdgeY + (BarHeight / 96f - BarHeight * ViewUnits / c.Height);

    /// How far either side of the middle a new balloon may start: the width of the 540 × 960 canvas
    /// less a margin, widened by as much as the canvas is wider than that.
    public static float SpawnHalfWidth(Camera camera)
    {
        float half = camera.Aspect * camera.OrthographicSize;
        return MathF.Max(0.5f, SpawnHalf + (half - PortraitHalfWidth));
    }

    private const float SpawnHalf = 2.16f;
    private const float PortraitHalfWidth = 2.8125f;

    /// A round balloon with a shine, a knot and a string, in a box one unit wide and 1.6 tall.
    private static Picture BalloonPicture(Color c) => new Picture("balloon")
        .Line(0f, -0.12f, 0.04f, -0.5f, 0.012f, Color.Rgb(0x6D6875))
        .Polygon(c.Lerp(Color.Black, 0.15f), new Vector2(0f, -0.1f), new Vector2(-0.05f, -0.14f), new Vector2(0.05f, -0.14f))
        .Ellipse(0f, 0.15f, 0.36f, 0.25f, c)
        .Ellipse(-0.13f, 0.26f, 0.07f, 0.06f, Color.Rgb(0xFFFFFF, 150));
}

/// P pauses and resumes the balloon game from the keyboard.
internal sealed class PauseKey : Behaviour
{
    public gameControl? control;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.P) || control == null) return;
        if (Clock.TimeScale == 0f) control.resumeGame();
        else control.pauseGame();
    }
}
