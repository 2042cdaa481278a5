using Shopfloor.Engine.Rendering;
using static Shopfloor.Engine.Rendering.PrimitiveShape;
using static Shopfloor.Models.ModelKit;

namespace Shopfloor.Models;

/// <summary>
/// The product items as carried, shelved and dropped: 0.3–0.5 units across, origin at the bottom
/// centre (so they stack 0.35 apart), front towards +Z, and readable from above. The shapes are
/// renderers on the item's own object (the glasses' on their tilted frame), placed in its space, so
/// an item carried through the store is one transform to move. The first renderer is always the
/// main colour, the one that highlighting swaps.
/// </summary>
internal static class ItemModels
{
    public static GameObject Build(World world, ItemVariant v)
    {
        GameObject root = Root(world, v.TemplateName);
        Transform t = root.Transform;
        switch (v.Family)
        {
            case CollectableItemType.Shirt: FoldedShirt(t, v); break;
            case CollectableItemType.Shoes: Sneakers(t, v); break;
            // The necklace is the one piece of jewellery that is not a ring.
            case CollectableItemType.Jewelry when v.Variant == CollectableItemSubType.Necklace: Necklace(t, v); break;
            case CollectableItemType.Jewelry: Ring(t, v); break;
            case CollectableItemType.Vip: Crown(t, v); break;
            case CollectableItemType.Cap: Cap(t, v); break;
            case CollectableItemType.Dress: Dress(t, v); break;
            case CollectableItemType.Coat: Coat(t, v); break;
            case CollectableItemType.Trousers: Trousers(t, v); break;
            case CollectableItemType.Skirts: Skirt(t, v); break;
            case CollectableItemType.Glasses: Glasses(t, v); break;
            case CollectableItemType.Skateboard: Skateboard(t, v); break;
        }
        // Whoever highlights the item on the floor finds its two materials on the look itself.
        HighlightMaterials highlight = root.AddComponent<HighlightMaterials>();
        highlight.normal = v.Main;
        highlight.outline = v.Outline;
        return root;
    }

    static void FoldedShirt(Transform t, ItemVariant v)
    {
        Rigid(t, "Body", Box, v.Main, V(0, 0.05f, 0), V(0.42f, 0.1f, 0.36f));
        // A collar band along the top edge with its two points folded down into a V.
        Rigid(t, "Collar", Box, v.Accent, V(0, 0.107f, 0.15f), V(0.22f, 0.015f, 0.05f));
        Rigid(t, "CollarLeft", Box, v.Accent, V(-0.045f, 0.11f, 0.11f), V(0.1f, 0.015f, 0.05f), V(0, -35, 0));
        Rigid(t, "CollarRight", Box, v.Accent, V(0.045f, 0.11f, 0.11f), V(0.1f, 0.015f, 0.05f), V(0, 35, 0));
    }

    static void Sneakers(Transform t, ItemVariant v)
    {
        foreach (float x in (ReadOnlySpan<float>)[-0.08f, 0.08f])
        {
            string side = x < 0 ? "Left" : "Right";
            Rigid(t, "Toe" + side, Capsule, v.Main, V(x, 0.085f, 0.03f), V(0.12f, 0.24f, 0.1f), V(90, 0, 0));
            Rigid(t, "Ankle" + side, Box, v.Main, V(x, 0.12f, -0.09f), V(0.115f, 0.14f, 0.11f));
            Rigid(t, "Sole" + side, Box, v.Accent, V(x, 0.025f, 0.01f), V(0.13f, 0.05f, 0.32f));
        }
    }

    static void Necklace(Transform t, ItemVariant v)
    {
        Rigid(t, "Chain", Torus, v.Main, V(0, 0.02f, 0), V(0.34f, 0.04f, 0.34f));
        Rigid(t, "Pendant", Sphere, v.Accent, V(0, 0.05f, 0.17f), Uniform(0.1f));
    }

    static void Ring(Transform t, ItemVariant v)
    {
        Rigid(t, "Band", Torus, v.Main, V(0, 0.14f, 0), V(0.26f, 0.07f, 0.26f), V(90, 0, 0));
        Rigid(t, "Gem", Sphere, v.Accent, V(0, 0.29f, 0), Uniform(0.12f));
    }

    static void Crown(Transform t, ItemVariant v)
    {
        Rigid(t, "Band", Cylinder, v.Main, V(0, 0.07f, 0), V(0.34f, 0.14f, 0.34f));
        Rigid(t, "Cushion", Sphere, v.Accent, V(0, 0.15f, 0), V(0.28f, 0.16f, 0.28f));
        for (int i = 0; i < 4; i++)
        {
            float angle = i * MathF.PI / 2f + MathF.PI / 4f;
            Rigid(t, "Spike" + i, Cone, v.Main, V(MathF.Sin(angle) * 0.14f, 0.2f, MathF.Cos(angle) * 0.14f), V(0.09f, 0.14f, 0.09f));
        }
        Rigid(t, "Jewel", Sphere, v.Accent, V(0, 0.08f, 0.17f), Uniform(0.07f));
    }

