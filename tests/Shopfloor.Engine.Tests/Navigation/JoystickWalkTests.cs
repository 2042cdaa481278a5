/*
 * Drives a PathAgent by hand, the way a joystick would, and checks where it ends up. The nested
 * component reads a direction on each update, moves the agent one step and re-aims its
 * destination; the tests set that direction, run the host for a while and compare positions. A new
 * direction takes effect only once the host has run another frame.
 */
using System.Numerics;
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Engine.Tests.Navigation;

/// <summary>The shop keeper's way of walking: each frame a move by one step, then the destination where it now stands.</summary>
public class JoystickWalkTests
{
    sealed class Stick : Component
    {
        public PathAgent? agent;
        public Vector3 direction;
        public readonly List<Vector3> positions = new();

        protected internal override void OnUpdate()
        {
            if (agent is null || !agent.IsOnNavMesh)
                return;
            // Leaving here on a zero direction also keeps Normalize from dividing by zero, which
            // would give a NaN step.
            if (direction == Vector3.Zero)
            {
                agent.IsStopped = true;
                return;
            }
            agent.IsStopped = false;
            Vector3 step = Vector3.Normalize(direction) * agent.speed * Time.DeltaTime;
            agent.Move(step);
            // This must follow Move: the destination is then the spot the wall allowed, so path
            // following has no distance left to add.
            agent.SetDestination(agent.Transform.Position);
            positions.Add(agent.Transform.Position);
        }
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1f, 0.2f)]
    [InlineData(1f, -0.5f)]
    public void WalkingIntoTheWallSlidesAlongItAndNeverThrough(float dx, float dz)
    {
        var (host, _) = NavFixtures.Host();
        PathAgent agent = NavFixtures.Agent(host, new Vector3(9f, 0f, 9f), a =>
        {
            a.speed = 5f;
            a.updateRotation = false;
        });
        Stick stick = agent.GameObject.AddComponent<Stick>();
        stick.agent = agent;
        stick.direction = new Vector3(dx, 0f, dz);

        // In 0.8 s at speed 5 the stick covers 4 units; for (1, 1) z goes from 9 to about 11.83,
        // still beside the wall.
        host.Run(0.8f);

        Assert.All(stick.positions, p => Assert.True(p.X <= 9.8f + 1e-4f, $"inside the wall at {p}"));
        Vector3 end = agent.Transform.Position;
        Assert.Equal(9.8f, end.X, 3);
        // Along the wall it keeps the stick's share of the motion: a full step per frame's z part.
        float expectedZ = 9f + Vector3.Normalize(stick.direction).Z * agent.speed * 0.8f;
        Assert.True(dz > 0 ? end.Z >= expectedZ - 0.05f : end.Z <= expectedZ + 0.05f, $"ended at {end}, expected z about {expectedZ}");
    }

    [Fact]
    public void ReleasingTheStickStopsTheKeeper()
    {
        var (host, _) = NavFixtures.Host();
        PathAgent agent = NavFixtures.Agent(host, new Vector3(12f, 0f, 2f), a => a.speed = 5f);
        Stick stick = agent.GameObject.AddComponent<Stick>();
        stick.agent = agent;
        stick.direction = Vector3.UnitZ;
        host.Run(1f);

        stick.direction = Vector3.Zero;
        // The component sees the zero direction only in this frame, so the resting place is read
        // after it.
        host.Step();
        Vector3 released = agent.Transform.Position;
        host.Run(1f);

        Assert.True(Vector3.Distance(released, agent.Transform.Position) < 0.2f, $"{released} -> {agent.Transform.Position}");
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }
}
