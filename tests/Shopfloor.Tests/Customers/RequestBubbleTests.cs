/*
 * Sellers queue at the sell checkout in these tests, and the scale, sprite and mood of their
 * request bubbles are read back through RealCustomers. Seller puts each one on the line's next
 * free place with a shirt and a price, so the order of the calls decides who stands at the front.
 * Host then runs past the tween durations before anything is asserted, because a bubble's scale is
 * only settled once its tween has ended.
 */
using Shopfloor.Engine.Rendering;
using Shopfloor.Tests.Store;

namespace Shopfloor.Tests.Customers;

/// <summary>Sellers of the game's template at the sell checkout: the bubble shows what each brings, once.</summary>
public sealed class RequestBubbleTests : CheckoutTest
{
    const int Price = 25;
    static readonly Sprite ShirtIcon = new("Icon.Shirt_3", 64, 64);

    AIAgent Seller()
    {
        ProductData product = Product(CollectableItemSubType.Shirt_3);
        int at = Shop.Level.stackableItems.IndexOf(product);
        // The record copy with the icon replaces the level's own entry, so the customer carries
        // the same ProductData instance that the level lists.
        Shop.Level.stackableItems[at] = product = product with { itemIcon = ShirtIcon };
        AIAgent customer = RealCustomers.Queue(World, Sell);
        customer.AddProduct(new StackedItem(null, product));
        customer.productPrice = Price;
        return customer;
    }

    [Fact]
    public void TheSellerAtTheFrontShowsItsProductsIconOnceAndTheOneBehindWaitsItsTurn()
    {
        AIAgent first = Seller();
        AIAgent second = Seller();
        Host.Run(0.15f + EmojiCanvas.ShowDuration);
        Assert.Equal(1f, RealCustomers.BubbleScale(first), 3);
        Assert.Same(ShirtIcon, first.emojiCanvas!.emojiImage!.Sprite);
        Assert.Equal(0f, RealCustomers.BubbleScale(second));

        first.HideEmoji();
        Host.Run(EmojiCanvas.ShowDuration + 0.05f);
        Assert.Equal(0f, RealCustomers.BubbleScale(first));
        // Checking each frame for two seconds catches a bubble that pops up again briefly, which a
        // single check at the end would miss.
        for (int frame = 0; frame < Host.FramesFor(2f); frame++)
        {
            Host.Step();
            Assert.Equal(0f, RealCustomers.BubbleScale(first));
        }

        Sell.LineController!.RemoveAgentOnLine(first);
        // The second seller is put on the front place by hand, so the wait below covers only the
        // bubble and not a walk.
        second.Transform.Position = Sell.LineController.linePosList[0].lineTransform!.Position;
        second.aiMovement!.Warp();
        Host.Run(0.15f + EmojiCanvas.ShowDuration);
        Assert.Equal(1f, RealCustomers.BubbleScale(second), 3);
    }

    [Fact]
    public void ASellerPaidForSwapsItsRequestForAGladFaceAndWalksOnWithoutTheProductOrItsPrice()
    {
        DataManager.Currency = 100;
        AIAgent seller = Seller();
        Assert.Equal(new[] { CollectableItemSubType.Shirt_3 }, RealCustomers.Shown(seller));
        StandOn(Sell);

        // The shop pays the seller, so currency falls from 100 to 75.
        Assert.True(Host.RunUntil(() => DataManager.Currency == 100 - Price, 3f), Lines);
        Assert.False(seller.IsRequestShown);
        Assert.Contains(RealCustomers.Mood(seller)!.Value, RealCustomers.FacesOf("glad"));
        Host.Run(EmojiCanvas.ShowDuration + EmojiCanvas.HoldDuration + EmojiCanvas.HideDuration + 0.05f);

        Assert.Equal(0f, RealCustomers.BubbleScale(seller));
        Assert.Empty(RealCustomers.Shown(seller));
        Assert.Equal((null, 0), (seller.GetProduct(), seller.GetProductPrice()));
        Assert.True(Shop.IsWalkingToTheExit(seller));
    }
}
