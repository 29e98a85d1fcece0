using System.Numerics;

namespace Skarvelo.Engine;

/// <summary>
/// Draws the engine's triangles on the CPU into render textures, the way the GPU backend does: pixel
/// centres sampled, straight-alpha texels filtered as stored, tinted by the vertex colour, blended
/// "over" with alpha accumulating, clip rectangles as a scissor, and read back with the colour
/// un-premultiplied. Lets off-screen cameras work without a window (tests, tools, headless runs) and
/// give the same picture as the window's renderer. Draws outside a target go nowhere.
/// </summary>
public sealed class SoftwareRenderer : IRenderer
{
    private readonly List<Rect> _clips = new();
    private Vector4[] _acc = [];
    private RenderTexture? _target;
    private Rect _view;
    private float _scaleX = 1f, _scaleY = 1f;
    private int _width, _height;

    public Rect? CurrentClip => _clips.Count > 0 ? _clips[^1] : null;

    public void BeginTarget(RenderTexture target, Color clear) => BeginTarget(target, clear, new Rect(0, 0, target.Width, target.Height));

    public void BeginTarget(RenderTexture target, Color clear, Rect worldView)
    {
        if (_target is not null)
        {
            Log.Error($"Render target {target.Name} was opened inside {_target.Name}; nested targets are not supported.");
            return;
        }
        _target = target;
        _width = target.Width;
        _height = target.Height;
        if (_acc.Length != _width * _height) _acc = new Vector4[_width * _height];
        float a = Math.Clamp(clear.A, 0f, 1f);
        Array.Fill(_acc, new Vector4(clear.R * a, clear.G * a, clear.B * a, a));
        _view = worldView;
        _scaleX = worldView.Width > 0 ? _width / worldView.Width : 1f;
        _scaleY = worldView.Height > 0 ? _height / worldView.Height : 1f;
        _clips.Clear();
    }

    public void EndTarget()
    {
        var target = _target;
        if (target is null) return;
        var pixels = target.Pixels;
        for (int i = 0; i < pixels.Length; i++)
        {
            Vector4 p = _acc[i];
            byte a = ToByte(p.W);
            if (a == 0) pixels[i] = default;
            else
            {
                // Stored as the GPU would (8 bits of premultiplied colour), then un-premultiplied like its read-back.
                byte r = ToByte(p.X), g = ToByte(p.Y), b = ToByte(p.Z);
                pixels[i] = a == 255 ? new Color32(r, g, b, a) : new Color32(Unmultiply(r, a), Unmultiply(g, a), Unmultiply(b, a), a);
            }
        }
        target.Apply();
        target.PixelsCurrent = true;
        _target = null;
        _clips.Clear();
    }

    /// <summary>
    /// The open target's pixel at a world point as drawn so far, in straight (not premultiplied) colour; clear
    /// outside it. Lets a probe see what lies under the next draw.
    /// </summary>
    public Color ColorAt(Vector2 world)
    {
        if (_target is null) return Color.Clear;
        var p = ToPixels(world);
        int x = (int)MathF.Floor(p.X), y = (int)MathF.Floor(p.Y);
        if (x < 0 || y < 0 || x >= _width || y >= _height) return Color.Clear;
        Vector4 c = _acc[y * _width + x];
        return c.W <= 0f ? Color.Clear : new Color(c.X / c.W, c.Y / c.W, c.Z / c.W, c.W);
    }

    public void PushClip(Rect worldRect) => _clips.Add(_clips.Count > 0 ? _clips[^1].Intersect(worldRect) : worldRect);

    public void PopClip()
    {
        if (_clips.Count > 0) _clips.RemoveAt(_clips.Count - 1);
    }

