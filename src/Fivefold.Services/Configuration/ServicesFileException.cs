namespace Fivefold.Services.Configuration;

/// <summary>A services file that cannot be used, naming the key (a dotted path) that is wrong.</summary>
public sealed class ServicesFileException(string key, string problem) : Exception($"services file: '{key}' {problem}")
{
    public string Key { get; } = key;
}
