using Shopfloor.Engine.Rendering;

namespace Shopfloor.Models;

/// <summary>
/// Paints a dashed centre line and kerbs on a road that a level stretches to its length, along
/// whichever of X or Z is longer. Laid when the road starts, since the level scales it after building.
/// </summary>
public sealed class RoadMarkings : Component
{
    public const string MarkingsName = "Markings";
    public const float DashLength = 1.5f;
    public const float DashSpacing = 3f;

    public Material? paint;
    public Material? kerb;

    public RoadMarkings Initialize(Material linePaint, Material kerbStone)
    {
        paint = linePaint;
        kerb = kerbStone;
        return this;
    }

    protected override void OnStart() => Paint();

    public void Paint()
    {
        if (Transform.Find(MarkingsName) is { } old)
            World.DestroyImmediate(old.GameObject);
        Vector3 s = Transform.LossyScale;
        if (paint is null || kerb is null || s.X <= 0f || s.Y <= 0f || s.Z <= 0f)
            return;
        bool alongX = s.X >= s.Z;
        float length = alongX ? s.X : s.Z;
        float width = alongX ? s.Z : s.X;
        var markings = new GameObject(World, MarkingsName, Transform);
        int dashes = Math.Max(1, (int)(length / DashSpacing));
        for (int i = 0; i < dashes; i++)
        {
            float at = ((i + 0.5f) / dashes - 0.5f) * length;
            Strip(markings.Transform, "Dash", paint, at, 0f, DashLength, 0.15f, 0.004f, alongX, s);
        }
        float side = width / 2f - 0.15f;
        Strip(markings.Transform, "Kerb", kerb, 0f, -side, length, 0.3f, 0.12f, alongX, s);
        Strip(markings.Transform, "Kerb", kerb, 0f, side, length, 0.3f, 0.12f, alongX, s);
    }

    /// <summary>A box of world size (run, across, height) centred at (along, beside) on the road's top.</summary>
    void Strip(Transform parent, string name, Material material, float along, float beside, float run, float across, float height, bool alongX, Vector3 s)
    {
        var strip = new GameObject(World, name, parent);
        Vector3 world = alongX ? new Vector3(along, height / 2f, beside) : new Vector3(beside, height / 2f, along);
        Vector3 size = alongX ? new Vector3(run, height, across) : new Vector3(across, height, run);
        strip.Transform.LocalPosition = world / s;
        strip.Transform.LocalScale = size / s;
        strip.AddComponent<MeshRenderer>().Initialize(PrimitiveShape.Box, material, isStatic: true).CastShadow = false;
    }
}
