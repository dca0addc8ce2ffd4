using Kivo.Game.core;

namespace Kivo.Game.fluency;

/// One fact of a family: its operands, its operation, its answer, the key the record stores it by
/// ("7x8", "9+6", "15-9") and the text a child reads ("7 × 8", "9 + 6", "15 − 9").
public sealed class Fact
{
    public Fact(int index, int a, int b, char op)
    {
        Index = index;
        A = a;
        B = b;
        Op = op;
        Answer = op switch { '+' => a + b, '-' => a - b, _ => a * b };
        Key = DecimalText.Of(a) + op + DecimalText.Of(b);
        string sign = op switch { '+' => "+", '-' => "−", _ => "×" };
        Text = DecimalText.Of(a) + " " + sign + " " + DecimalText.Of(b);
        Solved = Text + " = " + DecimalText.Of(Answer);
        Strategy = Strategies.For(this);
    }

    /// Place in its family's list.
    public int Index { get; }
    public int A { get; }
    public int B { get; }
    /// '+', '-' or 'x'.
    public char Op { get; }
    public int Answer { get; }
    public string Key { get; }
    public string Text { get; }
    /// The fact with its answer, as a miss shows it: "7 × 8 = 56".
    public string Solved { get; }
    /// One line on how to find the answer from something easier.
    public string Strategy { get; }
}

/// A family of facts practised together: addition with both terms in 0–10, the subtractions within 20
/// that undo them, and the multiplication table 1–10.
public sealed class FactFamily
{
    public const string AdditionId = "add", SubtractionId = "sub", MultiplicationId = "mul";

    private readonly Dictionary<string, Fact> _byKey;

    private FactFamily(string id, string name, Fact[] facts, int low, int high)
    {
        Id = id;
        Name = name;
        Facts = facts;
        Low = low;
        High = high;
        _byKey = facts.ToDictionary(f => f.Key, StringComparer.Ordinal);
    }

    public string Id { get; }
    /// The name a child picks it by.
    public string Name { get; }
    public IReadOnlyList<Fact> Facts { get; }
    /// The smallest and largest row/column operand of its table (0–10 for addition, 1–10 for multiplication).
    public int Low { get; }
    public int High { get; }

    public Fact? Find(string key) => _byKey.GetValueOrDefault(key);

    public static readonly FactFamily Addition = Build(AdditionId, "Toplama", 0, 10, (a, b) => (a, b, '+'));
    /// Every addition above read backwards: (a + b) − b = a, so the minuends run from 0 to 20.
    public static readonly FactFamily Subtraction = Build(SubtractionId, "Çıkarma", 0, 10, (a, b) => (a + b, b, '-'));
    public static readonly FactFamily Multiplication = Build(MultiplicationId, "Çarpma", 1, 10, (a, b) => (a, b, 'x'));

    public static IReadOnlyList<FactFamily> All { get; } = [Addition, Subtraction, Multiplication];

    public static FactFamily? ById(string id)
    {
        foreach (var f in All) if (string.Equals(f.Id, id, StringComparison.Ordinal)) return f;
        return null;
    }

    private static FactFamily Build(string id, string name, int low, int high, Func<int, int, (int, int, char)> make)
    {
        var facts = new List<Fact>();
        for (int a = low; a <= high; a++)
            for (int b = low; b <= high; b++)
            {
                var (x, y, op) = make(a, b);
                facts.Add(new Fact(facts.Count, x, y, op));
            }
        return new FactFamily(id, name, facts.ToArray(), low, high);
    }
}
