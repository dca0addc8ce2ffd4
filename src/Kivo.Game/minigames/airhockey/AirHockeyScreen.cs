using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Audio;
using Kivo.Engine.Physics;
using Kivo.Game.ads;
using Kivo.Game.content;
using Kivo.Game.view;

namespace Kivo.Game.minigames.airhockey;

/// Builds the "airHockey" screen: the table seen from above in world units (about metres), its walls,
/// goals, paddles and puck, and the panels of the match.
public static class AirHockeyScreen
{
    // The playing surface: x in [-HalfWidth, HalfWidth], y in [-HalfLength, HalfLength]; the centre spot is (0, 0).
    public const float HalfWidth = 2.5f;
    public const float HalfLength = 3.9f;
    public const float Wall = 0.25f;
    public const float GoalHalfWidth = 0.9f;
    public const float GoalDepth = 0.6f;
    public const float PaddleRadius = 0.4f;
    public const float PuckRadius = 0.25f;
    /// The room a paddle leaves between itself and the side and end walls: enough that it cannot crush a
    /// puck deep into a corner and pin it there, little enough that it still touches a puck resting in one.
    public const float WallGap = 0.3f;
    /// The paddles' starting places, on the line to which the computer returns.
    public const float PaddleStartY = 3.0f;

    // Tuning of the match, checked with a scripted child against the computer (see the balance test).
    public const int MaxScore = 5;
    public const float MaxSpeed = 10f;
    public const float MaxMovementSpeed = 5f;

    public static void Build(Scene scene)
    {
        scene.Camera.Position = Vector3.Zero;
        // Ten world units fit the canvas's height, whatever its shape.
        scene.Create("Main Camera").Add(new ViewportHandler { UnitsSize = 10f, constraint = Constraint.Portrait });
        // The sky and hills around the table; a landscape window shows them beside it.
        Layout.Background(scene);

        // The manager first: it must exist before any piece of the table registers with it.
        var ui = scene.Create("UiManager").AddComponent<UiManager>();
        var audio = BuildAudio(scene);
        var score = scene.Create("ScoreScript").AddComponent<ScoreScript>();
        score.MaxScore = MaxScore;
        score.uiManager = ui;
        ui.audioManager = audio;
        ui.scoreScript = score;

        var controller = scene.Create("PlayerController").AddComponent<PlayerController>();
        AirHockeyTable.Build(scene);

        var puck = BuildPuck(scene, score, audio);
        var bottomBounds = Holder(scene, "PlayerBoundary", -PaddleRadius, -HalfLength + PaddleRadius + WallGap);
        var topBounds = Holder(scene, "AiBoundary", HalfLength - PaddleRadius - WallGap, PaddleRadius);
        var puckHalf = BoundaryHolder(scene, "PuckBoundary", new Boundary(HalfLength, 0f, -HalfWidth, HalfWidth));

        var bottom = Paddle(scene, "PlayerPaddle", -PaddleStartY, AirHockeyLook.BottomSide, bottomBounds, controller);
        var top = Paddle(scene, "AiPaddle", PaddleStartY, AirHockeyLook.TopSide, topBounds, controller);
        var ai = top.AddComponent<AiScript>();
        ai.MaxMovementSpeed = MaxMovementSpeed;
        ai.Puck = puck.GetComponent<RigidBody>();
        ai.PlayerBoundaryHolder = topBounds;
        ai.PuckBoundaryHolder = puckHalf;
        controller.AiPlayer = top;
        var rescue = puck.AddComponent<PuckRescue>();
        rescue.Puck = puck.GetComponent<RigidBody>();
        rescue.Ai = ai;

        // Children at one keyboard: arrows move the bottom paddle, W/A/S/D the top one in a two-player match.
        controller.KeyboardFingers.Add(new KeyboardFinger(101, bottom.GetComponent<RigidBody>()!, bottomBounds, Key.Up, Key.Down, Key.Left, Key.Right));
        controller.KeyboardFingers.Add(new KeyboardFinger(102, top.GetComponent<RigidBody>()!, topBounds, Key.W, Key.S, Key.A, Key.D)
        {
            Active = static () => GameValues.IsMultiplayer,
        });

        var ads = scene.Create("AdmobReklam").AddComponent<AdmobReklam>();
        ads.uiManager = ui;
        ui.adMobReklam = ads;
        AirHockeyPanels.Build(scene, ui, score, ads);
    }

    private static AudioManager BuildAudio(Scene scene)
    {
        var o = scene.Create("AudioManager");
        o.AddComponent<AudioSource>();
        var audio = o.AddComponent<AudioManager>();
        audio.PuckCollision = AirHockeySounds.PuckCollision;
        audio.Goal = AirHockeySounds.Goal;
        audio.LostGame = AirHockeySounds.LostGame;
        audio.WonGame = AirHockeySounds.WonGame;
        return audio;
    }

    private static GameObject BuildPuck(Scene scene, ScoreScript score, AudioManager audio)
    {
        var o = scene.Create("Puck");
        o.Add(new RigidBody { Kind = BodyKind.Dynamic, GravityScale = 0f, Mass = 0.1f, LinearDamping = 0.25f, IsBullet = true });
        o.Add(new CircleCollider { Radius = PuckRadius, Bounciness = 0.85f, Friction = 0.02f });
        o.Add(new ShapeRenderer { Picture = AirHockeyLook.Puck, Size = new Vector2(PuckRadius * 2f), SortingOrder = 6 });
        var p = o.AddComponent<PuckScript>();
        p.ScoreScriptInstance = score;
        p.MaxSpeed = MaxSpeed;
        p.audioManager = audio;
        return o;
    }

    private static GameObject Paddle(Scene scene, string name, float y, Color color, Transform bounds, PlayerController controller)
    {
        var o = scene.Create(name, new Vector3(0f, y, 0f));
        o.Add(new RigidBody { Kind = BodyKind.Kinematic, GravityScale = 0f });
        o.Add(new CircleCollider { Radius = PaddleRadius, Bounciness = 0.3f, Friction = 0.1f });
        o.Add(new ShapeRenderer { Picture = AirHockeyLook.Paddle(name, color), Size = new Vector2(PaddleRadius * 2f), SortingOrder = 5 });
        var m = o.AddComponent<playerMovement>();
        m.BoundaryHolder = bounds;
        m.Controller = controller;
        return o;
    }

    /// A paddle's rectangle, from one y to another, kept WallGap from the side walls.
    private static Transform Holder(Scene scene, string name, float up, float down) =>
        BoundaryHolder(scene, name, new Boundary(up, down, -HalfWidth + PaddleRadius + WallGap, HalfWidth - PaddleRadius - WallGap));

    /// A boundary holder: four child markers placed for Up, Down, Left and Right, in that order.
    public static Transform BoundaryHolder(Scene scene, string name, Boundary b)
    {
        var holder = scene.Create(name).Transform;
        scene.Create(name + "Up", new Vector3(0f, b.Up, 0f), holder);
        scene.Create(name + "Down", new Vector3(0f, b.Down, 0f), holder);
        scene.Create(name + "Left", new Vector3(b.Left, 0f, 0f), holder);
        scene.Create(name + "Right", new Vector3(b.Right, 0f, 0f), holder);
        return holder;
    }
}
