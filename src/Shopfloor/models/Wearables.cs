using Shopfloor.Engine.Rendering;
using static Shopfloor.Engine.Rendering.PrimitiveShape;
using static Shopfloor.Models.ModelKit;

namespace Shopfloor.Models;

/// <summary>
/// Every product as worn by a customer, as small templates built only when worn: each makes a
/// "Wear.&lt;Variant&gt;" object with the product's shapes in the space of the joint it hangs from. A
/// product that spans joints (shoes, trousers, coat sleeves) has one entry per joint, all building
/// objects of the same name. The first renderer under each shows the variant's main colour, so no
/// material needs overriding; none casts a shadow of its own, as the wearer casts one for all.
/// </summary>
internal static class Wearables
{
    public static IReadOnlyList<(CollectableItemSubType Variant, string Joint, Template Part)> All { get; } = BuildAll();

    static List<(CollectableItemSubType, string, Template)> BuildAll()
    {
        var all = new List<(CollectableItemSubType, string, Template)>();
        foreach (ItemVariant v in ItemVariants.All)
        {
            foreach ((string joint, Action<Transform> shapes) in Pieces(v))
            {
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
        return NoShadows(wearable);
    }

    static List<(string Joint, Action<Transform> Shapes)> Pieces(ItemVariant v)
    {
        Material main = v.Main, accent = v.Accent;
        switch (v.Family)
        {
            case CollectableItemType.Shirt:
                return [(LookParts.Hips, w => Part(w, "Shirt", Capsule, main, V(0, 0.31f, 0), V(0.54f, 0.58f, 0.38f)))];
            case CollectableItemType.Coat:
                Action<Transform> sleeve = w => Part(w, "Sleeve", Capsule, main, V(0, -0.2f, 0), V(0.2f, 0.44f, 0.2f));
                return
                [
                    (LookParts.Hips, w =>
                    {
                        Part(w, "Coat", Capsule, main, V(0, 0.22f, 0), V(0.56f, 0.78f, 0.39f));
                        Part(w, "Lapel", Box, accent, V(0, 0.4f, 0.185f), V(0.1f, 0.26f, 0.03f));
                    }),
                    (LookParts.ArmLeft, sleeve),
                    (LookParts.ArmRight, sleeve),
                ];
            case CollectableItemType.Dress:
                return
                [
                    (LookParts.Hips, w =>
                    {
                        Part(w, "Bodice", Capsule, main, V(0, 0.31f, 0), V(0.54f, 0.58f, 0.38f));
                        Part(w, "Skirt", Cone, main, V(0, -0.05f, 0), V(0.72f, 0.72f, 0.58f));
                        Part(w, "Belt", Cylinder, accent, V(0, 0.13f, 0), V(0.54f, 0.05f, 0.4f));
                    }),
                ];
            case CollectableItemType.Skirts:
                return
                [
                    (LookParts.Hips, w =>
                    {
                        Part(w, "Skirt", Cone, main, V(0, -0.12f, 0), V(0.66f, 0.52f, 0.54f));
                        Part(w, "Waistband", Cylinder, accent, V(0, 0.02f, 0), V(0.52f, 0.07f, 0.37f));
                    }),
                ];
            case CollectableItemType.Trousers:
                Action<Transform> leg = w => Part(w, "Leg", Capsule, main, V(0, -0.37f, 0), V(0.23f, 0.74f, 0.23f));
                return [(LookParts.LegLeft, leg), (LookParts.LegRight, leg)];
            case CollectableItemType.Shoes:
                Action<Transform> shoe = w =>
                {
                    Part(w, "Upper", Box, main, V(0, -0.75f, 0.03f), V(0.23f, 0.09f, 0.29f));
                    Part(w, "Sole", Box, accent, V(0, -0.8f, 0.05f), V(0.24f, 0.04f, 0.33f));
                };
                return [(LookParts.LegLeft, shoe), (LookParts.LegRight, shoe)];
            case CollectableItemType.Cap:
                return
                [
                    (LookParts.Head, w =>
                    {
                        Part(w, "Crown", Sphere, main, V(0, 0.31f, -0.01f), V(0.49f, 0.28f, 0.49f));
                        Part(w, "Brim", Cylinder, main, V(0, 0.28f, 0.22f), V(0.32f, 0.025f, 0.26f));
                    }),
                ];
            case CollectableItemType.Vip:
                return [(LookParts.Head, w => Crown(w, main))];
            case CollectableItemType.Glasses:
                return
                [
                    (LookParts.Head, w =>
                    {
                        Part(w, "Bar", Box, main, V(0, 0.23f, 0.215f), V(0.36f, 0.03f, 0.03f));
                        Part(w, "LensLeft", Cylinder, accent, V(-0.09f, 0.21f, 0.22f), V(0.13f, 0.02f, 0.11f), V(90, 0, 0));
                        Part(w, "LensRight", Cylinder, accent, V(0.09f, 0.21f, 0.22f), V(0.13f, 0.02f, 0.11f), V(90, 0, 0));
                    }),
                ];
            case CollectableItemType.Jewelry when v.Variant == CollectableItemSubType.Necklace:
                return
                [
                    (LookParts.Hips, w =>
                    {
                        Part(w, "Chain", Torus, main, V(0, 0.55f, 0.02f), V(0.36f, 0.04f, 0.36f), V(20, 0, 0));
                        Part(w, "Pendant", Sphere, accent, V(0, 0.49f, 0.2f), Uniform(0.08f));
                    }),
                ];
            case CollectableItemType.Jewelry:
                return
                [
                    (LookParts.ArmRight, w =>
                    {
                        Part(w, "Band", Torus, main, V(0, -0.43f, 0), V(0.19f, 0.05f, 0.19f));
                        Part(w, "Gem", Sphere, accent, V(0, -0.4f, 0.09f), Uniform(0.09f));
                    }),
                ];
            case CollectableItemType.Skateboard:
                // Under the model, not the hips: the board stays level while the rider turns on it.
                return
                [
                    (LookParts.Model, w =>
                    {
                        Part(w, "Deck", Capsule, main, V(0, 0.07f, 0), V(0.26f, 0.82f, 0.04f), V(90, 0, 0));
                        Part(w, "WheelsFront", Cylinder, accent, V(0, 0.035f, 0.25f), V(0.07f, 0.26f, 0.07f), V(0, 0, 90));
                        Part(w, "WheelsBack", Cylinder, accent, V(0, 0.035f, -0.25f), V(0.07f, 0.26f, 0.07f), V(0, 0, 90));
                    }),
                ];
            default:
                return [];
        }
    }

    static void Crown(Transform w, Material gold)
    {
        Part(w, "Band", Cylinder, gold, V(0, 0.44f, 0), V(0.36f, 0.12f, 0.36f));
        for (int i = 0; i < 3; i++)
        {
            float angle = i * MathF.Tau / 3f;
            Part(w, "Spike" + i, Cone, gold, V(MathF.Sin(angle) * 0.14f, 0.56f, MathF.Cos(angle) * 0.14f), V(0.1f, 0.14f, 0.1f));
        }
    }
}
