/*
 * Checks the floating price tags shown for earnings and payments: their text, colour, place,
 * lifetime and memory use. The constructor gives the keeper's hands a revenue canvas above the
 * keeper's head, which the tags take their look and position from. Tests call ShowPriceTag and
 * then find the tags by name among the scene's roots.
 */
using Shopfloor.Engine.Interface;

namespace Shopfloor.Tests.Player;

public sealed class PriceTagTests : KeeperTest
{
    public PriceTagTests()
    {
        var anchor = new GameObject(World, "Price Tag Anchor", Keeper.Transform);
        anchor.Transform.LocalPosition = new Vector3(0f, 2.7f, 0f);
        anchor.Transform.LocalScale = new Vector3(0.01f);
        Canvas canvas = InterfaceFactory.CreateWorldCanvas(World, "Revenue Canvas", new Vector2(220f, 70f), 1f, anchor.Transform);
        canvas.Transform.LocalScale = Vector3.Zero;
        Hands.revenueCanvas = canvas.GameObject;
        Hands.revenueText = InterfaceFactory.CreateText(canvas.Transform, "Revenue", new Vector2(0.5f), Vector2.Zero, new Vector2(220f, 70f), "", 50f, Color.White);
        Keeper.Transform.Position = new Vector3(2f, 0f, 3f);
    }

    /// <summary>
    /// Searched anew on each read, so a tag that has since been destroyed drops out of the list.
    /// </summary>
    List<GameObject> Tags => World.Scene.Roots.Where(r => r.Name == "Price Tag" && r.Exists()).ToList();

    /// <summary>
    /// The tag's last child is its canvas, and the text is somewhere inside it.
    /// </summary>
    static Text Label(GameObject tag) => tag.Transform.GetChild(tag.Transform.ChildCount - 1).GameObject.GetComponentInChildren<Text>()!;

    [Theory]
    [InlineData(1500, true, "+$ 1.5K", 0f, 1f)]
    [InlineData(35, false, "-$ 35", 1f, 0f)]
    public void ATagShowsTheSignedShortPriceInGreenForEarningsAndRedForPayments(int price, bool isSell, string text, float red, float green)
    {
        Hands.ShowPriceTag(price, isSell);

        GameObject tag = Assert.Single(Tags);
        Assert.Equal(text, Label(tag).Value);
        Assert.Equal(new Color(red, green, 0f), Label(tag).Color);
        // The tag appears one unit to the +X side of the canvas, in world space.
        Assert.Equal(Hands.revenueCanvas!.Transform.Position + Vector3.UnitX, tag.Transform.Position);
    }

    [Fact]
    public void EachTagRisesPopsInAndIsGoneAfterTwoPointOneSecondsEvenWithAnotherStartedMeanwhile()
    {
        Hands.ShowPriceTag(10, true);
        GameObject first = Tags.Single();
        Transform canvas = first.Transform.GetChild(first.Transform.ChildCount - 1);
        Host.Run(0.5f);
        // The second tag starts half a second into the first, to show that neither cuts the other
        // short.
        Hands.ShowPriceTag(20, false);
        Assert.Equal(2, Tags.Count);
        Assert.Equal(Vector3.One, canvas.LocalScale);
        Assert.True(canvas.LocalPosition.Y > 20f, $"height {canvas.LocalPosition.Y}");
        // Moving the keeper shows that a tag stays where it was placed instead of following.
        Keeper.Transform.Position += new Vector3(5f, 0f, 0f);
        Vector3 placed = first.Transform.Position;
        Host.Step();
        Assert.Equal(placed, first.Transform.Position);

        // The first tag is now about 2.15 s old and gone; the second, at about 1.65 s, needs the
        // next half second to end.
        Host.Run(1.63f);
        Assert.False(first.Exists());
        Assert.Single(Tags);
        Assert.Equal("-$ 20", Label(Tags[0]).Value);
        Host.Run(0.5f);
        Assert.Empty(Tags);
    }

    // Prepared ahead, a price's tag reads as any other and builds no text of its own: only prices
    // within the range are made, each way round, whichever end of the pair is the larger.
    [Theory]
    [InlineData(10, 20, 10, true, true)]
    [InlineData(10, 20, 20, true, true)]
    [InlineData(20, 10, 15, false, true)]
    [InlineData(10, 20, 21, true, false)]
    [InlineData(10, 20, 15, false, false)]
    public void APreparedPricesTagReadsTheSameAndBuildsNoText(int from, int to, int price, bool isSell, bool prepared)
    {
        new GameObject(World, "Pools").AddComponent<ObjectPoolingManager>().Initialize();
        // The order of the pair also picks the sign: 10 to 20 prepares earnings and 20 to 10
        // payments. So a payment of 15 is unprepared when just earnings were made, and 21 falls
        // outside the range.
        Hands.PreparePriceTags(new IntPair(from, to), isSell: from < to);
        // Tags shown and gone first, back in the game's store, to be taken again.
        for (int warm = 1; warm <= 2; warm++)
        {
            Hands.ShowPriceTag(warm, isSell);
            // 2.5 s outlasts a tag's 2.1 s. The prices 1 and 2 lie outside the prepared ranges, so
            // warming up does not prepare the price under test.
            Host.Run(2.5f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        Hands.ShowPriceTag(price, isSell);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The pool keeps finished tags switched off, so the active one is the tag just shown.
        Assert.Equal((isSell ? "+" : "-") + price.LargeIntToString(), Label(Assert.Single(Tags, t => t.ActiveSelf)).Value);
        // Works both ways: a prepared price must allocate nothing, and an unprepared one must
        // allocate something, which proves the measurement notices text being built.
        Assert.True(prepared == (allocated == 0), $"{allocated} B");
    }
}
