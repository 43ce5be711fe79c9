/*
 * Follows a country code from its text form to what the game reads. `CountryCode.TryParse` checks
 * and upper-cases the text, `LocalDevicePlugin` answers with the two- and three-letter forms, and
 * `CommandLine.Parse` with `ServiceSetup.Install` puts the chosen code behind the static
 * `PlatformServices.Device`. A further test calls the plug-in with no game board set up and passes
 * if nothing throws.
 */
using Fivefold.Desktop.App;
using Fivefold.Game.Platform;
using Fivefold.Services.Device;
using Fivefold.Services.Tests.Support;
using Microsoft.Extensions.Time.Testing;

namespace Fivefold.Services.Tests.Device;

/// <summary>The device plug-in reports the chosen or system country and never throws, whatever state the game is in.</summary>
public sealed class DevicePluginTests
{
    [Theory]
    [InlineData("US", true, "US")]
    [InlineData("th", true, "TH")]
    [InlineData("jP", true, "JP")]
    [InlineData("U1", false, "US")]
    [InlineData("USA", false, "US")]
    [InlineData("U", false, "US")]
    [InlineData("", false, "US")]
    [InlineData(null, false, "US")]
    [InlineData("ÄB", false, "US")]
    [InlineData("D\u0000", false, "US")]
    public void A_country_code_is_two_ascii_letters(string? text, bool accepted, string expected)
    {
        Assert.Equal(accepted, CountryCode.TryParse(text, out var code));
        Assert.Equal(expected, code.TwoLetters);
    }

    [Theory]
    [InlineData("US", "USA")]
    [InlineData("TH", "THA")]
    [InlineData("DE", "DEU")]
    [InlineData("QQ", "")]
    public void The_three_letter_code_belongs_to_the_two_letter_code(string twoLetters, string expected)
    {
        // Parsing checks only the form of a code: QQ is accepted, and it is the three-letter
        // lookup that finds no country and gives an empty string.
        Assert.True(CountryCode.TryParse(twoLetters, out var code));
        Assert.Equal(expected, new LocalDevicePlugin(Settings.With().Device, code).getISO3Country());
    }

    [Fact]
    public void The_system_country_is_two_upper_case_letters()
    {
        Assert.Matches("^[A-Z]{2}$", CountryCode.FromSystem().TwoLetters);
    }

    [Theory]
    [InlineData(DeviceActionKind.Toast)]
    [InlineData(DeviceActionKind.Log)]
    public void No_call_throws_without_a_board_or_a_toast_to_show(DeviceActionKind kind)
    {
        // The instance is discarded, so only what its constructor does matters to the calls below.
        _ = new ServiceFrames();
        var action = new DeviceAction(kind, "Thanks!");
        var plugin = new LocalDevicePlugin(new DeviceSettings(action, action), CountryCode.FromSystem());

        plugin.vibrateShort();
        plugin.vibrateLong();
        plugin.shareApp();
        plugin.navigateToMarket();
        plugin.getCountry();
        plugin.getISO3Country();
    }

    [Theory]
    [InlineData("th", "TH", "THA")]
    [InlineData("BR", "BR", "BRA")]
    public void The_command_line_country_reaches_the_plugin(string argument, string country, string iso3)
    {
        using var folder = new TemporaryFolder();
        var options = CommandLine.Parse(["--country", argument]);

        // The plug-in is read through the static `PlatformServices`, so both checks must run
        // before the installation is disposed at the end of this block. The folder was declared
        // earlier and therefore outlives it.
        using (ServiceSetup.Install(options, folder.Path, new FakeTimeProvider()))
        {
            Assert.Equal(country, PlatformServices.Device.getCountry());
            Assert.Equal(iso3, PlatformServices.Device.getISO3Country());
        }
    }

    [Theory]
    [InlineData("USA")]
    [InlineData("1A")]
    [InlineData("é")]
    public void A_country_that_is_not_two_letters_is_a_usage_error(string argument)
    {
        // Text that `TryParse` answers with the US fallback stops the command line with an error
        // that names the option.
        var error = Assert.Throws<UsageException>(() => CommandLine.Parse(["--country", argument]));

        Assert.Contains("--country", error.Message, StringComparison.Ordinal);
    }
}
