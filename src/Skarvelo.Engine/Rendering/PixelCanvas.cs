using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Skarvelo.Engine;

/// <summary>Signed distance from a point to a shape's edge, in pixels: negative inside.</summary>
public delegate float DistanceFunction(Vector2 p);

/// <summary>The straight-alpha colour of a procedural pattern at a pixel centre.</summary>
public delegate Color PixelShader(float x, float y);

/// <summary>
/// CPU drawing used to bake textures at start-up. Shapes are described by signed distances, so every
/// edge is anti-aliased by coverage; a <c>feather</c> above one pixel softens the edge into a shadow
/// or glow. Pixel (x, y) has its centre at (x + 0.5, y + 0.5); y grows upwards like the texture rows.
/// Work happens in premultiplied floats and lands in the texture on <see cref="Apply"/>; disposing
/// the canvas hands its working buffer back to a shared pool (the texture stays).
/// </summary>
/// <remarks>
/// The per-pixel loops are compiled with full optimisation on first use instead of being taken from the
/// ahead-of-time build (<see cref="MethodImplOptions.AggressiveOptimization"/>): there every vector
/// operation of the runtime's library stays a call, which made the first screen's pictures three times slower.
/// </remarks>
public sealed class PixelCanvas : IDisposable
{
    private Vector4[] _px;
    private readonly int _count;
    private float[]? _mask;

    /// <summary>Draws onto a new texture, clear to begin with.</summary>
    public PixelCanvas(int width, int height, string name = "") : this(new Texture(width, height, name), clear: true) { }

    /// <summary>
    /// Draws onto an existing texture, starting from its current pixels, or from a clear canvas
    /// (<paramref name="clear"/>: the texture's pixels are then only written, on <see cref="Apply"/>).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelCanvas(Texture target, bool clear = false)
    {
        Target = target;
        Width = target.Width;
        Height = target.Height;
        _count = Width * Height;
        _px = ArrayPool<Vector4>.Shared.Rent(_count);
        if (clear)
        {
            // A new texture is all zeros: its pages are left untouched until Apply writes them, since a page
            // read before it is written is mapped twice, and each time every thread's processor is interrupted.
            Array.Clear(_px, 0, _count);
            return;
        }
        ReadOnlySpan<Color32> src = target.Pixels;
        for (int i = 0; i < _count; i++)
        {
            Color32 c = src[i];
            float a = c.A / 255f;
            _px[i] = new Vector4(c.R / 255f * a, c.G / 255f * a, c.B / 255f * a, a);
        }
    }

    public Texture Target { get; }

    /// <summary>Returns the working buffer to the pool; the canvas must not be drawn on or read afterwards.</summary>
    public void Dispose()
    {
        if (_px.Length == 0) return;
        ArrayPool<Vector4>.Shared.Return(_px);
        _px = [];
    }
    public int Width { get; }
    public int Height { get; }
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(Width * 0.5f, Height * 0.5f);

    /// <summary>How new paint combines with the pixels already there.</summary>
    public BlendMode Blend { get; set; } = BlendMode.Normal;

    /// <summary>Writes the drawing into <see cref="Target"/> and marks it changed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Texture Apply()
    {
        Span<Color32> dst = Target.Pixels;
        for (int i = 0; i < _count; i++) dst[i] = ToColor32(_px[i]);
        Target.Apply();
        return Target;
    }

    /// <summary>The straight-alpha colour of one pixel as it stands now.</summary>
    public Color GetPixel(int x, int y)
    {
        Vector4 p = _px[y * Width + x];
        return p.W <= 1e-6f ? Color.Clear : new Color(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W);
    }

    public void Clear(Color color)
    {
        Vector4 c = Paint.Premultiply(color);
        Array.Fill(_px, c, 0, _count);
    }

    // ---- masks ----------------------------------------------------------------------------

