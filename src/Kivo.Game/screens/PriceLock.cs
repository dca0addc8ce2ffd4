using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.content;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.screens;

/// A choice the child cannot pay for yet is dimmed: its button turns a quiet grey (white text on it
/// stays readable) and its price row gives way to a lock and the amount still missing
/// ("12 altın daha"); its picture stays as it is, so the child still sees what is on offer. The button still takes a press and answers with its refusal message.
public sealed class PriceLock : Behaviour
{
    public Widget area = null!;
    /// The button that buys or opens the choice.
    public Button button = null!;
    /// The price row: its picture (a coin or a tick) and its figure, covered while locked.
    public Widget priceIcon = null!;
    public Label price = null!;
    public Func<int> cost = null!, have = null!;
    public string unit = "";
    public Panel pill = null!;
    public Image lockIcon = null!;
    public Label need = null!;
    private int _missing = int.MinValue;
    private bool _locked;
    private Color _face, _price;
    /// A locked button's face: grey with a touch of the game's ink, 5:1 against white text.
    public static readonly Color LockedFace = Color.Rgb(0x6A6478);

    /// Draw orders over the choice's own widgets.
    private const int Over = 3;

    public static PriceLock Place(Scene scene, string name, Widget area, Button button, Widget priceIcon, Label price,
        Func<int> cost, Func<int> have, string unit)
    {
        var pill = scene.Create(name + "Eksik").Add(new Panel { Color = Color.White, Roundness = 1f, RaycastTarget = false, SortOrder = Over + 1 });
        var icon = scene.Create(name + "KilitResmi").Add(new Image { Picture = Pictures.Lock, SortOrder = Over + 2 });
        var need = scene.Create(name + "EksikYazi").Add(new Label { FontSize = TypeScale.Body, Bold = true, Color = Palette.Ink, Align = TextAlign.Left, Wrap = false, SortOrder = Over + 2 });
        pill.Enabled = icon.Enabled = need.Enabled = false;
        scene.Ui.Resort();
        var l = scene.Create(name + "Fiyat").AddComponent<PriceLock>();
        (l.area, l.priceIcon, l.price, l.cost, l.have, l.unit) = (area, priceIcon, price, cost, have, unit);
        (l.button, l.pill, l.lockIcon, l.need) = (button, pill, icon, need);
        return l;
    }

    protected override void Update()
    {
        int missing = cost() - have();
        bool locked = missing > 0 && area.Visible;
        pill.Enabled = lockIcon.Enabled = need.Enabled = locked;
        if (locked != _locked)
        {
            _locked = locked;
            if (locked)
            {
                (_face, _price) = (button.Color, price.Color);
                button.Color = LockedFace;
                // The price keeps its text (the game reads it) but is not drawn under the lock's row.
                price.Color = _price.WithAlpha(0);
            }
            else
            {
                button.Color = _face;
                price.Color = _price;
            }
        }
        if (!locked) return;
        if (missing != _missing)
        {
            _missing = missing;
            need.Text = DecimalText.Of(missing) + " " + unit + " daha";
        }
        var a = area.Rect;
        // Over the price row, from its picture to the choice's right edge.
        var i = priceIcon.Rect;
        float h = MathF.Max(i.H, 40f) + 4f;
        float left = i.X - 6f, right = MathF.Max(price.Rect.Right(), a.X + a.W - 10f);
        right = MathF.Min(right, a.X + a.W - 6f);
        // A row too short for the amount at body size (a narrow tile) reaches further left, over
        // the choice's picture if need be; about half the size per letter is what the font takes.
        float want = h + 18f + need.Text.Length * need.FontSize * 0.5f;
        if (right - left < want) left = MathF.Max(a.X + 6f, right - want);
        pill.Rect = new RectF(left, i.Y + i.H / 2f - h / 2f, right - left, h);
        float side = h - 10f;
        lockIcon.Rect = new RectF(left + 8f, pill.Rect.Y + 5f, side, side);
        need.Rect = new RectF(lockIcon.Rect.Right() + 6f, pill.Rect.Y, right - lockIcon.Rect.Right() - 12f, h);
    }
}
