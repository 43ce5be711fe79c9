using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fivefold.Services.Configuration;

/// <summary>
/// Reads the services file: the shipped defaults, with a file given on the command line laid
/// over them key by key. A file that cannot be used is reported and the defaults are used.
/// </summary>
public static class ServicesFile
{
    private const string DefaultsResource = "Fivefold.Services.services.json";

    /// <summary>The settings, and the reason the given file was set aside (null when it was used or none was given).</summary>
    public static (ServicesSettings Settings, string? Problem) Load(string? path)
    {
        if (path is null)
            return (ServicesSettings.Read(Defaults()), null);
        try
        {
            return (Parse(File.ReadAllText(path), path), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (ServicesSettings.Read(Defaults()), $"cannot read the services file {path}: {e.Message}; using the defaults");
        }
        catch (ServicesFileException e)
        {
            return (ServicesSettings.Read(Defaults()), $"{path}: {e.Message}; using the defaults");
        }
    }

    /// <summary>The settings from a JSON text laid over the defaults; a wrong key throws <see cref="ServicesFileException"/>.</summary>
    public static ServicesSettings Parse(string overridesJson, string source = "the services file") =>
        ServicesSettings.Read(JsonMerge.Over(Defaults(), ParseObject(overridesJson, source)));

    private static string DefaultsText()
    {
        using var stream = typeof(ServicesFile).Assembly.GetManifestResourceStream(DefaultsResource)
            ?? throw new InvalidOperationException("The shipped services file is missing from the build.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static JsonObject Defaults() => ParseObject(DefaultsText(), DefaultsResource);

    private static JsonObject ParseObject(string json, string source)
    {
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ServicesFileException(e.Path is { Length: > 1 } p ? p.TrimStart('$', '.') : "(file)", $"is not valid JSON in {source} (line {e.LineNumber + 1}): {e.Message}");
        }
        return node as JsonObject ?? throw new ServicesFileException("(file)", "needs a JSON object at the top");
    }
}
