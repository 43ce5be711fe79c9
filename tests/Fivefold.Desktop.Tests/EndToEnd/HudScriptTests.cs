/*
 * Presses buttons of the headless game by object path and checks in the dumps what the presses did
 * to the game and the player's stored counts. The tests go through Run, which starts the game from
 * a small preset of stored keys with a fixed seed. Popups open and close over time, so the scripts
 * wait between pressing a button and using what it opens.
 */
namespace Fivefold.Desktop.Tests.EndToEnd;

/// <summary>Scripts that press the HUD's controls by their object paths in the headless game.</summary>
public sealed class HudScriptTests
{
    // Values 4 to 8, no two neighbours equal, but for the pair of 8s at the top right: one move left.
    private const string OneMoveBoard = "4 6 8 5 7 5 7 4 6 8 6 8 5 7 4 7 4 6 8 5 8 5 7 8 8";

    /// <summary>
    /// Passing the preset writes its keys at the start, so a test that wants to see what an earlier
    /// run saved must start the process without this helper.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(Scratch scratch, string preset, string script) =>
        FivefoldProcess.Run("--headless", "--seed", "4", "--data-dir", scratch.DataDir, "--preset", scratch.Write("p.json", preset), "--script", scratch.Write("s.txt", script));

    [Fact]
    public void The_settings_restart_gives_a_new_board_and_play_goes_on()
    {
        using var scratch = new Scratch();
        var (code, output, errors) = Run(scratch, """{ "DataKey_plusOneNewGuide": "false" }""", $"""
            wait 0.5
            board {OneMoveBoard}
            wait 0.5
            press Canvas/HUD/Settings
            wait 0.5
            dump
            press Canvas/SetView/viewbox/Reset
            wait 1
            dump
            """);

        Assert.True(code == 0, errors);
        var dumps = FivefoldProcess.Dumps(output);
        Assert.False(dumps[0].GetProperty("GameStart").GetBoolean());
        Assert.True(dumps[1].GetProperty("GameStart").GetBoolean());
        // The board set by the script holds only values from 4 to 8, so finding 1 to 3 in all
        // cells proves that none of it was left.
        Assert.All(FivefoldProcess.Grid(dumps[1]).SelectMany(static column => column), static v => Assert.InRange(v, 1, 3));
    }

    [Fact]
    public void The_hammer_button_arms_the_hammer_and_a_tap_spends_one()
    {
        using var scratch = new Scratch();
        var (code, output, errors) = Run(scratch, """{ "DataKey_plusOneNewGuide": "false", "DataKey_plusOneHammerCount": "2" }""", """
            wait 0.5
            press Canvas/HUD/Hammer
            dump
            tap 2 2
            wait 1.5
            dump
            """);

        Assert.True(code == 0, errors);
        var dumps = FivefoldProcess.Dumps(output);
        // Arming alone costs nothing: the count is still 2 here and falls to 1 only after the tap,
        // which also disarms the hammer.
        var armed = dumps[0].GetProperty("player");
        Assert.True(armed.GetProperty("isHammer").GetBoolean());
        Assert.Equal(2, armed.GetProperty("HammerCount").GetInt32());
        var spent = dumps[1].GetProperty("player");
        Assert.False(spent.GetProperty("isHammer").GetBoolean());
        Assert.Equal(1, spent.GetProperty("HammerCount").GetInt32());
    }

    [Fact]
    public void A_hammer_bought_with_coins_is_kept_with_its_price_paid_in_the_next_run()
    {
        using var scratch = new Scratch();
        // With no hammers left the same button leads to the purchase popup instead of arming. The
        // price is 30 coins, so 40 become 10 and the hammer count goes from 0 to 1.
        var first = Run(scratch, """{ "DataKey_plusOneNewGuide": "false", "DataKey_plusOneHammerCount": "0", "DataKey_plusOneCoin": "40" }""", """
            wait 0.5
            press Canvas/HUD/Hammer
            wait 0.5
            press Canvas/BuyView/viewbox/BuyBtn
            wait 0.5
            """);
        Assert.True(first.Code == 0, first.Errors);

        // No preset is given here, as it would put back the 40 coins and 0 hammers; the figures
        // must come from the data folder.
        var next = FivefoldProcess.Run("--headless", "--data-dir", scratch.DataDir, "--script", scratch.Write("dump.txt", "dump"));
        var player = FivefoldProcess.Dumps(next.Output).Single().GetProperty("player");
        Assert.Equal((10, 1), (player.GetProperty("Coin").GetInt32(), player.GetProperty("HammerCount").GetInt32()));
    }

    [Fact]
    public void Escape_on_the_board_asks_before_quitting_and_quitting_ends_the_script_there()
    {
        using var scratch = new Scratch();
        var (code, output, errors) = Run(scratch, """{ "DataKey_plusOneNewGuide": "false" }""", """
            wait 0.5
            escape
            wait 0.5
            dump
            press Canvas/QuitView/viewbox/Stay
            wait 0.5
            dump
            escape
            wait 0.5
            press Canvas/QuitView/viewbox/Quit
            dump
            wait 1
            dump
            """);

        Assert.True(code == 0, errors);
        var dumps = FivefoldProcess.Dumps(output);
        // The script contains four dump commands, and the two after Quit must print nothing, even
        // the one that follows the press without a wait.
        Assert.Equal(2, dumps.Count);
        Assert.False(dumps[0].GetProperty("GameStart").GetBoolean());
        Assert.True(dumps[1].GetProperty("GameStart").GetBoolean());
    }

    [Fact]
    public void A_popup_button_cannot_be_pressed_while_its_popup_is_closed()
    {
        using var scratch = new Scratch();
        var (code, _, errors) = Run(scratch, """{ "DataKey_plusOneNewGuide": "false" }""", "wait 0.5\npress Canvas/SetView/viewbox/Reset\n");
        Assert.Equal(1, code);
        // This message differs from the one for an unknown path: the button exists in the scene
        // but does not accept a press.
        Assert.Contains("the button 'Canvas/SetView/viewbox/Reset' is hidden or disabled", errors, StringComparison.Ordinal);
    }
}
