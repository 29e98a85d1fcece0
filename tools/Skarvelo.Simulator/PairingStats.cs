/*
 * Collects the match results of one pairing and derives its totals, means and win interval from
 * them. Nothing is cached: each figure walks Results again when read, so it reflects whatever has
 * been added so far.
 */
namespace Skarvelo.Simulator;

/// <summary>The results of all matches of one pairing.</summary>
public sealed class PairingStats
{
    public PairingStats(Contender top, Contender bottom, int seedIndex = 0)
    {
        Top = top;
        Bottom = bottom;
        SeedIndex = seedIndex;
    }

    /// <summary>Which run of seeds the pairing plays; a pairing keeps its seeds whatever else the run holds.</summary>
    public int SeedIndex { get; }

    public Contender Top { get; }
    public Contender Bottom { get; }
    public List<MatchResult> Results { get; } = new();

    public int Matches => Results.Count;
    public int TopWins => Results.Count(r => r.Winner == 1);
    public int BottomWins => Results.Count(r => r.Winner == 0);
    public int Undecided => Results.Count(r => r.Winner == -1);
    /// <summary>
    /// Average throws on an empty list, so a pairing without matches reports 0.
    /// </summary>
    public double MeanTopGoals => Results.Count == 0 ? 0 : Results.Average(r => r.TopGoals);
    public double MeanBottomGoals => Results.Count == 0 ? 0 : Results.Average(r => r.BottomGoals);
    public double MeanSeconds => Results.Count == 0 ? 0 : Results.Average(r => r.GameSeconds);
    public int StuckPucks => Results.Sum(r => r.StuckPucks);
    public int RestingPucks => Results.Sum(r => r.RestingPucks);
    public int TopOwnGoals => Results.Sum(r => r.TopOwnGoals);
    public int BottomOwnGoals => Results.Sum(r => r.BottomOwnGoals);
    /// <summary>
    /// What one side concedes is what the other scored, own goals included.
    /// </summary>
    public int TopConceded => Results.Sum(r => r.BottomGoals);
    public int BottomConceded => Results.Sum(r => r.TopGoals);
    /// <summary>
    /// The cast makes the sum run in long, since an int Sum throws on overflow.
    /// </summary>
    public long Steps => Results.Sum(r => (long)r.Steps);
    public long AllocatedBytes => Results.Sum(r => r.AllocatedBytes);
    public double GameSeconds => Results.Sum(r => (double)r.GameSeconds);

    public int Decided => TopWins + BottomWins;

    /// <summary>The 95 % Wilson interval of a share of wins among n decided matches.</summary>
    public static (double Low, double High) Wilson(int wins, int n)
    {
        // Without decided matches nothing is known, so the interval is the whole range.
        if (n == 0) return (0, 1);
        const double z = 1.96;
        double p = (double)wins / n, z2 = z * z;
        double centre = (p + z2 / (2 * n)) / (1 + z2 / n);
        double half = z * Math.Sqrt(p * (1 - p) / n + z2 / (4.0 * n * n)) / (1 + z2 / n);
        // For 5 wins in 10 the centre is 0.5 and the half width about 0.263, giving roughly 0.237
        // to 0.763.
        return (Math.Max(0, centre - half), Math.Min(1, centre + half));
    }
}
