/*
 * Covers items lying loose on the floor: when the keeper takes them, how they spin and are
 * highlighted, and how a knock-over turns the carried stack back into loose items. A loose item is
 * a product's template instantiated in the world with a CollectableObject, which Initialize links
 * to its StackedItem. It has to lie for a delay before the keeper's touch counts, so tests either
 * run past that delay at the keeper's feet or place the item out of reach.
 */
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Tests.Player;

public sealed class LooseItemTests : KeeperTest
{
    (GameObject Item, CollectableObject Loose) Drop(CollectableItemSubType variant, Vector3 at)
    {
        ProductData product = Find(variant);
        GameObject item = World.Instantiate(product.itemObj, at, Quaternion.Identity);
        // Initialize must follow AddComponent, since it tells the component which object and
        // product it stands for; the highlight is applied in that same call.
        CollectableObject loose = item.AddComponent<CollectableObject>();
        loose.Initialize(new StackedItem(item, product));
        return (item, loose);
    }

    [Fact]
    public void AnItemDroppedAtTheKeepersFeetIsTakenOnlyOnceItHasLainForOneAndAHalfSeconds()
    {
        (GameObject ring, _) = Drop(CollectableItemSubType.Ring_2, Keeper.Transform.Position);

        Host.Run(1.45f);
        Assert.True(ring.Exists());
        Assert.Equal(0, Hands.GetStackedItemCount());

        // 1.45 and 0.1 make 1.55 seconds, just past the delay. The floor object is then gone and
        // the product is in the stack.
        Host.Run(0.1f);
        Assert.False(ring.Exists());
        Assert.Equal(CollectableItemSubType.Ring_2, Assert.Single(Hands.StackedItems).itemData.itemType);
    }

    [Fact]
    public void ARingSpinsAboutItsUpAxisUntilTouchedAndATouchWithAFullStackStopsItButLeavesIt()
    {
        // Five caps fill the accessory places, so the ring can be touched but not taken.
        for (int i = 0; i < 5; i++)
            Carry(CollectableItemSubType.Cap_0);
        (GameObject ring, CollectableObject loose) = Drop(CollectableItemSubType.Ring_2, Keeper.Transform.Position + new Vector3(5f, 0f, 0f));
        int touched = 0;
        loose.OnCollect += () => touched++;
        Host.Run(1.5f);
        // A quarter turn in 1.5 seconds means 60 degrees per second; the comparison is to the
        // nearest degree.
        Assert.Equal(90f, Rotations.ToEuler(ring.Transform.Rotation).Y, 0);

        // The 1.5 seconds above have also used up the delay, so moving the ring here makes a touch
        // that counts.
        ring.Transform.Position = Keeper.Transform.Position;
        Host.Run(0.1f);
        Quaternion stopped = ring.Transform.Rotation;
        Host.Run(0.5f);

        // The ring stays in contact for about 0.6 seconds but reports one touch. Had it gone on
        // spinning, the last half second would have added 30 degrees.
        Assert.Equal(1, touched);
        Assert.True(ring.Exists());
        Assert.Equal(stopped, ring.Transform.Rotation);
        Assert.Equal(5, Hands.GetStackedItemCount());
    }

    [Fact]
    public void AnItemOfAProductTheLevelLacksStaysOnTheFloorAndTheLogSaysWhy()
    {
        ProductData dress = Product(CollectableItemSubType.Dress_0);
        // Built by hand because Drop looks products up with Find, and this one is not in the
        // level.
        GameObject item = World.Instantiate(dress.itemObj, Keeper.Transform.Position, Quaternion.Identity);
        item.AddComponent<CollectableObject>().Initialize(new StackedItem(item, dress));

        Host.Run(2f);

        Assert.True(item.Exists());
        // The collider stays on, so a refused item is still there to be touched.
        Assert.True(item.GetComponent<Collider>()!.Enabled);
        Assert.Equal(0, Hands.GetStackedItemCount());
        Assert.True(Log.Contains(LogType.Error, "No Stack Item Found for Type: Dress_0"), Lines);
    }

    [Theory]
    [InlineData(CollectableItemSubType.Cap_0, "Outline")]
    [InlineData(CollectableItemSubType.Pant_0, "Outline")]
    public void ALooseItemIsHighlightedByFamily(CollectableItemSubType variant, string material)
    {
        (GameObject item, _) = Drop(variant, new Vector3(6f, 0f, 0f));

        Assert.Equal(material, item.GetComponentInChildren<MeshRenderer>()!.Material!.Name);
    }

    [Fact]
    public void AShirtSwitchesItsOwnOutlineOnWhenLooseAndOffWhenTaken()
    {
        ProductData shirt = Find(CollectableItemSubType.Shirt_1);
        GameObject item = World.Instantiate(shirt.itemObj, new Vector3(0f, 0f, 0f), Quaternion.Identity);
        // The outline switch and its materials must be in place before Initialize, which turns the
        // switch on at once, without a step.
        ColorOutline outline = item.AddComponent<ColorOutline>();
        outline.normal = new Material("Shirt", Color.Blue);
        outline.outline = new Material("Shirt Outline", Color.Yellow);
        // Held from before the pick-up so that its material can still be read after the item has
        // been taken.
        MeshRenderer renderer = item.GetComponentInChildren<MeshRenderer>()!;

        item.AddComponent<CollectableObject>().Initialize(new StackedItem(item, shirt));
        Assert.Equal("Shirt Outline", renderer.Material!.Name);
        Host.Run(1.6f);

        Assert.Equal("Shirt", renderer.Material!.Name);
        Assert.Equal(1, Hands.GetStackedItemCount());
    }

