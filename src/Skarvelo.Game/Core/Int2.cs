/*
 * Holds two ints compared by value: both operators and the object overload end in the typed
 * Equals, so (2, 1) differs from (1, 2).
 */
namespace Skarvelo.Game.Core;

/// <summary>A pair of ints; match scores are (bottom, top).</summary>
public struct Int2 : IEquatable<Int2>
{
    public int X;
    public int Y;

    public Int2(int x, int y)
    {
        X = x;
        Y = y;
    }

    public static Int2 Zero => default;

    public readonly bool Equals(Int2 other) => X == other.X && Y == other.Y;

    public override readonly bool Equals(object? obj) => obj is Int2 other && Equals(other);

    /// <summary>
    /// HashCode.Combine is seeded per process, so never save this number.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(X, Y);

    public static bool operator ==(Int2 a, Int2 b) => a.Equals(b);

    public static bool operator !=(Int2 a, Int2 b) => !a.Equals(b);

    public override readonly string ToString() => $"({X}, {Y})";
}
