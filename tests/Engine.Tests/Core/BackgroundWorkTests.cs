/*
 * Checks that BackgroundWork.Run queues jobs one behind another and returns a task carrying each
 * job's result or exception. Shared counters and a locked list, written from inside the jobs,
 * expose overlap and order.
 */
namespace Ironline.Engine.Tests;

public class BackgroundWorkTests
{
    [Fact]
    public async Task Jobs_run_one_at_a_time_in_the_order_asked_and_a_failing_job_faults_only_its_own_task()
    {
        var order = new List<int>();
        int running = 0, overlaps = 0;
        var jobs = Enumerable.Range(0, 5).Select(i => BackgroundWork.Run(() =>
        {
            // Increment returns the new count, so 2 or more means another job is still inside its
            // body.
            if (Interlocked.Increment(ref running) > 1) Interlocked.Increment(ref overlaps);
            Thread.Sleep(5);
            lock (order) order.Add(i);
            Interlocked.Decrement(ref running);
            return i;
        })).ToList();
        // Queued ahead of the job returning 42, so that result shows the queue outlives a throw.
        var failing = BackgroundWork.Run<int>(() => throw new InvalidOperationException("drawing failed"));
        var after = BackgroundWork.Run(() => 42);

        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, await Task.WhenAll(jobs));
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => failing);
        Assert.Equal("drawing failed", error.Message);
        Assert.Equal(42, await after);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, order);
        Assert.Equal(0, overlaps);
    }
}
