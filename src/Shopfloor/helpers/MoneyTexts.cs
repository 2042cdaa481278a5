namespace Shopfloor.Helpers;

/// <summary>
/// Money texts made once for each amount: a checkout's bubble shows the price of every customer who
/// reaches its front, and prices repeat from a few small ranges.
/// </summary>
public static class MoneyTexts
{
    /// <summary>Amounts beyond this many different ones get a new text each time rather than growing the cache.</summary>
    public const int MaxKept = 1024;

    static readonly Dictionary<int, string> Kept = new();

    static MoneyTexts()
    {
        StaticState.Register(static () => Kept.Clear());
    }

    /// <summary>The amount as <see cref="IntegerExtensions.LargeIntToString(int)"/> writes it.</summary>
    public static string Of(int amount)
    {
        if (Kept.TryGetValue(amount, out string? text))
            return text;
        text = amount.LargeIntToString();
        if (Kept.Count < MaxKept)
            Kept[amount] = text;
        return text;
    }
}
