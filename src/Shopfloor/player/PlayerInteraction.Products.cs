namespace Shopfloor.Player;

public sealed partial class PlayerInteraction
{
    // Reused by the picks below, so a pick builds no new collections however often it is asked for.
    readonly HashSet<CollectableItemType> _standFamilies = new();
    /// <summary>
    /// Scratch space shared by the random picks: each clears it before filling, and its contents
    /// mean nothing between calls.
    /// </summary>
    readonly List<ProductData> _candidates = new();

    /// <summary>A random product that one of the level's stands sells, locked stands included.</summary>
    public StackedItem? GetRandomStackItem() => Record(PickRandomStackProduct());

    /// <summary>The product <see cref="GetRandomStackItem"/> would give a record of, for one who keeps records of its own.</summary>
    public ProductData? PickRandomStackProduct()
    {
        _standFamilies.Clear();
        List<SectionBase>? sections = GameManager.Instance.levelManager?.currentLevel?.levelController?.showroomSectionController?.sections;
        if (sections is not null)
        {
            for (int i = 0; i < sections.Count; i++)
                _standFamilies.Add(sections[i] is StandSection stand ? stand.GetStandType() : CollectableItemType.None);
        }
        _candidates.Clear();
        for (int i = 0; i < _stackableItems.Count; i++)
        {
            if (_standFamilies.Contains(_stackableItems[i].itemType.GetCategoryType()))
                _candidates.Add(_stackableItems[i]);
        }
        return PickCandidate();
    }

    public StackedItem? GetProductByType(CollectableItemType type) => Record(PickProductByType(type));

    /// <summary>The product <see cref="GetProductByType(CollectableItemType)"/> would give a record of, for one who keeps records of its own.</summary>
    public ProductData? PickProductByType(CollectableItemType type)
    {
        _candidates.Clear();
        for (int i = 0; i < _stackableItems.Count; i++)
        {
            if (_stackableItems[i].itemType.IsSubcategoryOf(type))
                _candidates.Add(_stackableItems[i]);
        }
        return PickCandidate();
    }

    public StackedItem? GetProductByType(CollectableItemSubType type)
    {
        ProductData? product = FirstProduct(type);
        return product is null ? null : new StackedItem(null, product);
    }

    ProductData? PickCandidate()
    {
        if (_candidates.Count == 0)
            return null;
        ProductData? pick = _candidates.RandomItem();
        _candidates.Clear();
        return pick;
    }

    static StackedItem? Record(ProductData? product) => product is null ? null : new StackedItem(null, product);
}
