namespace Kivo.Engine.Services;

/// Integer values under text keys that outlive the process. An absent key reads as 0.
public interface IPrefsStore
{
    bool HasKey(string key);
    int GetInt(string key);
    /// Committed before it returns.
    void SetInt(string key, int value);
    /// Adds one to the key's value (absent counts as 0) in a single step of the store, so that no
    /// other writer's count between a read and a write is lost; stops at int.MaxValue. Committed
    /// before it returns.
    void Increment(string key);
    /// Every stored key and value, ordered by key (ordinal).
    IReadOnlyList<KeyValuePair<string, int>> All();
}
