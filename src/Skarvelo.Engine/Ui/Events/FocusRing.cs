using System.Numerics;

namespace Skarvelo.Engine;

/// <summary>The stock focus ring: a softly pulsing outline just outside the selectable's rectangle.</summary>
public sealed class FocusRing : IFocusRing
{
    public Color Color = new(0.05f, 0.8f, 1f, 1f);
    public float Thickness = 6f;

    /// <summary>Gap between the rectangle and the ring, in the selectable's own units.</summary>
    public float Padding = 8f;

    public void Draw(IRenderer renderer, Selectable target, float unscaledTime)
    {
        var rt = target.RectTransform;
        var r = rt.Rect;
        float alpha = 0.8f + 0.2f * MathF.Sin(unscaledTime * 5f);
        var c = Color.WithAlpha(Color.A * alpha).ToColor32();
        float p = Padding, t = Thickness;
        Span<Vector2> outer = stackalloc Vector2[4];
        Span<Vector2> inner = stackalloc Vector2[4];
        Corners(rt, r.XMin - p - t, r.YMin - p - t, r.XMax + p + t, r.YMax + p + t, outer);
        Corners(rt, r.XMin - p, r.YMin - p, r.XMax + p, r.YMax + p, inner);
        Span<Vertex> q = stackalloc Vertex[4];
        for (int edge = 0; edge < 4; edge++)
        {
            // Each band runs from corner i to corner i+1 between the outer and inner outlines.
            int a = edge, b = (edge + 1) % 4;
            q[0] = new Vertex(outer[a], Vector2.Zero, c);
            q[1] = new Vertex(inner[a], Vector2.Zero, c);
            q[2] = new Vertex(inner[b], Vector2.Zero, c);
            q[3] = new Vertex(outer[b], Vector2.Zero, c);
            renderer.DrawQuad(null, q, null);
        }
    }

    private static void Corners(RectTransform rt, float x0, float y0, float x1, float y1, Span<Vector2> c)
    {
        c[0] = rt.TransformPoint(new Vector2(x0, y0));
        c[1] = rt.TransformPoint(new Vector2(x0, y1));
        c[2] = rt.TransformPoint(new Vector2(x1, y1));
        c[3] = rt.TransformPoint(new Vector2(x1, y0));
    }
}
