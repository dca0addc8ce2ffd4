using Kivo.Engine;
using Kivo.Game.content;

namespace Kivo.Game.drills;

/// The fixed texts of the drills' message line and double-gold note, and the colour each is shown in.
public static class DrillMessages
{
    public const string Wrong = "yanlis!";
    public const string Promotion = "Zorluk arttırıldı. \n Bravo dahi!";
    public const string DoubleGold = "2x Altin";

    public static readonly Color WrongColor = Palette.Wrong;
    public static readonly Color PromotionColor = Palette.Purple;

    private static readonly Color[] PraiseColors = { Palette.Right, Palette.Orange, Palette.Pink, Palette.Blue, Palette.Teal };

    /// A praise word's colour: the word picks it, so one word always looks the same.
    public static Color PraiseColor(string word) => PraiseColors[(word.Length + word[0]) % PraiseColors.Length];
}
