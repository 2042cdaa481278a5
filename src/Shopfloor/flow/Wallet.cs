namespace Shopfloor.Flow;

/// <summary>
/// Money writes of the player side. The balance is a 32-bit value in the save: additions stop at the
/// largest one instead of wrapping round, and no amount, however negative, takes it below zero.
/// </summary>
public static class Wallet
{
    public static int SaturatingAdd(int balance, int amount) =>
        (int)Math.Clamp((long)balance + amount, 0, int.MaxValue);

    /// <summary>Adds <paramref name="amount"/> to the saved money, which announces the new balance.</summary>
    public static void Add(int amount) => DataManager.Currency = SaturatingAdd(DataManager.Currency, amount);
}
