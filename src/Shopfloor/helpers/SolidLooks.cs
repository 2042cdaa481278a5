using Shopfloor.Engine.Navigation;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Helpers;

/// <summary>
/// What makes a placed look stand as a solid thing: unless it is walked over, it cuts the
/// navigation mesh by the box round its shapes, and a tall one fades while it hides the keeper.
/// </summary>
public static class SolidLooks
{
    /// <summary>Looks no taller than this (rugs, mats) are stepped over, not walked round.</summary>
    public const float StepOverHeight = 0.3f;

    /// <summary>Looks taller than this hide most of the keeper from the camera, so they fade while they do.</summary>
    public const float FadeHeight = 1.2f;

    /// <summary>For a look placed while the game runs (a section's look, a group's decoration): solid for as long as it is there.</summary>
    public static void MakeSolid(GameObject placed, bool walkable)
    {
        if (!TryFootprint(placed, out Vector3 center, out Vector3 size))
            return;
        if (!walkable)
            placed.AddComponent<NavMeshObstacle>().Initialize(center, size);
        FadeIfTall(placed, center, size);
    }

    public static void FadeIfTall(GameObject placed, Vector3 center, Vector3 size)
    {
        if ((center.Y + size.Y / 2f) * MathF.Abs(placed.Transform.LossyScale.Y) > FadeHeight)
            placed.AddComponent<FadeGroup>();
    }

    /// <summary>
    /// The box (in the look's own space) round the shapes that stand up off the floor: a mat, a rug
    /// or the foot of a post is stepped on, not walked round. False when nothing stands up.
    /// </summary>
    public static bool TryFootprint(GameObject placed, out Vector3 center, out Vector3 size)
    {
        center = size = Vector3.Zero;
        Matrix4x4 toLook = placed.Transform.WorldToLocalMatrix;
        float heightScale = MathF.Abs(placed.Transform.LossyScale.Y);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        bool found = false;
        foreach (MeshRenderer renderer in placed.GetComponentsInChildren<MeshRenderer>())
        {
            Matrix4x4 toLookSpace = renderer.LocalToWorldMatrix * toLook;
            Vector3 half = renderer.Shape.HalfExtents();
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
