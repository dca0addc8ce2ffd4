using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kivo.Game.content;

/// The fixed content of the word drills, read from the JSON files embedded beside this class:
/// the word problems with their answers and the English word lists by grade. Each file is parsed
/// once per process; every caller gets lists of its own.
public static partial class DrillContent
{
    public const string ProblemsFile = "problemler.json";
    public const string WordsFile = "ingilizce.json";

    private static readonly Lazy<ProblemsDocument> Problems = new(() => Read<ProblemsDocument>(ProblemsFile).Validate());
    private static readonly Lazy<WordsDocument> Words = new(() => Read<WordsDocument>(WordsFile).Validate());

    /// The problem texts and their answers, paired by position.
    public static (List<string> Texts, List<int> Answers) WordProblems()
    {
        var rows = Problems.Value.Rows;
        return (rows.Select(r => r.Text).ToList(), rows.Select(r => r.Answer).ToList());
    }

    /// The English questions and their Turkish answers of a grade (2, 3 or 4), paired by position.
    public static (List<string> Questions, List<string> Answers) WordList(int grade)
    {
        var rows = Words.Value.Grade(grade) ?? throw new ArgumentOutOfRangeException(nameof(grade), grade, "there are word lists for grades 2, 3 and 4");
        return (rows.Select(r => r.En).ToList(), rows.Select(r => r.Tr).ToList());
    }

    /// How many pairs of a grade the English quiz asks, and from how many answers it takes its wrong
    /// options: grade 4 asks only its first 102 pairs and takes wrong options from its first 86
    /// answers. A list must hold at least that many pairs.
    public static (int Questions, int Options) WordBounds(int grade) => grade switch
    {
        2 => (87, 87),
        3 => (86, 86),
        4 => (102, 86),
        _ => throw new ArgumentOutOfRangeException(nameof(grade), grade, "there are word lists for grades 2, 3 and 4"),
    };

    /// The wrong option to show for a question, from the answer drawn at a position below the bound:
    /// when that answer is another translation of the question (as "affedersiniz" is of "sorry"), the
    /// next answer that is not is taken instead, so a right translation is never judged wrong; no
    /// further number is drawn for it.
    public static int WrongOption(int grade, int question, int drawn, int bound, IReadOnlyList<string> answers)
    {
        var others = Words.Value.Grade(grade)?[question].Synonyms;
        if (others == null || others.Count == 0) return drawn;
        for (int step = 0; step < bound; step++)
        {
            int k = (drawn + step) % bound;
            if (!others.Contains(answers[k], StringComparer.Ordinal)) return k;
        }
        return drawn;
    }

    private static T Read<T>(string file)
    {
        string resource = "Kivo.Game.content." + file;
        using var stream = typeof(DrillContent).Assembly.GetManifestResourceStream(resource)
            ?? throw new InvalidDataException($"content file {file} is not embedded in the game");
        try
        {
            var info = (System.Text.Json.Serialization.Metadata.JsonTypeInfo<T>)ContentJson.Default.GetTypeInfo(typeof(T))!;
            return JsonSerializer.Deserialize(stream, info) ?? throw new InvalidDataException($"content file {file} is empty");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"content file {file} is not valid: {e.Message}", e);
        }
    }

    /// The content files' shapes, read by generated code rather than reflection: comments are
    /// skipped and a field the shapes do not know is an error.
    [JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
    [JsonSerializable(typeof(ProblemsDocument))]
    [JsonSerializable(typeof(WordsDocument))]
    internal sealed partial class ContentJson : JsonSerializerContext { }

    private static void Require(bool condition, string file, string what)
    {
        if (!condition) throw new InvalidDataException($"content file {file}: {what}");
    }

    internal sealed class ProblemsDocument
    {
        [JsonPropertyName("problems")] public List<ProblemRow> Rows { get; set; } = new();

        public ProblemsDocument Validate()
        {
            Require(Rows.Count > 0, ProblemsFile, "no problems");
            for (int k = 0; k < Rows.Count; k++)
            {
                var r = Rows[k];
                Require(!string.IsNullOrWhiteSpace(r.Text), ProblemsFile, $"problem {k} has no text");
                Require(!r.Text.Contains('\n'), ProblemsFile, $"problem {k} has a line break");
            }
            return this;
        }
    }

    internal sealed class ProblemRow
    {
        [JsonPropertyName("text"), JsonRequired] public string Text { get; set; } = "";
        [JsonPropertyName("answer"), JsonRequired] public int Answer { get; set; }
    }

    internal sealed class WordsDocument
    {
        [JsonPropertyName("grade2"), JsonRequired] public List<WordRow> Grade2 { get; set; } = new();
        [JsonPropertyName("grade3"), JsonRequired] public List<WordRow> Grade3 { get; set; } = new();
        [JsonPropertyName("grade4"), JsonRequired] public List<WordRow> Grade4 { get; set; } = new();

        public List<WordRow>? Grade(int grade) => grade switch { 2 => Grade2, 3 => Grade3, 4 => Grade4, _ => null };

        public WordsDocument Validate()
        {
            for (int grade = 2; grade <= 4; grade++)
            {
                var rows = Grade(grade)!;
                var (questions, options) = WordBounds(grade);
                int least = Math.Max(questions, options);
                Require(rows.Count >= least, WordsFile, $"grade {grade} has {rows.Count} pairs, the quiz needs at least {least}");
                for (int k = 0; k < rows.Count; k++)
                {
                    Require(!string.IsNullOrWhiteSpace(rows[k].En) && !string.IsNullOrWhiteSpace(rows[k].Tr),
                        WordsFile, $"grade {grade} pair {k} lacks a word");
                    Require(rows[k].Synonyms?.Contains(rows[k].Tr, StringComparer.Ordinal) != true,
                        WordsFile, $"grade {grade} pair {k} lists its own answer among the other translations");
                }
            }
            return this;
        }
    }

    internal sealed class WordRow
    {
        [JsonPropertyName("en"), JsonRequired] public string En { get; set; } = "";
        [JsonPropertyName("tr"), JsonRequired] public string Tr { get; set; } = "";
        /// Other Turkish translations of the question, never offered as its wrong option.
        [JsonPropertyName("synonyms")] public List<string>? Synonyms { get; set; }
    }
}
