namespace Kivo.Engine.Services;

/// Integer values under text keys that outlive the process. An absent key reads as 0.
public interface IPrefsStore
{
    bool HasKey(string key);
    int GetInt(string key);
    /// Committed before it returns.
    void SetInt(string key, int value);
    /// Every stored key and value, ordered by key (ordinal).
    IReadOnlyList<KeyValuePair<string, int>> All();
}
