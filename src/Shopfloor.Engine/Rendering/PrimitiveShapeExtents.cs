using System.Numerics;

namespace Shopfloor.Engine.Rendering;

/// <summary>How far each unit shape reaches from its centre, before its transform scales it.</summary>
public static class PrimitiveShapeExtents
{
    /// <summary>The unit capsule's width: it is half as wide as it is tall.</summary>
    public const float CapsuleWidth = 0.5f;

    /// <summary>The unit torus's tube thickness.</summary>
    public const float TorusThickness = 0.3f;

    public static Vector3 HalfExtents(this PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Capsule => new Vector3(CapsuleWidth / 2f, 0.5f, CapsuleWidth / 2f),
        PrimitiveShape.Torus => new Vector3(0.5f, TorusThickness / 2f, 0.5f),
        PrimitiveShape.Plane => new Vector3(0.5f, 0f, 0.5f),
        _ => new Vector3(0.5f),
    };
}
