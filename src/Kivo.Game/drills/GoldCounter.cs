using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.content;
using Kivo.Game.core;

namespace Kivo.Game.drills;

/// Gold that is earned is seen arriving: coins fly from where it was earned to the gold counter, and
/// the counter counts up as they land. The gold label keeps the paid total at every moment (it is
/// what the rest of the game and the automation driver read) and is not drawn itself; a twin label
/// in its place draws the figure as it counts. Spending, or any fall, shows at once.
public sealed class GoldCounter : Behaviour
{
    public Label gold = null!;
    public Label shown = null!;
    /// Where the coins land (the counter's coin picture).
    public Widget target = null!;
    /// Where the coins fly from; the middle of the canvas when there is none.
    public Widget? source;
    public Image[] coins = Array.Empty<Image>();

    private const float FlightSeconds = 0.45f, Stagger = 0.06f;
    private string? _seenText;
    private int _paid, _from, _shownValue;
    private float _age = float.MaxValue;
    private Vector2 _start;

    public static GoldCounter Place(Scene scene, Label gold, Widget target, Widget? source = null)
    {
        var twin = scene.Create("goldShown").Add(new Label
        {
            Text = gold.Text, FontSize = gold.FontSize, Color = gold.Color, Align = gold.Align, Bold = gold.Bold, Wrap = gold.Wrap,
            SortOrder = gold.SortOrder,
        });
        gold.Color = gold.Color.WithAlpha(0);
        var coins = new Image[5];
        for (int i = 0; i < coins.Length; i++)
        {
            coins[i] = scene.Create("flyingCoin").Add(new Image { Picture = Pictures.Coin, SortOrder = ConfettiBurst.DrawOrder - 1 });
            coins[i].Enabled = false;
        }
        var counter = scene.Create("goldCounter").AddComponent<GoldCounter>();
        (counter.gold, counter.shown, counter.target, counter.source, counter.coins) = (gold, twin, target, source, coins);
        return counter;
    }

    protected override void Start()
    {
        _seenText = gold.Text;
        _paid = _from = _shownValue = Read(gold.Text);
        shown.Text = gold.Text;
    }

    protected override void Update()
    {
        // The twin stands wherever the layout puts the gold label.
        shown.Rect = gold.Rect;
        shown.FontSize = gold.FontSize;
        if (!ReferenceEquals(gold.Text, _seenText))
        {
            _seenText = gold.Text;
            int now = Read(gold.Text);
            if (now > _paid && _paid >= 0)
            {
                _from = _shownValue;
                _age = 0f;
                var s = source != null ? source.Rect.Center : new Vector2(GameObject.Scene.Canvas.Width / 2f, GameObject.Scene.Canvas.Height / 2f);
                _start = s;
            }
            else
            {
                _age = float.MaxValue;
                _shownValue = now;
                shown.Text = gold.Text;
                HideCoins();
            }
            _paid = now;
        }
        if (_age == float.MaxValue) return;
        _age += Clock.DeltaTime;
        float total = FlightSeconds + Stagger * (coins.Length - 1);
        var end = target.Rect.Center;
        float side = MathF.Min(target.Rect.W, target.Rect.H) * 0.9f;
        int landed = 0;
        for (int i = 0; i < coins.Length; i++)
        {
            float t = (_age - i * Stagger) / FlightSeconds;
            var c = coins[i];
            if (t <= 0f || t >= 1f)
            {
                c.Enabled = false;
                if (t >= 1f) landed++;
                continue;
            }
            // An arc: eased along the straight line, lifted in the middle.
            float e = t * t * (3f - 2f * t);
            var at = Vector2.Lerp(_start, end, e) + new Vector2(0f, MathF.Sin(t * MathF.PI) * 90f);
            float size = side * (1.2f - 0.3f * e);
            c.Rect = new RectF(at.X - size / 2f, at.Y - size / 2f, size, size);
            c.Enabled = true;
        }
        // The figure climbs with the coins that have landed, reaching the paid total with the last.
        int value = _age >= total ? _paid : _from + (_paid - _from) * landed / coins.Length;
        if (value != _shownValue)
        {
            _shownValue = value;
            shown.Text = value == _paid ? gold.Text : DecimalText.Of(value);
        }
        if (_age >= total) _age = float.MaxValue;
    }

    private void HideCoins()
    {
        foreach (var c in coins) c.Enabled = false;
    }

    private static int Read(string text) =>
        int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int v) ? v : -1;
}
