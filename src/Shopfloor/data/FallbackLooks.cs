/*
 * Builds a simple template for any name from one coloured primitive. Create asks LookOf for the
 * shape, scale, offset and colour, then wraps them in a delegate that makes a root object with one
 * body child in the world it is given. The body's material comes from MaterialFor, which keeps one
 * per name in a shared dictionary, and IsStatic supplies the renderer's last argument. A name
 * LookOf does not recognise still gets a look, so Create needs no failure path for it.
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
    /// Shared by all templates made here and filled on demand; entries are never removed.
    /// MaterialFor is the only method that touches it, under a lock on the dictionary itself.
    /// </summary>
    static readonly Dictionary<string, Material> Materials = new(StringComparer.Ordinal);

    public static Template Create(string name)
    {
        (PrimitiveShape shape, Vector3 scale, Vector3 offset, EngineColor color) = LookOf(name);
        // The look is chosen once, before this delegate is made, and captured by it. Each run of
        // the delegate creates new objects but takes its material from the shared store.
        return new Template(name, world =>
        {
            var root = new GameObject(world, name);
            // The primitive's own scale and offset go on this child and not on the root, which
            // leaves the root's transform free for placing the whole object. Setting them on the
            // root would mix the look's size with the placement's.
            var body = new GameObject(world, LookParts.Body, root.Transform);
            body.Transform.LocalPosition = offset;
            body.Transform.LocalScale = scale;
            body.AddComponent<MeshRenderer>().Initialize(shape, MaterialFor(name, color), IsStatic(name));
            return root;
        });
    }

    /// <summary>
    /// The name alone is the key, so the colour counts only on the first call for a name. That
    /// works because LookOf gives a name the same colour each time; a caller passing different
    /// colours for one name would keep getting the first.
    /// </summary>
    static Material MaterialFor(string name, EngineColor color)
    {
        // Lookup and insertion share one lock, so two threads asking for the same new name can't
        // each make a material or change the dictionary at once.
        lock (Materials)
        {
            if (!Materials.TryGetValue(name, out Material? material))
                Materials[name] = material = new Material(name, color);
            return material;
        }
    }

    /// <summary>
    /// A name missing from this list gives false, unknown names included, so a new look counts as
    /// not static until it is added here.
    /// </summary>
    static bool IsStatic(string name) => name is TemplateNames.Floor or TemplateNames.Wall or TemplateNames.Road or TemplateNames.Ground
        or TemplateNames.Plant or TemplateNames.Rack or TemplateNames.Rope or TemplateNames.LineMark;

    /// <summary>
    /// The tuple holds shape, scale, offset and colour in that order. Scale and offset are both
    /// vectors, so swapping them would still compile.
    /// </summary>
    static (PrimitiveShape, Vector3, Vector3, EngineColor) LookOf(string name)
    {
        // The prefix is tested before the exact names, so every product shares this flat box
        // whatever follows the prefix. Its offset of 0.05 is half its height of 0.1, which rests
        // it on the root's level.
        if (name.StartsWith(TemplateNames.ItemPrefix, StringComparison.Ordinal))
            return (PrimitiveShape.Box, new Vector3(0.4f, 0.1f, 0.3f), new Vector3(0f, 0.05f, 0f), new EngineColor(0.9f, 0.5f, 0.3f));
        // Stands share one look too, and are caught here because a stand the switch doesn't name
        // would come out in its default colour.
        if (TemplateNames.Stands.Contains(name))
            return (PrimitiveShape.Box, new Vector3(2f, 1f, 1f), new Vector3(0f, 0.5f, 0f), new EngineColor(0.55f, 0.4f, 0.3f));
        // Offsets place the primitive's centre. At unit scale the floor's top is at -0.05 + 0.05 =
        // 0, the road's at -0.02 + 0.025 = 0.005, and the ground's at -0.15 + 0.05 = -0.1, level
        // with the floor's underside. Changing a thickness means changing its offset as well, or
        // the surface moves.
        return name switch
        {
            TemplateNames.Floor => (PrimitiveShape.Box, new Vector3(1f, 0.1f, 1f), new Vector3(0f, -0.05f, 0f), new EngineColor(0.85f, 0.82f, 0.76f)),
            TemplateNames.Wall => (PrimitiveShape.Box, Vector3.One, new Vector3(0f, 0.5f, 0f), new EngineColor(0.95f, 0.93f, 0.9f)),
            TemplateNames.Road => (PrimitiveShape.Box, new Vector3(1f, 0.05f, 1f), new Vector3(0f, -0.02f, 0f), new EngineColor(0.3f, 0.3f, 0.33f)),
            // The town around the store: a lawn well below the floors so it never shows through them.
            TemplateNames.Ground => (PrimitiveShape.Box, new Vector3(1f, 0.1f, 1f), new Vector3(0f, -0.15f, 0f), new EngineColor(0.6f, 0.74f, 0.5f)),
            TemplateNames.BuyCheckout or TemplateNames.SellCheckout =>
                (PrimitiveShape.Box, new Vector3(2.5f, 1.1f, 1.2f), new Vector3(0f, 0.55f, 0f), new EngineColor(0.3f, 0.45f, 0.7f)),
            TemplateNames.ExitDoor or TemplateNames.ExitDoorLeaf =>
                (PrimitiveShape.Box, new Vector3(1.5f, 2.5f, 0.1f), new Vector3(0f, 1.25f, 0f), new EngineColor(0.6f, 0.8f, 0.9f, 0.6f)),
            TemplateNames.UpgradePad => (PrimitiveShape.Box, new Vector3(1.6f, 0.05f, 1.6f), new Vector3(0f, 0.03f, 0f), new EngineColor(0.2f, 0.75f, 0.35f)),
            TemplateNames.OperatingArea => (PrimitiveShape.Box, new Vector3(1.3f, 0.03f, 1.3f), new Vector3(0f, 0.02f, 0f), new EngineColor(0.56f, 0.83f, 0.73f)),
            TemplateNames.StaffSpawn => (PrimitiveShape.Cylinder, new Vector3(1.2f, 0.02f, 1.2f), new Vector3(0f, -0.49f, 0f), new EngineColor(1f, 0.83f, 0.36f)),
            TemplateNames.LineMark => (PrimitiveShape.Cylinder, new Vector3(0.6f, 0.02f, 0.6f), new Vector3(0f, 0.01f, 0f), new EngineColor(0.44f, 0.58f, 0.78f)),
            TemplateNames.Plant => (PrimitiveShape.Cone, new Vector3(0.6f, 1.4f, 0.6f), new Vector3(0f, 0.7f, 0f), new EngineColor(0.2f, 0.6f, 0.25f)),
            TemplateNames.Rack => (PrimitiveShape.Box, new Vector3(1.5f, 1.6f, 0.4f), new Vector3(0f, 0.8f, 0f), new EngineColor(0.5f, 0.5f, 0.55f)),
            TemplateNames.Rope => (PrimitiveShape.Cylinder, new Vector3(0.1f, 1f, 0.1f), new Vector3(0f, 0.5f, 0f), new EngineColor(0.75f, 0.15f, 0.15f)),
            TemplateNames.Mannequin => (PrimitiveShape.Capsule, new Vector3(0.5f, 1.8f, 0.4f), new Vector3(0f, 0.9f, 0f), new EngineColor(0.92f, 0.9f, 0.86f)),
            TemplateNames.Rug => (PrimitiveShape.Box, new Vector3(2f, 0.02f, 1.4f), new Vector3(0f, 0.01f, 0f), new EngineColor(0.95f, 0.75f, 0.7f)),
            TemplateNames.Lamp => (PrimitiveShape.Cylinder, new Vector3(0.3f, 1.6f, 0.3f), new Vector3(0f, 0.8f, 0f), new EngineColor(0.95f, 0.9f, 0.6f)),
            TemplateNames.LockedSign => (PrimitiveShape.Box, new Vector3(1.2f, 0.05f, 1.2f), new Vector3(0f, 0.03f, 0f), new EngineColor(0.45f, 0.45f, 0.45f)),
            TemplateNames.Car => (PrimitiveShape.Box, new Vector3(1.8f, 1.3f, 4f), new Vector3(0f, 0.65f, 0f), new EngineColor(0.85f, 0.2f, 0.2f)),
            TemplateNames.Dog => (PrimitiveShape.Capsule, new Vector3(0.4f, 0.5f, 0.8f), new Vector3(0f, 0.35f, 0f), new EngineColor(0.6f, 0.45f, 0.25f)),
            TemplateNames.TrashBin => (PrimitiveShape.Cylinder, new Vector3(1f, 1.2f, 1f), new Vector3(0f, 0.6f, 0f), new EngineColor(0.3f, 0.5f, 0.3f)),
            TemplateNames.MoneyBag => (PrimitiveShape.Sphere, new Vector3(0.6f, 0.7f, 0.6f), new Vector3(0f, 0.35f, 0f), new EngineColor(0.35f, 0.7f, 0.3f)),
            TemplateNames.Customer or TemplateNames.Staff or TemplateNames.ShopKeeper =>
                (PrimitiveShape.Capsule, new Vector3(0.6f, 1.8f, 0.6f), new Vector3(0f, 0.9f, 0f), new EngineColor(0.9f, 0.75f, 0.6f)),
            // The markers and icons over the floor and over heads: flat discs.
            TemplateNames.TutorialArrow => (PrimitiveShape.Cone, new Vector3(0.5f, 0.8f, 0.5f), new Vector3(0f, 1.2f, 0f), new EngineColor(1f, 0.66f, 0.23f)),
            TemplateNames.MaxIndicator or TemplateNames.NoMoney or TemplateNames.PriceTag =>
                (PrimitiveShape.Cylinder, new Vector3(0.5f, 0.05f, 0.5f), Vector3.Zero, new EngineColor(0.94f, 0.29f, 0.29f)),
            // A name nobody knows shows as magenta.
            _ => (PrimitiveShape.Box, Vector3.One, new Vector3(0f, 0.5f, 0f), new EngineColor(1f, 0f, 1f)),
        };
    }
}
