/*
 * Checks how whole amounts become short money texts, both with a dollar sign and one decimal and
 * in the rounded form without either. Besides the wording, two theories measure the bytes
 * allocated on the current thread, because the text is meant to be refreshed often without
 * producing garbage. Both call the helper once before measuring, so that one-time costs fall
 * outside the count.
 */
namespace Shopfloor.Tests.Helpers;

public sealed class IntegerExtensionsTests
{
    /// <summary>
    /// Digits past the first decimal are cut, not rounded: 1999 gives 1.9K, and 999999 stays at
    /// 999.9K instead of turning into 1000.0K. Negative amounts are cut toward zero. int.MinValue
    /// has its own row because its positive counterpart does not fit in an int.
    /// </summary>
    [Theory]
    [InlineData(0, "$ 0")]
    [InlineData(999, "$ 999")]
    [InlineData(1000, "$ 1.0K")]
    [InlineData(1050, "$ 1.0K")]
    [InlineData(1999, "$ 1.9K")]
    [InlineData(12345, "$ 12.3K")]
    [InlineData(100000, "$ 100.0K")]
    [InlineData(999999, "$ 999.9K")]
    [InlineData(1000000, "$ 1.0M")]
    [InlineData(999999999, "$ 999.9M")]
    [InlineData(1000000000, "$ 1.0B")]
    [InlineData(2147483647, "$ 2.1B")]
    [InlineData(-7, "$ -7")]
    [InlineData(-1500, "$ -1.5K")]
    [InlineData(-2147483647, "$ -2.1B")]
    [InlineData(int.MinValue, "$ -2.1B")]
    public void MoneyTextCutsTruncatesAndSuffixes(int value, string expected) => Assert.Equal(expected, value.LargeIntToString());

    [Theory]
    [InlineData(7)]
    [InlineData(-1500)]
    [InlineData(int.MaxValue)]
    public void MoneyTextAllocatesOnlyTheTextItself(int value)
    {
        string expected = value.LargeIntToString();
        // A bare string of the same length gives the cost to compare with, so no object size is
        // written into the test.
        long start = GC.GetAllocatedBytesForCurrentThread();
        _ = new string('x', expected.Length);
        long textSize = GC.GetAllocatedBytesForCurrentThread() - start;

        long before = GC.GetAllocatedBytesForCurrentThread();
        string text = value.LargeIntToString();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(expected, text);
        Assert.Equal(textSize, allocated);
    }

    // A counter passes the text it shows: kept, allocating nothing, while the new amount reads the
    // same; a fresh text only when it reads otherwise, and never the shown one when it is wrong.
    [Theory]
    [InlineData(1_000_000_050, "$ 1.0B", true)]
    [InlineData(1_000_000_050, "$ 1.1B", false)]
    [InlineData(999, "$ 999", true)]
    [InlineData(999, "$ 99", false)]
    [InlineData(999, "$ 9999", false)]
    [InlineData(-1500, "$ 1.5K", false)]
    [InlineData(-1500, null, false)]
    public void MoneyTextKeepsTheShownTextWhileTheAmountReadsTheSame(int value, string? shown, bool kept)
    {
        // Built at run time, so a kept text is this very one, not a literal the compiler shares.
        string? current = shown is null ? null : new string(shown.AsSpan());
        // Warms up this overload, so first-call work is not charged to the measured call.
        _ = value.LargeIntToString(current);

        long before = GC.GetAllocatedBytesForCurrentThread();
        string text = value.LargeIntToString(current);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(value.LargeIntToString(), text);
        Assert.Equal(kept, ReferenceEquals(current, text));
        // Holds in both directions: a kept text costs no bytes, and a replaced one must show an
        // allocation.
        Assert.Equal(kept, allocated == 0);
    }

    /// <summary>
    /// Whole units only, cut toward zero: 1999 gives 1K and -2500 gives -2K, where rounding down
    /// would give -3K. The minus stays; only the currency sign goes.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1999, "1K")]
    [InlineData(12345, "12K")]
    [InlineData(999999, "999K")]
    [InlineData(1234567, "1M")]
    [InlineData(1000000000, "1B")]
    [InlineData(int.MaxValue, "2B")]
    [InlineData(-7, "-7")]
    [InlineData(-2500, "-2K")]
    [InlineData(int.MinValue, "-2B")]
    public void ShortMoneyTextCutsWithoutASignOrADecimal(int value, string expected) => Assert.Equal(expected, value.LargeIntToStringRounded());
}
