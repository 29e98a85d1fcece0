/*
 * Turns a local rectangle into a four-cornered polygon for the physics library. CreateShape and
 * TryRefit both take their corners from Corners, which applies the offset and the matrix and
 * refuses a box without usable area. CreateShape builds a new polygon from them, while TryRefit
 * passes them to SetCorners to overwrite the existing one. Setting Size touches no shape; it only
 * raises NeedsRefit.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Skarvelo.Engine;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider2D.Offset"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [Serialized] private System.Numerics.Vector2 _size = new(100f, 100f);

    /// <summary>Width and height in local units.</summary>
    public System.Numerics.Vector2 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; NeedsRefit = true; } }
    }

    internal override Shape? CreateShape(in Matrix3x2 toBody, float libraryDensity)
    {
        if (!Corners(toBody, out var a, out var b, out var c, out var d)) return null;
        var v = new Vertices(4) { a, b, c, d };
        // A mirroring matrix turns the corner order clockwise, while the polygon's outward normals
        // rely on counter-clockwise order.
        v.ForceCounterClockWise();
        return new PolygonShape(v, libraryDensity);
    }

    internal override bool TryRefit(Shape shape, in Matrix3x2 toBody)
    {
        // In place: a box resized or moved every step allocates nothing (the library's setter copies into new lists).
        return shape is PolygonShape polygon && Corners(toBody, out var a, out var b, out var c, out var d) && SetCorners(polygon, a, b, c, d);
    }

    private static bool SetCorners(PolygonShape polygon, nkast.Aether.Physics2D.Common.Vector2 a, nkast.Aether.Physics2D.Common.Vector2 b,
        nkast.Aether.Physics2D.Common.Vector2 c, nkast.Aether.Physics2D.Common.Vector2 d)
    {
        var v = polygon.Vertices;
        var n = polygon.Normals;
        // The writes below go by index into four slots, so any other polygon is refused before a
        // corner changes.
        if (v.Count != 4 || n.Count != 4) return false;
        // The cross product of a-to-b and a-to-d is negative when the matrix mirrors; swapping b
        // and d then restores counter-clockwise order.
        bool clockwise = (b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X) < 0f;
        v[0] = a;
        v[1] = clockwise ? d : b;
        v[2] = c;
        v[3] = clockwise ? b : d;
        for (int i = 0; i < 4; i++)
        {
            var edge = v[(i + 1) % 4] - v[i];
            // With counter-clockwise corners (y, -x) points outwards: the bottom edge (1, 0) gives
            // (0, -1). Corners has already ruled out zero-length edges, which have no direction to
            // normalize.
            var normal = new nkast.Aether.Physics2D.Common.Vector2(edge.Y, -edge.X);
            normal.Normalize();
            n[i] = normal;
        }
        polygon.Density = polygon.Density; // recomputes the centroid and the mass from the new corners
        return true;
    }

    private bool Corners(in Matrix3x2 toBody, out nkast.Aether.Physics2D.Common.Vector2 la, out nkast.Aether.Physics2D.Common.Vector2 lb,
        out nkast.Aether.Physics2D.Common.Vector2 lc, out nkast.Aether.Physics2D.Common.Vector2 ld)
    {
        var h = _size * 0.5f;
        var o = Offset;
        var a = System.Numerics.Vector2.Transform(o + new System.Numerics.Vector2(-h.X, -h.Y), toBody);
        var b = System.Numerics.Vector2.Transform(o + new System.Numerics.Vector2(h.X, -h.Y), toBody);
        var c = System.Numerics.Vector2.Transform(o + new System.Numerics.Vector2(h.X, h.Y), toBody);
        var d = System.Numerics.Vector2.Transform(o + new System.Numerics.Vector2(-h.X, h.Y), toBody);
        la = ToLib(a);
        lb = ToLib(b);
        lc = ToLib(c);
        ld = ToLib(d);
        // Area in px², taken before the conversion to metres: 100 by 100 unscaled gives 10000. The
        // absolute value lets mirrored boxes pass.
        float area = MathF.Abs((b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X));
        return area > 0.01f && float.IsFinite(area); // a flat box has no inside
    }
}
