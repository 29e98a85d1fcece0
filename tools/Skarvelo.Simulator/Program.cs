using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Skarvelo.Engine;
using Skarvelo.Simulator;

var options = SimulatorOptions.Parse(args, out var error);
if (options is null)
{
    if (!string.IsNullOrEmpty(error)) Console.Error.WriteLine(error);
    Console.Error.WriteLine(SimulatorOptions.Usage);
    return string.IsNullOrEmpty(error) ? 0 : 2;
}

// Game errors are counted and the first of each kind is shown at the end; the run goes on.
var problems = new ConcurrentDictionary<string, int>();
Log.Sink = e =>
{
    if (e.Severity < LogSeverity.Error || e.Message.StartsWith("There is more than one FPSController", StringComparison.Ordinal)) return;
    problems.AddOrUpdate(e.Exception?.ToString() ?? e.Message, 1, (_, n) => n + 1);
};

var pairings = new List<PairingStats>();
if (options.Ladder)
{
    for (int top = 1; top <= 5; top++)
        for (int bottom = 1; bottom <= 5; bottom++) pairings.Add(new PairingStats(top, bottom));
}
else
{
    pairings.Add(new PairingStats(options.TopLevel, options.BottomLevel));
}

// Every match has its own seed, so the results do not depend on the thread that plays it.
var jobs = new ConcurrentQueue<(PairingStats Pairing, int Seed)>();
for (int p = 0; p < pairings.Count; p++)
    for (int m = 0; m < options.Matches; m++) jobs.Enqueue((pairings[p], options.Seed + p * 100003 + m * 7919));

var clock = Stopwatch.StartNew();
int threads = Math.Min(options.Threads, jobs.Count);
var workers = new Thread[threads];
Exception? failure = null;
for (int t = 0; t < threads; t++)
{
    workers[t] = new Thread(() =>
    {
        try
        {
            var simulation = new MatchSimulation();
            while (jobs.TryDequeue(out var job))
            {
                var result = simulation.Play(job.Seed, options.Pack, options.Skin, job.Pairing.BottomLevel, job.Pairing.TopLevel,
                    options.Goals, options.MaxMatchSeconds);
                lock (job.Pairing) job.Pairing.Results.Add(result);
            }
        }
        catch (Exception ex)
        {
            failure ??= ex;
            jobs.Clear();
        }
    }, 16 * 1024 * 1024) { IsBackground = true, Name = "match " + t };
    workers[t].Start();
}
foreach (var w in workers) w.Join();
clock.Stop();

if (failure is not null)
{
    Console.Error.WriteLine("The simulation stopped: " + failure);
    return 1;
}

var inv = CultureInfo.InvariantCulture;
Console.WriteLine(string.Format(inv, "seed {0}, pack {1}, skin {2}, first to {3} goals, {4} thread(s)", options.Seed, options.Pack, options.Skin, options.Goals, threads));
Console.WriteLine("  top bottom  matches  top wins  bottom wins  undecided  top win rate  mean goals top:bottom  mean length  stuck pucks (resting)");
foreach (var s in pairings)
{
    Console.WriteLine(string.Format(inv, "  {0,3} {1,6}  {2,7}  {3,8}  {4,11}  {5,9}  {6,11:P0}  {7,12:F2} : {8,-7:F2}  {9,9:F1} s  {10,11} ({11})",
        s.TopLevel, s.BottomLevel, s.Matches, s.TopWins, s.BottomWins, s.Undecided, s.TopWinRate, s.MeanTopGoals, s.MeanBottomGoals, s.MeanSeconds, s.StuckPucks, s.RestingPucks));
}

if (options.Ladder)
{
    Console.WriteLine();
    Console.WriteLine("top win rate (rows: top level, columns: bottom level)");
    Console.WriteLine("        " + string.Concat(Enumerable.Range(1, 5).Select(b => $"   b{b}")));
    for (int top = 1; top <= 5; top++)
        Console.WriteLine($"  top {top} " + string.Concat(pairings.Where(p => p.TopLevel == top).Select(p => string.Format(inv, " {0,4:P0}", p.TopWinRate))));
}

double gameSeconds = pairings.Sum(p => p.GameSeconds);
Console.WriteLine();
Console.WriteLine(string.Format(inv, "{0:F0} s of game time in {1:F1} s: {2:F0} x real time ({3:F0} x per thread)",
    gameSeconds, clock.Elapsed.TotalSeconds, gameSeconds / clock.Elapsed.TotalSeconds, gameSeconds / clock.Elapsed.TotalSeconds / threads));
long allSteps = pairings.Sum(p => p.Steps);
Console.WriteLine(string.Format(inv, "{0:F1} bytes allocated per step on average (match starts included)",
    allSteps == 0 ? 0 : (double)pairings.Sum(p => p.AllocatedBytes) / allSteps));

if (!problems.IsEmpty)
{
    Console.WriteLine();
    Console.WriteLine("errors logged by the game:");
    foreach (var (message, count) in problems.OrderByDescending(p => p.Value).Take(8))
        Console.WriteLine($"  {count} x {message.Split('\n')[0]}");
}
return 0;
