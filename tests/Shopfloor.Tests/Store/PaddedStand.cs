using Shopfloor.Engine.Rendering;

namespace Shopfloor.Tests.Store;

/// <summary>
/// An upgradable that builds its pad the way a section does: the game's pad template under it,
/// priced for its next purchase from a price list, placed, and shown with an icon. Showing a level
/// is recorded and fires the level's events at once.
/// </summary>
public sealed class PaddedStand : Upgradable
{
    public static readonly Vector3 PadPlace = new(1.5f, 0f, 0f);

    public Template? padTemplate;
    public int[] prices = { 30 };
    public Sprite? icon;
    public readonly List<string> shownLevels = new();

    /// <summary>What a section's initialisation does for the pad: builds the one on offer, if any.</summary>
    public bool Build() => CreateUpgradeArea();

    protected override bool CreateUpgradeArea()
    {
        if (!base.CreateUpgradeArea() || padTemplate is null)
            return false;
        int next = HasUnlocked ? Level + 1 : Level;
        if (next >= prices.Length)
            return false;
        GameObject copy = World.Instantiate(padTemplate, Transform);
        _upgradeArea = copy.GetComponent<UpgradeArea>()!.Initialize(this, prices[next]);
        copy.Transform.LocalPosition = PadPlace;
        _upgradeArea.UpdateUpgradeIcon(icon);
        return true;
    }

    protected override void ShowLevel()
    {
        shownLevels.Add($"unlocked {HasUnlocked}, level {Level}");
        InvokeUpgradeEvents();
    }
}
