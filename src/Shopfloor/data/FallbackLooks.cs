/*
 * Builds a simple one-primitive template for any name. Create looks up shape, scale, offset and
 * colour once, and the template's factory then reuses them for each object it builds in a world.
 * Materials are shared across worlds through a static cache guarded by a lock.
 */
using Shopfloor.Engine.Rendering;
using EngineColor = Shopfloor.Engine.Color;

namespace Shopfloor.Data;

/// <summary>
/// Plain looks made of one primitive each, sized for a unit placement, so every known name draws
/// something recognisable until its full model is registered.
/// </summary>
public static class FallbackLooks
{
    /// <summary>
    /// Keyed by name alone, so the colour given at the first request stays with that name for the
    /// life of the process.
    /// </summary>
    static readonly Dictionary<string, Material> Materials = new(StringComparer.Ordinal);

    public static Template Create(string name)
    {
        (PrimitiveShape shape, Vector3 scale, Vector3 offset, EngineColor color) = LookOf(name);
        // The factory captures the look but touches the material cache only when it runs, so
        // creating a template allocates no material.
        return new Template(name, world =>
        {
            var root = new GameObject(world, name);
            // Scale and offset go on this child, which leaves the root's own transform free for
            // placement.
            var body = new GameObject(world, "Body", root.Transform);
            body.Transform.LocalPosition = offset;
            body.Transform.LocalScale = scale;
            body.AddComponent<MeshRenderer>().Initialize(shape, MaterialFor(name, color), IsStatic(name));
            return root;
        });
    }

    static Material MaterialFor(string name, EngineColor color)
    {
        // Lookup and insert share one lock, so two threads asking for a new name get the same
        // material and never write to the dictionary at once.
        lock (Materials)
        {
            if (!Materials.TryGetValue(name, out Material? material))
                Materials[name] = material = new Material(name, color);
            return material;
        }
    }

    /// <summary>
    /// Matches whole names only; a name not listed here, such as a stand or a checkout, is drawn as
    /// not static.
    /// </summary>
    static bool IsStatic(string name) => name is "Floor" or "Wall" or "Road" or "Ground" or "Decoration.Plant" or "Decoration.Rack" or "Decoration.Rope";

    /// <summary>
    /// Offsets set each body's height against the root. Taking a box as a unit cube about its
    /// centre, an item 0.1 high raised by 0.05 rests on 0, while the floor, 0.1 high and lowered by
    /// 0.05, has its top at 0.
    /// </summary>
    static (PrimitiveShape, Vector3, Vector3, EngineColor) LookOf(string name)
    {
        // The two name patterns come before the exact names, and this prefix comes first: a name
        // that starts with "Item." and also contains "Stand" gets the item look.
        if (name.StartsWith("Item.", StringComparison.Ordinal))
            return (PrimitiveShape.Box, new Vector3(0.4f, 0.1f, 0.3f), new Vector3(0f, 0.05f, 0f), new EngineColor(0.9f, 0.5f, 0.3f));
        // Matches "Stand" anywhere in the name, with that capital letter.
        if (name.Contains("Stand", StringComparison.Ordinal))
            return (PrimitiveShape.Box, new Vector3(2f, 1f, 1f), new Vector3(0f, 0.5f, 0f), new EngineColor(0.55f, 0.4f, 0.3f));
        // Exact, case-sensitive names. Anything else falls to the last arm, a magenta unit box, so
        // an unknown name still draws and stands out instead of throwing.
        return name switch
        {
            "Floor" => (PrimitiveShape.Box, new Vector3(1f, 0.1f, 1f), new Vector3(0f, -0.05f, 0f), new EngineColor(0.85f, 0.82f, 0.76f)),
            "Wall" => (PrimitiveShape.Box, Vector3.One, new Vector3(0f, 0.5f, 0f), new EngineColor(0.95f, 0.93f, 0.9f)),
            "Road" => (PrimitiveShape.Box, new Vector3(1f, 0.05f, 1f), new Vector3(0f, -0.02f, 0f), new EngineColor(0.3f, 0.3f, 0.33f)),
            // The town around the store: a lawn well below the floors so it never shows through them.
            "Ground" => (PrimitiveShape.Box, new Vector3(1f, 0.1f, 1f), new Vector3(0f, -0.15f, 0f), new EngineColor(0.6f, 0.74f, 0.5f)),
            "BuyCheckout" or "SellCheckout" => (PrimitiveShape.Box, new Vector3(2.5f, 1.1f, 1.2f), new Vector3(0f, 0.55f, 0f), new EngineColor(0.3f, 0.45f, 0.7f)),
            "ExitDoor" or "ExitDoor.Leaf" => (PrimitiveShape.Box, new Vector3(1.5f, 2.5f, 0.1f), new Vector3(0f, 1.25f, 0f), new EngineColor(0.6f, 0.8f, 0.9f, 0.6f)),
            "UpgradePad" => (PrimitiveShape.Box, new Vector3(1.6f, 0.05f, 1.6f), new Vector3(0f, 0.03f, 0f), new EngineColor(0.2f, 0.75f, 0.35f)),
            "Decoration.Plant" => (PrimitiveShape.Cone, new Vector3(0.6f, 1.4f, 0.6f), new Vector3(0f, 0.7f, 0f), new EngineColor(0.2f, 0.6f, 0.25f)),
            "Decoration.Rack" => (PrimitiveShape.Box, new Vector3(1.5f, 1.6f, 0.4f), new Vector3(0f, 0.8f, 0f), new EngineColor(0.5f, 0.5f, 0.55f)),
            "Decoration.Rope" => (PrimitiveShape.Cylinder, new Vector3(0.1f, 1f, 0.1f), new Vector3(0f, 0.5f, 0f), new EngineColor(0.75f, 0.15f, 0.15f)),
            "LockedSign" => (PrimitiveShape.Box, new Vector3(1.2f, 0.05f, 1.2f), new Vector3(0f, 0.03f, 0f), new EngineColor(0.45f, 0.45f, 0.45f)),
            "Car" => (PrimitiveShape.Box, new Vector3(1.8f, 1.3f, 4f), new Vector3(0f, 0.65f, 0f), new EngineColor(0.85f, 0.2f, 0.2f)),
            "Dog" => (PrimitiveShape.Capsule, new Vector3(0.4f, 0.5f, 0.8f), new Vector3(0f, 0.35f, 0f), new EngineColor(0.6f, 0.45f, 0.25f)),
            "TrashBin" => (PrimitiveShape.Cylinder, new Vector3(1f, 1.2f, 1f), new Vector3(0f, 0.6f, 0f), new EngineColor(0.3f, 0.5f, 0.3f)),
            "MoneyBag" => (PrimitiveShape.Sphere, new Vector3(0.6f, 0.7f, 0.6f), new Vector3(0f, 0.35f, 0f), new EngineColor(0.35f, 0.7f, 0.3f)),
            "Customer" or "Staff" or "ShopKeeper" => (PrimitiveShape.Capsule, new Vector3(0.6f, 1.8f, 0.6f), new Vector3(0f, 0.9f, 0f), new EngineColor(0.9f, 0.75f, 0.6f)),
            _ => (PrimitiveShape.Box, Vector3.One, new Vector3(0f, 0.5f, 0f), new EngineColor(1f, 0f, 1f)),
        };
    }
}
