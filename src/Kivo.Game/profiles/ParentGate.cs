using System.Globalization;
using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.content;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.profiles;

/// The gate in front of the parent's corner: a small button on the menu opens a card that asks for the
/// product of two two-digit numbers, new at each opening and after each wrong answer. Three wrong
/// answers close the gate for a minute; only the right answer opens the corner.
public sealed class ParentGate : Behaviour
{
    public const int TriesBeforeClosing = 3;
    public const double ClosedSeconds = 60;
    private const int Above = 200;

    // Process-wide, so leaving the menu and coming back does not open a closed gate or forget a try.
    private static int _wrong;
    private static double _closedUntil = double.NegativeInfinity;
    private static bool _swallowBack;

    public GameObject card = null!;
    public Label gateQuestion = null!;
    public NumberField gateField = null!;
    public Label gateMessage = null!;
    public Button gateOk = null!;
    private int _a, _b;

    /// The card is open, or its back key has not been let go since it closed it: the menu's back key waits.
    public static bool HoldsBack => _open || _swallowBack || ParentCorner.CardOpen;

    /// A card elsewhere closed on the back key: the menu's back key waits until it is let go.
    internal static void SwallowBack() => _swallowBack = true;
    private static bool _open;

    internal static void Reset()
    {
        _wrong = 0;
        _closedUntil = double.NegativeInfinity;
        _swallowBack = false;
        _open = false;
    }

    /// Places the small parent button (where `button` puts it on the canvas) and its hidden card on a screen.
    public static ParentGate Place(Scene scene, Func<CanvasSize, RectF> button)
    {
        var gate = scene.Create("parentGate").AddComponent<ParentGate>();
        var open = Layout.Button(scene, "parentButton", default, "", gate.OpenCard, Palette.Ink.WithAlpha(200));
        open.Picture = Lock;
        open.Roundness = 1f;

        var cover = Layout.Panel(scene, "gateCard", default, Palette.Ink.WithAlpha(160));
        cover.Roundness = 0f;
        var t = cover.Transform;
        var panel = Layout.Panel(scene, "gateKart", default, Palette.Cream, t);
        panel.Roundness = 0.12f;
        var title = Layout.Label(scene, "gateTitle", default, "Ebeveyn köşesi", TypeScale.Title, Palette.Purple, t, bold: true);
        var hint = Layout.Label(scene, "gateHint", default, "Devam etmek için işlemi çözün.", TypeScale.Body, Palette.Ink, t);
        gate.gateQuestion = Layout.Label(scene, "gateQuestion", default, "", TypeScale.Title, Palette.Ink, t, bold: true);
        gate.gateField = Layout.Field(scene, "gateField", default, t);
        gate.gateField.MaxLength = 5;
        gate.gateField.Submitted += gate.Check;
        gate.gateMessage = Layout.Label(scene, "gateMessage", default, "", TypeScale.Body, Palette.Wrong, t, bold: true);
        gate.gateOk = Layout.Button(scene, "gateOk", default, "Tamam", () => gate.Check(gate.gateField.Text), Palette.Green, t, TypeScale.Button);
        var close = Layout.Button(scene, "gateClose", default, "Vazgeç", gate.CloseCard, Palette.Blue, t, TypeScale.Button);
        gate.card = cover.GameObject;

        scene.OnLayout(c =>
        {
            open.Rect = button(c);
            cover.Rect = Rects.Of(c);
            var k = Rects.Of(c).At(Rects.Anchor.Center, MathF.Min(460f, c.Width - 40f), MathF.Min(440f, c.Height - 40f));
            panel.Rect = k;
            var inner = k.Inset(20);
            title.Rect = inner.TakeTop(56, 4, out var rest);
            hint.Rect = rest.TakeTop(44, 8, out rest);
            gate.gateQuestion.Rect = rest.TakeTop(66, 10, out rest);
            var buttons = rest.TakeBottom(68, 10, out rest).Row(2, 16);
            close.Rect = buttons[0];
            gate.gateOk.Rect = buttons[1];
            gate.gateMessage.Rect = rest.TakeBottom(44, 8, out rest);
            gate.gateField.Rect = rest.At(Rects.Anchor.Center, MathF.Min(300f, rest.W), MathF.Min(80f, rest.H));
        });

        int order = Above;
        foreach (var wd in new Widget[] { cover, panel, title, hint, gate.gateQuestion, gate.gateField, gate.gateMessage, gate.gateOk, close }) wd.SortOrder = order++;
        scene.Ui.Resort();
        cover.GameObject.SetActive(false);
        _open = false;
        return gate;
    }

