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
        Palette.Coral, Palette.Blue, Palette.Yellow, Palette.Purple, Palette.Pink, Palette.Teal, Palette.Orange, Palette.Green,
    };

    private static readonly Picture[] BalloonPictures = Colours.Select(BalloonPicture).ToArray();

    public static void Build(Scene scene)
    {
        scene.Camera.Position = Vector3.Zero;
        // Ten world units fit the canvas's height, whatever its shape.
        scene.Create("Main Camera").Add(new ViewportHandler { UnitsSize = 10f, constraint = Constraint.Portrait });
        Layout.Background(scene);
        // The back key leaves the game as it leaves every other activity (no gold, time running again).
        start.Place(scene);

        var top = scene.Create("topEdge", new Vector3(0f, TopEdgeY + 0.25f, 0f));
        top.Add(new BoxCollider { Size = new Vector2(8f, 0.5f) });

        var patlama = new Template("patlama", o => o.Add(new Burst { color = Colours[Rng.Range(0, Colours.Length)] }));
        var baboll = new Template("baboll", o =>
        {
            o.Tag = "balonTag";
            int colour = Rng.Range(0, Colours.Length);
            o.Add(new ShapeRenderer { Picture = BalloonPictures[colour], Size = new Vector2(1f, 1.6f), SortingOrder = 1 });
            o.Add(new RigidBody { Kind = BodyKind.Dynamic, GravityScale = BalloonGravityScale, LinearDamping = BalloonDrag, Mass = BalloonMass });
            o.Add(new CircleCollider { Radius = 0.36f, Offset = new Vector2(0f, 0.24f), Bounciness = 0.3f });
            o.Add(new AudioSource { Clip = Sounds.Pop });
            o.Add(new explode { patlama = patlama });
        });

        // The playing panel: clock, score, pause, and the end texts.
        var canvasGame = scene.Create("CanvasGame");
        Layout.Panel(scene, "scoreBar", new RectF(0, 880, 540, 80), Color.Rgb(0xFFFFFF, 200), canvasGame.Transform).RaycastTarget = false;
        var timeText = Layout.Label(scene, "timeText", new RectF(110, 890, 200, 60), "Süre : 60", 32f, parent: canvasGame.Transform, bold: true);
        timeText.Align = TextAlign.Left;
        var scoreText = Layout.Label(scene, "scoreText", new RectF(300, 890, 220, 60), "Skor : 0", 32f, Palette.Purple, canvasGame.Transform, bold: true);
        scoreText.Align = TextAlign.Right;
        var pause = Layout.Button(scene, "pauseGame", new RectF(16, 888, 72, 64), "II", null, Palette.Blue, canvasGame.Transform, 30f);
        pause.Roundness = 1f;
        pause.KeyHint = "P";
        var gameOverText = Layout.Label(scene, "gameOverText", new RectF(20, 540, 500, 100), "", 72f, Palette.Coral, canvasGame.Transform, bold: true);
        gameOverText.Shadow = true;
        var earnedGoldText = Layout.Label(scene, "earnedGoldText", new RectF(20, 450, 500, 70), "", 40f, Palette.Ink, canvasGame.Transform, bold: true);
        earnedGoldText.Shadow = true;

        // The pause panel, hidden until the game is paused.
        var canvasPause = scene.Create("CanvasPause");
        var dim = Layout.Panel(scene, "pausePanel", new RectF(0, 0, 540, 960), Color.Rgb(0x3B2F5C, 150), canvasPause.Transform);
        dim.SortOrder = 10;
        dim.Roundness = 0f;
        var card = Layout.Panel(scene, "pauseCard", new RectF(60, 300, 420, 380), Palette.Cream, canvasPause.Transform);
        card.SortOrder = 11;
        var title = Layout.Label(scene, "pauseTitle", new RectF(60, 560, 420, 80), "Mola", 56f, Palette.Purple, canvasPause.Transform, bold: true);
        title.SortOrder = 12;
        var resume = Layout.Button(scene, "resumeGame", new RectF(110, 440, 320, 88), "Devam et", null, Palette.Green, canvasPause.Transform);
        resume.SortOrder = 12;
        var exit = Layout.Button(scene, "exit", new RectF(110, 330, 320, 88), "Oyunlara dön", null, Palette.Blue, canvasPause.Transform);
        exit.SortOrder = 12;
        canvasPause.SetActive(false);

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

        scene.Create("createBubble").Add(new createBubble { baboll = baboll });
        scene.Create("BabollCreator").Add(new BabollCreator { baboll = baboll });
        scene.Create("boardManager").Add(new boardManager { scoreText = scoreText, controlScript = control });
    }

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
