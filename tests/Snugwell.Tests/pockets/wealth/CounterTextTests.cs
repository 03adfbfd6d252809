/*
 * Checks that CounterText.Format writes amounts in full up to 999999, then shortens them by
 * cutting digits, not rounding, so 1299999 gives 1.2M and 123456789 gives 123M with no decimal.
 */
using Snugwell.Pockets.Wealth;

namespace Snugwell.Tests.Pockets.Wealth;

public class CounterTextTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(98800, "98800")]
    [InlineData(123456, "123456")]
    [InlineData(999999, "999999")]
    [InlineData(1000000, "1M")]
    [InlineData(1299999, "1.2M")]
    [InlineData(12345678, "12.3M")]
    [InlineData(123456789, "123M")]
    [InlineData(2147483647, "2.1B")]
    [InlineData(-5, "-5")]
    public void CountersShowSixDigitsThenAShortFormRoundedDown(int amount, string expected)
    {
        Assert.Equal(expected, CounterText.Format(amount));
    }
}
