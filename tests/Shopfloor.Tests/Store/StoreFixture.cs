using Shopfloor.Tests.Customers;

namespace Shopfloor.Tests.Store;

/// <summary>
/// A store laid out in code on the customers' plain floor: the groups and sections a test asks
/// for, and the level's exit group with one exit and two exit points, the current level of a game
/// manager. Everything is built as one template, so settings are in place before the groups are created.
/// </summary>
sealed class StoreFixture
{
    /// <summary>Where the exit stands; its points are two units to either side.</summary>
    public static readonly Vector3 ExitAt = new(0, 0, 8);

    readonly World _world;
    Transform _root = null!;
    int _sections;

    StoreFixture(World world)
    {
        _world = world;
    }

    public LevelController Level { get; private set; } = null!;

    public SectionController ExitGroup { get; private set; } = null!;

    public ExitSection? Exit { get; private set; }

    /// <summary>Builds the store: <paramref name="layout"/> adds the groups and sections; <paramref name="withExit"/> false leaves the exit group empty.</summary>
    public static StoreFixture Build(World world, Action<StoreFixture> layout, bool withExit = true)
    {
        TestCustomers.BuildFloor(world);
        var manager = new GameObject(world, "Game Manager").AddComponent<GameManager>();
        manager.levelManager = new GameObject(world, "Level Manager", manager.Transform).AddComponent<LevelManager>();
        var store = new StoreFixture(world);
        world.Instantiate(new Template("Store", w => store.Lay(layout, withExit)));
        manager.levelManager.currentLevel = new LevelData("Fixture", store.Level);
        return store;
    }

    GameObject Lay(Action<StoreFixture> layout, bool withExit)
    {
        var root = new GameObject(_world, "Store");
        _root = root.Transform;
        Level = root.AddComponent<LevelController>();
        ExitGroup = Group("Exit Group");
        if (withExit)
        {
            var holder = new GameObject(_world, "Exit", ExitGroup.Transform);
            holder.Transform.Position = ExitAt;
            Exit = holder.AddComponent<ExitSection>();
            Exit.saveKey = "Exit";
            Exit.unlockedByDefault = true;
            foreach (float x in new[] { -2f, 2f })
                new GameObject(_world, "Exit Point", holder.Transform).Transform.LocalPosition = new Vector3(x, 0, 0);
        }
        Level.exitSectionController = ExitGroup;
        layout(this);
        return root;
    }

    public SectionController Group(string name, bool unlocked = true)
    {
        SectionController group = new GameObject(_world, name, _root).AddComponent<SectionController>();
        group.saveKey = name;
        group.unlockedByDefault = unlocked;
        return group;
    }

    /// <summary>
    /// A section with a line of <paramref name="lineLength"/> at room level 0 and one more place at
    /// level 1, priced 10 and 20; sections stand side by side at the back. With a <paramref name="pad"/>
    /// template its pad is on offer from the start.
    /// </summary>
    public T Section<T>(SectionController group, string name, bool unlocked = true, int lineLength = 1, Template? pad = null) where T : SectionBase, new()
    {
        var holder = new GameObject(_world, name, group.Transform);
        holder.Transform.Position = new Vector3(-8 + 4 * _sections++, 0, -8);
        T section = holder.AddComponent<T>();
        section.saveKey = name;
        section.unlockedByDefault = unlocked;
        section.isShownDefault = pad is not null;
        section.roomData = Room(lineLength) with { upgradeAreaObject = pad, upgradeAreaLocalPosition = PadPlace };
        return section;
    }

    public SectionBase Section(SectionController group, string name, bool unlocked = true, int lineLength = 1, Template? pad = null) =>
        Section<SectionBase>(group, name, unlocked, lineLength, pad);

    public static readonly Vector3 PadPlace = new(2, 0, 1);

    public static void Link(SectionController from, params SectionController[] to) => from.nextSectionControllers.AddRange(to);

    public static RoomData Room(int lineLength) => new()
    {
        name = "Room",
        levels = new[]
        {
            new RoomData.RoomLevel { price = 10, lineLenght = lineLength },
            new RoomData.RoomLevel { price = 20, lineLenght = lineLength + 1 },
        },
    };

    /// <summary>Customers who reserved the section's next free places and stand on them.</summary>
    public AIAgent[] Queue(SectionBase section, int count)
    {
        var queued = new AIAgent[count];
        for (int i = 0; i < count; i++)
        {
            AIAgent customer = TestCustomers.Make(_world, section.Name + " customer " + i, Vector3.Zero);
            Transform place = section.GetAvailablePosition(customer, false)!;
            customer.Transform.Position = place.Position;
            customer.aiMovement!.Warp();
            queued[i] = customer;
        }
        return queued;
    }

    /// <summary>Whether the customer walks to one of the exit's points.</summary>
    public bool IsWalkingToTheExit(AIAgent customer) =>
        customer.isExitTargeted && customer.aiMovement!.IsWalking
        && Exit!.positions.Any(p => Vector3.Distance(p.Position, customer.aiMovement.targetPosition) < 0.01f);
}
