using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Ads;

namespace Kivo.Desktop;

/// What the renderer knows of the pointer, for hover and pressed looks (none in scripted runs).
public readonly record struct PointerView(bool Present, Vector2 Position, bool Down);

/// Draws a loaded screen on the canvas: its backdrop, its world objects through the camera, its
/// widgets, then the ads. Reads the scene only; the update code never calls it.
public sealed class SceneRenderer
{
    private readonly Painter _painter;
    private readonly TextPainter _text;
    private readonly PictureDrawer _pictures;
    private readonly WidgetRenderer _widgets;
    private readonly AdRenderer _ads;
    private int _w, _h;
    private (int Order, long Seq, ShapeRenderer Shape)[] _sorted = new (int, long, ShapeRenderer)[256];

    public SceneRenderer(FontSet fonts, int canvasWidth, int canvasHeight)
    {
        _w = canvasWidth;
        _h = canvasHeight;
        _painter = new Painter(canvasHeight);
        _text = new TextPainter(fonts, canvasHeight);
        _pictures = new PictureDrawer(_painter, _text);
        _widgets = new WidgetRenderer(_painter, _text, _pictures);
        _ads = new AdRenderer(_painter, _text, _pictures, canvasWidth, canvasHeight);
    }

    public int CanvasWidth => _w;
    public int CanvasHeight => _h;

    /// Follows the canvas to a new size (the window changed shape).
    public void SetCanvas(int width, int height)
    {
        if (width == _w && height == _h) return;
        _w = width;
        _h = height;
        _painter.CanvasHeight = height;
        _text.CanvasHeight = height;
        _ads.SetCanvas(width, height);
    }

    /// Target pixels per canvas pixel (the caller scales the drawing to match).
    public float RenderScale
    {
        get => _painter.RenderScale;
        set { _painter.RenderScale = value; _text.RenderScale = value; }
    }

    /// Seconds over which a newly opened screen comes up out of a pale veil.
    public const double FadeSeconds = 0.15;
    private Scene? _fadeScene;
    private double _fadeStart;

    /// Whether key badges and the focus ring of buttons are drawn.
    public bool KeyboardShown { get => _widgets.KeyboardShown; set => _widgets.KeyboardShown = value; }

    /// What the house adverts promote, for their pictures and names.
    public IReadOnlyList<Kivo.Engine.Hosting.PromotionLook> Promotions { get => _ads.Promotions; set => _ads.Promotions = value; }

    /// While set, texts are noted here instead of drawn (see TextPainter.Probe).
    public List<ProbedText>? TextProbe { get => _text.Probe; set => _text.Probe = value; }

    /// Whether a new screen fades in. Only drawn: input reaches the new screen from its first frame.
    /// Scripted runs leave it off, so a shot taken right after a load shows the screen itself.
    public bool Fades { get; set; }

    public void Draw(Scene? scene, AdView? ads, PointerView pointer, double realTime)
    {
        if (scene == null)
        {
            _painter.Gradient(0, 0, _w, _h, Kivo.Engine.Color.Rgb(0x8FD3FF), Kivo.Engine.Color.Rgb(0xFFF3D6));
            return;
        }
        bool cached = !DrawStats.Tracing && !SceneryOnly && SceneryTexture is { Id: not 0 };
        if (cached) DrawScenery(SceneryTexture!.Value);
        else DrawBackdrop(scene);
        DrawWorld(scene, cached);
        if (SceneryOnly) return;
        _widgets.Draw(scene, pointer, realTime);
        if (ads != null) _ads.Draw(ads, realTime);
        FadingIn = false;
        if (Fades) DrawFade(scene, realTime);
    }

    /// Whether the screen last drawn was still fading in.
    public bool FadingIn { get; private set; }

    private void DrawFade(Scene scene, double realTime)
    {
        if (!ReferenceEquals(scene, _fadeScene))
        {
            _fadeScene = scene;
            _fadeStart = realTime;
        }
        double left = 1.0 - (realTime - _fadeStart) / FadeSeconds;
        if (left <= 0) return;
        FadingIn = true;
        byte alpha = (byte)Math.Clamp(left * 230.0, 0, 255);
        _painter.Rect(0, 0, _w, _h, Kivo.Engine.Color.Rgb(0xFFF8E7, alpha));
    }

