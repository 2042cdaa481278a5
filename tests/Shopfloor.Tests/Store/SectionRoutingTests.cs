/*
 * Builds small stores with locked, full, empty or linked groups and checks where customers may go.
 * A section has room when it and its group are unlocked and its line has a free place; a group
 * picks at random among such sections. When no next group has room, the customer goes to the exit.
 * Stores are wired inside the build callback and customers queued afterwards, because queueing
 * needs the finished lines. Operate sends a customer on after a tenth of a second, hence the runs
 * of 0.15 seconds before the results are read.
 */
namespace Shopfloor.Tests.Store;

/// <summary>Which sections have room, and where the groups send a served customer.</summary>
public sealed class SectionRoutingTests : GameTest
{
    [Fact]
    public void ALockedGroupHasNoRoomEvenForItsUnlockedSections()
    {
        SectionBase inside = null!;
        StoreFixture.Build(World, s => inside = s.Section(s.Group("Corner", unlocked: false), "Stand"));

        SectionController corner = inside.GetComponentInParent<SectionController>()!;
        Assert.True(inside.HasUnlocked);
        Assert.False(corner.IsAnySectionAvailable());
        // With its group locked, the section gives no point to interact at, although it is
        // unlocked itself.
        Assert.Null(inside.InteractionTransform);
    }

    [Fact]
    public void AnUnlockedGroupWithoutSectionsCountsAsOpenAndOffersTheExit()
    {
        SectionController empty = null!;
        StoreFixture store = StoreFixture.Build(World, s => empty = s.Group("Empty"));

        Assert.True(empty.IsAnySectionAvailable());
        // With no section of its own to pick, the group passes the request on to the exit, for
        // available and unlocked sections alike.
        Assert.Same(store.Exit, empty.GetAvailableSection());
        Assert.Same(store.Exit, empty.GetUnlockedSection());
    }

    /// <summary>
    /// The line holds two, so one queued customer leaves a place and two leave none. The last case
    /// has a free place but a locked section, so it is still unavailable.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void ASectionHasRoomOnlyWhenItIsUnlockedAndItsLineHasAFreePlace(bool sectionUnlocked, bool lineFull, bool available)
    {
        SectionBase stand = null!;
        StoreFixture store = StoreFixture.Build(World, s => stand = s.Section(s.Group("Showroom"), "Stand", sectionUnlocked, lineLength: 2));
        store.Queue(stand, lineFull ? 2 : 1);

        Assert.Equal(available, stand.IsSectionAvailable());
        // Free places are counted without regard to the lock: the locked section still reports 1.
        Assert.Equal(lineFull ? 0 : 1, stand.AvailablePositionCount());
    }

    [Fact]
    public void AGroupPicksAmongItsSectionsWithRoomAtRandomAndNeverAFullOne()
    {
        SectionBase a = null!, b = null!, full = null!;
        SectionController showroom = null!;
        StoreFixture store = StoreFixture.Build(World, s =>
        {
            showroom = s.Group("Showroom");
            a = s.Section(showroom, "A");
            full = s.Section(showroom, "Full");
            b = s.Section(showroom, "B");
        });
        // One customer is enough to fill this section, as it was made without a line length of its
        // own.
        store.Queue(full, 1);

        // Picking does not queue anyone, so A and B keep their room through all hundred picks.
        var picks = Enumerable.Range(0, 100).Select(_ => showroom.GetAvailableSection()).ToList();

        Assert.Equal(new[] { "A", "B" }, picks.Select(p => p!.Name).Distinct().Order());
        // An even choice gives 50 on average with a standard deviation of 5, so a fair pick
        // practically never leaves this range, while a lopsided one does.
        Assert.InRange(picks.Count(p => p == a), 25, 75);
    }

    /// <summary>
    /// The flags say whether the first and second next groups are unlocked. An unlocked one is
    /// filled in the test, so in all three cases neither has room.
    /// </summary>
    public static TheoryData<string, bool, bool> ClosedNext => new()
    {
        { "next group locked", false, false },
        { "next group full", true, true },
        { "one locked, one full", false, true },
    };

