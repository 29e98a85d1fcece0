namespace Skarvelo.Engine;

/// <summary>How a <see cref="PixelCanvas"/> combines new paint with what is already there.</summary>
public enum BlendMode
{
    /// <summary>Source over destination.</summary>
    Normal,

    /// <summary>Light adds up (glows); alpha grows as with <see cref="Normal"/>.</summary>
    Add,

    /// <summary>Removes what is there in proportion to the paint's alpha (cuts holes).</summary>
    Erase,

    /// <summary>Paints only where something already is, keeping the destination's alpha.</summary>
    Atop,
}
