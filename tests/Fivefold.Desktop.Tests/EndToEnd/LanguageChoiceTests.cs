/*
 * Each test starts the real executable headless in a scratch folder, lets a short script run, and
 * judges it by its exit code. The two storing tests then open the key-value store the finished
 * process left behind and read the language number from it. Reusing one data folder for a second
 * run with another country is what separates a kept choice from one worked out anew.
 */
using Fivefold.Engine.Storage;
using ToolUtil;

namespace Fivefold.Desktop.Tests.EndToEnd;

/// <summary>The language a run starts in, from the executable: the device country on a first run, then the kept choice.</summary>
public sealed class LanguageChoiceTests
{
    private const string Wait = "wait 0.5\n";

    [Fact]
    public void A_fresh_data_folder_in_thailand_starts_in_thai_and_keeps_it_after_the_device_moves()
    {
        using var scratch = new Scratch();
        var script = scratch.Write("wait.txt", Wait);

        var first = FivefoldProcess.Run("--headless", "--country", "TH", "--data-dir", scratch.DataDir, "--script", script);
        Assert.True(first.ExitCode == 0, first.Errors);
        Assert.Equal(LanguageType.Thai, StoredLanguage(scratch));

        // Germany is passed to the same data folder, so a start that looked at the country again
        // would not leave Thai in the store.
        var moved = FivefoldProcess.Run("--headless", "--country", "DE", "--data-dir", scratch.DataDir, "--script", script);
        Assert.True(moved.ExitCode == 0, moved.Errors);
        Assert.Equal(LanguageType.Thai, StoredLanguage(scratch));
    }

    [Fact]
    public void A_language_chosen_in_the_settings_is_the_one_the_next_start_opens_in()
    {
        using var scratch = new Scratch();
        // List entries are named by the language's number: counting from zero in the order En, ID,
        // PT, JP, Thai and so on, 12 is De. Neither US nor FR is a German-speaking country, so De
        // can come just from this press.
        var choose = scratch.Write("choose.txt", Wait + """
            press Canvas/HUD/Settings
            wait 0.5
            press Canvas/SetView/viewbox/LanguageRow/Language
            press Canvas/SetView/viewbox/LanguageRow/Language/Blocker/List/12
            wait 0.2
            """);

        var run = FivefoldProcess.Run("--headless", "--country", "US", "--data-dir", scratch.DataDir, "--script", choose);
        Assert.True(run.ExitCode == 0, run.Errors);
        var restart = FivefoldProcess.Run("--headless", "--country", "FR", "--data-dir", scratch.DataDir, "--script", scratch.Write("wait.txt", Wait));
        Assert.True(restart.ExitCode == 0, restart.Errors);

        Assert.Equal(LanguageType.De, StoredLanguage(scratch));
    }

    [Fact]
    public void A_language_code_that_names_no_language_is_a_usage_error_listing_the_codes()
    {
        // The test does not create none.txt; the run has to stop at the unknown code.
        var (code, _, errors) = FivefoldProcess.Run("--headless", "--lang", "Klingon", "--script", "none.txt");

        Assert.Equal(64, code);
        Assert.Contains("En ID PT JP Thai Ru My Vi Ar Tr Phi CN De IDN Es Fr TW Kr", errors, StringComparison.Ordinal);
    }

    private static LanguageType StoredLanguage(Scratch scratch)
    {
        // Call this after the run has ended, because a store held by one process is refused to
        // another.
        using var store = SqliteKeyValueStore.Open(Path.Combine(scratch.DataDir, SqliteKeyValueStore.DefaultFileName));
        return (LanguageType)store.GetInt(LanguageManager.LanguageStorageKey, -1);
    }
}
