/*
 * Checks the chain that turns a number of highlight steps into a prize: steps give a position, the
 * position gives an item, and the item gives its currency and event name.
 */
using Brivo.CashOut;

namespace Fivefold.Game.Tests.Cashout;

public sealed class WheelPrizesTests
{
    // The first highlight is position 0, so M highlights stop at (M - 1) mod 8; positions 1 and 6
    // show each other's items.
    [Theory]
    [InlineData(26, 1, 6, "iPhone12", "PuzzleiP3")]
    [InlineData(33, 0, 0, "PayPal", "Puzzle1")]
    [InlineData(34, 1, 6, "iPhone12", "PuzzleiP3")]
    [InlineData(27, 2, 2, "PayPal", "Puzzle3")]
    [InlineData(31, 6, 1, "PayPal", "Puzzle2")]
    [InlineData(32, 7, 7, "iPhone12", "PuzzleiP4")]
    [InlineData(37, 4, 4, "iPhone12", "PuzzleiP1")]
    public void A_spin_of_M_steps_lands_on_the_item_its_position_shows(int steps, int position, int item, string currency, string eventName)
    {
        // 26 steps stop at 25 mod 8 = 1, where item 6 is shown; 33 steps stop at 32 mod 8 = 0,
        // where position and item agree.
        Assert.Equal(position, WheelPrizes.LandingPosition(steps));
        Assert.Equal(item, WheelPrizes.ItemAt(position));
        Assert.Equal(currency, WheelPrizes.CurrencyOf(item));
        Assert.Equal(eventName, WheelPrizes.EventOf(item));
    }

    [Fact]
    public void Every_item_is_on_the_wheel_once()
    {
        // Sorted, the items must be exactly 0 to Count - 1, so a repeated or missing item fails.
        var items = Enumerable.Range(0, WheelPrizes.Count).Select(WheelPrizes.ItemAt).Order();
        Assert.Equal(Enumerable.Range(0, WheelPrizes.Count), items);
    }
}
