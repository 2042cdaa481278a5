/*
 * Checks MyExtensions.InvokeRepeating, which waits, calls, and counts down until its count is
 * exactly 0. The routine runs on a Holder component, and the tests end it in the three possible
 * ways: the count runs out, the host is disabled, or the returned handle is stopped.
 */
namespace Shopfloor.Tests.Helpers;

public sealed class RepeatedCallTests : GameTest
{
    sealed class Holder : Component;

    Holder NewHost() => new GameObject(World, "Host").AddComponent<Holder>();

    /// <summary>
    /// The call comes before the test for 0. A count of 2 calls at 0.25 with 2 left, at 0.5 with 1
    /// and at 0.75 with 0, then ends: three calls.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 0.25f })]
    [InlineData(2f, new[] { 0.25f, 0.5f, 0.75f })]
    [InlineData(4f, new[] { 0.25f, 0.5f, 0.75f, 1.0f, 1.25f })]
    public void AWholeCountGivesOneCallMoreThanItSaysATimeApart(float count, float[] expectedTimes)
    {
        Holder host = NewHost();
        var calls = new List<float>();

        RoutineHandle handle = MyExtensions.InvokeRepeating(host, () => calls.Add(World.Time.Time), 0.25f, count);
        Assert.Empty(calls);
        Host.Run(3f);

        Assert.Equal(expectedTimes.Length, calls.Count);
        for (int i = 0; i < calls.Count; i++)
            Assert.Equal(expectedTimes[i], calls[i], 3);
        Assert.False(handle.IsRunning);
    }

    // A negative or fractional count never reaches 0, so only switching the host off ends it, and
    // the call due at the end of the wait it was switched off in still comes.
    [Theory]
    [InlineData(-1f)]
    [InlineData(0.5f)]
    public void ACountThatNeverReachesZeroCallsUntilTheHostIsDisabled(float count)
    {
        Holder host = NewHost();
        int calls = 0;
        RoutineHandle handle = MyExtensions.InvokeRepeating(host, () => calls++, 0.1f, count);

        // Stops between the 20th call, due at 2.0 s, and the 21st, due at 2.1 s.
        Host.Run(2.05f);
        Assert.Equal(20, calls);
        Assert.True(handle.IsRunning);

        // Disabling the component lets the current wait finish, unlike deactivating its object,
        // which cancels a delayed call outright.
        host.Enabled = false;
        Host.Run(1f);

        Assert.Equal(21, calls);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void AHostDisabledAtTheStartNeverCalls()
    {
        Holder host = NewHost();
        host.Enabled = false;
        int calls = 0;

        RoutineHandle handle = MyExtensions.InvokeRepeating(host, () => calls++, 0.1f, -1f);
        // Switched on again before any time passes, so zero calls show that the host is checked
        // within the start call, ahead of the first wait.
        host.Enabled = true;
        Host.Run(1f);

        Assert.Equal(0, calls);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void AnEmptyActionStillWaitsAndCountsDown()
    {
        Holder host = NewHost();
        RoutineHandle handle = MyExtensions.InvokeRepeating(host, null, 0.25f, 2f);

        // A count of 2 means three waits of 0.25 s, due to end at 0.75 s, so 0.7 s is just before
        // the end and 0.8 s just after.
        Host.Run(0.7f);
        Assert.True(handle.IsRunning);
        Host.Run(0.1f);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void StoppingTheHandleEndsTheCalls()
    {
        Holder host = NewHost();
        int calls = 0;
        RoutineHandle handle = MyExtensions.InvokeRepeating(host, () => calls++, 0.1f, -1f);
        Host.Run(0.35f);

        handle.Stop();
        Host.Run(1f);

        // The calls at 0.1, 0.2 and 0.3 s had been made before the stop.
        Assert.Equal(3, calls);
    }
}
