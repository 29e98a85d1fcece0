namespace Skarvelo.Bench;

/// <summary>
/// Counts the bytes the game thread allocates in each of many drawn frames of <see cref="DrawBench"/>.
/// BenchmarkDotNet's figure is process-wide (the runtime's own threads included); this one is exact.
/// Run: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Skarvelo.Bench -- draw-allocations
/// </summary>
internal static class DrawAllocationCheck
{
    public static int Run()
    {
        var bench = new DrawBench();
        bench.Setup();
        try
        {
            for (int i = 0; i < 300; i++) bench.Frame();
            const int frames = 2000;
            long worst = 0, total = 0;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            for (int i = 0; i < frames; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                bench.Frame();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                total += bytes;
                worst = Math.Max(worst, bytes);
            }
            clock.Stop();
            Console.WriteLine($"{frames} frames: {clock.Elapsed.TotalMilliseconds / frames:F2} ms a frame, {total / (double)frames:F1} B a frame on average, {worst} B in the worst frame");
            return total == 0 ? 0 : 1;
        }
        finally
        {
            bench.Cleanup();
        }
    }
}
