namespace Fivefold.Engine.Storage;

/// <summary>A key-value store held in memory only, with the same slots and pending-change rules as the durable one.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);

    // Keys whose value differs from what was last saved; a key no longer in `values` was deleted.
    private readonly HashSet<string> changedKeys = new(StringComparer.Ordinal);

    public bool HasPendingChanges => changedKeys.Count > 0;

    /// <summary>Memory takes every write.</summary>
    public StorageWriteFailure? WriteFailure => null;

    /// <summary>Never raised: memory takes every write.</summary>
    public event Action<StorageWriteFailure>? WriteFailed
    {
        add { }
        remove { }
    }

    internal IReadOnlySet<string> ChangedKeys => changedKeys;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var stored) && stored.IsText ? stored.Text : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, StoredValue.OfText(value));
    }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var stored) && !stored.IsText ? stored.Integer : defaultValue;

    public void SetInt(string key, int value) => Write(key, StoredValue.OfInteger(value));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
            changedKeys.Add(key);
    }

    /// <summary>Nothing to write in memory: saving only ends the pending state.</summary>
    public void Save() => changedKeys.Clear();

    /// <summary>Nothing is kept beyond the process, so there is no stored original to protect.</summary>
    public void ReportUnreadable(string key)
    {
    }

    internal bool TryGetStored(string key, out StoredValue value) => values.TryGetValue(key, out value);

    /// <summary>Puts back a value that is already saved elsewhere, so it is not a pending change.</summary>
    internal void Restore(string key, StoredValue value) => values[key] = value;

    /// <summary>Leaves out a saved entry that cannot be read as a value: it reads as missing and is deleted at the next save.</summary>
    internal void Forget(string key)
    {
        values.Remove(key);
        changedKeys.Add(key);
    }

    private void Write(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);

        // Re-storing an unchanged value is common in game code; it must not cost a disk write.
        if (values.TryGetValue(key, out var current) && current == value)
            return;

        values[key] = value;
        changedKeys.Add(key);
    }
}
