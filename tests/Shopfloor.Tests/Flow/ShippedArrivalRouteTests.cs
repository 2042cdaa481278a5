using Shopfloor.Composition.Benchmarking;
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Tests.Flow;

/// <summary>
/// The exit removes every customer who walks into its volume, so the shipped levels must let
/// arriving customers reach the store without brushing it: from every spawn point to every line
/// place of a bought-out store, the walked path keeps a customer's body out of every exit volume.
/// </summary>
public sealed class ShippedArrivalRouteTests : GameTest
{
    // A customer's body (its capsule) reaches this far round the path it walks.
    const float BodyRadius = 0.3f;
    const float SampleStep = 0.1f;

    static bool Touches(ExitSection exit, Vector3 point)
    {
        Vector3 local = exit.Transform.InverseTransformPoint(point);
        Vector3 half = exit.volumeSize / 2f;
        return MathF.Abs(local.X) <= half.X + BodyRadius && MathF.Abs(local.Z) <= half.Z + BodyRadius && local.Y <= exit.volumeSize.Y;
    }

    static (ExitSection Exit, Vector3 At)? FirstTouch(Vector3 from, IReadOnlyList<Vector3> corners, List<ExitSection> exits)
    {
        Vector3 previous = from;
        foreach (Vector3 corner in corners)
        {
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(previous, corner) / SampleStep));
            for (int i = 0; i <= steps; i++)
            {
                Vector3 at = Vector3.Lerp(previous, corner, i / (float)steps);
                if (exits.FirstOrDefault(e => Touches(e, at)) is { } exit)
                    return (exit, at);
            }
            previous = corner;
        }
        return null;
    }

    [Theory]
    [MemberData(nameof(ShippedContentTests.ShippedLevels), MemberType = typeof(ShippedContentTests))]
    public void ArrivingCustomersWalkFromEverySpawnPointToEveryLinePlaceClearOfTheExit(int index)
    {
        DataManager.CurrentLevelIndex = index;
        LevelController level = BoughtStore.Open(Host, ShippedContent);
        List<ExitSection> exits = level.GameObject.GetComponentsInChildren<ExitSection>(true).ToList();
        Transform spawns = level.aiManager!.aiSpawnPoint!;
        List<Transform> places = level.GameObject.GetComponentsInChildren<LineController>(true)
            .SelectMany(l => l.linePosList).Select(p => p.lineTransform!).ToList();
        Assert.NotEmpty(exits);
        Assert.NotEmpty(places);

        var path = new NavPath();
        var crossings = new List<string>();
        for (int s = 0; s < spawns.ChildCount; s++)
        {
            Vector3 from = spawns.GetChild(s).Position;
            foreach (Transform place in places)
            {
                World.Navigation.CalculatePath(from, place.Position, 0, NavMesh.AllAreas, path);
                Assert.True(path.Status != PathStatus.Invalid, $"no path from {from} to {place.Name} at {place.Position}");
                if (FirstTouch(from, path.Corners, exits) is { } touch)
                    crossings.Add($"{spawns.GetChild(s).Name} at {from} -> {place.Parent?.Parent?.Name} {place.Name}: touches {touch.Exit.Name} at {touch.At}");
            }
        }

        Assert.True(crossings.Count == 0, string.Join("\n", crossings));
    }
}
