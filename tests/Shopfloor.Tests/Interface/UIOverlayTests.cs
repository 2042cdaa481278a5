/*
 * Checks how UIOverlay shows the balance: the counter text, its colour flash and punch, the arrow
 * beside it and the no-internet pop-up. The constructor builds the overlay with a starting balance
 * of 120, and the tests change DataManager.Currency or the network state and advance Host. Most of
 * them first run one second, so that the flash for the starting balance is over before they
 * measure anything.
 */
using Shopfloor.Engine.Interface;

namespace Shopfloor.Tests.Interface;

public sealed class UIOverlayTests : GameTest
{
    readonly UIOverlay _overlay;
    readonly Text _counter;
    readonly Text _sign;

    public UIOverlayTests()
    {
        // Set before the overlay exists, so 120 is its starting balance; the tests count 150 as a
        // rise from it and 90 as a fall.
        DataManager.Currency = 120;
        Canvas canvas = InterfaceFactory.CreateCanvas(World, "Overlay");
        _overlay = canvas.AddComponent<UIOverlay>();
        _counter = InterfaceFactory.CreateText(canvas.Transform, "Money", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 60f), "", 30f, Color.White);
        _overlay.currencyText = _counter;
        _sign = InterfaceFactory.CreateText(canvas.Transform, "Sign", new Vector2(0.5f), Vector2.Zero, new Vector2(40f, 60f), "", 30f, Color.White);
        _overlay.currencySign = _sign;
        _overlay.noInternetPopUp = new GameObject(World, "No Internet", canvas.Transform);
    }

    /// <summary>
    /// The last row rules out comparing by subtraction: int.MinValue - int.MaxValue wraps round to
    /// 1 and would pass for a rise.
    /// </summary>
    [Theory]
    [InlineData(5, 5, null)]
    [InlineData(6, 5, "green")]
    [InlineData(4, 5, "red")]
    [InlineData(int.MinValue, int.MaxValue, "red")]
    public void TheFlashIsGreenOnARiseRedOnAFallAndNoneWhenUnchanged(int value, int last, string? colour)
    {
        Color? expected = colour switch { "green" => new Color(0f, 1f, 0f), "red" => new Color(1f, 0f, 0f), _ => null };
        Assert.Equal(expected, UIOverlay.FlashColour(value, last));
    }

    [Theory]
    [InlineData(150, UIOverlay.RiseSign)]
    [InlineData(90, UIOverlay.FallSign)]
    [InlineData(120, "")]
    public void EachFlashShowsItsArrowBesideTheCounterUntilItHasBeenReadThenClears(int balance, string sign)
    {
        Host.Run(1f);
        Assert.Equal("", _sign.Value);

        DataManager.Currency = balance;
        Host.Run(0.3f);
        Assert.Equal(sign, _sign.Value);
        // Together with the 0.3 s above this passes SignTime counted from the change, so the arrow
        // must be gone.
        Host.Run(UIOverlay.SignTime);
        Assert.Equal("", _sign.Value);
    }

    [Fact]
    public void AFallDuringARiseTurnsTheArrowAndKeepsItForItsFullTime()
    {
        Host.Run(1f);
        DataManager.Currency = 150;
        // The fall comes 0.1 s before the rise's arrow is due to clear, and the check 0.2 s after
        // that moment. A clearing left over from the rise would have blanked the new arrow by
        // then.
        Host.Run(UIOverlay.SignTime - 0.1f);
        DataManager.Currency = 90;
        Host.Run(0.3f);

        Assert.Equal(UIOverlay.FallSign, _sign.Value);
    }

    [Fact]
    public void ThePositiveStartingBalanceFlashesGreenOnceThenReturnsToWhite()
    {
        Host.Step();
        Assert.Equal("$ 120", _counter.Value);

        Host.Run(0.1f);
        Assert.Equal(new Color(0f, 1f, 0f), _counter.Color);
        Host.Run(0.15f);
        Assert.Equal(Color.White, _counter.Color);
        Assert.Equal(Vector3.One, _counter.Transform.LocalScale);
    }

    [Fact]
    public void StoringTheSameValueRewritesTheCounterWithoutAnyFlashOrPunch()
    {
        Host.Run(1f);
        // Overwritten by hand so that the test can tell a rewrite with the same amount from no
        // update at all.
        _counter.Value = "stale";

        DataManager.Currency = 120;
        Host.Run(0.05f);

        Assert.Equal("$ 120", _counter.Value);
        Assert.Equal(Color.White, _counter.Color);
        Assert.Equal(Vector3.One, _counter.Transform.LocalScale);
    }

    [Fact]
    public void AChangeDuringAFlashFinishesItAtOnceAndStartsTheNewOne()
    {
        Host.Run(1f);
        DataManager.Currency = 150;
        Host.Run(0.05f);

        DataManager.Currency = 90;
        // No frame runs between the change and these checks, so the old flash must be ended inside
        // the currency update, not on the next frame.
        Assert.Equal(Color.White, _counter.Color);
        Assert.Equal(Vector3.One, _counter.Transform.LocalScale);
        Host.Run(0.1f);

        Assert.Equal("$ 90", _counter.Value);
        Assert.Equal(new Color(1f, 0f, 0f), _counter.Color);
    }

    [Fact]
    public void TheCounterGoingBackOverAmountsItHasShownMakesNoNewTextAndReadsAsBefore()
    {
        int[] amounts = { 150, 90, 1_250, 1_299, -40, 2_000_000_000, 120 };
        string[] expected = amounts.Select(a => a.LargeIntToString()).ToArray();
        Host.Run(1f);
        // The first round shows each amount once, as play would.
        foreach (int amount in amounts)
            DataManager.Currency = amount;

        // Allocated before the first reading, so the array's own bytes stay out of the
        // measurement.
        var shown = new string[amounts.Length];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < amounts.Length; i++)
        {
            DataManager.Currency = amounts[i];
            shown[i] = _counter.Value;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(expected, shown);
        Assert.True(allocated == 0, $"{allocated} bytes for texts shown before");
        // Amounts that read the same share their text.
        Assert.Same(shown[2], shown[3]);
    }

    [Fact]
    public void ThePopUpFollowsTheNetworkWithinThreeSeconds()
    {
        Host.Step();
        World.Application.InternetReachability = NetworkReachability.NotReachable;
        // The allowed three seconds plus three frames at 60 a second.
        Host.Run(3.05f);
        Assert.True(_overlay.noInternetPopUp!.ActiveSelf);

        World.Application.InternetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        Host.Run(3.05f);
        Assert.False(_overlay.noInternetPopUp.ActiveSelf);
    }

    [Fact]
    public void ADisabledOverlayStopsListening()
    {
        Host.Run(1f);
        _overlay.Enabled = false;

        DataManager.Currency = 7;

        // An enabled overlay rewrites the counter during the assignment itself, so no frame is
        // needed to see that this one did not.
        Assert.Equal("$ 120", _counter.Value);
    }
}
