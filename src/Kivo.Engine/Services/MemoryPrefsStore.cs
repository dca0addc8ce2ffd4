namespace Kivo.Engine.Services;

/// A store that lives as long as the object: for tests and for runs without a data folder.
public sealed class MemoryPrefsStore : IPrefsStore
{
    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    public bool HasKey(string key) => _values.ContainsKey(key);
    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v : 0;
    public void SetInt(string key, int value) => _values[key] = value;
    public void Increment(string key)
    {
        int v = GetInt(key);
        _values[key] = v == int.MaxValue ? v : v + 1;
    }
    public IReadOnlyList<KeyValuePair<string, int>> All() => _values.ToList();
}
