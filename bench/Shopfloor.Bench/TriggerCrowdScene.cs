using System.Numerics;
using Shopfloor.Engine;

namespace Shopfloor.Bench;

/// <summary>
/// A store-sized floor (60 x 40) with 100 trigger volumes (pads, stands, zoom areas: boxes,
/// spheres and capsules, some turned) and 300 customer capsules walking straight lines and turning
/// back at the walls. Every object counts who is inside it, so events are delivered as in play.
/// </summary>
public abstract class TriggerCrowdScene : IFrameBenchmark
{
    const float Width = 60f;
    const float Depth = 40f;
    const float Step = 0.02f;

    World? _world;
    Transform[] _movers = Array.Empty<Transform>();
    Vector3[] _velocities = Array.Empty<Vector3>();

    public abstract string Name { get; }

    public abstract string Target { get; }

    protected abstract bool EveryPair { get; }

    // Long enough for the JIT to finish optimising the step before anything is measured.
    public int WarmupFrames => EveryPair ? 600 : 5000;

    public void Setup()
    {
        var world = new World(seed: 5);
        var random = new Random(5);
        float Next(float low, float high) => low + random.NextSingle() * (high - low);
        for (int i = 0; i < 100; i++)
        {
            var volume = new GameObject(world, $"Volume {i}");
            volume.Transform.Position = new Vector3((i % 10 + 0.5f) * 6f + Next(-1f, 1f), 0f, (i / 10 + 0.5f) * 4f + Next(-0.5f, 0.5f));
            switch (i % 4)
            {
                case 0:
                case 1:
                    volume.AddComponent<BoxCollider>().size = new Vector3(Next(1.5f, 3f), 1f, Next(1.5f, 2.5f));
                    volume.Transform.Rotation = Rotations.Euler(0f, i % 3 == 0 ? 45f : 0f, 0f);
                    break;
                case 2:
                    volume.AddComponent<SphereCollider>().radius = Next(0.8f, 1.5f);
                    break;
                default:
                    var capsule = volume.AddComponent<CapsuleCollider>();
                    capsule.direction = 0;
                    capsule.height = Next(2f, 3f);
                    break;
            }
            volume.AddComponent<InsideCounter>();
        }
        _movers = new Transform[300];
        _velocities = new Vector3[300];
        for (int i = 0; i < _movers.Length; i++)
        {
            var customer = new GameObject(world, $"Customer {i}") { Tag = "AI Agent" };
            customer.Transform.Position = new Vector3(Next(0f, Width), 0.9f, Next(0f, Depth));
            var capsule = customer.AddComponent<CapsuleCollider>();
            capsule.radius = 0.3f;
            capsule.height = 1.8f;
            customer.AddComponent<InsideCounter>();
            float angle = Next(0f, MathF.Tau);
            _velocities[i] = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * Next(1.5f, 3f);
            _movers[i] = customer.Transform;
        }
        world.Physics.TestEveryPair = EveryPair;
        world.Physics.Step();
        _world = world;
    }

    public void Frame()
    {
        // The walk itself is kept cheap (local positions of top-level objects), so the figure is the step's.
        for (int i = 0; i < _movers.Length; i++)
        {
            Transform mover = _movers[i];
            Vector3 p = mover.LocalPosition + _velocities[i] * Step;
            if (p.X < 0f || p.X > Width)
                _velocities[i].X = -_velocities[i].X;
            if (p.Z < 0f || p.Z > Depth)
                _velocities[i].Z = -_velocities[i].Z;
            mover.LocalPosition = p;
        }
        _world!.Physics.Step();
    }

    sealed class InsideCounter : Component
    {
        public int inside;

        protected internal override void OnTriggerEnter(Collider other) => inside++;

        protected internal override void OnTriggerExit(Collider other) => inside--;
    }
}
