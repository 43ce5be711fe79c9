using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fivefold.Services.Configuration;

/// <summary>
/// One object of the services file, read with the dotted path of every key so that a wrong
/// value is reported by name. Every key the shipped file has is required; unknown keys are refused.
/// </summary>
public sealed class SettingsSection
{
    private readonly JsonObject _node;

    public SettingsSection(JsonObject node, string path)
    {
        _node = node;
        Path = path;
    }

    public string Path { get; }

    /// <summary>The keys of this object in file order.</summary>
    public IEnumerable<string> Keys => _node.Select(pair => pair.Key);

    public string KeyPath(string key) => Path.Length == 0 ? key : Path + "." + key;

    /// <summary>Refuses any key not in <paramref name="known"/>, which catches misspelt keys.</summary>
    public void AllowOnly(params string[] known)
    {
        foreach (var (key, _) in _node)
        {
            if (!known.Contains(key, StringComparer.Ordinal))
                throw new ServicesFileException(KeyPath(key), "is not a known key");
        }
    }

    public SettingsSection Section(string key) =>
        Value(key) is JsonObject child ? new SettingsSection(child, KeyPath(key)) : throw Wrong(key, "needs an object");

    public IEnumerable<SettingsSection> Sections(string key)
    {
        if (Value(key) is not JsonArray array)
            throw Wrong(key, "needs a list");
        for (int i = 0; i < array.Count; i++)
        {
            string path = $"{KeyPath(key)}[{i.ToString(CultureInfo.InvariantCulture)}]";
            yield return array[i] is JsonObject child ? new SettingsSection(child, path) : throw new ServicesFileException(path, "needs an object");
        }
    }

    public double Number(string key, double minimum, double maximum) =>
        OptionalNumber(key, minimum, maximum) ?? throw Wrong(key, "needs a number");

    /// <summary>A number, or null when the key holds null.</summary>
    public double? OptionalNumber(string key, double minimum, double maximum)
    {
        var node = Value(key);
        if (node is null)
            return null;
        if (node.GetValueKind() != JsonValueKind.Number)
            throw Wrong(key, "needs a number");
        double value = node.GetValue<double>();
        if (value < minimum || value > maximum)
            throw Wrong(key, $"needs a number from {minimum.ToString(CultureInfo.InvariantCulture)} to {maximum.ToString(CultureInfo.InvariantCulture)}, not {value.ToString(CultureInfo.InvariantCulture)}");
        return value;
    }

    public int WholeNumber(string key, int minimum, int maximum)
    {
        double value = Number(key, minimum, maximum);
        return value == Math.Floor(value) ? (int)value : throw Wrong(key, "needs a whole number");
    }

    public TimeSpan Seconds(string key, double maximum) => TimeSpan.FromSeconds(Number(key, 0d, maximum));

    public bool Boolean(string key) => Value(key)?.GetValueKind() switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Wrong(key, "needs true or false"),
    };

    public string Text(string key) => OptionalText(key) ?? throw Wrong(key, "needs a text");

    /// <summary>A text, or null when the key holds null.</summary>
    public string? OptionalText(string key)
    {
        var node = Value(key);
        if (node is null)
            return null;
        return node.GetValueKind() == JsonValueKind.String ? node.GetValue<string>() : throw Wrong(key, "needs a text");
    }

    /// <summary>One of the names of <typeparamref name="T"/>, spelt exactly.</summary>
    public T Choice<T>(string key)
        where T : struct, Enum
    {
        string text = Text(key);
        if (Enum.GetNames<T>().Contains(text, StringComparer.Ordinal))
            return Enum.Parse<T>(text);
        throw Wrong(key, $"needs one of {string.Join(", ", Enum.GetNames<T>())}, not '{text}'");
    }

    private JsonNode? Value(string key) =>
        _node.TryGetPropertyValue(key, out var node) ? node : throw Wrong(key, "is missing");

    private ServicesFileException Wrong(string key, string problem) => new(KeyPath(key), problem);
}
