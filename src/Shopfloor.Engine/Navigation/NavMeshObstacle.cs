using System.Numerics;

namespace Shopfloor.Engine.Navigation;

/// <summary>
/// A box that cuts the navigation mesh while it is enabled: props placed while the game runs (a
/// section's new look, a group's decoration). The cut is where the box stood when it was enabled;
/// the mesh is built again, with every live obstacle, on the first use in the next frame, so any
/// number of changes in one frame cost one build.
/// </summary>
public sealed class NavMeshObstacle : Component
{
    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 center;

    /// <summary>Full size of the box in the object's local space.</summary>
    public Vector3 size = Vector3.One;

    internal NavMeshBuildDescription.Obstacle Footprint { get; private set; } = new(Vector3.Zero, Vector3.Zero);

    public NavMeshObstacle Initialize(Vector3 boxCenter, Vector3 boxSize)
    {
        center = boxCenter;
        size = boxSize;
        if (EnableInEffect)
            Refresh();
        return this;
    }

    /// <summary>Cuts the mesh where the box stands now (after the object was moved on purpose).</summary>
    public void Refresh()
    {
        Transform t = Transform;
        Footprint = new NavMeshBuildDescription.Obstacle(t.TransformPoint(center), Vector3.Abs(size * t.LossyScale), t.Rotation);
        World.Navigation.ObstaclesChanged();
    }

    protected internal override void OnEnable()
    {
        Refresh();
        World.Navigation.Add(this);
    }

    protected internal override void OnDisable() => World.Navigation.Remove(this);
}
