using System.Globalization;

namespace Shopfloor.Store;

/// <summary>
/// A section served from its operating area: by the keeper holding it, or, once a second purchase
/// on its pad has hired staff, by the staff figure placed beside it, at the same pace. Its pads are
/// the unlock while locked and the staff hire once unlocked, both at the first room level's price.
/// </summary>
public class SectionWithStaff : SectionBase
{
    public const string StaffSuffix = "Staff";
    public const string NoAreaTemplateWarning = "Staff Interact Area is Missing";

    public StaffInteractArea? InteractionArea;
    GameObject? _staffFigure;
    string? _staffKey;
    int _staffKeyLevel;
    string? _staffKeySaveKey;

    public SectionWithStaff()
    {
        operationTime = 1f;
    }

    public bool HasStaff
    {
        get => Store.GetInt(StaffKey, 0) == 1;
        set => Store.SetInt(StaffKey, value ? 1 : 0);
    }

    public StaffInteractArea? GetInteractionArea => InteractionArea;

    /// <summary>The staff figure at work, or null.</summary>
    public GameObject? StaffFigure => _staffFigure;

    // Read every frame a customer waits: the key is only made again when the level or the save key changes.
    string StaffKey
    {
        get
        {
            int level = DataManager.CurrentLevelIndex;
            if (_staffKey is null || level != _staffKeyLevel || !ReferenceEquals(saveKey, _staffKeySaveKey))
            {
                _staffKey = level.ToString(CultureInfo.InvariantCulture) + saveKey + StaffSuffix;
                (_staffKeyLevel, _staffKeySaveKey) = (level, saveKey);
            }
            return _staffKey;
        }
    }

    public override SectionBase Initialize(SectionController sectionController)
    {
        base.Initialize(sectionController);
        if (HasUnlocked)
            BuildInteractionArea();
        StaffInteractArea? area = InteractionArea.Exists() ? InteractionArea : null;
        area?.Initialize(this);
        if (HasStaff)
            ActivateStaff();
        area?.SetCanvas(false, 0);
        return this;
    }

    /// <summary>The unlock pad while locked, the staff pad once unlocked, none once staffed; the old pad goes first.</summary>
    protected override bool CreateUpgradeArea()
    {
        if (!IsUpgradeAreaShown || HasStaff || roomData is null)
            return false;
        if (_upgradeArea.Exists())
            World.Destroy(_upgradeArea.GameObject);
        _upgradeArea = null;
        if (roomData.upgradeAreaObject is null)
        {
            LogManager.LogWarning(NoPadTemplateWarning, this);
            return false;
        }
        // Staff never raise the section's level, so both purchases cost the first level's price.
        bool unlocked = HasUnlocked;
        GameObject pad = World.Instantiate(roomData.upgradeAreaObject, Transform);
        _upgradeArea = pad.GetComponent<UpgradeArea>()?.Initialize(this, roomData.GetPrice(Level));
        pad.Transform.LocalPosition = unlocked ? roomData.staffUpgradePosition : roomData.upgradeAreaLocalPosition;
        _upgradeArea?.UpdateUpgradeIcon(unlocked ? roomData.staffUpgradeIcon : roomData.upgradeAreaIcon);
        return true;
    }

    /// <summary>The first purchase unlocks the section; the next one hires its staff and leaves level and pad state as they are.</summary>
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

    protected override void ShowLevel()
    {
        BuildInteractionArea();
        if (InteractionArea.Exists())
            InteractionArea.Initialize(this);
        // Staff hired by the level's events before the first unlock take the new area over too.
        if (HasStaff)
            ActivateStaff();
        base.ShowLevel();
    }

    public void PurchaseStaff()
    {
        HasStaff = true;
        ActivateStaff();
    }

    /// <summary>The area goes over to staff use and the figure is placed, once however often this is asked.</summary>
    public virtual void ActivateStaff()
    {
        if (InteractionArea.Exists())
            InteractionArea.ActivateStaff();
        if (!_staffFigure.Exists())
            _staffFigure = roomData?.ActivateStaff(Transform);
    }

    /// <summary>A new area gets what the section asks of whoever holds it; a section that keeps its area keeps it as it is.</summary>
    protected virtual void PrepareInteractionArea(StaffInteractArea area)
    {
    }

    void BuildInteractionArea()
    {
        if (InteractionArea.Exists() || roomData is null)
            return;
        GameObject? copy = roomData.InitializeStaffInteractArea(Transform);
        InteractionArea = copy?.GetComponent<StaffInteractArea>();
        if (InteractionArea is null)
        {
            // Without an area nobody can serve here: a look alone would only stand in the way.
            if (copy is not null)
                World.Destroy(copy);
            LogManager.LogWarning(NoAreaTemplateWarning, this);
            return;
        }
        PrepareInteractionArea(InteractionArea);
    }

    /// <summary>The bubble follows the front customer; staff work the area whenever that customer has arrived.</summary>
    protected override void OnUpdate()
    {
        StaffInteractArea? area = InteractionArea;
        if (!area.Exists())
            return;
        bool arrived = IsNextAgentAvailable();
        int price = 0;
        if (arrived)
        {
            if (_lineController.Exists())
                _activeAgent = _lineController.GetFirstAgentOnLine();
            price = _activeAgent.Exists() ? _activeAgent.productPrice : 0;
        }
        area.SetCanvas(arrived, price);
        if (!operationOnProgress && arrived && HasStaff)
            area.OnInteract();
    }
}
