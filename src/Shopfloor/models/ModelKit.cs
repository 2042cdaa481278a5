using Shopfloor.Engine.Rendering;

namespace Shopfloor.Models;

/// <summary>
/// The few calls every look is written with: an empty pivot, and a shaped part (a primitive with a
/// shared material) placed by position, size and Euler angles in its parent's space. Sizes are the
/// part's extents; the unit capsule is half as wide as it is tall and the unit torus's tube is 0.3
/// thick, so their scales are worked out from the size asked for.
/// </summary>
internal static class ModelKit
{
    public const float CapsuleWidth = PrimitiveShapeExtents.CapsuleWidth;
    public const float TorusThickness = PrimitiveShapeExtents.TorusThickness;

    public static Vector3 ScaleFor(PrimitiveShape shape, Vector3 size) => shape switch
    {
        PrimitiveShape.Capsule => new Vector3(size.X / CapsuleWidth, size.Y, size.Z / CapsuleWidth),
        PrimitiveShape.Torus => new Vector3(size.X, size.Y / TorusThickness, size.Z),
        _ => size,
    };

    public static GameObject Root(World world, string name) => new(world, name);

    public static GameObject Pivot(Transform parent, string name, Vector3 position)
    {
        var pivot = new GameObject(parent.GameObject.World, name, parent);
        pivot.Transform.LocalPosition = position;
        return pivot;
    }

    public static GameObject Pivot(Transform parent, string name, Vector3 position, Vector3 euler)
    {
        GameObject pivot = Pivot(parent, name, position);
        pivot.Transform.LocalRotation = Rotations.Euler(euler);
        return pivot;
    }

    public static GameObject Part(Transform parent, string name, PrimitiveShape shape, Material material, Vector3 position, Vector3 size)
    {
        var part = new GameObject(parent.GameObject.World, name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = ScaleFor(shape, size);
        part.AddComponent<MeshRenderer>().Initialize(shape, material);
        return part;
    }

    /// <summary>
    /// A shaped part that never moves against <paramref name="joint"/>: drawn by a renderer on the
    /// joint's own object, at its place in the joint's space, so it costs the crowd no transform.
    /// </summary>
    public static MeshRenderer Rigid(Transform joint, string name, PrimitiveShape shape, Material material, Vector3 position, Vector3 size)
    {
        MeshRenderer part = joint.GameObject.AddComponent<MeshRenderer>().Initialize(shape, material);
        part.PartName = name;
        return part.Place(position, ScaleFor(shape, size));
    }

    public static MeshRenderer Rigid(Transform joint, string name, PrimitiveShape shape, Material material, Vector3 position, Vector3 size, Vector3 euler)
    {
        MeshRenderer part = joint.GameObject.AddComponent<MeshRenderer>().Initialize(shape, material);
        part.PartName = name;
        return part.Place(position, ScaleFor(shape, size), Rotations.Euler(euler));
    }

    public static GameObject Part(Transform parent, string name, PrimitiveShape shape, Material material, Vector3 position, Vector3 size, Vector3 euler)
    {
        GameObject part = Part(parent, name, shape, material, position, size);
        part.Transform.LocalRotation = Rotations.Euler(euler);
        return part;
    }

    /// <summary>Flags every renderer of a finished tree as never moving, so the backend may merge it.</summary>
    public static GameObject MarkStatic(GameObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(true, renderers);
        foreach (MeshRenderer renderer in renderers)
            renderer.IsStatic = true;
        return root;
    }

    /// <summary>Stops every renderer of a finished tree casting its own shadow (a character casts one for all its parts).</summary>
    public static GameObject NoShadows(GameObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(true, renderers);
        foreach (MeshRenderer renderer in renderers)
            renderer.CastShadow = false;
        return root;
    }

    public static Vector3 V(float x, float y, float z) => new(x, y, z);

    public static Vector3 Uniform(float size) => new(size, size, size);
}
