namespace Kivo.Engine;

internal static class Lists
{
    /// Removes that very object (the engine's lists hold each object once). Unlike List.Remove it
    /// needs no equality comparer, whose first use for a type allocates in the middle of a frame.
    public static bool RemoveSame<T>(this List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], item)) continue;
            list.RemoveAt(i);
            return true;
        }
        return false;
    }
}
