namespace Shopfloor.Store;

/// <summary>A stand section: sells one product family from the shelf found below it.</summary>
public sealed class StandSection : SectionBase
{
    Stand? _stand;

    public Stand? Stand => _stand;

    protected override void InstantiateCurrentLevel()
    {
        base.InstantiateCurrentLevel();
        _stand = GameObject.GetComponentInChildren<Stand>();
    }

    public CollectableItemType GetStandType() => _stand.Exists() ? _stand.itemType : CollectableItemType.None;

    public void RequestReview() => ReviewManager.RequestReview();
}
