namespace Shopfloor.Tests.Store;

/// <summary>
/// When a floor area counts the keeper as dwelling. Frames of a sixteenth of a second add up
/// exactly, so "more than a quarter of a second" is the fifth frame, not the fourth.
/// </summary>
public sealed class DwellTests : PadTest
{
    /// <summary>An area that counts its interactions and, like an operating area, buzzes while a keeper is inside.</summary>
    sealed class CountingArea : InteractionAreaBase
    {
        public int interactions;

        public override void OnInteract()
        {
            interactions++;
            if (_interactedPlayer is not null)
                HapticManager.GenerateHaptic(PresetType.LightImpact);
        }
    }

    CountingArea MakeArea()
    {
        var holder = new GameObject(World, "Area");
        holder.Transform.Position = new Vector3(4f, 0f, 0f);
        holder.AddComponent<SphereCollider>().radius = 0.6f;
        return holder.AddComponent<CountingArea>();
    }

    void Enter(Component area) => Keeper.Transform.Position = area.Transform.Position;

    [Fact]
    public void InteractionStartsOnceTheDwellIsPastAQuarterSecondAndGoesOnEveryFrame()
    {
        Host.FrameTime = 1f / 16f;
        CountingArea area = MakeArea();
        Enter(area);

        Host.Step(4);
        Assert.Equal(0, area.interactions);
        Host.Step();
        Assert.Equal(1, area.interactions);
        Host.Step(3);
        Assert.Equal(4, area.interactions);
    }

    [Fact]
    public void PushingTheStickPastTheThresholdStartsTheDwellAgain()
    {
        Host.FrameTime = 1f / 16f;
        CountingArea area = MakeArea();
        Push(0f);
        Enter(area);
        Host.Step(3);

        Push(0.3f);
        Host.Step();
        Push(0.1f);
        Host.Step(4);
        Assert.Equal(0, area.interactions);
        Host.Step();
        Assert.Equal(1, area.interactions);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.19f, true)]
    [InlineData(0.2f, false)]
    [InlineData(0.25f, false)]
    [InlineData(1f, false)]
    public void OnlyAKeeperAlmostStandingStillPays(float deflection, bool pays)
    {
        DataManager.Currency = 50;
        PaddedStand stand = MakeStand(prices: 10);
        Push(deflection);
        StandOn(PadOf(stand));

        Assert.Equal(pays, PaymentsOver(stand, 2f).Count > 0);
    }

    [Fact]
    public void ComingBackKeepsWhatWasPaidRestartsTheDwellAndKeepsTheIntervalAlreadyWaited()
    {
        Host.FrameTime = 1f / 16f;
        DataManager.Currency = 50;
        PaddedStand stand = MakeStand(prices: 10);
        UpgradeArea pad = PadOf(stand);
        StandOn(pad);
        // Dwell for four frames, then each instalment takes two: one waiting out the interval, one paying.
        Host.Step(9);
        Assert.Equal(2, stand.PaidAmount);

        Leave();
        Host.Step(2);
        StandOn(pad);
        var paidByFrame = new List<int>();
        for (int frame = 0; frame < 7; frame++)
        {
            Host.Step();
            paidByFrame.Add(stand.PaidAmount);
        }

        // The interval was waited out before leaving, so the first frame past the dwell pays.
        Assert.Equal(new[] { 2, 2, 2, 2, 3, 3, 4 }, paidByFrame);
        Assert.Equal("$ 6", PriceText(pad));
    }

    [Fact]
    public void AnAreaSwitchedOffWithTheKeeperInsideForgetsHimSoWorkingItLaterDoesNotBuzz()
    {
        CountingArea area = MakeArea();
        Enter(area);
        Host.Run(0.5f);
        Assert.Contains(PresetType.LightImpact, Haptics);

        // Staff are hired: the area stops listening to the keeper and the staff work it each frame.
        area.Enabled = false;
        World.Haptics.ClearHistory();
        for (int frame = 0; frame < 30; frame++)
        {
            area.OnInteract();
            Host.Step();
        }

        Assert.Empty(Haptics);
        Assert.True(area.interactions > 30);
    }
}
