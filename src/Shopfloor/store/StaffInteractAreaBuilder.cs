using Shopfloor.Engine.Interface;
using static Shopfloor.Engine.Interface.InterfaceFactory;

namespace Shopfloor.Store;

/// <summary>
/// Builds a checkout's operating area on its look: the area component (which adds its own floor
/// volume), the look's "Indicator" as the marker the keeper is invited to, the bubble with the
/// radial progress and the waiting customer's price at "BubbleAnchor", and a caption at "Label"
/// (each at the area's origin when the look has no such pivot).
/// </summary>
public static class StaffInteractAreaBuilder
{
    // A hundred canvas units to the world unit, which the area's shown scale counts on: the bubble
    // is a disc a unit and a half across with the price over a third of a unit tall, so it reads
    // at a glance from the player camera.
    const float CanvasUnits = 1f / StaffInteractArea.ShownCanvasScale;
    static readonly Vector2 BubbleSize = new(150f, 150f);
    static readonly Vector2 RingSize = new(138f, 138f);
    static readonly Vector2 PriceSize = new(130f, 60f);
    const float PriceFontSize = 42f;
    static readonly Vector2 CaptionSize = new(240f, 60f);
    const float CaptionFontSize = 36f;
    static readonly Color DiscColor = new(1f, 1f, 1f, 0.95f);
    static readonly Color TrackColor = new(0.13f, 0.16f, 0.2f, 0.25f);
    static readonly Color ProgressColor = new(0.35f, 0.7f, 0.41f, 1f);
    static readonly Color PriceColor = new(0.13f, 0.16f, 0.2f, 1f);

    /// <summary>The area template content names: <paramref name="look"/> with the area's behaviour attached.</summary>
    public static Template Template(Template? look) => new(TemplateNames.OperatingArea, world => Build(world, look).GameObject);

    public static StaffInteractArea Build(World world, Template? look)
    {
        GameObject root = look is null ? new GameObject(world, TemplateNames.OperatingArea) : world.Instantiate(look);
        root.Name = TemplateNames.OperatingArea;
        StaffInteractArea area = root.AddComponent<StaffInteractArea>();
        area.playerIndicator = root.Transform.FindDescendant(LookParts.Indicator)?.GameObject;

        Transform bubbleAt = root.Transform.FindDescendant(LookParts.BubbleAnchor) ?? root.Transform;
        Canvas bubble = CreateWorldCanvas(world, "Bubble", BubbleSize, CanvasUnits, bubbleAt);
        Image disc = Plain(CreateImage(bubble.Transform, "Disc", new Vector2(0.5f), Vector2.Zero, BubbleSize, InterfaceSprites.Circle, DiscColor));
        Plain(CreateImage(disc.Transform, "Track", new Vector2(0.5f), Vector2.Zero, RingSize, InterfaceSprites.Ring, TrackColor));
        Image progress = Plain(CreateImage(disc.Transform, "Progress", new Vector2(0.5f), Vector2.Zero, RingSize, InterfaceSprites.Ring, ProgressColor));
        progress.FillMethod = FillMethod.Radial360;
        progress.FillAmount = 0f;
        area.radialProgress = progress;
        area.radialPriceText = CreateText(disc.Transform, "Price", new Vector2(0.5f), Vector2.Zero, PriceSize, "", PriceFontSize, PriceColor);
        area.radialProgressCanvas = bubble.Transform;
        // Hidden until a customer waits at the front.
        bubble.Transform.LocalScale = Vector3.Zero;

        Transform captionAt = root.Transform.FindDescendant(LookParts.Label) ?? root.Transform;
        Canvas caption = CreateWorldCanvas(world, "Caption", CaptionSize, CanvasUnits, captionAt);
        area.interactionText = CreateText(caption.Transform, "Caption Text", new Vector2(0.5f), Vector2.Zero, CaptionSize, "", CaptionFontSize, Color.White);
        return area;
    }

    static Image Plain(Image image)
    {
        image.RaycastTarget = false;
        return image;
    }
}
