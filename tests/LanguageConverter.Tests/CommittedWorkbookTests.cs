/*
 * Converts the repository's language workbook into a temporary table, parses that table into rows
 * and checks their content. The test runner builds a new instance per test, so the constructor
 * repeats the conversion each time, and a workbook that fails to convert fails the whole class. In
 * a row, item 0 is the English text that serves as the key, and the items after it are its
 * translations.
 */
using ExcelData;

namespace LanguageConverter.Tests;

/// <summary>The language workbook in the repository: complete, and faithful to the texts the game shows.</summary>
public sealed class CommittedWorkbookTests : IDisposable
{
    /// <summary>
    /// Looks like a space but is a different character in an ordinal comparison, so a text written
    /// with it needs a row of its own.
    /// </summary>
    private const char NoBreakSpace = '\u00A0';

    /// <summary>Every text the game looks up by its English wording.</summary>
    private static readonly string[] ShownTexts =
    [
        "Skip ads, lose rewards.",
        "Ad is not ready yet, please try again later.",
        "Ad is not ready, please try again later.",
        "Skip ads, lose rewards.".Replace(' ', NoBreakSpace),
        "Ad is not ready, please try again later.".Replace(' ', NoBreakSpace),
        "Have not reach the goal yet.",
        "Watch * videos to apply directly without waiting",
        "The daily limit is 30 orders. All orders have been sent out today and will be reset in *.",
        "The Amazon Gift Card will be cash out your account in 15 working days.",
        "The Paypal Gift Card will be cash out your account in 15 working days.",
        "Congratulation！The iPhone 12 Pro will deliver after 30 working days.",
        "GET",
        "Reach Level *",
        "Have not to reach more yet.",
        "$",
        "Need More Money!",
        "Need Unlock Skin!",
        "Not enough gold!",
        "Tap two or more matching cubes next to each other to merge them!",
        "A merge turns the group into one cube of the next number.",
        "New cubes drop in from the top. Keep the merges going!",
        "Collect coins and reach higher numbers. Have fun!",
        "Hammer",
        "Settings", "Sound", "Music", "Vibration", "Reset", "Replay", "No more moves!", "Buy", "Choose", "Chosen",
        "Locked", "Get hammers", "Buy with coins", "Watch an ad", "Level *", "Level up!", "New record!", "Skins",
        "Free at level *", "Close", "Loading…", "Coins",
    ];

    private readonly ConversionFolder _folder = new();
    private readonly List<ExcelItem> _rows;

    public CommittedWorkbookTests()
    {
        // The path given here replaces the folder's own workbook; the table still goes to the
        // temporary folder.
        var (code, _, errors) = _folder.Convert(CommittedWorkbook);
        // Checked before the table is read, so a failed conversion shows the converter's messages
        // instead of a missing file.
        Assert.True(code == 0, errors);
        _rows = ExcelManager.FromJson(File.ReadAllText(_folder.Table))._dataArray;
    }

    private static string CommittedWorkbook
    {
        get
        {
            // Climbs from the test binaries to the nearest ancestor that holds the solution file;
            // past the root the folder turns null and the assertion below fails.
            var folder = new DirectoryInfo(AppContext.BaseDirectory);
            while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Fivefold.sln")))
                folder = folder.Parent;
            Assert.NotNull(folder);
            return Path.Combine(folder.FullName, ExcelConfig.excelsFolderPath, ExcelConfig.WorkbookName);
        }
    }

    [Fact]
    public void Every_row_has_a_text_in_each_of_the_18_languages_and_its_own_key()
    {
        Assert.All(_rows, row =>
        {
            Assert.Equal(18, row.Items.Count);
            Assert.All(row.Items, text => Assert.False(string.IsNullOrWhiteSpace(text), $"an empty cell in \"{row.Items[0]}\""));
        });
        // Ordinal, so keys that differ only in case or in the kind of space count as distinct.
        Assert.Equal(_rows.Count, _rows.Select(r => r.Items[0]).Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void Every_shown_text_is_a_key_word_for_word()
    {
        var keys = _rows.Select(r => r.Items[0]).ToHashSet(StringComparer.Ordinal);
        Assert.All(ShownTexts, text => Assert.Contains(text, keys));
    }

    [Fact]
    public void Translations_keep_the_key_s_placeholders_and_tags()
    {
        foreach (var row in _rows)
        {
            string key = row.Items[0];
            foreach (string text in row.Items)
            {
                // Only the number of marks is compared, not their position; the key also meets
                // itself here, which passes trivially.
                Assert.True(Count(text, "*") == Count(key, "*"), $"\"{text}\" has not the placeholders of \"{key}\"");
                Assert.True(Count(text, "<") == Count(key, "<"), $"\"{text}\" has not the tags of \"{key}\"");
            }
        }
    }

    [Fact]
    public void The_no_break_rows_keep_their_lines_whole()
    {
        var noBreak = _rows.Where(r => r.Items[0].Contains(NoBreakSpace, StringComparison.Ordinal)).ToList();
        Assert.Equal(2, noBreak.Count);
        Assert.All(noBreak.SelectMany(r => r.Items), text => Assert.DoesNotContain(' ', text));
    }

    /// <summary>
    /// Splitting gives one piece more than there are matches: "Level *" splits at "*" into two
    /// pieces, so the count is 1.
    /// </summary>
    private static int Count(string text, string part) => text.Split(part).Length - 1;

    public void Dispose() => _folder.Dispose();
}
