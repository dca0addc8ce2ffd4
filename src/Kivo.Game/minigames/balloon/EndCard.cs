using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.content;
using Kivo.Game.core;

namespace Kivo.Game.minigames.balloon;

/// The end of a round as a card: "Sure Bitti" over the gold earned, which counts up from 0 beside a
/// coin in the moments before the hub opens. The earned-gold label keeps the full figure at once
/// (the game and the automation driver read it) and is not drawn itself; a twin in its place counts.
public sealed class EndCard : Behaviour
{
    public Label over = null!, earned = null!, shown = null!;
    public Panel card = null!;
    public Image coin = null!;
    /// Seconds the figure takes to count up; the hub opens 1.5 s after the end.
    public const float CountSeconds = 0.9f;
    private const string Prefix = "kazanilan altin : ";
    private float _age;
    private int _target = -1, _shownValue = -1;

    public static EndCard Place(Scene scene, Label over, Label earned, Transform parent)
    {
        var card = Layout_Panel(scene, parent);
        var coin = scene.Create("endCoin", default, parent).Add(new Image { Picture = Pictures.Coin });
        var shown = scene.Create("earnedGoldShown", default, parent).Add(new Label
        {
            FontSize = earned.FontSize, Color = earned.Color, Bold = earned.Bold, Align = TextAlign.Left, Wrap = false,
        });
        earned.Color = earned.Color.WithAlpha(0);
        over.Shadow = false;
        card.Enabled = coin.Enabled = shown.Enabled = false;
        var view = scene.Create("endCard").AddComponent<EndCard>();
        (view.over, view.earned, view.shown, view.card, view.coin) = (over, earned, shown, card, coin);
        return view;
    }

    private static Panel Layout_Panel(Scene scene, Transform parent) =>
        scene.Create("endCardPanel", default, parent).Add(new Panel { Color = Palette.Cream, Roundness = 0.2f, RaycastTarget = false, SortOrder = -1 });

    protected override void Update()
    {
        bool ended = over.Text.Length > 0;
        card.Enabled = coin.Enabled = shown.Enabled = ended;
        if (!ended) return;
        // Around the two lines, whatever the layout made of them.
        var o = over.Rect;
        var e = earned.Rect;
        float left = MathF.Min(o.X, e.X), right = MathF.Max(o.X + o.W, e.X + e.W);
        float w = MathF.Min(right - left, 520f);
        float cx = (left + right) / 2f;
        card.Rect = new RectF(cx - w / 2f, e.Y - 24f, w, o.Y + o.H - e.Y + 48f);
        float side = e.H * 0.8f;
        coin.Rect = new RectF(cx - w / 2f + 28f, e.Y + (e.H - side) / 2f, side, side);
        shown.Rect = new RectF(coin.Rect.X + side + 14f, e.Y, cx + w / 2f - (coin.Rect.X + side + 14f) - 12f, e.H);
        shown.FontSize = earned.FontSize;

        int target = Read(earned.Text);
        if (target != _target)
        {
            _target = target;
            _age = 0f;
        }
        _age += Clock.UnscaledDeltaTime;
        int value = target < 0 ? target : (int)MathF.Min(target, MathF.Floor(target * _age / CountSeconds));
        if (value != _shownValue)
        {
            _shownValue = value;
            shown.Text = target < 0 ? earned.Text : value == target ? earned.Text : Prefix + DecimalText.Of(value);
        }
    }

    private static int Read(string text) =>
        text.StartsWith(Prefix, StringComparison.Ordinal) && int.TryParse(text.AsSpan(Prefix.Length), out int v) ? v : -1;
}
