using Kivo.Engine;
using Kivo.Engine.Audio;
using Kivo.Engine.Hosting;
using Kivo.Engine.UI;
using Kivo.Game.content;
using Kivo.Game.core;
using Kivo.Game.drills;
using Kivo.Game.speech;

namespace Kivo.Game.Tests.Speech;

/// Every word problem and every English word with its Turkish answers is read through the speaker
/// button, and the Turkish that reaches the voice is spelt right: no figure left, no word the
/// Turkish dictionary does not know but the names of the problems and the words listed below.
[Collection("game")]
public class SpokenContentTests
{
    /// The children and the mascot the problems name.
    private static readonly HashSet<string> Names = new(StringComparer.Ordinal) { "Kivo", "Ahmet", "Zeynep" };

    /// Correctly spelt words (as the Turkish Language Association writes them) that the dictionary
    /// lacks: the voice reads them as written rather than misspelt to please the dictionary.
    private static readonly HashSet<string> NotInTheDictionary = new(StringComparer.Ordinal) { "rüzgârlı", "büyükanne", "büyükbaba", "yoyo", "internet", "nasılsın", "oynuyor" };

    private static (HeadlessHost Host, RecordingSpeechService Speech) Open(string screen)
    {
        var speech = new RecordingSpeechService();
        var host = HeadlessHost.ForTests(KivoGame.Definition, speech: speech);
        host.Load(screen);
        return (host, speech);
    }

    private static void AssertSpeltRight(IEnumerable<string> spoken)
    {
        var texts = spoken.ToList();
        Assert.All(texts, t => Assert.DoesNotMatch(@"\d", t));
        var unknown = TurkishSpelling.UnknownWords(texts).Where(w => !Names.Contains(w) && !NotInTheDictionary.Contains(w)).ToList();
        Assert.True(unknown.Count == 0, "unknown words: " + string.Join(", ", unknown));
    }

    [Fact]
    public void EveryWordProblemIsReadInTurkishSpeltRight()
    {
        var (host, speech) = Open(ScreenNames.Problemler);
        var drill = host.Scene.FindComponent<problemler>()!;
        var label = host.Widget<Label>("firstNum");
        for (int k = 0; k < drill.problems.Count; k++)
        {
            // The problem as the screen shows it once its pause is over.
            drill.i = k;
            label.Text = drill.problems[k];
            host.Click("speakButton");
        }
        Assert.Equal(drill.problems.Count, speech.Spoken.Count);
        Assert.All(speech.Spoken, s => Assert.Equal(ReadAloud.Turkish, s.Voice));
        AssertSpeltRight(speech.Spoken.Select(s => s.Text));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EveryEnglishWordIsReadInEnglishAndItsAnswersInTurkishSpeltRight(int grade)
    {
        var (host, speech) = Open(ScreenNames.Ingilizce);
        var (questions, answers) = DrillContent.WordList(grade);
        var word = host.Widget<Label>("firstNum");
        var first = host.Widget<Label>("cvp1Txt");
        var second = host.Widget<Label>("cvp2Txt");
        for (int k = 0; k < questions.Count; k++)
        {
            // A word with two answers on its buttons, as a draw writes them: the first press reads
            // the word, the second the two answers.
            word.Text = questions[k];
            first.Text = answers[k];
            second.Text = answers[(k + 1) % answers.Count];
            host.Click("speakButton");
            host.Click("speakButton");
        }
        var english = speech.Spoken.Where((_, n) => n % 2 == 0).ToList();
        var turkish = speech.Spoken.Where((_, n) => n % 2 == 1).ToList();
        Assert.All(english, s => Assert.Equal(ReadAloud.English, s.Voice));
        Assert.Equal(questions, english.Select(s => s.Text));
        Assert.All(turkish, s => Assert.Equal(ReadAloud.Turkish, s.Voice));
        Assert.Equal(SpokenTurkish.Of(answers[0]) + " ya da " + SpokenTurkish.Of(answers[1]), turkish[0].Text);
        AssertSpeltRight(turkish.Select(s => s.Text));
    }

    [Fact]
    public void TheGuessingGamesHintsAndVerdictsAreSpeltRight()
    {
        var texts = new[] { tahmin.OddHint, tahmin.EvenHint, tahmin.Hot, tahmin.Warm, tahmin.Cold, "0 ile 30 arasında bir sayı tuttum. Bul bakalım!" }
            .Concat(new tahmin().texts).Concat(new problemler().texts).Append(problemler.WrongText)
            .Select(SpokenTurkish.Of);
        AssertSpeltRight(texts);
    }

    [Fact]
    public void TheGamesOwnProblemsAreWrittenWithTurkishLettersAndASpaceAfterEachFullStop()
    {
        // The rows kept exactly as the game was first given them, without Turkish letters.
        var asGiven = new HashSet<int> { 1, 15, 17, 20, 55, 57 };
        var (texts, _) = DrillContent.WordProblems();
        for (int k = 0; k < texts.Count; k++)
        {
            if (asGiven.Contains(k)) continue;
            Assert.DoesNotMatch(@"\p{L}[.!?]\S", texts[k]);
            // Written as it is said: no word of it needs the speech lexicon.
            var unspelt = System.Text.RegularExpressions.Regex.Matches(texts[k], @"\p{L}+")
                .Select(m => m.Value.ToLower(System.Globalization.CultureInfo.GetCultureInfo("tr-TR")))
                .Where(SpokenTurkish.Lexicon.ContainsKey).ToList();
            Assert.True(unspelt.Count == 0, $"problem {k}: " + string.Join(", ", unspelt));
        }
    }
}
