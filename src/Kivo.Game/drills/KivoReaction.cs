using Kivo.Engine;
using Kivo.Engine.UI;

namespace Kivo.Game.drills;

/// Kivo beside a drill's entry field reacts to the message line: a hop for praise, a shake for a wrong
/// answer, a double hop for a promotion.
public sealed class KivoReaction : Behaviour, ILayout
{
    public Label message = null!;
    public Image kivo = null!;
    /// Optional: the visit's counter labels. A change in one of them is a new answer even when the
    /// message line reads the same as before (the same praise word twice, or "yanlis!" again).
    public Label? rightCount, wrongCount;

    private const float HopSeconds = 0.45f, ShakeSeconds = 0.5f;
    private RectF _home;
    private string _seen = "", _seenRight = "", _seenWrong = "";
    private float _age = float.MaxValue;
    private int _hops;
    private bool _shake, _started;

    protected override void Start()
    {
        _home = kivo.Rect;
        _started = true;
        _seen = message.Text;
        _seenRight = rightCount?.Text ?? "";
        _seenWrong = wrongCount?.Text ?? "";
    }

    /// The screen was laid out again: Kivo's new place is where it rests and hops from.
    public void OnLayout(CanvasSize canvas)
    {
        // Before Start the home is read then; afterwards the placement has just put Kivo at rest.
        if (_started) _home = kivo.Rect;
    }

    protected override void Update()
    {
        bool answered = Changed(rightCount, ref _seenRight) | Changed(wrongCount, ref _seenWrong);
        if (answered || !string.Equals(message.Text, _seen, StringComparison.Ordinal))
        {
            _seen = message.Text;
            if (_seen.Length > 0)
            {
                _age = 0f;
                _shake = _seen == DrillMessages.Wrong;
                _hops = _seen == DrillMessages.Promotion ? 2 : 1;
            }
        }
        _age += Clock.DeltaTime;
        kivo.Rect = _shake ? Shaken() : Hopped();
    }

    private static bool Changed(Label? label, ref string seen)
    {
        if (label == null || string.Equals(label.Text, seen, StringComparison.Ordinal)) return false;
        seen = label.Text;
        return true;
    }

    private RectF Shaken()
    {
        if (_age >= ShakeSeconds) return _home;
        float left = 1f - _age / ShakeSeconds;
        return _home with { X = _home.X + MathF.Sin(_age * 45f) * 10f * left };
    }

    private RectF Hopped()
    {
        float length = HopSeconds * _hops;
        if (_age >= length) return _home;
        float phase = (_age % HopSeconds) / HopSeconds;
        float lift = MathF.Sin(phase * MathF.PI) * 26f;
        // A little squash at take-off and landing.
        float squash = 1f - 0.08f * MathF.Cos(phase * MathF.PI * 2f);
        float w = _home.W * (2f - squash), h = _home.H * squash;
        return new RectF(_home.X - (w - _home.W) / 2f, _home.Y + lift, w, h);
    }
}
