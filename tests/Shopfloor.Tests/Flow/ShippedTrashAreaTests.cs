using Shopfloor.Composition.Benchmarking;
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Tests.Flow;

/// <summary>
/// A thrown item that came down inside the bin, or any other solid look, would be hidden and out of
/// the keeper's reach, and would count against the area's few items for good: in the shipped levels
/// every point the trash area can throw to lies on the floor the keeper walks.
/// </summary>
public sealed class ShippedTrashAreaTests : GameTest
{
    // The mesh keeps walkers this far from solid looks; a point further off it is inside one.
    const float OffTheMesh = 0.5f;
    const float GridStep = 0.25f;

    [Theory]
    [MemberData(nameof(ShippedContentTests.ShippedLevels), MemberType = typeof(ShippedContentTests))]
    public void EveryPointTheTrashAreaCanThrowToLiesOnTheWalkableFloor(int index)
    {
        DataManager.CurrentLevelIndex = index;
        LevelController level = BoughtStore.Open(Host, ShippedContent);
        var buried = new List<string>();
        foreach (TrashArea trash in level.GameObject.GetComponentsInChildren<TrashArea>())
        {
            Vector3 centre = trash.spawnPosition!.Position;
            for (float x = -TrashArea.ThrowRadius; x <= TrashArea.ThrowRadius; x += GridStep)
            {
                for (float z = -TrashArea.ThrowRadius; z <= TrashArea.ThrowRadius; z += GridStep)
                {
                    if (x * x + z * z > TrashArea.ThrowRadius * TrashArea.ThrowRadius)
                        continue;
                    Vector3 point = centre + new Vector3(x, 0f, z);
                    bool onFloor = World.Navigation.SamplePosition(point, out NavMeshHit hit, 2f, NavMesh.AllAreas)
                        && (hit.Position - point).Y0().Length() <= OffTheMesh;
                    if (!onFloor)
                        buried.Add($"{trash.Name}: {point}");
                }
            }
        }

        Assert.True(buried.Count == 0, $"{buried.Count} landing points off the floor, e.g.\n" + string.Join("\n", buried.Take(10)));
    }
}
