/*
 * Covers the soak command from both ends: one test runs a short soak as a separate process and
 * reads its printed report, the other checks in-process that the command line refuses conflicting
 * options.
 */
using System.Text.RegularExpressions;
using Fivefold.Desktop.App;
using Fivefold.Desktop.Tests.EndToEnd;

namespace Fivefold.Desktop.Tests.Soak;

/// <summary>The soak command plays with the reward layer on in a folder of its own, checks as it goes and cleans up after a clean run.</summary>
public sealed partial class SoakCommandTests
{
    [Fact]
    public void A_short_soak_collects_rewards_breaks_nothing_and_removes_its_folder()
    {
        var (code, output, errors) = FivefoldProcess.Run("--soak", "400", "--bot-step", "1", "--seed", "2");

        Assert.True(code == 0, output + errors);
        Assert.Contains("bot: 400 moves", output, StringComparison.Ordinal);
        Assert.Contains("soak: invariant breaks: 0", output, StringComparison.Ordinal);
        // The command picks its own folder, so the path has to come from its output. Without a
        // match the group is empty, and NotEmpty must catch that, since Directory.Exists is false
        // for an empty path too.
        string folder = DataFolder().Match(output).Groups[1].Value;
        Assert.NotEmpty(folder);
        Assert.False(Directory.Exists(folder));
    }

    /// <summary>
    /// A null value marks an option that is passed without an argument.
    /// </summary>
    [Theory]
    [InlineData("--bot", "5")]
    [InlineData("--data-dir", "/tmp/x")]
    [InlineData("--preset", "p.json")]
    [InlineData("--script", "s.txt")]
    [InlineData("--hidden", null)]
    public void A_soak_takes_no_option_that_would_change_what_it_plays_or_where(string option, string? value)
    {
        string[] args = value is null ? ["--soak", "10", option] : ["--soak", "10", option, value];

        var refused = Assert.Throws<UsageException>(() => CommandLine.Parse(args));

        Assert.StartsWith("--soak plays on its own in a fresh temporary data folder", refused.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Captures the path up to the semicolon: "data in /tmp/a;" gives "/tmp/a".
    /// </summary>
    [GeneratedRegex(@"data in (\S+);")]
    private static partial Regex DataFolder();
}
