namespace Skarvelo.Simulator;

/// <summary>How one simulated match ended.</summary>
public sealed record MatchResult(int BottomGoals, int TopGoals, float GameSeconds, bool Finished, int StuckPucks, int RestingPucks, int Steps, long AllocatedBytes,
    int BottomOwnGoals = 0, int TopOwnGoals = 0)
{
    /// <summary>0 bottom, 1 top, −1 when the match ran out of time undecided.</summary>
    public int Winner => !Finished ? -1 : BottomGoals > TopGoals ? 0 : 1;
}
