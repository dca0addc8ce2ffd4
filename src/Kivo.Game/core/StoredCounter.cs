using Kivo.Engine;

namespace Kivo.Game.core;

/// Counting an event in the preferences store: one more under the key (absent counts as 0), added
/// by the store itself so a count is never lost between a read and a write.
public static class StoredCounter
{
    public static void Count(string key) => Prefs.Increment(key);
}
