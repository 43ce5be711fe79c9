/*
 * Plays the game in headless runs driven by script files and judges them from outside, by exit
 * code, error text and the JSON states that dump commands print. A typical test writes its script,
 * and a preset of stored keys where it needs one, into a scratch folder, starts a run on that
 * folder's data directory and reads the dumps in script order. Runs share state only through the
 * data directory, so two runs on one scratch continue a game. Bad scripts and presets must end
 * with code 1, bad command lines with 64.
 */
namespace Fivefold.Desktop.Tests.EndToEnd;

public sealed class HeadlessScriptTests
{
    /// <summary>
    /// The numbers fill the board column by column, five to a column, so column 0 is 1 1 2 3 4 and
    /// column 1 is 2 3 4 1 2. The two 1s are the only equal neighbours, so the board has a single
    /// group.
    /// </summary>
    private const string Board = "1 1 2 3 4 2 3 4 1 2 3 4 5 6 7 4 5 6 7 8 5 6 7 8 9";

    [Fact]
    public void A_script_sets_a_board_merges_through_the_pointer_and_dumps_the_result()
    {
        using var scratch = new Scratch();
        var script = scratch.Write("merge.txt", $"""
            # set a board with one pair of 1s, merge it, let it settle
            wait 0.5
            board {Board}
            wait 0.5
            dump
            tap 0 1
            wait 1.5
            dump
            """);

        var (code, output, errors) = FivefoldProcess.Run("--headless", "--seed", "5", "--data-dir", scratch.DataDir, "--preset", scratch.GuideDonePreset(), "--script", script);

        Assert.True(code == 0, errors);
        var dumps = FivefoldProcess.Dumps(output);
        Assert.Equal(2, dumps.Count);
        var before = FivefoldProcess.Grid(dumps[0]);
        Assert.Equal([1, 1, 2, 3, 4], before[0]);
        Assert.Equal(1, dumps[0].GetProperty("groups").GetArrayLength());
        var after = FivefoldProcess.Grid(dumps[1]);
        // The tap at column 0, row 1 turns 1 1 2 3 4 into 2 2 3 4 and a fifth value: the merged 2
        // ends at index 0 and the rest move down by one. The range 1..4 stops before index 4,
        // whose value the written board does not determine.
        Assert.Equal(2, after[0][0]);
        Assert.Equal([2, 3, 4], after[0][1..4]);
        Assert.True(dumps[1].GetProperty("CanClick").GetBoolean());
        Assert.Equal(1, dumps[1].GetProperty("TwoCombo").GetInt32());
    }

    [Fact]
    public void The_same_seed_replays_the_same_game()
    {
        // Each run gets its own data folder because progress is stored: on a shared one the second
        // run would start from what the first left behind.
        using var first = new Scratch();
        using var second = new Scratch();
        const string Script = "wait 1\ndump\ntap 2 2\nwait 8\ndump\n";
        var a = FivefoldProcess.Run("--headless", "--seed", "42", "--data-dir", first.DataDir, "--script", first.Write("s.txt", Script));
        var b = FivefoldProcess.Run("--headless", "--seed", "42", "--data-dir", second.DataDir, "--script", second.Write("s.txt", Script));
        Assert.Equal(0, a.ExitCode);
        Assert.Equal(a.Output, b.Output);
    }

