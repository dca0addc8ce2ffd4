using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Physics;
using Kivo.Engine.UI;
using Kivo.Game.content;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.minigames.pong;

/// Builds the "pong" screen: a table for two, a paddle at each end, the ball, and a way back to the hub.
/// The table is always the same: ten world units long and as wide as a 540 × 960 canvas shows, so
/// the rally plays alike in every window; a wider canvas shows the room around it.
public static class PongScreen
{
    /// The table's top-right corner in world units; its centre is the world's origin.
    public static readonly Vector3 TableCorner = new(2.8125f, 5f, 0f);

    private static readonly Color Table = Color.Rgb(0x1D3557);
    private static readonly Color Line = Color.Rgb(0xA8DADC, 120);
    // A shade over the same gradient, so the room reads as the space around the table.
    private static readonly Color Surroundings = Color.Rgb(0x0B1224, 120);

    public static void Build(Scene scene)
    {
        scene.Camera.Position = Vector3.Zero;
        // Ten world units fit the canvas's height, whatever its shape.
        scene.Create("Main Camera").Add(new ViewportHandler { UnitsSize = 10f, constraint = Constraint.Portrait });
        var bg = scene.Create("background");
        bg.Add(new Backdrop { Top = Color.Rgb(0x243B6B), Bottom = Table });
        var table = scene.Create("table");
        table.Add(new ShapeRenderer { Picture = TablePicture, Size = new Vector2(TableCorner.X * 2f, TableCorner.Y * 2f), SortingOrder = 0 });
        // The room beside the table, wide enough for the widest window; out of sight in a 9:16 one.
        foreach (float side in new[] { -1f, 1f })
        {
            var room = scene.Create(side < 0 ? "roomLeft" : "roomRight", new Vector3(side * (TableCorner.X + 30f), 0f, 0f));
            room.Add(new ShapeRenderer { Picture = Room(side), Size = new Vector2(RoomWidth, RoomHeight), SortingOrder = 0 });
        }

        // A missed ball is taken away and a new one served; the template keeps the one taken away
        // and serves it again, so a rally allocates nothing.
        var ball = new Template("ball", o =>
        {
            o.Transform.LocalScale = BallScale;
            o.Add(new ShapeRenderer { Picture = BallPicture, Size = Vector2.One, SortingOrder = 2 });
            o.Add(new RigidBody { Kind = BodyKind.Dynamic, GravityScale = 0f, IsBullet = true });
            o.Add(new CircleCollider { Radius = 0.5f, IsTrigger = true });
            o.Add(new Ball { speed = 2.2f });
        }, o =>
        {
            o.Transform.LocalScale = BallScale;
            o.GetComponent<Ball>()!.speed = 2.2f;
        });
        var paddle = new Template("paddle", o =>
        {
            o.Tag = "paddle";
            o.Transform.LocalScale = new Vector3(1.3f, 0.26f, 1f);
            o.Add(new ShapeRenderer { Kind = ShapeKind.Rect, Roundness = 1f, Color = Palette.Yellow, Size = Vector2.One, SortingOrder = 1 });
            o.Add(new BoxCollider { Size = Vector2.One, IsTrigger = true });
            o.Add(new Paddle { speed = 4f });
        });
        scene.Create("pongManager").Add(new pongManager { ball = ball, paddle = paddle });
        // The back key leaves a rally as it leaves every other activity.
        start.Place(scene);

        var exit = Layout.Button(scene, "selectMiniGames", default, "", () => Screens.Load(ScreenNames.MiniGames), Palette.Blue);
        exit.Picture = Pictures.Home;
        exit.Roundness = 1f;
        var top = Layout.Label(scene, "topHint", default, "Üst oyuncu: A / D", TypeScale.Body, Color.Rgb(0xFFFFFF, 170));
        var bottom = Layout.Label(scene, "bottomHint", default, "Alt oyuncu: ← / →", TypeScale.Body, Color.Rgb(0xFFFFFF, 170));

        scene.OnLayout(c =>
        {
            if (c.Landscape)
            {
                // Beside the table: the way home at the left, each player's keys at the right, level
                // with that player's paddle and upright for children side by side at one keyboard.
                float halfW = TableCorner.X * c.Height / (2f * TableCorner.Y);
                var left = new RectF(0, 0, c.Width / 2f - halfW, c.Height);
                var right = new RectF(c.Width / 2f + halfW, 0, c.Width / 2f - halfW, c.Height);
                exit.Rect = left.At(Rects.Anchor.TopLeft, 80, 80, 16, 16);
                float w = MathF.Min(300, right.W - 24);
                top.Rect = right.At(Rects.Anchor.Top, w, 40, 0, 40);
                top.Rotation = 0f;
                bottom.Rect = right.At(Rects.Anchor.Bottom, w, 40, 0, 40);
            }
            else
            {
                // Each player's keys, read from that player's side of the table.
                var whole = Rects.Of(c);
                exit.Rect = whole.At(Rects.Anchor.Left, 80, 80, 16);
                top.Rect = whole.At(Rects.Anchor.Top, 300, 40, 0, 120);
                top.Rotation = 180f;
                bottom.Rect = whole.At(Rects.Anchor.Bottom, 300, 40, 0, 120);
            }
        });
    }

    private static readonly Picture TablePicture = new Picture("pongTable")
        .Rect(-0.5f, -0.003f, 1f, 0.006f, Line)
        .Ring(0f, 0f, 0.12f, 0.13f, 0f, 360f, Line)
        .Rect(-0.49f, -0.495f, 0.005f, 0.99f, Line)
        .Rect(0.485f, -0.495f, 0.005f, 0.99f, Line);

    private const float RoomWidth = 60f, RoomHeight = 40f;

    /// The room beside the table: a shade with faint lights scattered near the table, the same
    /// on every run. `side` is -1 for the left room and 1 for the right one.
    private static Picture Room(float side)
    {
        var p = new Picture(side < 0 ? "roomLeft" : "roomRight").Rect(-0.5f, -0.5f, 1f, 1f, Surroundings);
        var rng = new Random(side < 0 ? 17 : 29);
        for (int i = 0; i < 26; i++)
        {
            // World units from the table's edge and from the centre line, then into the room's unit box.
            float d = 0.4f + (float)rng.NextDouble() * 12f, y = ((float)rng.NextDouble() * 2f - 1f) * 4.7f;
            float r = 0.03f + (float)rng.NextDouble() * 0.05f;
            float x = -side * (0.5f - d / RoomWidth);
            p.Ellipse(x, y / RoomHeight, r / RoomWidth, r / RoomHeight, Color.Rgb(0xA8DADC, (byte)(50 + rng.Next(70))));
        }
        return p;
    }

    private static readonly Vector3 BallScale = new(0.36f, 0.36f, 1f);
    /// The four diagonals a ball served again sets off along (kept with the screen's other values,
    /// made as it is built rather than at the first miss).
    internal static readonly Vector2[] ServeDiagonals = [new(1f, 1f), new(-1f, 1f), new(1f, -1f), new(-1f, -1f)];
    private static readonly Picture BallPicture = new Picture("pongBall")
        .Circle(0f, 0f, 0.5f, Color.White)
        .Circle(-0.15f, 0.15f, 0.15f, Color.Rgb(0xFFFFFF, 255))
        .Ring(0f, 0f, 0.42f, 0.5f, 0f, 360f, Palette.CoralBright);
}
