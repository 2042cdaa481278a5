/*
 * Drives cars along short routes in a test world and checks the outcome after a fixed number of
 * frames. xUnit builds a new instance for each case, so the constructor's floor, collision layers
 * and horn are set up afresh every time. A test places a car through Car, adds a customer or a
 * carried stack where it needs one, then steps the host at 60 frames a second and reads the car,
 * the hands or the audio. Whatever the car draws or reads as it starts, such as the random seed
 * and its list of bodies, has to be in place before the first step.
 */
using Shopfloor.Engine.Audio;
using Shopfloor.Engine.Splines;
using Shopfloor.Tests.Player;

namespace Shopfloor.Tests.Customers;

/// <summary>
/// Cars on a plain floor round the keeper, who stands at the origin: how far they drive under each
/// end-of-path rule, when they honk, which body they show, and whom they knock over.
/// </summary>
public sealed class CarTests : KeeperTest
{
    // Long enough that every horn of a test is still sounding at its end, so voices count the horns.
    static readonly AudioClip Honk = new("Honk", 100, Enumerable.Repeat(0.5f, 40_000).ToArray());

    /// <summary>
    /// The horn is assigned before any car exists, so the first honk already plays the long clip
    /// that Horns relies on.
    /// </summary>
    public CarTests()
    {
        TestCustomers.BuildFloor(World);
        TriggerLayers.Apply(World.Physics);
        Audio.horn = Honk;
    }

    /// <summary>
    /// Reads the voices playing now, not a running total, so it equals the horns sounded only while
    /// none has ended and no other sound plays there.
    /// </summary>
    int Horns => Audio.Standard!.VoiceCount;

    /// <summary>
    /// Puts the car at the route's first point, so path must hold at least one. Rule and route are
    /// attached after the component, which works because the car first drives when the host steps;
    /// a test can still remove the route or add bodies until then.
    /// </summary>
    CarController Car(EndOfPathInstruction rule, bool closed, params Vector3[] path)
    {
        var car = new GameObject(World, "Car");
        car.Transform.Position = path[0];
        CarController controller = car.AddComponent<CarController>();
        controller.endOfPathInstruction = rule;
        controller.routePath = SplinePath.Create(path, closed);
        return controller;
    }

    // A straight road 10 units long, 8 units in front of the keeper, driven at the default 5 units a second.
    static readonly Vector3 RoadStart = new(-5f, 0f, 8f);
    static readonly Vector3 RoadEnd = new(5f, 0f, 8f);

    /// <summary>
    /// At 5 units a second, 150 frames cover 12.5 units of the 10 unit road. Loop starts again and
    /// stands 2.5 from the start, at x = -2.5; Reverse has come 2.5 back from the end, at x = 2.5
    /// and facing -1. After 270 frames, 22.5 units, Reverse has finished a round trip of 20 and
    /// drives forward again at x = -2.5. Stop holds at the end, x = 5.
    /// </summary>
    public static TheoryData<EndOfPathInstruction, int, float, float> Drives => new()
    {
        // rule, frames at 60 per second, where the car stands on the road (x), its facing along x
        { EndOfPathInstruction.Loop, 60, 0f, 1f },
        { EndOfPathInstruction.Loop, 150, -2.5f, 1f },
        { EndOfPathInstruction.Reverse, 90, 2.5f, 1f },
        { EndOfPathInstruction.Reverse, 150, 2.5f, -1f },
        { EndOfPathInstruction.Reverse, 270, -2.5f, 1f },
        { EndOfPathInstruction.Stop, 60, 0f, 1f },
        { EndOfPathInstruction.Stop, 300, 5f, 1f },
    };

    [Theory]
    [MemberData(nameof(Drives))]
    public void ACarDrivesFiveUnitsASecondAndWrapsTurnsOrStopsAtTheEndOfItsRoad(EndOfPathInstruction rule, int frames, float x, float facing)
    {
        CarController car = Car(rule, false, RoadStart, RoadEnd);
        Host.Step(frames);

        // The distance keeps growing past the road's end under each rule: 300 frames under Stop
        // give 25, though the car stands at 10. Only the position is wrapped, turned back or held.
        Assert.Equal(5f * frames / 60f, car.DistanceTravelled, 3);
        Vector3 expected = new(x, 0f, RoadStart.Z);
        Assert.True(Vector3.Distance(expected, car.Transform.Position) < 0.01f, $"{rule} after {frames} frames: at {car.Transform.Position}, expected {expected}");
        Assert.Equal(facing, car.Transform.Forward.X, 3);
    }

    [Fact]
    public void ALoopRoundAClosedRouteComesBackToItsStartAfterItsLength()
    {
        // The closing side counts towards the length: 10 + 3 + 10 + 3 = 26. An open route through
        // the same points would measure 23.
        CarController car = Car(EndOfPathInstruction.Loop, true, new(-5, 0, 6), new(5, 0, 6), new(5, 0, 9), new(-5, 0, 9));
        Assert.Equal(26f, car.routePath!.Length, 3);
        // 26 units take 5.2 seconds, or 312 frames. The added frame covers a cast that rounds
        // down, and at worst leaves the car 0.08 past its start, inside the 0.1 allowed below.
        Host.Step(1 + (int)(26f / 5f * 60f));

        Assert.True(Vector3.Distance(new Vector3(-5, 0, 6), car.Transform.Position) < 0.1f, $"at {car.Transform.Position}");
    }

