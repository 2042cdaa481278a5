using System.Numerics;
using Shopfloor.Engine.Logging;

namespace Shopfloor.Engine.Tests.Physics;

public class TriggerLayerTests
{
    const string Crossing = "Door enter Walker | Walker enter Door | Door exit Walker | Walker exit Door";

    // A doorway in one layer and a walker in another, which walks through it: in, then out again.
    static (TriggerScene Scene, Collider Door, Collider Walker) Doorway(int doorLayer, int walkerLayer)
    {
        var scene = new TriggerScene();
        TriggerRecorder door = scene.Volume("Door", "box size=2,2,2", default);
        TriggerRecorder walker = scene.Volume("Walker", "sphere r=0.3", new(5f, 0f, 0f));
        Collider doorVolume = door.GetComponent<Collider>()!;
        Collider walkerVolume = walker.GetComponent<Collider>()!;
        doorVolume.layer = doorLayer;
        walkerVolume.layer = walkerLayer;
        return (scene, doorVolume, walkerVolume);
    }

    static string WalkThrough(TriggerScene scene, Collider walker)
    {
        scene.Step();
        walker.Transform.Position = Vector3.Zero;
        scene.Step(2);
        walker.Transform.Position = new Vector3(-5f, 0f, 0f);
        scene.Step(2);
        return scene.TakeEvents();
    }

    public static TheoryData<int, int, (int A, int B)[], string> Tables => new()
    {
        { 0, 0, Array.Empty<(int, int)>(), Crossing },
        { 3, 7, Array.Empty<(int, int)>(), Crossing },
        { 3, 7, new[] { (3, 7) }, "" },
        { 3, 7, new[] { (7, 3) }, "" },
        { 5, 5, new[] { (5, 5) }, "" },
        // Shutting other pairs, the same layer with itself included, leaves this one as it was.
        { 3, 7, new[] { (3, 3), (7, 7), (3, 8), (0, 7) }, Crossing },
        { 31, 0, new[] { (31, 31) }, Crossing },
        { 31, 0, new[] { (0, 31) }, "" },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Only_layers_that_meet_report_enter_and_leave(int doorLayer, int walkerLayer, (int A, int B)[] apart, string expected)
    {
        (TriggerScene scene, _, Collider walker) = Doorway(doorLayer, walkerLayer);
        foreach ((int a, int b) in apart)
            scene.World.Physics.SetLayersMeet(a, b, false);

        Assert.Equal(expected, WalkThrough(scene, walker));
        Assert.Equal(0, scene.World.Physics.OverlapCount);
    }

    [Fact]
    public void Parting_two_layers_ends_their_overlaps_and_meeting_again_begins_them_anew()
    {
        (TriggerScene scene, _, Collider walker) = Doorway(1, 2);
        walker.Transform.Position = Vector3.Zero;
        scene.Step();
        Assert.Equal("Door enter Walker | Walker enter Door", scene.TakeEvents());

        scene.World.Physics.SetLayersMeet(2, 1, false);
        scene.Step(3);
        Assert.Equal("Door exit Walker | Walker exit Door", scene.TakeEvents());
        Assert.False(scene.World.Physics.LayersMeet(1, 2));

        // Neither side moved while the layers were apart, and still the overlap is found again.
        scene.World.Physics.SetLayersMeet(1, 2, true);
        scene.Step();
        Assert.Equal("Door enter Walker | Walker enter Door", scene.TakeEvents());
    }

    [Fact]
    public void A_collider_moved_to_a_layer_that_does_not_meet_leaves_and_comes_back_with_its_layer()
    {
        (TriggerScene scene, _, Collider walker) = Doorway(1, 2);
        scene.World.Physics.SetLayersMeet(1, 3, false);
        walker.Transform.Position = Vector3.Zero;
        scene.Step();
        scene.TakeEvents();

        walker.layer = 3;
        scene.Step(2);
        Assert.Equal("Door exit Walker | Walker exit Door", scene.TakeEvents());

        walker.layer = 2;
        scene.Step(2);
        Assert.Equal("Door enter Walker | Walker enter Door", scene.TakeEvents());
        Assert.Equal(1, scene.World.Physics.OverlapCount);
    }

    [Fact]
    public void A_layer_out_of_range_counts_as_layer_0_with_one_warning()
    {
        (TriggerScene scene, _, Collider walker) = Doorway(0, 40);
        scene.World.Physics.SetLayersMeet(0, 1, false);

        Assert.Equal(Crossing, WalkThrough(scene, walker));
        RecordingLogHandler.Entry warning = Assert.Single(scene.Log.Entries, e => e.Type == LogType.Warning);
        Assert.Contains("layer must be from 0 to 31", warning.Text);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 32)]
    public void A_table_entry_out_of_range_is_refused_with_a_warning(int a, int b)
    {
        (TriggerScene scene, _, Collider walker) = Doorway(0, 0);
        scene.World.Physics.SetLayersMeet(a, b, false);

        Assert.False(scene.World.Physics.LayersMeet(a, b));
        Assert.Contains(scene.Log.Entries, e => e.Type == LogType.Warning && e.Text.Contains("numbered 0 to 31"));
        Assert.Equal(Crossing, WalkThrough(scene, walker));
    }
}
