/*
 * Covers how a room's level table answers for price, line length and upgrades, and how Initialize
 * builds the look of one level, or of the locked room when no level is given, under a section. The
 * tests use a room made in code whose figures follow from the level index, so a result reveals
 * which entry was read. Lookups outside the table log an error and fall back: to 1 for price and
 * line length, to the nearest entry for a room level.
 */
namespace Shopfloor.Tests.Data;

public sealed class RoomDataTests : GameTest
{
    static readonly Template Box = new("Box", w =>
    {
        var box = new GameObject(w, "Box");
        // Set static here so that the growth test can tell whether Initialize changed the flag on
        // what it built.
        box.AddComponent<Shopfloor.Engine.Rendering.MeshRenderer>().IsStatic = true;
        return box;
    });

    /// <summary>
    /// Room(3) has prices 10, 20, 30 and line lengths 2, 3, 4, with each box at x equal to its
    /// level. The second room object has no template and must add no child, which a child count of
    /// 1 confirms later.
    /// </summary>
    static RoomData Room(int levels) => new()
    {
        name = "Test Room",
        levels = Enumerable.Range(0, levels).Select(i => new RoomData.RoomLevel
        {
            price = 10 * (i + 1),
            lineLenght = i + 2,
            roomObjects = new[] { new RoomData.RoomObject { objectTemplate = Box, objectLocalPosition = new Vector3(i, 0, 0) }, new RoomData.RoomObject() },
        }).ToList(),
        LockedObjects = new[] { new RoomData.LockedObject { objectTemplate = Box, objectLocalPosition = new Vector3(0, 0, 5) } },
    };

    /// <summary>
    /// With three levels, 2 is the last, so only 0 and 1 have a next one. -1 is refused although
    /// index 0 exists, and int.MaxValue catches a level + 1 that overflows to a negative number and
    /// passes as below the count.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(7, false)]
    [InlineData(-1, false)]
    [InlineData(int.MaxValue, false)]
    public void AnUpgradeIsAvailableWhileANextRoomLevelExists(int level, bool expected) =>
        Assert.Equal(expected, Room(3).UpgradeAvailable(level));

    [Theory]
    [InlineData(0, 10, 2, false)]
    [InlineData(2, 30, 4, false)]
    [InlineData(3, 1, 1, true)]
    [InlineData(5, 1, 1, true)]
    [InlineData(-1, 1, 1, true)]
    public void PriceAndLineLengthFallBackToOneWithAnErrorOutsideTheTable(int level, int price, int line, bool error)
    {
        RoomData room = Room(3);
        Assert.Equal(price, room.GetPrice(level));
        Assert.Equal(error ? 1 : 0, Log.Entries.Count);
        Assert.Equal(line, room.GetLineLenght(level));
        // Each getter logs its own error, so the count goes from 1 to 2.
        Assert.Equal(error ? 2 : 0, Log.Entries.Count);
        Assert.All(Log.Entries, e => Assert.Equal("Out Of Index Error: Test Room (RoomData)", e.Text));
    }

    [Theory]
    [InlineData(5, 2)]
    [InlineData(-1, 0)]
    [InlineData(int.MinValue, 0)]
    public void ARoomLevelOutOfRangeLogsOnceAndGivesTheNearestEntry(int level, int nearest)
    {
        RoomData room = Room(3);
        Assert.Same(room.levels[nearest], room.GetRoomLevel(level));
        Assert.Equal(LogType.Error, Assert.Single(Log.Entries).Type);

        // Initialize falls back the same way: the box's x shows which entry it used, and its own
        // lookup adds the second error.
        Transform look = room.Initialize(new GameObject(World, "Section").Transform, level);
        Assert.Equal(new Vector3(nearest, 0, 0), look.GetChild(0).LocalPosition);
        Assert.Equal(2, Log.Count(LogType.Error));
    }

    [Fact]
    public void EachLookIsANewHolderAtTheSectionsOriginThatIgnoresItsTurnAndScale()
    {
        var section = new GameObject(World, "Section");
        section.Transform.SetPositionAndRotation(new Vector3(3, 0, 4), Rotations.Euler(0, 90, 0));
        section.Transform.LocalScale = new Vector3(2, 2, 2);
        RoomData room = Room(2);

        Transform first = room.Initialize(section.Transform, 1);
        Transform second = room.Initialize(section.Transform, 1);

        Assert.NotSame(first, second);
        Assert.Equal(new[] { "Current Level", "Current Level" }, new[] { first.Name, second.Name });
        Assert.Equal(new Vector3(3, 0, 4), first.Position);
        // The dot product tolerates float rounding; if the section's quarter turn were inherited
        // it would be about 0.71.
        Assert.True(Quaternion.Dot(Quaternion.Identity, first.Rotation) > 0.9999f);
        Assert.Equal(Vector3.One, first.LossyScale);
        Assert.Equal(1, first.ChildCount);
        Assert.Equal(new Vector3(1, 0, 0), first.GetChild(0).LocalPosition);
    }

    [Fact]
    public void RoomObjectsGrowFromFlatToFullHeightButLockedObjectsAppearAtOnce()
    {
        var section = new GameObject(World, "Section");
        RoomData room = Room(1);
        Transform unlocked = room.Initialize(section.Transform, 0);
        Transform locked = room.Initialize(section.Transform);

        Assert.Equal(new Vector3(1, 0, 1), unlocked.GetChild(0).LocalScale);
        // The growing box loses the static flag its template set, while the locked one, which does
        // not change after it is built, keeps it.
        Assert.False(unlocked.GetChild(0).GameObject.GetComponent<Shopfloor.Engine.Rendering.MeshRenderer>()!.IsStatic);
        Assert.True(locked.GetChild(0).GameObject.GetComponent<Shopfloor.Engine.Rendering.MeshRenderer>()!.IsStatic);
        Assert.Equal(Vector3.One, locked.GetChild(0).LocalScale);
        Assert.Equal(new Vector3(0, 0, 5), locked.GetChild(0).LocalPosition);
        // At 0.2 s the height is past 1, and by 0.5 s in total it rests at exactly 1, so the first
        // sample must fall inside the overshoot.
        Host.Run(0.2f);
        Assert.True(unlocked.GetChild(0).LocalScale.Y > 1f, "out-back overshoots before it settles");
        Host.Run(0.3f);
        Assert.Equal(Vector3.One, unlocked.GetChild(0).LocalScale);
    }
}
