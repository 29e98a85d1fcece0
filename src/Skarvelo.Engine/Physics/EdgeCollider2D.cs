using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Skarvelo.Engine;

/// <summary>An open polyline (rails, barriers). It has no inside and no mass.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    // Closer points than this are merged: the solver needs edges longer than its slop.
    private const float MinEdgeLength = 0.5f;

    [Serialized] private System.Numerics.Vector2[] _points = { new(-50f, 0f), new(50f, 0f) };

    /// <summary>The polyline in local units. Assign a new array, or call <see cref="Collider2D.Refresh"/> after editing it in place.</summary>
    public System.Numerics.Vector2[] Points
    {
        get => _points;
        set { _points = value ?? Array.Empty<System.Numerics.Vector2>(); NeedsRebuild = true; }
    }

    internal override Shape? CreateShape(in Matrix3x2 toBody, float libraryDensity)
    {
        var v = new Vertices(_points.Length);
        var last = new System.Numerics.Vector2(float.NaN);
        foreach (var local in _points)
        {
            if (!float.IsFinite(local.X) || !float.IsFinite(local.Y)) continue;
            var p = System.Numerics.Vector2.Transform(local + Offset, toBody);
            if (v.Count > 0 && System.Numerics.Vector2.Distance(p, last) < MinEdgeLength) continue;
            v.Add(PhysicsConventions.ToLib(p));
            last = p;
        }
        if (v.Count < 2) return null;
        if (v.Count == 2) return new EdgeShape(v[0], v[1]);
        return new ChainShape(v, false);
    }

    // A polyline's child count may change with its points, so it is always rebuilt.
    internal override bool TryRefit(Shape shape, in Matrix3x2 toBody) => false;
}
