namespace Shopfloor.Pacing.Tests;

public sealed class StatTests
{
    public static TheoryData<double?[], double, double?, double?, int> Cases => new()
    {
        { [3, 1, 2], 2, 1, 3, 3 },
        { [4, 1, 3, 2], 2.5, 1, 4, 4 },
        // A seed that never got there is later than all the others: it moves the median, not the range.
        { [10, null, 20], 20, 10, 20, 2 },
        { [10, null, null, 20], double.PositiveInfinity, 10, 20, 2 },
        { [null], double.PositiveInfinity, null, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void MedianCountsUnreachedSeedsAsLatest(double?[] values, double median, double? min, double? max, int reached)
    {
        Stat stat = Stat.Of(values);

        Assert.Equal((median, min, max, reached, values.Length), (stat.Median, stat.Min, stat.Max, stat.Reached, stat.Seeds));
    }
}
