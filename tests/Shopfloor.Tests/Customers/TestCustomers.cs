using Shopfloor.Engine.Navigation;

namespace Shopfloor.Tests.Customers;

/// <summary>
/// Customers made of the real agent and movement, walking a plain floor of 20 x 20 round the
/// origin; and products with price ranges of the test's choosing.
/// </summary>
static class TestCustomers
{
    public const float FloorHalfSize = 10f;

    public static void BuildFloor(World world) =>
        world.Navigation.Build(new NavMeshBuildDescription()
            .AddFloor(NavMeshBuildDescription.Floor.Rectangle(new Vector2(-FloorHalfSize), new Vector2(FloorHalfSize))));

    public static AIAgent Make(World world, string name, Vector3 at)
    {
        AIAgent agent = Body(world, name);
        agent.Transform.Position = at;
        return agent.Initialize();
    }

    /// <summary>The customer as the spawner's template builds it: path finder, movement, hands and agent, not yet initialised.</summary>
    public static AIAgent Body(World world, string name)
    {
        var root = new GameObject(world, name);
        root.AddComponent<PathAgent>();
        root.AddComponent<AIMovement>();
        var hands = new GameObject(world, LookParts.ItemStack, root.Transform);
        hands.Transform.LocalPosition = new Vector3(0f, 1f, 0.4f);
        AIAgent agent = root.AddComponent<AIAgent>();
        agent.itemStackPosition = hands.Transform;
        return agent;
    }

    public static readonly Template Template = new("Test Customer", w => Body(w, "Customer").GameObject);

    public static StackedItem Product(CollectableItemSubType variant, IntPair purchase, IntPair sell) =>
        new(null, new ProductData
        {
            itemType = variant,
            purchasePriceRange = purchase,
            sellPriceRange = sell,
            itemObj = new Template("Item." + variant, w => new GameObject(w, "Item." + variant)),
        });

    public static StackedItem Product(CollectableItemSubType variant) => Product(variant, new IntPair(10, 15), new IntPair(20, 25));
}
