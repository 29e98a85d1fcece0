namespace Skarvelo.Game.Championship;

/// <summary>Where an automatic scroll puts its target.</summary>
public enum ScrollingStopCondition
{
    /// <summary>The target comes to the viewport's centre.</summary>
    ViewPortCenter = 0,

    /// <summary>The target comes just inside the viewport's edge.</summary>
    WithinViewPortEdge = 1,
}
