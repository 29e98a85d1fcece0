/*
 * Gathers the match results of one pairing and works out its figures from that list at each read,
 * so adding a result needs no other update. Callers append to Results themselves and must lock
 * when several threads do so.
 */
namespace Skarvelo.Simulator;

/// <summary>The results of all matches of one pairing of levels.</summary>
public sealed class PairingStats
{
    public PairingStats(int topLevel, int bottomLevel)
    {
        TopLevel = topLevel;
        BottomLevel = bottomLevel;
    }

    public int TopLevel { get; }
    public int BottomLevel { get; }
    public List<MatchResult> Results { get; } = new();

    public int Matches => Results.Count;
    public int TopWins => Results.Count(r => r.Winner == 1);
    public int BottomWins => Results.Count(r => r.Winner == 0);
    public int Undecided => Results.Count(r => r.Winner == -1);
    /// <summary>
    /// Average throws on an empty list, hence the zero for a pairing without matches, here and in
    /// the other means.
    /// </summary>
    public double MeanTopGoals => Results.Count == 0 ? 0 : Results.Average(r => r.TopGoals);
    public double MeanBottomGoals => Results.Count == 0 ? 0 : Results.Average(r => r.BottomGoals);
    public double MeanSeconds => Results.Count == 0 ? 0 : Results.Average(r => r.GameSeconds);
    public int StuckPucks => Results.Sum(r => r.StuckPucks);
    public int RestingPucks => Results.Sum(r => r.RestingPucks);
    /// <summary>
    /// Widened before summing, because a sum of ints throws once it passes the int range.
    /// </summary>
    public long Steps => Results.Sum(r => (long)r.Steps);
    public long AllocatedBytes => Results.Sum(r => r.AllocatedBytes);
    public double GameSeconds => Results.Sum(r => (double)r.GameSeconds);

    /// <summary>Share of the decided matches won by the top bat.</summary>
    public double TopWinRate => TopWins + BottomWins == 0 ? 0 : (double)TopWins / (TopWins + BottomWins);
}
