/*
 * Draws the focus outline as a nine-slice sprite with its centre left out. Draw sets the matrix,
 * the colour and the vertex count, Sliced cuts the enlarged control rectangle into parts, and
 * AddQuad and V fill the shared vertex buffer, which goes to the renderer in one call. V reads the
 * matrix and colour fields, so they must be set before Sliced runs.
 */
using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Game.Ui.Menus;

/// <summary>The focus ring of the UI kit: a glowing rounded outline just outside the focused control, softly pulsing.</summary>
public sealed class SpriteFocusRing : IFocusRing
{
    private readonly Sprite _sprite;
    /// <summary>
    /// Eight parts of two triangles each, 48 vertices at most; the buffer is reused by every Draw.
    /// </summary>
    private readonly Vertex[] _vertices = new Vertex[8 * 6];
    private int _count;
    private Matrix3x2 _matrix;
    private Color32 _color;

    /// <summary>How far the ring's picture reaches outside the control, in the control's units.</summary>
    public float Outset = 14f;

    public SpriteFocusRing(Sprite sprite) => _sprite = sprite;

    public void Draw(IRenderer renderer, Selectable target, float unscaledTime)
    {
        var rt = target.RectTransform;
        var r = rt.Rect;
        // Enlarged in local units before the matrix is applied, so the gap scales and turns with
        // the control.
        var rect = Rect.MinMax(r.XMin - Outset, r.YMin - Outset, r.XMax + Outset, r.YMax + Outset);
        // Alpha swings between 0.5 and 1, one pulse taking 2π/5, about 1.26 seconds.
        float alpha = 0.75f + 0.25f * MathF.Sin(unscaledTime * 5f);
        _matrix = rt.LocalToWorldMatrix;
        _color = Color.White.WithAlpha(alpha).ToColor32();
        _count = 0;
        Sliced(rect);
        renderer.DrawTriangles(_sprite.Texture, _vertices.AsSpan(0, _count), null);
    }

    // Nine parts: the corners keep their size, so the ring's roundness does not depend on the control's shape.
    private void Sliced(Rect rect)
    {
        var uv = _sprite.UvRect;
        float texW = _sprite.Texture.Width, texH = _sprite.Texture.Height;
        var b = _sprite.Border;
        // Shrinks the corners when the control is too small for them: borders of 30 + 30 on a
        // width of 30 give k = 0.5, so each corner is 15 wide and no middle is left. The inner 1
        // avoids a division by zero for a sprite without borders.
        float k = MathF.Min(1f, MathF.Min(rect.Width / MathF.Max(1f, b.X + b.Z), rect.Height / MathF.Max(1f, b.Y + b.W)));
        Span<float> xs = stackalloc float[] { rect.XMin, rect.XMin + b.X * k, rect.XMax - b.Z * k, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.YMin, rect.YMin + b.Y * k, rect.YMax - b.W * k, rect.YMax };
        // Texture cuts are not scaled by k, so a shrunken corner still shows its whole picture.
        Span<float> us = stackalloc float[] { uv.XMin, uv.XMin + b.X / texW, uv.XMax - b.Z / texW, uv.XMax };
        Span<float> vs = stackalloc float[] { uv.YMin, uv.YMin + b.Y / texH, uv.YMax - b.W / texH, uv.YMax };
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1) continue;
                AddQuad(Rect.MinMax(xs[x], ys[y], xs[x + 1], ys[y + 1]), Rect.MinMax(us[x], vs[y], us[x + 1], vs[y + 1]));
            }
    }

    private void AddQuad(Rect p, Rect uv)
    {
        // Drops parts that shrank to nothing, which is why _count can end below 48.
        if (p.Width <= 0 || p.Height <= 0) return;
        var bl = V(p.XMin, p.YMin, uv.XMin, uv.YMin);
        var tl = V(p.XMin, p.YMax, uv.XMin, uv.YMax);
        var tr = V(p.XMax, p.YMax, uv.XMax, uv.YMax);
        var br = V(p.XMax, p.YMin, uv.XMax, uv.YMin);
        _vertices[_count++] = bl;
        _vertices[_count++] = tl;
        _vertices[_count++] = tr;
        _vertices[_count++] = bl;
        _vertices[_count++] = tr;
        _vertices[_count++] = br;
    }

    private Vertex V(float x, float y, float u, float v) => new(Vector2.Transform(new Vector2(x, y), _matrix), new Vector2(u, v), _color);
}
