/*
 * Checks that Helper_String.FormatBigNumber shortens integers from 1000 up to at most three digits
 * plus K, M or B, cutting digits instead of rounding them. Both tests swap
 * CultureInfo.CurrentCulture, which the result depends on, and put it back in a finally block, so
 * a failed assertion cannot leave the changed culture behind.
 */
using System.Globalization;
using Sleuth.Game.Core;

namespace Sleuth.Game.Tests.Core;

public class Helper_StringTests
{
    /// <summary>
    /// 1015 is 1.015 thousand and is cut to 1.01K, while 1005 would be 1.00K and drops its zeros to
    /// become 1K. Values below 1000, the negative one included, come back in full.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(-5000, "-5000")]
    [InlineData(1000, "1K")]
    [InlineData(1005, "1K")]
    [InlineData(1015, "1.01K")]
    [InlineData(1239, "1.23K")]
    [InlineData(1500, "1.5K")]
    [InlineData(9999, "9.99K")]
    [InlineData(10000, "10K")]
    [InlineData(99999, "99.9K")]
    [InlineData(123456, "123K")]
    [InlineData(999999, "999K")]
    [InlineData(1000000, "1M")]
    [InlineData(1239999, "1.23M")]
    [InlineData(99999999, "99.9M")]
    [InlineData(999999999, "999M")]
    [InlineData(1999999999, "1.99B")]
    [InlineData(int.MaxValue, "2.14B")]
    public void FormatBigNumber_truncates_to_the_rows_precision(int n, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(expected, Helper_String.FormatBigNumber(n));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void FormatBigNumber_uses_the_current_decimal_separator_and_no_group_separator()
    {
        var saved = CultureInfo.CurrentCulture;
        // InvariantCulture itself is read-only, so the separators are changed on a clone.
        var german = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        german.NumberFormat.NumberDecimalSeparator = ",";
        german.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = german;
        try
        {
            Assert.Equal("1,23K", Helper_String.FormatBigNumber(1239));
            Assert.Equal("999", Helper_String.FormatBigNumber(999));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
