using static Shopfloor.Engine.Rendering.PrimitiveShape;
using static Shopfloor.Models.ModelKit;

namespace Shopfloor.Models;

/// <summary>
/// Level geometry and floor fixtures. The floor, wall and road are unit pieces (1 x 1 footprint, top
/// of the floor at y = 0, the wall 1 high on y = 0) that a level stretches by its placement's scale;
/// their tiles, trim and markings keep real sizes under that stretch.
/// </summary>
internal static class StoreModels
{
    public const float TileSize = 2f;

    public static GameObject Floor(World world)
    {
        GameObject root = Root(world, TemplateNames.Floor);
        Part(root.Transform, "Slab", Box, Palette.FloorCream, V(0, -0.05f, 0), V(1, 0.1f, 1));
        MarkStatic(root);
        root.AddComponent<FloorTiling>().Initialize(Palette.FloorTile, TileSize);
        return root;
    }

    public static GameObject Wall(World world)
    {
        GameObject root = Root(world, TemplateNames.Wall);
        Transform t = root.Transform;
        Part(t, "Panel", Box, Palette.WallPeach, V(0, 0.5f, 0), V(1, 1, 1));
        GameObject skirting = Part(t, "Skirting", Box, Palette.Skirting, V(0, 0.1f, 0), V(1, 0.2f, 1.2f));
        GameObject cap = Part(t, "Cap", Box, Palette.Trim, V(0, 1.04f, 0), V(1, 0.08f, 1.25f));
        MarkStatic(root);
        root.AddComponent<WallTrim>().Initialize(skirting.Transform, cap.Transform);
        return root;
    }

    public static GameObject Road(World world)
    {
        GameObject root = Root(world, TemplateNames.Road);
        Part(root.Transform, "Asphalt", Box, Palette.Asphalt, V(0, -0.05f, 0), V(1, 0.1f, 1));
        MarkStatic(root);
        root.AddComponent<RoadMarkings>().Initialize(Palette.RoadPaint, Palette.Curb);
        return root;
    }

    /// <summary>
    /// A round floor pad: the price label goes on "Label" and the icon of what it buys on "Icon", side
    /// by side along the pad's front edge, so they read as one tag and the keeper standing on the
    /// pad stays in view above them.
    /// </summary>
    public static GameObject UpgradePad(World world)
    {
        GameObject root = Root(world, TemplateNames.UpgradePad);
        Transform t = root.Transform;
        Part(t, "Ring", Torus, Palette.GlowGold, V(0, 0.03f, 0), V(1.8f, 0.06f, 1.8f));
        Part(t, "Fill", Cylinder, Palette.PadFill, V(0, 0.012f, 0), V(1.7f, 0.02f, 1.7f));
        Pivot(t, LookParts.Label, V(-0.45f, 0.05f, 0.95f));
        Pivot(t, LookParts.Icon, V(0.95f, 0.05f, 0.95f));
        return root;
    }

    /// <summary>A queue spot painted on the floor: a ring with a dot, the same seen from any side of the line.</summary>
    public static GameObject LineMark(World world)
    {
        GameObject root = Root(world, TemplateNames.LineMark);
        Transform t = root.Transform;
        Part(t, "Ring", Torus, Palette.QueueMark, V(0, 0.012f, 0), V(0.62f, 0.02f, 0.62f));
        Part(t, "Dot", Cylinder, Palette.QueueMark, V(0, 0.006f, 0), V(0.14f, 0.01f, 0.14f));
        return MarkStatic(root);
    }

    /// <summary>A rope barrier with a padlock sign, across a locked section's front.</summary>
    public static GameObject LockedSign(World world)
    {
        GameObject root = Root(world, TemplateNames.LockedSign);
        Transform t = root.Transform;
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Part(t, "Post", Cylinder, Palette.Gold, V(x, 0.5f, 0), V(0.09f, 1f, 0.09f));
            Part(t, "Foot", Cylinder, Palette.Gold, V(x, 0.03f, 0), V(0.34f, 0.06f, 0.34f));
        }
        Part(t, "Rope", Cylinder, Palette.Rope, V(0, 0.85f, 0), V(0.07f, 2f, 0.07f), V(0, 0, 90));
        Part(t, "Sign", Box, Palette.Trim, V(0, 0.62f, 0.02f), V(0.5f, 0.36f, 0.04f));
        Part(t, "Lock", Box, Palette.MetalDark, V(0, 0.6f, 0.05f), V(0.16f, 0.13f, 0.04f));
        Part(t, "Shackle", Torus, Palette.MetalDark, V(0, 0.69f, 0.05f), V(0.12f, 0.03f, 0.12f), V(90, 0, 0));
        return root;
    }

    /// <summary>The trash area's bin, with clothes spilling over the rim.</summary>
    public static GameObject TrashBin(World world)
    {
        GameObject root = Root(world, TemplateNames.TrashBin);
        Transform t = root.Transform;
        Part(t, "Bin", Cylinder, Palette.Sage, V(0, 0.5f, 0), V(0.9f, 1f, 0.9f));
        Part(t, "Rim", Torus, Palette.LeafDark, V(0, 1f, 0), V(0.96f, 0.08f, 0.96f));
        Part(t, "Heap", Sphere, Palette.Lilac, V(0, 1f, 0), V(0.75f, 0.3f, 0.75f));
        Part(t, "Spill", Box, Palette.Coral, V(0.25f, 1.08f, 0.1f), V(0.36f, 0.08f, 0.3f), V(10, 30, -15));
        Part(t, "Sock", Capsule, Palette.Lemon, V(-0.2f, 1.1f, -0.1f), V(0.1f, 0.3f, 0.1f), V(0, 40, 80));
        return MarkStatic(root);
    }
}
