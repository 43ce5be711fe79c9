/*
 * Feeds argument arrays to CommandLine.Parse and checks either the exact refusal text or the
 * parsed property. The refusal cases pin the wording and the limits together, so changing a range,
 * a message or the list of language codes means changing these rows too. The accepted cases cover
 * the bot step's limits and the language lookup.
 */
using Fivefold.Desktop.App;

namespace Fivefold.Desktop.Tests.App;

/// <summary>Every number on the command line is checked against the values it takes, and every path for being one.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// The rows cover different ways to fail: not finite, just past a limit (2147483648 is one
    /// above the largest int), too large to parse as an int, and badly formed, such as a decimal
    /// comma or a leading space. The language '8' is refused even though a code has that position,
    /// so only codes are taken.
    /// </summary>
    [Theory]
    [InlineData("--bot-step", "NaN", "--bot-step needs seconds from 0.001 to 1, not 'NaN'")]
    [InlineData("--bot-step", "Infinity", "--bot-step needs seconds from 0.001 to 1, not 'Infinity'")]
    [InlineData("--bot-step", "1e-45", "--bot-step needs seconds from 0.001 to 1, not '1e-45'")]
    [InlineData("--bot-step", "0", "--bot-step needs seconds from 0.001 to 1, not '0'")]
    [InlineData("--bot-step", "-0.5", "--bot-step needs seconds from 0.001 to 1, not '-0.5'")]
    [InlineData("--bot-step", "1.5", "--bot-step needs seconds from 0.001 to 1, not '1.5'")]
    [InlineData("--bot-step", "0,5", "--bot-step needs seconds from 0.001 to 1, not '0,5'")]
    [InlineData("--bot", "0", "--bot needs a whole number from 1 to 2147483647, not '0'")]
    [InlineData("--bot", "99999999999", "--bot needs a whole number from 1 to 2147483647, not '99999999999'")]
    [InlineData("--bot", "1e3", "--bot needs a whole number from 1 to 2147483647, not '1e3'")]
    [InlineData("--bot", " 5", "--bot needs a whole number from 1 to 2147483647, not ' 5'")]
    [InlineData("--seed", "2147483648", "--seed needs a whole number from -2147483648 to 2147483647, not '2147483648'")]
    [InlineData("--seed", "NaN", "--seed needs a whole number from -2147483648 to 2147483647, not 'NaN'")]
    [InlineData("--size", "100x900", "--size needs WIDTHxHEIGHT between 120 and 8192, not '100x900'")]
    [InlineData("--size", "720x99999999999", "--size needs WIDTHxHEIGHT between 120 and 8192, not '720x99999999999'")]
    [InlineData("--data-dir", "", "--data-dir needs a folder, not an empty path")]
    [InlineData("--data-dir", "  ", "--data-dir needs a folder, not an empty path")]
    [InlineData("--script", "", "--script needs a file, not an empty path")]
    [InlineData("--preset", "", "--preset needs a file, not an empty path")]
    [InlineData("--services", "", "--services needs a file, not an empty path")]
    [InlineData("--lang", "English", "--lang needs one of the language codes En ID PT JP Thai Ru My Vi Ar Tr Phi CN De IDN Es Fr TW Kr, not 'English'")]
    [InlineData("--lang", "8", "--lang needs one of the language codes En ID PT JP Thai Ru My Vi Ar Tr Phi CN De IDN Es Fr TW Kr, not '8'")]
    public void A_value_outside_what_the_option_takes_is_refused_with_the_range(string option, string value, string message)
    {
        // Both --bot and --bot-step match this prefix and get --headless in front; the other
        // options are parsed alone.
        string[] args = option.StartsWith("--bot", StringComparison.Ordinal) ? ["--headless", option, value] : [option, value];

        var refused = Assert.Throws<UsageException>(() => CommandLine.Parse(args));

        Assert.Equal(message, refused.Message);
    }

    /// <summary>
    /// Both ends of the range, 0.001 and 1, are accepted, and so is exponent notation, which the
    /// whole-number option --bot refuses.
    /// </summary>
    [Theory]
    [InlineData("0.001", 0.001f)]
    [InlineData("1", 1f)]
    [InlineData("0.25", 0.25f)]
    [InlineData("1e-2", 0.01f)]
    public void A_bot_step_within_its_range_is_taken(string value, float seconds)
    {
        Assert.Equal(seconds, CommandLine.Parse(["--headless", "--bot", "3", "--bot-step", value]).BotStep);
    }

    /// <summary>
    /// The expected number is the code's zero-based place in the list the refusal message prints:
    /// En is 0, Thai 4, Ar 8 and Kr 17. Reordering that list breaks these rows. The idn row also
    /// shows that the whole code is matched, since ID stands at 1 and IDN at 13.
    /// </summary>
    [Theory]
    [InlineData("En", 0)]
    [InlineData("thai", 4)]
    [InlineData("AR", 8)]
    [InlineData("idn", 13)]
    [InlineData("Kr", 17)]
    public void A_language_code_is_taken_in_any_case(string code, int language)
    {
        Assert.Equal(language, CommandLine.Parse(["--lang", code]).Language);
    }
}