    [Fact]
    public void ACarWithoutARouteStaysWhereItIs()
    {
        CarController car = Car(EndOfPathInstruction.Loop, false, RoadStart, RoadEnd);
        // Taken away before the first step, so the car never gets to drive and must keep the
        // position that Car gave it.
        car.routePath = null;
        Host.Run(2f);

        Assert.Equal(RoadStart, car.Transform.Position);
        Assert.Equal(0f, car.DistanceTravelled);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheHornSoundsFirstBetweenThirtyAndFiftyNineSecondsAfterTheCarStartsThenAfterAFreshDraw(int seed)
    {
        // Seeded before the car is made, so its draws repeat from run to run for each seed.
        World.Random.Reseed(seed);
        Car(EndOfPathInstruction.Loop, false, RoadStart, RoadEnd);
        var horns = new List<float>();
        int frame = 0;
        // Three waits of at most 59 seconds end by 177, so the limit of 200 seconds is reached
        // only when a horn fails to sound.
        for (; frame < 200 * 60 && horns.Count < 3; frame++)
        {
            Host.Step();
            if (Horns > horns.Count)
                horns.Add(frame / 60f);
        }

        Assert.Equal(3, horns.Count);
        // The upper bound leaves room for a horn one frame late, 59 + 1/60 = 59.017; the lower one
        // is too tight for a horn a whole frame early, 29.983.
        Assert.InRange(horns[0], 29.99f, 59.02f);
        // The first wait is a whole number of seconds: rounding it to the nearest second may not
        // change it at one decimal.
        Assert.Equal(horns[0], MathF.Round(horns[0]), 1);
        Assert.InRange(horns[1] - horns[0], 29.99f, 59.02f);
        Assert.InRange(horns[2] - horns[1], 29.99f, 59.02f);
    }

    [Fact]
    public void ACarShowsOneOfItsBodiesChosenAtRandomWhenItStarts()
    {
        var shown = new HashSet<int>();
        for (int seed = 1; seed <= 20; seed++)
        {
            World.Random.Reseed(seed);
            CarController car = Car(EndOfPathInstruction.Loop, false, RoadStart, RoadEnd);
            // The bodies join the list after the component is added but before the step in which
            // the car starts and picks one.
            for (int i = 0; i < 4; i++)
                car.carModels.Add(new GameObject(World, "Body " + i, car.Transform));
            Host.Step();

            Assert.Single(car.carModels, m => m.ActiveSelf);
            shown.Add(car.carModels.IndexOf(car.ShownModel!));
            Assert.True(car.ShownModel!.ActiveSelf);
            World.Destroy(car.GameObject);
        }

        // The seeds are fixed, so this gives the same answer on each run; it asks for three of the
        // four bodies, as twenty draws need not hit them all.
        Assert.True(shown.Count >= 3, $"only bodies {string.Join(", ", shown)} were ever shown");
    }

    public static TheoryData<bool, bool> Crossings => new()
    {
        // exit-bound, knocked down
        { false, false },
        { true, true },
    };

    /// <summary>
    /// The customer stands in the middle of the car's path, 8 units from its start, so the car
    /// arrives after 1.6 seconds and is at the end of its road after 3.2. Only isExitTargeted
    /// differs between the cases, so it alone decides whether the customer falls.
    /// </summary>
    [Theory]
    [MemberData(nameof(Crossings))]
    public void ACarKnocksDownACustomerOnTheWayOutAndLeavesOneStillShoppingAlone(bool exitBound, bool knockedDown)
    {
        AIAgent customer = RealCustomers.Make(World, new Vector3(0f, 0f, 5f));
        customer.AddProduct(RealCustomers.Product(CollectableItemSubType.Shirt_2));
        customer.isExitTargeted = exitBound;
        var dropped = new List<CollectableObject>();
        customer.OnDeath += dropped.Add;
        Car(EndOfPathInstruction.Stop, false, new(-8, 0, 5), new(8, 0, 5));

        Host.Run(4f);

        Assert.Equal(knockedDown, customer.IsKnockedDown);
        Assert.Equal(knockedDown ? 1 : 0, dropped.Count);
        Assert.Equal(!knockedDown, customer.GetProduct() is not null);
        if (knockedDown)
        {
            // The customer's record named its product only; the loose item was built from the product's template.
            Assert.True(dropped[0].Exists());
            Assert.Equal(CollectableItemSubType.Shirt_2, dropped[0].stackedItem!.itemData.itemType);
            Assert.Same(dropped[0].GameObject, dropped[0].stackedItem!.itemObj);
        }
    }

    [Fact]
    public void ACarCrossingTheKeeperMakesHimDropHisWholeStack()
    {
        Carry(CollectableItemSubType.Shirt_1);
        Carry(CollectableItemSubType.Cap_0);
        Carry(CollectableItemSubType.Pant_0);
        // The objects are noted down beforehand because the stack is empty after the crash and
        // could no longer lead to them.
        List<GameObject> carried = Hands.StackedItems.Select(s => s.itemObj!).ToList();
        Car(EndOfPathInstruction.Stop, false, new(-8, 0, 0), new(8, 0, 0));

        Host.Run(4f);

        Assert.Equal(0, Hands.GetStackedItemCount());
        Assert.False(Carrying);
        Assert.All(carried, item => Assert.NotNull(item.GetComponent<CollectableObject>()));
        Assert.Equal(PresetType.RigidImpact, Haptics[^1]);
    }

    /// <summary>
    /// The same drive as the crossing above but 3 units to the side, which shows that the drop
    /// comes from contact and not from a car being near.
    /// </summary>
    [Fact]
    public void ACarPassingBesideTheKeeperLeavesHisStackAlone()
    {
        Carry(CollectableItemSubType.Shirt_1);
        Car(EndOfPathInstruction.Stop, false, new(-8, 0, 3), new(8, 0, 3));

        Host.Run(4f);

        Assert.Equal(1, Hands.GetStackedItemCount());
    }
}
