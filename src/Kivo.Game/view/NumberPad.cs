using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.content;

namespace Kivo.Game.view;

/// An on-screen number pad under an entry field: digits, a minus, a delete key and an OK key that
/// submits the field as Enter would. Buttons are named pad0–pad9, padMinus, padBack, padOk.
public static class NumberPad
{
    public static void Build(Scene scene, NumberField field, RectF area, Action onOk, Transform? parent = null)
    {
        const int cols = 4, rows = 3;
        float gap = 12f;
        float bw = (area.W - gap * (cols - 1)) / cols;
        float bh = (area.H - gap * (rows - 1)) / rows;
        string[] keys = { "1", "2", "3", "⌫", "4", "5", "6", "-", "7", "8", "9", "0" };
        for (int i = 0; i < keys.Length; i++)
        {
            int r = i / cols, c = i % cols;
            var rect = new RectF(area.X + c * (bw + gap), area.Y + area.H - (r + 1) * bh - r * gap, bw, bh);
            string k = keys[i];
            string name = k switch { "⌫" => "padBack", "-" => "padMinus", _ => "pad" + k };
            var color = k == "⌫" ? Palette.Coral : k == "-" ? Palette.Purple : Palette.Blue;
            Layout.Button(scene, name, rect, k, () =>
            {
                if (k == "⌫") field.Backspace();
                else field.Type(k[0]);
                field.Select();
            }, color, parent, 40f);
        }
        var ok = Layout.Button(scene, "padOk", new RectF(area.X, area.Y - bh - gap, area.W, bh), "Tamam", () => { field.Select(); onOk(); }, Palette.Green, parent, 38f);
        ok.KeyHint = "Enter";
    }
}
