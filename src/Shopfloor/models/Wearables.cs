/*
 * Pairs each piece of a worn product with the joint it hangs from and a template that can build
 * it. The list is filled once, when the class is first used: BuildAll walks the item variants,
 * Pieces picks joints and shape delegates by family, and each delegate is wrapped in a Template.
 * Nothing is drawn at that point; when a template's factory runs with a World, Build makes the
 * root object and hands its transform to the delegate, which adds the shapes.
 */
using Shopfloor.Engine.Rendering;
using static Shopfloor.Engine.Rendering.PrimitiveShape;
using static Shopfloor.Models.ModelKit;

namespace Shopfloor.Models;

/// <summary>
/// Every product as worn by a customer, as small templates built only when worn: each makes a
/// "Wear.&lt;Variant&gt;" object with the product's shapes in the space of the joint it hangs from. A
/// product that spans joints (shoes, trousers, coat sleeves) has one entry per joint, all building
/// objects of the same name. The shapes are renderers on that one object, placed in its space, so
/// a worn product costs the wearer one transform. The first renderer shows the variant's main
/// colour, so no material needs overriding; none casts a shadow of its own, as the wearer casts one for all.
/// </summary>
internal static class Wearables
{
    /// <summary>
    /// A variant can appear more than once, as trousers do with one entry per leg, so a lookup has
    /// to gather every match and not stop at the first.
    /// </summary>
    public static IReadOnlyList<(CollectableItemSubType Variant, string Joint, Template Part)> All { get; } = BuildAll();

    static List<(CollectableItemSubType, string, Template)> BuildAll()
    {
        var all = new List<(CollectableItemSubType, string, Template)>();
        foreach (ItemVariant v in ItemVariants.All)
        {
            foreach ((string joint, Action<Transform> shapes) in Pieces(v))
            {
                // Declared inside the loop, so each factory captures its own name and shapes.
                // Pieces of one variant share the name, and only the joint tells them apart.
                string name = LookParts.WearPrefix + v.Variant;
                all.Add((v.Variant, joint, new Template(name, world => Build(world, name, shapes))));
            }
        }
        return all;
    }

    static GameObject Build(World world, string name, Action<Transform> shapes)
    {
        GameObject wearable = Root(world, name);
        shapes(wearable.Transform);
        // Shadows are switched off last, once the shapes have put their renderers on the object.
        return NoShadows(wearable);
    }

