using Shopfloor.Engine.Rendering;

namespace Shopfloor.Tests.Customers;

/// <summary>
/// Customers built from the game's own "Customer" template (the look with every customer component
/// on it), standing on the plain floor of <see cref="TestCustomers"/>; and what a test reads off them.
/// </summary>
static class RealCustomers
{
    static readonly TemplateRegistry Templates = ShopfloorGame.CreateTemplates();

    public static Template Template => Templates.Get(TemplateNames.Customer)!;

    /// <summary>A copy of the template at <paramref name="at"/>, made ready as the spawner does.</summary>
    public static AIAgent Make(World world, Vector3 at)
    {
        GameObject root = world.Instantiate(Template, at, Quaternion.Identity);
        return root.GetComponent<AIAgent>()!.Initialize();
    }

    /// <summary>A customer holding the section's next free place and standing on it.</summary>
    public static AIAgent Queue(World world, SectionBase section)
    {
        AIAgent customer = Make(world, Vector3.Zero);
        Transform place = section.GetAvailablePosition(customer, false)!;
        customer.Transform.Position = place.Position;
        customer.aiMovement!.Warp();
        return customer;
    }

    public static Animator Animator(AIAgent customer) => customer.aiAnimator!.Animator!;

    public static float Speed(AIAgent customer) => Animator(customer).GetFloat(AnimatorParameterKey.Speed);

    public static bool Carrying(AIAgent customer) => Animator(customer).GetBool(AnimatorParameterKey.Carry);

    /// <summary>The worn objects the customer shows, by variant.</summary>
    public static List<CollectableItemSubType> Shown(AIAgent customer) =>
        customer.aiGraphics!.wearables.Where(w => w.bodyObject.Exists() && w.bodyObject.ActiveSelf).Select(w => w.type).Distinct().ToList();

    public static float BubbleScale(AIAgent customer) => customer.emojiCanvas!.bg!.LocalScale.X;

    /// <summary>Faces by the feeling they show, as a player reads them.</summary>
    public static IReadOnlySet<EmojiCanvas.EmojiType> FacesOf(string kind) => kind switch
    {
        "glad" => new HashSet<EmojiCanvas.EmojiType>
        {
            EmojiCanvas.EmojiType.TearsOfJoy, EmojiCanvas.EmojiType.StarEyes, EmojiCanvas.EmojiType.SmilingWithHearts,
            EmojiCanvas.EmojiType.HeartEyes, EmojiCanvas.EmojiType.Partying, EmojiCanvas.EmojiType.Zany,
        },
        "unhappy" => new HashSet<EmojiCanvas.EmojiType>
        {
            EmojiCanvas.EmojiType.Pouting, EmojiCanvas.EmojiType.Swear, EmojiCanvas.EmojiType.Pensive,
            EmojiCanvas.EmojiType.Unamused, EmojiCanvas.EmojiType.Sweat, EmojiCanvas.EmojiType.Grimacing,
        },
        "hurt" => new HashSet<EmojiCanvas.EmojiType>
        {
            EmojiCanvas.EmojiType.HeadBandage, EmojiCanvas.EmojiType.ScreamingFear, EmojiCanvas.EmojiType.Fearful,
            EmojiCanvas.EmojiType.Nauseated, EmojiCanvas.EmojiType.Vomit,
        },
        _ => throw new ArgumentException("No such kind of face: " + kind, nameof(kind)),
    };

    /// <summary>The mood whose face the bubble's image shows; none for a product icon or an empty image.</summary>
    public static EmojiCanvas.EmojiType? Mood(AIAgent customer)
    {
        Sprite? shown = customer.emojiCanvas!.emojiImage!.Sprite;
        return customer.emojiCanvas.emojiIcons.FirstOrDefault(icon => shown is not null && icon.sprite == shown)?.type;
    }

    public static StackedItem Product(CollectableItemSubType variant, Sprite? icon = null) =>
        new(null, TestCustomers.Product(variant).itemData with { itemIcon = icon });
}
