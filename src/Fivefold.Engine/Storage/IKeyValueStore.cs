namespace Fivefold.Engine.Storage;

/// <summary>
/// The engine's key-value store. Integer and string values live in separate slots: a key
/// written as an integer reads as the default when asked for a string, and the other way round.
/// Writes become durable together, at the latest at the next <see cref="Save"/> that succeeds.
/// </summary>
public interface IKeyValueStore
{
    /// <summary>The stored string, or <paramref name="defaultValue"/> when the key holds no string.</summary>
    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    /// <summary>
    /// Stores under <paramref name="key"/> the string <paramref name="toText"/> makes of <paramref name="value"/>, as
    /// <see cref="SetString"/> would, but makes it only when the key is read or at the next <see cref="Save"/>:
    /// a value set again before then replaces this one without a text ever being made of it, and a value
    /// equal to the one whose text was made last (by <see cref="EqualityComparer{T}.Default"/>) reuses that text.
    /// For values that cannot change once set (numbers, flags); <paramref name="toText"/> must always give the same text for equal values.
    /// </summary>
    void SetText<T>(string key, T value, Func<T, string> toText);

    /// <summary>The stored integer, or <paramref name="defaultValue"/> when the key holds no integer.</summary>
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>True while some change has not yet been made durable.</summary>
    bool HasPendingChanges { get; }

    /// <summary>
    /// Makes every change so far durable in one atomic step. When the storage cannot take them
    /// the changes stay pending, <see cref="WriteFailure"/> says why, and a later call tries again;
    /// it never throws for that.
    /// </summary>
    void Save();

    /// <summary>
    /// Tells the store that its reader could not use the value under <paramref name="key"/>, so that
    /// the value as stored is kept somewhere before any write can replace it.
    /// </summary>
    void ReportUnreadable(string key);

    /// <summary>Why the last save failed, or null while saves succeed.</summary>
    StorageWriteFailure? WriteFailure { get; }

    /// <summary>Raised when saves start failing; not again until one has succeeded.</summary>
    event Action<StorageWriteFailure>? WriteFailed;
}
