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

    /// Places the small parent button and its hidden card on a screen.
    public static ParentGate Place(Scene scene, RectF button)
    {
        float w = Screens.Width, h = Screens.Height;
        var gate = scene.Create("parentGate").AddComponent<ParentGate>();
        var open = Layout.Button(scene, "parentButton", button, "", gate.OpenCard, Palette.Ink.WithAlpha(200));
        open.Picture = Lock;
        open.Roundness = 1f;

        var cover = Layout.Panel(scene, "gateCard", new RectF(0, 0, w, h), Palette.Ink.WithAlpha(160));
        cover.Roundness = 0f;
        var t = cover.Transform;
        float cw = MathF.Min(460f, w - 40f), ch = 440f, cx = (w - cw) / 2f, cy = (h - ch) / 2f;
        var panel = Layout.Panel(scene, "gateKart", new RectF(cx, cy, cw, ch), Palette.Cream, t);
        panel.Roundness = 0.12f;
        var title = Layout.Label(scene, "gateTitle", new RectF(cx + 20, cy + ch - 80, cw - 40, 60), "Ebeveyn köşesi", 36f, Palette.Purple, t, bold: true);
        var hint = Layout.Label(scene, "gateHint", new RectF(cx + 20, cy + ch - 130, cw - 40, 50), "Devam etmek için işlemi çözün.", 26f, Palette.Ink, t);
        gate.gateQuestion = Layout.Label(scene, "gateQuestion", new RectF(cx + 20, cy + ch - 210, cw - 40, 70), "", 48f, Palette.Ink, t, bold: true);
        gate.gateField = Layout.Field(scene, "gateField", new RectF(cx + 60, cy + 150, cw - 120, 80), t);
        gate.gateField.MaxLength = 5;
        gate.gateField.Submitted += gate.Check;
        gate.gateMessage = Layout.Label(scene, "gateMessage", new RectF(cx + 20, cy + 96, cw - 40, 50), "", 26f, Palette.Wrong, t, bold: true);
        gate.gateOk = Layout.Button(scene, "gateOk", new RectF(cx + cw / 2f + 8f, cy + 20, cw / 2f - 28f, 68), "Tamam", () => gate.Check(gate.gateField.Text), Palette.Green, t, 32f);
        var close = Layout.Button(scene, "gateClose", new RectF(cx + 20, cy + 20, cw / 2f - 28f, 68), "Vazgeç", gate.CloseCard, Palette.Blue, t, 32f);
        gate.card = cover.GameObject;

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

    /// A padlock: the way to the grown-ups' settings.
    public static readonly Picture Lock = new Picture("parentLock")
        .Ring(0f, 0.06f, 0.13f, 0.2f, 0f, 180f, Color.White)
        .Rect(-0.24f, -0.3f, 0.48f, 0.38f, Color.White, 0.3f)
        .Circle(0f, -0.08f, 0.06f, Palette.Ink)
        .Polygon(Palette.Ink, new Vector2(-0.03f, -0.1f), new Vector2(0.03f, -0.1f), new Vector2(0.04f, -0.22f), new Vector2(-0.04f, -0.22f));
}
