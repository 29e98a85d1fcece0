namespace Skarvelo.Game.Art.Flags;

/// <summary>The drawing elements a flag design is made of.</summary>
public enum FlagShapeKind
{
    /// <summary>Stripes across the flag, top to bottom, sized by weights.</summary>
    HorizontalBands,

    /// <summary>Stripes from hoist to fly, sized by weights.</summary>
    VerticalBands,
    Box,

    /// <summary>A full-length cross through (X, Y), Size thick.</summary>
    Cross,

    /// <summary>Both corner-to-corner diagonals, Size thick.</summary>
    Saltire,

    /// <summary>A thick straight band between the two points.</summary>
    Band,
    Polygon,
    Disc,
    Ring,
    Ellipse,
    Star,

    /// <summary>A disc with a second disc cut out of it.</summary>
    Crescent,
    Line,
    UnionJack,
    Emblem,
}
