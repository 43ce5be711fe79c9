using System.Diagnostics.CodeAnalysis;

namespace Fivefold.Engine.Storage;

/// <summary>What one key holds: either an integer or a string, never both.</summary>
internal readonly record struct StoredValue
{
    private StoredValue(int integer, string? text)
    {
        Integer = integer;
        Text = text;
    }

    public int Integer { get; }

    /// <summary>The string, or null when the key holds an integer.</summary>
    public string? Text { get; }

    [MemberNotNullWhen(true, nameof(Text))]
    public bool IsText => Text is not null;

    public static StoredValue OfInteger(int value) => new(value, null);

    public static StoredValue OfText(string value) => new(0, value);
}
