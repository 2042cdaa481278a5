using System.Numerics;
using Shopfloor.Engine;
using Shopfloor.Engine.Interface;

namespace Shopfloor.App.Demo;

/// <summary>
/// Walks its object with the on-screen stick (mouse, finger, keys or gamepad), forward being where
/// the main camera looks; with no stick, or the stick released, it strolls a figure of eight.
/// </summary>
public sealed class DemoWalker : Component
{
    public float radius = 3f;
    public float speed = 0.5f;
    public float walkSpeed = 5f;
    public Vector3 centre;
    public Joystick? joystick;

    float _phase;

    protected override void OnUpdate()
    {
        Vector3 next = StickTarget() ?? Stroll();
        Vector3 step = next - Transform.Position;
        step.Y = 0f;
        if (step.LengthSquared() > 1e-8f)
            Transform.Rotation = Rotations.Slerp(Transform.Rotation, Rotations.LookRotation(step, Vector3.UnitY), Time.DeltaTime * 10f);
        Transform.Position = new Vector3(next.X, Transform.Position.Y, next.Z);
    }

    Vector3? StickTarget()
    {
        if (joystick is null || joystick.Direction.Length() <= 0.1f || World.MainCamera is not { } camera)
            return null;
        Vector3 forward = Flat(camera.Transform.Forward);
        Vector3 right = Flat(camera.Transform.Right);
        Vector2 d = Vector2.Normalize(joystick.Direction);
        Vector3 next = Transform.Position + (forward * d.Y + right * d.X) * walkSpeed * Time.DeltaTime;
        // Resume the stroll from wherever the stick left the walker.
        centre = next - new Vector3(MathF.Sin(_phase) * radius, 0f, MathF.Sin(_phase * 2f) * radius * 0.5f);
        return next;
    }

    Vector3 Stroll()
    {
        _phase += Time.DeltaTime * speed;
        return centre + new Vector3(MathF.Sin(_phase) * radius, 0f, MathF.Sin(_phase * 2f) * radius * 0.5f);
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-10f ? Vector3.Normalize(v) : Vector3.Zero;
    }
}