    /// <summary>
    /// Messages are matched as substrings, so a case may give only the start of one. The clock
    /// cases walk through the form '+', positive number, unit: +NaN fails on its last letter, while
    /// +NaNh has a unit and fails on its number. The limit holds for a single step and for the sum:
    /// 36000 + 600 = 36600 days exceeds 36525, though neither step does alone.
    /// </summary>
    [Theory]
    [InlineData("tap 5 0", "script line 1: tap needs a column and a row from 0 to 4")]
    [InlineData("wait 1\njump 3", "script line 2: unknown command 'jump'")]
    [InlineData("board 1 2 3", "script line 1: board needs 25 number(s), got 3")]
    [InlineData("wait soon", "script line 1: wait: 'soon' is not a number")]
    [InlineData("shot a.png", "script line 1: shot needs the window")]
    [InlineData("press Canvas/Nowhere", "script line 1: no object at 'Canvas/Nowhere'")]
    [InlineData("wait 1\nclock 5h", "script line 2: clock: '5h' must start with '+'")]
    [InlineData("clock +h", "script line 1: clock: '+h' needs a positive number before its unit")]
    [InlineData("clock +5y", "script line 1: clock: '+5y' needs a unit at its end: s, m, h or d")]
    [InlineData("clock +NaN", "script line 1: clock: '+NaN' needs a unit at its end")]
    [InlineData("clock +NaNh", "script line 1: clock: '+NaNh' needs a positive number before its unit")]
    [InlineData("clock +0s", "script line 1: clock: '+0s' needs a positive number before its unit")]
    [InlineData("clock +-2d", "script line 1: clock: '+-2d' needs a positive number before its unit")]
    [InlineData("clock +1e-9s", "script line 1: clock: '+1e-9s' is shorter than the clock's smallest step")]
    [InlineData("clock +1h +2h", "script line 1: clock needs one step forward, such as +36h")]
    [InlineData("clock +40000d", "script line 1: clock: '+40000d' is further than the clock moves in all (36525 days)")]
    [InlineData("clock +36000d\nclock +600d", "script line 2: clock: the wall clock would be more than 36525 days ahead in all")]
    [InlineData("wait 1\nescape twice", "script line 2: escape takes no arguments")]
    [InlineData("wait 1\nkey Space", "script line 2: key needs one key name")]
    [InlineData("key", "script line 1: key needs one key name")]
    [InlineData("type", "script line 1: type needs the text to type")]
    [InlineData("wait 0.5\ntype hello", "script line 2: type needs a focused input field")]
    public void A_bad_script_line_stops_the_run_naming_the_line(string script, string message)
    {
        using var scratch = new Scratch();
        var (code, _, errors) = FivefoldProcess.Run("--headless", "--data-dir", scratch.DataDir, "--script", scratch.Write("bad.txt", script));
        Assert.Equal(1, code);
        Assert.Contains(message, errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// The two typed spaces must survive the script parser. Five shift+Left presses select exactly
    /// the five letters of "world", so ctrl+X leaves "Hello  " behind, and after Tab ctrl+V puts
    /// the cut word into the Arabic field. Once both Escapes are done neither field has focus, but
    /// the pasted text stays.
    /// </summary>
    [Fact]
    public void A_script_types_into_the_clicked_field_and_edits_with_named_keys()
    {
        using var scratch = new Scratch();
        // The English field of the platform check sits at design (185, 1137) from the top left.
        var script = scratch.Write("fields.txt", """
            wait 0.2
            click 185 1137
            type Hello  world
            key shift+Left
            key shift+Left
            key shift+Left
            key shift+Left
            key shift+Left
            key ctrl+X
            dump
            key Tab
            key ctrl+V
            key Escape
            key Escape
            dump
            """);

        var (code, output, errors) = FivefoldProcess.Run("--headless", "--platform-check", "--data-dir", scratch.DataDir, "--script", script);

        Assert.True(code == 0, errors);
        var dumps = FivefoldProcess.Dumps(output);
        Assert.Equal([("Canvas/EnglishField", "Hello  ", true), ("Canvas/ArabicField", "", false)], Fields(dumps[0]));
        Assert.Equal([("Canvas/EnglishField", "Hello  ", false), ("Canvas/ArabicField", "world", false)], Fields(dumps[1]));
    }

    /// <summary>
    /// Keeps the order in which the dump lists the fields, so one equality check covers path, text
    /// and focus of them all. A missing property throws and fails the test.
    /// </summary>
    private static List<(string Path, string Text, bool Focused)> Fields(System.Text.Json.JsonElement dump) =>
        dump.GetProperty("inputFields").EnumerateArray()
            .Select(static f => (f.GetProperty("path").GetString()!, f.GetProperty("text").GetString()!, f.GetProperty("focused").GetBoolean()))
            .ToList();

    /// <summary>
    /// The cases fail at different depths: a value of the wrong kind, as 12.5 is no integer, valid
    /// JSON whose root is an array, and text that ends before its JSON does.
    /// </summary>
    [Theory]
    [InlineData("""{ "DataKey_plusOneCoin": 12.5 }""", "key 'DataKey_plusOneCoin' must hold a string or a 32-bit integer")]
    [InlineData("""[1, 2]""", "expected a JSON object of stored keys")]
    [InlineData("""{ "a": """, "not valid JSON")]
    public void A_bad_preset_is_refused_naming_the_key_and_writes_nothing(string preset, string message)
    {
        using var scratch = new Scratch();
        var (code, _, errors) = FivefoldProcess.Run("--headless", "--data-dir", scratch.DataDir, "--preset", scratch.Write("p.json", preset), "--script", scratch.Write("s.txt", "dump"));
        Assert.Equal(1, code);
        Assert.Contains(message, errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_preset_starts_the_game_from_a_saved_state()
    {
        using var scratch = new Scratch();
        // The values are stored as strings and come back typed in the dump, "250" as the number
        // 250. The script dumps without a wait, before play could change them.
        var preset = scratch.Write("p.json", """{ "DataKey_plusOneCoin": "250", "DataKey_plusOneNewGuide": "false", "DataKey_plusOneSkinIndex": "3" }""");
        var (code, output, errors) = FivefoldProcess.Run("--headless", "--data-dir", scratch.DataDir, "--preset", preset, "--script", scratch.Write("s.txt", "dump"));
        Assert.True(code == 0, errors);
        var player = FivefoldProcess.Dumps(output).Single().GetProperty("player");
        Assert.Equal(250, player.GetProperty("Coin").GetInt32());
        Assert.Equal(3, player.GetProperty("SkinIndex").GetInt32());
        Assert.False(player.GetProperty("isNewGuide").GetBoolean());
    }

    /// <summary>
    /// The --bot-step cases hold two values that a simple check could let through: NaN, for which
    /// both &lt; and &gt; are false, and 1e-45, which is above zero but far below 0.001.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--sped", "1" }, "unknown option '--sped'")]
    [InlineData(new[] { "--seed" }, "--seed needs a value")]
    [InlineData(new[] { "--seed", "x1" }, "--seed needs a whole number")]
    [InlineData(new[] { "--headless" }, "--headless needs --script FILE, --bot MOVES or --list-paths")]
    [InlineData(new[] { "--bot", "10" }, "--bot runs headless")]
    [InlineData(new[] { "--headless", "--bot", "10", "--list-paths" }, "--list-paths lists a screen of the game: it cannot be combined with --bot")]
    [InlineData(new[] { "--headless", "--bot", "10", "--bot-step", "NaN" }, "--bot-step needs seconds from 0.001 to 1, not 'NaN'")]
    [InlineData(new[] { "--headless", "--bot", "10", "--bot-step", "1e-45" }, "--bot-step needs seconds from 0.001 to 1, not '1e-45'")]
    [InlineData(new[] { "--headless", "--data-dir", "", "--script", "s.txt" }, "--data-dir needs a folder, not an empty path")]
    public void A_bad_command_line_is_explained(string[] args, string message)
    {
        var (code, _, errors) = FivefoldProcess.Run(args);
        Assert.Equal(64, code);
        Assert.Contains(message, errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Progress_is_kept_between_runs_in_the_data_folder()
    {
        // Both runs use this one scratch and neither gets a preset, so the finished guide can
        // reach the second run only through the data folder. The second script makes no tap that
        // could finish it again.
        using var scratch = new Scratch();
        var first = FivefoldProcess.Run("--headless", "--seed", "3", "--data-dir", scratch.DataDir, "--script", scratch.Write("guide.txt", "wait 0.5\ntap 2 2\nwait 7\ndump"));
        Assert.Equal(0, first.ExitCode);
        Assert.False(FivefoldProcess.Dumps(first.Output).Single().GetProperty("player").GetProperty("isNewGuide").GetBoolean());

        var second = FivefoldProcess.Run("--headless", "--data-dir", scratch.DataDir, "--script", scratch.Write("dump.txt", "dump"));
        Assert.False(FivefoldProcess.Dumps(second.Output).Single().GetProperty("player").GetProperty("isNewGuide").GetBoolean());
    }

    [Fact]
    public void A_store_that_is_not_a_store_is_reported_and_left_alone()
    {
        using var scratch = new Scratch();
        // The folder must exist first, since WriteAllText creates a file but not its folder.
        Directory.CreateDirectory(scratch.DataDir);
        string file = Path.Combine(scratch.DataDir, "store.db");
        File.WriteAllText(file, "my notes, not a database");
        var (code, _, errors) = FivefoldProcess.Run("--headless", "--data-dir", scratch.DataDir, "--script", scratch.Write("s.txt", "dump"));
        Assert.Equal(1, code);
        Assert.Contains("store.db", errors, StringComparison.Ordinal);
        // The unchanged text shows that the refused file was neither replaced nor emptied.
        Assert.Equal("my notes, not a database", File.ReadAllText(file));
    }
}