    public void DrawQuad(Texture? texture, ReadOnlySpan<Vertex> corners, Material? material)
    {
        if (corners.Length < 4) return;
        Span<Vertex> tri = stackalloc Vertex[6];
        tri[0] = corners[0]; tri[1] = corners[1]; tri[2] = corners[2];
        tri[3] = corners[0]; tri[4] = corners[2]; tri[5] = corners[3];
        DrawTriangles(texture, tri, material);
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices, Material? material)
    {
        if (_target is null) return;
        var kind = material?.Kind ?? MaterialKind.Default;
        // The scissor in target pixels.
        int cx0 = 0, cy0 = 0, cx1 = _width, cy1 = _height;
        if (_clips.Count > 0)
        {
            var c = _clips[^1];
            cx0 = Math.Max(0, (int)MathF.Round((c.XMin - _view.X) * _scaleX));
            cx1 = Math.Min(_width, (int)MathF.Round((c.XMax - _view.X) * _scaleX));
            cy0 = Math.Max(0, (int)MathF.Round((c.YMin - _view.Y) * _scaleY));
            cy1 = Math.Min(_height, (int)MathF.Round((c.YMax - _view.Y) * _scaleY));
            if (cx1 <= cx0 || cy1 <= cy0) return;
        }
        for (int i = 0; i + 2 < vertices.Length; i += 3)
            Triangle(texture, vertices[i], vertices[i + 1], vertices[i + 2], kind, cx0, cy0, cx1, cy1);
    }

    private Vector2 ToPixels(Vector2 world) => new((world.X - _view.X) * _scaleX, (world.Y - _view.Y) * _scaleY);

