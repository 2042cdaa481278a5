/*
 * Runs the registered game with its shipped content and checks that touching a money bag shows the
 * payment and credits it once. The constructor registers the content, boots the game scene and
 * steps it, after which the singletons used by the test are available.
 */
namespace Shopfloor.Tests.Player;

public sealed class MoneyBagInGameTests : GameTest
{
    public MoneyBagInGameTests()
    {
        // Registration has to come before Boot; joining the errors puts each of them in the
        // failure message.
        IReadOnlyList<ContentError> errors = ShopfloorGame.Register(World, ShippedContent);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Host.Boot(ShopfloorGame.GameSceneIndex);
        Host.Step(2);
    }

    [Fact]
    public void ABagPaysLikeACustomerWithAGreenTagAndCoinsThatCreditItsValueOnceAsTheyLand()
    {
        UIFlyingCurrency flying = GameManager.Instance.uiManager!.flyingCurrency!;
        PlayerInteraction hands = PlayerController.Instance.playerInteraction!;
        int before = DataManager.Currency;
        var bagObject = new GameObject(World, "MoneyBag");
        bagObject.Transform.Position = hands.Transform.Position + new Vector3(4f, 0f, 0f);
        bagObject.AddComponent<MoneyBag>().Initialize(25);
        Host.Step();

        // The bag is set up 4 units away and then moved onto the keeper, so the touch happens
        // after it has its value.
        bagObject.Transform.Position = hands.Transform.Position;
        Host.Step(2);

        Assert.Equal("+$ 25", hands.revenueText!.Value);
        Assert.NotNull(World.Find("Price Tag"));
        Assert.True(flying.Transform.ChildCount > 1, "no coins in flight");
        // The balance must not move while the coins are in flight; the credit arrives as they
        // land.
        Assert.Equal(before, DataManager.Currency);
        Host.Run(3f);
        Assert.Equal(before + 25, DataManager.Currency);
        Assert.Equal((before + 25).LargeIntToString(), GameManager.Instance.uiManager!.overlay!.currencyText!.Value);
        // Another 3 seconds would reveal a second credit from a late coin or a repeated touch.
        Host.Run(3f);
        Assert.Equal(before + 25, DataManager.Currency);
        Assert.False(Log.Entries.Any(e => e.Type is LogType.Error or LogType.Exception), Lines);
    }
}