    [Fact]
    public void AShirtLookWithoutItsOwnSwitchIsOutlinedWithTheMaterialsTheLookDeclares()
    {
        // The with expression copies the product and swaps only its template for the registered
        // look, leaving the level's own entry alone.
        ProductData shirt = Find(CollectableItemSubType.Shirt_1) with
        {
            itemObj = Shopfloor.Models.Looks.Find(TemplateNames.ItemName(CollectableItemSubType.Shirt_1))!,
        };
        GameObject item = World.Instantiate(shirt.itemObj, new Vector3(6f, 0f, 0f), Quaternion.Identity);
        HighlightMaterials declared = item.GetComponent<HighlightMaterials>()!;
        MeshRenderer renderer = item.GetComponentInChildren<MeshRenderer>()!;

        item.AddComponent<CollectableObject>().Initialize(new StackedItem(item, shirt));

        Assert.Same(declared.outline, renderer.Material);
        Assert.NotSame(OutlineMaterial, renderer.Material);
        // By now the item has a ColorOutline that uses the look's declared materials, so switching
        // it off brings back the declared normal one.
        item.GetComponent<ColorOutline>()!.SetState(false);
        Assert.Same(declared.normal, renderer.Material);
    }

    [Fact]
    public void AShirtLookThatDeclaresNoMaterialsKeepsItsOwnAndCanStillBePickedUp()
    {
        (GameObject item, _) = Drop(CollectableItemSubType.Shirt_1, new Vector3(6f, 0f, 0f));

        Assert.Same(DefaultMaterial, item.GetComponentInChildren<MeshRenderer>()!.Material);
        Assert.Null(item.GetComponent<ColorOutline>());
        // The delay passes while the keeper is still 6 units away; only then does the keeper move
        // onto the shirt.
        Host.Run(CollectableObject.TriggerDelay + 0.05f);
        Keeper.Transform.Position = new Vector3(6f, 0f, 0f);
        Host.Run(0.1f);
        Assert.Equal(1, Hands.GetStackedItemCount());
        Assert.False(item.Exists());
    }

    [Fact]
    public void KnockedOverTheKeeperScattersTheWholeStackAsLooseItemsAroundIt()
    {
        Carry(CollectableItemSubType.Shirt_1);
        Carry(CollectableItemSubType.Cap_0);
        Carry(CollectableItemSubType.Pant_0);
        // ToList fixes the objects now. A lazy query would run after the drop and find an empty
        // stack.
        List<GameObject> carried = Hands.StackedItems.Select(s => s.itemObj!).ToList();

        Hands.DropAllItems();

        Assert.Equal(0, Hands.GetStackedItemCount());
        Assert.False(Carrying);
        Assert.All(carried, item => Assert.Null(item.Transform.Parent));
        Assert.All(carried, item => Assert.NotNull(item.GetComponent<CollectableObject>()));
        Host.Run(2.05f);
        foreach (GameObject item in carried)
        {
            Vector3 offset = item.Transform.Position - Keeper.Transform.Position;
            // Each item ends 2 units from the keeper across the floor and 0.75 above its position,
            // whichever way it was thrown.
            Assert.Equal(0.75f, offset.Y, 3);
            Assert.Equal(2f, offset.Y0().Length(), 3);
        }
    }

    [Fact]
    public void AKnockOverDropsACarriedProductWhoseObjectHasGoneBuiltFromItsTemplate()
    {
        Carry(CollectableItemSubType.Shirt_1);
        Carry(CollectableItemSubType.Pant_0);
        World.Destroy(Hands.StackedItems[0].itemObj!);
        // The step lets the destruction take effect, leaving a stack entry whose object no longer
        // exists.
        Host.Step();

        Hands.DropAllItems();

        List<CollectableObject> loose = World.FindObjectsOfType<CollectableObject>();
        Assert.Equal(2, loose.Count);
        // The entry must point at the newly built object, not at the destroyed one, or the loose
        // shirt and its record would not match.
        Assert.Contains(loose, c => c.stackedItem!.itemData.itemType == CollectableItemSubType.Shirt_1 && c.stackedItem.itemObj == c.GameObject);
        Assert.Equal(0, Hands.GetStackedItemCount());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void JewelleryKnockedOutOfTheStackSpinsOnTheFloor(bool stillFlyingIn)
    {
        if (stillFlyingIn)
            Hands.CollectItem(Find(CollectableItemSubType.Ring_2), new Vector3(3f, 0f, 0f), null);
        else
            Carry(CollectableItemSubType.Ring_2);
        // The ring is in the stack in both cases, because a pick-up adds it before the flight
        // ends.
        GameObject ring = Hands.StackedItems[0].itemObj!;

        Hands.DropAllItems();
        Host.Run(1.5f);

        // The full 90 degrees show that spinning starts with the drop and that an interrupted
        // flight does not hold it back.
        Assert.Equal(90f, Rotations.ToEuler(ring.Transform.Rotation).Y, 0);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void AKnockOverAlwaysPulsesAndSoundsTheCrash(int carried)
    {
        for (int i = 0; i < carried; i++)
            Carry(CollectableItemSubType.Shirt_1);
        // Counted after carrying, so that pulses from filling the stack are left out.
        int before = World.Haptics.History.Count;

        Hands.DropAllItems();

        Assert.Equal(PresetType.RigidImpact, Haptics[^1]);
        // One pulse and one sound for the whole knock-over, whether it drops nothing or two items.
        Assert.Equal(before + 1, World.Haptics.History.Count);
        Assert.Equal(1, Audio.Standard!.VoiceCount);
    }
}
