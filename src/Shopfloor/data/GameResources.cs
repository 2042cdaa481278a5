using Shopfloor.Engine.Rendering;

namespace Shopfloor.Data;

/// <summary>Shared materials of loose products and the price of each next level.</summary>
public sealed record GameResources
{
    public const string LevelPricesMissing = "Level Prices Missing !";

    public required Material defaultMaterial { get; init; }

    public required Material outlineMaterial { get; init; }

    public required IReadOnlyList<int> LevelPrices { get; init; }

    public static GameResources? Instance => GameManager.Instance.gameResources;

    /// <summary>
    /// The price of moving on from the level at <paramref name="levelIndex"/>. The stored index keeps
    /// counting after the last level, so the prices start again from the first, as the level table
    /// does; with no prices at all the error is logged and there is nothing to pay.
    /// </summary>
    public int? GetLevelPrice(int levelIndex)
    {
        int n = LevelPrices.Count;
        if (n == 0)
        {
            LogManager.LogError(LevelPricesMissing, this);
            return null;
        }
        return LevelPrices[((levelIndex % n) + n) % n];
    }

    public override string ToString() => "Game Resources (GameResources)";
}
