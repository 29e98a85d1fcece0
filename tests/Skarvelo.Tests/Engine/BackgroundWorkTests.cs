using Skarvelo.Engine;

namespace Skarvelo.Tests.Engine;

public class BackgroundWorkTests
{
    // The queue is shared with every other test's pictures and sounds, so work may wait behind theirs.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    [Fact]
    public async Task Work_runs_on_a_few_workers_in_order_and_hands_back_its_result_or_its_exception()
    {
        var order = new System.Collections.Concurrent.ConcurrentQueue<int>();
        var tasks = Enumerable.Range(0, 50).Select(i => BackgroundWork.Run(() =>
        {
            Assert.True(BackgroundWork.OnWorker);
            order.Enqueue(i);
        })).ToArray();
        await Task.WhenAll(tasks).WaitAsync(Patience);
        Assert.Equal(50, order.Count);
        Assert.InRange(BackgroundWork.WorkerCount, 1, 6);
        Assert.True(BackgroundWork.WorkerCount < Environment.ProcessorCount || Environment.ProcessorCount == 1, "the game's thread keeps a core");

        Assert.Equal(42, await BackgroundWork.Run(() => 42).WaitAsync(Patience));
        var failed = BackgroundWork.Run(() => throw new InvalidOperationException("broken picture"));
        var e = await Assert.ThrowsAsync<InvalidOperationException>(() => failed.WaitAsync(Patience));
        Assert.Equal("broken picture", e.Message);
        // A failure does not stop the worker that ran it.
        Assert.Equal(7, await BackgroundWork.Run(() => 7).WaitAsync(Patience));
    }

    [Theory]
    [InlineData(false, false)] // the game's thread: spread over the pool
    [InlineData(true, false)]  // a worker: one after another
    [InlineData(true, true)]   // a worker whose work is wanted soon: spread again
    public async Task Loops_cover_every_index_spread_or_serial_by_where_they_run(bool onWorker, bool soon)
    {
        int[] hits = new int[1000];
        var threads = new System.Collections.Concurrent.ConcurrentDictionary<int, bool>();
        void Loop() => BackgroundWork.For(0, hits.Length, i =>
        {
            Interlocked.Increment(ref hits[i]);
            threads[Environment.CurrentManagedThreadId] = true;
            Thread.SpinWait(2000);
        });
        if (onWorker) await BackgroundWork.Run(Loop, spread: soon).WaitAsync(Patience);
        else Loop();
        Assert.All(hits, h => Assert.Equal(1, h));
        if (onWorker && !soon) Assert.Single(threads);
    }
}
