using System.Numerics;
using Shopfloor.Engine;

namespace Shopfloor.App.Demo;

/// <summary>Walks its object along a figure of eight on the floor, facing where it goes.</summary>
public sealed class DemoWalker : Component
{
    public float radius = 3f;
    public float speed = 0.5f;
    public Vector3 centre;

    float _phase;

    protected override void OnUpdate()
    {
        _phase += Time.DeltaTime * speed;
        Vector3 next = centre + new Vector3(MathF.Sin(_phase) * radius, 0f, MathF.Sin(_phase * 2f) * radius * 0.5f);
        Vector3 step = next - Transform.Position;
        step.Y = 0f;
        if (step.LengthSquared() > 1e-8f)
            Transform.Rotation = Rotations.LookRotation(step, Vector3.UnitY);
        Transform.Position = new Vector3(next.X, Transform.Position.Y, next.Z);
    }
}
