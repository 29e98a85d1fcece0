/*
 * Prints the closing summary to standard output: one row per pairing, the win-rate grid of a
 * ladder run, speed and allocation figures, and the most frequent logged errors. It only reads the
 * pairings and problems, so it has to run after the last result has been added.
 */
using System.Collections.Concurrent;
using System.Globalization;

namespace Skarvelo.Simulator;

/// <summary>The table a run ends with.</summary>
public static class Report
{
    public static void Print(SimulatorOptions options, List<PairingStats> pairings, int workers, double wallSeconds,
        ConcurrentDictionary<string, int> problems)
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "seed {0}, pack {1}, skin {2}, first to {3} goals, {4} worker(s)",
            options.Seed, options.Pack, options.Skin, options.Goals, workers));
        Console.WriteLine("  top bottom  matches  top wins  bottom wins  undecided  top win rate  mean goals top:bottom  mean length  stuck pucks (resting)");
        foreach (var s in pairings)
        {
            Console.WriteLine(string.Format(inv, "  {0,3} {1,6}  {2,7}  {3,8}  {4,11}  {5,9}  {6,11:P0}  {7,12:F2} : {8,-7:F2}  {9,9:F1} s  {10,11} ({11})",
                s.TopLevel, s.BottomLevel, s.Matches, s.TopWins, s.BottomWins, s.Undecided, s.TopWinRate, s.MeanTopGoals,
                s.MeanBottomGoals, s.MeanSeconds, s.StuckPucks, s.RestingPucks));
        }

        if (options.Ladder)
        {
            Console.WriteLine();
            Console.WriteLine("top win rate of the decided matches (rows: top level, columns: bottom level)");
            Console.WriteLine("        " + string.Concat(Enumerable.Range(1, 5).Select(b => $"   b{b}")));
            // Cells follow the order of the pairings list and carry no label of their own, so the
            // list must hold bottom levels 1 to 5 in rising order for each top level to match the
            // heading.
            for (int top = 1; top <= 5; top++)
                Console.WriteLine($"  top {top} " + string.Concat(pairings.Where(p => p.TopLevel == top)
                    .Select(p => string.Format(inv, " {0,4:P0}", p.TopWinRate))));
        }

        double gameSeconds = pairings.Sum(p => p.GameSeconds);
        Console.WriteLine();
        // For example, 9000 s of game time played in 30 s by 4 workers gives 300 x real time and
        // 75 x per worker.
        Console.WriteLine(string.Format(inv, "{0:F0} s of game time in {1:F1} s: {2:F0} x real time ({3:F0} x per worker)",
            gameSeconds, wallSeconds, gameSeconds / wallSeconds, gameSeconds / wallSeconds / workers));
        long steps = pairings.Sum(p => p.Steps);
        Console.WriteLine(string.Format(inv, "{0:F1} bytes allocated per step on average (match starts included)",
            steps == 0 ? 0 : (double)pairings.Sum(p => p.AllocatedBytes) / steps));

        // Messages with this beginning are left out of the error list, however often they were
        // logged.
        var shown = problems.Where(p => !p.Key.StartsWith("There is more than one FPSController", StringComparison.Ordinal)).ToList();
        if (shown.Count == 0) return;
        Console.WriteLine();
        Console.WriteLine("errors logged by the game:");
        // Only the eight most frequent kinds are printed; rarer ones are dropped without a note.
        foreach (var (message, count) in shown.OrderByDescending(p => p.Value).Take(8)) Console.WriteLine($"  {count} x {message}");
    }
}
