/*
 * Builds the staff's operating area both from the registered template, which has the game's look,
 * and straight from the builder without one, then checks what hangs where. The same area is then
 * driven through SetCanvas, which grows or shrinks the price bubble over time, and through its
 * caption and icon calls. The last test goes through the shipped rooms, whose data creates the
 * area and the staff below a section.
 */
using Shopfloor.Engine.Interface;

namespace Shopfloor.Tests.Store;

/// <summary>The operating area template content names: the area's look with its volume, bubble, marker and caption attached.</summary>
public sealed class OperatingAreaTemplateTests : GameTest
{
    static readonly TemplateRegistry Templates = ShopfloorGame.CreateTemplates();

    /// <summary>
    /// Any text other than "the game's look" takes the second branch, where the builder gets no
    /// look and the bubble and caption hang on the area itself.
    /// </summary>
    StaffInteractArea Build(string look) => look switch
    {
        "the game's look" => World.Instantiate(Templates.Get(TemplateNames.OperatingArea)!).GetComponent<StaffInteractArea>()!,
        _ => StaffInteractAreaBuilder.Build(World, null),
    };

    [Theory]
    [InlineData("the game's look", LookParts.BubbleAnchor, LookParts.Label, true)]
    [InlineData("no look", TemplateNames.OperatingArea, TemplateNames.OperatingArea, false)]
    public void ACopyCarriesAFloorVolumeAHiddenBubbleWithRadialProgressAndPriceAndACaptionAtTheLooksPivots(string look, string bubbleAt, string captionAt, bool marker)
    {
        StaffInteractArea area = Build(look);

        Assert.Equal(TemplateNames.OperatingArea, area.Name);
        BoxCollider volume = Assert.IsType<BoxCollider>(Assert.Single(area.GameObject.GetComponents<Collider>()));
        // A centre at half the height puts the bottom of the box at the area's own height, so it
        // stands on the floor instead of sinking halfway into it.
        Assert.Equal(volume.size.Y / 2f, volume.center.Y);
        Canvas bubble = area.radialProgressCanvas!.GameObject.GetComponent<Canvas>()!;
        Assert.Equal(RenderMode.WorldSpace, bubble.RenderMode);
        Assert.Equal(bubbleAt, bubble.Transform.Parent!.Name);
        // Hidden means a scale of zero.
        Assert.Equal(Vector3.Zero, bubble.Transform.LocalScale);
        Assert.Same(bubble, area.radialProgress!.GetComponentInParent<Canvas>());
        Assert.Same(bubble, area.radialPriceText!.GetComponentInParent<Canvas>());
        Assert.Equal((FillMethod.Radial360, 0f), (area.radialProgress.FillMethod, area.radialProgress.FillAmount));
        Assert.Equal(captionAt, area.interactionText!.GetComponentInParent<Canvas>()!.Transform.Parent!.Name);
        Assert.Equal(marker, area.playerIndicator is not null);
    }

    [Fact]
    public void ShownTheBubbleGrowsToItsFullSizeInAFifthOfASecondAndHiddenShrinksAway()
    {
        StaffInteractArea area = Build("the game's look");
        area.SetCanvas(false, 0);
        area.SetCanvas(true, 1500);
        // The extra 0.02 seconds carries the run past the end of the tween, so the exact final
        // scale can be compared.
        Host.Run(StaffInteractArea.CanvasTweenTime + 0.02f);

        Assert.Equal(new Vector3(StaffInteractArea.ShownCanvasScale), area.radialProgressCanvas!.LocalScale);
        Assert.Equal("$ 1.5K", area.radialPriceText!.Value);

        area.SetCanvas(false, 0);
        Host.Run(StaffInteractArea.CanvasTweenTime + 0.02f);
        Assert.Equal(Vector3.Zero, area.radialProgressCanvas.LocalScale);
        // Hiding passes a price of 0, yet the text keeps the 1500 shown before, so the bubble does
        // not flip to another price while it shrinks.
        Assert.Equal("$ 1.5K", area.radialPriceText.Value);
    }

    [Fact]
    public void TheCaptionTakesTheTextItIsGivenAndTheAreaShowsNoIcon()
    {
        StaffInteractArea area = Build("the game's look");

        area.UpdateInteractionText("Serve here");
        area.UpdateUpgradeIcon(new Engine.Rendering.Sprite("Icon.Staff", 64, 64));

        Assert.Equal("Serve here", area.interactionText!.Value);
        // The search includes inactive objects, so an icon that was set but kept hidden would fail
        // too.
        Assert.DoesNotContain(area.GameObject.GetComponentsInChildren<Image>(true), i => i.Sprite?.Name == "Icon.Staff");
    }

    [Fact]
    public void EveryShippedCheckoutRoomBuildsAnAreaToServeFromAndPlacesItsStaffWithTheirSparkle()
    {
        GameContent content = ContentLoader.Load(ShippedContent, Templates).Content!;

        foreach (string name in new[] { "BuyCheckout", "SellCheckout" })
        {
            RoomData room = content.rooms[name];
            // A bare object is enough as the section, because the room only needs a transform to
            // place things under.
            var section = new GameObject(World, name);
            Assert.NotNull(room.InitializeStaffInteractArea(section.Transform)?.GetComponent<StaffInteractArea>());
            GameObject? staff = room.ActivateStaff(section.Transform);
            Assert.Equal(TemplateNames.Staff, staff?.Name);
            Assert.NotNull(staff!.Transform.FindDescendant(TemplateNames.StaffSpawn));
        }
    }
}
