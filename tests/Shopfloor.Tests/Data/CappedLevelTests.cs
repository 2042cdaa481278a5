namespace Shopfloor.Tests.Data;

/// <summary>The largest level the validator lets through still builds into a modest scene.</summary>
public sealed class CappedLevelTests : GameTest
{
    readonly ContentCopy _copy = new(SmallStore.Folder);

    public override void Dispose()
    {
        _copy.Dispose();
        base.Dispose();
    }

    static int CountObjects(Transform t)
    {
        int count = 1;
        for (int i = 0; i < t.ChildCount; i++)
            count += CountObjects(t.GetChild(i));
        return count;
    }

    [Fact]
    public void ALevelAtEveryCapIsAcceptedAndBuildsWithoutAnObjectPerFloorTile()
    {
        CappedContent.FillToTheCaps(_copy.PathOf(SmallStore.LevelFile));

        IReadOnlyList<ContentError> errors = ShopfloorGame.Register(World, _copy.Folder);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Host.Boot(ShopfloorGame.GameSceneIndex);
        Host.Step(2);

        int objects = World.Scene.Roots.Sum(r => CountObjects(r.Transform));
        // The ground alone holds some 30,000 tiles; as objects they came to twice everything else together.
        Assert.InRange(objects, 10_000, 20_000);
        Assert.NotNull(World.Navigation.Mesh);
        Assert.True(!Log.Entries.Any(e => e.Type is LogType.Error or LogType.Exception), Lines);
    }
}
