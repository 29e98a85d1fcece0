using System.Collections.Concurrent;

namespace Skarvelo.Engine;

/// <summary>
/// A few worker threads for work wanted before it is needed (pictures, sounds). There are never so many
/// that the game's own thread has to share a core with them, and work run on them keeps its inner
/// loops serial (<see cref="For"/>), so the thread pool stays free for the game thread's own parallel
/// loops. Work runs in the order it was queued.
/// </summary>
public static class BackgroundWork
{
    private static readonly BlockingCollection<Action> s_queue = new(new ConcurrentQueue<Action>());
    private static int s_started;
    private static readonly List<(bool Spread, Action Work)> s_held = new();
    private static bool s_holding;

    [ThreadStatic] private static bool t_onWorker;
    [ThreadStatic] private static bool t_spread;

    /// <summary>Half the cores, between one and six.</summary>
    public static int WorkerCount { get; } = Math.Clamp(Environment.ProcessorCount / 2, 1, 6);

    /// <summary>True on one of the workers.</summary>
    public static bool OnWorker => t_onWorker;

    /// <summary>
    /// Queues the work; the task ends when it has run, with its exception if it threw. Work that is
    /// wanted soon may <paramref name="spread"/> its inner loops over the cores like the game's thread.
    /// </summary>
    public static Task Run(Action work, bool spread = false)
    {
        ArgumentNullException.ThrowIfNull(work);
        return Run(() =>
        {
            work();
            return true;
        }, spread);
    }

    /// <summary>Queues the work; the task ends with its result, or its exception if it threw.</summary>
    public static Task<T> Run<T>(Func<T> work, bool spread = false)
    {
        ArgumentNullException.ThrowIfNull(work);
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Enqueue(spread, () =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task;
    }

    /// <summary>
    /// The body for every index from <paramref name="from"/> (inclusive) to <paramref name="to"/>
    /// (exclusive): spread over the cores on the game's thread, one after another on a worker (unless
    /// its work was queued to spread).
    /// </summary>
    public static void For(int from, int to, Action<int> body)
    {
        if ((t_onWorker && !t_spread) || to - from < 2)
        {
            for (int i = from; i < to; i++) body(i);
            return;
        }
        Parallel.For(from, to, body);
    }

    /// <summary>
    /// From now on, work queued waits until <see cref="ReleaseHeld"/>: what was queued before runs alone.
    /// Start-up queues what the first frame needs, holds the rest and releases it once that frame is on
    /// the screen, so the first frame's music and pictures do not share the processors with later screens'.
    /// Whoever asks for a held picture or clip before then makes it at once, as for any not yet made.
    /// </summary>
    public static void HoldNewWork()
    {
        lock (s_held) s_holding = true;
    }

    /// <summary>Queues the held work, in the order it came; later work is queued at once again.</summary>
    public static void ReleaseHeld()
    {
        lock (s_held)
        {
            s_holding = false;
            foreach (var (spread, work) in s_held) Enqueue(spread, work);
            s_held.Clear();
        }
    }

    private static void Enqueue(bool spread, Action work)
    {
        lock (s_held)
        {
            if (s_holding)
            {
                s_held.Add((spread, work));
                return;
            }
        }
        if (Interlocked.Exchange(ref s_started, 1) == 0)
        {
            for (int i = 0; i < WorkerCount; i++)
            {
                var thread = new Thread(Work) { IsBackground = true, Name = $"Background work {i + 1}" };
                try
                {
                    thread.Priority = ThreadPriority.BelowNormal;
                }
                catch (PlatformNotSupportedException)
                {
                    // Some systems do not let a process lower a thread's priority; the workers stay few anyway.
                }
                thread.Start();
            }
        }
        s_queue.Add(spread ? () => Spread(work) : work);
    }

    private static void Spread(Action work)
    {
        t_spread = true;
        try
        {
            work();
        }
        finally
        {
            t_spread = false;
        }
    }

    private static void Work()
    {
        t_onWorker = true;
        foreach (var work in s_queue.GetConsumingEnumerable()) work();
    }
}
