/*
 * Checks that a missing display is answered with "no" or with a readable exception, not a crash.
 * The tests change the DISPLAY variable, which belongs to the whole process, and therefore save it
 * first and restore it in a finally block; they share a collection with the other window tests so
 * as not to run alongside them.
 */
using Fivefold.Desktop.Window;

namespace Fivefold.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class DisplayProbeTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(":4711")] // no server there
    public void Probe_answers_no_instead_of_crashing_when_there_is_no_display(string? display)
    {
        string? saved = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Assert.False(DisplayProbe.CanOpenDisplay());
            // Null and empty are both reported as unset; another value appears in the message as
            // given.
            Assert.Contains(string.IsNullOrEmpty(display) ? "DISPLAY=unset" : "DISPLAY=" + display, DisplayProbe.NoDisplayMessage);
        }
        finally
        {
            // Runs even after a failed assertion, as later tests would otherwise look for the
            // wrong display.
            Environment.SetEnvironmentVariable("DISPLAY", saved);
        }
    }

    [Fact]
    public void Opening_a_window_without_a_display_throws_the_message()
    {
        string? saved = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            var error = Assert.Throws<WindowOpenException>(() => new WindowHost(new WindowOptions { Hidden = true }));
            Assert.Equal(DisplayProbe.NoDisplayMessage, error.Message);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved);
        }
    }
}
