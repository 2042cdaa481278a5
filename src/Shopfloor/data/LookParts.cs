namespace Shopfloor.Data;

// How behaviour meets a look. A look is shapes and named pivots, plus the few components that only
// move or tint its own shapes (rigs, wheel spin, floor tiling) or declare its materials (an item's
// highlight pair); it never carries a volume, a canvas or game behaviour. The folder that owns a
// behaviour attaches it: it finds the pivot by its name here (Transform.FindDescendant) and adds its
// collider, canvas or component there, or at the object's origin when the look has no such pivot, as
// the keeper's builder does for the keeper's collider, carry places, icons and labels. The level
// builder only copies the level file's numbers into the components' settings; a component that
// reacts to a trigger adds its own floor volume from them when it is created. The names live here,
// beside the template names, so the models that build the pivots and the folders that use them
// share them without using each other.

/// <summary>Names of the pivots and parts of the looks that the game finds and attaches to.</summary>
public static class LookParts
{
    // People.
    public const string Model = "Model";
    public const string Hips = "Hips";
    public const string Body = "Body";
    public const string Head = "Head";
    public const string ArmLeft = "ArmLeft";
    public const string ArmRight = "ArmRight";
    public const string LegLeft = "LegLeft";
    public const string LegRight = "LegRight";

    /// <summary>Carry places in fill order (children "0".."4"); on a customer, the hand point itself.</summary>
    public const string ItemStack = "ItemStack";
    public const string AccessoryStack = "AccessoryStack";
    public const string HeadAnchor = "HeadAnchor";
    public const string MaxIcon = "MaxIcon";
    public const string NoMoneyIcon = "NoMoneyIcon";
    public const string PriceTag = "PriceTag";
    public const string Label = "Label";
    public const string BubbleAnchor = "BubbleAnchor";
    public const string DeadBody = "DeadBody";
    public const string DeathBurst = "DeathBurst";

    /// <summary>Prefix of a customer's worn products: "Wear.Shirt_0"; both shoes of a pair carry the same name.</summary>
    public const string WearPrefix = "Wear.";

    // Store.
    public const string Slots = "Slots";
    public const string FullIcon = "FullIcon";
    public const string Line = "Line";
    public const string LinePointPrefix = "Line Number #";
    public const string Till = "Till";
    public const string Mat = "Mat";
    public const string DoorLeft = "DoorLeft";
    public const string DoorRight = "DoorRight";
    public const string Icon = "Icon";
    public const string Burst = "Burst";
    public const string Arrow = "Arrow";
    public const string ItemHold = "ItemHold";

    /// <summary>The operating area's floor marker, hidden once staff work the area.</summary>
    public const string Indicator = "Indicator";

    /// <summary>Car bodies "Model0".."Model3"; only one is shown at a time.</summary>
    public const string CarModelPrefix = "Model";
}
