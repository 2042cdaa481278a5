/*
 * Knocks customers down by calling DropAllItems directly, with no car in the scene. The
 * constructor lays the floor and sets up a manager with working audio; Customer then makes a
 * shopper, with or without a product and bound for the exit or not. Three things are watched:
 * items handed over through OnDeath, loose items in the world, and crash voices still sounding.
 * The tests follow the fall itself, the flight of the product, the fading of the body, a second
 * blow, and whose product it is after a sale.
 */
using Shopfloor.Engine.Audio;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Tests.Customers;

/// <summary>
/// A car knocks a customer down: only one bound for the exit, whose product flies off as a free
/// item, whose body fades from the floor, and who is gone 30 s later. Sound is on, so crashes can be counted.
/// </summary>
public sealed class KnockDownTests : GameTest
{
    /// <summary>
    /// Crashes are counted as voices in play, so the clip must outlast the second that passes
    /// between two blows.
    /// </summary>
    static readonly AudioClip Bang = new("Bang", 1000, Enumerable.Repeat(0.5f, 60_000).ToArray());

    readonly AudioManager _audio;
    readonly List<CollectableObject> _dropped = new();

    public KnockDownTests()
    {
        TestCustomers.BuildFloor(World);
        GameManager manager = new GameObject(World, "Game Manager").AddComponent<GameManager>();
        _audio = new GameObject(World, "Audio", manager.Transform).AddComponent<AudioManager>();
        _audio.crash = Bang;
        manager.audioManager = _audio.Initialize();
    }

    int Crashes => _audio.Standard!.VoiceCount;

    List<CollectableObject> Loose => World.FindObjectsOfType<CollectableObject>();

    /// <summary>
    /// A null product leaves the customer empty-handed. The exit flag is set by hand, in place of a
    /// whole visit to the shop.
    /// </summary>
    AIAgent Customer(bool exitBound, CollectableItemSubType? product = CollectableItemSubType.Shirt_2)
    {
        AIAgent customer = RealCustomers.Make(World, new Vector3(2, 0, 3));
        if (product is { } variant)
            customer.AddProduct(RealCustomers.Product(variant));
        customer.isExitTargeted = exitBound;
        customer.OnDeath += _dropped.Add;
        return customer;
    }

