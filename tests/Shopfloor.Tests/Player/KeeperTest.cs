/*
 * Builds the shared scene for the player tests: a game manager with audio and resources, and a
 * keeper wired with the components and child objects that PlayerInteraction uses. The constructor
 * runs one frame and then hands over the products, so a derived test starts with a keeper ready to
 * carry. Derived tests act through Hands and observe through Carrying, Haptics, Audio and the log.
 * Product makes the data for one item, Find returns the shared instance from Products, and Carry
 * performs a complete pick-up.
 */
using Shopfloor.Engine.Audio;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Tests.Player;

/// <summary>
/// A game manager with sound, and a shop keeper with five carry places of each kind, an animator,
/// the stack-full and no-money icons, and a few products of the level.
/// </summary>
public abstract class KeeperTest : GameTest
{
    static readonly AudioClip Beep = new("Beep", 1000, Enumerable.Repeat(0.5f, 200).ToArray());

    protected KeeperTest(int places = 5)
    {
        var managerObject = new GameObject(World, "Game Manager");
        AudioManager audio = new GameObject(World, "Audio", managerObject.Transform).AddComponent<AudioManager>();
        // One clip serves three sounds, so tests can count voices but cannot tell from the clip
        // which sound was played.
        audio.crash = audio.purchase = audio.tap = Beep;
        Manager = managerObject.AddComponent<GameManager>();
        Manager.gameResources = new GameResources
        {
            defaultMaterial = DefaultMaterial,
            outlineMaterial = OutlineMaterial,
            LevelPrices = new[] { 100 },
        };

        Keeper = new GameObject(World, "Shop Keeper") { Tag = "Player" };
        Controller = Keeper.AddComponent<PlayerController>();
        CapsuleCollider body = Keeper.AddComponent<CapsuleCollider>();
        (body.center, body.radius, body.height, body.direction) = (new Vector3(0f, 0.9f, 0f), 0.4f, 1.8f, 1);
        Hands = Keeper.AddComponent<PlayerInteraction>();
        Keeper.AddComponent<PlayerAnimator>();
        Animator = new GameObject(World, "Model", Keeper.Transform).AddComponent<Animator>();
        // List order matters: items take the first free index. Both lists get the same number of
        // places, and each place moves with the keeper as its child.
        for (int i = 0; i < places; i++)
        {
            Hands.itemStackPosList.Add(new GameObject(World, "Item Place " + i, Keeper.Transform));
            Hands.accessoryStackPosList.Add(new GameObject(World, "Accessory Place " + i, Keeper.Transform));
        }
        Hands.maxIcon = new GameObject(World, "Max", Keeper.Transform);
        // Both icons start at zero scale, which is how the tests recognise a hidden icon.
        Hands.maxIcon.Transform.LocalScale = Vector3.Zero;
        Hands.notEnoughMoneyIcon = new GameObject(World, "No Money", Keeper.Transform);
        Hands.notEnoughMoneyIcon.Transform.LocalScale = Vector3.Zero;
        // The components get their first frame before the products are supplied.
        Host.Step();
        Hands.UseProducts(Products);
    }

    protected static readonly Material DefaultMaterial = new("Default", Color.White);

    protected static readonly Material OutlineMaterial = new("Outline", Color.Yellow);

    protected GameManager Manager { get; }

    protected GameObject Keeper { get; }

    protected PlayerController Controller { get; }

    protected PlayerInteraction Hands { get; }

    protected Animator Animator { get; }

    protected bool Carrying => Animator.GetBool(AnimatorParameterKey.Carry);

    /// <summary>
    /// This initializer runs before the constructor body, so Product has to be static. A variant
    /// missing here counts as absent from the level.
    /// </summary>
    protected List<ProductData> Products { get; } = new[]
    {
        CollectableItemSubType.Shirt_1, CollectableItemSubType.Shirt_3, CollectableItemSubType.Cap_0,
        CollectableItemSubType.Ring_2, CollectableItemSubType.Sneakers_1, CollectableItemSubType.Pant_0,
    }.Select(Product).ToList();

    /// <summary>
    /// Throws when the variant is not in Products; use Product for an item the level lacks.
    /// </summary>
    protected ProductData Find(CollectableItemSubType variant) => Products.First(p => p.itemType == variant);

    protected AudioManager Audio => Manager.audioManager!;

    /// <summary>
    /// Presets are converted by number, so both enums must number their members alike. Each read
    /// builds a new list, so an earlier result does not grow.
    /// </summary>
    protected List<PresetType> Haptics => World.Haptics.History.Select(p => (PresetType)(int)p.Preset).ToList();

    protected static ProductData Product(CollectableItemSubType variant) => new()
    {
        purchasePriceRange = new IntPair(10, 20),
        sellPriceRange = new IntPair(20, 30),
        itemType = variant,
        itemObj = new Template("Item." + variant, w =>
        {
            var item = new GameObject(w, "Item." + variant);
            // The renderer sits on a child, so tests have to look for it with
            // GetComponentInChildren.
            new GameObject(w, "Look", item.Transform).AddComponent<MeshRenderer>().Material = DefaultMaterial;
            return item;
        }),
    };

    /// <summary>Picks up one product and lets the pick-up finish.</summary>
    protected void Carry(CollectableItemSubType variant)
    {
        Assert.True(Hands.CollectItem(Find(variant), new Vector3(3f, 0f, 0f), null), $"pick-up of {variant} refused\n{Lines}");
        // Runs just past the pick-up lock so that the next pick-up is accepted. Each Carry
        // therefore advances the clock, which matters to tests that count time.
        Host.Run(PlayerInteraction.CollectItemInterval + 0.01f);
    }
}
