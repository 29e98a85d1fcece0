/*
 * Pins the contract of the object pools: a limit on objects alive at once, reuse of released ones
 * and refusal of a double release. Two tests build their own ObjectPool, while the last goes
 * through the static ListPool<string> and so hands its list back at the end.
 */
using Skarvelo.Game.Core;

namespace Skarvelo.Tests.Core;

public class PoolTests
{
    [Fact]
    public void The_thirteenth_object_alive_at_once_is_reported_as_a_leak()
    {
        var pool = new ObjectPool<List<int>>();
        // These gets use up the limit of 12; the failing one is already counted, hence CountAll=13
        // in the message.
        for (int i = 0; i < ObjectPool<List<int>>.MAX_OBJECTS; i++) pool.Get();
        var error = Assert.Throws<InvalidOperationException>(() => pool.Get());
        Assert.Equal("ObjectPool<List<Int32>>.CountAll=13 Forgot to call Release() after Get() ?!", error.Message);
    }

    [Fact]
    public void Getting_and_releasing_repeatedly_reuses_one_object()
    {
        int gets = 0;
        var pool = new ObjectPool<List<int>>(_ => gets++, list => list.Clear());
        var first = pool.Get();
        for (int i = 0; i < 50; i++)
        {
            var list = pool.Get();
            Assert.Empty(list);
            list.Add(i);
            pool.Release(list);
            if (i == 0) pool.Release(first);
        }
        // In the first pass `first` is still out, so a second list is made; after that the two are
        // enough.
        Assert.Equal(1 + 1, pool.CountAll);
        // The get callback also runs for reused lists: 1 + 50.
        Assert.Equal(51, gets);
        pool.Release(null);
    }

    [Fact]
    public void Releasing_the_same_object_twice_in_a_row_raises_ERROR_7784()
    {
        var list = ListPool<string>.Get();
        list.Add("x");
        ListPool<string>.Release(list);
        var error = Assert.Throws<InvalidOperationException>(() => ListPool<string>.Release(list));
        Assert.Equal("ERROR-7784", error.Message);
        var again = ListPool<string>.Get();
        Assert.Same(list, again);
        Assert.Empty(again); // came back emptied
        ListPool<string>.Release(again);
    }
}
