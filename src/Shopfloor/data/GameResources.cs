using Shopfloor.Engine.Rendering;

namespace Shopfloor.Data;

/// <summary>Shared materials of loose products and the price of each next level.</summary>
public sealed record GameResources
{
    public required Material defaultMaterial { get; init; }

    public required Material outlineMaterial { get; init; }

    public required IReadOnlyList<int> LevelPrices { get; init; }

    public static GameResources? Instance => GameManager.Instance.gameResources;
}
