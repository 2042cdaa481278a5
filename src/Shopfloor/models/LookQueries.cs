using Shopfloor.Engine.Rendering;

namespace Shopfloor.Models;

/// <summary>Finds the named parts of a built look, so callers need not walk the tree by hand.</summary>
public static class LookQueries
{
    /// <summary>Every worn product object under a customer, as (variant, object), in hierarchy order.</summary>
    public static List<(CollectableItemSubType Variant, GameObject Part)> Wearables(GameObject look)
    {
        var found = new List<(CollectableItemSubType, GameObject)>();
        Collect(look.Transform, found);
        return found;
    }

    /// <summary>The keeper's carry places in fill order: the accessory column or the item stack.</summary>
    public static List<Transform> CarryPlaces(GameObject keeper, bool accessories)
    {
        var places = new List<Transform>();
        if (keeper.Transform.FindDescendant(accessories ? LookParts.AccessoryStack : LookParts.ItemStack) is { } stack)
        {
            for (int i = 0; i < stack.ChildCount; i++)
                places.Add(stack.GetChild(i));
        }
        return places;
    }

    /// <summary>The renderer whose material shows a customer's shirt colour.</summary>
    public static MeshRenderer? BodyRenderer(GameObject look) =>
        look.Transform.FindDescendant(LookParts.Body)?.GameObject.GetComponent<MeshRenderer>();

    static void Collect(Transform parent, List<(CollectableItemSubType, GameObject)> found)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (!child.Name.StartsWith(LookParts.WearPrefix, StringComparison.Ordinal))
                Collect(child, found);
            else if (Enum.TryParse(child.Name.AsSpan(LookParts.WearPrefix.Length), out CollectableItemSubType variant))
                found.Add((variant, child.GameObject));
        }
    }
}
