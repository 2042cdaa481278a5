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
        UseLookSlots();
    }

    // A stand look brings its own slot points and full icon, more of them with each upgrade; the
    // shelf uses the current look's, and keeps the level file's points for looks without them.
    void UseLookSlots()
    {
        if (!_stand.Exists() || !_currentLevelObject.Exists() || !HasUnlocked)
            return;
        if (_currentLevelObject.Transform.FindDescendant(LookParts.Slots) is { ChildCount: > 0 } slots)
            _stand.dropPosParent = slots;
        if (_currentLevelObject.Transform.FindDescendant(LookParts.FullIcon) is { } icon)
            _stand.fullIcon = icon;
    }

    public CollectableItemType GetStandType() => _stand.Exists() ? _stand.itemType : CollectableItemType.None;

    public void RequestReview() => ReviewManager.RequestReview();
}