    static void Cap(Transform t, ItemVariant v)
    {
        Rigid(t, "Crown", Sphere, v.Main, V(0, 0.07f, -0.04f), V(0.3f, 0.14f, 0.31f));
        Rigid(t, "Band", Cylinder, v.Main, V(0, 0.02f, -0.04f), V(0.3f, 0.04f, 0.31f));
        Rigid(t, "Brim", Cylinder, v.Accent, V(0, 0.02f, 0.14f), V(0.28f, 0.02f, 0.22f));
        Rigid(t, "Button", Sphere, v.Accent, V(0, 0.14f, -0.04f), Uniform(0.05f));
    }

    static void Dress(Transform t, ItemVariant v)
    {
        Rigid(t, "Skirt", Cone, v.Main, V(0, 0.12f, 0), V(0.34f, 0.24f, 0.3f));
        Rigid(t, "Bodice", Box, v.Main, V(0, 0.27f, 0), V(0.14f, 0.14f, 0.08f));
        Rigid(t, "Belt", Cylinder, v.Accent, V(0, 0.2f, 0), V(0.12f, 0.03f, 0.1f));
        Rigid(t, "Hook", Torus, Palette.Metal, V(0, 0.37f, 0), V(0.06f, 0.015f, 0.06f), V(90, 0, 0));
    }

    static void Coat(Transform t, ItemVariant v)
    {
        Rigid(t, "Body", Box, v.Main, V(0, 0.17f, 0), V(0.26f, 0.33f, 0.1f));
        Rigid(t, "SleeveLeft", Box, v.Main, V(-0.16f, 0.17f, 0), V(0.07f, 0.3f, 0.09f), V(0, 0, -7));
        Rigid(t, "SleeveRight", Box, v.Main, V(0.16f, 0.17f, 0), V(0.07f, 0.3f, 0.09f), V(0, 0, 7));
        Rigid(t, "Lapel", Box, v.Accent, V(0, 0.22f, 0.053f), V(0.08f, 0.2f, 0.01f));
        Rigid(t, "Hook", Torus, Palette.Metal, V(0, 0.37f, 0), V(0.06f, 0.015f, 0.06f), V(90, 0, 0));
    }

    static void Trousers(Transform t, ItemVariant v)
    {
        // Folded flat, so both legs read from above.
        Rigid(t, "LegLeft", Box, v.Main, V(-0.07f, 0.035f, -0.03f), V(0.125f, 0.07f, 0.4f), V(0, -4, 0));
        Rigid(t, "LegRight", Box, v.Main, V(0.07f, 0.035f, -0.03f), V(0.125f, 0.07f, 0.4f), V(0, 4, 0));
        Rigid(t, "Waistband", Box, v.Accent, V(0, 0.04f, 0.19f), V(0.28f, 0.08f, 0.07f));
    }

    static void Skirt(Transform t, ItemVariant v)
    {
        Rigid(t, "Flare", Cone, v.Main, V(0, 0.15f, 0), V(0.38f, 0.3f, 0.38f));
        Rigid(t, "Waistband", Cylinder, v.Accent, V(0, 0.24f, 0), V(0.17f, 0.12f, 0.17f));
    }

    static void Glasses(Transform t, ItemVariant v)
    {
        // Lenses lean back so they read from the camera above.
        GameObject frame = Pivot(t, "Frame", V(0, 0.05f, 0), V(-60, 0, 0));
        Transform f = frame.Transform;
        Rigid(f, "RimLeft", Cylinder, v.Main, V(-0.09f, 0, 0), V(0.15f, 0.025f, 0.15f), V(90, 0, 0));
        Rigid(f, "RimRight", Cylinder, v.Main, V(0.09f, 0, 0), V(0.15f, 0.025f, 0.15f), V(90, 0, 0));
        Rigid(f, "LensLeft", Cylinder, v.Accent, V(-0.09f, 0, 0.008f), V(0.115f, 0.02f, 0.115f), V(90, 0, 0));
        Rigid(f, "LensRight", Cylinder, v.Accent, V(0.09f, 0, 0.008f), V(0.115f, 0.02f, 0.115f), V(90, 0, 0));
        Rigid(f, "Bridge", Box, v.Main, V(0, 0.02f, 0), V(0.05f, 0.02f, 0.02f));
    }

    static void Skateboard(Transform t, ItemVariant v)
    {
        Rigid(t, "Deck", Capsule, v.Main, V(0, 0.075f, 0), V(0.17f, 0.52f, 0.035f), V(90, 0, 0));
        Rigid(t, "Graphic", Box, v.Accent, V(0, 0.094f, 0), V(0.09f, 0.004f, 0.22f));
        Rigid(t, "WheelsFront", Cylinder, v.Accent, V(0, 0.03f, 0.15f), V(0.06f, 0.2f, 0.06f), V(0, 0, 90));
        Rigid(t, "WheelsBack", Cylinder, v.Accent, V(0, 0.03f, -0.15f), V(0.06f, 0.2f, 0.06f), V(0, 0, 90));
    }
}
