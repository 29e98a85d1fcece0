using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Championship;

/// <summary>One pairing of two seats of a circle, with its score and its connector and labels on the board.</summary>
public sealed class Match
{
    public PlayerCircleController? PlayerXCircle;
    public PlayerCircleController? PlayerYCircle;
    public Graphic? Connector;
    public Text? TextScoreX;
    public Text? TextScoreY;
    public Int2 Score;
    public int MaxScore = 7;
    public bool Highlighted;
    public bool Active = true;

    public static Color colorLoserScore = Color.Black;

    // Filled in with the resolution rules.
}
