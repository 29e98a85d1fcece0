/*
 * Turns the component's rectangle and sprite into a textured disc, rebuilt on each draw from the
 * current transform, colour and sprite. OnDraw first narrows the texture area to the rectangle's
 * aspect, then maps rim points of rectangle and texture by the same angles, so picture and outline
 * stay aligned. HitTest applies the same outline to pointer hits; in a non-square rectangle both
 * work with an ellipse.
 */
using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Game.Championship;

/// <summary>
/// Draws a sprite cut to the circle inscribed in its rectangle, cropped to fill it (the middle of a wide
/// flag, the whole of a square avatar). The circle is a fan of triangles, so any renderer draws it.
/// </summary>
public sealed class PlayerCircleImage : Graphic
{
    private const int SEGMENTS = 96;

    // Reused between frames: drawing allocates nothing.
    private readonly Vertex[] _vertices = new Vertex[SEGMENTS * 3];

    public Sprite? Sprite;

    protected override void OnDraw(IRenderer renderer)
    {
        var rt = RectTransform;
        var rect = rt.Rect;
        // An empty rectangle has nothing to draw, and a zero height would break the aspect
        // division below.
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var uv = Sprite?.UvRect ?? new Rect(0, 0, 1, 1);
        if (Sprite is { } s && s.Rect.Width > 0 && s.Rect.Height > 0)
        {
            float spriteAspect = s.Rect.Width / s.Rect.Height, rectAspect = rect.Width / rect.Height;
            if (spriteAspect > rectAspect)
            {
                // A 3:2 sprite in a square keeps 1 / 1.5 = 0.667 of its width, starting 0.167 in
                // from the left.
                float keep = rectAspect / spriteAspect;
                uv = new Rect(uv.X + uv.Width * (1 - keep) * 0.5f, uv.Y, uv.Width * keep, uv.Height);
            }
            else
            {
                float keep = spriteAspect / rectAspect;
                uv = new Rect(uv.X, uv.Y + uv.Height * (1 - keep) * 0.5f, uv.Width, uv.Height * keep);
            }
        }
        var matrix = rt.LocalToWorldMatrix;
        var color = Color.ToColor32();
        Vector2 center = rect.Center, radius = rect.Size * 0.5f;
        Vector2 uvCenter = uv.Center, uvRadius = uv.Size * 0.5f;
        var centerVertex = new Vertex(Vector2.Transform(center, matrix), uvCenter, color);
        Vertex Rim(int i)
        {
            float a = i * MathF.Tau / SEGMENTS;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            return new Vertex(Vector2.Transform(center + d * radius, matrix), uvCenter + d * uvRadius, color);
        }
        var previous = Rim(0);
        for (int i = 0; i < SEGMENTS; i++)
        {
            var next = Rim(i + 1);
            _vertices[i * 3] = centerVertex;
            _vertices[i * 3 + 1] = previous;
            _vertices[i * 3 + 2] = next;
            previous = next;
        }
        // The array is refilled by the next draw, so a renderer must not rely on it after this
        // call.
        renderer.DrawTriangles(Sprite?.Texture, _vertices, Material);
    }

    public override bool HitTest(Vector2 worldPoint)
    {
        var local = RectTransform.InverseTransformPoint(worldPoint);
        var rect = RectTransform.Rect;
        // Dividing by the half size makes the outline a unit circle; the rim itself counts as a
        // hit.
        var d = (local - rect.Center) / (rect.Size * 0.5f);
        return d.LengthSquared() <= 1f;
    }
}