    /// <summary>
    /// Columns are bound for the exit, carrying a product, and items expected to fly off. The last
    /// row is a fall with empty hands: it still crashes but drops nothing.
    /// </summary>
    public static TheoryData<bool, bool, int> Hits => new()
    {
        { false, true, 0 },
        { true, true, 1 },
        { true, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void OnlyACustomerBoundForTheExitFallsAndOnlyItsProductFliesOff(bool exitBound, bool withProduct, int drops)
    {
        AIAgent customer = Customer(exitBound, withProduct ? CollectableItemSubType.Shirt_2 : null);
        // Gives the customer a walk, so that a fall can be seen to stop it and a harmless blow to
        // leave it going.
        customer.aiMovement!.MoveTo(new Vector3(-5, 0, 3));

        customer.DropAllItems();

        // A call of OnDeath with null would be counted too, so 0 means that it was not raised.
        Assert.Equal(drops, _dropped.Count);
        Assert.Equal(drops, Loose.Count);
        Assert.Equal(exitBound ? 1 : 0, Crashes);
        Assert.Equal(exitBound, customer.IsKnockedDown);
        Assert.Equal(!exitBound, customer.Enabled);
        Assert.Equal(!exitBound, customer.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.Equal(!exitBound, customer.aiMovement.IsWalking);
        Assert.Equal(exitBound, customer.deadBodySprite!.GameObject.ActiveSelf);
        Assert.Equal(exitBound, customer.deathParticle!.IsPlaying);
        // The product is gone after a fall, and was never there for an empty-handed customer.
        Assert.Equal(exitBound || !withProduct, customer.GetProduct() is null);
        Assert.Equal(exitBound, RealCustomers.Mood(customer) is { } mood && RealCustomers.FacesOf("hurt").Contains(mood));
        if (drops > 0)
            Assert.Equal(CollectableItemSubType.Shirt_2, _dropped[0].stackedItem!.itemData.itemType);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheProductLandsAUnitAwayAndAboveTwoSecondsLaterAndCanBeTakenAfterOneAndAHalf(int seed)
    {
        // Different seeds vary the random draws, yet the landing must be one unit away each time.
        World.Random.Reseed(seed);
        AIAgent customer = Customer(exitBound: true);
        Vector3 at = customer.Transform.Position;
        customer.DropAllItems();
        CollectableObject item = Assert.Single(_dropped);

        // The checks fall at 1.45 s, 1.55 s and 2.05 s after the blow: before and after the item
        // can be taken, and once it has landed.
        Host.Run(CollectableObject.TriggerDelay - 0.05f);
        Assert.Null(item.GetComponent<SphereCollider>());
        Host.Run(0.1f);
        Assert.NotNull(item.GetComponent<SphereCollider>());
        Host.Run(AIAgent.ItemDropDuration - CollectableObject.TriggerDelay);

        Vector3 landed = item.Transform.Position;
        Assert.Equal(1f, Vector3.Distance(landed.Y0(), at.Y0()), 3);
        Assert.Equal(at.Y + AIAgent.ItemDropHeight, landed.Y, 3);
    }

    [Fact]
    public void TheBodyMarkFadesOverThirtySecondsAndTheCustomerIsGoneWithItTheItemStays()
    {
        AIAgent customer = Customer(exitBound: true);
        SpriteRenderer mark = customer.deadBodySprite!;
        float alpha = mark.Color.A;
        customer.DropAllItems();

        // Halfway, the mark must be fainter than at the start but not yet gone, which rules out a
        // jump at either end.
        Host.Run(AIAgent.DeadBodyFadeDuration / 2f);
        Assert.InRange(mark.Color.A, 0.01f, alpha - 0.01f);
        // Brings the time to 29.9 s, when the customer must still exist; the next run ends at 30.1
        // s.
        Host.Run(AIAgent.DeadBodyFadeDuration / 2f - 0.1f);
        Assert.True(customer.Exists());
        Host.Run(0.2f);

        Assert.False(customer.Exists());
        Assert.True(Assert.Single(Loose).Exists());
    }

    [Fact]
    public void AFallenCustomerIsNotKnockedDownAgain()
    {
        AIAgent customer = Customer(exitBound: true);
        customer.DropAllItems();
        Host.Run(1f);

        customer.DropAllItems();

        // The first fall already took the product, so the item count alone would not betray a
        // second fall. The crash count does.
        Assert.Equal(1, Crashes);
        Assert.Single(Loose);
    }

    [Fact]
    public void ASoldProductIsTheKeepersButAPaidOneStaysTheShoppers()
    {
        AIAgent seller = Customer(exitBound: false);
        // Taking the product off the customer stands for the sale. The returned record still names
        // the shirt, while the seller is left with no product and a price of 0.
        StackedItem sold = seller.RemoveProduct()!;
        AIAgent shopper = Customer(exitBound: false, product: null);
        shopper.CollectItem(RealCustomers.Product(CollectableItemSubType.Cap_1), shopper.Transform.Position, null);
        // Lets the collecting interval pass before the product is put on.
        Host.Run(AIAgent.CollectItemInterval);
        shopper.WearProduct();

        Assert.Equal(CollectableItemSubType.Shirt_2, sold.itemData.itemType);
        Assert.Equal((null, 0), (seller.GetProduct(), seller.GetProductPrice()));
        // Both now fall, but only the shopper still has a product, so the cap must be the single
        // item dropped.
        seller.isExitTargeted = shopper.isExitTargeted = true;
        seller.DropAllItems();
        shopper.DropAllItems();

        Assert.Equal(CollectableItemSubType.Cap_1, Assert.Single(_dropped).stackedItem!.itemData.itemType);
        Assert.Single(Loose);
    }
}
