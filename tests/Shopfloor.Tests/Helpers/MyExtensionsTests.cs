/*
 * Exercises the mixed helpers of MyExtensions: delayed calls, the flatten-and-grow scale effect,
 * random picks, strict component lookup and agent type lookup. Delayed calls run as routines on a
 * component, here an empty Holder, so they depend on that host staying active and on Host
 * advancing time. The remaining helpers answer at once, apart from the scale effect, which sets
 * its first state immediately and finishes over time.
 */
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Tests.Helpers;

public sealed class MyExtensionsTests : GameTest
{
    sealed class Holder : Component;

    [Fact]
    public void ADelayedCallWithZeroTimeStillWaitsForItsFirstResume()
    {
        var host = new GameObject(World, "Host").AddComponent<Holder>();
        int calls = 0;

        // Even with no delay the action must not run inside this call, so a caller can finish its
        // own work first; the next step runs it.
        MyExtensions.Invoke(host, () => calls++, 0f);
        Assert.Equal(0, calls);
        Host.Step();
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The runs end 0.05 s before and after the due time, which keeps the result clear of frame
    /// rounding.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.45f, false)]
    [InlineData(0.5f, 0.55f, true)]
    public void ADelayedCallRunsOnceItsTimeIsUp(float delay, float run, bool expected)
    {
        var host = new GameObject(World, "Host").AddComponent<Holder>();
        bool called = false;
        MyExtensions.Invoke(host, () => called = true, delay);
        Host.Run(run);
        Assert.Equal(expected, called);
    }

    [Fact]
    public void DeactivatingOrStoppingTheHostCancelsTheCall()
    {
        var a = new GameObject(World, "A").AddComponent<Holder>();
        var b = new GameObject(World, "B").AddComponent<Holder>();
        int calls = 0;
        MyExtensions.Invoke(a, () => calls++, 0.2f);
        RoutineHandle handle = MyExtensions.Invoke(b, () => calls++, 0.2f);

        // Two ways to cancel, on separate hosts so that one cannot cover for the other. The run of
        // 0.5 s goes well past the 0.2 s delay.
        a.GameObject.SetActive(false);
        handle.Stop();
        Host.Run(0.5f);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void AnEmptyActionIsSkipped()
    {
        var host = new GameObject(World, "Host").AddComponent<Holder>();
        // The null action is accepted, and the routine still comes to its end after the wait.
        RoutineHandle handle = MyExtensions.Invoke(host, null, 0.1f);
        Host.Run(0.2f);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void FlattenAndGrowSettlesAtUnitScale()
    {
        var item = new GameObject(World, "Item");
        item.Transform.LocalScale = new Vector3(2, 2, 2);

        MyExtensions.DoScaleY(item.Transform, 0.4f);
        // The flat start is written within the call, before any time passes. The earlier scale of
        // 2 is dropped, so the effect suits objects whose resting scale is 1.
        Assert.Equal(new Vector3(1, 0, 1), item.Transform.LocalScale);
        Host.Run(0.5f);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
    }

    /// <summary>
    /// For the pair 1 and 4 the results are 1, 2 and 3. Equal bounds leave an empty range, and the
    /// bound itself is returned.
    /// </summary>
    [Theory]
    [InlineData(3, 3, new[] { 3 })]
    [InlineData(1, 4, new[] { 1, 2, 3 })]
    public void GetRandomDrawsFromTheLowerBoundUpToButExcludingTheUpper(int x, int y, int[] allowed)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
            seen.Add(MyExtensions.GetRandom(new IntPair(x, y)));
        Assert.Equal(allowed.ToHashSet(), seen);
    }

    [Fact]
    public void RandomItemOfOneElementIsThatElementAndY0Flattens()
    {
        Assert.Equal("only", new List<string> { "only" }.RandomItem());
        Assert.Equal(new Vector3(1, 0, 3), new Vector3(1, 2, 3).Y0());
        // An empty list has nothing to pick, and the caller gets an exception instead of a default
        // value.
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().RandomItem());
    }

    [Fact]
    public void AStrictLookupFindsTheComponentOrNamesWhatIsMissingWhere()
    {
        var shelf = new GameObject(World, "Shoe Shelf");
        Holder holder = shelf.AddComponent<Holder>();

        Assert.Same(holder, MyExtensions.GetComponent<Holder>(shelf));
        Assert.Same(holder, MyExtensions.GetComponent<Holder>(holder));
        var error = Assert.Throws<InvalidOperationException>(() => MyExtensions.GetComponent<LookAtTransform>(shelf));
        // Compared in full, so the type's namespace, the object's name and the trailing space are
        // all part of what is fixed.
        Assert.Equal("Missing Component Shopfloor.Helpers.LookAtTransform Exception On Shoe Shelf ! ", error.Message);
    }

    [Fact]
    public void AnAgentTypeIsFoundByNameAndAnUnknownNameIsZero()
    {
        var description = new NavMeshBuildDescription();
        description.AddFloor(NavMeshBuildDescription.Floor.Rectangle(new Vector2(-5, -5), new Vector2(5, 5)));
        description.agentTypes.Add(new NavAgentType(0, "Humanoid", 0.5f));
        description.agentTypes.Add(new NavAgentType(7, "Car", 1.5f));
        World.Navigation.Build(description);

        Assert.Equal(7, MyExtensions.GetAgentTypeID("Car"));
        Assert.Equal(0, MyExtensions.GetAgentTypeID("Humanoid"));
        // An unknown name gives the same 0 as Humanoid, so a caller cannot tell a missing type
        // from the first one by the result.
        Assert.Equal(0, MyExtensions.GetAgentTypeID("Dog"));
    }
}
