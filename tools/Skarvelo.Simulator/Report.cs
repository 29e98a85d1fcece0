using System.Collections.Concurrent;
using System.Globalization;

namespace Skarvelo.Simulator;

/// <summary>The tables a run ends with.</summary>
public static class Report
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static void Print(SimulatorOptions options, List<PairingStats> pairings, int workers, double wallSeconds,
        ConcurrentDictionary<string, int> problems)
    {
        Console.WriteLine(string.Format(Inv, "seed {0}, pack {1}, skin {2}, first to {3} goals, {4} worker(s)",
            options.Seed, options.Pack, options.Skin, options.Goals, workers));
        Console.WriteLine("        top   bottom  matches  top wins  bottom wins  undecided  top win rate (95 % interval)  mean goals top:bottom  own goals top/bottom  mean length  stuck pucks (resting)");
        foreach (var s in pairings)
        {
            var (low, high) = PairingStats.Wilson(s.TopWins, s.TopWins + s.BottomWins);
            Console.WriteLine(string.Format(Inv, "  {0,9} {1,8}  {2,7}  {3,8}  {4,11}  {5,9}  {6,6:P0} ({7,4:P0} to {8,4:P0})        {9,8:F2} : {10,-7:F2}  {11,8} / {12,-8}   {13,9:F1} s  {14,11} ({15})",
                s.Top, s.Bottom, s.Matches, s.TopWins, s.BottomWins, s.Undecided, s.TopWinRate, low, high, s.MeanTopGoals,
                s.MeanBottomGoals, s.TopOwnGoals, s.BottomOwnGoals, s.MeanSeconds, s.StuckPucks, s.RestingPucks));
        }

        if (options.Ladder) PrintLadder(options, pairings);

        double gameSeconds = pairings.Sum(p => p.GameSeconds);
        Console.WriteLine();
        Console.WriteLine(string.Format(Inv, "{0:F0} s of game time in {1:F1} s: {2:F0} x real time ({3:F0} x per worker)",
            gameSeconds, wallSeconds, gameSeconds / wallSeconds, gameSeconds / wallSeconds / workers));
        long steps = pairings.Sum(p => p.Steps);
        Console.WriteLine(string.Format(Inv, "{0:F1} bytes allocated per step on average (match starts included)",
            steps == 0 ? 0 : (double)pairings.Sum(p => p.AllocatedBytes) / steps));

        var shown = problems.Where(p => !p.Key.StartsWith("There is more than one FPSController", StringComparison.Ordinal)).ToList();
        if (shown.Count == 0) return;
        Console.WriteLine();
        Console.WriteLine("errors logged by the game:");
        foreach (var (message, count) in shown.OrderByDescending(p => p.Value).Take(8)) Console.WriteLine($"  {count} x {message}");
    }

    private static void PrintLadder(SimulatorOptions options, List<PairingStats> pairings)
    {
        var levels = options.LadderLevels;
        Console.WriteLine();
        Console.WriteLine("top win rate of the decided matches (rows: top level, columns: bottom level; undecided in brackets)");
        Console.WriteLine("        " + string.Concat(levels.Select(b => $"        b{b}")));
        foreach (int top in levels)
        {
            Console.Write($"  top {top} ");
            foreach (int bottom in levels)
            {
                var s = pairings.First(p => !p.Top.IsTrick && !p.Bottom.IsTrick && p.Top.Level == top && p.Bottom.Level == bottom);
                Console.Write(string.Format(Inv, "  {0,4:P0} ({1,2})", s.TopWinRate, s.Undecided));
            }
            Console.WriteLine();
        }

        Console.WriteLine();
        Console.WriteLine("every level against each trick player, both seats added up: the level's wins of the decided matches");
        Console.WriteLine("  level  trick        matches  level wins  trick wins  undecided  level win rate (95 % interval)  goals a match level:trick  own goals of the level / goals it conceded");
        foreach (int level in levels)
        {
            foreach (var trick in Contender.Tricks)
            {
                var asTop = pairings.First(p => p.Top == Contender.OfLevel(level) && p.Bottom == trick);
                var asBottom = pairings.First(p => p.Bottom == Contender.OfLevel(level) && p.Top == trick);
                int matches = asTop.Matches + asBottom.Matches;
                int wins = asTop.TopWins + asBottom.BottomWins, losses = asTop.BottomWins + asBottom.TopWins;
                int undecided = asTop.Undecided + asBottom.Undecided;
                double rate = wins + losses == 0 ? 0 : (double)wins / (wins + losses);
                var (low, high) = PairingStats.Wilson(wins, wins + losses);
                double scored = matches == 0 ? 0 : (asTop.Results.Sum(r => r.TopGoals) + asBottom.Results.Sum(r => r.BottomGoals)) / (double)matches;
                double conceded = matches == 0 ? 0 : (asTop.TopConceded + asBottom.BottomConceded) / (double)matches;
                int own = asTop.TopOwnGoals + asBottom.BottomOwnGoals, concededGoals = asTop.TopConceded + asBottom.BottomConceded;
                Console.WriteLine(string.Format(Inv, "  {0,5}  {1,-11}  {2,7}  {3,10}  {4,10}  {5,9}  {6,6:P0} ({7,4:P0} to {8,4:P0})          {9,8:F2} : {10,-8:F2}       {11} / {12}",
                    level, trick, matches, wins, losses, undecided, rate, low, high, scored, conceded, own, concededGoals));
            }
        }
    }
}
