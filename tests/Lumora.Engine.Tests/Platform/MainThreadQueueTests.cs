/*
 * Checks that a thread can block on MainThreadQueue until another posts, and that the posted
 * action runs only inside RunPending, on the thread that calls it.
 */
using Lumora.Engine.Platform;

namespace Lumora.Engine.Tests.Platform;

public sealed class MainThreadQueueTests
{
    [Fact]
    public async Task A_waiting_main_thread_wakes_when_a_worker_posts_and_runs_the_action_in_its_frame()
    {
        var queue = new MainThreadQueue();
        Assert.False(queue.WaitForPost(TimeSpan.FromMilliseconds(20)));

        int ranOn = -1;
        var worker = Task.Run(() => queue.Post(() => ranOn = Environment.CurrentManagedThreadId));
        Assert.True(queue.WaitForPost(TimeSpan.FromSeconds(30)));
        await worker;
        // The worker has finished, yet waking up alone has not run the action.
        Assert.Equal(-1, ranOn);
        queue.RunPending();
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
        // Nothing left: the next wait blocks again.
        Assert.False(queue.WaitForPost(TimeSpan.FromMilliseconds(20)));
    }
}
