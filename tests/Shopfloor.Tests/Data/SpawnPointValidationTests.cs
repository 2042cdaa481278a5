using System.Text.Json.Nodes;

namespace Shopfloor.Tests.Data;

/// <summary>
/// A customer made in the exit's volume would be removed as it arrives: on a copy of the small store,
/// whose exit stands at (0, 13.5) with a volume 8 wide and 2 deep, the first spawn point is moved.
/// </summary>
public sealed class SpawnPointValidationTests : IDisposable
{
    const string ExitAt = "$.groups[3].sections[0]";
    static readonly JsonArray QuarterTurn = new(0, 0.70710677, 0, 0.70710677);

    readonly ContentCopy _copy = new(SmallStore.Folder);

    public void Dispose() => _copy.Dispose();

    static JsonNode ExitGroup(JsonNode level) => level["groups"]![3]!;

    // Exit turned: a quarter turn of the exit itself or of its group; shifted: its group moved 5 towards the store.
    [Theory]
    [InlineData(0f, 13.5f, "", true)]
    [InlineData(4.4f, 13.5f, "", true)]
    [InlineData(0f, 14.9f, "", true)]
    [InlineData(4.6f, 13.5f, "", false)]
    [InlineData(0f, 15.1f, "", false)]
    [InlineData(3f, 13.5f, "turned", false)]
    [InlineData(0f, 16.5f, "turned", true)]
    [InlineData(0f, 13.5f, "shifted", false)]
    [InlineData(0f, 8.5f, "shifted", true)]
    [InlineData(13.5f, 0f, "group turned", true)]
    public void ASpawnPointInOrWithinReachOfAnExitVolumeIsRefused(float x, float z, string exit, bool refused)
    {
        _copy.Edit(SmallStore.LevelFile, level =>
        {
            level["spawner"]!["spawnPoints"]![0] = new JsonArray(x, 0, z);
            switch (exit)
            {
                case "turned": ExitGroup(level)["sections"]![0]!["rotation"] = QuarterTurn.DeepClone(); break;
                case "shifted": ExitGroup(level)["position"] = new JsonArray(0, 0, -5); break;
                case "group turned": ExitGroup(level)["rotation"] = QuarterTurn.DeepClone(); break;
            }
        });

        IReadOnlyList<ContentError> errors = ShopfloorGame.Validate(_copy.Folder);

        if (!refused)
        {
            Assert.Empty(errors);
            return;
        }
        ContentError error = Assert.Single(errors);
        Assert.Equal((SmallStore.LevelFile, "$.spawner.spawnPoints[0]"), (error.File, error.Path));
        Assert.Contains($"the exit \"Exit\" at {ExitAt}", error.Problem);
    }

    [Fact]
    public void EverySpawnPointInTheVolumeIsNamed()
    {
        _copy.Edit(SmallStore.LevelFile, level => level["spawner"]!["spawnPoints"] = new JsonArray(
            new JsonArray(-2, 0, 13), new JsonArray(-6, 0, 15), new JsonArray(2, 0, 14)));

        Assert.Equal(new[] { "$.spawner.spawnPoints[0]", "$.spawner.spawnPoints[2]" }, ShopfloorGame.Validate(_copy.Folder).Select(e => e.Path));
    }
}
