using Fivefold.Desktop.App;

namespace Fivefold.Desktop.Tests.App;

/// <summary>The log lives in the data folder given on the command line, else in the XDG state home.</summary>
public sealed class LogFolderTests
{
    [Theory]
    [InlineData("/tmp/mine", "/state", "/home/pat", "/tmp/mine")]
    [InlineData(null, "/state", "/home/pat", "/state/fivefold")]
    [InlineData(null, "relative/state", "/home/pat", "/home/pat/.local/state/fivefold")]
    [InlineData(null, "", "/home/pat", "/home/pat/.local/state/fivefold")]
    [InlineData(null, null, "/home/pat", "/home/pat/.local/state/fivefold")]
    public void The_folder_follows_the_command_line_then_the_XDG_rules(string? dataDirectory, string? stateHome, string? home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_STATE_HOME"] = stateHome, ["HOME"] = home };

        Assert.Equal(expected, LogFolder.Resolve(dataDirectory, name => environment.GetValueOrDefault(name)));
    }
}
