namespace Shopfloor.Player;

/// <summary>
/// Lays the level's starting loose items on the floor once the level runs: they need the level's
/// products and the game's shared materials, which exist only after start-up.
/// </summary>
public sealed class LooseItemPlacer : Component
{
    public IReadOnlyList<LevelDesign.LooseItemDesign> items = Array.Empty<LevelDesign.LooseItemDesign>();

    protected override void OnStart()
    {
        LevelController? level = GetComponent<LevelController>();
        if (level is null)
            return;
        foreach (LevelDesign.LooseItemDesign design in items)
        {
            ProductData? product = level.stackableItems.Find(p => p.itemType == design.itemType);
            if (product is null)
            {
                LogManager.LogWarning("No product for a loose item: " + design.itemType, this);
                continue;
            }
            GameObject item = World.Instantiate(product.itemObj, design.position, Quaternion.Identity);
            CollectableObject.MakeLoose(item, new StackedItem(item, product));
        }
    }
}
