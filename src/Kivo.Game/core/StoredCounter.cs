using Kivo.Engine;

namespace Kivo.Game.core;

/// Counting an event in the preferences store: read the key (absent reads 0), store it plus 1.
public static class StoredCounter
{
    public static void Count(string key) => Prefs.SetInt(key, Prefs.GetInt(key) + 1);
}
