/*
 * Exercises an operating area that turns standing time into operations of a section. The
 * constructor builds a store with one checkout and one waiting customer, ties the area and its
 * fill image to it, and leaves the keeper away from the area. Tests then move the keeper on and
 * off, or call OnInteract themselves as staff would, and read operationProgress and the count of
 * Operate calls. Standing in the area must first outlast InteractionTime before progress grows. At
 * the operation time the section operates and progress returns to zero.
 */
using Shopfloor.Engine.Interface;

namespace Shopfloor.Tests.Store;

/// <summary>Holding a section's operating area: the dwell, the time held kept across visits, the conditions that stop it.</summary>
public sealed class PlayerInteractAreaTests : GameTest
{
    /// <summary>
    /// Counts calls to Operate and still runs the real operation, so customers move on as usual.
    /// </summary>
    sealed class CountedSection : SectionBase
    {
        public int Operations { get; private set; }

        public override void Operate()
        {
            Operations++;
            base.Operate();
        }
    }

    static readonly Vector3 AreaAt = new(6, 0, -2);
    static readonly Vector3 Away = new(0, 0, 2);

    readonly StoreFixture _store;
    readonly CountedSection _checkout = null!;
    readonly SectionController _checkouts = null!;
    readonly PlayerInteractArea _area;
    readonly Image _fill;
    readonly GameObject _keeper;
    readonly AIAgent _front;

    public PlayerInteractAreaTests()
    {
        // C# does not allow a readonly field to be assigned inside a lambda, so the callback fills
        // locals that are copied to the fields afterwards.
        SectionController checkouts = null!;
        CountedSection checkout = null!;
        _store = StoreFixture.Build(World, s =>
        {
            checkouts = s.Group("Checkouts");
            checkout = s.Section<CountedSection>(checkouts, "Checkout", lineLength: 2);
        });
        (_checkouts, _checkout) = (checkouts, checkout);
        _front = _store.Queue(_checkout, 1)[0];

        var area = new GameObject(World, "Operating Area");
        area.Transform.Position = AreaAt;
        _area = area.AddComponent<PlayerInteractArea>().Initialize(_checkout);
        _fill = new GameObject(World, "Fill", area.Transform).AddComponent<Image>();
        _area.radialProgress = _fill;

        _keeper = new GameObject(World, "Shop Keeper") { Tag = "Player" };
        _keeper.AddComponent<PlayerController>();
        _keeper.AddComponent<CapsuleCollider>().center = new Vector3(0, 0.9f, 0);
        _keeper.Transform.Position = Away;
        // Two frames pass with the keeper outside, so tests start with him absent from the area.
        Host.Step(2);
    }

    float Progress => _area.operationProgress;

    [Fact]
    public void HoldingSixTenthsLeavingAndHoldingFourTenthsMoreAfterComingBackServesOneCustomer()
    {
        _keeper.Transform.Position = AreaAt;
        Assert.True(Host.RunUntil(() => Progress >= 0.6f, 2f));
        // The fill is the share of the operation time already held, compared to four decimals.
        Assert.Equal(Progress / _checkout.operationTime, _fill.FillAmount, 4);
        float held = Progress;

        _keeper.Transform.Position = Away;
        Host.Run(0.5f);
        // Half a second away neither drains nor adds to the time held.
        Assert.Equal(held, Progress);

        _keeper.Transform.Position = AreaAt;
        float back = World.Time.Time;
        // The dwell starts over on return. Until just before it ends the old progress must stand
        // still.
        Host.Run(InteractionAreaBase.InteractionTime - 0.05f);
        Assert.Equal(held, Progress);
        Assert.True(Host.RunUntil(() => _checkout.Operations > 0, 1f));

        // With about 0.6 held, 0.4 remains after the dwell. The window opens 0.05 early because
        // the first hold may overshoot 0.6 by part of a frame, and closes 0.06 late for frame
        // steps.
        Assert.InRange(World.Time.Time - back, InteractionAreaBase.InteractionTime + 0.4f - 0.05f, InteractionAreaBase.InteractionTime + 0.4f + 0.06f);
        Assert.Equal((0f, 0f), (Progress, _fill.FillAmount));
        // The keeper stays another second, but the sole customer has been served, so no second
        // operation may follow.
        Host.Run(1f);
        Assert.Equal(1, _checkout.Operations);
        Assert.True(_store.IsWalkingToTheExit(_front));
    }

    public static TheoryData<string> Blocked => new() { "customer still walking", "next groups full", "already operating", "section says no" };

    [Theory]
    [MemberData(nameof(Blocked))]
    public void TheAreaDoesNotAdvanceWhileTheSectionCannotServe(string reason)
    {
        switch (reason)
        {
            case "customer still walking":
                // The customer keeps the front place in the line but stands far from it, so it has
                // not arrived.
                _front.Transform.Position = Away + new Vector3(-3, 0, 0);
                break;
            case "next groups full":
                // The linked group is locked, which leaves the checkout with no next group that
                // has room.
                StoreFixture.Link(_checkouts, _store.Group("Closed", unlocked: false));
                break;
            case "already operating":
                // The flag is set by hand with no operation running, so nothing clears it during
                // the test.
                _checkout.operationOnProgress = true;
                break;
            default:
                _area.CanPlayerInteract = () => false;
                break;
        }

        _keeper.Transform.Position = AreaAt;
        Host.Run(2f);

        Assert.Equal((0f, 0), (Progress, _checkout.Operations));
    }

    [Fact]
    public void TheKeeperFeelsALightTapAtMostEveryFifthOfASecondWhileHolding()
    {
        // The operation time is longer than the 1.5 seconds of holding, so no operation ends the
        // hold midway.
        _checkout.operationTime = 2f;
        _keeper.Transform.Position = AreaAt;
        Host.Run(1.5f);

        var taps = World.Haptics.History.Where(p => (PresetType)(int)p.Preset == PresetType.LightImpact).Select(p => p.Time).ToList();
        // Taps a fifth of a second apart fit at most eight times into 1.5 seconds, and the dwell
        // before progress starts takes some of those away.
        Assert.InRange(taps.Count, 5, 7);
        // Zipping the list with itself shifted by one pairs each tap with the next.
        Assert.All(taps.Zip(taps.Skip(1)), pair => Assert.True(pair.Second - pair.First >= PlayerInteractArea.HapticInterval - 1e-3, $"{pair.First} then {pair.Second}"));
    }

    [Fact]
    public void StaffWorkingTheAreaAdvanceItWithoutTapsAndServeWhenTheTimeIsReached()
    {
        // One call per frame stands for staff at work while the keeper is away. The loop stops at
        // the first operation and allows 70 frames, a little over a second.
        for (int frame = 0; frame < 70 && _checkout.Operations == 0; frame++)
        {
            _area.OnInteract();
            Host.Step();
        }

        Assert.Equal(1, _checkout.Operations);
        Assert.DoesNotContain(World.Haptics.History, p => (PresetType)(int)p.Preset == PresetType.LightImpact);
    }
}
