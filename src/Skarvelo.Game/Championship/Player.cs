using Skarvelo.Engine;

namespace Skarvelo.Game.Championship;

/// <summary>A participant of a match or a championship. The match counts its <see cref="Score"/>.</summary>
public sealed class Player
{
    /// <summary>Place in creation order in a championship; −1 elsewhere.</summary>
    public int Index = -1;

    public bool IsHuman;

    /// <summary>The circular player picture; none for a quick game.</summary>
    public Sprite? Sprite;

    /// <summary>Still in the championship.</summary>
    public bool Active = true;

    /// <summary>Computer strength 1 (weakest) to 5; 10 for human championship players.</summary>
    public int AILevel = 1;

    /// <summary>Three-letter country code.</summary>
    public string? FlagCode;

    /// <summary>The country's name, shown as the player's name.</summary>
    public string? FullFlagName;

    /// <summary>Goals in the current or last table match.</summary>
    public int Score;

    /// <summary>The seat the player sits in; none while on a taxi.</summary>
    public PlayerCircleController? PlayerCircle;

    /// <summary>The circle of that seat; none while on a taxi.</summary>
    public MatchCircleController? MatchCircle;

    /// <summary>The taxi carrying the player; none otherwise.</summary>
    public TaxiController? Taxi;

    /// <summary>The player's circle, or while he rides the circle his taxi drives to.</summary>
    public MatchCircleController GetMatchCircle() =>
        MatchCircle ?? Taxi?.DestinationMatchCircle ?? throw new InvalidOperationException("ERROR-3525");

    public int GetDepth() => GetMatchCircle().Depth;

    public override string ToString() => string.Format("{0} {1} {2}", FlagCode, IsHuman ? "HUM" : "AI", Active ? "Active" : "Dead");
}
