using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.content;

namespace Kivo.Game.view;

/// An on-screen number pad under an entry field: digits, a minus, a delete key and an OK key that
/// submits the field as Enter would. Buttons are named pad0–pad9, padMinus, padBack, padOk.
public sealed class NumberPad
{
    private const int Cols = 4, Rows = 3;
    private const float Gap = 12f;
    private static readonly string[] Keys = { "1", "2", "3", "⌫", "4", "5", "6", "-", "7", "8", "9", "0" };
    private readonly Button[] _keys = new Button[Keys.Length];
    private readonly Button _ok;

    private NumberPad(Scene scene, NumberField field, Action onOk, Transform? parent)
    {
        for (int i = 0; i < Keys.Length; i++)
        {
            string k = Keys[i];
            string name = k switch { "⌫" => "padBack", "-" => "padMinus", _ => "pad" + k };
            var color = k == "⌫" ? Palette.Coral : k == "-" ? Palette.Purple : Palette.Blue;
            _keys[i] = Layout.Button(scene, name, default, k, () =>
            {
                if (k == "⌫") field.Backspace();
                else field.Type(k[0]);
                field.Select();
            }, color, parent, TypeScale.Title);
        }
        _ok = Layout.Button(scene, "padOk", default, "Tamam", () => { field.Select(); onOk(); }, Palette.Green, parent, TypeScale.Button);
        _ok.KeyHint = "Enter";
    }

    /// Makes the pad with its keys in `area` (three rows of four) and the OK key, as tall as one
    /// row, under it.
    public static NumberPad Build(Scene scene, NumberField field, RectF area, Action onOk, Transform? parent = null)
    {
        var pad = new NumberPad(scene, field, onOk, parent);
        pad.Place(area);
        return pad;
    }

    /// Moves the keys to `area` and the OK key under it.
    public void Place(RectF area)
    {
        // The gaps shrink with a pad scaled down below its usual 216 px, so the keys keep their share.
        float gap = MathF.Min(Gap, area.H * Gap / 216f);
        float bw = (area.W - gap * (Cols - 1)) / Cols;
        float bh = (area.H - gap * (Rows - 1)) / Rows;
        for (int i = 0; i < _keys.Length; i++)
        {
            int r = i / Cols, c = i % Cols;
            _keys[i].Rect = new RectF(area.X + c * (bw + gap), area.Y + area.H - (r + 1) * bh - r * gap, bw, bh);
        }
        _ok.Rect = new RectF(area.X, area.Y - bh - gap, area.W, bh);
    }

    /// Places the keys and the OK key together in `area`: four rows of the same height.
    public void PlaceWithOk(RectF area)
    {
        float bh = (area.H - Gap * Rows) / (Rows + 1);
        Place(new RectF(area.X, area.Y + bh + Gap, area.W, area.H - bh - Gap));
    }
}
