/*
 * A one-leaf doorway is built by hand and walkers are teleported in and out of its volume. The
 * door counts the walkers tagged as keeper or customer, opens for the first and closes only when
 * the count is back at zero. Each test moves a walker, lets simulated time pass and then reads the
 * leaf's local position, either as a state or as a share of the way travelled.
 */
namespace Shopfloor.Tests.Store;

/// <summary>A doorway with one leaf that slides open while the keeper or a customer is in it.</summary>
public sealed class DoorControllerTests : GameTest
{
    static readonly Vector3 Closed = new(0.75f, 0, 0);
    static readonly Vector3 Open = new(2.25f, 0, 0);
    static readonly Vector3 Outside = new(0, 0, 10);
    const float Speed = 0.5f;

    readonly DoorController _door;
    readonly Transform _leaf;

    public DoorControllerTests()
    {
        DoorController door = null!;
        // Volume size and speed are set inside the builder, so the door has both by the time
        // Instantiate returns it.
        World.Instantiate(new Template("Doorway", w =>
        {
            var holder = new GameObject(w, "Doorway");
            door = holder.AddComponent<DoorController>();
            door.volumeSize = new Vector3(4, 3, 4);
            door.speed = Speed;
            return holder;
        }));
        // The leaf is a child of the door, so its open and closed places are offsets in the
        // doorway's own space.
        _leaf = new GameObject(World, "Leaf", door.Transform).Transform;
        _leaf.LocalPosition = Closed;
        door.doors.Add(new DoorController.Door { doorTransform = _leaf, openPosition = Open, closedPosition = Closed });
        _door = door;
        Host.Step();
    }

    Transform Walker(string tag)
    {
        var walker = new GameObject(World, tag + " walker") { Tag = tag };
        // Walkers start ten units away, beyond the four-unit volume, and one frame passes there,
        // so that a later move counts as entering.
        walker.Transform.Position = Outside;
        walker.AddComponent<SphereCollider>().radius = 0.3f;
        Host.Step();
        return walker.Transform;
    }

    /// <summary>Moves the walker in or out and reports where the leaf stands once a movement would be over.</summary>
    string Move(Transform walker, bool inside)
    {
        walker.Position = inside ? new Vector3(0, 0, 0.5f) : Outside;
        // Speed is the duration of a slide in seconds; the extra 0.05 covers the frame that
        // notices the walker.
        Host.Run(Speed + 0.05f);
        // A leaf at neither end reads as "moving", so a slide that is late or stops halfway fails
        // the comparison too.
        return $"{walker.Name} {(inside ? "in" : "out")}: {(_leaf.LocalPosition == Open ? "open" : _leaf.LocalPosition == Closed ? "closed" : "moving")} ({_door.ActiveAgentCount})";
    }

    [Fact]
    public void TwoEnteringAndOneLeavingKeepTheDoorsOpenAndTheSecondLeavingClosesThem()
    {
        Transform customer = Walker("AI Agent");
        Transform keeper = Walker("Player");

        var log = new List<string>
        {
            Move(customer, true), Move(keeper, true), Move(customer, false), Move(keeper, false),
        };

        Assert.Equal(new[]
        {
            "AI Agent walker in: open (1)", "Player walker in: open (2)", "AI Agent walker out: open (1)", "Player walker out: closed (0)",
        }, log);
    }

    [Fact]
    public void TheLeafSlidesWithAnEaseInAndOutOverTheDoorsSpeed()
    {
        Walker("Player").Position = new Vector3(0, 0, 0.5f);
        Host.Step();
        Host.Run(Speed * 0.2f);
        float early = (_leaf.LocalPosition.X - Closed.X) / (Open.X - Closed.X);
        Host.Run(Speed * 0.3f);
        float half = (_leaf.LocalPosition.X - Closed.X) / (Open.X - Closed.X);

        // A fifth of the way through the time, a steady slide would have covered about 0.2 of the
        // path; staying at or below 0.12 proves the slow start. At half time an even ease is near
        // the middle, hence 0.4 to 0.6.
        Assert.InRange(early, 0.01f, 0.12f);
        Assert.InRange(half, 0.4f, 0.6f);
    }

    [Fact]
    public void OtherTagsLeaveTheDoorsShut()
    {
        Transform dog = Walker("Untagged");

        Assert.Equal("Untagged walker in: closed (0)", Move(dog, true));
        Assert.Equal("Untagged walker out: closed (0)", Move(dog, false));
    }
}
