using System.Numerics;
using Shopfloor.Engine;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Rendering;
using Shopfloor.Models;

namespace Shopfloor.Bench;

/// <summary>
/// One frame of 300 customers built from their look and doing nothing but being animated: all
/// standing idle, or all walking at full speed (the walk cycle poses every joint every frame).
/// </summary>
public abstract class CustomerAnimatorBenchmark : IFrameBenchmark
{
    const int Customers = 300;
    static readonly int Speed = Animator.StringToHash("Speed");

    HeadlessHost? _host;

    protected abstract float WalkSpeed { get; }

    public abstract string Name { get; }

    public string Target => "0 B/frame";

    // Long enough for the tiered compiler to settle on the optimised frame loop.
    public int WarmupFrames => 3000;

    public void Setup()
    {
        _host = new HeadlessHost(seed: 1);
        World world = _host.World;
        for (int i = 0; i < Customers; i++)
        {
            GameObject customer = CharacterModels.Customer(world);
            customer.Transform.Position = new Vector3(i % 20, 0f, i / 20);
            customer.GetComponentInChildren<Animator>()!.SetFloat(Speed, WalkSpeed);
        }
        _host.Step(2);
    }

    public void Frame() => _host!.Step();
}

public sealed class IdleCustomerAnimatorBenchmark : CustomerAnimatorBenchmark
{
    protected override float WalkSpeed => 0f;

    public override string Name => "animators: 300 idle customers";
}

public sealed class WalkingCustomerAnimatorBenchmark : CustomerAnimatorBenchmark
{
    protected override float WalkSpeed => 1f;

    public override string Name => "animators: 300 walking customers";
}
