/*
 * Builds one fixed screen whose shapes and widgets sit at known canvas places in known colours, so
 * that a picture of it can be checked pixel by pixel. Definition offers the screen as a game of
 * its own, and starting that game runs Build through the registry. The colours are public so that
 * a check can name the one it expects. Moving or recolouring anything here changes what such a
 * check would find.
 */
using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Hosting;
using Kivo.Engine.UI;

namespace Kivo.Desktop.Tests;

/// A test-only screen with every kind of drawing at known places and in known colours.
public static class Gallery
{
    public static readonly Color SkyTop = Color.Rgb(0xE04040), SkyBottom = Color.Rgb(0x40E040);
    public static readonly Color Magenta = Color.Rgb(0xFF00FF), Bar = Color.Rgb(0x202080);
    public static readonly Color Front = Color.Rgb(0xFFE000), Back = Color.Rgb(0x00E0E0);
    public static readonly Color ButtonFace = Color.Rgb(0x0080FF);
    /// <summary>
    /// AllShapes reads these six colours in its own initialiser, and static initialisers run in
    /// textual order. They must stay above it, or the picture would be built from default values.
    /// </summary>
    public static readonly Color Red = Color.Rgb(0xE61414), Green = Color.Rgb(0x14C814), Blue = Color.Rgb(0x1414E6);
    public static readonly Color Orange = Color.Rgb(0xFA8C00), Purple = Color.Rgb(0x8C00C8), Teal = Color.Rgb(0x00A0A0);

    /// Every shape kind in one picture; the tests know where each one lands.
    public static readonly Picture AllShapes = new Picture("allShapes")
        .Circle(-0.3f, 0.3f, 0.12f, Red)
        .Ellipse(0.3f, 0.3f, 0.15f, 0.08f, Green)
        .Rect(-0.45f, -0.1f, 0.3f, 0.2f, Blue, 0.3f)
        .Polygon(Orange, new Vector2(0.15f, -0.1f), new Vector2(0.45f, -0.1f), new Vector2(0.3f, 0.12f))
        .Line(-0.45f, -0.3f, -0.15f, -0.3f, 0.06f, Purple)
        .Ring(0.3f, -0.3f, 0.06f, 0.14f, 0f, 360f, Teal)
        .Text(0f, 0.0f, 0.12f, "İŞĞ", Color.Black);

    public static GameDefinition Definition { get; } = new()
    {
        CreateRegistry = () => new ScreenRegistry().Add("gallery", Build),
        FirstScreen = "gallery",
    };

    private static void Build(Scene scene)
    {
        scene.Create("sky").Add(new Backdrop { Top = SkyTop, Bottom = SkyBottom });
        // Camera: centre (0, 0), half height 5 units, so 96 pixels a unit and (0, 0) at canvas (270, 480).
        scene.Create("ball", new Vector3(-1.5f, 2f, 0)).Add(new ShapeRenderer { Kind = ShapeKind.Circle, Color = Magenta, Size = Vector2.One });
        // The quarter turn makes the 2 by 0.4 bar stand upright: about 38 pixels wide and 192
        // tall, centred at canvas (270 + 1.5 * 96, 480 + 2 * 96) = (414, 672). Without the
        // rotation it would lie flat, so the two cases are easy to tell apart.
        var bar = scene.Create("bar", new Vector3(1.5f, 2f, 0));
        bar.Transform.Rotation = 90f;
        bar.Add(new ShapeRenderer { Kind = ShapeKind.Rect, Color = Bar, Size = new Vector2(2f, 0.4f) });
        // Front and back overlap, with centres only 0.2 units (about 19 pixels) apart. Front is
        // created first but has the higher SortingOrder, so it ends on top only if sorting beats
        // creation order.
        scene.Create("front", new Vector3(0, -1f, 0)).Add(new ShapeRenderer { Kind = ShapeKind.Circle, Color = Front, SortingOrder = 5 });
        scene.Create("back", new Vector3(0.2f, -1f, 0)).Add(new ShapeRenderer { Kind = ShapeKind.Circle, Color = Back, SortingOrder = 0 });
        // Inactive, so no magenta may show around canvas (126, 384).
        var hidden = scene.Create("hidden", new Vector3(-1.5f, -1f, 0));
        hidden.Add(new ShapeRenderer { Kind = ShapeKind.Circle, Color = Magenta });
        hidden.SetActive(false);

        // Card and picture share one rectangle, which gives the shapes a plain white ground.
        scene.Create("card").Add(new Panel { Rect = new RectF(20, 20, 200, 200), Color = Color.White });
        scene.Create("shapes").Add(new Image { Rect = new RectF(20, 20, 200, 200), Picture = AllShapes });
        scene.Create("go").Add(new Button { Rect = new RectF(260, 20, 260, 80), Text = "Başla", Color = ButtonFace, KeyHint = "Enter" });
        scene.Create("off").Add(new Button { Rect = new RectF(260, 120, 260, 80), Text = "Kapalı", Color = ButtonFace, Interactable = false });
        scene.Create("sound").Add(new Toggle { Rect = new RectF(260, 220, 260, 60), Text = "Ses", IsOn = true });
        var field = scene.Create("answer").Add(new NumberField { Rect = new RectF(20, 240, 220, 90), Text = "-42" });
        scene.Create("note").Add(new Label { Rect = new RectF(20, 850, 500, 90), Text = "Çok güzel! Şimdi ığdır, öğün, üzüm: uzun bir cümle satıra sığmazsa kırılır.", FontSize = 30, Bold = true, Shadow = true });
        scene.Create("turned").Add(new Label { Rect = new RectF(20, 760, 500, 70), Text = "Ters yazı", FontSize = 40, Rotation = 180f });
        field.Select();
    }
}
