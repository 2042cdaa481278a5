/*
 * Assembles the three kinds of people on top of PersonModel. Each method makes a root, has
 * PersonModel.Build turn a Style and a shared animation controller into a rig, and hangs clothing
 * on the rig's hips or head so that it follows those joints. The keeper and the customers also get
 * named pivots, found through the LookParts names, where goods, icons and bubbles can be placed.
 * The only state kept between calls is a customer count for each world.
 */
using System.Runtime.CompilerServices;
using Shopfloor.Engine.Rendering;
using static Shopfloor.Engine.Rendering.PrimitiveShape;
using static Shopfloor.Models.ModelKit;

namespace Shopfloor.Models;

/// <summary>The shop keeper, the customers and the staff.</summary>
internal static class CharacterModels
{
    /// <summary>
    /// Sets the length of both of the keeper's columns, the goods in front and the accessories
    /// behind, so changing it changes the two together.
    /// </summary>
    public const int CarryPlaces = 5;
    public const float ItemSpacing = 0.35f;
    public const float AccessorySpacing = 0.3f;

    // Customers vary in skin and hair by a per-world count, not the game's random generator, so
    // building a look never shifts the game's random sequence.
    static readonly ConditionalWeakTable<World, StrongBox<int>> Counters = new();

    /// <summary>
    /// The overhead icons hang from an anchor on the root rather than on the head joint, so they do
    /// not follow the head's own movement.
    /// </summary>
    public static GameObject ShopKeeper(World world)
    {
        GameObject root = Root(world, TemplateNames.ShopKeeper);
        var style = new PersonModel.Style { top = Palette.Mint, legs = Palette.Navy, hair = Palette.HairBrown, skin = Palette.SkinLight };
        PersonRig rig = PersonModel.Build(root.Transform, style, WalkCycleController.Shared);
        Transform hips = rig.hips!;
        // A curved front panel: just narrower than the torso and set forward, so only its front shows.
        Part(hips, "Apron", Capsule, Palette.Apron, V(0, 0.2f, 0.025f), V(PersonModel.TorsoWidth - 0.03f, 0.5f, PersonModel.TorsoDepth));
        Part(hips, "Badge", Box, Palette.Gold, V(0.08f, 0.36f, 0.18f), V(0.1f, 0.06f, 0.02f));
        Part(rig.head!, "Smile", Box, Palette.Eye, V(0, 0.1f, 0.2f), V(0.1f, 0.025f, 0.03f));

        Transform items = Pivot(hips, LookParts.ItemStack, V(0, 0.28f, 0.42f)).Transform;
        // The slots are named by index, "0" at the bottom to "4" at the top, which is 4 * 0.35 =
        // 1.4 above the stack's base.
        for (int i = 0; i < CarryPlaces; i++)
            Pivot(items, i.ToString(), V(0, i * ItemSpacing, 0));
        // Accessories ride in a column on the back.
        Transform back = Pivot(hips, LookParts.AccessoryStack, V(0, 0.12f, -0.3f)).Transform;
        for (int i = 0; i < CarryPlaces; i++)
            Pivot(back, i.ToString(), V(0, i * AccessorySpacing, 0));
        PersonModel.CastOneShadow(rig);

        Transform anchor = Pivot(root.Transform, LookParts.HeadAnchor, V(0, 2.3f, 0)).Transform;
        // Over a full stack, which is when it shows.
        Hidden(world.Instantiate(EffectModels.MaxIndicatorTemplate, anchor), LookParts.MaxIcon).Transform.LocalPosition = V(0, 0.8f, 0);
        Hidden(world.Instantiate(EffectModels.NoMoneyTemplate, anchor), LookParts.NoMoneyIcon);
        EffectModels.PriceTagAnchor(root.Transform, V(0, 2.7f, 0));
        return root;
    }

