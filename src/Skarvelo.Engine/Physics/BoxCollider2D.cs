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
        set { if (_size != value) { _size = value; NeedsRebuild = true; } }
    }

    internal override Shape? CreateShape(in Matrix3x2 toBody, float libraryDensity)
    {
        var corners = Corners(toBody);
        return corners is null ? null : new PolygonShape(corners, libraryDensity);
    }

    internal override bool TryRefit(Shape shape, in Matrix3x2 toBody)
    {
        var corners = Corners(toBody);
        if (corners is null || shape is not PolygonShape polygon) return false;
        polygon.Vertices = corners;
        return true;
    }

    private Vertices? Corners(in Matrix3x2 toBody)
    {
        var h = _size * 0.5f;
        var o = Offset;
        var a = System.Numerics.Vector2.Transform(o + new System.Numerics.Vector2(-h.X, -h.Y), toBody);
        var b = System.Numerics.Vector2.Transform(o + new System.Numerics.Vector2(h.X, -h.Y), toBody);
        var c = System.Numerics.Vector2.Transform(o + new System.Numerics.Vector2(h.X, h.Y), toBody);
        var d = System.Numerics.Vector2.Transform(o + new System.Numerics.Vector2(-h.X, h.Y), toBody);
        float area = MathF.Abs((b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X));
        if (!(area > 0.01f) || !float.IsFinite(area)) return null; // a flat box has no inside
        var v = new Vertices(4) { PhysicsConventions.ToLib(a), PhysicsConventions.ToLib(b), PhysicsConventions.ToLib(c), PhysicsConventions.ToLib(d) };
        v.ForceCounterClockWise();
        return v;
    }
}
