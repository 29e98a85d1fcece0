using System.Numerics;

namespace Skarvelo.Engine;

/// <summary>The triangle layouts of sliced, tiled and filled images, in local coordinates.</summary>
internal static class ImageMesh
{
    private const int MaxTiles = 4096;

    /// <summary>Nine parts: corners keep their size, edges stretch one way, the middle both.</summary>
    public static void Sliced(MeshWriter mesh, Rect rect, Sprite sprite, Vector4 border, bool fillCenter)
    {
        var uv = sprite.UvRect;
        float texW = sprite.Texture.Width, texH = sprite.Texture.Height;
        var px = sprite.Border;
        float left = border.X, bottom = border.Y, right = border.Z, top = border.W;
        // A rectangle narrower than its borders shrinks them in proportion.
        if (left + right > rect.Width && left + right > 0)
        {
            float k = rect.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > rect.Height && bottom + top > 0)
        {
            float k = rect.Height / (bottom + top);
            bottom *= k;
            top *= k;
        }
        Span<float> xs = stackalloc float[] { rect.XMin, rect.XMin + left, rect.XMax - right, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.YMin, rect.YMin + bottom, rect.YMax - top, rect.YMax };
        Span<float> us = stackalloc float[] { uv.XMin, uv.XMin + px.X / texW, uv.XMax - px.Z / texW, uv.XMax };
        Span<float> vs = stackalloc float[] { uv.YMin, uv.YMin + px.Y / texH, uv.YMax - px.W / texH, uv.YMax };
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !fillCenter) continue;
                mesh.AddQuad(Rect.MinMax(xs[x], ys[y], xs[x + 1], ys[y + 1]), Rect.MinMax(us[x], vs[y], us[x + 1], vs[y + 1]));
            }
    }

    /// <summary>Repeats the sprite at its natural size from the lower-left corner; the last row and column are cut.</summary>
    public static void Tiled(MeshWriter mesh, Rect rect, Rect uv, Vector2 tile)
    {
        if (tile.X <= 0 || tile.Y <= 0) return;
        float cols = MathF.Ceiling(rect.Width / tile.X), rows = MathF.Ceiling(rect.Height / tile.Y);
        if (cols * rows > MaxTiles)
        {
            float k = MathF.Sqrt(cols * rows / MaxTiles);
            tile *= k;
        }
        for (float y = rect.YMin; y < rect.YMax - 1e-4f; y += tile.Y)
        {
            float y1 = MathF.Min(y + tile.Y, rect.YMax);
            float v1 = uv.YMin + uv.Height * (y1 - y) / tile.Y;
            for (float x = rect.XMin; x < rect.XMax - 1e-4f; x += tile.X)
            {
                float x1 = MathF.Min(x + tile.X, rect.XMax);
                float u1 = uv.XMin + uv.Width * (x1 - x) / tile.X;
                mesh.AddQuad(Rect.MinMax(x, y, x1, y1), Rect.MinMax(uv.XMin, uv.YMin, u1, v1));
            }
        }
    }

    public static void Filled(MeshWriter mesh, Rect rect, Rect uv, FillMethod method, float amount, int origin, bool clockwise)
    {
        amount = Mathf.Clamp01(amount);
        if (amount <= 0f) return;
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                float w = rect.Width * amount, uw = uv.Width * amount;
                if (origin == (int)OriginHorizontal.Right)
                    mesh.AddQuad(new Rect(rect.XMax - w, rect.Y, w, rect.Height), new Rect(uv.XMax - uw, uv.Y, uw, uv.Height));
                else
                    mesh.AddQuad(new Rect(rect.X, rect.Y, w, rect.Height), new Rect(uv.X, uv.Y, uw, uv.Height));
                break;
            }
            case FillMethod.Vertical:
            {
                float h = rect.Height * amount, uh = uv.Height * amount;
                if (origin == (int)OriginVertical.Top)
                    mesh.AddQuad(new Rect(rect.X, rect.YMax - h, rect.Width, h), new Rect(uv.X, uv.YMax - uh, uv.Width, uh));
                else
                    mesh.AddQuad(new Rect(rect.X, rect.Y, rect.Width, h), new Rect(uv.X, uv.Y, uv.Width, uh));
                break;
            }
            default:
                Radial(mesh, rect, uv, amount, origin, clockwise);
                break;
        }
    }

    /// <summary>
    /// A pie swept from the origin's edge midpoint around the centre. Angles live in the rectangle's
    /// normalised square, so a quarter fill covers exactly one quarter of the rectangle.
    /// </summary>
    private static void Radial(MeshWriter mesh, Rect rect, Rect uv, float amount, int origin, bool clockwise)
    {
        float start = (origin & 3) switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        float sign = clockwise ? -1f : 1f;
        float sweep = amount * 360f;

        // Corners of the square in sweep order, so each triangle lies against one edge.
        Span<float> stops = stackalloc float[6];
        int n = 0;
        stops[n++] = 0f;
        Span<float> corners = stackalloc float[4];
        for (int k = 0; k < 4; k++) corners[k] = Mathf.Repeat((45f + 90f * k - start) * sign, 360f);
        corners.Sort();
        for (int k = 0; k < 4; k++)
            if (corners[k] > 0f && corners[k] < sweep) stops[n++] = corners[k];
        stops[n++] = sweep;

        var center = rect.Center;
        var half = rect.Size * 0.5f;
        var uvCenter = uv.Center;
        var uvHalf = uv.Size * 0.5f;
        for (int i = 0; i + 1 < n; i++)
        {
            var a = SquarePoint(start + sign * stops[i]);
            var b = SquarePoint(start + sign * stops[i + 1]);
            mesh.AddTriangle(center, uvCenter, center + a * half, uvCenter + a * uvHalf, center + b * half, uvCenter + b * uvHalf);
        }
    }

    /// <summary>Where a ray from the centre at this angle leaves the square [-1, 1]².</summary>
    private static Vector2 SquarePoint(float degrees)
    {
        float r = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        float m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d / m;
    }
}
