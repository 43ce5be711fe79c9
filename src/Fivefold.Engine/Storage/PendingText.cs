namespace Fivefold.Engine.Storage;

/// <summary>A key's value waiting to be turned into its stored text; one per key, reused for every later value.</summary>
internal abstract class PendingText(string key)
{
    public string Key { get; } = key;

    /// <summary>True from a set until the text is made.</summary>
    public bool IsPending { get; set; }

    /// <summary>The stored text of the value set last; <paramref name="made"/> is counted up when it had to be made anew.</summary>
    public abstract string Text(ref int made);
}

/// <summary>
/// A value of type <typeparamref name="T"/> and how it is written as text. The text is made at most once
/// for each value: a value equal (by <see cref="EqualityComparer{T}.Default"/>) to the one made last
/// reuses that text.
/// </summary>
internal sealed class PendingText<T>(string key, Func<T, string> toText) : PendingText(key)
{
    private T value = default!;
    private bool hasText;
    private T textValue = default!;
    private string text = "";

    public Func<T, string> ToText { get; } = toText;

    public void Set(T newValue) => value = newValue;

    public override string Text(ref int made)
    {
        if (hasText && EqualityComparer<T>.Default.Equals(value, textValue))
            return text;
        text = ToText(value);
        textValue = value;
        hasText = true;
        made++;
        return text;
    }
}
