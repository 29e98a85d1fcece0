/*
 * Turns the finished statistics of a run into text for a reader. Print writes one table row per
 * pairing, then the ladder tables if they were asked for, the simulation speed, the allocation per
 * step and the most frequent logged errors. PrintLadder finds its numbers in the same list of
 * pairings and adds up both seats for the trick players. Win rates all come from WinRate, which
 * divides by decided matches, so undecided ones are shown beside a rate but never lower it.
 */
using System.Collections.Concurrent;
using System.Globalization;

namespace Skarvelo.Simulator;

/// <summary>The tables a run ends with.</summary>
public static class Report
{
    /// <summary>Stands for a rate of nothing: no match of the pairing was decided.</summary>
    public const string Dash = "–";

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static void Print(TextWriter output, SimulatorOptions options, List<PairingStats> pairings, int workers, double wallSeconds,
        ConcurrentDictionary<string, int> problems)
    {
        output.WriteLine(string.Format(Inv, "seed {0}, pack {1}, skin {2}, first to {3} goals, {4} worker(s)",
            options.Seed, options.Pack, options.Skin, options.Goals, workers));
        var table = new TextTable("top", "bottom", "matches", "top wins", "bottom wins", "undecided", "top win rate", "95 % interval",
            "mean goals top : bottom", "own goals top / bottom", "mean length", "stuck pucks (resting)");
        foreach (var s in pairings)
        {
            var (rate, interval) = WinRate(s.TopWins, s.Decided);
            table.Add(s.Top.ToString(), s.Bottom.ToString(), Count(s.Matches), Count(s.TopWins), Count(s.BottomWins), Count(s.Undecided), rate, interval,
                Goals(s.MeanTopGoals, s.MeanBottomGoals), $"{Count(s.TopOwnGoals)} / {Count(s.BottomOwnGoals)}",
                string.Format(Inv, "{0:F1} s", s.MeanSeconds), $"{Count(s.StuckPucks)} ({Count(s.RestingPucks)})");
        }
        table.Write(output);

        if (options.Ladder) PrintLadder(output, options, pairings);

        // Game time is summed over all pairings, whichever worker played them, while wallSeconds
        // is the time of the whole run. With 36000 s of game time in 60 s on 4 workers the line
        // reads 600 x real time and 150 x per worker.
        double gameSeconds = pairings.Sum(p => p.GameSeconds);
        output.WriteLine();
        output.WriteLine(string.Format(Inv, "{0:F0} s of game time in {1:F1} s: {2:F0} x real time ({3:F0} x per worker)",
            gameSeconds, wallSeconds, gameSeconds / wallSeconds, gameSeconds / wallSeconds / workers));
        // The zero test avoids a division by zero when no step was made, and the cast keeps the
        // fraction: 7 bytes over 2 steps print as 3.5.
        long steps = pairings.Sum(p => p.Steps);
        output.WriteLine(string.Format(Inv, "{0:F1} bytes allocated per step on average (match starts included)",
            steps == 0 ? 0 : (double)pairings.Sum(p => p.AllocatedBytes) / steps));

        // Matched by its beginning, so the rest of that message may vary. When nothing else was
        // logged the report ends here without a heading; otherwise the eight most frequent
        // messages follow.
        var shown = problems.Where(p => !p.Key.StartsWith("There is more than one FPSController", StringComparison.Ordinal)).ToList();
        if (shown.Count == 0) return;
        output.WriteLine();
        output.WriteLine("errors logged by the game:");
        foreach (var (message, count) in shown.OrderByDescending(p => p.Value).Take(8)) output.WriteLine($"  {count} x {message}");
    }

    /// <summary>The share of the decided matches won and its 95 % interval, or a dash for both when none was decided.</summary>
    public static (string Rate, string Interval) WinRate(int wins, int decided)
    {
        // Leaves before the division below, which has no meaning for zero decided matches.
        if (decided <= 0) return (Dash, Dash);
        var (low, high) = PairingStats.Wilson(wins, decided);
        return (Percent((double)wins / decided), $"{Percent(low)} to {Percent(high)}");
    }

    private static void PrintLadder(TextWriter output, SimulatorOptions options, List<PairingStats> pairings)
    {
        var levels = options.LadderLevels;
        output.WriteLine();
        output.WriteLine("top win rate of the decided matches (rows: top level, columns: bottom level; undecided in brackets)");
        // The empty heading stands over the row labels. TextTable.Add throws unless a row has as
        // many cells as there are headings, here one more than the levels.
        var ladder = new TextTable(levels.Select(b => $"b{b}").Prepend("").ToArray());
        foreach (int top in levels)
        {
            var row = new List<string> { $"top {top}" };
            foreach (int bottom in levels)
            {
                // First throws when nothing matches, so the list must hold every top and bottom
                // combination of the levels, a level against itself included. Trick players are
                // ruled out before levels are compared.
                var s = pairings.First(p => !p.Top.IsTrick && !p.Bottom.IsTrick && p.Top.Level == top && p.Bottom.Level == bottom);
                row.Add($"{WinRate(s.TopWins, s.Decided).Rate} ({Count(s.Undecided)})");
            }
            ladder.Add(row.ToArray());
        }
        ladder.Write(output);

        output.WriteLine();
        output.WriteLine("every level against each trick player, both seats added up: the level's wins of the decided matches");
        var tricks = new TextTable("level", "trick", "matches", "level wins", "trick wins", "undecided", "level win rate", "95 % interval",
            "goals a match level : trick", "own goals of the level / goals it conceded");
        foreach (int level in levels)
        {
            foreach (var trick in options.LadderTricks)
            {
                var asTop = pairings.First(p => p.Top == Contender.OfLevel(level) && p.Bottom == trick);
                var asBottom = pairings.First(p => p.Bottom == Contender.OfLevel(level) && p.Top == trick);
                int matches = asTop.Matches + asBottom.Matches;
                // The level's wins are the top's in one pairing and the bottom's in the other: 12
                // as top and 9 as bottom make 21. The losses take the opposite seats.
                int wins = asTop.TopWins + asBottom.BottomWins, losses = asTop.BottomWins + asBottom.TopWins;
                var (rate, interval) = WinRate(wins, wins + losses);
                // Averages over all matches, undecided ones included, unlike the win rate.
                // Dividing the summed goals weighs each match equally, whichever seat the level
                // had.
                double scored = matches == 0 ? 0 : (asTop.Results.Sum(r => r.TopGoals) + asBottom.Results.Sum(r => r.BottomGoals)) / (double)matches;
                int concededGoals = asTop.TopConceded + asBottom.BottomConceded;
                double conceded = matches == 0 ? 0 : concededGoals / (double)matches;
                int own = asTop.TopOwnGoals + asBottom.BottomOwnGoals;
                tricks.Add(Count(level), trick.ToString(), Count(matches), Count(wins), Count(losses), Count(asTop.Undecided + asBottom.Undecided),
                    rate, interval, Goals(scored, conceded), $"{Count(own)} / {Count(concededGoals)}");
            }
        }
        tricks.Write(output);
    }

    /// <summary>
    /// P0 multiplies by 100 and rounds to a whole number, so 0.756 becomes 76 %.
    /// </summary>
    private static string Percent(double share) => share.ToString("P0", Inv);

    private static string Count(int n) => n.ToString(Inv);

    private static string Goals(double a, double b) => string.Format(Inv, "{0:F2} : {1:F2}", a, b);
}
