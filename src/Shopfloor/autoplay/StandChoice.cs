namespace Shopfloor.Autoplay;

/// <summary>
/// Which stand to stock: only an open one with room whose family the keeper carries; among those,
/// one with a shopper waiting at it first (it leaves when the shelf stays empty), then the nearest.
/// </summary>
public static class StandChoice
{
    /// <summary>A stand as the keeper sees it.</summary>
    public readonly record struct Offer(CollectableItemType Family, bool Open, int FreeSlots, bool ShopperWaiting, float Distance);

    /// <summary>The index of the stand to walk to, or -1 when he carries nothing any open stand takes.</summary>
    public static int Pick(IReadOnlyList<Offer> stands, IReadOnlyCollection<CollectableItemType> carried)
    {
        int best = -1;
        for (int i = 0; i < stands.Count; i++)
        {
            Offer stand = stands[i];
            if (!stand.Open || stand.FreeSlots <= 0 || stand.Family == CollectableItemType.None || !carried.Contains(stand.Family))
                continue;
            if (best < 0 || Better(stand, stands[best]))
                best = i;
        }
        return best;
    }

    static bool Better(Offer a, Offer b) =>
        a.ShopperWaiting != b.ShopperWaiting ? a.ShopperWaiting : a.Distance < b.Distance;
}
