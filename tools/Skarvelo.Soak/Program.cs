using System.Globalization;
using Skarvelo.Soak;

var options = SoakOptions.Parse(args, out var error);
if (options is null)
{
    if (!string.IsNullOrEmpty(error)) Console.Error.WriteLine(error);
    Console.Error.WriteLine(SoakOptions.Usage);
    return string.IsNullOrEmpty(error) ? 0 : 2;
}

var inv = CultureInfo.InvariantCulture;
Console.WriteLine(string.Format(inv, "soak: {0:F2} simulated hours on {1} thread(s), seed {2}, first to {3} goals, frames of {4:F4} s",
    options.Seconds / 3600, options.Threads, options.Seed, options.Goals, options.FrameTime));
var run = new SoakRun(options);
run.Run(r => Console.Error.Write(string.Format(inv, "\r  {0:F2} h simulated, {1} matches, {2} faults   ", r.SimulatedSeconds / 3600, r.Matches, r.Faults.Count)));
Console.Error.WriteLine();

Console.WriteLine(string.Format(inv, "{0:F2} simulated hours ({1} frames) in {2:F0} s: {3:F0} x real time",
    run.SimulatedSeconds / 3600, run.Frames, run.Elapsed.TotalSeconds, run.SimulatedSeconds / run.Elapsed.TotalSeconds));
Console.WriteLine($"{run.Matches} matches ({run.FinishedMatches} played to the end), {run.Goals} goals, {run.Combinations} of {run.PackCount * run.SkinCount} pack and skin pairs ({run.PackCount} packs, {run.SkinCount} skins)");
Console.WriteLine($"pucks off the field and brought back: {run.OutsideEpisodes}");
if (run.Memory.Count > 0)
    Console.WriteLine(string.Format(inv, "managed memory after warm-up: {0:F1} MB, growth to the end {1:+0.00;-0.00} MB over {2} samples ({3})",
        run.MemoryBaseline / 1048576.0, run.MemoryGrowth / 1048576.0, run.Memory.Count, run.MemoryFlat ? "flat" : "GROWING"));
foreach (var n in run.StartupNotes) Console.WriteLine("start-up note: " + n.Split('\n')[0]);
Console.WriteLine(run.FaultCount == 0 ? "faults: none" : $"faults: {run.FaultCount}");
foreach (var (kind, n) in run.FaultCounts.OrderByDescending(k => k.Value)) Console.WriteLine($"  {n,6} x {kind}");
if (run.FaultCount > 0) Console.WriteLine("the first of them:");
foreach (var f in run.Faults.Take(12)) Console.WriteLine("  " + f);
return run.Passed ? 0 : 1;
