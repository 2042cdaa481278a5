/*
 * Runs a stand's operation against a line of two customers queued by the constructor. Operate
 * claims the front customer at once, and a routine sends it on a tenth of a second later, so tests
 * act or look between those two moments. Disabling the component lets the routine finish without
 * sending anyone, while deactivating the object cuts it off. In both cases the stand must end up
 * free to operate again.
 */
namespace Shopfloor.Tests.Store;

/// <summary>A section serving the front of its line: one operation at a time, and what switching it off does.</summary>
public sealed class SectionOperationTests : GameTest
{
    readonly StoreFixture _store;
    readonly SectionBase _stand = null!;
    readonly AIAgent[] _line;

    public SectionOperationTests()
    {
        SectionBase stand = null!;
        _store = StoreFixture.Build(World, s => stand = s.Section(s.Group("Showroom"), "Stand", lineLength: 2));
        _stand = stand;
        _line = _store.Queue(_stand, 2);
    }

    [Fact]
    public void AnOperationTakesTheFrontCustomerAndSendsItOnATenthOfASecondLater()
    {
        _stand.Operate();
        Assert.True(_stand.operationOnProgress);
        Assert.Same(_line[0], _stand.ActiveAgent);
        // The waits of 0.05 and 0.07 seconds fall on either side of the tenth: nobody is sent at
        // 0.05, and the customer is on its way by 0.12.
        Host.Run(0.05f);
        Assert.False(_line[0].isExitTargeted);

        Host.Run(0.07f);
        Assert.True(_store.IsWalkingToTheExit(_line[0]));
        Assert.Same(_line[1], _stand.LineController!.GetFirstAgentOnLine());
        Assert.Equal((false, (AIAgent?)null), (_stand.operationOnProgress, _stand.ActiveAgent));
    }

    [Fact]
    public void WithNobodyArrivedAnOperationEndsAtOnceAndSendsNobody()
    {
        // The front customer keeps its place in the line but stands 3 units off, so it does not
        // count as arrived.
        _line[0].Transform.Position += new Vector3(0, 0, 3);

        _stand.Operate();

        Assert.False(_stand.operationOnProgress);
        Host.Run(0.2f);
        Assert.False(_line[0].aiMovement!.IsWalking);
    }

    [Fact]
    public void ASectionSwitchedOffMidOperationSendsNobodyAndClearsItsFlagWhenTheRoutineEnds()
    {
        _stand.Operate();
        _stand.Enabled = false;
        // Disabling the component does not stop the routine, so the flag stays set until the delay
        // has run out.
        Assert.True(_stand.operationOnProgress);
        Host.Run(0.2f);

        Assert.False(_stand.operationOnProgress);
        Assert.False(_line[0].isExitTargeted);
        Assert.Same(_line[0], _stand.LineController!.GetFirstAgentOnLine());
    }

    [Fact]
    public void AnOperationCutShortByDeactivationLeavesTheSectionReadyToOperateOnceActiveAgain()
    {
        _stand.Operate();
        // Deactivation ends the routine before it reaches its own cleanup, so the flag and active
        // agent have to be cleared another way; a flag left set would keep the stand marked as
        // busy.
        _stand.GameObject.SetActive(false);
        Host.Run(0.2f);
        _stand.GameObject.SetActive(true);

        Assert.Equal((false, (AIAgent?)null), (_stand.operationOnProgress, _stand.ActiveAgent));
        _stand.Operate();
        Host.Run(0.2f);
        Assert.True(_store.IsWalkingToTheExit(_line[0]));
    }
}
