using System.Numerics;
using System.Runtime.CompilerServices;

namespace Shopfloor.Engine;

/// <summary>
/// The world matrices of parts placed under a parent, worked out from the parent's rows without
/// building a local matrix only to multiply it: shared by transforms and by renderers placed on one.
/// </summary>
internal static class AffineMatrices
{
    /// <summary>Rotation, scale and position as one matrix; the scale folds into the rotation's rows.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Matrix4x4 Local(Quaternion rotation, Vector3 scale, Vector3 position)
    {
        Matrix4x4 local = Matrix4x4.CreateFromQuaternion(rotation);
        local.X *= scale.X;
        local.Y *= scale.Y;
        local.Z *= scale.Z;
        local.Translation = position;
        return local;
    }

    /// <summary>
    /// An unturned part: the parent's axes scaled and the parent's point at its position, a third
    /// of a full product.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Matrix4x4 ScaledAndPlaced(in Matrix4x4 parent, Vector3 scale, Vector3 position)
    {
        Matrix4x4 world = default;
        world.X = parent.X * scale.X;
        world.Y = parent.Y * scale.Y;
        world.Z = parent.Z * scale.Z;
        world.W = parent.X * position.X + parent.Y * position.Y + parent.Z * position.Z + parent.W;
        return world;
    }
}
