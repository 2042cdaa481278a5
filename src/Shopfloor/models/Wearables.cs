using static Shopfloor.Engine.Rendering.PrimitiveShape;
using static Shopfloor.Models.ModelKit;

namespace Shopfloor.Models;

/// <summary>
/// Every product as worn by a customer, hidden until worn: "Wear.&lt;Variant&gt;" placed where the product
/// goes and hung from the joint that moves it. A product that spans joints (shoes, trousers, coat
/// sleeves) has one object per joint, all with the same name. The first renderer under each shows
/// the variant's main colour, so no material needs overriding.
/// </summary>
internal static class Wearables
{
    public static void AddAll(PersonRig rig, Transform model)
    {
        foreach (ItemVariant v in ItemVariants.All)
            Add(rig, model, v);
    }

    static void Add(PersonRig rig, Transform model, ItemVariant v)
    {
        string name = LookParts.WearPrefix + v.Variant;
        Transform hips = rig.hips!, head = rig.head!;
        Transform w;
        switch (v.Family)
        {
            case CollectableItemType.Shirt:
                w = Wear(hips, name);
                Part(w, "Shirt", Capsule, v.Main, V(0, 0.31f, 0), V(0.54f, 0.58f, 0.38f));
                break;
            case CollectableItemType.Coat:
                w = Wear(hips, name);
                Part(w, "Coat", Capsule, v.Main, V(0, 0.22f, 0), V(0.56f, 0.78f, 0.39f));
                Part(w, "Lapel", Box, v.Accent, V(0, 0.4f, 0.185f), V(0.1f, 0.26f, 0.03f));
                foreach (Transform arm in (ReadOnlySpan<Transform>)[rig.armLeft!, rig.armRight!])
                    Part(Wear(arm, name), "Sleeve", Capsule, v.Main, V(0, -0.2f, 0), V(0.2f, 0.44f, 0.2f));
                break;
            case CollectableItemType.Dress:
                w = Wear(hips, name);
                Part(w, "Bodice", Capsule, v.Main, V(0, 0.31f, 0), V(0.54f, 0.58f, 0.38f));
                Part(w, "Skirt", Cone, v.Main, V(0, -0.05f, 0), V(0.72f, 0.72f, 0.58f));
                Part(w, "Belt", Cylinder, v.Accent, V(0, 0.13f, 0), V(0.54f, 0.05f, 0.4f));
                break;
            case CollectableItemType.Skirts:
                w = Wear(hips, name);
                Part(w, "Skirt", Cone, v.Main, V(0, -0.12f, 0), V(0.66f, 0.52f, 0.54f));
                Part(w, "Waistband", Cylinder, v.Accent, V(0, 0.02f, 0), V(0.52f, 0.07f, 0.37f));
                break;
            case CollectableItemType.Trousers:
                foreach (Transform leg in (ReadOnlySpan<Transform>)[rig.legLeft!, rig.legRight!])
                    Part(Wear(leg, name), "Leg", Capsule, v.Main, V(0, -0.37f, 0), V(0.23f, 0.74f, 0.23f));
                break;
            case CollectableItemType.Shoes:
                foreach (Transform leg in (ReadOnlySpan<Transform>)[rig.legLeft!, rig.legRight!])
                {
                    Transform shoe = Wear(leg, name);
                    Part(shoe, "Upper", Box, v.Main, V(0, -0.75f, 0.03f), V(0.23f, 0.09f, 0.29f));
                    Part(shoe, "Sole", Box, v.Accent, V(0, -0.8f, 0.05f), V(0.24f, 0.04f, 0.33f));
                }
                break;
            case CollectableItemType.Cap:
                w = Wear(head, name);
                Part(w, "Crown", Sphere, v.Main, V(0, 0.31f, -0.01f), V(0.49f, 0.28f, 0.49f));
                Part(w, "Brim", Cylinder, v.Main, V(0, 0.28f, 0.22f), V(0.32f, 0.025f, 0.26f));
                break;
            case CollectableItemType.Vip:
                w = Wear(head, name);
                Part(w, "Band", Cylinder, v.Main, V(0, 0.44f, 0), V(0.36f, 0.12f, 0.36f));
                for (int i = 0; i < 3; i++)
                {
                    float angle = i * MathF.Tau / 3f;
                    Part(w, "Spike" + i, Cone, v.Main, V(MathF.Sin(angle) * 0.14f, 0.56f, MathF.Cos(angle) * 0.14f), V(0.1f, 0.14f, 0.1f));
                }
                break;
            case CollectableItemType.Glasses:
                w = Wear(head, name);
                Part(w, "Bar", Box, v.Main, V(0, 0.23f, 0.215f), V(0.36f, 0.03f, 0.03f));
                Part(w, "LensLeft", Cylinder, v.Accent, V(-0.09f, 0.21f, 0.22f), V(0.13f, 0.02f, 0.11f), V(90, 0, 0));
                Part(w, "LensRight", Cylinder, v.Accent, V(0.09f, 0.21f, 0.22f), V(0.13f, 0.02f, 0.11f), V(90, 0, 0));
                break;
            case CollectableItemType.Jewelry when v.Variant == CollectableItemSubType.Necklace:
                w = Wear(hips, name);
                Part(w, "Chain", Torus, v.Main, V(0, 0.55f, 0.02f), V(0.36f, 0.04f, 0.36f), V(20, 0, 0));
                Part(w, "Pendant", Sphere, v.Accent, V(0, 0.49f, 0.2f), Uniform(0.08f));
                break;
            case CollectableItemType.Jewelry:
                w = Wear(rig.armRight!, name);
                Part(w, "Band", Torus, v.Main, V(0, -0.43f, 0), V(0.19f, 0.05f, 0.19f));
                Part(w, "Gem", Sphere, v.Accent, V(0, -0.4f, 0.09f), Uniform(0.09f));
                break;
            case CollectableItemType.Skateboard:
                // Under the model, not the hips: the board stays level while the rider turns on it.
                w = Wear(model, name);
                Part(w, "Deck", Capsule, v.Main, V(0, 0.07f, 0), V(0.26f, 0.82f, 0.04f), V(90, 0, 0));
                Part(w, "WheelsFront", Cylinder, v.Accent, V(0, 0.035f, 0.25f), V(0.07f, 0.26f, 0.07f), V(0, 0, 90));
                Part(w, "WheelsBack", Cylinder, v.Accent, V(0, 0.035f, -0.25f), V(0.07f, 0.26f, 0.07f), V(0, 0, 90));
                break;
        }
    }

    static Transform Wear(Transform joint, string name)
    {
        GameObject wearable = Pivot(joint, name, System.Numerics.Vector3.Zero);
        wearable.SetActive(false);
        return wearable.Transform;
    }
}
