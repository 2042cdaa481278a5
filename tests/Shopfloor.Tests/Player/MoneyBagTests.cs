/*
 * Places money bags by hand and moves the keeper on and off them to check how they pay. Currency
 * is set before the bag is touched, so the balance afterwards shows exactly what the bag gave.
 * Spin and removal are read from the bag's own object after running the host for a set time.
 */
namespace Shopfloor.Tests.Player;

public sealed class MoneyBagTests : KeeperTest
{
    [Fact]
    public void ABagPaysItsValueOnceHoweverOftenTheKeeperComesBack()
    {
        DataManager.Currency = 100;
        var bagObject = new GameObject(World, "MoneyBag");
        bagObject.Transform.Position = new Vector3(4f, 0f, 0f);
        MoneyBag bag = bagObject.AddComponent<MoneyBag>();
        bag.Initialize(25);
        // The keeper is still out of reach here, so the balance must not move yet.
        Host.Run(0.2f);
        Assert.Equal(100, DataManager.Currency);

        for (int visit = 0; visit < 3; visit++)
        {
            Keeper.Transform.Position = bagObject.Transform.Position;
            Host.Run(0.3f);
            Keeper.Transform.Position = Vector3.Zero;
            Host.Run(0.3f);
        }

        // Three visits pay 25 once: 100 becomes 125, not 175.
        Assert.Equal(125, DataManager.Currency);
        Assert.Equal(PresetType.Success, Haptics[^1]);
        Assert.Equal(Vector3.Zero, bagObject.Transform.LocalScale);
        Host.Run(4.5f);
        Assert.False(bagObject.Exists());
    }

    [Fact]
    public void AnUntouchedBagSpinsOnceEverySixSeconds()
    {
        MoneyBag bag = new GameObject(World, "MoneyBag").AddComponent<MoneyBag>();
        bag.Transform.Position = new Vector3(8f, 0f, 0f);
        bag.Initialize(10);

        Host.Run(1.5f);

        // A turn in 6 s is 60 degrees a second, so 1.5 s gives 90.
        Assert.Equal(90f, Rotations.ToEuler(bag.Transform.Rotation).Y, 0);
    }

    [Theory]
    [InlineData(-100)]
    [InlineData(0)]
    public void ABagWorthNothingOrLessNeverTakesMoney(int value)
    {
        DataManager.Currency = 30;
        var bagObject = new GameObject(World, "MoneyBag");
        bagObject.Transform.Position = new Vector3(4f, 0f, 0f);
        bagObject.AddComponent<MoneyBag>().Initialize(value);

        Keeper.Transform.Position = bagObject.Transform.Position;
        // Standing on the bag throughout gives it ample time to pay, so an unchanged 30 means the
        // value was refused.
        Host.Run(3f);

        Assert.Equal(30, DataManager.Currency);
    }
}
