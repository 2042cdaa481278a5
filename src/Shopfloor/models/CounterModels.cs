using Shopfloor.Engine.Rendering;
using static Shopfloor.Engine.Rendering.PrimitiveShape;
using static Shopfloor.Models.ModelKit;

namespace Shopfloor.Models;

/// <summary>
/// The two checkouts, their operating area and the exit door. A checkout's counter runs along X with
/// the one serving behind it (-Z), on the operating area, and its customer line in front (+Z): "Line"
/// holds the points "Line Number #0" onwards, front first. Its accent band runs along both faces, so
/// which checkout it is reads from either side.
/// </summary>
internal static class CounterModels
{
    public const int LinePoints = 6;
    public const float LineSpacing = 1.1f;
    public const float LeafWidth = 1.5f;
    /// <summary>
    /// One full leaf width, the least that clears a leaf's half of the doorway.
    /// </summary>
    public const float DoorOpenOffset = LeafWidth;

    public static GameObject BuyCheckout(World world)
    {
        GameObject root = Counter(world, TemplateNames.BuyCheckout, Palette.MoneyGreen);
        Transform t = root.Transform;
        Transform till = Pivot(t, LookParts.Till, V(-0.5f, 1.02f, -0.05f)).Transform;
        Part(till, "Register", Box, Palette.MetalDark, V(0, 0.1f, 0), V(0.46f, 0.2f, 0.4f));
        Part(till, "Screen", Box, Palette.Screen, V(0, 0.3f, -0.08f), V(0.36f, 0.22f, 0.04f), V(-15, 0, 0));
        Part(t, "Basket", Box, Palette.Coral, V(0.55f, 1.1f, 0), V(0.5f, 0.18f, 0.36f));
        Part(t, "Handle", Torus, Palette.Coral, V(0.55f, 1.2f, 0), V(0.34f, 0.03f, 0.34f), V(0, 0, 90));
        return root;
    }

    public static GameObject SellCheckout(World world)
    {
        GameObject root = Counter(world, TemplateNames.SellCheckout, Palette.Orange);
        Transform t = root.Transform;
        Transform scale = Pivot(t, LookParts.Till, V(-0.5f, 1.02f, 0)).Transform;
        Part(scale, "Base", Box, Palette.Trim, V(0, 0.06f, 0), V(0.44f, 0.12f, 0.4f));
        Part(scale, "Plate", Cylinder, Palette.Silver, V(0, 0.15f, 0), V(0.4f, 0.03f, 0.4f));
        Part(t, "Crate", Box, Palette.WoodLight, V(0.55f, 1.17f, 0), V(0.55f, 0.3f, 0.42f));
        Part(t, "Goods", Box, Palette.Lilac, V(0.55f, 1.33f, 0), V(0.44f, 0.06f, 0.32f), V(0, 12, 0));
        return root;
    }

    static GameObject Counter(World world, string name, Material accent)
    {
        GameObject root = Root(world, name);
        Transform t = root.Transform;
        Part(t, "Counter", Box, Palette.WoodLight, V(0, 0.48f, 0), V(2.4f, 0.96f, 0.8f));
        Part(t, "Top", Box, Palette.Trim, V(0, 0.99f, 0), V(2.5f, 0.06f, 0.9f));
        Part(t, "Band", Box, accent, V(0, 0.6f, 0.405f), V(2.4f, 0.2f, 0.01f));
        Part(t, "BackBand", Box, accent, V(0, 0.6f, -0.405f), V(2.4f, 0.2f, 0.01f));
        Transform line = Pivot(t, LookParts.Line, V(0, 0, 0)).Transform;
        for (int i = 0; i < LinePoints; i++)
            Pivot(line, LookParts.LinePointPrefix + i, V(0, 0, 1.2f + i * LineSpacing), V(0, 180, 0));
        return root;
    }

