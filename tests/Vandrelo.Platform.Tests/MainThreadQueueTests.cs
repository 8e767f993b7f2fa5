/*
 * Checks that RunPending leaves work posted during its run for the next call, so an action that
 * posts itself again cannot trap it.
 */
using Vandrelo.Platform.Timing;

namespace Vandrelo.Platform.Tests;

public class MainThreadQueueTests
{
    [Fact]
    public void Work_posted_while_running_waits_for_the_next_call()
    {
        var queue = new MainThreadQueue();
        var ran = new List<int>();
        queue.Post(() => { ran.Add(1); queue.Post(() => ran.Add(2)); });

        queue.RunPending();
        Assert.Equal(new[] { 1 }, ran);

        queue.RunPending();
        Assert.Equal(new[] { 1, 2 }, ran);
    }
}
