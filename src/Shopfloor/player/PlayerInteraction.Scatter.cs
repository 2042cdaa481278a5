using Shopfloor.Engine.Tweening;

namespace Shopfloor.Player;

public sealed partial class PlayerInteraction
{
    /// <summary>Scatters the whole stack round the shop keeper as loose items (a car knocked it over).</summary>
    public void DropAllItems()
    {
        Vector3 origin = Transform.Position;
        for (int i = 0; i < _stackedItems.Count; i++)
        {
            StackedItem item = _stackedItems[i];
            // A carried product whose object has gone still falls, built afresh from its template.
            GameObject loose = item.itemObj.Exists() ? item.itemObj : World.Instantiate(item.Template, origin, Quaternion.Identity);
            item.itemObj = loose;
            // An item still flying into its carry place would keep pulling towards it mid-jump; killed
            // before the highlight starts, so a piece of jewellery keeps its spin.
            loose.Transform.KillTweens();
            loose.Transform.SetParent(null, worldPositionStays: true);
            CollectableObject.MakeLoose(loose, item);
            Vector3 flat = World.Random.OnUnitSphere.Y0();
            Vector3 away = flat.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(flat);
            Vector3 landing = origin + 2f * away + 0.75f * Vector3.UnitY;
            loose.Transform.TweenJump(landing, 5f, 1, 2f);
        }
        HapticManager.GenerateHaptic(PresetType.RigidImpact);
        GameManager.Instance.audioManager?.PlayCrash();
        _stackedItems.Clear();
        Animator?.SetCarryItem(false);
    }
}
