using Kivo.Engine.Services;
using Kivo.Game.core;

namespace Kivo.Game.fluency;

/// What the boxes mean to a child: box 3 and up is a fact mastered (answered in time on spaced days).
public static class Mastery
{
    public const int MasteredBox = 3;

    private static readonly string[] Marks = ["Yeni", "Kutu 1", "Kutu 2", "Kutu 3", "Kutu 4", "Kutu 5"];

    /// The fact's box as words for the practice screen.
    public static string BoxMark(int box) => Marks[Math.Clamp(box, 0, Marks.Length - 1)];

    /// The family's stored facts in box 3 or higher.
    public static int Count(FactFamily family, IEnumerable<FactRecord> stored)
    {
        int n = 0;
        foreach (var r in stored)
            if (r.Box >= MasteredBox && string.Equals(r.Family, family.Id, StringComparison.Ordinal) && family.Find(r.Fact) != null) n++;
        return n;
    }

    public static string Total(int mastered, int of) => DecimalText.Of(mastered) + " / " + DecimalText.Of(of) + " ustalaştın";
}
