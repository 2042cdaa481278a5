using Shopfloor.Engine.Interface;

namespace Shopfloor.Store;

/// <summary>
/// The floor area the shop keeper, or hired staff, holds to serve the customer at the front of a
/// section: held for the section's operation time, it operates the section once. The time held is
/// kept when the holder leaves, so holding it again goes on from there.
/// </summary>
public class PlayerInteractArea : InteractionAreaBase
{
    public const float HapticInterval = 0.2f;

    public Func<bool>? CanPlayerInteract;
    public Image? radialProgress;
    public SectionBase? sectionBase;
    public float operationProgress;

    /// <summary>The area's trigger box, standing on the floor at its origin.</summary>
    public Vector3 volumeSize = new(1.6f, 1f, 1.6f);

    public PlayerInteractArea()
    {
        _interactionThreshold = true;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        BoxCollider.EnsureStanding(GameObject, volumeSize).InLayer(TriggerLayers.KeeperVolume);
    }

    public virtual PlayerInteractArea Initialize(SectionBase targetSection)
    {
        sectionBase = targetSection;
        return this;
    }

    public override void OnInteract()
    {
        SectionBase? section = sectionBase;
        if (!section.Exists() || !section.IsNextAgentAvailable() || !section.IsNextSectionAvailable() || section.operationOnProgress)
            return;
        if (CanPlayerInteract is not null && !CanPlayerInteract())
            return;
        operationProgress += Time.DeltaTime;
        if (operationProgress >= section.operationTime)
        {
            SetFill(0f);
            operationProgress = 0f;
            section.Operate();
            return;
        }
        SetFill(operationProgress / section.operationTime);
        if (_interactedPlayer.Exists())
            HapticManager.GenerateHapticWithInterval(PresetType.LightImpact, HapticInterval);
    }

    void SetFill(float amount)
    {
        if (radialProgress.Exists())
            radialProgress.FillAmount = amount;
    }
}
