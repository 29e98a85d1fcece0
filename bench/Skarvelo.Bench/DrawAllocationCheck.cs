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
            var a = FrameAllocations.Measure(bench.Frame, 2000);
            Console.WriteLine($"{a.Frames} frames: {a.MillisecondsPerFrame:F2} ms a frame, {a.AveragePerFrame:F1} B a frame on average, {a.Worst} B in the worst frame");
            return a.Total == 0 ? 0 : 1;
        }
        finally
        {
            bench.Cleanup();
        }
    }
}
