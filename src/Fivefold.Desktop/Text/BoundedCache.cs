namespace Fivefold.Desktop.Text;

/// <summary>
/// A least-recently-used map bounded by an entry count and a byte budget, each value weighing
/// what <c>weigh</c> says. A hit allocates nothing. When an entry leaves (evicted, removed or
/// cleared), <see cref="Evicted"/> fires after it has been removed, so its owner can free what it
/// holds. Not thread-safe.
/// </summary>
internal sealed class BoundedCache<TKey, TValue>
    where TKey : notnull
{
    private readonly Func<TValue, long> weigh;
    private readonly Dictionary<TKey, LinkedListNode<(TKey Key, TValue Value)>> entries;
    private readonly LinkedList<(TKey Key, TValue Value)> recency = new(); // most recent first

    public BoundedCache(int maxEntries, long maxBytes, Func<TValue, long> weigh)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxEntries, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1L);
        ArgumentNullException.ThrowIfNull(weigh);
        MaxEntries = maxEntries;
        MaxBytes = maxBytes;
        this.weigh = weigh;
        entries = new Dictionary<TKey, LinkedListNode<(TKey, TValue)>>(Math.Min(maxEntries, 1024));
    }

    public event Action<TValue>? Evicted;

    public int MaxEntries { get; }

    public long MaxBytes { get; }

    public int Count => entries.Count;

    public long Bytes { get; private set; }

    public bool TryGet(TKey key, out TValue value)
    {
        if (entries.TryGetValue(key, out var node))
        {
            Touch(node);
            value = node.Value.Value;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>Adds a value made on a miss; older entries leave until the bounds hold, but never the new one (it is about to be used).</summary>
    public void Add(TKey key, TValue value)
    {
        var node = recency.AddFirst((key, value));
        entries.Add(key, node);
        Bytes += weigh(value);
        while ((entries.Count > MaxEntries || Bytes > MaxBytes) && recency.Last is { } last && last != node)
            Evict(last);
    }

    /// <summary>Adds the value, or puts it in place of the one held for the key (allocating nothing then).</summary>
    public void Set(TKey key, TValue value)
    {
        if (!entries.TryGetValue(key, out var node))
        {
            Add(key, value);
            return;
        }
        Bytes += weigh(value) - weigh(node.Value.Value);
        node.Value = (key, value);
        Touch(node);
    }

    public bool Remove(TKey key)
    {
        if (!entries.TryGetValue(key, out var node))
            return false;
        Evict(node);
        return true;
    }

    public void Clear()
    {
        while (recency.Last is { } last)
            Evict(last);
    }

    private void Touch(LinkedListNode<(TKey, TValue)> node)
    {
        if (node != recency.First)
        {
            recency.Remove(node);
            recency.AddFirst(node);
        }
    }

    private void Evict(LinkedListNode<(TKey Key, TValue Value)> node)
    {
        recency.Remove(node);
        entries.Remove(node.Value.Key);
        Bytes -= weigh(node.Value.Value);
        Evicted?.Invoke(node.Value.Value);
    }
}
