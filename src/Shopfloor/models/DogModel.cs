/*
 * Builds the dog as a tree of joints: the root holds a model pivot, that holds the body, and the
 * head, tail and four legs hang from the body. Joints are empty pivots with the visible shapes
 * offset beneath them, so turning a joint swings its shape about the right point. The finished
 * joints are handed to a DogRig beside the Animator.
 */
using Shopfloor.Engine.Rendering;
using static Shopfloor.Engine.Rendering.PrimitiveShape;
using static Shopfloor.Models.ModelKit;

namespace Shopfloor.Models;

/// <summary>A small tan dog facing +Z, with a mouth point "ItemHold" for the product it carries.</summary>
internal static class DogModel
{
    public static GameObject Dog(World world)
    {
        GameObject root = Root(world, TemplateNames.Dog);
        GameObject model = Pivot(root.Transform, LookParts.Model, V(0, 0, 0));
        Transform body = Pivot(model.Transform, "Body", V(0, 0.46f, 0)).Transform;
        // Tipped a quarter about X so that the 0.72 length runs nose to tail along Z.
        Part(body, "Torso", Capsule, Palette.Fur, V(0, 0, 0), V(0.32f, 0.72f, 0.3f), V(90, 0, 0));
        Part(body, "Collar", Torus, Palette.Rope, V(0, 0.06f, 0.27f), V(0.24f, 0.05f, 0.24f), V(70, 0, 0));

        Transform head = Pivot(body, LookParts.Head, V(0, 0.14f, 0.36f)).Transform;
        Part(head, "Skull", Sphere, Palette.Fur, V(0, 0.08f, 0.04f), Uniform(0.3f));
        Part(head, "Snout", Box, Palette.Fur, V(0, 0.02f, 0.2f), V(0.14f, 0.11f, 0.16f));
        Part(head, "Nose", Sphere, Palette.Ink, V(0, 0.06f, 0.28f), Uniform(0.06f));
        Part(head, "EarLeft", Box, Palette.FurDark, V(-0.12f, 0.19f, 0), V(0.07f, 0.16f, 0.1f), V(0, 0, 20));
        Part(head, "EarRight", Box, Palette.FurDark, V(0.12f, 0.19f, 0), V(0.07f, 0.16f, 0.1f), V(0, 0, -20));
        // A child of the head, so a carried product follows every head movement.
        Pivot(head, LookParts.ItemHold, V(0, -0.08f, 0.3f));

        Transform tail = Pivot(body, "Tail", V(0, 0.08f, -0.34f)).Transform;
        // Centred 0.12 above the joint, so the tail wags from its base rather than about its
        // middle.
        Part(tail, "TailTip", Capsule, Palette.FurDark, V(0, 0.12f, 0), V(0.06f, 0.26f, 0.06f));

        Transform fl = Leg(body, "LegFrontLeft", -0.1f, 0.22f);
        Transform fr = Leg(body, "LegFrontRight", 0.1f, 0.22f);
        Transform bl = Leg(body, "LegBackLeft", -0.1f, -0.22f);
        Transform br = Leg(body, "LegBackRight", 0.1f, -0.22f);

        model.AddComponent<Animator>().Controller = DogTrotController.Shared;
        // Runs after the joints are placed, because Initialize records the body's resting
        // position.
        model.AddComponent<DogRig>().Initialize(body, head, tail, fl, fr, bl, br);
        return root;
    }

    /// <summary>
    /// The pivot is the hip. The paw's lower end comes to 0.46 - 0.06 - 0.19 - 0.2 = 0.01, just
    /// clear of the floor.
    /// </summary>
    static Transform Leg(Transform body, string name, float x, float z)
    {
        Transform leg = Pivot(body, name, V(x, -0.06f, z)).Transform;
        Part(leg, "Paw", Capsule, Palette.Fur, V(0, -0.19f, 0), V(0.1f, 0.4f, 0.1f));
        return leg;
    }
}
