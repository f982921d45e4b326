namespace Velmar.Common.Tests;

public sealed class MainThreadTaskTests
{
    [Fact]
    public void Tasks_run_in_order_past_failures_and_a_slow_one_ends_the_drain()
    {
        var queue = new MainThreadTask();
        var ran = new List<int>();
        queue.push_task(() => Thread.Sleep(60));
        queue.push_task(() => queue.push_task(() => ran.Add(3)));
        queue.push_task(() => ran.Add(1));
        queue.push_task(() => throw new IOException());
        queue.push_task(null);
        queue.push_task(() => ran.Add(2));

        queue.do_task();
        Assert.Empty(ran);

        // One drain is enough on an idle machine; each runs at least one task on any.
        for (int i = 0; i < 6; i++)
            queue.do_task();
        Assert.Equal([1, 2, 3], ran);
    }
}
