/*
 * Tells whether two placed shapes touch and measures bodies' shapes. The overlap test first turns
 * a chain into one of its edges, then picks the contact builder for that pair of shape kinds and
 * looks only at whether it produced contact points. The two measuring methods are static and walk
 * a body's fixtures without touching the test's state.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Narrow = nkast.Aether.Physics2D.Collision.Collision;

namespace Skarvelo.Engine;

/// <summary>
/// Do two placed shapes touch? Answered with the library's contact builders, which allocate nothing,
/// where its own overlap test builds lists on every call (the trigger pass runs it every step).
/// </summary>
internal sealed class ShapeOverlap
{
    /// <summary>
    /// Chain edges are written here before use, one scratch per side so that two chains don't
    /// overwrite each other. Because the scratches are shared between calls, one instance must not
    /// run two tests at once.
    /// </summary>
    private readonly EdgeShape _edgeA = new(Vector2.Zero, new Vector2(1f, 0f));
    private readonly EdgeShape _edgeB = new(Vector2.Zero, new Vector2(1f, 0f));

    public bool Test(Shape a, int childA, ref Transform xfA, Shape b, int childB, ref Transform xfB)
    {
        a = Child(a, childA, _edgeA);
        b = Child(b, childB, _edgeB);
        var manifold = new Manifold();
        // The mixed builders take the polygon before the circle and the edge before either, so
        // some cases swap the arguments. Each shape must keep its own transform when swapped; the
        // order doesn't change the answer, as only the point count is read.
        switch (a, b)
        {
            case (CircleShape ca, CircleShape cb): Narrow.CollideCircles(ref manifold, ca, ref xfA, cb, ref xfB); break;
            case (PolygonShape pa, CircleShape cb): Narrow.CollidePolygonAndCircle(ref manifold, pa, ref xfA, cb, ref xfB); break;
            case (CircleShape ca, PolygonShape pb): Narrow.CollidePolygonAndCircle(ref manifold, pb, ref xfB, ca, ref xfA); break;
            case (PolygonShape pa, PolygonShape pb): Narrow.CollidePolygons(ref manifold, pa, ref xfA, pb, ref xfB); break;
            case (EdgeShape ea, CircleShape cb): Narrow.CollideEdgeAndCircle(ref manifold, ea, ref xfA, cb, ref xfB); break;
            case (CircleShape ca, EdgeShape eb): Narrow.CollideEdgeAndCircle(ref manifold, eb, ref xfB, ca, ref xfA); break;
            case (EdgeShape ea, PolygonShape pb): Narrow.CollideEdgeAndPolygon(ref manifold, ea, ref xfA, pb, ref xfB); break;
            case (PolygonShape pa, EdgeShape eb): Narrow.CollideEdgeAndPolygon(ref manifold, eb, ref xfB, pa, ref xfA); break;
            default: return false; // two lines have no inside to share
        }
        return manifold.PointCount > 0;
    }

    private static Shape Child(Shape shape, int index, EdgeShape scratch)
    {
        if (shape is not ChainShape chain) return shape;
        var v = chain.Vertices;
        scratch.Vertex1 = v[index];
        // The edge after the last vertex wraps to the first: with 4 vertices, index 2 joins 2 to 3
        // and index 3 joins 3 to 0.
        scratch.Vertex2 = v[index + 1 < v.Count ? index + 1 : 0];
        scratch.HasVertex0 = false;
        scratch.HasVertex3 = false;
        return scratch;
    }

    /// <summary>Half the thinnest width of a body's solid shapes, metres (0 when it has none).</summary>
    public static float HalfThickness(nkast.Aether.Physics2D.Dynamics.Body body)
    {
        // Stays at MaxValue if only sensors, edges or chains are found, which becomes 0 on return.
        float best = float.MaxValue;
        var fixtures = body.FixtureList;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var f = fixtures[i];
            if (f.IsSensor) continue;
            switch (f.Shape)
            {
                case CircleShape c: best = MathF.Min(best, c.Radius); break;
                case PolygonShape p: best = MathF.Min(best, 0.5f * MinWidth(p)); break;
            }
        }
        return best == float.MaxValue ? 0f : best;
    }

    /// <summary>Radius around the body's origin that holds all its shapes, metres.</summary>
    public static float BoundingRadius(nkast.Aether.Physics2D.Dynamics.Body body)
    {
        // Measured from the body's origin and with sensors included: a circle of radius 0.5
        // centred 2 away gives 2.5.
        float r = 0f;
        var fixtures = body.FixtureList;
        for (int i = 0; i < fixtures.Count; i++)
        {
            switch (fixtures[i].Shape)
            {
                case CircleShape c: r = MathF.Max(r, c.Position.Length() + c.Radius); break;
                case PolygonShape p: r = MathF.Max(r, FarthestVertex(p.Vertices) + p.Radius); break;
                case EdgeShape e: r = MathF.Max(r, MathF.Max(e.Vertex1.Length(), e.Vertex2.Length())); break;
                case ChainShape ch: r = MathF.Max(r, FarthestVertex(ch.Vertices)); break;
            }
        }
        return r;
    }

    private static float FarthestVertex(Vertices v)
    {
        float r = 0f;
        for (int i = 0; i < v.Count; i++) r = MathF.Max(r, v[i].Length());
        return r;
    }

    /// <summary>
    /// Vertex i lies on the side with outward normal i, so the largest projection is the polygon's
    /// depth behind that side. A 2 by 1 box gives depths of 2 and 1, so 1 is returned.
    /// </summary>
    private static float MinWidth(PolygonShape p)
    {
        var v = p.Vertices;
        var n = p.Normals;
        float min = float.MaxValue;
        for (int i = 0; i < n.Count; i++)
        {
            float width = 0f;
            for (int j = 0; j < v.Count; j++)
            {
                var d = v[i] - v[j];
                width = MathF.Max(width, n[i].X * d.X + n[i].Y * d.Y);
            }
            min = MathF.Min(min, width);
        }
        return min;
    }
}
