using Fivefold.Services.Redemption;

namespace Fivefold.Services.Tests.Redemption;

/// <summary>An amount becomes whole minor units by one rounding, half away from zero, of the decimal it was written as.</summary>
public sealed class MinorUnitsTests
{
    public static TheoryData<float, int, long> FloatCredits => new()
    {
        { 0.005f, 2, 1 },        // half a cent, although the float lies just below it
        { 0.004f, 2, 0 },
        { 1.005f, 2, 101 },
        { 0.29f, 2, 29 },        // 0.29 × 100 is 28.999… in binary
        { 2.5f, 0, 3 },
        { -2.5f, 0, -3 },        // away from zero for a negative offer too
        { 16777215f, 0, 16777215 },
        { 0.0000005f, 6, 1 },
    };

    [Theory]
    [MemberData(nameof(FloatCredits))]
    public void A_credit_is_rounded_once_to_the_currency_decimals(float amount, int decimals, long expected)
    {
        Assert.True(MinorUnits.TryFromAmount(amount, decimals, out long units));
        Assert.Equal(expected, units);
    }

    [Theory]
    [InlineData(0.29, 2, 29)]
    [InlineData(10.005, 2, 1001)]   // 10.005 × 100 is 1000.4999… in binary
    [InlineData(2.5, 0, 3)]
    public void A_stored_real_amount_converts_as_written(double amount, int decimals, long expected) =>
        Assert.Equal(expected, MinorUnits.FromAmount(amount, decimals));

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(1e30f)]
    public void An_amount_that_cannot_be_counted_is_refused(float amount)
    {
        Assert.False(MinorUnits.TryFromAmount(amount, 2, out _));
        Assert.Throws<OverflowException>(() => MinorUnits.FromAmount(amount, 2));
    }

}
