using System.Numerics;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Engine.Raylib.Drawing;

/// <summary>
/// A soft dark patch on the floor under an object: its footprint a little enlarged, darker the
/// closer the object is to the floor, with the darker core its renderer asks for. Flat things
/// lying on the floor cast none.
/// </summary>
internal readonly struct ContactShadow
{
    const float Spread = 0.62f;

    public ContactShadow(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float alpha, float core = 0f)
    {
        Core = core;
        A = a;
        B = b;
        C = c;
        D = d;
        Alpha = alpha;
    }

    public Vector3 A { get; }

    public Vector3 B { get; }

    public Vector3 C { get; }

    public Vector3 D { get; }

    /// <summary>How dark the footprint alone would be, without its core.</summary>
    public float Alpha { get; }

    /// <summary>The share of the footprint that is a darker core (see <see cref="MeshRenderer.ShadowCore"/>).</summary>
    public float Core { get; }

    public static bool TryMake(MeshRenderer renderer, LightingSettings lighting, out ContactShadow shadow)
    {
        shadow = default;
        // The footprint is worked out for a unit shape; geometry of its own has no such box.
        if (!DrawRules.CastsContactShadow(renderer))
            return false;
        Matrix4x4 model = renderer.LocalToWorldMatrix;
        if (DrawScale.IsCollapsed(model))
            return false;
        Vector3 centre = model.Translation;
        float halfHeight = 0.5f * new Vector3(model.M21, model.M22, model.M23).Length();
        float plane = lighting.ShadowPlaneHeight;
        float bottom = centre.Y - halfHeight;
        float top = centre.Y + halfHeight;
        if (top <= plane + 0.05f || lighting.ShadowFadeHeight <= 0f)
            return false;
        float lift = MathF.Max(0f, bottom - plane);
        float alpha = lighting.ShadowStrength * (1f - lift / lighting.ShadowFadeHeight) * renderer.Opacity;
        if (alpha <= 0.01f)
            return false;
        // The footprint follows the object's turn and size in x and z, flattened onto the floor.
        Vector3 right = new Vector3(model.M11, 0f, model.M13) * Spread;
        Vector3 forward = new Vector3(model.M31, 0f, model.M33) * Spread;
        if (right.LengthSquared() < 1e-6f || forward.LengthSquared() < 1e-6f)
            return false;
        Vector3 floor = new(centre.X, plane + 0.012f, centre.Z);
        shadow = new ContactShadow(floor - right - forward, floor - right + forward, floor + right + forward, floor + right - forward, alpha, renderer.ShadowCore);
        return true;
    }
}
