namespace Kivo.Engine.Services;

/// A record that lives as long as the object: for tests and for runs without a data folder.
public sealed class MemoryChildRecord : IChildRecord
{
    private readonly Dictionary<(string, string), FactRecord> _facts = new();
    private readonly List<AnswerEntry> _answers = new();
    private readonly Dictionary<string, string> _settings = new(StringComparer.Ordinal);

    public string Folder => "";
    public long AnswerCount => _answers.Count;

    public void LogAnswer(in AnswerEntry answer, FactRecord? fact = null)
    {
        _answers.Add(answer);
        if (fact is { } f) _facts[(f.Family, f.Fact)] = f;
    }

    public IReadOnlyList<FactRecord> LoadFacts(string family) =>
        _facts.Values.Where(f => string.Equals(f.Family, family, StringComparison.Ordinal))
            .OrderBy(f => f.Fact, StringComparer.Ordinal).ToList();

    public IEnumerable<AnswerEntry> ReadAnswers()
    {
        for (int i = 0; i < _answers.Count; i++) yield return _answers[i];
    }

    /// Numbers are kept as numbers and written out as text when read.
    private readonly Dictionary<string, long> _numbers = new(4, StringComparer.Ordinal);

    public string? GetSetting(string key) =>
        _settings.TryGetValue(key, out var v) ? v
        : _numbers.TryGetValue(key, out long n) ? n.ToString(System.Globalization.CultureInfo.InvariantCulture)
        : null;

    public void SetSetting(string key, string value)
    {
        _numbers.Remove(key);
        _settings[key] = value;
    }

    public void SetSetting(string key, long value)
    {
        _settings.Remove(key);
        _numbers[key] = value;
    }
}
