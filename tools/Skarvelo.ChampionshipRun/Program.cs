/*
 * Splits the work into one cell for each pair of level and human count and runs the cells in
 * parallel, each playing its championships one after another on a board of its own. The workers
 * hand back outcomes, faults and logged errors through concurrent collections, and the tables are
 * printed only after the parallel loop has returned. A fault or an error does not stop the run; it
 * is collected, listed at the end and turns the exit code to 1.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Skarvelo.ChampionshipRun;
using Skarvelo.Engine;

// Plays whole championships headless through the screen's buttons, for every level and human count, and
// reports how they ended: dotnet run -c Release --project tools/Skarvelo.ChampionshipRun -- [championships] [seed] [threads] [frames per second]
int count = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1000;
int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
// Half of one processor rounds down to 0, which MaxDegreeOfParallelism rejects, hence the floor of
// 1.
int threads = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : Math.Max(1, Environment.ProcessorCount / 2);
float frameTime = args.Length > 3 ? 1f / float.Parse(args[3], CultureInfo.InvariantCulture) : 1f / 60f;

var errors = new ConcurrentDictionary<string, int>();
Log.Sink = e =>
{
    if (e.Severity < LogSeverity.Error) return;
    // Keyed by the first line alone, so the same exception with differing stack traces adds to one
    // count.
    errors.AddOrUpdate((e.Exception?.ToString() ?? e.Message).Split('\n')[0], 1, (_, n) => n + 1);
};

var cells = new List<(int Level, int Humans)>();
for (int level = 1; level <= 5; level++)
    for (int humans = 1; humans <= 8; humans++) cells.Add((level, humans));

var results = new ConcurrentDictionary<(int, int), List<ChampionshipOutcome>>();
var faults = new ConcurrentQueue<string>();
var clock = Stopwatch.StartNew();
Parallel.ForEach(cells, new ParallelOptions { MaxDegreeOfParallelism = threads }, cell =>
{
    // Humans stay below 10 and level * 10 + humans below 1000, so no two cells share a seed: seed
    // 1, level 3, 4 humans gives 1034.
    GameRandom.Seed(seed * 1000 + cell.Level * 10 + cell.Humans);
    // One board serves the whole cell, because Play configures and restarts it for each
    // championship.
    var board = new ChampionshipBoard();
    var list = new List<ChampionshipOutcome>(count);
    for (int i = 0; i < count; i++)
    {
        var o = ChampionshipPlay.Play(board, cell.Level, cell.Humans, frameTime);
        list.Add(o);
        if (o.Fault is not null) faults.Enqueue($"level {cell.Level}, {cell.Humans} humans, #{i}: {o.Fault}");
    }
    results[cell] = list;
});
clock.Stop();

Console.WriteLine($"{count} championships for each level 1..5 and human count 1..8, seed {seed}, {threads} threads, frames of {frameTime * 1000:F1} ms, {clock.Elapsed.TotalSeconds:F1} s");
Console.WriteLine();
Console.WriteLine("level humans   won  all-out  faults  frames(mean)  simulated s(mean)");
double totalFrames = 0; int total = 0;
foreach (var cell in cells)
{
    var list = results[cell];
    int won = list.Count(o => o.HumanWon), faulty = list.Count(o => o.Fault is not null);
    int allOut = list.Count(o => o.State == Skarvelo.Game.Championship.ChampionshipController.ChampionshipState.AllHumanPlayerOut);
    double frames = list.Average(o => o.Frames), seconds = list.Average(o => o.SimulatedSeconds);
    totalFrames += list.Sum(o => o.Frames); total += list.Count;
    Console.WriteLine($"{cell.Level,5} {cell.Humans,6} {won,5} {allOut,8} {faulty,7} {frames,13:F0} {seconds,18:F1}");
}
Console.WriteLine();
// Wall time times the workers that can be busy, at most one per cell: 10 s on 4 threads for 40000
// championships gives 1.0 ms.
Console.WriteLine($"wall time per championship: {clock.Elapsed.TotalMilliseconds * Math.Min(threads, cells.Count) / total:F1} ms of one thread ({totalFrames / total:F0} frames)");
Console.WriteLine("human win rate with one human: " + string.Join(", ",
    Enumerable.Range(1, 5).Select(l => $"level {l} {100.0 * results[(l, 1)].Count(o => o.HumanWon) / count:F1} %")));
// Faults come in the order the workers queued them, not by cell, and those past the twentieth
// still count for the exit code.
foreach (var f in faults.Take(20)) Console.WriteLine("FAULT " + f);
foreach (var (message, n) in errors) Console.WriteLine($"ERROR x{n}: {message}");
return faults.IsEmpty && errors.IsEmpty ? 0 : 1;