    /// <summary>
    /// Within each delegate a shape in the main material comes first, and that call order is what
    /// makes the first renderer carry the main colour; an accent shape must not be moved ahead of
    /// it.
    /// </summary>
    static List<(string Joint, Action<Transform> Shapes)> Pieces(ItemVariant v)
    {
        Material main = v.Main, accent = v.Accent;
        switch (v.Family)
        {
            case CollectableItemType.Shirt:
                return [(LookParts.Hips, w => Rigid(w, "Shirt", Capsule, main, V(0, 0.31f, 0), V(0.54f, 0.58f, 0.38f)))];
            case CollectableItemType.Coat:
                // One delegate serves both arms because the sleeve is centred on x = 0 and needs
                // no mirroring.
                Action<Transform> sleeve = w => Rigid(w, "Sleeve", Capsule, main, V(0, -0.2f, 0), V(0.2f, 0.44f, 0.2f));
                return
                [
                    (LookParts.Hips, w =>
                    {
                        Rigid(w, "Coat", Capsule, main, V(0, 0.22f, 0), V(0.56f, 0.78f, 0.39f));
                        // The front is +Z: the coat reaches 0.39 / 2 = 0.195 there and the lapel
                        // 0.185 + 0.015 = 0.2, so it stands just proud of the cloth.
                        Rigid(w, "Lapel", Box, accent, V(0, 0.4f, 0.185f), V(0.1f, 0.26f, 0.03f));
                    }),
                    (LookParts.ArmLeft, sleeve),
                    (LookParts.ArmRight, sleeve),
                ];
            case CollectableItemType.Dress:
                return
                [
                    (LookParts.Hips, w =>
                    {
                        Rigid(w, "Bodice", Capsule, main, V(0, 0.31f, 0), V(0.54f, 0.58f, 0.38f));
                        Rigid(w, "Skirt", Cone, main, V(0, -0.05f, 0), V(0.72f, 0.72f, 0.58f));
                        Rigid(w, "Belt", Cylinder, accent, V(0, 0.13f, 0), V(0.54f, 0.05f, 0.4f));
                    }),
                ];
            case CollectableItemType.Skirts:
                return
                [
                    (LookParts.Hips, w =>
                    {
                        Rigid(w, "Skirt", Cone, main, V(0, -0.12f, 0), V(0.66f, 0.52f, 0.54f));
                        Rigid(w, "Waistband", Cylinder, accent, V(0, 0.02f, 0), V(0.52f, 0.07f, 0.37f));
                    }),
                ];
            case CollectableItemType.Trousers:
                Action<Transform> leg = w => Rigid(w, "Leg", Capsule, main, V(0, -0.37f, 0), V(0.23f, 0.74f, 0.23f));
                return [(LookParts.LegLeft, leg), (LookParts.LegRight, leg)];
            case CollectableItemType.Shoes:
                Action<Transform> shoe = w =>
                {
                    Rigid(w, "Upper", Box, main, V(0, -0.75f, 0.03f), V(0.23f, 0.09f, 0.29f));
                    // The sole spans -0.82 to -0.78 and the upper starts at -0.795, so they
                    // overlap without a gap; the sole's larger footprint shows as a rim.
                    Rigid(w, "Sole", Box, accent, V(0, -0.8f, 0.05f), V(0.24f, 0.04f, 0.33f));
                };
                return [(LookParts.LegLeft, shoe), (LookParts.LegRight, shoe)];
            case CollectableItemType.Cap:
                return
                [
                    (LookParts.Head, w =>
                    {
                        Rigid(w, "Crown", Sphere, main, V(0, 0.31f, -0.01f), V(0.49f, 0.28f, 0.49f));
                        Rigid(w, "Brim", Cylinder, main, V(0, 0.28f, 0.22f), V(0.32f, 0.025f, 0.26f));
                    }),
                ];
            case CollectableItemType.Vip:
                return [(LookParts.Head, w => Crown(w, main))];
            case CollectableItemType.Glasses:
                return
                [
                    (LookParts.Head, w =>
                    {
                        Rigid(w, "Bar", Box, main, V(0, 0.23f, 0.215f), V(0.36f, 0.03f, 0.03f));
                        // The quarter turn about X points the flat faces forward, so 0.02 becomes
                        // the lens's depth and 0.11 its height.
                        Rigid(w, "LensLeft", Cylinder, accent, V(-0.09f, 0.21f, 0.22f), V(0.13f, 0.02f, 0.11f), V(90, 0, 0));
                        Rigid(w, "LensRight", Cylinder, accent, V(0.09f, 0.21f, 0.22f), V(0.13f, 0.02f, 0.11f), V(90, 0, 0));
                    }),
                ];
            // The guarded case has to stand before the plain Jewelry case, which takes the
            // family's other variants and puts them on the right arm.
            case CollectableItemType.Jewelry when v.Variant == CollectableItemSubType.Necklace:
                return
                [
                    (LookParts.Hips, w =>
                    {
                        // The 20 degree tilt lowers the front of the chain by about 0.18 * sin 20°
                        // = 0.06, from 0.55 to 0.49, which is the pendant's height; change one and
                        // the other must follow.
                        Rigid(w, "Chain", Torus, main, V(0, 0.55f, 0.02f), V(0.36f, 0.04f, 0.36f), V(20, 0, 0));
                        Rigid(w, "Pendant", Sphere, accent, V(0, 0.49f, 0.2f), Uniform(0.08f));
                    }),
                ];
            case CollectableItemType.Jewelry:
                return
                [
                    (LookParts.ArmRight, w =>
                    {
                        Rigid(w, "Band", Torus, main, V(0, -0.43f, 0), V(0.19f, 0.05f, 0.19f));
                        Rigid(w, "Gem", Sphere, accent, V(0, -0.4f, 0.09f), Uniform(0.09f));
                    }),
                ];
            case CollectableItemType.Skateboard:
                // Under the model, not the hips: the board stays level while the rider turns on it.
                return
                [
                    (LookParts.Model, w =>
                    {
                        // Laid flat by the turn about X, the deck is 0.82 long along Z and 0.04
                        // thick. The wheels have radius 0.035 and sit at y = 0.035, so they just
                        // touch y = 0.
                        Rigid(w, "Deck", Capsule, main, V(0, 0.07f, 0), V(0.26f, 0.82f, 0.04f), V(90, 0, 0));
                        Rigid(w, "WheelsFront", Cylinder, accent, V(0, 0.035f, 0.25f), V(0.07f, 0.26f, 0.07f), V(0, 0, 90));
                        Rigid(w, "WheelsBack", Cylinder, accent, V(0, 0.035f, -0.25f), V(0.07f, 0.26f, 0.07f), V(0, 0, 90));
                    }),
                ];
            default:
                // A family with no case here yields no pieces, so its variants get no entry in
                // All.
                return [];
        }
    }

    static void Crown(Transform w, Material gold)
    {
        Rigid(w, "Band", Cylinder, gold, V(0, 0.44f, 0), V(0.36f, 0.12f, 0.36f));
        for (int i = 0; i < 3; i++)
        {
            // Spikes stand a third of a turn apart on a circle of radius 0.14: i = 1 gives 120
            // degrees, so x is about 0.12 and z is -0.07.
            float angle = i * MathF.Tau / 3f;
            Rigid(w, "Spike" + i, Cone, gold, V(MathF.Sin(angle) * 0.14f, 0.56f, MathF.Cos(angle) * 0.14f), V(0.1f, 0.14f, 0.1f));
        }
    }
}
