using Shopfloor.Engine.Audio;
using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Rendering;
using Shopfloor.Tests.Customers;

namespace Shopfloor.Tests.Store;

/// <summary>
/// The store of <see cref="StoreFixture"/> with a group of two checkouts, each with a line of two,
/// the game's own operating area, pad and staff look, priced 10 for either purchase; and a keeper
/// with five carry places of each kind, his icons and price tag, who stands away from both areas
/// until a test moves him. Sound is on, so the purchase sound can be counted.
/// </summary>
public abstract class CheckoutTest : GameTest
{
    public static readonly Vector3 AreaPlace = new(0, 0, -1.5f);
    public static readonly Vector3 StaffPlace = new(0, 0, -1.2f);
    public static readonly Vector3 StaffPadPlace = new(2, 0, -1.5f);
    static readonly Vector3 Away = new(0, 0, 4);
    static readonly TemplateRegistry Templates = ShopfloorGame.CreateTemplates();
    protected static readonly Sprite UnlockIcon = new("Icon.Unlock", 64, 64);
    protected static readonly Sprite StaffIcon = new("Icon.Staff", 64, 64);
    // Long enough that every purchase of a test still sounds when it is counted.
    static readonly AudioClip Beep = new("Beep", 1000, Enumerable.Repeat(0.5f, 30_000).ToArray());

    protected CheckoutTest(bool buyUnlocked = true, bool sellUnlocked = true, bool groupUnlocked = true)
    {
        Shop = StoreFixture.Build(World, s =>
        {
            Checkouts = s.Group("Checkouts", groupUnlocked);
            Buy = Checkout<BuyCheckoutSection>(s, "Buy", buyUnlocked);
            Sell = Checkout<SellCheckoutSection>(s, "Sell", sellUnlocked);
        });
        AudioManager audio = new GameObject(World, "Audio", GameManager.Instance.Transform).AddComponent<AudioManager>();
        audio.purchase = Beep;
        GameManager.Instance.audioManager = audio.Initialize();
        Hands = MakeKeeper();
        Host.Step(2);
    }

    private protected StoreFixture Shop { get; }

    protected SectionController Checkouts { get; private set; } = null!;

    protected BuyCheckoutSection Buy { get; private set; } = null!;

    protected SellCheckoutSection Sell { get; private set; } = null!;

    protected PlayerInteraction Hands { get; }

    protected Transform Keeper => Hands.Transform;

    protected int Purchases => GameManager.Instance.audioManager!.Standard!.VoiceCount;

    /// <summary>The price tags floating in the store, by their text.</summary>
    protected List<string> Tags => World.Scene.Roots.Where(r => r.Name == "Price Tag" && r.Exists())
        .Select(r => r.GetComponentsInChildren<Text>().Last().Value).ToList();

    protected bool NoMoneyShown => Hands.notEnoughMoneyIcon!.Transform.LocalScale.X > 0.5f;

    T Checkout<T>(StoreFixture s, string name, bool unlocked) where T : SectionWithStaff, new()
    {
        T checkout = s.Section<T>(Checkouts, name, unlocked, lineLength: 2);
        checkout.roomData = checkout.roomData! with
        {
            upgradeAreaObject = Templates.Get(TemplateNames.UpgradePad),
            upgradeAreaIcon = UnlockIcon,
            staffUpgradeIcon = StaffIcon,
            staffTemplate = Templates.Get(TemplateNames.Staff),
            staffSpawnParticle = Templates.Get(TemplateNames.StaffSpawn),
            staffInteractArea = Templates.Get(TemplateNames.OperatingArea),
            staffInteractLocalPosition = AreaPlace,
            staffLocalPosition = StaffPlace,
            staffUpgradePosition = StaffPadPlace,
        };
        return checkout;
    }

    PlayerInteraction MakeKeeper()
    {
        var keeper = new GameObject(World, "Shop Keeper") { Tag = "Player" };
        keeper.Transform.Position = Away;
        keeper.AddComponent<PlayerController>();
        CapsuleCollider body = keeper.AddComponent<CapsuleCollider>();
        (body.center, body.radius, body.height, body.direction) = (new Vector3(0f, 0.9f, 0f), 0.4f, 1.8f, 1);
        PlayerInteraction hands = keeper.AddComponent<PlayerInteraction>();
        for (int i = 0; i < 5; i++)
        {
            hands.itemStackPosList.Add(new GameObject(World, "Item Place " + i, keeper.Transform));
            hands.accessoryStackPosList.Add(new GameObject(World, "Accessory Place " + i, keeper.Transform));
        }
        hands.notEnoughMoneyIcon = new GameObject(World, "No Money", keeper.Transform);
        hands.notEnoughMoneyIcon.Transform.LocalScale = Vector3.Zero;
        Canvas canvas = InterfaceFactory.CreateWorldCanvas(World, "Revenue Canvas", new Vector2(220f, 70f), 100f, new GameObject(World, "Price Tag Anchor", keeper.Transform).Transform);
        canvas.Transform.LocalScale = Vector3.Zero;
        hands.revenueCanvas = canvas.GameObject;
        hands.revenueText = InterfaceFactory.CreateText(canvas.Transform, "Revenue", new Vector2(0.5f), Vector2.Zero, new Vector2(220f, 70f), "", 50f, Color.White);
        return hands;
    }

    /// <summary>A product the level sells (so the keeper can carry it) with a price range of one value.</summary>
    protected ProductData Product(CollectableItemSubType variant)
    {
        ProductData product = TestCustomers.Product(variant).itemData;
        if (!Shop.Level.stackableItems.Any(p => p.itemType == variant))
            Shop.Level.stackableItems.Add(product);
        return Shop.Level.stackableItems.First(p => p.itemType == variant);
    }

    /// <summary>A shopper standing at the buy checkout's next place, holding the item it took, priced <paramref name="price"/>.</summary>
    protected AIAgent Buyer(int price)
    {
        AIAgent customer = Shop.Queue(Buy, 1)[0];
        customer.CollectItem(new StackedItem(null, Product(CollectableItemSubType.Shirt_1)), customer.Transform.Position, null);
        customer.productPrice = price;
        return customer;
    }

    /// <summary>A seller standing at the sell checkout's next place, bringing <paramref name="variant"/> at <paramref name="price"/>.</summary>
    protected AIAgent Seller(int price, CollectableItemSubType variant = CollectableItemSubType.Shirt_3)
    {
        AIAgent customer = Shop.Queue(Sell, 1)[0];
        customer.AddProduct(new StackedItem(null, Product(variant)));
        customer.productPrice = price;
        return customer;
    }

    protected void StandOn(SectionWithStaff checkout) => Keeper.Position = checkout.InteractionArea!.Transform.Position;

    protected void StepAway() => Keeper.Position = Away;

    protected static bool IsFirstInLine(SectionBase checkout, AIAgent customer) =>
        ReferenceEquals(checkout.LineController!.GetFirstAgentOnLine(), customer);
}
