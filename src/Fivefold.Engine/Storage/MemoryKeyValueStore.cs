namespace Fivefold.Engine.Storage;

/// <summary>A key-value store held in memory only, with the same slots and pending-change rules as the durable one.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);

    // Keys whose value differs from what was last saved; a key no longer in `values` was deleted.
    private readonly HashSet<string> changedKeys = new(StringComparer.Ordinal);

    // Values set with SetText whose text is not made yet, and each such key's reused holder.
    private readonly List<PendingText> pendingTexts = [];
    private readonly Dictionary<string, PendingText> textHolders = new(StringComparer.Ordinal);
    private int textsMade;

    public bool HasPendingChanges => changedKeys.Count > 0 || pendingTexts.Count > 0;

    /// <summary>How many texts <see cref="SetText"/> values have been turned into (for tests: once per save, and only for a changed value).</summary>
    internal int TextsMade => textsMade;

    /// <summary>Memory takes every write.</summary>
    public StorageWriteFailure? WriteFailure => null;

    /// <summary>Never raised: memory takes every write.</summary>
    public event Action<StorageWriteFailure>? WriteFailed
    {
        add { }
        remove { }
    }

    internal IReadOnlySet<string> ChangedKeys => changedKeys;

    public string GetString(string key, string defaultValue = "")
    {
        MakePendingText(key);
        return values.TryGetValue(key, out var stored) && stored.IsText ? stored.Text : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        DropPendingText(key);
        Write(key, StoredValue.OfText(value));
    }

    public void SetText<T>(string key, T value, Func<T, string> toText)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(toText);
        if (!textHolders.TryGetValue(key, out var holder) || holder is not PendingText<T> typed || typed.ToText != toText)
        {
            DropPendingText(key);
            typed = new PendingText<T>(key, toText);
            textHolders[key] = typed;
        }
        typed.Set(value);
        if (!typed.IsPending)
        {
            typed.IsPending = true;
            pendingTexts.Add(typed);
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        MakePendingText(key);
        return values.TryGetValue(key, out var stored) && !stored.IsText ? stored.Integer : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        DropPendingText(key);
        Write(key, StoredValue.OfInteger(value));
    }

    public bool HasKey(string key) => values.ContainsKey(key) || (textHolders.TryGetValue(key, out var holder) && holder.IsPending);

    public void DeleteKey(string key)
    {
        DropPendingText(key);
        if (values.Remove(key))
            changedKeys.Add(key);
    }

    /// <summary>Nothing to write in memory: saving only ends the pending state.</summary>
    public void Save()
    {
        MakePendingTexts();
        changedKeys.Clear();
    }

    /// <summary>Turns every value set with <see cref="SetText"/> since the last save into its text, which becomes a change only where it differs from the stored one.</summary>
    internal void MakePendingTexts()
    {
        foreach (var pending in pendingTexts)
        {
            pending.IsPending = false;
            Write(pending.Key, StoredValue.OfText(pending.Text(ref textsMade)));
        }
        pendingTexts.Clear();
    }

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

    // A read sees the value set last, so its text is made now rather than at the save.
    private void MakePendingText(string key)
    {
        if (textHolders.TryGetValue(key, out var holder) && holder.IsPending)
        {
            DropPendingText(key);
            Write(key, StoredValue.OfText(holder.Text(ref textsMade)));
        }
    }

    // A later write of the key replaces the value still waiting for its text.
    private void DropPendingText(string key)
    {
        if (textHolders.TryGetValue(key, out var holder) && holder.IsPending)
        {
            holder.IsPending = false;
            pendingTexts.Remove(holder);
        }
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
