/*
 * Drives UIFlyingCurrency in a headless game and checks that collected money is split over icons,
 * paid as they land, and paid in full exactly once. The constructor zeroes the balance, builds the
 * effect around an inactive template icon and records the frame and value of each currency update
 * in _stored. Tests then call CurrencyCollected, advance Host and compare the balance, the updates
 * and the icons still flying.
 */
namespace Shopfloor.Tests.Interface;

public sealed class UIFlyingCurrencyTests : GameTest
{
    readonly UIFlyingCurrency _flying;
    readonly List<(int Frame, int Value)> _stored = new();

    public UIFlyingCurrencyTests()
    {
        DataManager.Currency = 0;
        _flying = new GameObject(World, "Flying Currency").AddComponent<UIFlyingCurrency>();
        _flying.flyingCurrency = new GameObject(World, "Icon", _flying.Transform);
        _flying.flyingCurrency.Transform.Position = new Vector3(100f, 40f, 0f);
        _flying.flyingCurrency.SetActive(false);
        // Subscribed after the balance is zeroed, so that reset is not counted as a payment.
        DataManager.OnCurrencyUpdated += v => _stored.Add((Host.FramesRun, v));
    }

    /// <summary>
    /// The template icon is a child too, but the constructor switched it off, so it is not counted.
    /// </summary>
    int IconsInFlight => Enumerable.Range(0, _flying.Transform.ChildCount)
        .Count(i => _flying.Transform.GetChild(i).GameObject.ActiveSelf && !_flying.Transform.GetChild(i).GameObject.IsDestroyed);

    /// <summary>
    /// 25 over 10 gives ten icons of 25 / 10 = 2 and a last one with the remainder 5; 20 still
    /// sends an eleventh icon, worth 0. A total of 3 goes out as single units, and a maxCount of 0
    /// puts all 9 on one icon.
    /// </summary>
    [Theory]
    [InlineData(3, 10, new[] { 1, 1, 1 })]
    [InlineData(25, 10, new[] { 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 5 })]
    [InlineData(20, 10, new[] { 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 0 })]
    [InlineData(7, 10, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 7 })]
    [InlineData(0, 10, new int[0])]
    [InlineData(-5, 10, new int[0])]
    [InlineData(9, 0, new[] { 9 })]
    public void AnAmountSplitsIntoIconsThatAddUpToIt(int total, int maxCount, int[] expected)
    {
        Assert.Equal(expected, UIFlyingCurrency.IconAmounts(total, maxCount));

        _flying.CurrencyCollected(new Vector3(640f, 360f, 0f), total, maxCount);
        Host.Run(3f);

        Assert.Equal(Math.Max(total, 0), DataManager.Currency);
        // An icon worth 0 stores the balance too, so updates match icons, 11 for a total of 20.
        Assert.Equal(expected.Length, _stored.Count);
        Assert.Equal(0, IconsInFlight);
    }

    [Fact]
    public void IconsLeaveATenthOfASecondApartAndEachPaysWhenItLands()
    {
        _flying.CurrencyCollected(new Vector3(640f, 360f, 0f), 25, 10);
        Assert.Equal(1, IconsInFlight);

        // Icons leave at 0, 0.1 and so on up to 1.0 s: ten are out by 0.95 s, and the eleventh by
        // 1.01 s, just before the first lands.
        Host.Run(0.95f);
        Assert.Equal(10, IconsInFlight);
        Host.Run(0.06f);
        Assert.Equal(11, IconsInFlight);

        Host.Run(1.2f);
        Assert.Equal(11, _stored.Count);
        // The first lands 1.02 s after leaving, the last 1.02 s after its own start at 1.0 s.
        Assert.InRange(_stored[0].Frame / 60f, 1.0f, 1.07f);
        Assert.InRange(_stored[^1].Frame / 60f, 2.0f, 2.07f);
        Assert.Equal(25, _stored[^1].Value);
    }

    [Fact]
    public void ALandingIconSitsOnTheCounterCoin()
    {
        _flying.CurrencyCollected(new Vector3(640f, 360f, 0f), 3, 10);
        // Child 0 is the template, so child 1 is the first icon launched.
        Transform icon = _flying.Transform.GetChild(1);

        Host.Run(1.0f);

        Assert.True(Vector3.Distance(new Vector3(100f, 40f, 0f), icon.Position) < 0.5f, $"at {icon.Position}");
    }

    [Theory]
    [InlineData(100_000_007, 10)]
    [InlineData(int.MaxValue, 10)]
    [InlineData(123_456_789, 10)]
    [InlineData(999_999_999, 7)]
    public void LargeAmountsSplitIntoEqualSharesThatAddUpExactly(int total, int maxCount)
    {
        List<int> amounts = UIFlyingCurrency.IconAmounts(total, maxCount).ToList();

        // Summed as long because Sum over int throws on overflow, which would hide by how much a
        // split of int.MaxValue is off.
        Assert.Equal(total, amounts.Sum(a => (long)a));
        Assert.Single(amounts.Take(maxCount).Distinct());
        Assert.InRange(amounts[^1], 0, maxCount - 1);

        _flying.CurrencyCollected(new Vector3(640f, 360f, 0f), total, maxCount);
        Host.Run(3f);
        Assert.Equal(total, DataManager.Currency);
    }

    public static TheoryData<string> Interruptions => new() { "switched off", "switched off and on", "destroyed", "scene reloaded", "game quit" };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void AnEffectInterruptedMidFlightStillPaysTheWholeAmountOnce(string interruption)
    {
        World.Scene.Register(0, _ => { });
        _flying.CurrencyCollected(new Vector3(640f, 360f, 0f), 25, 10);
        Host.Run(1.5f);
        // About five icons worth 2 have landed by 1.5 s, so the interruption falls between the
        // first and last payment.
        Assert.InRange(DataManager.Currency, 1, 24);

        switch (interruption)
        {
            case "switched off": _flying.GameObject.SetActive(false); break;
            case "switched off and on": _flying.GameObject.SetActive(false); Host.Step(); _flying.GameObject.SetActive(true); break;
            case "destroyed": World.Destroy(_flying.GameObject); break;
            case "scene reloaded": World.Scene.LoadScene(0); break;
            case "game quit": World.Quit(); break;
        }
        Host.Step();
        Assert.Equal(25, DataManager.Currency);

        // Runs past the last landing time, where an icon that survived the interruption would pay
        // a second time.
        Host.Run(3f);
        Assert.Equal(25, DataManager.Currency);
        Assert.Equal(0, IconsInFlight);
    }

    [Fact]
    public void AnEffectStartedWhileSwitchedOffPaysAtOnce()
    {
        _flying.GameObject.SetActive(false);

        _flying.CurrencyCollected(new Vector3(640f, 360f, 0f), 25, 10);

        // No frame has run since the call, so the payment must happen inside CurrencyCollected
        // itself.
        Assert.Equal(25, DataManager.Currency);
        Host.Run(3f);
        Assert.Equal(25, DataManager.Currency);
    }
}
