/*
 * Runs the soak in one of two roles, chosen by whether a worker number was given. The parent
 * starts one copy of this program per requested thread, waits for them all, then merges the JSON
 * results they leave in a temporary folder into one report. A worker plays its share through
 * SoakRun and writes that result, leaving the verdict to the parent. The parent exits with 0 for a
 * clean run and 1 for faults or growing memory.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Skarvelo.Soak;

var options = SoakOptions.Parse(args, out var error);
if (options is null)
{
    if (!string.IsNullOrEmpty(error)) Console.Error.WriteLine(error);
    Console.Error.WriteLine(SoakOptions.Usage);
    // Help comes back as an empty error and exits with 0; a bad argument carries a message and
    // exits with 2.
    return string.IsNullOrEmpty(error) ? 0 : 2;
}

if (options.Worker >= 0)
{
    // A worker: one thread, its share of the time, the result to a file.
    options.Threads = 1;
    var mine = new SoakRun(options);
    // The worker number picks the matches: with 4 workers, worker 1 plays combinations 1, 5, 9 and
    // so on, for a quarter of the time.
    mine.Run();
    File.WriteAllText(options.ResultPath!, JsonSerializer.Serialize(mine.ToResult()));
    return 0;
}

var inv = CultureInfo.InvariantCulture;
int processes = options.Threads;
Console.WriteLine(string.Format(inv, "soak: {0:F2} simulated hours in {1} process(es), seed {2}, first to {3} goals, matches of at most {4:F0} s, frames of {5:F4} s",
    options.Seconds / 3600, processes, options.Seed, options.Goals, options.MaxMatchSeconds, options.FrameTime));
var folder = Directory.CreateTempSubdirectory("skarvelo-soak-");
var clock = Stopwatch.StartNew();
var children = new List<Process>();
// Started as "dotnet Skarvelo.Soak.dll" the host is dotnet itself, and each worker needs the dll named again.
string host = Environment.ProcessPath ?? "dotnet";
bool viaDotnet = Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
for (int w = 0; w < processes; w++)
{
    var start = new ProcessStartInfo(host) { RedirectStandardError = true, RedirectStandardOutput = true };
    if (viaDotnet) start.ArgumentList.Add(typeof(SoakRun).Assembly.Location);
    foreach (var a in args) start.ArgumentList.Add(a);
    // These must follow the forwarded arguments, because the reader lets a later value replace an
    // earlier one.
    foreach (var a in new[] { "--worker", w.ToString(inv), "--workers", processes.ToString(inv), "--result", Path.Combine(folder.FullName, $"{w}.json") })
        start.ArgumentList.Add(a);
    var child = Process.Start(start)!;
    // Output is discarded but still has to be read: a child blocks once a redirected pipe fills,
    // and the wait below would then never end.
    child.OutputDataReceived += (_, _) => { };
    child.ErrorDataReceived += (_, _) => { };
    child.BeginOutputReadLine();
    child.BeginErrorReadLine();
    children.Add(child);
}
foreach (var c in children) c.WaitForExit();
clock.Stop();

var results = new List<SoakResult>();
int lost = 0;
for (int w = 0; w < processes; w++)
{
    string path = Path.Combine(folder.FullName, $"{w}.json");
    // Exit codes are not looked at; a missing result file is what marks a worker as lost.
    if (File.Exists(path)) results.Add(JsonSerializer.Deserialize<SoakResult>(File.ReadAllText(path))!);
    else lost++;
}
folder.Delete(recursive: true);

double seconds = results.Sum(r => r.SimulatedSeconds);
var faults = new Dictionary<string, int>();
foreach (var r in results)
    foreach (var (k, n) in r.FaultCounts) faults[k] = faults.GetValueOrDefault(k) + n;
if (lost > 0) faults[$"worker process ended without a result"] = lost;
// Each pair is coded as pack * 1000 + skin, so pack 3 with skin 2 is 3002, and a pair played by
// several workers counts once.
int pairs = results.SelectMany(r => r.Combinations).Distinct().Count();
int packs = results.Select(r => r.PackCount).DefaultIfEmpty().Max(), skins = results.Select(r => r.SkinCount).DefaultIfEmpty().Max();
Console.WriteLine(string.Format(inv, "{0:F2} simulated hours ({1} frames) in {2:F0} s: {3:F0} x real time",
    seconds / 3600, results.Sum(r => r.Frames), clock.Elapsed.TotalSeconds, seconds / clock.Elapsed.TotalSeconds));
Console.WriteLine($"{results.Sum(r => r.Matches)} matches ({results.Sum(r => r.FinishedMatches)} played to the end), {results.Sum(r => r.Goals)} goals, {pairs} of {packs * skins} pack and skin pairs ({packs} packs, {skins} skins)");
Console.WriteLine($"times a puck's centre left the field (goals included): {results.Sum(r => r.OutsideEpisodes)}");
if (results.Count > 0)
{
    var worst = results.MaxBy(r => r.MemoryGrowth)!;
    // A worker is flat while its growth stays under 2 MB or a tenth of its baseline, whichever is
    // larger; a 30 MB baseline allows 3 MB.
    Console.WriteLine(string.Format(inv, "managed memory after warm-up, per process: {0:F1} MB; largest growth to the end {1:+0.00;-0.00} MB ({2})",
        results.Average(r => r.MemoryBaseline) / 1048576.0, worst.MemoryGrowth / 1048576.0, results.All(r => r.MemoryFlat) ? "flat" : "GROWING"));
}
foreach (var n in results.SelectMany(r => r.StartupNotes).Distinct().Order()) Console.WriteLine("start-up note: " + n.Split('\n')[0]);
int total = faults.Values.Sum();
Console.WriteLine(total == 0 ? "faults: none" : $"faults: {total}");
foreach (var (kind, n) in faults.OrderByDescending(k => k.Value)) Console.WriteLine($"  {n,6} x {kind}");
if (total > 0) Console.WriteLine("the first of them:");
// Messages come in worker order, not by time, and lost workers have a count but no message.
foreach (var f in results.SelectMany(r => r.Faults).Take(12)) Console.WriteLine("  " + f);
// With no results the memory test passes vacuously, but the lost workers already make the total
// non-zero.
return total == 0 && results.All(r => r.MemoryFlat) ? 0 : 1;
