/*
 * Reads the tab-separated list of screens once and turns each line into a Screen that tests look
 * up by name. Load finds the one base preset, and Parse lays each line's own keys over a copy of
 * it. Repository supplies the path by climbing from the test binaries to the source tree.
 */
using System.Text.Json.Nodes;

namespace Fivefold.Desktop.Tests.Screens;

/// <summary>One screen of <c>scripts/screens.tsv</c>: how to bring it up from a fresh data folder.</summary>
internal sealed record Screen(string Name, string Preset, string? Services, IReadOnlyList<string> Script)
{
    public override string ToString() => Name;
}

/// <summary>The game's screens as <c>scripts/screens.tsv</c> lists them (the screenshot script reads the same file).</summary>
internal static class ScreenList
{
    private const string BaseMarker = "# base\t";

    public static IReadOnlyList<Screen> All { get; } = Load();

    /// <summary>
    /// Throws when the name is missing or listed twice.
    /// </summary>
    public static Screen Named(string name) => All.Single(s => s.Name == name);

    private static List<Screen> Load()
    {
        var lines = File.ReadAllLines(Path.Combine(Repository.Root, "scripts", "screens.tsv"));
        // Exactly one base line must exist. It starts with '#', so the filter below skips it along
        // with the comments.
        var basePreset = JsonNode.Parse(lines.Single(static l => l.StartsWith(BaseMarker, StringComparison.Ordinal))[BaseMarker.Length..])!.AsObject();
        return lines
            .Where(static l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => Parse(l, basePreset))
            .ToList();
    }

    private static Screen Parse(string line, JsonObject basePreset)
    {
        var cells = line.Split('\t');
        Assert.True(cells.Length == 4, $"a line of screens.tsv has {cells.Length} cells, not 4: {line}");
        // Every line starts from its own copy, so one screen's keys can't leak into the next.
        var preset = basePreset.DeepClone().AsObject();
        // Replaces whole top-level keys without merging nested objects. The value is cloned
        // because a JsonNode can have only one parent.
        foreach (var (key, value) in JsonNode.Parse(cells[1])!.AsObject())
            preset[key] = value?.DeepClone();
        var script = cells[3].Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // A "-" in the third cell stands for no services.
        return new Screen(cells[0], preset.ToJsonString(), cells[2] == "-" ? null : cells[2], script);
    }
}

/// <summary>The repository the tests were built from.</summary>
internal static class Repository
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            // Both must be present, so a folder holding only a README.md does not end the climb.
            if (File.Exists(Path.Combine(folder.FullName, "README.md")) && Directory.Exists(Path.Combine(folder.FullName, "src")))
                return folder.FullName;
        }
        throw new DirectoryNotFoundException("the repository was not found above " + AppContext.BaseDirectory);
    }
}
