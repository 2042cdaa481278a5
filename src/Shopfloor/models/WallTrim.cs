using Shopfloor.Engine.Rendering;

namespace Shopfloor.Models;

/// <summary>
/// Keeps a stretched wall's skirting board and top cap at their real heights and a little proud of
/// the wall on both faces, whichever of X or Z the level stretched the wall along.
/// </summary>
public sealed class WallTrim : Component
{
    public const float SkirtingHeight = 0.2f;
    public const float CapHeight = 0.08f;

    public Transform? skirting;
    public Transform? cap;

    public WallTrim Initialize(Transform skirtingBoard, Transform topCap)
    {
        skirting = skirtingBoard;
        cap = topCap;
        Fit();
        return this;
    }

    protected override void OnStart() => Fit();

    public void Fit()
    {
        Vector3 scale = Transform.LossyScale;
        if (scale.X <= 0f || scale.Y <= 0f || scale.Z <= 0f)
            return;
        bool alongX = scale.X >= scale.Z;
        float thickness = alongX ? scale.Z : scale.X;
        Place(skirting, SkirtingHeight / 2f, SkirtingHeight, thickness + 0.06f, scale, alongX);
        Place(cap, 1f * scale.Y + CapHeight / 2f, CapHeight, thickness + 0.08f, scale, alongX);
    }

    static void Place(Transform? part, float worldY, float worldHeight, float worldThickness, Vector3 scale, bool alongX)
    {
        if (!part.Exists())
            return;
        float across = worldThickness / (alongX ? scale.Z : scale.X);
        part!.LocalPosition = new Vector3(0f, worldY / scale.Y, 0f);
        part.LocalScale = alongX ? new Vector3(1f, worldHeight / scale.Y, across) : new Vector3(across, worldHeight / scale.Y, 1f);
        // Merged static geometry is rebuilt when its renderers come and go, not when they move.
        if (part.GameObject.GetComponent<MeshRenderer>() is { Enabled: true } renderer)
        {
            renderer.Enabled = false;
            renderer.Enabled = true;
        }
    }
}
