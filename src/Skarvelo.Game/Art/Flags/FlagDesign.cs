namespace Skarvelo.Game.Art.Flags;

/// <summary>A flag as data: its code, its proportions (width over height) and its shapes, drawn in order.</summary>
public sealed record FlagDesign(string Code, float Aspect, IReadOnlyList<FlagShape> Shapes)
{
    /// <summary>A pennant (Nepal) leaves the area outside its shapes transparent.</summary>
    public bool Transparent { get; init; }
}
