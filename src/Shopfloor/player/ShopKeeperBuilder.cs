/*
 * Assembles the keeper as one root object carrying the player components, with the look's model as
 * a child. Build adds the components first, then has the helpers fill the lists and references on
 * PlayerInteraction. The helpers search the model for an anchor by name and otherwise hang a plain
 * object from the root, so a partial look or none still gives a complete keeper.
 * PlayerInteraction.Initialize sizes its stack from the carry lists and is not called here, so it
 * belongs after Build.
 */
using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Navigation;
using static Shopfloor.Engine.Interface.InterfaceFactory;

namespace Shopfloor.Player;

/// <summary>
/// Builds the shop keeper: its look, the player components, and the parts the stack and the money
/// actions use, taken from the look's named anchors (carry places, the badge and icon over the head,
/// the price-tag anchor) or made plainly where a look has none.
/// </summary>
public static class ShopKeeperBuilder
{
    /// <summary>
    /// DoorController compares against the literal "Player", so changing this value alone would
    /// stop the doors from counting the keeper.
    /// </summary>
    public const string PlayerTag = "Player";
    /// <summary>
    /// Matches the count of 5 at which PlayerInteraction's indicator calls a stack full; with fewer
    /// places the two would disagree.
    /// </summary>
    const int PlainCarryPlaces = 5;
    static readonly Color MaxRed = new(0.94f, 0.29f, 0.29f);

    public static PlayerController Build(World world, Template? look)
    {
        var root = new GameObject(world, "Shop Keeper") { Tag = PlayerTag };
        PlayerController controller = root.AddComponent<PlayerController>();
        PlayerInteraction hands = root.AddComponent<PlayerInteraction>();
        root.AddComponent<PlayerMovement>();
        // PlayerMovement.Initialize finds the agent with GetComponent, so it has to sit on this
        // same object.
        PathAgent agent = root.AddComponent<PathAgent>();
        agent.radius = 0.35f;
        CapsuleCollider body = root.AddComponent<CapsuleCollider>();
        // Half the height of 1.8, so the upright capsule starts at the root's origin instead of
        // sinking below it.
        body.center = new Vector3(0f, 0.9f, 0f);
        body.radius = 0.4f;
        body.height = 1.8f;
        body.direction = 1;
        body.layer = TriggerLayers.Keeper;
        root.AddComponent<PlayerAnimator>();
        root.AddComponent<PlayerSpawn>();

        // Without a look the model is an empty object: each anchor search in it fails and the
        // plain fallbacks take over.
        GameObject model = look is null ? new GameObject(world, "Model", root.Transform) : world.Instantiate(look, root.Transform);
        model.Name = "Model";
        CarryPlaces(hands.itemStackPosList, model, LookParts.ItemStack, root.Transform, new Vector3(0f, 0.9f, 0.45f), 0.35f);
        CarryPlaces(hands.accessoryStackPosList, model, LookParts.AccessoryStack, root.Transform, new Vector3(0f, 0.8f, -0.3f), 0.3f);
        hands.maxIcon = MaxIcon(model, root.Transform);
        hands.notEnoughMoneyIcon = Part(model, LookParts.NoMoneyIcon, root.Transform, new Vector3(0f, 2.3f, 0f));
        hands.notEnoughMoneyIcon.Transform.LocalScale = Vector3.Zero;
        PriceTag(hands, model, root.Transform);
        return controller;
    }

    /// <summary>
    /// List order is filling order, since FreePlace returns the first place without a child. A
    /// place that already has a child therefore counts as taken.
    /// </summary>
    static void CarryPlaces(List<GameObject> places, GameObject model, string anchor, Transform root, Vector3 plainAt, float spacing)
    {
        // An anchor without children offers no place, so it is treated like a missing one.
        if (model.Transform.FindDescendant(anchor) is { } stack && stack.ChildCount > 0)
        {
            for (int i = 0; i < stack.ChildCount; i++)
                places.Add(stack.GetChild(i).GameObject);
            return;
        }
        var column = new GameObject(root.GameObject.World, anchor, root);
        column.Transform.LocalPosition = plainAt;
        for (int i = 0; i < PlainCarryPlaces; i++)
        {
            var place = new GameObject(root.GameObject.World, i.ToString(System.Globalization.CultureInfo.InvariantCulture), column.Transform);
            // With a base of 0.9 and a spacing of 0.35, the five places stand at 0.9, 1.25, 1.6,
            // 1.95 and 2.3.
            place.Transform.LocalPosition = new Vector3(0f, i * spacing, 0f);
            places.Add(place);
        }
    }

    static GameObject Part(GameObject model, string name, Transform root, Vector3 plainAt)
    {
        // A part found in the look keeps its own position; plainAt applies only to a made one.
        if (model.Transform.FindDescendant(name) is { } part)
            return part.GameObject;
        var made = new GameObject(root.GameObject.World, name, root);
        made.Transform.LocalPosition = plainAt;
        return made;
    }

    static GameObject MaxIcon(GameObject model, Transform root)
    {
        GameObject icon = Part(model, LookParts.MaxIcon, root, new Vector3(0f, 3.1f, 0f));
        // StackFullIndicator starts from "not shown" and scales the icon only on a change, so any
        // other starting size would stay visible over an empty stack.
        icon.Transform.LocalScale = Vector3.Zero;
        // Either choice lies within the icon, so the label grows and shrinks with it.
        Transform labelAt = icon.Transform.FindDescendant(LookParts.Label) ?? icon.Transform;
        // World canvases are drawn facing the camera, so the label needs no turning.
        Canvas canvas = CreateWorldCanvas(root.GameObject.World, "Max Label", new Vector2(200f, 80f), 200f, labelAt);
        Text text = CreateText(canvas.Transform, "Text", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 80f), "MAX", 64f, Color.White);
        text.ShadowColor = MaxRed;
        return icon;
    }

    static void PriceTag(PlayerInteraction hands, GameObject model, Transform root)
    {
        GameObject anchor = Part(model, LookParts.PriceTag, root, new Vector3(0f, 2.7f, 0f));
        // A hundred canvas units to the world unit, so the tag's rise of 100 lifts it by one unit.
        anchor.Transform.LocalScale = new Vector3(0.01f);
        Canvas canvas = CreateWorldCanvas(root.GameObject.World, "Revenue Canvas", new Vector2(200f, 60f), 1f, anchor.Transform);
        // The tag is hidden through the canvas's own scale, leaving the anchor's 0.01 conversion
        // untouched.
        canvas.Transform.LocalScale = Vector3.Zero;
        Text label = CreateText(canvas.Transform, "Revenue Text", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 60f), "", 40f, Color.White);
        label.ShadowColor = new Color(0f, 0f, 0f, 0.7f);
        hands.revenueCanvas = canvas.GameObject;
        hands.revenueText = label;
    }
}
