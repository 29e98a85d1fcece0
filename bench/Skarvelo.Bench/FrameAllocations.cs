namespace Skarvelo.Bench;

/// <summary>Bytes the game thread allocates in each of many frames, counted exactly, and how long they took.</summary>
internal readonly record struct FrameAllocations(int Frames, long Total, long Worst, TimeSpan Elapsed)
{
    public double AveragePerFrame => Total / (double)Frames;

    public double MillisecondsPerFrame => Elapsed.TotalMilliseconds / Frames;

    /// <summary>Runs the frame the given number of times; <paramref name="onAllocated"/> hears of every frame that allocated.</summary>
    public static FrameAllocations Measure(Action frame, int frames, Action<long>? onAllocated = null)
    {
        long worst = 0, total = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            worst = Math.Max(worst, bytes);
            if (bytes > 0) onAllocated?.Invoke(bytes);
        }
        clock.Stop();
        return new FrameAllocations(frames, total, worst, clock.Elapsed);
    }
}
