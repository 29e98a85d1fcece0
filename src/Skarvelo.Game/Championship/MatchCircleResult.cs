namespace Skarvelo.Game.Championship;

/// <summary>What a seat came to in its circle.</summary>
public enum MatchCircleResult
{
    Inited = 0,
    Won = 1,
    Lost = 2,
}