    /// <summary>
    /// Where the one serving at a checkout stands: a mat, and on it the floor marker "Indicator", a
    /// framed square with two footprints facing the counter (-Z) that invites the keeper until staff
    /// stand there. The bubble goes on "BubbleAnchor", above the counter between the one serving and
    /// the customer; a caption on "Label", on the near edge. The mat is the area's, not the counter's:
    /// in the counter's look it would make the counter fade from the camera while the keeper serves.
    /// </summary>
    public static GameObject OperatingArea(World world)
    {
        GameObject root = Root(world, TemplateNames.OperatingArea);
        Part(root.Transform, LookParts.Mat, Box, Palette.Skirting, V(0, 0.01f, -0.05f), V(1.5f, 0.02f, 1.6f));
        Transform marker = Pivot(root.Transform, LookParts.Indicator, Vector3.Zero).Transform;
        Part(marker, "Fill", Box, Palette.PadFill, V(0, 0.03f, 0), V(1.3f, 0.02f, 1.3f));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Part(marker, "Edge", Box, Palette.GlowWhite, V(side * 0.62f, 0.045f, 0), V(0.07f, 0.03f, 1.3f));
            Part(marker, "Edge", Box, Palette.GlowWhite, V(0, 0.045f, side * 0.62f), V(1.3f, 0.03f, 0.07f));
            Part(marker, "Foot", Sphere, Palette.GlowWhite, V(side * 0.15f, 0.045f, -0.05f), V(0.18f, 0.02f, 0.36f));
            Part(marker, "Toe", Sphere, Palette.GlowWhite, V(side * 0.15f, 0.045f, -0.3f), V(0.13f, 0.02f, 0.12f));
        }
        Pivot(root.Transform, LookParts.BubbleAnchor, V(-1.9f, 1.6f, -0.8f));
        Pivot(root.Transform, LookParts.Label, V(0, 0.05f, 0.75f));
        return root;
    }

    /// <summary>A door frame with two glass leaves that slide apart by <see cref="DoorOpenOffset"/> along X.</summary>
    public static GameObject ExitDoor(World world)
    {
        GameObject root = Root(world, TemplateNames.ExitDoor);
        Transform t = root.Transform;
        float post = LeafWidth + 0.15f;
        Part(t, "PostLeft", Box, Palette.Trim, V(-post, 1.45f, 0), V(0.3f, 2.9f, 0.4f));
        Part(t, "PostRight", Box, Palette.Trim, V(post, 1.45f, 0), V(0.3f, 2.9f, 0.4f));
        Part(t, "Lintel", Box, Palette.Trim, V(0, 3.05f, 0), V(2f * post + 0.3f, 0.3f, 0.4f));
        Part(t, "Sign", Box, Palette.ExitGlow, V(0, 3.05f, -0.21f), V(0.9f, 0.22f, 0.04f));
        Part(t, LookParts.Mat, Box, Palette.Skirting, V(0, 0.01f, 0.9f), V(2f * LeafWidth, 0.02f, 1.2f));
        // Just behind the frame, so an open leaf slides behind the post.
        Leaf(t, LookParts.DoorLeft).Transform.LocalPosition = V(-LeafWidth / 2f, 0, -0.1f);
        Leaf(t, LookParts.DoorRight).Transform.LocalPosition = V(LeafWidth / 2f, 0, -0.1f);
        return root;
    }

    /// <summary>One sliding glass leaf on its own, origin at its bottom centre, for doors a level lays out leaf by leaf.</summary>
    public static GameObject DoorLeaf(World world)
    {
        GameObject root = Root(world, TemplateNames.ExitDoorLeaf);
        AddLeafParts(root.Transform);
        return root;
    }

    static GameObject Leaf(Transform parent, string name)
    {
        GameObject leaf = Pivot(parent, name, Vector3.Zero);
        AddLeafParts(leaf.Transform);
        return leaf;
    }

    /// <summary>
    /// Everything is measured up from the leaf's bottom centre. The panel is 0.02 narrower than
    /// LeafWidth, which leaves a thin gap where two closed leaves meet.
    /// </summary>
    static void AddLeafParts(Transform leaf)
    {
        Part(leaf, "Panel", Box, Palette.Glass, V(0, 1.35f, 0), V(LeafWidth - 0.02f, 2.7f, 0.06f));
        Part(leaf, "Rail", Box, Palette.Trim, V(0, 0.08f, 0), V(LeafWidth - 0.02f, 0.16f, 0.08f));
        Part(leaf, "PushBar", Box, Palette.MetalDark, V(0, 1.1f, 0), V(LeafWidth * 0.6f, 0.06f, 0.1f));
    }

    /// <summary>
    /// The sign of X chooses the side, so the closed position must be relative to the middle of the
    /// door. A leaf at -0.75 goes to -2.25 and one at 0.75 to 2.25; one at X = 0 stays put. Pass
    /// the closed position each time, since an already open one would be shifted again.
    /// </summary>
    public static Vector3 OpenPosition(Vector3 closed) => closed + new Vector3(MathF.Sign(closed.X) * DoorOpenOffset, 0, 0);
}
