namespace Timberhaul.Desktop.Rendering;

/// <summary>
/// GPU copies of engine data, made once per object (by reference) and again when its version changes;
/// copies not drawn for a while are released, so scene loads do not pile up GPU memory.
/// </summary>
internal sealed class GpuCache<TKey, TValue>(Func<TKey, TValue> upload, Action<TValue> release, Func<TKey, int> version) : IDisposable
    where TKey : class
{
    private sealed class Entry(TValue value, int version)
    {
        public TValue Value { get; } = value;
        public int Version { get; } = version;
        public long LastUsed { get; set; }
    }

    private readonly Dictionary<TKey, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TKey> unused = new();

    public TValue Get(TKey key, long frame)
    {
        int v = version(key);
        if (entries.TryGetValue(key, out var entry) && entry.Version != v)
        {
            release(entry.Value);
            entries.Remove(key);
            entry = null;
        }
        if (entry == null)
        {
            entry = new Entry(upload(key), v);
            entries[key] = entry;
        }
        entry.LastUsed = frame;
        return entry.Value;
    }

    public void Release(TKey key)
    {
        if (entries.Remove(key, out var entry)) release(entry.Value);
    }

    /// <summary>Release what has not been used in the last frames.</summary>
    public void ReleaseUnused(long frame, long keepFrames)
    {
        unused.Clear();
        foreach (var (key, entry) in entries)
            if (frame - entry.LastUsed > keepFrames) unused.Add(key);
        foreach (var key in unused)
        {
            release(entries[key].Value);
            entries.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) release(entry.Value);
        entries.Clear();
    }
}
