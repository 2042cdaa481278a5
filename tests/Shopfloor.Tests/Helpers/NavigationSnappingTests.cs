/*
 * Checks the helpers that put positions on the navigation mesh, and the waiting line that
 * LineController lays out on it. The constructor builds a flat ten by ten floor around the origin
 * at height 0 and turns logs off, so each test works on the same mesh.
 */
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Tests.Helpers;

public sealed class NavigationSnappingTests : GameTest
{
    /// <summary>
    /// The base constructor has already made the world current, so the mesh can be built here.
    /// </summary>
    public NavigationSnappingTests()
    {
        World.Navigation.Build(new NavMeshBuildDescription()
            .AddFloor(NavMeshBuildDescription.Floor.Rectangle(new Vector2(-5, -5), new Vector2(5, 5))));
        LogManager.Initialize(false);
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(3f, false)]
    public void PointsWithinTwoUnitsSnapAndOthersStayWithAWarningEvenWithLogsOff(float height, bool snaps)
    {
        // Straight above the floor the height is the distance to the mesh: 1.5 is within the limit
        // of 2, while 3 is not, and that point comes back unchanged.
        var above = new Vector3(1, height, 2);
        Vector3 sampled = MyExtensions.SamplePosition(above);

        if (snaps)
        {
            Assert.Equal(new Vector3(1, 0, 2), sampled);
            Assert.Empty(Log.Entries);
        }
        else
        {
            Assert.Equal(above, sampled);
            Assert.Equal((LogType.Warning, "UnReachable Position Created On NavMesh"), (Log.Entries.Single().Type, Log.Entries.Single().Text));
        }
    }

    [Fact]
    public void ObjectsAreMovedOntoTheMeshAndReturnedForChaining()
    {
        var thing = new GameObject(World, "Thing");
        // Half a unit past the edge and one unit up is about 1.12 from the mesh, so it snaps; the
        // X range below lets the mesh end a little inside the floor.
        thing.Transform.Position = new Vector3(5.5f, 1f, 0);

        Assert.Same(thing.Transform, MyExtensions.SampleTransformPosition(thing.Transform));
        Assert.Equal(0f, thing.Transform.Position.Y, 3);
        Assert.InRange(thing.Transform.Position.X, 4.5f, 5f);
    }

    [Fact]
    public void AGeneratedLineNamesItsPointsAndPlacesThemOneUnitApartOnTheMesh()
    {
        var point = new GameObject(World, "Interaction Point");
        // A yaw of 90 turns forward to positive X, so the places lie at X 1, 2 and 3.
        point.Transform.Rotation = Rotations.Euler(0, 90, 0);
        LineController line = point.AddComponent<LineController>().Initialize(3);

        Assert.Equal(new[] { "Line Number #0", "Line Number #1", "Line Number #2" }, line.linePosList.Select(p => p.lineTransform!.Name));
        Assert.Equal(new[] { 1f, 2f, 3f }, line.linePosList.Select(p => MathF.Round(p.lineTransform!.Position.X, 3)));
        Assert.Empty(line.Initialize(0).linePosList);
    }
}
