using Shopfloor.Autoplay;

namespace Shopfloor.Tests.Autoplay;

public sealed class PadChoiceTests
{
    /// <summary>Pads as "price rank distance", money, saving for the next level, and the pad expected (-1: none).</summary>
    public static TheoryData<string, int, int, int> Cases => new()
    {
        // The cheapest opening the money covers, whatever the order on the floor.
        { "150 Opens 1; 30 Opens 9; 80 Opens 2", 100, 0, 1 },
        // Exactly the money is enough; a unit short is not.
        { "80 Opens 1", 80, 0, 0 },
        { "80 Opens 1", 79, 0, -1 },
        // Two at one price: the nearer.
        { "80 Opens 7; 80 Opens 3", 100, 0, 1 },
        // Staff and upgrades wait while an opening is on offer, even one the money does not cover yet.
        { "220 Opens 1; 200 Staff 1", 300, 0, 0 },
        { "600 Opens 1; 200 Staff 1", 500, 0, -1 },
        { "600 Opens 1; 150 Upgrade 1", 599, 0, -1 },
        // With nothing left to open, staff come before upgrades.
        { "200 Staff 4; 150 Upgrade 1", 200, 0, 0 },
        { "200 Staff 4; 150 Upgrade 1", 199, 0, -1 },
        { "150 Upgrade 6; 150 Upgrade 2", 150, 0, 1 },
        // Saving for the next level: staff still come, upgrades wait for money beyond the level's price.
        { "200 Staff 1; 150 Upgrade 1", 300, 1000, 0 },
        { "150 Upgrade 1", 1100, 1000, -1 },
        { "150 Upgrade 1", 1150, 1000, 0 },
        { "", 5000, 0, -1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheNextPadOpensTheStoreFirstAndIsAlwaysCoveredInFull(string pads, int money, int saving, int expected)
    {
        var offers = pads.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(p => p.Split(' '))
            .Select(p => new PadChoice.Offer(int.Parse(p[0]), Enum.Parse<PadChoice.Rank>(p[1]), float.Parse(p[2])))
            .ToList();

        Assert.Equal(expected, PadChoice.Pick(offers, money, saving));
    }
}
