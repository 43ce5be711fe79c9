using Fivefold.Desktop.App;
using Fivefold.Desktop.Text;

namespace Fivefold.Desktop.Tests.App;

/// <summary>The start-up font check: a missing face stops the start with exit code 1 and the line that installs it.</summary>
public sealed class FontCheckTests
{
    [Fact]
    public void A_missing_face_stops_the_start_with_the_apt_line()
    {
        string empty = Path.Combine(Path.GetTempPath(), "fivefold-no-fonts-" + Guid.NewGuid().ToString("N"));
        using var fonts = new FontLibrary(empty, empty, useFontconfig: false);

        var failure = Assert.Throws<StartupFailureException>(() => FontCheck.EnsureInstalled(fonts));

        Assert.Equal(1, failure.ExitCode);
        Assert.StartsWith("fivefold: Font for Latin not found", failure.Message, StringComparison.Ordinal);
        Assert.Contains("apt-get install fonts-noto-core", failure.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', failure.Message);
    }
}