    private void DrawBackdrop(Scene scene)
    {
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy) continue;
            var b = o.GetComponent<Backdrop>();
            if (b == null) continue;
            _painter.Gradient(0, 0, _w, _h, b.Top, b.Bottom);
            if (b.Decoration != null)
                _pictures.Draw(b.Decoration, Affine.Place(new Vector2(_w / 2f, _h / 2f), new Vector2(_w, _h), 0f), Kivo.Engine.Color.White);
            return;
        }
        // A screen without a backdrop still gets the warm default sky.
        _painter.Gradient(0, 0, _w, _h, Kivo.Engine.Color.Rgb(0x8FD3FF), Kivo.Engine.Color.Rgb(0xFFF3D6));
    }

    /// The scenery: the backdrop and the world's shapes drawn before the first one on a moving body
    /// (in their drawing order), which on most screens do not change from frame to frame. A trace
    /// pass leaves here the signature of what the scenery draws.
    public ulong ScenerySignature { get; private set; }

    /// When set, the scenery as drawn before into a texture of the target's size, put in place of
    /// drawing it (at one texel a target pixel, so the picture comes out the same).
    public Raylib_cs.Texture2D? SceneryTexture { get; set; }

    /// Draws the scenery alone (to make its texture).
    public bool SceneryOnly { get; set; }

    private static void DrawScenery(Raylib_cs.Texture2D texture)
    {
        // In target pixels, whatever scale and offset the canvas is drawn at.
        Raylib_cs.Rlgl.PushMatrix();
        Raylib_cs.Rlgl.LoadIdentity();
        // The scenery is opaque (drawn on a white ground with alpha kept at one) and covers the whole
        // target, so it is copied without blending: the same pixels, and a software renderer fills
        // them faster. What was batched before is drawn first, with blending, and the scenery's own
        // quad is drawn before blending comes back on.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.DisableColorBlend();
        // Render textures are stored upside down: a negative source height turns it the right way.
        Raylib_cs.Raylib.DrawTexturePro(texture, new Raylib_cs.Rectangle(0, 0, texture.Width, -texture.Height),
            new Raylib_cs.Rectangle(0, 0, texture.Width, texture.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.EnableColorBlend();
        Raylib_cs.Rlgl.PopMatrix();
    }

    private static bool OnMovingBody(GameObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Kivo.Engine.Physics.RigidBody>() is { Kind: not Kivo.Engine.Physics.BodyKind.Static }) return true;
        return false;
    }

    private void DrawWorld(Scene scene, bool sceneryCached)
    {
        var objects = scene.Objects;
        int n = 0;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy) continue;
            var r = o.GetComponent<ShapeRenderer>();
            if (r == null || !r.Visible) continue;
            if (n == _sorted.Length) Array.Resize(ref _sorted, n * 2);
            _sorted[n++] = (r.SortingOrder, i, r);
        }
        if (n == 0)
        {
            ScenerySignature = DrawStats.Signature;
            return;
        }
        // A span sort with a cached comparison: sorting an array through an IComparer makes a new delegate each call.
        _sorted.AsSpan(0, n).Sort(ByOrder);
        int scenery = 0;
        while (scenery < n && !OnMovingBody(_sorted[scenery].Shape.GameObject)) scenery++;
        var cam = scene.Camera;
        float ppu = cam.PixelsPerUnit;
        int first = sceneryCached ? scenery : 0, end = SceneryOnly ? scenery : n;
        for (int i = first; i < end; i++)
        {
            if (i == scenery) ScenerySignature = DrawStats.Signature;
            var r = _sorted[i].Shape;
            var t = r.GameObject.Transform;
            var scale = t.LossyScale;
            var centre = cam.WorldToScreenPoint(t.ShownPosition);
            var size = new Vector2(r.Size.X * scale.X * ppu, r.Size.Y * scale.Y * ppu);
            var place = Affine.Place(centre, size, t.Rotation);
            if (r.Picture != null) _pictures.Draw(r.Picture, place, r.Color);
            else _pictures.DrawPlain(r.Kind, place, r.Color, r.Roundness);
        }
        if (end == scenery) ScenerySignature = DrawStats.Signature;
        Array.Clear(_sorted, 0, n);
    }

    private static readonly Comparison<(int Order, long Seq, ShapeRenderer Shape)> ByOrder = (a, b) =>
    {
        int c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Seq.CompareTo(b.Seq);
    };
}
