using Shopfloor.Engine.Navigation;
using Shopfloor.Engine.Rendering;
using Shopfloor.Models;

namespace Shopfloor.Flow;

public sealed partial class LevelBuilder
{
    /// <summary>Looks no taller than this (rugs, mats) are stepped over, not walked round.</summary>
    public const float StepOverHeight = 0.3f;

    /// <summary>
    /// Makes a look placed while the game runs (a section's look, a group's decoration) cut the
    /// navigation mesh by the box round its shapes, for as long as it stands there.
    /// </summary>
    public static void BlockNavigation(GameObject placed)
    {
        if (TryFootprint(placed, out Vector3 center, out Vector3 size))
            placed.AddComponent<NavMeshObstacle>().Initialize(center, size);
    }

    /// <summary>The box round a placed look's shapes, in world space, for a mesh built with it; false for a flat look.</summary>
    static bool TryWorldFootprint(GameObject placed, out NavMeshBuildDescription.Obstacle footprint)
    {
        footprint = new NavMeshBuildDescription.Obstacle(Vector3.Zero, Vector3.Zero);
        if (!TryFootprint(placed, out Vector3 center, out Vector3 size))
            return false;
        Transform t = placed.Transform;
        footprint = new NavMeshBuildDescription.Obstacle(t.TransformPoint(center), Vector3.Abs(size * t.LossyScale), t.Rotation);
        return true;
    }

    /// <summary>
    /// The box (in the look's own space) round the shapes that stand up off the floor: a mat, a rug
    /// or the foot of a post is stepped on, not walked round. False when nothing stands up.
    /// </summary>
    static bool TryFootprint(GameObject placed, out Vector3 center, out Vector3 size)
    {
        center = size = Vector3.Zero;
        Matrix4x4 toLook = placed.Transform.WorldToLocalMatrix;
        float heightScale = MathF.Abs(placed.Transform.LossyScale.Y);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        bool found = false;
        foreach (MeshRenderer renderer in placed.GetComponentsInChildren<MeshRenderer>())
        {
            Matrix4x4 toLookSpace = renderer.Transform.LocalToWorldMatrix * toLook;
            Vector3 half = ModelKit.HalfExtents(renderer.Shape);
            var partMin = new Vector3(float.MaxValue);
            var partMax = new Vector3(float.MinValue);
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
                Vector3 p = Vector3.Transform(local, toLookSpace);
                partMin = Vector3.Min(partMin, p);
                partMax = Vector3.Max(partMax, p);
            }
            if (partMax.Y * heightScale <= StepOverHeight)
                continue;
            min = Vector3.Min(min, partMin);
            max = Vector3.Max(max, partMax);
            found = true;
        }
        if (!found)
            return false;
        center = (min + max) / 2f;
        size = max - min;
        return true;
    }
}
