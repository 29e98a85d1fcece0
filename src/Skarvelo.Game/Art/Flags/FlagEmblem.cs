namespace Skarvelo.Game.Art.Flags;

/// <summary>Simplified emblems too intricate for plain shapes; the painter knows how to draw each.</summary>
public enum FlagEmblem
{
    None,

    /// <summary>A coat of arms: a shield in two colours with a charge in the third.</summary>
    Shield,

    /// <summary>A bird with spread wings; <c>Count</c> 2 gives two heads.</summary>
    Bird,
    MapleLeaf,
    Chakra,
    Taegeuk,

    /// <summary>A sun with <c>Count</c> triangular rays.</summary>
    Sun,

    /// <summary>Rows of calligraphy.</summary>
    Script,

    /// <summary>A conifer or cedar.</summary>
    Tree,

    /// <summary>A wreath of two curved branches.</summary>
    Wreath,

    /// <summary>A five-petal flower.</summary>
    Flower,
    Checkerboard,
    Crown,
    Trident,
    Ship,
    Temple,
    Triskelion,
    Lion,
    Dragon,
}
