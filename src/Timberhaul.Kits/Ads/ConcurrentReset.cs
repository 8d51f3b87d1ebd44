using System.Collections.Concurrent;

namespace Timberhaul.Kits;

internal static class ConcurrentReset
{
    /// <summary>
    /// Empty a dictionary, leaving one that is already empty untouched: clearing takes every lock, and the first
    /// taking of them starts the collections' event tracing, which costs a new run's start milliseconds.
    /// </summary>
    public static void ClearIfAny<TKey, TValue>(this ConcurrentDictionary<TKey, TValue> dictionary) where TKey : notnull
    {
        using var items = dictionary.GetEnumerator();
        if (items.MoveNext()) dictionary.Clear();
    }
}
