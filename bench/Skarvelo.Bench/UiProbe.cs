/*
 * Runs both UiBench frame methods 2000 times outside BenchmarkDotNet and prints the bytes
 * allocated per frame, with the particle count and the range the list moved through, as a sign
 * that the scenes are alive.
 */
namespace Skarvelo.Bench;

/// <summary>A quick look at the UI benchmark scenes: what they hold and what a frame allocates.</summary>
public static class UiProbe
{
    public static void Run()
    {
        var b = new UiBench();
        b.Setup();
        const int frames = 2000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) b.ParticlesFrame();
        long particles = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        // Starts inside out, so that the first position read sets both ends: 0.4 gives 0.4 to 0.4.
        float min = 1, max = 0;
        for (int i = 0; i < frames; i++)
        {
            b.ScrollFrame();
            float p = b.Probe().scroll;
            min = MathF.Min(min, p);
            max = MathF.Max(max, p);
        }
        long scroll = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"live particles {b.Probe().particles}; list position ranged {min:0.000}..{max:0.000}");
        Console.WriteLine($"allocated per frame: particles {particles / (double)frames:0.##} B, scroll {scroll / (double)frames:0.##} B");
    }
}
