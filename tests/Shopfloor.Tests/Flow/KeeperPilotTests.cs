/*
 * Boots the small store and checks that KeeperPilot, given only a goal, brings the keeper within
 * 0.3 of the buy checkout's interaction area before 20 seconds of game time run out.
 */
namespace Shopfloor.Tests.Flow;

public sealed class KeeperPilotTests : GameTest
{
    [Fact]
    public void ThePilotWalksTheKeeperRoundTheCounterOntoItsMatByTheStickAlone()
    {
        LevelController level = BootLevel(SmallStore.Folder);
        var pilot = new KeeperPilot(Host);
        Transform mat = level.buySection!.GetComponent<SectionWithStaff>()!.GetInteractionArea!.Transform;

        bool arrived = pilot.WalkTo(mat.Position, within: 0.3f, maxSeconds: 20f);

        Assert.True(arrived, $"the keeper stopped at {pilot.Position}, the mat is at {mat.Position}\n{Lines}");
        AssertNoTroubleLogged();
    }
}
