using System.Globalization;

namespace Shopfloor.Data;

public static partial class ContentValidator
{
    // Bags any closer together would pile up on the floor; at 0 s the spawner made one every frame.
    public const int MinMoneyBagInterval = 1;

    static void CheckMoneyBags(LevelDesign.MoneyBagDesign? bags, Action<string, string> error)
    {
        if (bags is null)
            return;
        foreach ((string field, string problem) in MoneyBagProblems(bags.spawnInterval, bags.bagDuration, bags.priceInterval))
            error("$.moneyBags." + field, problem);
        if (bags.spawnPoints.Count == 0)
            error("$.moneyBags.spawnPoints", "money bags need at least one spawn point");
    }

    /// <summary>What is wrong with a money-bag spawner's settings, by field; nothing when they are sound.</summary>
    public static IEnumerable<(string Field, string Problem)> MoneyBagProblems(IntPair spawnInterval, float bagDuration, IntPair priceInterval)
    {
        if (spawnInterval.x < MinMoneyBagInterval)
            yield return ("spawnInterval", $"interval {spawnInterval} starts below {MinMoneyBagInterval} s");
        else if (spawnInterval.y < spawnInterval.x)
            yield return ("spawnInterval", $"interval {spawnInterval} ends below its start");
        if (!(bagDuration > 0f) || float.IsInfinity(bagDuration))
            yield return ("bagDuration", $"duration {bagDuration.ToString(CultureInfo.InvariantCulture)} is not a positive number of seconds");
        if (priceInterval.x <= 0)
            yield return ("priceInterval", $"value range {priceInterval} is not positive");
        else if (priceInterval.y < priceInterval.x)
            yield return ("priceInterval", $"value range {priceInterval} ends below its start");
    }
}
