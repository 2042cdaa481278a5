/*
 * Checks what a look placed in a level does to the navigation mesh and to the fading of what hides
 * the keeper. Look makes a box of a given height, Corridor wraps it in a minimal level design, and
 * WalkAcross builds that level, steps the host once and asks for a path from West to East. One
 * theory judges the returned path; the other ignores it and searches the built world for FadeGroup
 * components.
 */
using Shopfloor.Engine.Navigation;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Tests.Flow;

/// <summary>
/// A corridor 20 long and 3 wide with a look standing across its middle, either placed by the level
/// itself or by a group's decoration once the game runs, and a wall beside it.
/// </summary>
public sealed class SolidPropsTests : GameTest
{
    /// <summary>
    /// Both ends lie on the corridor's centre line, 2 inside its short edges at x = -10 and 10, so
    /// a straight walk is 8 + 8 = 16 long.
    /// </summary>
    static readonly Vector3 West = new(-8f, 0f, 0f);
    static readonly Vector3 East = new(8f, 0f, 0f);

    static readonly Template Empty = new("Empty", w => new GameObject(w, "Empty"));

    /// <summary>
    /// The renderer sits on a child, so the root carries the name and the placement. Lifting the
    /// part by half its height rests the box on y = 0: a height of 1 spans y from 0 to 1. Its depth
    /// of 3 equals the corridor's width, which leaves no way round it.
    /// </summary>
    static Template Look(string name, float height) => new(name, w =>
    {
        var root = new GameObject(w, name);
        var part = new GameObject(w, "Part", root.Transform);
        part.Transform.LocalPosition = new Vector3(0f, height / 2f, 0f);
        part.Transform.LocalScale = new Vector3(1f, height, 3f);
        part.AddComponent<MeshRenderer>().Initialize(PrimitiveShape.Box, new Material("Wood", Color.White), isStatic: true);
        return root;
    });

    static LevelDesign Corridor(Template look, bool walkable, bool asDecoration)
    {
        // The two sections stand at z = 30, far off the strip that runs from z = -1.5 to 1.5, so
        // they cannot affect the path under test.
        var group = new LevelDesign.GroupDesign
        {
            name = "Store",
            saveKey = "Store",
            unlockedByDefault = true,
            decoration = asDecoration
                ? new SectionControllerData { UnlockedObjects = new[] { new RoomData.LockedObject { objectTemplate = look, walkable = walkable } } }
                : null,
            sections = new[]
            {
                new LevelDesign.SectionDesign { name = "Buy", kind = SectionKind.BuyCheckout, saveKey = "Buy", position = new Vector3(0f, 0f, 30f) },
                new LevelDesign.SectionDesign { name = "Sell", kind = SectionKind.SellCheckout, saveKey = "Sell", position = new Vector3(0f, 0f, 30f) },
            },
        };
        // The look goes in either as a prop or through the group's decoration, never both, so one
        // crate exists per level. The wall at z = 4 reaches from 2.5 to 5.5 and stays clear of the
        // strip.
        return new LevelDesign
        {
            floor = new Placement { template = Look("Floor", 0.1f) },
            walkable = new[] { new LevelDesign.Area { center = Vector2.Zero, size = new Vector2(20f, 3f) } },
            walls = new[] { new Placement { template = Look("Wall", 3f), position = new Vector3(0f, 0f, 4f) } },
            props = asDecoration ? Array.Empty<Placement>() : new[] { new Placement { template = look, walkable = walkable } },
            spawner = new LevelDesign.SpawnerDesign { aiAgentTemplate = Empty, spawnPoints = new[] { West } },
            stackableItems = Array.Empty<CollectableItemSubType>(),
            showroomGroup = "Store",
            exitGroup = "Store",
            buySection = "Buy",
            sellSection = "Sell",
            groups = new[] { group },
        };
    }

    /// <summary>
    /// The step has to come before the path query, because a decoration is placed once the game
    /// runs and would otherwise be missing from the mesh.
    /// </summary>
    NavPath WalkAcross(LevelDesign design)
    {
        World.Instantiate(LevelBuilder.CreateTemplate("Corridor", design, new ProductCatalogue { products = Array.Empty<ProductData>() }));
        Host.Step();
        var path = new NavPath();
        World.Navigation.CalculatePath(West, East, 0, NavMesh.AllAreas, path);
        return path;
    }

    /// <summary>
    /// A height of 1 blocks unless the look is walkable, while 0.05 leaves the path complete even
    /// with walkable false. Each case runs as prop and as decoration, since both ways must agree.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, true)]
    [InlineData(false, true, 1f, false)]
    [InlineData(true, false, 1f, true)]
    [InlineData(true, true, 1f, false)]
    [InlineData(false, false, 0.05f, false)]
    [InlineData(true, false, 0.05f, false)]
    public void ASolidLookAcrossTheCorridorBlocksItUnlessItIsWalkable(bool asDecoration, bool walkable, float height, bool blocks)
    {
        NavPath path = WalkAcross(Corridor(Look("Crate", height), walkable, asDecoration));

        Assert.Equal(blocks ? PathStatus.Partial : PathStatus.Complete, path.Status);
        // A length of 16 shows that the path runs straight over the look instead of bending.
        if (!blocks)
            Assert.Equal(16f, path.Length, 3);
        Assert.DoesNotContain(Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    [Theory]
    [InlineData(false, 2f, true)]
    [InlineData(true, 2f, true)]
    [InlineData(false, 1f, false)]
    [InlineData(true, 1f, false)]
    public void WallsAndTallLooksFadeWhileTheyHideTheKeeperButNeverTheFloor(bool asDecoration, float height, bool fades)
    {
        WalkAcross(Corridor(Look("Crate", height), walkable: false, asDecoration));

        // Renderers sit on the child part, so the name is matched on the parent, by prefix. Single
        // also fails the test if a look was built twice or not at all.
        GameObject Only(string name) => World.FindObjectsOfType<MeshRenderer>().Single(r => r.Transform.Parent!.Name.StartsWith(name)).Transform.Parent!.GameObject;
        Assert.Equal(fades, Only("Crate").GetComponent<FadeGroup>() is not null);
        Assert.NotNull(Only("Wall").GetComponent<FadeGroup>());
        Assert.Null(Only("Floor").GetComponent<FadeGroup>());
    }
}
