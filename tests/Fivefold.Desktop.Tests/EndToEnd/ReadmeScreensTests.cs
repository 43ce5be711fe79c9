using System.Text.RegularExpressions;

namespace Fivefold.Desktop.Tests.EndToEnd;

/// <summary>
/// The README's table of screens and their buttons, checked against the game: each row's script,
/// run headless from the table's preset, brings its screen up, and the buttons the game lists as
/// pressable under the row's object (<c>--list-paths</c>) are exactly the row's; every button the
/// game lists on any of those screens belongs to some row.
/// </summary>
public sealed partial class ReadmeScreensTests
{
    private const string Heading = "### Screens and their buttons";

    [Fact]
    public void Each_screen_opens_with_its_script_and_offers_exactly_the_buttons_the_readme_lists()
    {
        var (preset, rows) = ReadTable();
        Assert.True(rows.Count >= 8, $"the table under \"{Heading}\" has only {rows.Count} rows");

        var listed = rows.AsParallel().WithDegreeOfParallelism(4).Select(row => (Row: row, Paths: PressableAfter(row, preset))).ToList();

        var problems = new List<string>();
        foreach (var (row, paths) in listed)
        {
            var under = paths.Where(p => p.StartsWith(row.Object + "/", StringComparison.Ordinal)).ToHashSet();
            var documented = row.Buttons.Select(b => row.Object + "/" + b).ToHashSet();
            foreach (var missing in documented.Except(under))
                problems.Add($"{row.Screen}: {missing} is in the table but cannot be pressed");
            foreach (var extra in under.Except(documented))
                problems.Add($"{row.Screen}: {extra} can be pressed but is not in the table");
        }
        var everyDocumented = rows.SelectMany(r => r.Buttons.Select(b => r.Object + "/" + b)).ToHashSet();
        foreach (var (row, paths) in listed)
        {
            foreach (var stray in paths.Where(p => !everyDocumented.Contains(p)))
                problems.Add($"{row.Screen}: {stray} can be pressed but no row of the table lists it");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    private static List<string> PressableAfter(ScreenRow row, string preset)
    {
        using var scratch = new Scratch();
        var (code, output, errors) = FivefoldProcess.Run(
            "--headless", "--seed", "1", "--data-dir", scratch.DataDir, "--preset", scratch.Write("preset.json", preset),
            "--script", scratch.Write("open.txt", string.Join('\n', row.Script)), "--list-paths");
        Assert.True(code == 0, $"{row.Screen}: {errors}");
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
    }

    /// <summary>The preset (the first JSON block under the heading) and the rows of the table that follows it.</summary>
    private static (string Preset, List<ScreenRow> Rows) ReadTable()
    {
        var lines = File.ReadAllLines(ReadmePath());
        int at = Array.IndexOf(lines, Heading);
        Assert.True(at >= 0, $"the README has no \"{Heading}\"");
        int open = Array.FindIndex(lines, at, static l => l.Trim() == "```json");
        int close = Array.FindIndex(lines, open + 1, static l => l.Trim() == "```");
        string preset = string.Join('\n', lines[(open + 1)..close]);
        var rows = lines.Skip(close + 1)
            .SkipWhile(static l => !l.StartsWith('|'))
            .TakeWhile(static l => l.StartsWith('|'))
            .Skip(2)
            .Select(ParseRow)
            .ToList();
        return (preset, rows);
    }

    private static ScreenRow ParseRow(string line)
    {
        var cells = line.Trim().Trim('|').Split('|');
        Assert.True(cells.Length == 4, $"a row of the screens table has {cells.Length} cells, not 4: {line}");
        var opener = CodeSpans(cells[2]).SingleOrDefault() ?? string.Empty;
        return new ScreenRow(
            cells[0].Trim(),
            CodeSpans(cells[1]).Single(),
            opener.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
            CodeSpans(cells[3]));
    }

    private static List<string> CodeSpans(string cell) => [.. CodeSpan().Matches(cell).Select(static m => m.Groups[1].Value)];

    private static string ReadmePath() => Path.Combine(Screens.Repository.Root, "README.md");

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex CodeSpan();

    /// <summary>One row: the screen's name, its object's path, the script lines that open it and its buttons' paths under the object.</summary>
    private sealed record ScreenRow(string Screen, string Object, string[] Script, List<string> Buttons);
}
