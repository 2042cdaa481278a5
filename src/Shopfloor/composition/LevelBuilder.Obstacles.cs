using Shopfloor.Engine.Navigation;

namespace Shopfloor.Composition;

public sealed partial class LevelBuilder
{
    /// <summary>
    /// The level's own props: the box of a solid one goes into the mesh built with the level (see
    /// <see cref="BuildNavigation"/>), and a tall one fades.
    /// </summary>
    void MakePropSolid(GameObject prop, bool walkable)
    {
        if (!SolidLooks.TryFootprint(prop, out Vector3 center, out Vector3 size))
            return;
        Transform t = prop.Transform;
        if (!walkable)
            _propFootprints.Add(new NavMeshBuildDescription.Obstacle(t.TransformPoint(center), Vector3.Abs(size * t.LossyScale), t.Rotation));
        SolidLooks.FadeIfTall(prop, center, size);
    }
}
