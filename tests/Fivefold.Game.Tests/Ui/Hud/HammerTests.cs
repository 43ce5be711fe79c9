/*
 * Drives the full game through HudGame to check arming, spending, buying and adding hammers. A
 * test presets coins and hammers in the store, presses controls by path and then compares three
 * views of the result: the static PlayerDataInfo counts, the strings in the store and the texts on
 * screen. Press acts at once, Host.Step runs a single frame, and Wait advances a second so that
 * popups finish opening or closing. That difference in timing matters, as several checks must run
 * before or during an animation.
 */
using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Game.Tests.Support;
using PlayerInfo;
using static Fivefold.Game.Tests.Support.BoardGame;

namespace Fivefold.Game.Tests.Ui.Hud;

/// <summary>The hammer prop from the HUD's button to the blow on the board, and buying hammers.</summary>
public sealed class HammerTests
{
    private const string BuyPopup = "Canvas/BuyView";

    /// <summary>
    /// The preset travels through HudGame to BoardGame as strings under the keys the tests read
    /// back later, in the invariant culture so that the machine's locale cannot change them.
    /// </summary>
    private static HudGame GameWith(int coins, int hammers) => new(store =>
    {
        store.SetString("DataKey_plusOneCoin", coins.ToString(System.Globalization.CultureInfo.InvariantCulture));
        store.SetString("DataKey_plusOneHammerCount", hammers.ToString(System.Globalization.CultureInfo.InvariantCulture));
    });

    /// <summary>
    /// Flattens the columns into a new list on each access. Hidden markers are included, so tests
    /// filter on ActiveInHierarchy.
    /// </summary>
    private static List<GameObject> Markers => PropContronl.HammerList.SelectMany(static column => column).ToList();

    [Fact]
    public void Arming_shows_a_marker_over_every_cell_and_the_next_tap_spends_a_hammer_on_that_cell()
    {
        var game = GameWith(coins: 0, hammers: 2);
        game.Game.SetBoard(NoMoves());
        // The board's best cube has had its celebration, so the fall after the blow opens nothing.
        HudGame.Hud.ShowFocusName.Add("8");
        game.Press("Canvas/HUD/Hammer");
        Assert.True(PlayerDataInfo.isHammer);
        Assert.Equal(25, Markers.Count(static m => m.ActiveInHierarchy));
        // Arming alone costs nothing: the count is still 2 until a cell is hit.
        Assert.Equal(2, PlayerDataInfo.HammerCount);

        game.Game.Tap(1, 1);
        Assert.False(PlayerDataInfo.isHammer);
        Assert.DoesNotContain(Markers, static m => m.ActiveInHierarchy);
        // Checked before Settle, so the hammer must be paid for by the tap itself (2 - 1 = 1), in
        // memory and in the store, and not when the fall ends.
        Assert.Equal(1, PlayerDataInfo.HammerCount);
        Assert.Equal("1", game.Game.Store.GetString("DataKey_plusOneHammerCount"));
        Assert.Contains("1", game.ShownTexts());
        Assert.True(game.Game.Settle());
        // The smashed cell was refilled by the fall: every cell holds a cube again.
        Assert.DoesNotContain(0, Values());
    }

    [Fact]
    public void A_tap_beside_the_grid_disarms_without_spending_a_hammer()
    {
        var game = GameWith(coins: 0, hammers: 2);
        game.Press("Canvas/HUD/Hammer");
        // Column 2 exists, but y = -1.4 is more than a cell below row 0, so the tap hits no cell.
        game.Game.Host.Tap(game.Game.ScreenOf(new Vector2(2f, -1.4f)));
        Assert.False(PlayerDataInfo.isHammer);
        Assert.Equal(2, PlayerDataInfo.HammerCount);
    }

    [Fact]
    public void Each_marker_sits_at_its_cells_lower_right_in_the_coordinates_of_the_prop_object()
    {
        _ = GameWith(coins: 0, hammers: 1);
        for (int c = 0; c < 5; c++)
        {
            for (int r = 0; r < 5; r++)
            {
                var marker = PropContronl.HammerList[c][r].Transform;
                Assert.Equal("Prop", marker.Parent!.GameObject.Name);
                // The comparison is exact and relative to the Prop object; column 4, row 0 must
                // give (4.3, -0.1, 0).
                Assert.Equal(new Vector3(c + 0.3f, r - 0.1f, 0f), marker.LocalPosition);
            }
        }
    }