    /// <summary>
    /// The first argument merely labels the case in the test results.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClosedNext))]
    public void WhenNoNextGroupHasRoomAServedCustomerGoesToTheExit(string _, bool firstUnlocked, bool secondUnlocked)
    {
        SectionBase stand = null!, first = null!, second = null!;
        StoreFixture store = StoreFixture.Build(World, s =>
        {
            SectionController showroom = s.Group("Showroom");
            stand = s.Section(showroom, "Stand");
            SectionController one = s.Group("One", firstUnlocked), two = s.Group("Two", secondUnlocked);
            first = s.Section(one, "First");
            second = s.Section(two, "Second");
            StoreFixture.Link(showroom, one, two);
        });
        if (firstUnlocked)
            store.Queue(first, 1);
        if (secondUnlocked)
            store.Queue(second, 1);
        AIAgent customer = store.Queue(stand, 1)[0];

        Assert.False(stand.IsNextSectionAvailable());
        Assert.Same(store.Exit, stand.GetNextSectionAvailable());
        stand.Operate();
        Host.Run(0.15f);

        Assert.True(store.IsWalkingToTheExit(customer), customer.aiMovement!.targetPosition.ToString());
        // The stand's single place is free again once its customer has been sent away.
        Assert.True(stand.IsSectionAvailable());
    }

    [Fact]
    public void AServedCustomerGoesToAFreeSectionOfANextGroupWithRoomAndTheSectionSaysSo()
    {
        SectionBase stand = null!, open = null!;
        StoreFixture store = StoreFixture.Build(World, s =>
        {
            SectionController showroom = s.Group("Showroom");
            stand = s.Section(showroom, "Stand");
            // The locked group is linked first, so index 0 is closed and index 1 is open. The
            // routing has to look past the first entry.
            SectionController locked = s.Group("Locked", unlocked: false), corner = s.Group("Corner");
            s.Section(locked, "Behind Rope");
            open = s.Section(corner, "Open", lineLength: 2);
            StoreFixture.Link(showroom, locked, corner);
        });
        AIAgent customer = store.Queue(stand, 1)[0];
        var sentOn = new List<AIAgent>();
        stand.onOperate += sentOn.Add;

        Assert.True(stand.IsNextSectionAvailable());
        Assert.False(stand.IsNextSectionAvailable(0));
        Assert.True(stand.IsNextSectionAvailable(1));
        stand.Operate();
        // Operate returns before the customer is sent, so the event must not have fired yet.
        Assert.Empty(sentOn);
        Host.Run(0.15f);

        Assert.Equal(new[] { customer }, sentOn);
        // The customer holds its place in the new line as soon as it is sent, before it has walked
        // there.
        Assert.Same(customer, open.LineController!.GetFirstAgentOnLine());
        Assert.Equal(open.LineController.linePosList[0].lineTransform!.Position, customer.aiMovement!.targetPosition);
        Assert.False(customer.isExitTargeted);
        Assert.False(stand.operationOnProgress);
    }

    [Fact]
    public void ASectionWhoseGroupNamesNoNextGroupLetsThePlayerOperateAndSendsToTheExit()
    {
        SectionBase checkout = null!;
        StoreFixture store = StoreFixture.Build(World, s => checkout = s.Section(s.Group("Checkouts"), "Checkout", lineLength: 3));
        AIAgent[] line = store.Queue(checkout, 2);

        // A group that names no next group counts as having somewhere to send people, namely the
        // exit; otherwise a checkout could never be operated.
        Assert.True(checkout.IsNextSectionAvailable());
        Assert.True(checkout.IsNextAgentAvailable());
        checkout.Operate();
        Host.Run(0.15f);

        Assert.True(store.IsWalkingToTheExit(line[0]));
        Assert.Same(line[1], checkout.LineController!.GetFirstAgentOnLine());
        // When the front customer leaves, the next one is sent to the front place.
        Assert.Equal(checkout.LineController.linePosList[0].lineTransform!.Position, line[1].aiMovement!.targetPosition);
    }

    [Fact]
    public void AnExitGroupWithoutAnExitYieldsNothingInsteadOfAskingItselfForever()
    {
        SectionBase stand = null!;
        // The exit group exists but has no exit section, so falling back to the exit has nowhere
        // to end.
        StoreFixture store = StoreFixture.Build(World, s => stand = s.Section(s.Group("Showroom"), "Stand"), withExit: false);
        AIAgent customer = store.Queue(stand, 1)[0];

        // The exit group is itself the fallback, so it must give null here and not turn to itself
        // again.
        Assert.Null(store.ExitGroup.GetAvailableSection());
        stand.Operate();
        Host.Run(0.15f);

        // The group logs the missing exit as an error, and the section warns that it found no
        // target for its customer.
        Assert.Contains(Log.Entries, e => e.Type == LogType.Error && e.Text.StartsWith(SectionController.NoExitSectionError, StringComparison.Ordinal));
        Assert.Contains(Log.Entries, e => e.Type == LogType.Warning && e.Text.StartsWith(SectionBase.NoTargetSectionWarning, StringComparison.Ordinal));
        // The customer stays where it is and the flag is cleared, so a failed send does not leave
        // the stand busy.
        Assert.False(customer.aiMovement!.IsWalking);
        Assert.False(stand.operationOnProgress);
    }
}
