/*
 * Checks the bookkeeping of a customer line on a small test floor. Line makes a line of a given
 * length, Hold fills it from a string of one-letter names, and Holders reads it back in the same
 * notation, so a test can state the line before and after as text such as "ABC" and "BC_". Tests
 * of reserving go through GetNextPositionOnLine instead, which hands out the frontmost free point.
 * The front holder is served only when IsNextAgentAvailable says so, which depends on where the
 * customer stands and not just on the reservation.
 */
using Shopfloor.Tests.Customers;

namespace Shopfloor.Tests.Store;

/// <summary>A line's positions: reserved front first, freed by leaving or destruction, moved up behind a leaver.</summary>
public sealed class LineControllerTests : GameTest
{
    static readonly Template Mark = new("Mark", w => new GameObject(w, "Mark"));

    public LineControllerTests() => TestCustomers.BuildFloor(World);

    /// <summary>
    /// The point is turned by 90 degrees, so its local forward axis runs along world X. A position
    /// at local Z 1 therefore lies at world X -2 + 1 = -1, which tells steps along the point's own
    /// axis from steps along the world's.
    /// </summary>
    LineController Line(int length)
    {
        var point = new GameObject(World, SectionBase.InteractionPointName);
        point.Transform.SetPositionAndRotation(new Vector3(-2, 0, -6), Rotations.Euler(0, 90, 0));
        LineController line = point.AddComponent<LineController>();
        line.markTemplate = Mark;
        return line.Initialize(length);
    }

    AIAgent Customer(string name) => TestCustomers.Make(World, name, new Vector3(4, 0, 4));

    /// <summary>Customers holding the line's positions in order, each standing on its point; "_" leaves one free.</summary>
    Dictionary<char, AIAgent> Hold(LineController line, string holders)
    {
        // Positions are written directly rather than reserved, which allows gaps. Each customer is
        // put on its point without walking, so a customer seen walking later was sent by the call
        // under test.
        var byName = new Dictionary<char, AIAgent>();
        for (int i = 0; i < holders.Length; i++)
        {
            if (holders[i] == '_')
                continue;
            AIAgent customer = Customer(holders[i].ToString());
            line.linePosList[i].lineAgent = customer;
            customer.Transform.Position = line.linePosList[i].lineTransform!.Position;
            byName[holders[i]] = customer;
        }
        return byName;
    }

    /// <summary>
    /// A destroyed agent can still be referenced by its position, so Exists decides, and a position
    /// with such an agent reads "_" like an empty one.
    /// </summary>
    static string Holders(LineController line) => string.Concat(line.linePosList.Select(p => p.lineAgent.Exists() ? p.lineAgent.Name : "_"));

    [Fact]
    public void ALineOfThreeHasNamedPointsOneUnitApartAlongItsForwardAxisEachWithAFloorMark()
    {
        LineController line = Line(3);

        Assert.Equal(new[] { "Line Number #0", "Line Number #1", "Line Number #2" }, line.linePosList.Select(p => p.lineTransform!.Name));
        Assert.Equal(new[] { 1f, 2f, 3f }, line.linePosList.Select(p => p.lineTransform!.LocalPosition.Z));
        Assert.Equal(new[] { -1f, 0f, 1f }, line.linePosList.Select(p => MathF.Round(p.lineTransform!.Position.X, 3)));
        Assert.All(line.linePosList, p => Assert.Equal("Mark", p.lineTransform!.GetChild(0).Name));
        Assert.All(line.linePosList, p => Assert.Equal(Vector3.Zero, p.lineTransform!.GetChild(0).LocalPosition));
        Assert.Equal(3, line.AvailablePositionCount());
        // With nobody in the line the question must answer false rather than fail.
        Assert.False(line.IsNextAgentAvailable());
    }

    [Fact]
    public void ALineMadeAgainRemovesItsOldPointsWithTheirMarks()
    {
        LineController line = Line(3);
        Transform old = line.linePosList[0].lineTransform!;

        line.Initialize(1);
        // The old points are looked for one frame later, so their removal need not be finished
        // when Initialize returns.
        Host.Step();

        Assert.False(old.Exists());
        Assert.Equal(1, line.Transform.GetComponentsInChildrenNamed("Line Number #0"));
        Assert.Single(line.linePosList);
    }

    /// <summary>
    /// Columns are the case, the line before, who leaves and the line after. In the last row C
    /// moves from position 2 to 1 only: each one behind the leaver advances by one, and a gap ahead
    /// of C is kept, not closed.
    /// </summary>
    public static TheoryData<string, string, char, string> MoveUps => new()
    {
        { "front leaves", "ABC", 'A', "BC_" },
        { "middle leaves: those in front stay", "ABXD", 'X', "ABD_" },
        { "last leaves", "ABC", 'C', "AB_" },
        { "not in the line", "AB_", 'Z', "AB_" },
        { "a free place in between", "A_C", 'A', "_C_" },
    };