    private bool Closed => Clock.RealTime < _closedUntil;

    /// The parent button: the card with a fresh question, or the wait while the gate is closed.
    public void OpenCard()
    {
        card.SetActive(true);
        _open = true;
        if (Closed) ShowClosed();
        else NewQuestion("");
    }

    public void CloseCard()
    {
        card.SetActive(false);
        _open = false;
        gateField.Text = "";
    }

    private void NewQuestion(string message)
    {
        _a = Rng.Range(10, 100);
        _b = Rng.Range(10, 100);
        gateQuestion.Text = string.Create(CultureInfo.InvariantCulture, $"{_a} × {_b} = ?");
        gateMessage.Text = message;
        gateField.Text = "";
        gateField.Interactable = true;
        gateOk.Interactable = true;
        gateField.Select();
    }

    private void ShowClosed()
    {
        gateQuestion.Text = "";
        gateField.Text = "";
        gateField.Interactable = false;
        gateOk.Interactable = false;
        int left = (int)Math.Ceiling(_closedUntil - Clock.RealTime);
        gateMessage.Text = string.Create(CultureInfo.InvariantCulture, $"Bir dakika bekleyin ({left} sn).");
    }

    /// The typed answer: the right product opens the corner; a wrong one asks another, the third closes the gate.
    public void Check(string typed)
    {
        if (!_open || Closed || typed.Length == 0) return;
        bool right = int.TryParse(typed, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n == _a * _b;
        if (right)
        {
            _wrong = 0;
            CloseCard();
            Screens.Load(ScreenNames.Ebeveyn);
            return;
        }
        _wrong++;
        if (_wrong >= TriesBeforeClosing)
        {
            _wrong = 0;
            _closedUntil = Clock.RealTime + ClosedSeconds;
            ShowClosed();
        }
        else NewQuestion("Olmadı, bir daha deneyin.");
    }

    protected override void Update()
    {
        if (!Input.GetKey(Key.Escape)) _swallowBack = false;
        if (!_open) return;
        if (Input.GetKeyDown(Key.Escape))
        {
            _swallowBack = true;
            CloseCard();
            return;
        }
        if (Closed) ShowClosed();
        else if (!gateField.Interactable) NewQuestion("");
    }

    protected override void OnDestroy() => _open = false;

    /// White arrows for the corner's "previous" and "next" buttons.
    public static readonly Picture ArrowLeft = new Picture("arrowLeft")
        .Polygon(Color.White, new Vector2(-0.2f, 0f), new Vector2(0.14f, -0.26f), new Vector2(0.14f, 0.26f));
    public static readonly Picture ArrowRight = new Picture("arrowRight")
        .Polygon(Color.White, new Vector2(0.2f, 0f), new Vector2(-0.14f, 0.26f), new Vector2(-0.14f, -0.26f));

    /// A padlock: the way to the grown-ups' settings.
    public static readonly Picture Lock = new Picture("parentLock")
        .Ring(0f, 0.06f, 0.13f, 0.2f, 0f, 180f, Color.White)
        .Rect(-0.24f, -0.3f, 0.48f, 0.38f, Color.White, 0.3f)
        .Circle(0f, -0.08f, 0.06f, Palette.Ink)
        .Polygon(Palette.Ink, new Vector2(-0.03f, -0.1f), new Vector2(0.03f, -0.1f), new Vector2(0.04f, -0.22f), new Vector2(-0.04f, -0.22f));
}