    private void Triangle(Texture? texture, in Vertex va, in Vertex vb, in Vertex vc, MaterialKind kind, int cx0, int cy0, int cx1, int cy1)
    {
        Vector2 a = ToPixels(va.Position), b = ToPixels(vb.Position), c = ToPixels(vc.Position);
        float area = Cross(b - a, c - a);
        if (MathF.Abs(area) < 1e-9f) return;
        Vertex v0 = va, v1 = vb, v2 = vc;
        if (area < 0)
        {
            (b, c) = (c, b);
            (v1, v2) = (v2, v1);
            area = -area;
        }
        int x0 = Math.Max(cx0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(cx1 - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(cy0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(cy1 - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        if (x1 < x0 || y1 < y0) return;
        bool tl0 = TopLeft(b, c), tl1 = TopLeft(c, a), tl2 = TopLeft(a, b);
        Vector4 col0 = ToVector(v0.Color), col1 = ToVector(v1.Color), col2 = ToVector(v2.Color);
        float inv = 1f / area;
        var acc = _acc;
        int width = _width;
        void Row(int y)
        {
            float py = y + 0.5f;
            // Only the span of the row inside all three edges is visited (thin fan slices would waste most of their box).
            float lo = x0, hi = x1 + 1;
            Clip(b, c, py, ref lo, ref hi);
            Clip(c, a, py, ref lo, ref hi);
            Clip(a, b, py, ref lo, ref hi);
            int from = Math.Max(x0, (int)MathF.Floor(lo - 0.5f) - 1), to = Math.Min(x1, (int)MathF.Ceiling(hi - 0.5f) + 1);
            for (int x = from; x <= to; x++)
            {
                var p = new Vector2(x + 0.5f, py);
                float w0 = Cross(c - b, p - b), w1 = Cross(a - c, p - c), w2 = Cross(b - a, p - a);
                if (!Inside(w0, tl0) || !Inside(w1, tl1) || !Inside(w2, tl2)) continue;
                w0 *= inv; w1 *= inv; w2 *= inv;
                Vector4 color = col0 * w0 + col1 * w1 + col2 * w2;
                if (texture is not null)
                {
                    Vector2 uv = v0.Uv * w0 + v1.Uv * w1 + v2.Uv * w2;
                    color *= Sample(texture, uv);
                }
                if (kind == MaterialKind.Grayscale)
                {
                    float g = color.X * 0.299f + color.Y * 0.587f + color.Z * 0.114f;
                    color = new Vector4(g, g, g, color.W);
                }
                Blend(ref acc[y * width + x], color, kind);
            }
        }
        // Rows of one triangle touch different pixels, so big triangles may run them side by side.
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > 40_000) Parallel.For(y0, y1 + 1, Row);
        else for (int y = y0; y <= y1; y++) Row(y);
    }

    /// <summary>Narrows [lo, hi) to the x where the point (x, y) lies on the inner side of the edge from e0 to e1.</summary>
    private static void Clip(Vector2 e0, Vector2 e1, float y, ref float lo, ref float hi)
    {
        // Inside means Cross(e1 - e0, p - e0) >= 0, i.e. a * x + k >= 0.
        Vector2 d = e1 - e0;
        float a = -d.Y, k = d.X * (y - e0.Y) + d.Y * e0.X;
        if (MathF.Abs(a) < 1e-12f)
        {
            if (k < 0) hi = lo; // the whole row is outside
            return;
        }
        float x = -k / a;
        if (a > 0) lo = MathF.Max(lo, x);
        else hi = MathF.Min(hi, x);
    }

    private static void Blend(ref Vector4 d, Vector4 s, MaterialKind kind)
    {
        float sa = Math.Clamp(s.W, 0f, 1f);
        if (sa <= 0f) return;
        var rgb = new Vector4(s.X * sa, s.Y * sa, s.Z * sa, 0f);
        if (kind == MaterialKind.Additive)
        {
            d = new Vector4(MathF.Min(1f, d.X + rgb.X), MathF.Min(1f, d.Y + rgb.Y), MathF.Min(1f, d.Z + rgb.Z), d.W);
            return;
        }
        float k = 1f - sa;
        d = new Vector4(rgb.X + d.X * k, rgb.Y + d.Y * k, rgb.Z + d.Z * k, sa + d.W * k);
    }

    /// <summary>A texel lookup as the GPU does it: bilinear (or nearest) on the stored straight colours.</summary>
    private static Vector4 Sample(Texture t, Vector2 uv)
    {
        int w = t.Width, h = t.Height;
        Color32[] px = t.PixelArray;
        float x = uv.X * w - 0.5f, y = uv.Y * h - 0.5f;
        bool repeat = t.Wrap == TextureWrap.Repeat;
        if (t.Filter == TextureFilter.Point) return ToVector(px[Index(MathF.Floor(x + 0.5f), w, repeat) + Index(MathF.Floor(y + 0.5f), h, repeat) * w]);
        float fx0 = MathF.Floor(x), fy0 = MathF.Floor(y);
        float fx = x - fx0, fy = y - fy0;
        int x0 = Index(fx0, w, repeat), x1 = Index(fx0 + 1, w, repeat), r0 = Index(fy0, h, repeat) * w, r1 = Index(fy0 + 1, h, repeat) * w;
        Vector4 top = Vector4.Lerp(Raw(px[r0 + x0]), Raw(px[r0 + x1]), fx);
        Vector4 bottom = Vector4.Lerp(Raw(px[r1 + x0]), Raw(px[r1 + x1]), fx);
        return Vector4.Lerp(top, bottom, fy) * (1f / 255f);
    }

    private static int Index(float v, int size, bool repeat)
    {
        int i = (int)v;
        if (repeat) return ((i % size) + size) % size;
        return i < 0 ? 0 : i >= size ? size - 1 : i;
    }

    private static Vector4 Raw(Color32 c) => new(c.R, c.G, c.B, c.A);

    private static Vector4 ToVector(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    // Pixels exactly on an edge belong to one triangle only, so two triangles of a quad never blend twice.
    private static bool Inside(float w, bool topLeft) => w > 0f || (w == 0f && topLeft);

    private static bool TopLeft(Vector2 from, Vector2 to)
    {
        Vector2 e = to - from;
        return (e.Y == 0f && e.X < 0f) || e.Y > 0f;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private static byte Unmultiply(byte c, byte a) => (byte)Math.Min(255, (c * 255 + a / 2) / a);
}
