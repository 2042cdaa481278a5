using Shopfloor.Engine.Rendering;
using static Shopfloor.Engine.Rendering.PrimitiveShape;
using static Shopfloor.Models.ModelKit;

namespace Shopfloor.Models;

/// <summary>
/// The stands, one fixture per product family and three upgrade looks each (more slots, then a
/// platform and a sign, then gold trim and spot lights). Every stand has "Slots" (its children are
/// the slot points, front first) and a hidden "FullIcon" at scale 0.
/// </summary>
internal static class StandModels
{
    public const int Levels = TemplateNames.StandLevels;

    static readonly Dictionary<CollectableItemType, Material> Signs = new()
    {
        [CollectableItemType.Shirt] = Palette.Coral,
        [CollectableItemType.Shoes] = Palette.Sky,
        [CollectableItemType.Jewelry] = Palette.Lilac,
        [CollectableItemType.Cap] = Palette.Lemon,
        [CollectableItemType.Dress] = Palette.Rose,
        [CollectableItemType.Coat] = Palette.Sage,
        [CollectableItemType.Trousers] = Palette.Denim,
        [CollectableItemType.Skirts] = Palette.Pink,
        [CollectableItemType.Glasses] = Palette.Mint,
        [CollectableItemType.Skateboard] = Palette.Orange,
    };

    /// <summary>The sign colour of a family's stand; a family without one of its own gets the trim colour.</summary>
    public static Material Sign(CollectableItemType family) => Signs.GetValueOrDefault(family, Palette.Trim);

    public static int SlotCount(int level) => 4 + 2 * level;

    public static GameObject Build(World world, CollectableItemType family, string standName, int level)
    {
        GameObject root = Root(world, TemplateNames.StandName(standName, level));
        var stand = new StandBuild(root.Transform, Pivot(root.Transform, LookParts.Slots, Vector3.Zero).Transform, level, Sign(family));
        float width = StandFixtures.Build(stand, family);
        Decorate(stand, width);
        // Clear of the sign that the upgrades add.
        FullIcon(root.Transform, MathF.Max(stand.Top, level >= 1 ? 1.8f : 0f) + 0.7f);
        return root;
    }

    static void Decorate(StandBuild s, float width)
    {
        if (s.Level < 1)
            return;
        Material platform = s.Level >= 2 ? Palette.Trim : Palette.FloorTile;
        Part(s.Root, "Platform", Box, platform, V(0, 0.03f, 0), V(width + 0.5f, 0.06f, 1.6f));
        Part(s.Root, "SignPost", Cylinder, Palette.MetalDark, V(width / 2f + 0.1f, 0.7f, 0.55f), V(0.06f, 1.4f, 0.06f));
        Part(s.Root, "Sign", Cylinder, s.Sign, V(width / 2f + 0.1f, 1.5f, 0.55f), V(0.5f, 0.06f, 0.5f), V(60, 0, 0));
        if (s.Level < 2)
            return;
        Part(s.Root, "Trim", Box, Palette.Gold, V(0, 0.065f, 0.8f), V(width + 0.5f, 0.03f, 0.04f));
        Part(s.Root, "SignRing", Torus, Palette.Gold, V(width / 2f + 0.1f, 1.5f, 0.55f), V(0.56f, 0.05f, 0.56f), V(60, 0, 0));
        foreach (float x in (ReadOnlySpan<float>)[-width / 2f, width / 2f])
            Part(s.Root, "Spot", Cone, Palette.GlowGold, V(x, 0.09f, 0.75f), V(0.12f, 0.08f, 0.12f));
    }

    /// <summary>A gold badge with a check mark, flat so it reads from above; the game scales it up when every slot is filled.</summary>
    static void FullIcon(Transform root, float height)
    {
        GameObject icon = Pivot(root, LookParts.FullIcon, V(0, height, 0));
        Transform t = icon.Transform;
        Part(t, "Badge", Cylinder, Palette.GlowGold, Vector3.Zero, V(0.6f, 0.05f, 0.6f));
        GameObject check = Pivot(t, "Check", V(0, 0.03f, 0));
        Part(check.Transform, "Short", Box, Palette.GlowWhite, V(-0.08f, 0, 0.02f), V(0.07f, 0.03f, 0.18f), V(0, 45, 0));
        Part(check.Transform, "Long", Box, Palette.GlowWhite, V(0.06f, 0, -0.02f), V(0.07f, 0.03f, 0.32f), V(0, -40, 0));
        t.LocalScale = Vector3.Zero;
    }

    /// <summary>What a fixture builds into: the root, the slot parent, the upgrade level and the sign colour.</summary>
    internal sealed class StandBuild
    {
        public StandBuild(Transform root, Transform slots, int level, Material sign)
        {
            Root = root;
            SlotParent = slots;
            Level = level;
            Sign = sign;
        }

        public Transform Root { get; }

        public Transform SlotParent { get; }

        public int Level { get; }

        public Material Sign { get; }

        public int SlotCount => StandModels.SlotCount(Level);

        /// <summary>Highest point of the fixture, for placing the full icon above it.</summary>
        public float Top { get; set; } = 1.2f;

        public Material Wood => Level switch { 0 => Palette.WoodLight, 1 => Palette.WoodDark, _ => Palette.Trim };

        public Transform Slot(Vector3 position, Vector3 euler = default)
        {
            GameObject slot = Pivot(SlotParent, "Slot" + SlotParent.ChildCount, position, euler);
            return slot.Transform;
        }
    }
}
