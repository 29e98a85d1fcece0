/*
 * Plays simulated matches and prints a report, or runs the shot search instead. The options become
 * pairings, the pairings become seeded jobs, and PlayAll plays a share of those jobs. With one
 * worker this process plays them all; with more it starts copies of itself, whose RunWorker prints
 * results as lines that reader tasks add to the parent's pairings. Parent and workers must build
 * the same pairings in the same order, because a result line names its pairing by index.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Skarvelo.Engine;
using Skarvelo.Simulator;

var options = SimulatorOptions.Parse(args, out var error);
// Null options with an empty error mean that only the usage text is due, which exits with 0; a
// real error exits with 2.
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
    if (e.Severity < LogSeverity.Error) return;
    // Only the first line serves as the key, so the same error with different stack traces is
    // counted as one kind.
    problems.AddOrUpdate((e.Exception?.ToString() ?? e.Message).Split('\n')[0], 1, (_, n) => n + 1);
};

if (options.Shots is { } shotsAgainst)
{
    ShotSearch.Run(shotsAgainst, Console.Out);
    return 0;
}

var pairings = new List<PairingStats>();
if (options.Ladder)
{
    // The five specified levels keep the seeds the 5 × 5 ladder always gave them.
    static int LevelSeedIndex(int top, int bottom) => top <= 5 && bottom <= 5 ? (top - 1) * 5 + (bottom - 1) : 25 + (top - 1) * 6 + (bottom - 1);
    // Levels 1 to 5 use indexes 0 to 24, such as 7 for top 2 against bottom 3; pairings with level
    // 6 reach at most 55, below the trick players' range.
    foreach (int top in options.LadderLevels)
        foreach (int bottom in options.LadderLevels)
            pairings.Add(new PairingStats(Contender.OfLevel(top), Contender.OfLevel(bottom), LevelSeedIndex(top, bottom)));
    foreach (var trick in options.LadderTricks)
    {
        // Each slot owns 20 indexes and levels 1 to 6 fill offsets 2 to 13, so slots never
        // overlap: slot 1 at level 3 gives 126 and, with sides swapped, 127.
        int t = Contender.SeedSlot(trick);
        foreach (int level in options.LadderLevels)
        {
            pairings.Add(new PairingStats(Contender.OfLevel(level), trick, 100 + t * 20 + level * 2));
            pairings.Add(new PairingStats(trick, Contender.OfLevel(level), 100 + t * 20 + level * 2 + 1));
        }
    }
}
else
{
    pairings.Add(new PairingStats(options.Top, options.Bottom));
}

// Every match has its own seed and its own world, so its result does not depend on where it is played.
var jobs = new List<(int Pairing, int Seed)>();
// With seed index 1, the third match (m = 2) plays options.Seed + 100003 + 15838.
for (int p = 0; p < pairings.Count; p++)
    for (int m = 0; m < options.Matches; m++) jobs.Add((p, options.Seed + pairings[p].SeedIndex * 100003 + m * 7919));

// A worker leaves here, before the report, so its output holds only lines for the parent.
if (options.WorkerIndex >= 0) return RunWorker(options, pairings, jobs, problems);

// This world is built just to learn how many packs and skins exist.
var catalogue = new MatchSimulation();
if (options.Pack >= catalogue.PackCount || options.Skin >= catalogue.SkinCount)
{
    Console.Error.WriteLine($"There are {catalogue.PackCount} puck packs (--pack 0..{catalogue.PackCount - 1}) and {catalogue.SkinCount} table skins (--skin 0..{catalogue.SkinCount - 1}).");
    return 2;
}

var clock = Stopwatch.StartNew();
int workers = Math.Min(options.Workers, jobs.Count);
try
{
    if (workers <= 1) PlayAll(options, pairings, jobs, 0, 1, (p, r) => pairings[p].Results.Add(r));
    else RunWorkerProcesses(options, workers, pairings, problems);
}
catch (Exception ex)
{
    Console.Error.WriteLine("The simulation stopped: " + ex);
    return 1;
}
clock.Stop();
Report.Print(Console.Out, options, pairings, workers, clock.Elapsed.TotalSeconds, problems);
return 0;

static void PlayAll(SimulatorOptions o, List<PairingStats> pairings, List<(int Pairing, int Seed)> jobs, int worker, int workers,
    Action<int, MatchResult> done)
{
    // Shares are interleaved: with 3 workers, worker 1 plays jobs 1, 4, 7 and so on, so no job is
    // played twice.
    for (int j = worker; j < jobs.Count; j += workers)
    {
        var (p, seed) = jobs[j];
        var result = new MatchSimulation().Play(seed, o.Pack, o.Skin, pairings[p].Bottom, pairings[p].Top, o.Goals, o.MaxMatchSeconds);
        done(p, result);
    }
}

// A worker plays its share and prints one line per match and per kind of error; the parent adds them up.
static int RunWorker(SimulatorOptions o, List<PairingStats> pairings, List<(int Pairing, int Seed)> jobs, ConcurrentDictionary<string, int> problems)
{
    PlayAll(o, pairings, jobs, o.WorkerIndex, o.Workers, (p, r) => Console.WriteLine(WorkerLine.Result(p, r)));
    foreach (var (message, count) in problems) Console.WriteLine(WorkerLine.Problem(message, count));
    return 0;
}

// Worlds play in separate processes rather than threads: the physics library keeps scratch shapes in
// static fields, so two worlds stepping at once on two threads could disturb each other.
static void RunWorkerProcesses(SimulatorOptions o, int workers, List<PairingStats> pairings, ConcurrentDictionary<string, int> problems)
{
    string host = Environment.ProcessPath ?? "dotnet";
    string self = typeof(MatchSimulation).Assembly.Location;
    // When the host is the dotnet command, it needs the assembly path as its first argument;
    // otherwise the host is the program itself.
    bool viaDotnet = Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
    var processes = new List<Process>();
    var readers = new List<Task>();
    for (int w = 0; w < workers; w++)
    {
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
        if (viaDotnet) start.ArgumentList.Add(self);
        foreach (var a in o.WorkerArguments(w)) start.ArgumentList.Add(a);
        var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start a worker process.");
        processes.Add(process);
        // Each output is drained while the others run, since a worker whose pipe fills up would
        // block on writing.
        readers.Add(Task.Run(() =>
        {
            string? line;
            while ((line = process.StandardOutput.ReadLine()) is not null)
            {
                if (WorkerLine.TryParseResult(line, out int p, out var r))
                {
                    // Several readers may hold results for the same pairing, and List is not safe
                    // for concurrent adds.
                    lock (pairings[p]) pairings[p].Results.Add(r);
                }
                else if (WorkerLine.TryParseProblem(line, out var message, out int count))
                {
                    problems.AddOrUpdate(message, count, (_, n) => n + count);
                }
            }
        }));
    }
    // The readers finish when the workers close their output, so all results are in before the
    // exit codes are checked; one non-zero code throws and no report is printed.
    Task.WaitAll(readers.ToArray());
    foreach (var process in processes)
    {
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"A worker process ended with code {process.ExitCode}.");
    }
}
