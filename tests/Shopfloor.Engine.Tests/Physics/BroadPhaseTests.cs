using System.Numerics;
using Shopfloor.Engine.Physics;

namespace Shopfloor.Engine.Tests.Physics;

[Collection(AllocationCollection.Name)]
public class BroadPhaseTests
{
    static readonly string[] Shapes =
    {
        "sphere r=0.6", "box size=2,1,1.5", "capsule r=0.3 h=1.8", "capsule r=0.4 h=3 dir=0",
        "box size=3,0.5,3 yaw=30", "sphere r=1.5", "capsule r=0.5 h=2 dir=2 pitch=40",
    };

    // With layers on, collider Ci sits in layer i % 4 and these pairs of layers do not meet.
    static readonly (int A, int B)[] LayersApart = { (1, 1), (1, 2), (0, 3), (3, 3) };

    static bool Apart(string a, string b)
    {
        int layerA = int.Parse(a.AsSpan(1)) % 4;
        int layerB = int.Parse(b.AsSpan(1)) % 4;
        return LayersApart.Any(p => (p.A == layerA && p.B == layerB) || (p.A == layerB && p.B == layerA));
    }

    /// <summary>Drives a crowd of moving, turning colliders and returns every event in order.</summary>
    static List<string> Simulate(int seed, string broadPhase, int steps, bool layers = false)
    {
        var scene = new TriggerScene(seed);
        scene.World.Physics.TestEveryPair = broadPhase == "every pair";
        scene.World.Physics.SweepOneAtATime = broadPhase == "one at a time";
        foreach ((int a, int b) in layers ? LayersApart : Array.Empty<(int, int)>())
            scene.World.Physics.SetLayersMeet(a, b, false);
        var random = new Random(seed);
        var movers = new List<(Transform Transform, Vector3 Velocity, float Spin)>();
        // A turned, scaled cart carries every fifth collider; it moves now and then.
        GameObject cart = scene.Object("Cart", new(15f, 0f, 15f));
        cart.Transform.Rotation = Rotations.Euler(0f, 30f, 0f);
        cart.Transform.LocalScale = new Vector3(1.5f);
        for (int i = 0; i < 150; i++)
        {
            var position = new Vector3(random.NextSingle() * 30f, random.NextSingle() * 2f, random.NextSingle() * 30f);
            TriggerRecorder r = scene.Volume($"C{i}", Shapes[random.Next(Shapes.Length)], position);
            r.GetComponent<Collider>()!.layer = layers ? i % 4 : 0;
            if (i % 5 == 0)
                r.Transform.SetParent(cart.Transform, true);
            if (i % 3 != 0)
            {
                // Some walk without turning, so only their position changes.
                var velocity = new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f) * 10f;
                movers.Add((r.Transform, velocity, i % 2 == 0 ? 0f : random.NextSingle() * 90f));
            }
        }
        for (int step = 0; step < steps; step++)
        {
            // Half way through the crowd is squeezed into a long strip, so the sweep changes its axis.
            float width = step < steps / 2 ? 30f : 4f;
            float depth = step < steps / 2 ? 30f : 120f;
            foreach ((Transform t, Vector3 v, float spin) in movers)
            {
                Vector3 p = t.Position + v * 0.02f;
                p.X = (p.X % width + width) % width;
                p.Z = (p.Z % depth + depth) % depth;
                t.Position = p;
                if (spin != 0f)
                    t.Rotate(new Vector3(0f, spin * 0.02f, 0f));
            }
            if (step % 50 == 25)
                cart.Transform.Position += new Vector3(0.7f, 0f, -0.4f);
            if (step == steps / 3)
                scene.World.Destroy(movers[0].Transform.GameObject);
            if (step == steps / 4)
                movers[1].Transform.GameObject.SetActive(false);
            scene.Step();
            if (step % 20 == 0)
                AssertShapesAreFresh(scene.World);
        }
        if (broadPhase != "every pair")
            Assert.Equal(2, scene.World.Physics.SweepAxis);
        return scene.Events;
    }

    /// <summary>Shapes carried along by position alone must match a full recomputation.</summary>
    static void AssertShapesAreFresh(World world)
    {
        foreach (Collider collider in world.FindObjectsOfType<Collider>())
        {
            // A collider that is found in the world but unknown to the physics step would
            // otherwise escape the comparison.
            Assert.True(world.Physics.TryGetStepShape(collider, out WorldShape cached), $"{collider} is not registered");
            WorldShape fresh = collider.ComputeShape();
            Assert.True(Vector3.Distance(fresh.A, cached.A) < 1e-3f && Vector3.Distance(fresh.B, cached.B) < 1e-3f, $"{collider}: {cached.A} {cached.B} against {fresh.A} {fresh.B}");
            Assert.True(Vector3.Distance(fresh.Min, cached.Min) < 1e-3f && Vector3.Distance(fresh.Max, cached.Max) < 1e-3f, $"{collider}: bounds");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void The_sweep_finds_exactly_what_testing_every_pair_finds(int seed)
    {
        List<string> reference = Simulate(seed, "every pair", steps: 240);
        List<string> swept = Simulate(seed, "sweep", steps: 240);
        List<string> sweptOneAtATime = Simulate(seed, "one at a time", steps: 240);

        // Three empty lists would be equal too, so the scene has to produce enough events for the
        // comparison to mean something.
        Assert.True(reference.Count > 200, $"only {reference.Count} events; the scene is too quiet to compare");
        Assert.Equal(reference, swept);
        Assert.Equal(reference, sweptOneAtATime);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void With_layers_apart_the_sweep_finds_what_testing_every_pair_finds_between_layers_that_meet(int seed)
    {
        List<string> everything = Simulate(seed, "every pair", steps: 240);
        List<string> reference = everything.Where(e => !Apart(e.Split(' ')[0], e.Split(' ')[2])).ToList();
        List<string> everyPair = Simulate(seed, "every pair", steps: 240, layers: true);
        List<string> swept = Simulate(seed, "sweep", steps: 240, layers: true);
        List<string> sweptOneAtATime = Simulate(seed, "one at a time", steps: 240, layers: true);

        Assert.True(reference.Count > 100 && everything.Count > reference.Count + 100,
            $"{reference.Count} events between layers that meet, {everything.Count} in all; too few to compare");
        Assert.Equal(reference, everyPair);
        Assert.Equal(reference, swept);
        Assert.Equal(reference, sweptOneAtATime);
    }

    /// <summary>
    /// A walking crowd on a layer that does not meet itself, against three still boxes on another:
    /// most walkers reach none of the boxes, some stand past the last of them and some before the
    /// first, as shoppers do against a store's few shared volumes.
    /// </summary>
    static List<string> CrowdPastFewVolumes(int seed, string broadPhase)
    {
        var scene = new TriggerScene(seed);
        scene.World.Physics.TestEveryPair = broadPhase == "every pair";
        scene.World.Physics.SweepOneAtATime = broadPhase == "one at a time";
        scene.World.Physics.SetLayersMeet(0, 0, false);
        foreach ((string name, float x) in new[] { ("V0", 8f), ("V1", 20f), ("V2", 32f) })
            scene.Volume(name, "box size=3,2,40", new Vector3(x, 1f, 20f)).GetComponent<Collider>()!.layer = 1;
        var random = new Random(seed);
        var walkers = new List<(Transform Transform, float Speed)>();
        for (int i = 0; i < 120; i++)
        {
            var position = new Vector3(random.NextSingle() * 44f - 2f, 1f, random.NextSingle() * 40f);
            TriggerRecorder r = scene.Volume($"W{i}", "capsule r=0.3 h=1.8", position);
            walkers.Add((r.Transform, (random.NextSingle() - 0.5f) * 12f));
        }
        for (int step = 0; step < 240; step++)
        {
            foreach ((Transform t, float speed) in walkers)
            {
                Vector3 p = t.Position;
                p.X = ((p.X + 2f + speed * 0.02f) % 44f + 44f) % 44f - 2f;
                t.Position = p;
            }
            scene.Step();
        }
        return scene.Events;
    }

    [Theory]
    [InlineData(5)]
    [InlineData(23)]
    public void A_crowd_against_a_few_still_volumes_finds_what_testing_every_pair_finds(int seed)
    {
        List<string> reference = CrowdPastFewVolumes(seed, "every pair");

        Assert.True(reference.Count > 100, $"only {reference.Count} events; the crowd is too quiet to compare");
        Assert.DoesNotContain(reference, e => e.Split(' ')[0].StartsWith('W') && e.Split(' ')[2].StartsWith('W'));
        Assert.Equal(reference, CrowdPastFewVolumes(seed, "sweep"));
        Assert.Equal(reference, CrowdPastFewVolumes(seed, "one at a time"));
    }

    [Fact]
    public void Steady_stepping_allocates_nothing()
    {
        var scene = new TriggerScene();
        var movers = new List<Transform>();
        for (int i = 0; i < 100; i++)
        {
            // Lays the volumes out on a 10 by 10 grid with a spacing of 3; the integer division
            // picks the row, so i = 37 lands at (21, 0, 9).
            GameObject volume = scene.Object($"V{i}", new(i % 10 * 3f, 0f, i / 10 * 3f));
            TriggerScene.AddShape(volume, i % 2 == 0 ? "box size=2,1,2" : "sphere r=1");
            volume.AddComponent<TriggerRecorder>();
            GameObject mover = scene.Object($"M{i}", volume.Transform.Position);
            TriggerScene.AddShape(mover, "capsule r=0.3 h=1.8");
            mover.AddComponent<TriggerRecorder>();
            movers.Add(mover.Transform);
        }
        // A mover overlaps its own volume up to an offset of 1 + 0.3 = 1.3 and swings out to 2.5,
        // so it leaves and returns on both sides. One swing takes about 31 frames.
        void Frame(int frame)
        {
            // Every mover walks in and out of its volume, so events flow every few steps.
            var offset = new Vector3(MathF.Sin(frame * 0.2f) * 2.5f, 0f, 0f);
            for (int i = 0; i < movers.Count; i++)
                movers[i].Position = new Vector3(i % 10 * 3f, 0f, i / 10 * 3f) + offset;
            scene.Step();
        }
        // About six full swings, so that buffers reach their working size before anything is
        // measured.
        for (int frame = 0; frame < 200; frame++)
            Frame(frame);

        // Lives outside the lambda and starts where the warm-up ended, so the motion goes on
        // without a jump.
        int next = 200;
        long allocated = AllocationMeter.Measure(() =>
        {
            for (int end = next + 200; next < end; next++)
                Frame(next);
        });

        Assert.Equal(0, allocated);
        Assert.True(scene.World.Physics.OverlapCount > 0);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("disable")]
    public void Still_volumes_are_still_found_after_one_before_them_in_the_sweep_leaves(string how)
    {
        var scene = new TriggerScene();
        TriggerRecorder first = scene.Volume("First", "box size=1,1,1", new(0f, 0f, 0f));
        scene.Volume("Near", "box size=1,1,1", new(10f, 0f, 0f));
        scene.Volume("Far", "box size=1,1,1", new(20f, 0f, 0f));
        // The three volumes must already have their places in the sweep before the first one
        // leaves.
        scene.Step(2);
        if (how == "destroy")
            scene.World.Destroy(first.GameObject);
        else
            first.GetComponent<BoxCollider>()!.Enabled = false;
        // The gap is closed while Near and Far stand still, so nothing but the removal itself can
        // update their places. If Far's were lost, the walker added below would find nothing.
        scene.Step(2);

        scene.Volume("Walker", "sphere r=0.3", new(20f, 0f, 0f));
        scene.Step();

        Assert.Equal("Far enter Walker | Walker enter Far", scene.TakeEvents());
    }
}
