/*
 * Runs the monkey from the command line: parses the options, plays the whole run, then prints
 * totals, start-up notes and faults, and turns the fault count into the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using Skarvelo.Monkey;

var options = MonkeyOptions.Parse(args, out var error);
if (options is null)
{
    if (!string.IsNullOrEmpty(error)) Console.Error.WriteLine(error);
    Console.Error.WriteLine(MonkeyOptions.Usage);
    // No options and no error text means only the usage was wanted, which counts as success; a bad
    // command line gives 2.
    return string.IsNullOrEmpty(error) ? 0 : 2;
}

var inv = CultureInfo.InvariantCulture;
var clock = Stopwatch.StartNew();
var run = new MonkeyRun(options);
run.Run();
Console.WriteLine(string.Format(inv, "monkey, seed {0}: {1:F0} simulated s ({2} frames) in {3:F1} s", options.Seed, run.SimulatedSeconds, run.Frames, clock.Elapsed.TotalSeconds));
Console.WriteLine($"{run.Clicks} clicks, {run.Drags} drags, {run.Wheels} wheel turns, {run.KeyPresses} keys; {run.Recoveries} returns to the main menu, {run.Restarts} quits and restarts");
Console.WriteLine($"windows shown: {run.WindowsSeen.Count} of {run.WindowCount}: {string.Join(", ", run.WindowsSeen.Order())}");
// Keeps the first line of each note, so a long message stays short.
foreach (var n in run.StartupNotes) Console.WriteLine("start-up note: " + n.Split('\n')[0]);
Console.WriteLine(run.Faults.Count == 0 ? "faults: none" : $"faults: {run.Faults.Count}");
foreach (var f in run.Faults.Take(30)) Console.WriteLine("  " + f);
return run.Faults.Count == 0 ? 0 : 1;
