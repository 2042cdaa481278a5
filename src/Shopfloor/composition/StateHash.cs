using Shopfloor.Engine.Hosting;

namespace Shopfloor.Composition;

/// <summary>
/// One number for the state of a running game: the money, the level, every stored key, the clock,
/// the random generator, the keeper, every customer on the floor (place, errand, what it carries
/// and wears) and every pad's paid amount. Two runs of the same content, seed, frame times and input
/// agree on it at every frame; the first frame where they part is where a difference began.
/// </summary>
public static class StateHash
{
    public static ulong Compute(World world)
    {
        var hash = new StableHash();
        hash.Add(world.Settings.GetInt(DataManager.PlayerPrefKeys.CurrencyKey, DataManager.StartingCurrency));
        hash.Add(world.Settings.GetInt(DataManager.PlayerPrefKeys.CurrentLevelIndexKey, 0));
        PersistedState.AddTo(ref hash, world.Settings);
        hash.Add(world.Time.FrameCount);
        hash.Add(world.Time.TimeAsDouble);
        hash.Add(world.Random.State);
        AddKeeper(ref hash, world);
        AddCustomers(ref hash, world);
        AddPads(ref hash, world);
        return hash.Value;
    }

    static void AddKeeper(ref StableHash hash, World world)
    {
        PlayerController? keeper = world.FindObjectOfType<PlayerController>();
        hash.Add(keeper is not null);
        if (keeper is null)
            return;
        hash.Add(keeper.Transform.Position);
        if (keeper.playerInteraction is { } hands)
            AddItems(ref hash, hands.StackedItems);
    }

    static void AddCustomers(ref StableHash hash, World world)
    {
        List<AIAgent> customers = world.FindObjectsOfType<AIAgent>();
        hash.Add(customers.Count);
        foreach (AIAgent customer in customers)
        {
            hash.Add(customer.Transform.Position);
            hash.Add(customer.isExitTargeted);
            hash.Add(customer.productPrice);
            hash.Add(customer.wornItem is null ? -1 : (int)customer.wornItem.itemData.itemType);
            AddItems(ref hash, customer.StackedItems);
            AIMovement? movement = customer.aiMovement;
            hash.Add(movement is not null && movement.IsWalking);
            hash.Add(movement?.targetPosition ?? Vector3.Zero);
        }
    }

    static void AddItems(ref StableHash hash, IReadOnlyList<StackedItem> items)
    {
        hash.Add(items.Count);
        for (int i = 0; i < items.Count; i++)
            hash.Add((int)items[i].itemData.itemType);
    }

    static void AddPads(ref StableHash hash, World world)
    {
        List<UpgradeArea> pads = world.FindObjectsOfType<UpgradeArea>();
        hash.Add(pads.Count);
        foreach (UpgradeArea pad in pads)
        {
            hash.Add(pad.Transform.Position);
            hash.Add(pad.Paid);
        }
    }
}
