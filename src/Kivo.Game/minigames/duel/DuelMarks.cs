using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.content;
using Kivo.Game.view;

namespace Kivo.Game.minigames.duel;

/// Marks every judged press on the player's own half, beside the score: "+1" in green for a point,
/// "-1" in red for a miss that cost a point and "Yanlış" for a miss at 0. The mark pops up, rises
/// towards the middle of the table and fades.
public sealed class DuelMarks : Behaviour
{
    public game Game = null!;
    public Label topScore = null!, bottomScore = null!;
    private readonly Mark[] _marks = new Mark[2];
    private const float Seconds = 0.9f;

    private sealed class Mark
    {
        public required Panel Pill;
        public required Label Text;
        public required Label Score;
        public float Age = float.MaxValue;
    }

    public static DuelMarks Place(Scene scene, game g, Label topScore, Label bottomScore)
    {
        var marks = scene.Create("duelMarks").AddComponent<DuelMarks>();
        (marks.Game, marks.topScore, marks.bottomScore) = (g, topScore, bottomScore);
        marks._marks[0] = Make(scene, "Top", topScore);
        marks._marks[1] = Make(scene, "Bottom", bottomScore);
        g.judged = marks.Judged;
        return marks;
    }

    private static Mark Make(Scene scene, string half, Label score)
    {
        var pill = scene.Create("markPill" + half).Add(new Panel { Color = Color.White, Roundness = 1f, RaycastTarget = false, SortOrder = 5 });
        var text = scene.Create("mark" + half).Add(new Label { FontSize = TypeScale.Title, Bold = true, SortOrder = 6, Wrap = false });
        pill.Enabled = text.Enabled = false;
        return new Mark { Pill = pill, Text = text, Score = score };
    }

    private void Judged(bool top, int change)
    {
        var m = _marks[top ? 0 : 1];
        m.Text.Text = change > 0 ? "+1" : change < 0 ? "-1" : "Yanlış";
        m.Text.Color = change > 0 ? Palette.Right : Palette.Wrong;
        m.Age = 0f;
    }

    protected override void Update()
    {
        bool playing = Game.canvasGame.ActiveInHierarchy;
        foreach (var m in _marks)
        {
            if (m == null) continue;
            m.Age += Clock.DeltaTime;
            bool on = playing && m.Age < Seconds;
            m.Pill.Enabled = m.Text.Enabled = on;
            if (!on) continue;
            var s = m.Score.Rect;
            bool turned = MathF.Abs(m.Score.Rotation) > 90f;
            // Rising towards the middle of the table from the player's side of the score.
            float t = m.Age / Seconds;
            float rise = 60f * (1f - (1f - t) * (1f - t)) * (turned ? -1f : 1f);
            float pop = t < 0.15f ? 0.7f + 2f * t : 1f;
            float w = (m.Text.Text.Length > 2 ? 150f : 86f) * pop, h = 60f * pop;
            float x = turned ? s.X - w - 8f : s.Right() + 8f;
            var r = new RectF(x, s.Y + (s.H - h) / 2f + rise, w, h);
            m.Pill.Rect = m.Text.Rect = r;
            m.Pill.Rotation = m.Text.Rotation = m.Score.Rotation;
            byte a = (byte)(255 * MathF.Min(1f, (1f - t) * 4f));
            m.Pill.Color = Color.White.WithAlpha(a);
            m.Text.Color = m.Text.Color.WithAlpha(a);
            m.Text.FontSize = TypeScale.Title * pop;
        }
    }
}
