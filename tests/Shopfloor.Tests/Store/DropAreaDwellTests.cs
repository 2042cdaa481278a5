/*
 * One shirt is carried onto a drop area with the stick held at a given deflection, and the count
 * left in the hands tells whether it was taken. The same steps run for a plain area and for a
 * stand, which differ only at a deflection of 0.5.
 */
namespace Shopfloor.Tests.Store;

/// <summary>Which keeper a drop area takes from: a plain one only a keeper standing still, a started stand a walking one too.</summary>
public sealed class DropAreaDwellTests : PadTest
{
    static readonly Vector3 Spot = new(4f, 0f, 0f);

    DropArea MakeArea(string kind)
    {
        var holder = new GameObject(World, kind);
        holder.Transform.Position = Spot;
        if (kind == "drop area")
            return holder.AddComponent<DropArea>();
        // A stand also needs places to put items, so four slots are made and handed to it.
        Stand stand = holder.AddComponent<Stand>();
        var slots = new GameObject(World, "Slots", holder.Transform);
        for (int i = 0; i < 4; i++)
            new GameObject(World, "Slot #" + i, slots.Transform);
        stand.dropPosParent = slots.Transform;
        return stand;
    }

    [Theory]
    [InlineData("drop area", 0f, true)]
    [InlineData("drop area", 0.5f, false)]
    [InlineData("stand", 0f, true)]
    [InlineData("stand", 0.5f, true)]
    public void AWalkingKeeperStocksAStandButNotAPlainDropArea(string kind, float deflection, bool takes)
    {
        DropArea area = MakeArea(kind);
        area.itemType = CollectableItemType.Shirt;
        Host.Run(0.2f);
        Carry(CollectableItemSubType.Shirt_1);
        // The stick is set before the keeper arrives, so no frame on the area passes with the
        // wrong deflection.
        Push(deflection);
        Keeper.Transform.Position = Spot;
        Host.Run(1f);

        Assert.Equal(takes ? 0 : 1, Hands.GetStackedItemCount());
    }
}
