using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.content;

namespace Kivo.Game.screens;

/// Up to three stars under a drill's name on the statistics, from the share of its answers (all
/// time) that were right: one from half, two from three quarters, three from nine in ten. A drill
/// needs a few answers first, so a single lucky one earns nothing; stars not earned yet are grey.
public sealed class DrillStars : Behaviour
{
    public Label name = null!, right = null!, wrong = null!;
    public Image[] stars = Array.Empty<Image>();
    public const int FewestAnswers = 5;
    private static readonly Picture Grey = ShopPictures.Star(new Picture("yildizBos"), 0f, -0.03f, 0.5f, Color.Rgb(0xCFCADB));
    private string? _right, _wrong;

    /// How many stars a drill's all-time answers earn.
    public static int Earned(int rights, int wrongs)
    {
        long all = (long)rights + wrongs;
        if (all < FewestAnswers) return 0;
        // Whole-number shares: 2·r ≥ all, 4·r ≥ 3·all, 10·r ≥ 9·all.
        return 10L * rights >= 9L * all ? 3 : 4L * rights >= 3L * all ? 2 : 2L * rights >= all ? 1 : 0;
    }

    public static DrillStars Place(Scene scene, string key, Label name, Label right, Label wrong)
    {
        var s = scene.Create(key + "Yildizlar").AddComponent<DrillStars>();
        (s.name, s.right, s.wrong) = (name, right, wrong);
        s.stars = new Image[3];
        for (int i = 0; i < 3; i++) s.stars[i] = scene.Create(key + "Yildiz" + (i + 1)).Add(new Image { Picture = Grey });
        return s;
    }

    protected override void Update()
    {
        // Under the name, in the lower part of the row.
        var n = name.Rect;
        float side = MathF.Min(22f, n.H * 0.24f);
        float x = n.X + n.W / 2f - 1.5f * side - 4f;
        for (int i = 0; i < stars.Length; i++) stars[i].Rect = new RectF(x + i * (side + 4f), n.Y + 4f, side, side);
        if (ReferenceEquals(right.Text, _right) && ReferenceEquals(wrong.Text, _wrong)) return;
        (_right, _wrong) = (right.Text, wrong.Text);
        int earned = Earned(Figure(right.Text), Figure(wrong.Text));
        for (int i = 0; i < stars.Length; i++) stars[i].Picture = i < earned ? ShopPictures.Yildiz : Grey;
    }

    /// The number after the ": " of a figure such as "D : 12".
    private static int Figure(string text)
    {
        int at = text.LastIndexOf(' ');
        return at >= 0 && int.TryParse(text.AsSpan(at + 1), out int v) ? v : 0;
    }
}
