namespace Skarvelo.Game.Ui.Widgets;

/// <summary>How <see cref="MoveObjectAlongPolygon2D"/> places its subject.</summary>
public enum MoveObjectMode
{
    /// <summary>Glides along the line.</summary>
    Continous = 0,

    /// <summary>Jumps from point to point.</summary>
    Discrete = 1,

    /// <summary>Jumps to a random place on the line each time a new point slot is reached.</summary>
    RandomContinous = 2,

    /// <summary>Jumps to a random point each time a new point slot is reached.</summary>
    RandomDiscrete = 3,
}
