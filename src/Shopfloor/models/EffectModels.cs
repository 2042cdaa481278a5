using Shopfloor.Engine.Rendering;
using static Shopfloor.Engine.Rendering.PrimitiveShape;
using static Shopfloor.Models.ModelKit;

namespace Shopfloor.Models;

/// <summary>
/// Money bags, the tutorial arrow, the icons over the shop keeper's head and the bursts. Icons lie
/// flat so they read from the camera above whichever way their owner faces; their text is the
/// interface's, placed on the "Label" anchors.
/// </summary>
internal static class EffectModels
{
    public static Template MaxIndicatorTemplate { get; } = new(TemplateNames.MaxIndicator, MaxIndicator);

    public static Template NoMoneyTemplate { get; } = new(TemplateNames.NoMoney, NoMoney);

    public static GameObject MaxIndicator(World world)
    {
        GameObject root = Root(world, TemplateNames.MaxIndicator);
        Part(root.Transform, "Badge", Cylinder, Palette.GlowRed, V(0, 0, 0), V(0.64f, 0.05f, 0.4f));
        Pivot(root.Transform, LookParts.Label, V(0, 0.06f, 0));
        return root;
    }

    public static GameObject NoMoney(World world)
    {
        GameObject root = Root(world, TemplateNames.NoMoney);
        Part(root.Transform, "Coin", Cylinder, Palette.GlowGold, V(0, 0, 0), V(0.42f, 0.06f, 0.42f));
        Part(root.Transform, "Ring", Torus, Palette.GlowRed, V(0, 0.03f, 0), V(0.62f, 0.07f, 0.62f));
        Part(root.Transform, "Slash", Box, Palette.GlowRed, V(0, 0.05f, 0), V(0.07f, 0.04f, 0.56f), V(0, 45, 0));
        return root;
    }

    public static GameObject PriceTagAnchor(Transform parent, System.Numerics.Vector3 position)
    {
        GameObject tag = Pivot(parent, LookParts.PriceTag, position);
        Pivot(tag.Transform, LookParts.Label, V(0, 0, 0));
        return tag;
    }

    public static GameObject PriceTag(World world)
    {
        GameObject root = Root(world, TemplateNames.PriceTag);
        Pivot(root.Transform, LookParts.Label, V(0, 0, 0));
        return root;
    }

    public static GameObject MoneyBag(World world)
    {
        GameObject root = Root(world, TemplateNames.MoneyBag);
        Transform sack = Pivot(root.Transform, "Sack", V(0, 0, 0)).Transform;
        Part(sack, "Bag", Sphere, Palette.Sack, V(0, 0.27f, 0), V(0.52f, 0.5f, 0.5f));
        Part(sack, "Neck", Cylinder, Palette.Sack, V(0, 0.53f, 0), V(0.2f, 0.1f, 0.2f));
        Part(sack, "Tie", Torus, Palette.MoneyGreen, V(0, 0.53f, 0), V(0.24f, 0.05f, 0.24f));
        Part(sack, "Tuft", Cone, Palette.Sack, V(0, 0.62f, 0), V(0.26f, 0.12f, 0.26f));
        // The "$": an S of two rings on a bar, on the front of the sack.
        Transform mark = Pivot(sack, "Dollar", V(0, 0.28f, 0.25f), V(-8, 0, 0)).Transform;
        Part(mark, "Upper", Torus, Palette.MoneyGreen, V(0, 0.055f, 0), V(0.11f, 0.03f, 0.11f), V(90, 0, 0));
        Part(mark, "Lower", Torus, Palette.MoneyGreen, V(0, -0.055f, 0), V(0.11f, 0.03f, 0.11f), V(90, 0, 0));
        Part(mark, "Bar", Box, Palette.MoneyGreen, V(0, 0, 0.01f), V(0.025f, 0.26f, 0.02f));
        Burst(root.Transform, LookParts.Burst, V(0, 0.4f, 0), Palette.GlowGold.Color, Palette.MoneyGreen.Color, 16);
        return root;
    }

    /// <summary>
    /// The sparkle a hired staff member appears in, made half a unit above the figure's feet: a glowing
    /// ring on the floor round the figure, and a burst as soon as it is made.
    /// </summary>
    public static GameObject StaffSpawn(World world)
    {
        GameObject root = Root(world, TemplateNames.StaffSpawn);
        Part(root.Transform, "Halo", Torus, Palette.GlowGold, V(0, -0.47f, 0), V(1.2f, 0.04f, 1.2f));
        Burst(root.Transform, LookParts.Burst, V(0, 0, 0), Palette.GlowGold.Color, Palette.Sky.Color, 28);
        foreach (ParticleSystem particles in root.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            particles.PlayOnEnable = true;
            particles.ShapeRadius = 0.35f;
        }
        return root;
    }

    public static GameObject TutorialArrow(World world)
    {
        GameObject root = Root(world, TemplateNames.TutorialArrow);
        Part(root.Transform, "Ring", Torus, Palette.GlowArrow, V(0, 0.04f, 0), V(1.3f, 0.05f, 1.3f));
        // Flat rather than round, so its spin shows.
        Transform arrow = Pivot(root.Transform, LookParts.Arrow, V(0, 1.2f, 0)).Transform;
        Part(arrow, "Head", Cone, Palette.GlowArrow, V(0, 0.25f, 0), V(0.7f, 0.5f, 0.2f), V(180, 0, 0));
        Part(arrow, "Shaft", Box, Palette.GlowArrow, V(0, 0.75f, 0), V(0.26f, 0.55f, 0.14f));
        return root;
    }

    /// <summary>
    /// A particle burst under <paramref name="parent"/>, still until the game plays it, with finer
    /// sparkles of a second colour when one is given. Every system ticks each frame even when still,
    /// so looks that come in hundreds (customers) take one.
    /// </summary>
    public static ParticleSystem Burst(Transform parent, string name, System.Numerics.Vector3 position, Color first, Color? second, int count)
    {
        GameObject burst = Pivot(parent, name, position);
        ParticleSystem main = Particles(burst, first, count);
        if (second is { } sparkleColor)
        {
            ParticleSystem sparkle = Particles(Pivot(burst.Transform, name + ".Sparkle", System.Numerics.Vector3.Zero), sparkleColor, count / 2);
            sparkle.Size *= 0.6f;
            sparkle.Speed *= 1.3f;
        }
        return main;
    }

    static ParticleSystem Particles(GameObject host, Color color, int count)
    {
        ParticleSystem particles = host.AddComponent<ParticleSystem>();
        particles.BurstCount = count;
        particles.Lifetime = 0.9f;
        particles.Speed = 3.5f;
        particles.Size = 0.16f;
        particles.StartColor = color;
        particles.UpwardBias = 1.4f;
        particles.GravityModifier = 0.8f;
        particles.EndSizeFactor = 0.4f;
        return particles;
    }
}
