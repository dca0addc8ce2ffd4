namespace Kivo.Game.content;

/// The sizes text is set at, in canvas pixels, chosen for children who are still learning to read:
/// nothing a child reads to play is smaller than Body, headings are Title or larger, and the
/// numbers of a problem are Operand. Boxes are made big enough that the renderer never has to
/// shrink a text below its step.
public static class TypeScale
{
    /// Running text: hints, rules, table rows, settings.
    public const float Body = 32f;
    /// Button captions and short figures beside a control (a level, a price, a count).
    public const float Button = 36f;
    /// Screen and card headings.
    public const float Title = 48f;
    /// Big single words and results: praise, "Kazandın!", the score of a game.
    public const float Display = 64f;
    /// The numbers of a problem and the child's entry in the drills.
    public const float Operand = 96f;
    /// The word mark on the title screen and the duel's countdown.
    public const float Hero = 120f;
}
