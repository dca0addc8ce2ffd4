using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.content;

namespace Kivo.Game.view;

/// Small helpers that make widgets, in canvas pixels (origin bottom-left). W × H is the portrait
/// canvas the screens were first drawn for; the canvas follows the window (Scene.Canvas), and screens
/// place their widgets for it with Rects in Scene.OnLayout. The bottom 100 px belong to the banner on
/// screens that show one.
public static class Layout
{
    public const float W = 540f, H = 960f;
    public const float BannerHeight = 100f;

    public static GameObject Background(Scene scene, Color? top = null, Color? bottom = null, bool hills = true)
    {
        var o = scene.Create("background");
        var backdrop = o.Add(new Backdrop { Top = top ?? Palette.SkyTop, Bottom = bottom ?? Palette.SkyBottom, Decoration = hills ? Pictures.Hills : null });
        // The sun and clouds keep their shape on a canvas of any shape.
        if (hills) scene.OnLayout(c => backdrop.Decoration = Pictures.HillsFor(c));
        return o;
    }

    public static Label Label(Scene scene, string name, RectF rect, string text, float size = 32f, Color? color = null, Transform? parent = null, bool bold = false)
    {
        var o = scene.Create(name, default, parent);
        return o.Add(new Label { Rect = rect, Text = text, FontSize = size, Color = color ?? Palette.Ink, Bold = bold });
    }

    public static Button Button(Scene scene, string name, RectF rect, string text, Action? onClick = null, Color? color = null, Transform? parent = null, float size = 34f)
    {
        var o = scene.Create(name, default, parent);
        var b = o.Add(new Button { Rect = rect, Text = text, Color = color ?? Palette.Orange, FontSize = size });
        if (onClick != null) b.AddListener(onClick);
        return b;
    }

    public static NumberField Field(Scene scene, string name, RectF rect, Transform? parent = null)
    {
        var o = scene.Create(name, default, parent);
        return o.Add(new NumberField { Rect = rect });
    }

    public static Panel Panel(Scene scene, string name, RectF rect, Color? color = null, Transform? parent = null)
    {
        var o = scene.Create(name, default, parent);
        return o.Add(new Panel { Rect = rect, Color = color ?? Palette.Card });
    }

    public static Image Image(Scene scene, string name, RectF rect, Picture? picture, Transform? parent = null)
    {
        var o = scene.Create(name, default, parent);
        return o.Add(new Image { Rect = rect, Picture = picture });
    }

    /// The mascot as a picture at a canvas rectangle.
    public static Image Mascot(Scene scene, RectF rect, string name = "kivo", Transform? parent = null) => Image(scene, name, rect, Pictures.Kivo, parent);

    /// A round home button in the top-left corner.
    public static Button HomeButton(Scene scene, string name, Action onClick)
    {
        var b = Button(scene, name, new RectF(16, H - 96, 80, 80), "", onClick, Palette.Blue);
        b.Picture = Pictures.Home;
        b.Roundness = 1f;
        scene.OnLayout(c => b.Rect = new RectF(16, c.Height - 96, 80, 80));
        return b;
    }

    /// The centre of a rectangle as a world point for the camera of a world screen.
    public static Vector3 ToWorld(Scene scene, float x, float y) => scene.Camera.ScreenToWorldPoint(new Vector2(x, y));
}