    [Theory]
    [MemberData(nameof(MoveUps))]
    public void RemovingAHolderMovesUpOnlyThoseBehindItOnePositionEach(string _, string before, char leaving, string after)
    {
        LineController line = Line(before.Length);
        Dictionary<char, AIAgent> holders = Hold(line, before);
        // Z holds no position, so a customer outside the line is made for it; removing that one
        // must leave A and B where they are.
        AIAgent leaver = holders.GetValueOrDefault(leaving) ?? Customer(leaving.ToString());

        line.RemoveAgentOnLine(leaver);

        Assert.Equal(after, Holders(line));
        for (int i = 0; i < after.Length; i++)
        {
            if (after[i] == '_')
                continue;
            AIAgent holder = holders[after[i]];
            // A changed index means the holder was moved up. In "ABXD" D goes from 3 to 2 and has
            // to walk to point 2, while A and B keep their index and must stand still.
            bool moved = before.IndexOf(after[i]) != i;
            Assert.Equal(moved, holder.aiMovement!.IsWalking);
            if (moved)
                Assert.Equal(line.linePosList[i].lineTransform!.Position, holder.aiMovement.targetPosition);
        }
    }

    [Theory]
    [InlineData('B', "_C_")]
    [InlineData('C', "B__")]
    public void AKnockedDownHolderIsDroppedFromTheLineWithoutMoving(char knockedDown, string after)
    {
        LineController line = Line(3);
        Dictionary<char, AIAgent> holders = Hold(line, "ABC");
        // Disabling the agent stands for being knocked down. When A then leaves, a disabled B is
        // cleared and C still advances one, giving "_C_" with an empty front; a disabled C is
        // cleared while B takes the front, giving "B__".
        holders[knockedDown].Enabled = false;

        line.RemoveAgentOnLine(holders['A']);

        Assert.Equal(after, Holders(line));
        Assert.False(holders[knockedDown].aiMovement!.IsWalking);
    }

    [Fact]
    public void AFourthCustomerOnAFullLineOfThreeGetsNoneAndAWarning()
    {
        LineController line = Line(3);
        // ToList makes the three reservations happen here, once and in order. Left lazy, they
        // would run only when the result is compared, after the log has been cleared.
        var places = Enumerable.Range(0, 3).Select(i => line.GetNextPositionOnLine(Customer("C" + i))).ToList();
        Log.Clear();

        Assert.Equal(line.linePosList.Select(p => p.lineTransform), places);
        Assert.False(line.IsLineAvailable());
        Assert.Null(line.GetNextPositionOnLine(Customer("D")));
        Assert.Equal(LineController.NoPositionWarning + ": Interaction Point (LineController)", Log.Entries.Single(e => e.Type == LogType.Warning).Text);
        Assert.Equal("C0C1C2", Holders(line));
    }

    [Fact]
    public void TheFrontHolderCountsAsNextOnlyOnceItHasWalkedToWithinHalfAUnit()
    {
        LineController line = Line(2);
        AIAgent customer = Customer("A");
        Transform front = line.GetNextPositionOnLine(customer)!;
        customer.aiMovement!.MoveTo(front);

        // From (4, 0, 4) to the front at (-1, 0, -6) is about 11 units, so after half a second the
        // customer is still under way: first in the line, but not yet available.
        Host.Run(0.5f);
        Assert.False(line.IsNextAgentAvailable());
        Assert.Same(customer, line.GetFirstAgentOnLine());
        Assert.True(Host.RunUntil(line.IsNextAgentAvailable, 5f));
        Assert.True(Vector3.Distance(customer.Transform.Position, front.Position) < LineController.ArrivalDistance);
        // RunUntil stops on the first frame that qualifies, so the distance must lie just under
        // the limit. The 0.1 leaves room for one frame's walking.
        Assert.True(Vector3.Distance(customer.Transform.Position, front.Position) > LineController.ArrivalDistance - 0.1f);
    }

    [Fact]
    public void ADestroyedHoldersPositionIsFreeAgainAndHandedToTheNextCustomer()
    {
        LineController line = Line(3);
        Dictionary<char, AIAgent> holders = Hold(line, "ABC");

        World.Destroy(holders['A'].GameObject);
        // Nobody calls RemoveAgentOnLine here, so B and C do not move up. The front is merely
        // free, B at position 1 counts as the first agent, and the newcomer gets position 0.
        Host.Step();
        AIAgent late = Customer("D");

        Assert.Equal(1, line.AvailablePositionCount());
        Assert.Same(holders['B'], line.GetFirstAgentOnLine());
        Assert.Same(line.linePosList[0].lineTransform, line.GetNextPositionOnLine(late));
        Assert.Equal("DBC", Holders(line));
    }

    [Fact]
    public void TheFrontCanBeTakenOverWhoeverHoldsIt()
    {
        LineController line = Line(2);
        Hold(line, "AB");
        AIAgent tutorial = Customer("T");

        Assert.Same(line.linePosList[0].lineTransform, line.GetFirstPositionOnLine(tutorial));
        Assert.Equal("TB", Holders(line));
        // A line of length zero has no front to take over and answers null.
        Assert.Null(Line(0).GetFirstPositionOnLine(tutorial));
    }
}
