using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Game.Core;

/// <summary>A polyline with cumulative lengths: roads, and paths that objects move along.</summary>
[Serializable]
public sealed class Polygon2D
{
    private static readonly Vector2 NoPoint = new(float.PositiveInfinity, float.PositiveInfinity);

    /// <summary>The points; call <see cref="Refresh"/> after changing them.</summary>
    public List<Vector2>? Points = new();

    // Kept through cloning, so a cloned path needs no Refresh before use.
    [Serialized] private double length;
    [Serialized] private List<double> partLength = new();

    public Polygon2D() { }

    public Polygon2D(IEnumerable<Vector2> points)
    {
        Points = new List<Vector2>(points);
        Refresh();
    }

    public double Length => length;

    public void Refresh()
    {
        length = 0;
        partLength.Clear();
        if (Points is null) return;
        for (int k = 1; k < Points.Count; k++)
        {
            float d = Vector2.Distance(Points[k - 1], Points[k]);
            partLength.Add(d);
            length += d;
        }
    }

    /// <summary>The point at a distance along the line, clamped to its ends; (+∞, +∞) without points.</summary>
    public Vector2 GetInnerPoint(double distanceFromStartPoint)
    {
        if (Points is null || Points.Count == 0) return NoPoint;
        if (Points.Count == 1) return Points[0];
        if (distanceFromStartPoint <= 0) return Points[0];
        if (distanceFromStartPoint >= length) return Points[^1];
        double r = distanceFromStartPoint;
        int segments = Math.Min(partLength.Count, Points.Count - 1);
        for (int k = 0; k < segments; k++)
        {
            double part = partLength[k];
            if (r <= part && part != 0)
                return Points[k] + (Points[k + 1] - Points[k]) * (float)(r / part);
            r -= part;
        }
        return NoPoint;
    }

    public override string ToString() => $"Road Points={Points?.Count ?? 0}";
}
