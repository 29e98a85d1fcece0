/*
 * Draws a solid rectangle by copying its world corners into stack-allocated vertices and sending
 * one untextured quad, so the method creates no heap arrays per draw.
 */
using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Bench;

/// <summary>A flat rectangle graphic for UI benchmarks.</summary>
public sealed class BenchBox : Graphic
{
    protected override void OnDraw(IRenderer renderer)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        RectTransform.GetWorldCorners(c);
        var col = Color.ToColor32();
        Span<Vertex> q = stackalloc Vertex[4];
        for (int i = 0; i < 4; i++) q[i] = new Vertex(c[i], Vector2.Zero, col);
        renderer.DrawQuad(null, q, Material);
    }
}