    public static GameObject Customer(World world)
    {
        // A world seen for the first time gets a new box holding 0, so its first customer is n = 0
        // and each world repeats the same sequence of looks. The table holds worlds weakly, so a
        // count does not keep its world alive.
        int n = Counters.GetOrCreateValue(world).Value++;
        GameObject root = Root(world, TemplateNames.Customer);
        // The traits repeat at different rates, so neighbours rarely match. Before wrapping to the
        // palette size, the hair index is 0 for n = 0, 1 for n = 1, 1 + 2 = 3 for n = 2 and 1 + 0
        // = 1 for n = 3. Long hair falls on n = 1 and 3 of every five.
        var style = new PersonModel.Style
        {
            top = Palette.BodyColors[n % Palette.BodyColors.Count],
            skin = Palette.Skins[n % Palette.Skins.Count],
            hair = Palette.Hairs[(n / 2 + n % 3) % Palette.Hairs.Count],
            legs = (n % 3) switch { 0 => Palette.Denim, 1 => Palette.Navy, _ => Palette.WoodDark },
            shoes = n % 2 == 0 ? Palette.White : Palette.Ink,
            longHair = n % 5 is 1 or 3,
        };
        PersonRig rig = PersonModel.Build(root.Transform, style, WalkCycleController.Shared);
        Pivot(rig.hips!, LookParts.ItemStack, V(0, 0.28f, 0.36f));
        PersonModel.CastOneShadow(rig);

        Pivot(root.Transform, LookParts.BubbleAnchor, V(0, 2.35f, 0));
        // Raised 0.015 so that it does not lie in the same plane as a floor at y = 0, and kept
        // inactive until the customer is knocked down.
        GameObject mark = Pivot(root.Transform, LookParts.DeadBody, V(0, 0.015f, 0));
        mark.AddComponent<SpriteRenderer>().Initialize(BodyMark.Sprite, BodyMark.Tint).Size = new Vector2(1.1f, 1.9f);
        mark.SetActive(false);
        EffectModels.Burst(root.Transform, LookParts.DeathBurst, V(0, 0.8f, 0), Palette.GlowGold.Color, null, 16);
        return root;
    }

    /// <summary>
    /// Unlike the other two, staff run on the idle controller and get no carrying stack or overhead
    /// anchor.
    /// </summary>
    public static GameObject Staff(World world)
    {
        GameObject root = Root(world, TemplateNames.Staff);
        var style = new PersonModel.Style { top = Palette.Sky, sleeve = Palette.Sky, legs = Palette.Navy, hair = Palette.HairDark, skin = Palette.SkinTan };
        PersonRig rig = PersonModel.Build(root.Transform, style, StaffIdleController.Shared);
        Part(rig.hips!, "Collar", Box, Palette.White, V(0, 0.55f, 0.04f), V(0.32f, 0.05f, 0.26f));
        Part(rig.hips!, "Badge", Box, Palette.Gold, V(-0.1f, 0.4f, 0.165f), V(0.1f, 0.06f, 0.02f));
        Part(rig.head!, "Cap", Sphere, Palette.Navy, V(0, 0.31f, -0.01f), V(0.49f, 0.28f, 0.49f));
        // The disc's rear half is sunk in the cap, and its front edge at z = 0.35 reaches about
        // 0.12 past it to form the peak.
        Part(rig.head!, "CapBrim", Cylinder, Palette.Navy, V(0, 0.28f, 0.22f), V(0.32f, 0.025f, 0.26f));
        PersonModel.CastOneShadow(rig);
        return root;
    }

    /// <summary>
    /// Hides an icon by shrinking it to nothing while leaving its object active, so showing it
    /// means raising its scale; SetActive alone would not. The new name is what lookups by
    /// LookParts will match.
    /// </summary>
    static GameObject Hidden(GameObject icon, string name)
    {
        icon.Name = name;
        icon.Transform.LocalScale = Vector3.Zero;
        return icon;
    }
}
