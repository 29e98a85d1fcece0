namespace Skarvelo.Game.Ai;

public partial class HockeyAI
{
    /// <summary>What the opponent is doing; each state names its target point.</summary>
    public enum State
    {
        GoingToBase = 0,
        GoingToKickPuck = 1,
        GoingToResquePuckFromCorner = 2,
        GoingToCamping = 3,
        Camping = 4,
        GoingToDefendPosition = 5,
    }
}
