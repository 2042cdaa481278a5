/*
 * Tests DelayedCall against a host component whose routines carry the wait: starting again while
 * waiting, starting repeatedly without allocating, and losing the host midway. Each test counts
 * calls in a captured variable and moves time on with Host.Run.
 */
namespace Shopfloor.Tests.Helpers;

public sealed class DelayedCallTests : GameTest
{
    sealed class Holder : Component;

    [Theory]
    // Started again 0.3 s into a 0.5 s wait: nothing at the first wait's end, one call at the second's.
    [InlineData(0.45f, 0)]
    [InlineData(0.65f, 0)]
    [InlineData(0.85f, 1)]
    [InlineData(2.0f, 1)]
    public void StartedAgainWhileWaitingItWaitsAfreshAndCallsOnce(float runAfterRestart, int expected)
    {
        var host = new GameObject(World, "Host").AddComponent<Holder>();
        int calls = 0;
        var call = new DelayedCall(() => calls++, 0.5f);
        call.Start(host);
        Host.Run(0.3f);

        call.Start(host);
        // The argument counts from the first start, so 0.3 s is taken off. The first wait would
        // end at 0.5 s and the second ends at 0.8 s: 0.65 still gives no call, 0.85 gives one.
        Host.Run(runAfterRestart - 0.3f);

        Assert.Equal(expected, calls);
        Assert.Equal(expected == 0, call.IsWaiting);
    }

    [Fact]
    public void StartedOverAndOverItCallsEachTimeWithoutAllocating()
    {
        var host = new GameObject(World, "Host").AddComponent<Holder>();
        int calls = 0;
        var call = new DelayedCall(() => calls++, 0.1f);
        // The first rounds ready the scheduler's slot, its timed waits and the host's list of routines.
        call.Start(host);
        host.StopAllRoutines();
        call.Start(host);
        Host.Run(0.2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            call.Start(host);
            if (i % 2 == 0)
                host.StopAllRoutines();
            else
                Host.Run(0.2f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The warm-up completes one call; of the 20 rounds, the 10 even ones are stopped and the
        // 10 odd ones run out, making 11.
        Assert.Equal(11, calls);
        Assert.True(allocated == 0, $"{allocated} bytes over 20 starts");
    }

    [Fact]
    public void AHostSwitchedOffEndsTheWaitAndTheCallStartsAgainOnceItIsBack()
    {
        var host = new GameObject(World, "Host").AddComponent<Holder>();
        int calls = 0;
        var call = new DelayedCall(() => calls++, 0.2f);
        call.Start(host);
        host.GameObject.SetActive(false);
        Host.Run(0.5f);
        Assert.Equal(0, calls);

        host.GameObject.SetActive(true);
        // Switching the host back on does not resume the wait, so a new start is needed; one call
        // in total shows the ended wait added none.
        call.Start(host);
        Host.Run(0.3f);
        Assert.Equal(1, calls);
    }
}