    /// <summary>From now on paint lands only inside the shape (with anti-aliased edges), until <see cref="ClearMask"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SetMask(DistanceFunction shape, float feather = 1f)
    {
        var mask = new float[Width * Height];
        float f = MathF.Max(feather, 1e-3f);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                mask[y * Width + x] = Coverage(shape(new Vector2(x + 0.5f, y + 0.5f)), f);
        _mask = mask;
    }

    public void SetMaskCircle(Vector2 center, float radius) => SetMask(p => Vector2.Distance(p, center) - radius);

    public void SetMaskRoundedRect(Rect rect, float radius) => SetMask(p => Sdf.RoundedRect(p, rect, radius));

    public void ClearMask() => _mask = null;

    // ---- shapes ---------------------------------------------------------------------------

    public void FillCircle(Vector2 center, float radius, in Paint paint, float feather = 1f) =>
        Fill(p => Vector2.Distance(p, center) - radius, Bounds(center, radius), paint, feather);

    /// <summary>A circle outline of the given width centred on <paramref name="radius"/>.</summary>
    public void StrokeCircle(Vector2 center, float radius, float width, in Paint paint, float feather = 1f) =>
        FillRing(center, radius - width * 0.5f, radius + width * 0.5f, paint, feather);

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, in Paint paint, float feather = 1f)
    {
        float mid = (innerRadius + outerRadius) * 0.5f, half = (outerRadius - innerRadius) * 0.5f;
        Fill(p => MathF.Abs(Vector2.Distance(p, center) - mid) - half, Bounds(center, outerRadius), paint, feather);
    }

    public void FillEllipse(Vector2 center, Vector2 radii, in Paint paint, float feather = 1f) =>
        Fill(p => Sdf.Ellipse(p - center, radii), new Rect(center.X - radii.X, center.Y - radii.Y, radii.X * 2, radii.Y * 2), paint, feather);

    public void FillRoundedRect(Rect rect, float radius, in Paint paint, float feather = 1f) =>
        Fill(p => Sdf.RoundedRect(p, rect, radius), rect, paint, feather);

    /// <summary>An outline lying inside <paramref name="rect"/>, <paramref name="width"/> pixels wide.</summary>
    public void StrokeRoundedRect(Rect rect, float radius, float width, in Paint paint, float feather = 1f)
    {
        float h = width * 0.5f;
        var inner = new Rect(rect.X + h, rect.Y + h, rect.Width - width, rect.Height - width);
        float r = MathF.Max(0, radius - h);
        Fill(p => MathF.Abs(Sdf.RoundedRect(p, inner, r)) - h, rect, paint, feather);
    }

    /// <summary>A filled polygon (any winding, self-intersections by the even-odd rule).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillPolygon(ReadOnlySpan<Vector2> points, in Paint paint, float feather = 1f)
    {
        if (points.Length < 3) return;
        float f = MathF.Max(feather, 1e-3f);
        Vector2[] v = points.ToArray();
        if (!TryPixelBox(BoundsOf(v, 0), f, out int x0, out int y0, out int x1, out int y1)) return;
        int bw = x1 - x0, bh = y1 - y0;
        // Distance to the nearest edge is stamped edge by edge, near each edge only; inside or outside
        // comes from the crossings of each pixel row, so the cost follows the outline, not area × edges.
        var dist = new float[bw * bh];
        Array.Fill(dist, float.PositiveInfinity);
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++) StampSegment(dist, x0, y0, x1, y1, v[j], v[i], f);
        var crossings = new List<float>(8);
        for (int y = y0; y < y1; y++)
        {
            float py = y + 0.5f;
            crossings.Clear();
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
                if ((v[i].Y > py) != (v[j].Y > py))
                    crossings.Add((v[j].X - v[i].X) * (py - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X);
            crossings.Sort();
            int next = 0;
            bool inside = false;
            int row = y * Width;
            for (int x = x0; x < x1; x++)
            {
                float px = x + 0.5f;
                while (next < crossings.Count && crossings[next] <= px) { inside = !inside; next++; }
                float d = dist[(y - y0) * bw + (x - x0)];
                float cov = Coverage(inside ? -d : d, f);
                if (cov > 0f) Put(row + x, paint.At(px, py), cov);
            }
        }
    }

    public void DrawLine(Vector2 a, Vector2 b, float width, in Paint paint, float feather = 1f) =>
        StrokePolyline([a, b], width, paint, false, feather);

    /// <summary>A line through the points with round joins and caps, drawn in one pass so joins never double up.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void StrokePolyline(ReadOnlySpan<Vector2> points, float width, in Paint paint, bool closed = false, float feather = 1f)
    {
        if (points.Length < 2) return;
        float f = MathF.Max(feather, 1e-3f);
        float h = width * 0.5f;
        Vector2[] pts = points.ToArray();
        if (!TryPixelBox(BoundsOf(pts, h), f, out int x0, out int y0, out int x1, out int y1)) return;
        int bw = x1 - x0;
        // Coverage falls with distance, so the union of the segments is the largest coverage of any one.
        var cov = new float[bw * (y1 - y0)];
        int n = closed ? pts.Length : pts.Length - 1;
        for (int s = 0; s < n; s++)
        {
            Vector2 a = pts[s], b = pts[(s + 1) % pts.Length];
            Rect sb = Rect.MinMax(MathF.Min(a.X, b.X) - h, MathF.Min(a.Y, b.Y) - h, MathF.Max(a.X, b.X) + h, MathF.Max(a.Y, b.Y) + h);
            if (!TryPixelBox(sb, f, out int sx0, out int sy0, out int sx1, out int sy1)) continue;
            for (int y = sy0; y < sy1; y++)
                for (int x = sx0; x < sx1; x++)
                {
                    float c = Coverage(Sdf.Segment(new Vector2(x + 0.5f, y + 0.5f), a, b) - h, f);
                    ref float slot = ref cov[(y - y0) * bw + (x - x0)];
                    if (c > slot) slot = c;
                }
        }
        BlendCoverage(cov, x0, y0, x1, y1, paint);
    }

    /// <summary>An arc of a circle from angle <paramref name="fromDeg"/> to <paramref name="toDeg"/> (counter-clockwise, 0 = right).</summary>
    public void StrokeArc(Vector2 center, float radius, float fromDeg, float toDeg, float width, in Paint paint, float feather = 1f)
    {
        if (toDeg < fromDeg) (fromDeg, toDeg) = (toDeg, fromDeg);
        float span = toDeg - fromDeg;
        if (span >= 360f)
        {
            StrokeCircle(center, radius, width, paint, feather);
            return;
        }
        float h = width * 0.5f;
        float mid = (fromDeg + toDeg) * 0.5f * MathF.PI / 180f;
        var axis = new Vector2(MathF.Cos(mid), MathF.Sin(mid));
        float cosHalf = MathF.Cos(span * 0.5f * MathF.PI / 180f);
        Vector2 e0 = center + new Vector2(MathF.Cos(fromDeg * MathF.PI / 180f), MathF.Sin(fromDeg * MathF.PI / 180f)) * radius;
        Vector2 e1 = center + new Vector2(MathF.Cos(toDeg * MathF.PI / 180f), MathF.Sin(toDeg * MathF.PI / 180f)) * radius;
        Fill(p =>
        {
            Vector2 d = p - center;
            float len = d.Length();
            bool within = len > 1e-6f && Vector2.Dot(d / len, axis) >= cosHalf;
            float dist = within ? MathF.Abs(len - radius) : MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1));
            return dist - h;
        }, Bounds(center, radius + h), paint, feather);
    }


    /// <summary>A pie slice.</summary>
    public void FillSector(Vector2 center, float radius, float fromDeg, float toDeg, in Paint paint, float feather = 1f)
    {
        Vector2[] arc = ArcPoints(center, radius, fromDeg, toDeg);
        var pts = new Vector2[arc.Length + 1];
        pts[0] = center;
        arc.CopyTo(pts, 1);
        FillPolygon(pts, paint, feather);
    }

    /// <summary>Any shape given by its signed distance, evaluated inside <paramref name="bounds"/> (grown by the feather).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(DistanceFunction shape, Rect bounds, in Paint paint, float feather = 1f)
    {
        float f = MathF.Max(feather, 1e-3f);
        float grow = f + 1f;
        int x0 = Math.Max(0, (int)MathF.Floor(bounds.XMin - grow)), x1 = Math.Min(Width, (int)MathF.Ceiling(bounds.XMax + grow));
        int y0 = Math.Max(0, (int)MathF.Floor(bounds.YMin - grow)), y1 = Math.Min(Height, (int)MathF.Ceiling(bounds.YMax + grow));
        for (int y = y0; y < y1; y++)
        {
            float py = y + 0.5f;
            int row = y * Width;
            for (int x = x0; x < x1; x++)
            {
                float px = x + 0.5f;
                float cov = Coverage(shape(new Vector2(px, py)), f);
                if (cov <= 0f) continue;
                Put(row + x, paint.At(px, py), cov);
            }
        }
    }

    /// <summary>Fills a rectangle of pixels from a per-pixel pattern (textures, noise); rows run in parallel on big areas.</summary>
    public void Shade(PixelShader shader, Rect? area = null)
    {
        Rect r = area ?? new Rect(0, 0, Width, Height);
        int x0 = Math.Max(0, (int)MathF.Floor(r.XMin)), x1 = Math.Min(Width, (int)MathF.Ceiling(r.XMax));
        int y0 = Math.Max(0, (int)MathF.Floor(r.YMin)), y1 = Math.Min(Height, (int)MathF.Ceiling(r.YMax));
        void Row(int y)
        {
            int row = y * Width;
            for (int x = x0; x < x1; x++)
                Put(row + x, Paint.Premultiply(shader(x + 0.5f, y + 0.5f)), 1f);
        }
        if ((long)(x1 - x0) * (y1 - y0) > 150_000) BackgroundWork.For(y0, y1, Row);
        else for (int y = y0; y < y1; y++) Row(y);
    }

    // ---- images ---------------------------------------------------------------------------

    /// <summary>
    /// Draws another canvas into <paramref name="dest"/>, bilinearly sampled, turned by
    /// <paramref name="rotationDeg"/> about the destination's centre and multiplied by <paramref name="tint"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DrawCanvas(PixelCanvas source, Rect dest, Color? tint = null, float rotationDeg = 0f)
    {
        Vector4 t = Paint.Premultiply(tint ?? Color.White);
        Vector2 c = dest.Center;
        float rad = rotationDeg * MathF.PI / 180f, cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        float hw = dest.Width * 0.5f, hh = dest.Height * 0.5f;
        float ex = MathF.Abs(hw * cos) + MathF.Abs(hh * sin), ey = MathF.Abs(hw * sin) + MathF.Abs(hh * cos);
        int x0 = Math.Max(0, (int)MathF.Floor(c.X - ex)), x1 = Math.Min(Width, (int)MathF.Ceiling(c.X + ex));
        int y0 = Math.Max(0, (int)MathF.Floor(c.Y - ey)), y1 = Math.Min(Height, (int)MathF.Ceiling(c.Y + ey));
        float sx = source.Width / dest.Width, sy = source.Height / dest.Height;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                float dx = x + 0.5f - c.X, dy = y + 0.5f - c.Y;
                float lx = dx * cos + dy * sin + hw, ly = -dx * sin + dy * cos + hh;
                if (lx < -0.5f || ly < -0.5f || lx > dest.Width + 0.5f || ly > dest.Height + 0.5f) continue;
                Vector4 s = source.Sample(lx * sx, ly * sy) * t;
                if (s.W <= 0f) continue;
                PutPremultiplied(y * Width + x, s);
            }
    }

    /// <summary>Bilinear sample at a position in pixels; beyond the edges the edge pixels repeat, as a GPU clamps.</summary>
    public Vector4 Sample(float x, float y)
    {
        x -= 0.5f; y -= 0.5f;
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        Vector4 a = Texel(ix, iy), b = Texel(ix + 1, iy), c = Texel(ix, iy + 1), d = Texel(ix + 1, iy + 1);
        return Vector4.Lerp(Vector4.Lerp(a, b, fx), Vector4.Lerp(c, d, fx), fy);
    }

    private Vector4 Texel(int x, int y) => _px[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    // ---- filters --------------------------------------------------------------------------

    /// <summary>A soft blur (three box passes, close to a Gaussian of about <paramref name="radius"/>).</summary>
    public void Blur(float radius)
    {
        int r = Math.Max(1, (int)MathF.Round(radius / 1.7f));
        Vector4[] tmp = ArrayPool<Vector4>.Shared.Rent(_count);
        for (int pass = 0; pass < 3; pass++)
        {
            BoxPass(_px, tmp, Width, Height, r, horizontal: true);
            BoxPass(tmp, _px, Width, Height, r, horizontal: false);
        }
        ArrayPool<Vector4>.Shared.Return(tmp);
    }

    /// <summary>Multiplies every pixel (premultiplied) by a colour; alpha 0.5 halves the opacity.</summary>
    public void Multiply(Color color)
    {
        var k = new Vector4(color.R * color.A, color.G * color.A, color.B * color.A, color.A);
        for (int i = 0; i < _count; i++) _px[i] *= k;
    }

    /// <summary>Replaces the colour of every pixel by <paramref name="color"/>, keeping its opacity (to make shadows and glows from shapes).</summary>
    public void Silhouette(Color color)
    {
        for (int i = 0; i < _count; i++)
        {
            float a = _px[i].W * color.A;
            _px[i] = new Vector4(color.R * a, color.G * a, color.B * a, a);
        }
    }

    public PixelCanvas Copy(string name = "")
    {
        var c = new PixelCanvas(Width, Height, name);
        Array.Copy(_px, c._px, _count);
        return c;
    }

    // ---- gloss ----------------------------------------------------------------------------

    /// <summary>The shared glossy highlight of round things: a soft crescent of light in the upper left.</summary>
    public void Gloss(Vector2 center, float radius, float strength = 0.55f)
    {
        var c = new Vector2(center.X - radius * 0.18f, center.Y + radius * 0.30f);
        var radii = new Vector2(radius * 0.70f, radius * 0.52f);
        var paint = Paint.Linear(new Vector2(c.X, c.Y + radii.Y), new Vector2(c.X, c.Y - radii.Y),
            new ColorStop(0, Color.White.WithAlpha(strength)), new ColorStop(0.75f, Color.White.WithAlpha(strength * 0.12f)), new ColorStop(1, Color.White.WithAlpha(0)));
        Fill(p => MathF.Max(Sdf.Ellipse(p - c, radii), Vector2.Distance(p, center) - radius * 0.94f),
            new Rect(c.X - radii.X, c.Y - radii.Y, radii.X * 2, radii.Y * 2), paint, radius * 0.06f + 1f);
        FillCircle(new Vector2(center.X - radius * 0.42f, center.Y + radius * 0.5f), radius * 0.09f, Color.White.WithAlpha(strength * 0.9f), radius * 0.08f + 1f);
    }

    // ---- helpers --------------------------------------------------------------------------

    public static Rect Bounds(Vector2 center, float radius) => new(center.X - radius, center.Y - radius, radius * 2, radius * 2);

    public static Vector2[] ArcPoints(Vector2 center, float radius, float fromDeg, float toDeg)
    {
        int n = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(toDeg - fromDeg) / 3f) + 1);
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / (n - 1)) * MathF.PI / 180f;
            pts[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return pts;
    }

    private bool TryPixelBox(Rect bounds, float feather, out int x0, out int y0, out int x1, out int y1)
    {
        float grow = feather + 1f;
        x0 = Math.Max(0, (int)MathF.Floor(bounds.XMin - grow)); x1 = Math.Min(Width, (int)MathF.Ceiling(bounds.XMax + grow));
        y0 = Math.Max(0, (int)MathF.Floor(bounds.YMin - grow)); y1 = Math.Min(Height, (int)MathF.Ceiling(bounds.YMax + grow));
        return x1 > x0 && y1 > y0;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void StampSegment(float[] dist, int x0, int y0, int x1, int y1, Vector2 a, Vector2 b, float feather)
    {
        Rect sb = Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        if (!TryPixelBox(sb, feather, out int sx0, out int sy0, out int sx1, out int sy1)) return;
        sx0 = Math.Max(sx0, x0); sy0 = Math.Max(sy0, y0); sx1 = Math.Min(sx1, x1); sy1 = Math.Min(sy1, y1);
        int bw = x1 - x0;
        for (int y = sy0; y < sy1; y++)
            for (int x = sx0; x < sx1; x++)
            {
                float d = Sdf.Segment(new Vector2(x + 0.5f, y + 0.5f), a, b);
                ref float slot = ref dist[(y - y0) * bw + (x - x0)];
                if (d < slot) slot = d;
            }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BlendCoverage(float[] cov, int x0, int y0, int x1, int y1, in Paint paint)
    {
        int bw = x1 - x0;
        for (int y = y0; y < y1; y++)
        {
            int row = y * Width;
            for (int x = x0; x < x1; x++)
            {
                float c = cov[(y - y0) * bw + (x - x0)];
                if (c > 0f) Put(row + x, paint.At(x + 0.5f, y + 0.5f), c);
            }
        }
    }

    private static Rect BoundsOf(Vector2[] pts, float grow)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (Vector2 p in pts)
        {
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return Rect.MinMax(x0 - grow, y0 - grow, x1 + grow, y1 + grow);
    }

    /// <summary>Share of a pixel covered by a shape whose edge is <paramref name="distance"/> away: a half-covered pixel gets 0.5.</summary>
    private static float Coverage(float distance, float feather)
    {
        float t = 0.5f - distance / feather;
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return feather > 1.5f ? t * t * (3f - 2f * t) : t;
    }

    private void Put(int index, Vector4 src, float coverage)
    {
        if (_mask != null) coverage *= _mask[index];
        if (coverage <= 0f) return;
        PutPremultiplied(index, src * coverage);
    }

    private void PutPremultiplied(int index, Vector4 s)
    {
        ref Vector4 d = ref _px[index];
        switch (Blend)
        {
            case BlendMode.Normal:
                d = s + d * (1f - s.W);
                break;
            case BlendMode.Add:
            {
                float r = MathF.Min(d.X + s.X, 1f), g = MathF.Min(d.Y + s.Y, 1f), b = MathF.Min(d.Z + s.Z, 1f);
                float a = MathF.Min(d.W + s.W * (1f - d.W), 1f);
                d = new Vector4(r, g, b, MathF.Max(a, MathF.Max(r, MathF.Max(g, b))));
                break;
            }
            case BlendMode.Erase:
                d *= 1f - s.W;
                break;
            case BlendMode.Atop:
                d = s * d.W + d * (1f - s.W);
                break;
        }
    }

    private static Color32 ToColor32(Vector4 p)
    {
        float a = p.W;
        if (a <= 0.5f / 255f) return default;
        float inv = 1f / a;
        return new Color32(ToByte(p.X * inv), ToByte(p.Y * inv), ToByte(p.Z * inv), ToByte(a));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private static void BoxPass(Vector4[] src, Vector4[] dst, int w, int h, int r, bool horizontal)
    {
        int lines = horizontal ? h : w, len = horizontal ? w : h;
        int stride = horizontal ? 1 : w;
        float inv = 1f / (2 * r + 1);
        BackgroundWork.For(0, lines, line =>
        {
            int start = horizontal ? line * w : line;
            Vector4 sum = Vector4.Zero;
            for (int i = -r; i <= r; i++) sum += At(i);
            for (int i = 0; i < len; i++)
            {
                dst[start + i * stride] = sum * inv;
                sum += At(i + r + 1) - At(i - r);
            }
            Vector4 At(int i) => (uint)i < (uint)len ? src[start + i * stride] : Vector4.Zero;
        });
    }
}
