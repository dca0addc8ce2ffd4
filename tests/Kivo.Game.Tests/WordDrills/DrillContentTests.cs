/*
 * Holds the embedded drill content to its sizes, fixed positions and spelling, so that an edit to
 * the data which moves or malforms a row fails here. DrillContent.WordProblems and WordList each
 * return two lists matched by index, counted from 0, and the tests read both sides at the same
 * position. The length check alone works on documents built in memory, because it needs lists that
 * are too short.
 */
using Kivo.Game.content;

namespace Kivo.Game.Tests.WordDrills;

/// The embedded word problems and English word lists: sizes, the rows the screens rely on, ranges
/// and the form of every entry.
public class DrillContentTests
{
    [Fact]
    public void ThereAre59ProblemsWithWholeAnswersFrom1To160AndEightNameKivo()
    {
        var (texts, answers) = DrillContent.WordProblems();
        Assert.Equal(59, texts.Count);
        Assert.Equal(59, answers.Count);
        // Both ends are allowed, so 1 and 160 are valid answers.
        Assert.All(answers, a => Assert.InRange(a, 1, 160));
        Assert.All(texts, t =>
        {
            Assert.False(string.IsNullOrWhiteSpace(t));
            Assert.DoesNotContain('\n', t);
            Assert.Equal(t.Trim(), t);
        });
        // Counts the problems that hold the name, not how often it occurs; a problem naming Kivo
        // twice counts once.
        Assert.Equal(8, texts.Count(t => t.Contains("Kivo", StringComparison.Ordinal)));
        Assert.Equal(59, texts.Distinct(StringComparer.Ordinal).Count());
    }

    /// <summary>
    /// The texts are compared letter for letter, with their missing Turkish letters and missing
    /// spaces after full stops, so tidying one of these rows fails here. The answers follow from
    /// the texts: at position 55, 15 hens have 30 of the 48 feet, and the 18 left make 9 roosters.
    /// </summary>
    [Theory]
    [InlineData(1, "okulumuzdaki toplarin 5'i futbol ve geriye kalan 6'si basketbol topudur.Spor salonunda toplam kaç adet top vardır?", 11)]
    [InlineData(15, "6'nin 2 fazlasinin 2 kati kactir?", 16)]
    [InlineData(17, "Bir otobüste toplam ayakta giden 30 yolcu ve oturan 15 yolcu vardir, otobusun ruhsatinda ise en fazla 30 oturan yolcu ve 40 ayakta giden yolcu tasinabilir yaziyor.Buna gore duraga geldiginde hic kimse inmez ise kac yolcu daha alabilir?", 25)]
    [InlineData(20, "hangi sayidan 18 cikarildiginda fark 39'a esit olur?", 57)]
    [InlineData(55, "Bir kumeste bulunan tavuk ve horozlarin ayak sayisi 48 dir.Bu kumeste 15 tane tavuk varsa kac tane horoz vardir?", 9)]
    [InlineData(57, "Bir cicekci 27 tane gulu ucerli demet yapacaktir. Toplam kac demet gul yapar?", 9)]
    public void FixedProblemsSitAtTheirPositions(int position, string text, int answer)
    {
        var (texts, answers) = DrillContent.WordProblems();
        Assert.Equal(text, texts[position]);
        Assert.Equal(answer, answers[position]);
    }

    /// <summary>
    /// These sizes are exact, so adding a pair to either grade means changing the number here as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(2, 87)]
    [InlineData(3, 86)]
    public void GradesTwoAndThreeHaveTheirExactSizes(int grade, int pairs)
    {
        var (questions, answers) = DrillContent.WordList(grade);
        Assert.Equal(pairs, questions.Count);
        Assert.Equal(pairs, answers.Count);
    }

    [Fact]
    public void GradeFourHoldsTheAskedPairsWithTheContinentsAfterThem()
    {
        var (questions, answers) = DrillContent.WordList(4);
        Assert.True(questions.Count >= 102);
        Assert.Equal(questions.Count, answers.Count);
        // Collects positions rather than words, since the check below is about where the
        // capitalised words sit: after the first 102 pairs, at 102 or later.
        var capitalised = Enumerable.Range(0, questions.Count).Where(k => questions[k] != questions[k].ToLowerInvariant()).ToList();
        Assert.Equal(5, capitalised.Count);
        Assert.All(capitalised, k => Assert.True(k > 101, $"{questions[k]} at {k}"));
        Assert.Contains("Africa", capitalised.Select(k => questions[k]));
    }

