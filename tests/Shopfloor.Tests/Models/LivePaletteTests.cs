/*
 * Boots a small store and checks that the stored palette number, 2 for Protanopia or 1 for
 * Deuteranopia, reaches ItemVariants and the material colour of an item already built. The palette
 * is reached statically, so Dispose sets it back to Off to keep it out of later tests.
 */
using Shopfloor.Engine.Rendering;
using Shopfloor.Models;

namespace Shopfloor.Tests.Models;

/// <summary>The palette chosen in the profile reaches the items of a running store, at boot and on a change.</summary>
public sealed class LivePaletteTests : GameTest
{
    public override void Dispose()
    {
        ItemVariants.UsePalette(VariantPalette.Off);
        base.Dispose();
    }

    [Fact]
    public void AStoredPaletteColoursTheStoreFromItsFirstFrame()
    {
        // Stored before the boot, because the boot itself must pick it up: no step follows.
        Store.SetInt(DataManager.PlayerPrefKeys.ColourBlindPaletteKey, 2);

        BootLevel(SmallStore.Folder);

        Assert.Equal(VariantPalette.Protanopia, ItemVariants.CurrentPalette);
    }

    [Fact]
    public void ChangingThePaletteRecoloursItemsAlreadyInTheStoreAndBackAgain()
    {
        BootLevel(SmallStore.Folder);
        ItemVariant variant = ItemVariants.All[0];
        GameObject item = World.Instantiate(Looks.Find(variant.TemplateName)!);
        MeshRenderer body = item.GetComponentInChildren<MeshRenderer>()!;
        Color own = body.Material!.Color;

        DataManager.ColourBlindPalette = 1;
        Host.Step();
        Assert.Equal(VariantPalette.Deuteranopia, ItemVariants.CurrentPalette);
        Assert.NotEqual(own, body.Material!.Color);

        DataManager.ColourBlindPalette = 0;
        Host.Step();
        Assert.Equal(own, body.Material!.Color);
    }
}
