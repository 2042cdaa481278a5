/*
 * Builds the store's standing props, each from primitive shapes under a root of its own at floor
 * level. The methods share no state and follow one pattern: make the root, add the parts in local
 * coordinates, then return the result of MarkStatic. That call comes last, once the whole prop is
 * in place, so a new part belongs above it.
 */
using static Shopfloor.Engine.Rendering.PrimitiveShape;
using static Shopfloor.Models.ModelKit;

namespace Shopfloor.Models;

/// <summary>Props that dress the store; they never move, so the backend may merge them.</summary>
internal static class DecorationModels
{
    /// <summary>
    /// The rim sits at y = 0.5, the pot's top edge, where the lower ball of leaves also begins. The
    /// upper ball is set off centre and overlaps the lower one, so the two read as one uneven bush.
    /// </summary>
    public static GameObject Plant(World world)
    {
        GameObject root = Root(world, TemplateNames.Plant);
        Transform t = root.Transform;
        Part(t, "Pot", Cylinder, Palette.Terracotta, V(0, 0.25f, 0), V(0.5f, 0.5f, 0.5f));
        Part(t, "Rim", Torus, Palette.Terracotta, V(0, 0.5f, 0), V(0.56f, 0.08f, 0.56f));
        Part(t, "Leaves", Sphere, Palette.Leaf, V(0, 0.9f, 0), V(0.75f, 0.8f, 0.75f));
        Part(t, "LeavesHigh", Sphere, Palette.LeafDark, V(0.1f, 1.3f, -0.05f), V(0.45f, 0.55f, 0.45f));
        return MarkStatic(root);
    }

    public static GameObject Rack(World world)
    {
        GameObject root = Root(world, TemplateNames.Rack);
        Transform t = root.Transform;
        Part(t, "PostLeft", Cylinder, Palette.Metal, V(-0.7f, 0.7f, 0), V(0.06f, 1.4f, 0.06f));
        Part(t, "PostRight", Cylinder, Palette.Metal, V(0.7f, 0.7f, 0), V(0.06f, 1.4f, 0.06f));
        // Turned a quarter about Z so its length runs along X: half of 1.45 is 0.725, which
        // reaches through both posts at 0.7 without poking out of their far sides at 0.73.
        Part(t, "Bar", Cylinder, Palette.Metal, V(0, 1.4f, 0), V(0.05f, 1.45f, 0.05f), V(0, 0, 90));
        Part(t, "Base", Box, Palette.WoodDark, V(0, 0.04f, 0), V(1.6f, 0.08f, 0.5f));
        // Three garments 0.42 apart land at -0.42, 0 and 0.42, centred on the bar. Another colour
        // would need a new starting x to stay centred.
        float x = -0.42f;
        foreach (Engine.Rendering.Material colour in (ReadOnlySpan<Engine.Rendering.Material>)[Palette.Coral, Palette.Sky, Palette.Lemon])
        {
            // The 80 degree turn sets each garment almost edge-on, taking up about 0.18 along X
            // instead of 0.36, which leaves clear gaps in the 0.42 spacing. Its top at 1.35 stays
            // just under the bar.
            Part(t, "Garment", Box, colour, V(x, 1.05f, 0), V(0.36f, 0.6f, 0.12f), V(0, 80, 0));
            x += 0.42f;
        }
        return MarkStatic(root);
    }

    public static GameObject Rope(World world)
    {
        GameObject root = Root(world, TemplateNames.Rope);
        Transform t = root.Transform;
        foreach (float px in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Part(t, "Post", Cylinder, Palette.Gold, V(px, 0.5f, 0), V(0.09f, 1f, 0.09f));
            Part(t, "Foot", Cylinder, Palette.Gold, V(px, 0.03f, 0), V(0.34f, 0.06f, 0.34f));
        }
        // Its length of 2 equals the distance between the post centres at -1 and 1, so moving the
        // posts means changing it too. The rope is a straight bar with no sag.
        Part(t, "Rope", Cylinder, Palette.Rope, V(0, 0.82f, 0), V(0.07f, 2f, 0.07f), V(0, 0, 90));
        return MarkStatic(root);
    }

    public static GameObject Mannequin(World world)
    {
        GameObject root = Root(world, TemplateNames.Mannequin);
        Transform t = root.Transform;
        Part(t, "Base", Cylinder, Palette.WoodDark, V(0, 0.03f, 0), V(0.5f, 0.06f, 0.5f));
        Part(t, "Pole", Cylinder, Palette.MetalDark, V(0, 0.45f, 0), V(0.05f, 0.8f, 0.05f));
        Part(t, "Torso", Capsule, Palette.Lilac, V(0, 1.15f, 0), V(0.44f, 0.7f, 0.28f));
        // Covers the place where the pole, whose top is at 0.85, enters the torso.
        Part(t, "Skirt", Cone, Palette.Lilac, V(0, 0.9f, 0), V(0.6f, 0.5f, 0.45f));
        Part(t, "Head", Sphere, Palette.Trim, V(0, 1.7f, 0), Uniform(0.3f));
        return MarkStatic(root);
    }

    /// <summary>
    /// Unequal X and Z sizes make both discs oval. The inner one tops out at 0.025 against the
    /// outer's 0.02, and that small step keeps the two faces from flickering in one plane.
    /// </summary>
    public static GameObject Rug(World world)
    {
        GameObject root = Root(world, TemplateNames.Rug);
        Transform t = root.Transform;
        Part(t, "Rug", Cylinder, Palette.Coral, V(0, 0.01f, 0), V(2.6f, 0.02f, 1.8f));
        Part(t, "Inner", Cylinder, Palette.RugInner, V(0, 0.015f, 0), V(2.2f, 0.02f, 1.45f));
        return MarkStatic(root);
    }

    public static GameObject Lamp(World world)
    {
        GameObject root = Root(world, TemplateNames.Lamp);
        Transform t = root.Transform;
        Part(t, "Base", Cylinder, Palette.MetalDark, V(0, 0.03f, 0), V(0.4f, 0.06f, 0.4f));
        Part(t, "Pole", Cylinder, Palette.MetalDark, V(0, 0.9f, 0), V(0.05f, 1.75f, 0.05f));
        // The pole ends at 1.775, inside this ball, so no gap shows. The glow is only a material;
        // no light is added here.
        Part(t, "Bulb", Sphere, Palette.Headlight, V(0, 1.72f, 0), Uniform(0.2f));
        Part(t, "Shade", Cone, Palette.Lemon, V(0, 1.85f, 0), V(0.6f, 0.4f, 0.6f));
        return MarkStatic(root);
    }
}
