namespace Shopfloor.Tests.Store;

/// <summary>Checkouts with customers waiting at their fronts look at them every frame and every tenth of a second.</summary>
public sealed class CheckoutAllocationTests : CheckoutTest
{
    [Fact]
    public void WaitingCustomersCostTheCheckoutsNoAllocationFrameAfterFrame()
    {
        AIAgent buyer = Buyer(25);
        AIAgent seller = Seller(25);
        Host.Run(1f);
        Assert.True(Buy.InteractionArea!.IsCanvasShown && Sell.InteractionArea!.IsCanvasShown);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(60);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(spent == 0, $"{spent} bytes over 60 frames");
        Assert.True(IsFirstInLine(Buy, buyer) && IsFirstInLine(Sell, seller) && seller.IsRequestShown);
    }
}
