using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.content;

namespace Kivo.Game.drills;

/// Kivo beside a drill's entry field reacts to the message line: a hop and a cheer for praise, a
/// shake and a sorry face (and a shake of the entry field) for a wrong answer, a double hop and a surprised face for a promotion; it
/// looks thoughtful while the child types an answer.
public sealed class KivoReaction : Behaviour, ILayout
{
    public Label message = null!;
    public Image kivo = null!;
    /// Optional: the visit's counter labels. A change in one of them is a new answer even when the
    /// message line reads the same as before (the same praise word twice, or "yanlis!" again).
    public Label? rightCount, wrongCount;
    /// Optional: the answer field; Kivo thinks along while it holds a half-typed answer.
    public NumberField? entry;

    private const float HopSeconds = 0.45f, ShakeSeconds = 0.5f;
    /// How long a reaction's face stays before Kivo looks as it usually does again.
    private const float FaceSeconds = 1.4f;
    private RectF _home, _entryHome;
    private bool _entryMoved;
    private string _seen = "", _seenRight = "", _seenWrong = "";
    private float _age = float.MaxValue;
    private int _hops;
    private bool _shake, _started;

    protected override void Start()
    {
        _home = kivo.Rect;
        if (entry != null) _entryHome = entry.Rect;
        _started = true;
        _seen = message.Text;
        _seenRight = rightCount?.Text ?? "";
        _seenWrong = wrongCount?.Text ?? "";
    }

    /// The screen was laid out again: Kivo's new place is where it rests and hops from.
    public void OnLayout(CanvasSize canvas)
    {
        // Before Start the home is read then; afterwards the placement has just put Kivo at rest.
        if (!_started) return;
        _home = kivo.Rect;
        if (entry != null) _entryHome = entry.Rect;
        _entryMoved = false;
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
        kivo.Rect = _shake ? Shaken(_home) : Hopped();
        ShakeEntry();
        kivo.Picture = KivoFaces.Of(Mood());
    }

    private KivoMood Mood()
    {
        if (_age < FaceSeconds && _seen.Length > 0)
            return _shake ? KivoMood.Sorry : _hops == 2 ? KivoMood.Surprised : KivoMood.Cheering;
        return entry is { Text.Length: > 0 } ? KivoMood.Thinking : KivoMood.Happy;
    }

    private static bool Changed(Label? label, ref string seen)
    {
        if (label == null || string.Equals(label.Text, seen, StringComparison.Ordinal)) return false;
        seen = label.Text;
        return true;
    }

    private RectF Shaken(RectF home, float amount = 10f)
    {
        if (_age >= ShakeSeconds) return home;
        float left = 1f - _age / ShakeSeconds;
        return home with { X = home.X + MathF.Sin(_age * 45f) * amount * left };
    }

    /// A wrong answer shakes the entry field from side to side as a head shakes "no".
    private void ShakeEntry()
    {
        if (entry == null) return;
        if (_shake && _age < ShakeSeconds)
        {
            entry.Rect = Shaken(_entryHome, 14f);
            _entryMoved = true;
        }
        else if (_entryMoved)
        {
            entry.Rect = _entryHome;
            _entryMoved = false;
        }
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
