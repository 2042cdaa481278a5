using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Navigation;
using Shopfloor.Engine.Rendering;
using Shopfloor.Models;
using static Shopfloor.Engine.Interface.InterfaceFactory;

namespace Shopfloor.Composition;

/// <summary>
/// The customer content names: the "Customer" look with a customer's behaviour attached. The agent,
/// its movement, path finder, capsule and looks on the root; the animator driver beside the look's
/// animator; the bubble at "BubbleAnchor"; the hands, body mark and burst at the look's pivots (each
/// at the customer's origin when the look has no such pivot).
/// </summary>
public static class CustomerTemplate
{
    public const float Speed = 3.5f;
    public const float Acceleration = 8f;
    public const float AngularSpeed = 360f;

    /// <summary>
    /// A customer stops a tenth short of where it walks, well inside the half unit within which a
    /// line counts it as standing on its place.
    /// </summary>
    public const float StoppingDistance = 0.1f;

    // A hundred canvas units to the world unit: a white disc a unit across, the icon on it.
    const float CanvasUnits = 100f;
    static readonly Vector2 DiscSize = new(100f, 100f);
    static readonly Vector2 IconSize = new(78f, 78f);
    static readonly Color DiscColor = new(1f, 1f, 1f, 0.95f);

    // Every mood has its face; the faces are painted once and shared by every customer.
    static readonly EmojiCanvas.EmojiIcon[] Faces = Enum.GetValues<EmojiCanvas.EmojiType>()
        .Select(type => new EmojiCanvas.EmojiIcon(type, Looks.EmojiFace(type.ToString())))
        .Where(icon => icon.sprite is not null)
        .ToArray();

    public static Template Template(Template? look) => new(TemplateNames.Customer, world => Build(world, look).GameObject);

    public static AIAgent Build(World world, Template? look)
    {
        GameObject root = look is null ? new GameObject(world, TemplateNames.Customer) : world.Instantiate(look);
        root.Name = TemplateNames.Customer;
        root.Tag = AIAgent.AgentTag;
        CapsuleCollider body = root.AddComponent<CapsuleCollider>();
        (body.center, body.radius, body.height, body.direction) = (new Vector3(0f, 0.9f, 0f), 0.3f, 1.8f, 1);
        // Left in the default layer, every customer would be tested against every other one.
        body.layer = TriggerLayers.Customer;
        PathAgent path = root.AddComponent<PathAgent>();
        (path.speed, path.acceleration, path.angularSpeed, path.stoppingDistance) = (Speed, Acceleration, AngularSpeed, StoppingDistance);

        AIGraphics graphics = root.AddComponent<AIGraphics>();
        graphics.colors = new List<Material>(Looks.BodyColors);
        // The look builds no products of its own: each is built from its parts the first time it is worn.
        graphics.wearables = WornAsBuilt(root);
        graphics.wearables.AddRange(WornOnDemand(Looks.CustomerWearables.Where(p => !graphics.wearables.Any(w => w.type == p.Variant))));
        GameObject model = root.GetComponentInChildren<Animator>(includeInactive: true)?.GameObject ?? root;
        AIAnimator animator = model.AddComponent<AIAnimator>();
        animator.skateBoardAnimator = Looks.SkateboardAnimation;

        AIAgent customer = root.AddComponent<AIAgent>();
        customer.aiAnimator = animator;
        customer.aiGraphics = graphics;
        customer.aiMovement = root.AddComponent<AIMovement>();
        customer.itemStackPosition = root.Transform.FindDescendant(LookParts.ItemStack) ?? root.Transform;
        customer.deadBodySprite = root.Transform.FindDescendant(LookParts.DeadBody)?.GameObject.GetComponent<SpriteRenderer>();
        customer.deathParticle = root.Transform.FindDescendant(LookParts.DeathBurst)?.GameObject.GetComponent<ParticleSystem>();
        customer.emojiCanvas = Bubble(world, root.Transform.FindDescendant(LookParts.BubbleAnchor) ?? root.Transform);
        return customer;
    }

    /// <summary>The worn products a look built itself, hidden under its joints as "Wear.&lt;Variant&gt;".</summary>
    public static List<AIGraphics.Wearable> WornAsBuilt(GameObject look) =>
        LookQueries.Wearables(look).Select(w => new AIGraphics.Wearable { type = w.Variant, bodyObject = w.Part }).ToList();

    /// <summary>Worn products a customer builds the first time it wears them, each from its parts under the look's joint.</summary>
    public static List<AIGraphics.Wearable> WornOnDemand(IEnumerable<(CollectableItemSubType Variant, string Joint, Template Part)> parts) =>
        parts.Select(p => new AIGraphics.Wearable { type = p.Variant, joint = p.Joint, template = p.Part }).ToList();

    static EmojiCanvas Bubble(World world, Transform anchor)
    {
        var holder = new GameObject(world, "Emoji Canvas", anchor);
        EmojiCanvas emoji = holder.AddComponent<EmojiCanvas>();
        // The bubble rests at scale zero and switched off; the bubble switches it on to show.
        var bubble = new GameObject(world, "Bubble", holder.Transform);
        bubble.Transform.LocalScale = Vector3.Zero;
        bubble.SetActive(false);
        Canvas canvas = CreateWorldCanvas(world, "Bubble Canvas", DiscSize, CanvasUnits, bubble.Transform);
        Image disc = CreateImage(canvas.Transform, "Disc", new Vector2(0.5f), Vector2.Zero, DiscSize, InterfaceSprites.Circle, DiscColor);
        disc.RaycastTarget = false;
        Image icon = CreateImage(disc.Transform, "Emoji", new Vector2(0.5f), Vector2.Zero, IconSize, null, Color.White);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        emoji.bg = bubble.Transform;
        emoji.emojiImage = icon;
        emoji.emojiIcons = new List<EmojiCanvas.EmojiIcon>(Faces);
        return emoji;
    }
}
