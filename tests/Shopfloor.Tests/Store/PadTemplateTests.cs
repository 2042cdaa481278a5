/*
 * Checks what a copy of the pad template contains and how it behaves once initialized. Build makes
 * a pad either from the registered template or from the builder without a look, and the tests
 * inspect its collider, its labels and their parents. Others give it an icon, place it under a
 * turned section, or instantiate the pad of each room in the shipped content. The registry is
 * shared, while the pads are built anew in the test's own world.
 */
using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Tests.Store;

/// <summary>The pad template content names: the pad's look with its area, volume, price and icon attached.</summary>
public sealed class PadTemplateTests : GameTest
{
    static readonly TemplateRegistry Templates = ShopfloorGame.CreateTemplates();

    /// <summary>
    /// A string other than the game's look falls through to the builder with a null look, which is
    /// how the "no look" case is made.
    /// </summary>
    UpgradeArea Build(string look) => look switch
    {
        "the game's look" => World.Instantiate(Templates.Get(TemplateNames.UpgradePad)!).GetComponent<UpgradeArea>()!,
        _ => UpgradePadBuilder.Build(World, null),
    };

    /// <summary>
    /// Without a look there are no pivots to hang labels on, so price and icon both sit directly
    /// under the pad's root, whose name is then the expected parent.
    /// </summary>
    [Theory]
    [InlineData("the game's look", LookParts.Label, LookParts.Icon)]
    [InlineData("no look", TemplateNames.UpgradePad, TemplateNames.UpgradePad)]
    public void ACopyCarriesItsAreaAFloorVolumeAndItsPriceAndIconOnCameraFacingLabelsAtTheLooksPivots(string look, string priceAt, string iconAt)
    {
        UpgradeArea pad = Build(look);

        Assert.Equal(TemplateNames.UpgradePad, pad.Name);
        SphereCollider volume = Assert.IsType<SphereCollider>(Assert.Single(pad.GameObject.GetComponents<Collider>()));
        // Centre height minus radius is the lowest point of the sphere; above zero it would float
        // over the floor.
        Assert.True(volume.center.Y - volume.radius <= 0f, "the volume reaches the floor");
        Canvas price = pad.priceText!.GetComponentInParent<Canvas>()!;
        Canvas icon = pad.upgradeIconRenderer!.GetComponentInParent<Canvas>()!;
        Assert.Equal((RenderMode.WorldSpace, RenderMode.WorldSpace), (price.RenderMode, icon.RenderMode));
        Assert.Equal(priceAt, price.Transform.Parent!.Name);
        Assert.Equal(iconAt, icon.Transform.Parent!.Name);
    }

    [Fact]
    public void TheIconShowsOnlyOnceThePadIsToldWhatItBuysAndAMissingPictureChangesNothing()
    {
        UpgradeArea pad = Build("the game's look");
        var shirt = new Sprite("Icon.Item.Shirt_0", 64, 64);
        Image icon = pad.upgradeIconRenderer!;
        Assert.False(icon.IsActiveAndEnabled);

        // Null is tried both before and after a real picture: first it must not switch the icon
        // on, later it must not clear the shirt.
        pad.UpdateUpgradeIcon(null);
        Assert.False(icon.IsActiveAndEnabled);
        pad.UpdateUpgradeIcon(shirt);
        pad.UpdateUpgradeIcon(null);

        Assert.True(icon.IsActiveAndEnabled);
        Assert.Same(shirt, icon.Sprite);
    }

    [Fact]
    public void APadLiesSquareToTheWorldWhateverItsSectionFacesSoItsTagIsOnTheSideNearestTheCamera()
    {
        var section = new GameObject(World, "Turned Stand");
        // This is a half turn about the vertical axis. A pad that inherited it would carry its
        // price tag round to the -z side, away from the camera.
        section.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        UpgradeArea pad = World.Instantiate(Templates.Get(TemplateNames.UpgradePad)!, section.Transform).GetComponent<UpgradeArea>()!;
        var owner = section.AddComponent<PaddedStand>();

        pad.Initialize(owner, 10);

        Assert.Equal(Quaternion.Identity, pad.Transform.Rotation);
        // The player camera looks from +z: the tag lies on the pad's +z edge, below the keeper.
        Assert.True(pad.priceText!.Transform.Position.Z > pad.Transform.Position.Z + 0.5f);
        Assert.Equal("$ 10", pad.priceText.Value);
    }

    [Fact]
    public void EveryShippedRoomBuildsAPadThatCanBePaidInto()
    {
        // The registry is passed in so that the template names in the room data can be resolved to
        // pads.
        GameContent content = ContentLoader.Load(ShippedContent, Templates).Content!;

        foreach ((string name, RoomData room) in content.rooms)
        {
            Assert.NotNull(room.upgradeAreaObject);
            GameObject pad = World.Instantiate(room.upgradeAreaObject!);
            // The room's name is the failure message, which tells which room in the loop broke.
            Assert.True(pad.GetComponent<UpgradeArea>() is { priceText: not null, upgradeIconRenderer: not null }, name);
            Assert.NotNull(room.upgradeAreaIcon?.ModelSource);
        }
    }
}
