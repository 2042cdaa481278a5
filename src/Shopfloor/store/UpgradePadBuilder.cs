using Shopfloor.Engine.Interface;
using static Shopfloor.Engine.Interface.InterfaceFactory;

namespace Shopfloor.Store;

/// <summary>
/// Builds a payment pad on its look: the pad component, the floor volume the keeper stands in, the
/// remaining price at the look's "Label" pivot and the icon of what it buys at its "Icon" pivot
/// (each at the pad's centre when the look has no such pivot). Both are labels facing the camera,
/// sized to read at a glance from the player camera. The price badge carries the coin or padlock of
/// whether the balance covers it, and the icon sits in a ring that fills as the price is paid.
/// </summary>
public static class UpgradePadBuilder
{
    /// <summary>
    /// The keeper counts as on the pad while his body's edge is within a unit of its centre, so his
    /// feet are on the ring, not beside it.
    /// </summary>
    public const float VolumeRadius = 0.6f;
    public static readonly Vector3 VolumeCenter = new(0f, 0.4f, 0f);

    // A hundred canvas units to the world unit: the price stands over half a unit tall on a dark
    // badge, so it reads on the light floor, and the icon sits on a white disc a unit across.
    const float CanvasUnits = 100f;
    static readonly Vector2 BadgeSize = new(190f, 70f);
    const float PriceFontSize = 48f;
    const float IconDiscSize = 78f;
    const float IconSize = 66f;
    const float RingSize = 96f;
    const float StatusSize = 58f;
    // The coin or padlock widens the badge on the side away from the icon, so the two stay apart.
    const float StatusWidth = StatusSize + 8f;
    static readonly Color RingTrackColor = new(0.13f, 0.16f, 0.2f, 0.7f);
    static readonly Color RingFillColor = new(1f, 0.83f, 0.36f);
    static readonly Color BadgeColor = new(0.13f, 0.16f, 0.2f, 0.88f);
    static readonly Color IconDiscColor = new(1f, 1f, 1f, 0.95f);

    /// <summary>The pad template content names: <paramref name="look"/> with the pad's behaviour attached.</summary>
    public static Template Template(Template? look) => new(TemplateNames.UpgradePad, world => Build(world, look).GameObject);

    public static UpgradeArea Build(World world, Template? look)
    {
        GameObject root = look is null ? new GameObject(world, TemplateNames.UpgradePad) : world.Instantiate(look);
        root.Name = TemplateNames.UpgradePad;
        UpgradeArea pad = root.AddComponent<UpgradeArea>();
        SphereCollider volume = root.AddComponent<SphereCollider>();
        volume.center = VolumeCenter;
        volume.radius = VolumeRadius;
        volume.layer = TriggerLayers.KeeperVolume;

        Transform labelAt = root.Transform.FindDescendant(LookParts.Label) ?? root.Transform;
        var tagSize = new Vector2(BadgeSize.X + StatusWidth, BadgeSize.Y);
        Canvas priceCanvas = CreateWorldCanvas(world, "Price Canvas", new Vector2(BadgeSize.X + 2f * StatusWidth, BadgeSize.Y), CanvasUnits, labelAt);
        Image badge = CreateImage(priceCanvas.Transform, "Badge", new Vector2(0.5f), new Vector2(StatusWidth / 2f, 0f), tagSize, InterfaceSprites.RoundedBox, BadgeColor);
        badge.SliceBorder = InterfaceSprites.RoundedBoxBorder;
        badge.RaycastTarget = false;
        pad.statusIcon = CreateImage(badge.Transform, "Status Icon", new Vector2(0f, 0.5f), new Vector2(StatusSize / 2f + 8f, 0f), new Vector2(StatusSize), MenuPictures.Padlock, Color.White);
        pad.statusIcon.RaycastTarget = false;
        // Both pictures are made here, with the pad, so no frame of play draws one for the first time.
        pad.affordableIcon = MenuPictures.Coin;
        pad.unaffordableIcon = MenuPictures.Padlock;
        pad.priceText = CreateText(badge.Transform, "Price Text", new Vector2(0.5f), new Vector2(StatusWidth / 2f, 0f), BadgeSize, "", PriceFontSize, Color.White);

        Transform iconAt = root.Transform.FindDescendant(LookParts.Icon) ?? root.Transform;
        Canvas iconCanvas = CreateWorldCanvas(world, "Icon Canvas", new Vector2(RingSize), CanvasUnits, iconAt);
        Image track = CreateImage(iconCanvas.Transform, "Progress Track", new Vector2(0.5f), Vector2.Zero, new Vector2(RingSize), InterfaceSprites.Circle, RingTrackColor);
        track.RaycastTarget = false;
        pad.progressRing = CreateImage(track.Transform, "Progress Ring", new Vector2(0.5f), Vector2.Zero, new Vector2(RingSize), InterfaceSprites.Circle, RingFillColor);
        pad.progressRing.FillMethod = FillMethod.Radial360;
        pad.progressRing.FillAmount = 0f;
        pad.progressRing.RaycastTarget = false;
        Image disc = CreateImage(track.Transform, "Icon Disc", new Vector2(0.5f), Vector2.Zero, new Vector2(IconDiscSize), InterfaceSprites.Circle, IconDiscColor);
        disc.RaycastTarget = false;
        pad.upgradeIconRenderer = CreateImage(disc.Transform, "Upgrade Icon", new Vector2(0.5f), Vector2.Zero, new Vector2(IconSize), null, Color.White);
        pad.upgradeIconRenderer.PreserveAspect = true;
        pad.upgradeIconRenderer.RaycastTarget = false;
        // Hidden until the pad is told what it buys: an image without a picture is a blank box.
        iconCanvas.GameObject.SetActive(false);
        return pad;
    }
}
