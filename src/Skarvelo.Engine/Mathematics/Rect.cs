/*
 * Describes a 2D area as one corner plus a size, and derives the far edges, centre and overlap
 * results from those four numbers on each call.
 */
using System.Numerics;

namespace Skarvelo.Engine;

/// <summary>Axis-aligned rectangle: origin (x, y) at its minimum corner, y up.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>Half-open: the minimum edges belong to the rectangle, the maximum edges do not.</summary>
    public bool Contains(Vector2 p) => p.X >= XMin && p.X < XMax && p.Y >= YMin && p.Y < YMax;

    /// <summary>
    /// Strict on all four sides, so rectangles that only share an edge do not overlap: x spans
    /// 0..10 and 10..20 fail on 10 &gt; 10.
    /// </summary>
    public bool Overlaps(Rect o) => o.XMax > XMin && o.XMin < XMax && o.YMax > YMin && o.YMin < YMax;

    public Rect Intersect(Rect o)
    {
        float x0 = MathF.Max(XMin, o.XMin), y0 = MathF.Max(YMin, o.YMin);
        float x1 = MathF.Min(XMax, o.XMax), y1 = MathF.Min(YMax, o.YMax);
        // The outer Max stops a negative size: x spans 0..10 and 20..30 give x0 = 20 and x1 = 10,
        // so the result has width 0 at x = 20.
        return MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    /// <summary>
    /// Math.Clamp throws when its minimum exceeds its maximum, so Width and Height must not be
    /// negative here.
    /// </summary>
    public Vector2 ClosestPoint(Vector2 p) => new(Math.Clamp(p.X, XMin, XMax), Math.Clamp(p.Y, YMin, YMax));
}
