using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.content;
using Kivo.Game.screens;

namespace Kivo.Game.drills;

/// The drill's message line stands on a card of its own rather than on the bare sky. While the pause
/// after a right answer has cleared the problem, the praise moves onto the problem card as a large
/// badge with a star, so the card is never left empty; it goes back to its line with the next problem.
public sealed class MessageBadge : Behaviour, ILayout
{
    public Label message = null!;
    /// A label of the problem that is empty exactly while the pause after a right answer lasts, and
    /// the card it stands on; a drill without such a pause has neither, and its message keeps its line.
    public Label? problem;
    public Panel? problemCard;
    public Panel pill = null!;
    public Image star = null!;

    private const float BadgeSize = 60f;
    private RectF _home;
    private float _homeSize;
    private RectF _placed;
    private bool _started, _onCard;

    /// Adds the badge's card and star to a drill screen, under the message and over the problem card.
    public static MessageBadge Place(Scene scene, Label message, Label? problem = null, Panel? problemCard = null)
    {
        var pill = scene.Create("messageBadge").Add(new Panel { Color = Color.White, Roundness = 0.5f, RaycastTarget = false, SortOrder = 1 });
        pill.Enabled = false;
        var star = scene.Create("messageStar").Add(new Image { Picture = ShopPictures.Yildiz, SortOrder = 2 });
        star.Enabled = false;
        message.SortOrder = 2;
        message.Shadow = false;
        scene.Ui.Resort();
        var badge = scene.Create("messageBadgeView").AddComponent<MessageBadge>();
        (badge.message, badge.problem, badge.problemCard, badge.pill, badge.star) = (message, problem, problemCard, pill, star);
        return badge;
    }

    protected override void Start()
    {
        _home = message.Rect;
        _homeSize = message.FontSize;
        _started = true;
    }

    /// The screen was laid out again: the line the layout gave the message is its home.
    public void OnLayout(CanvasSize canvas)
    {
        if (!_started) return;
        _home = message.Rect;
        _onCard = false;
    }

    protected override void Update()
    {
        // The layout may have put the message back on its line since the last frame.
        if (_onCard && message.Rect != _placed) { _home = message.Rect; _onCard = false; }
        bool shown = message.Text.Length > 0 && message.Visible;
        // Whatever the message (a wrong answer typed while the first problem is still coming up too),
        // it stands on the card while the card has no problem to show.
        bool praise = shown && problem is { Text.Length: 0 } && problemCard is { Visible: true };
        if (praise)
        {
            var card = problemCard!.Rect;
            var inner = new RectF(card.X + 10, card.Y + 8, card.W - 20, card.H - 16);
            float side = MathF.Min(inner.H * 0.9f, 96f);
            pill.Rect = inner;
            star.Rect = new RectF(inner.X + 10, inner.Y + (inner.H - side) / 2f, side, side);
            _placed = new RectF(inner.X + side + 16, inner.Y, inner.W - 2 * (side + 16), inner.H);
            message.Rect = _placed;
            message.FontSize = BadgeSize;
            _onCard = true;
        }
        else
        {
            if (_onCard)
            {
                message.Rect = _home;
                _onCard = false;
            }
            message.FontSize = _homeSize;
            // A snug card around the line's text height, as wide as the line.
            float h = MathF.Min(_home.H, shown && message.Text.Contains('\n') ? _home.H : _homeSize * 1.5f);
            pill.Rect = new RectF(_home.X, _home.Y + (_home.H - h) / 2f, _home.W, h);
        }
        pill.Enabled = shown;
        star.Enabled = praise && message.Text != DrillMessages.Wrong;
    }
}
