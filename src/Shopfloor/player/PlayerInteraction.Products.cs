namespace Shopfloor.Player;

public sealed partial class PlayerInteraction
{
    /// <summary>A random product that one of the level's stands sells, locked stands included.</summary>
    public StackedItem? GetRandomStackItem()
    {
        var families = new HashSet<CollectableItemType>();
        List<SectionBase>? sections = GameManager.Instance.levelManager?.currentLevel?.levelController?.showroomSectionController?.sections;
        if (sections is not null)
        {
            for (int i = 0; i < sections.Count; i++)
                families.Add(sections[i] is StandSection stand ? stand.GetStandType() : CollectableItemType.None);
        }
        var candidates = new List<ProductData>();
        for (int i = 0; i < _stackableItems.Count; i++)
        {
            if (families.Contains(_stackableItems[i].itemType.GetCategoryType()))
                candidates.Add(_stackableItems[i]);
        }
        if (candidates.Count == 0)
            return null;
        ProductData? pick = candidates.RandomItem();
        return pick is null ? null : new StackedItem(null, pick);
    }

    public StackedItem? GetProductByType(CollectableItemType type)
    {
        var candidates = new List<ProductData>();
        for (int i = 0; i < _stackableItems.Count; i++)
        {
            if (_stackableItems[i].itemType.IsSubcategoryOf(type))
                candidates.Add(_stackableItems[i]);
        }
        return candidates.Count == 0 ? null : new StackedItem(null, candidates.RandomItem());
    }

    public StackedItem? GetProductByType(CollectableItemSubType type)
    {
        ProductData? product = FirstProduct(type);
        return product is null ? null : new StackedItem(null, product);
    }
}
