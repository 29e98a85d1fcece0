namespace Skarvelo.Game.Ai;

/// <summary>One row of the opponent's strength table; velocities in canvas-local units per physics step.</summary>
public readonly record struct HockeyAIStrength(float BatVelocity, float BatVelocityToKickPuck, float PowerUpNoticeTime)
{
    /// <summary>Levels 1 (weakest) to 5, then the master, which plays by its planner and takes only its notice time from here.</summary>
    public static readonly HockeyAIStrength[] Levels =
    {
        new(1.75f, 4f, 5f),
        new(2.2f, 7f, 3.3f),
        new(3f, 11f, 2.2f),
        new(4f, 15f, 1.1f),
        new(5f, 20f, 0.5f),
        new(5f, 20f, 0.5f),
    };
}
