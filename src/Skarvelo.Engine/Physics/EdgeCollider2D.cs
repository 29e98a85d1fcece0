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
            v.Add(ToLib(p));
            last = p;
        }
        _built = v;
        if (v.Count < 2) return null;
        return Segment(v, 0);
    }

    // One edge per segment, each told its neighbours so a puck glides over the joints. The library's
    // chain shape would do the same, but it evaluates its contacts in shared static scratch, which
    // worlds stepping on different threads (tests, tools) would trample.
    internal override void CreateMoreShapes(List<Shape> into)
    {
        var v = _built;
        _built = null;
        if (v is null) return;
        for (int i = 1; i + 1 < v.Count; i++) into.Add(Segment(v, i));
    }

    private Vertices? _built;

    private static EdgeShape Segment(Vertices v, int i)
    {
        var e = new EdgeShape(v[i], v[i + 1]);
        if (i > 0)
        {
            e.Vertex0 = v[i - 1];
            e.HasVertex0 = true;
        }
        if (i + 2 < v.Count)
        {
            e.Vertex3 = v[i + 2];
            e.HasVertex3 = true;
        }
        return e;
    }

    // A polyline's child count may change with its points, so it is always rebuilt.
    internal override bool TryRefit(Shape shape, in Matrix3x2 toBody) => false;
}
