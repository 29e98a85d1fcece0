/*
 * Computes distances from a point to shapes as plain stateless math. Circle, RoundedRect, Ellipse
 * and Polygon go negative inside, while Segment and Polyline are unsigned and reach zero on the
 * line itself. Polyline and Polygon take the minimum of Segment over their edges, and Union,
 * Subtract and Intersect merge finished distances.
 */
using System.Numerics;

namespace Skarvelo.Engine;

/// <summary>Signed distances (negative inside) of the basic shapes, for <see cref="PixelCanvas.Fill"/> and shape combinations.</summary>
public static class Sdf
{
    public static float Circle(Vector2 p, Vector2 center, float radius) => Vector2.Distance(p, center) - radius;

    public static float RoundedRect(Vector2 p, Rect rect, float radius)
    {
        // A radius above half the shorter side would make the corner arcs overlap, so it is capped
        // there.
        radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        Vector2 c = rect.Center;
        float qx = MathF.Abs(p.X - c.X) - rect.Width * 0.5f + radius;
        float qy = MathF.Abs(p.Y - c.Y) - rect.Height * 0.5f + radius;
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        // With a 10x4 rect, radius 1 and a point 7 right of centre, qx = 3 and qy = -1, giving 3 +
        // 0 - 1 = 2.
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    }

    /// <summary>An ellipse centred on the origin (a close approximation, exact on the axes).</summary>
    public static float Ellipse(Vector2 p, Vector2 radii)
    {
        float k0 = MathF.Sqrt(p.X * p.X / (radii.X * radii.X) + p.Y * p.Y / (radii.Y * radii.Y));
        // At the centre k1 is also zero, so the division below would give NaN.
        if (k0 < 1e-6f) return -MathF.Min(radii.X, radii.Y);
        float k1 = MathF.Sqrt(p.X * p.X / (radii.X * radii.X * radii.X * radii.X) + p.Y * p.Y / (radii.Y * radii.Y * radii.Y * radii.Y));
        return k0 * (k0 - 1f) / k1;
    }

    public static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 pa = p - a, ba = b - a;
        float len2 = ba.LengthSquared();
        // h is the position along the segment, clamped to its ends; a near-zero length falls back
        // to point a.
        float h = len2 > 1e-12f ? Math.Clamp(Vector2.Dot(pa, ba) / len2, 0f, 1f) : 0f;
        return (pa - ba * h).Length();
    }

    public static float Polyline(Vector2 p, Vector2[] pts, bool closed)
    {
        float d = float.MaxValue;
        for (int i = 0; i + 1 < pts.Length; i++) d = MathF.Min(d, Segment(p, pts[i], pts[i + 1]));
        if (closed) d = MathF.Min(d, Segment(p, pts[^1], pts[0]));
        return d;
    }

    /// <summary>Polygon distance; inside is decided by the even-odd rule.</summary>
    public static float Polygon(Vector2 p, Vector2[] v)
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            d = MathF.Min(d, Segment(p, v[j], v[i]));
            // The strict comparison counts a vertex level with p once, and skips horizontal edges,
            // whose division would be by zero.
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
        }
        return inside ? -d : d;
    }

    /// <summary>A star with <paramref name="points"/> tips.</summary>
    public static Vector2[] StarPoints(Vector2 center, float outer, float inner, int points, float rotationDeg = 90f)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Five points give 36 degree steps, with even indices on the outer radius.
            float a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

    public static float Union(float a, float b) => MathF.Min(a, b);
    /// <summary>
    /// Negating b swaps its inside and outside: a = -3, b = -1 gives 1, outside.
    /// </summary>
    public static float Subtract(float a, float b) => MathF.Max(a, -b);
    public static float Intersect(float a, float b) => MathF.Max(a, b);
}