    /// <summary>
    /// The answers are pinned as written, not as spoken: "yirmibeş" stays joined and "hala/teyze"
    /// keeps its slash here, and SpokenTurkish.Of changes both for the voice.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "ambulance", "ambulans")]
    [InlineData(2, 30, "hello!", "merhaba")]
    [InlineData(2, 38, "desk", "sıra")]
    [InlineData(2, 45, "brown", "kahverengi")]
    [InlineData(2, 71, "turtle", "kaplumbağa")]
    [InlineData(3, 0, "answer", "cevap")]
    [InlineData(3, 11, "aunt", "hala/teyze")]
    [InlineData(3, 16, "sister", "kız kardeş")]
    [InlineData(3, 62, "park", "park")]
    [InlineData(3, 85, "seahorse", "deniz atı")]
    [InlineData(4, 0, "late", "geç")]
    [InlineData(4, 3, "come in", "içeri gel")]
    [InlineData(4, 30, "twenty-five", "yirmibeş")]
    [InlineData(4, 52, "i think", "bence")]
    [InlineData(4, 97, "in front of", "önünde")]
    public void FixedPairsSitAtTheirPositions(int grade, int position, string question, string answer)
    {
        var (questions, answers) = DrillContent.WordList(grade);
        Assert.Equal(question, questions[position]);
        Assert.Equal(answer, answers[position]);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EveryPairIsAWordWithATurkishAnswerAndNoQuestionComesTwice(int grade)
    {
        var (questions, answers) = DrillContent.WordList(grade);
        // Only the questions must differ from each other; two words may share an answer.
        Assert.Equal(questions.Count, questions.Distinct(StringComparer.Ordinal).Count());
        for (int k = 0; k < questions.Count; k++)
        {
            Assert.Equal(questions[k].Trim(), questions[k]);
            Assert.Equal(answers[k].Trim(), answers[k]);
            // A capital may only come first, and digits are refused; "twenty-five" and "hello!"
            // pass through the hyphen and the exclamation mark in the set.
            Assert.Matches(@"^[A-Za-z][a-z' ?!-]*$", questions[k]);
            // Turkish has no q, w or x; answers use its alphabet (with the circumflex of "rüzgâr"),
            // spaces and "/" between alternatives.
            Assert.Matches(@"^[a-pr-vyzçğıöşüA-PR-VYZÇĞİÖŞÜ][a-pr-vyzçğıöşüâîû ?/]*$", answers[k]);
        }
    }

    /// <summary>
    /// Each count is one below the smallest list that passes, and the other two grades stay full,
    /// so only the shortened grade can cause the refusal.
    /// </summary>
    [Theory]
    [InlineData(2, 86)]
    [InlineData(3, 85)]
    [InlineData(4, 101)]
    public void AWordListShorterThanTheQuizAsksIsRefusedWhenReadNotMidQuiz(int grade, int pairs)
    {
        static List<DrillContent.WordRow> Rows(int n) =>
            Enumerable.Range(0, n).Select(k => new DrillContent.WordRow { En = "word" + k, Tr = "kelime" + k }).ToList();
        DrillContent.WordsDocument Full() => new() { Grade2 = Rows(87), Grade3 = Rows(86), Grade4 = Rows(102) };
        // Shows that the full sizes are accepted, so the exception below comes from the removed
        // pair and not from the made-up rows.
        Full().Validate();

        var doc = Full();
        var list = doc.Grade(grade)!;
        // Cuts the list inside the document itself; if Grade handed out a copy, Validate would
        // still see the full list and not throw. For grade 2 this removes 87 - 86 = 1 row, from
        // position 86.
        list.RemoveRange(pairs, list.Count - pairs);
        var ex = Assert.Throws<InvalidDataException>(() => doc.Validate());
        Assert.Contains($"grade {grade} has {pairs} pairs", ex.Message);
    }

    [Fact]
    public void EveryCallerGetsListsOfItsOwn()
    {
        var (first, _) = DrillContent.WordProblems();
        // Emptying the first caller's list must not reach the next one: if both got the same list,
        // the count below would be 0 instead of 59.
        first.Clear();
        Assert.Equal(59, DrillContent.WordProblems().Texts.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => DrillContent.WordList(5));
    }
}
