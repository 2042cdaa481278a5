namespace Shopfloor.Store;

/// <summary>
/// A section that can hire staff, who are then placed from its room data. The operating area that
/// the player, and later the staff, would work is not built yet.
/// </summary>
public class SectionWithStaff : SectionBase
{
    public const string StaffSuffix = "Staff";

    public bool HasStaff
    {
        get => Store.GetInt(Key(StaffSuffix), 0) == 1;
        set => Store.SetInt(Key(StaffSuffix), value ? 1 : 0);
    }

    public override SectionBase Initialize(SectionController sectionController)
    {
        base.Initialize(sectionController);
        if (HasStaff)
            ActivateStaff();
        return this;
    }

    /// <summary>The first purchase unlocks the section; the next one hires its staff and leaves the level as it is.</summary>
    public override void Unlock()
    {
        if (!HasUnlocked)
        {
            base.Unlock();
            return;
        }
        HasStaff = true;
        ActivateStaff();
    }

    public void PurchaseStaff()
    {
        HasStaff = true;
        ActivateStaff();
    }

    public virtual void ActivateStaff()
    {
        roomData?.ActivateStaff(Transform);
    }
}