    [Fact]
    public void With_no_hammer_left_the_button_offers_to_buy_one_and_pauses()
    {
        var game = GameWith(coins: 0, hammers: 0);
        game.Press("Canvas/HUD/Hammer");
        game.Wait();
        Assert.True(game.IsShown(BuyPopup));
        Assert.False(PlayerDataInfo.isHammer);
        Assert.False(GameManager.GameStart);
        // The popup offers one hammer for 30 coins, the price the buying tests below rely on.
        Assert.Equal("1", HudGame.Hud.BuyView!.GetComponent<BuyView>()!.HammerCount!.Text);
        Assert.Equal("30", HudGame.Hud.BuyView!.GetComponent<BuyView>()!.BuyCostNum!.Text);
    }

    [Fact]
    public void Buying_with_exactly_the_price_stores_the_coins_and_the_hammer_in_the_same_frame_and_resumes()
    {
        // 30 coins against a price of 30 is the boundary: equality must be enough, leaving 0.
        var game = GameWith(coins: 30, hammers: 0);
        game.Press("Canvas/HUD/Hammer");
        game.Wait();
        game.Press("Canvas/BuyView/viewbox/BuyBtn");

        // Both values are written before the frame ends, so the store commits them together.
        Assert.Equal(("0", "1"), (game.Game.Store.GetString("DataKey_plusOneCoin"), game.Game.Store.GetString("DataKey_plusOneHammerCount")));
        game.Wait();
        Assert.Equal((0, 1), (PlayerDataInfo.Coin, PlayerDataInfo.HammerCount));
        Assert.False(game.IsShown(BuyPopup));
        Assert.Contains("1", game.ShownTexts());
        Assert.True(GameManager.GameStart);
    }

    [Fact]
    public void A_second_tap_on_buy_while_the_popup_closes_buys_nothing_more()
    {
        var game = GameWith(coins: 90, hammers: 0);
        game.Press("Canvas/HUD/Hammer");
        game.Wait();
        game.Press("Canvas/BuyView/viewbox/BuyBtn");
        // A single frame leaves the popup still closing, with its button still pressable; Press
        // would fail the test if it were not.
        game.Game.Host.Step();
        game.Press("Canvas/BuyView/viewbox/BuyBtn");
        game.Wait();
        // 90 coins could pay for three hammers, so 60 coins and one hammer prove that the second
        // press was ignored, not refused for lack of money.
        Assert.Equal((60, 1), (PlayerDataInfo.Coin, PlayerDataInfo.HammerCount));
    }

    [Fact]
    public void Buying_with_too_few_coins_says_so_and_changes_nothing()
    {
        // One coin short of the price.
        var game = GameWith(coins: 29, hammers: 0);
        game.Press("Canvas/HUD/Hammer");
        game.Wait();
        game.Press("Canvas/BuyView/viewbox/BuyBtn");
        game.Game.Host.Step();

        Assert.Contains("Not enough gold!", game.ShownTexts());
        game.Wait();
        Assert.Equal((29, 0), (PlayerDataInfo.Coin, PlayerDataInfo.HammerCount));
        Assert.Equal("29", game.Game.Store.GetString("DataKey_plusOneCoin"));
        Assert.True(game.IsShown(BuyPopup));
        // A refused purchase leaves the popup open and counted, so play stays paused by it.
        Assert.Equal(1, UIView.UIPopCount);
    }

    [Fact]
    public void Without_an_advertisement_neither_the_hammer_offer_nor_the_add_coin_button_gives_anything()
    {
        var game = GameWith(coins: 5, hammers: 0);
        game.Press("Canvas/HUD/CoinBar/AddCoin");
        Assert.True(game.Shows("Ad is not ready, please try again later.", withinSeconds: 10f));
        // Lets the first message vanish; otherwise the second Shows below could be satisfied by
        // the old one.
        game.Wait(5f);
        Assert.DoesNotContain("Ad is not ready, please try again later.", game.ShownTexts());

        game.Press("Canvas/HUD/Hammer");
        game.Wait();
        game.Press("Canvas/BuyView/viewbox/AdBtn");
        Assert.True(game.Shows("Ad is not ready, please try again later.", withinSeconds: 10f));
        Assert.Equal((5, 0), (PlayerDataInfo.Coin, PlayerDataInfo.HammerCount));
        Assert.True(game.IsShown(BuyPopup));
    }

    [Fact]
    public void Added_hammers_are_stored_at_once_and_the_counter_shows_them_once_its_pulse_is_over()
    {
        var game = GameWith(coins: 0, hammers: 3);
        HudGame.Hud.AddHammer(2);
        // Read before a frame has run: 3 + 2 = 5 must be in the store without waiting for the
        // counter's animation.
        Assert.Equal("5", game.Game.Store.GetString("DataKey_plusOneHammerCount"));
        game.Wait();
        Assert.Equal("5", HudGame.Hud.text_Hammer!.Text);
        // The pulse scales the label's parent, which must be back at exactly one or the counter
        // would stay distorted.
        Assert.Equal(Vector3.One, HudGame.Hud.text_Hammer.Transform.Parent!.LocalScale);
    }
}
