namespace Shopfloor.Flow;

/// <summary>
/// What happened in the store since the run began, across level loads: the figures a headless run
/// reports at its end and a long test reads. Each is counted where it happens, once.
/// </summary>
public static class RunStats
{
    static RunStats()
    {
        StaticState.Register(Reset);
    }

    /// <summary>Customers the spawner brought onto the floor, shoppers and sellers.</summary>
    public static int CustomersSpawned { get; private set; }

    /// <summary>Shoppers who paid at the buy checkout, served by the keeper or by staff.</summary>
    public static int CustomersServed { get; private set; }

    /// <summary>Items those shoppers paid for.</summary>
    public static int ItemsSold { get; private set; }

    /// <summary>Items the keeper paid a seller for at the sell checkout.</summary>
    public static int ItemsBought { get; private set; }

    /// <summary>Pads paid off in full: a section unlocked or upgraded, or staff hired.</summary>
    public static int PadsPaid { get; private set; }

    public static void CustomerSpawned() => CustomersSpawned++;

    public static void ItemSold()
    {
        CustomersServed++;
        ItemsSold++;
    }

    public static void ItemBought() => ItemsBought++;

    public static void PadPaid() => PadsPaid++;

    public static void Reset() => CustomersSpawned = CustomersServed = ItemsSold = ItemsBought = PadsPaid = 0;
}
