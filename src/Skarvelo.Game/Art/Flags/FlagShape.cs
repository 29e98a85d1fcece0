using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Game.Art.Flags;

/// <summary>
/// One element of a flag design. Positions are fractions of the flag: x from the hoist (0) to the fly
/// (1), y from the top (0) to the bottom (1). Sizes (radii, widths) are fractions of the flag's height.
/// </summary>
public sealed record FlagShape(FlagShapeKind Kind, Color[] Colors)
{
    public float X { get; init; }
    public float Y { get; init; }
    public float X2 { get; init; }
    public float Y2 { get; init; }
    public float Size { get; init; }
    public float Size2 { get; init; }

    /// <summary>Degrees, counter-clockwise; 0 leaves a star's point upright.</summary>
    public float Angle { get; init; }

    /// <summary>Star points, sun rays, emblem variant.</summary>
    public int Count { get; init; }

    /// <summary>Band weights for stripes.</summary>
    public float[]? Weights { get; init; }

    public Vector2[]? Points { get; init; }

    public FlagEmblem Emblem { get; init; }

    public Color Color => Colors[0];
}
