/*
 * Checks the text MoneyText.Format makes of an amount, and that the facade's ShowCashText returns
 * the same form and keeps it in _cash.
 */
using Brivo.CashOut;

namespace Fivefold.Game.Tests.Cashout;

public sealed class MoneyTextTests
{
    /// <summary>
    /// Zero, negative and NaN amounts read as 0. From 100000 up, the text keeps at most three
    /// digits whatever the decimals argument says: 12345678 with 2 decimals gives 12.3M. Trailing
    /// zeros go there, so 1000000 is 1M, while 0.5 stays 0.50.
    /// </summary>
    [Theory]
    [InlineData(0f, 2, "0")]
    [InlineData(-3f, 2, "0")]
    [InlineData(float.NaN, 2, "0")]
    [InlineData(0.5f, 2, "0.50")]
    [InlineData(12.5f, 2, "12.50")]
    [InlineData(7f, 0, "7")]
    [InlineData(99999.5f, 2, "99999.50")]
    [InlineData(100000f, 2, "100K")]
    [InlineData(123456f, 2, "123K")]
    [InlineData(1234567f, 2, "1.23M")]
    [InlineData(1000000f, 2, "1M")]
    [InlineData(12345678f, 2, "12.3M")]
    [InlineData(123456789f, 2, "123M")]
    [InlineData(2.5e9f, 2, "2.5B")]
    [InlineData(3.4e38f, 2, "340ag")]
    public void Money_reads_in_fixed_point_when_small_and_shortened_with_a_suffix_when_large(float cash, int decimals, string text) =>
        Assert.Equal(text, MoneyText.Format(cash, decimals));

    [Fact]
    public void The_facade_remembers_the_last_text_it_made()
    {
        var facade = new Fivefold.Engine.Hosting.HeadlessHost().World.CreateObject("CashOut").AddComponent<CashOutInstance>();

        Assert.Equal("1.23M", facade.ShowCashText(1234567f, 2));
        Assert.Equal("1.23M", facade._cash);
    }
}
