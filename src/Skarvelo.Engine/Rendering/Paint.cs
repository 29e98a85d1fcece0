using System.Numerics;

namespace Skarvelo.Engine;

public enum PaintKind { Solid, Linear, Radial, Pattern }

/// <summary>One colour of a gradient at a position 0..1 along it.</summary>
public readonly record struct ColorStop(float T, Color Color);

/// <summary>
/// What a <see cref="PixelCanvas"/> fills a shape with: a flat colour, or a linear or radial
/// gradient. Gradients blend in premultiplied space so fading to transparent never darkens.
/// </summary>
public readonly struct Paint
{
    private readonly Vector4 _solid;
    private readonly Vector4[]? _colors;
    private readonly float[]? _positions;
    private readonly Vector2 _from;
    private readonly Vector2 _axis;
    private readonly float _invLength;
    private readonly PixelShader? _pattern;

    private Paint(PaintKind kind, Vector4 solid, ReadOnlySpan<ColorStop> stops, Vector2 from, Vector2 axis, float invLength)
    {
        Kind = kind;
        _solid = solid;
        _from = from;
        _axis = axis;
        _invLength = invLength;
        if (stops.Length > 0)
        {
            _colors = new Vector4[stops.Length];
            _positions = new float[stops.Length];
            for (int i = 0; i < stops.Length; i++)
            {
                _colors[i] = Premultiply(stops[i].Color);
                _positions[i] = stops[i].T;
            }
        }
    }

    public PaintKind Kind { get; }

    public static Paint Solid(Color color) => new(PaintKind.Solid, Premultiply(color), default, default, default, 0);

    public static implicit operator Paint(Color color) => Solid(color);

    /// <summary>A per-pixel pattern (wood grain, noise, profiles) used as paint inside a shape.</summary>
    public static Paint Pattern(PixelShader shader) => new(shader);

    private Paint(PixelShader shader) : this(PaintKind.Pattern, default, default, default, default, 0) => _pattern = shader;

    public static Paint Linear(Vector2 from, Color a, Vector2 to, Color b) => Linear(from, to, new ColorStop(0, a), new ColorStop(1, b));

    public static Paint Linear(Vector2 from, Vector2 to, Color a, Color b) => Linear(from, to, new ColorStop(0, a), new ColorStop(1, b));

    /// <summary>Colours change along the line from <paramref name="from"/> to <paramref name="to"/> and stay flat beyond its ends.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, params ReadOnlySpan<ColorStop> stops)
    {
        Vector2 d = to - from;
        float len2 = d.LengthSquared();
        return new Paint(PaintKind.Linear, default, Checked(stops), from, len2 > 1e-8f ? d / len2 : Vector2.Zero, 1f);
    }

    public static Paint Radial(Vector2 center, float radius, Color inner, Color outer) => Radial(center, radius, new ColorStop(0, inner), new ColorStop(1, outer));

    /// <summary>Colours change with the distance from <paramref name="center"/>: stop 0 at the centre, stop 1 at <paramref name="radius"/>.</summary>
    public static Paint Radial(Vector2 center, float radius, params ReadOnlySpan<ColorStop> stops) =>
        new(PaintKind.Radial, default, Checked(stops), center, default, radius > 1e-6f ? 1f / radius : 0f);

    /// <summary>The premultiplied colour at a point (pixel coordinates, y up).</summary>
    public Vector4 At(float x, float y)
    {
        if (Kind == PaintKind.Solid) return _solid;
        if (Kind == PaintKind.Pattern) return Premultiply(_pattern!(x, y));
        float t = Kind == PaintKind.Linear
            ? (x - _from.X) * _axis.X + (y - _from.Y) * _axis.Y
            : MathF.Sqrt((x - _from.X) * (x - _from.X) + (y - _from.Y) * (y - _from.Y)) * _invLength;
        return Sample(t);
    }

    private Vector4 Sample(float t)
    {
        Vector4[] c = _colors!;
        float[] p = _positions!;
        if (t <= p[0]) return c[0];
        int last = p.Length - 1;
        if (t >= p[last]) return c[last];
        int i = 1;
        while (p[i] < t) i++;
        float span = p[i] - p[i - 1];
        float k = span > 1e-6f ? (t - p[i - 1]) / span : 1f;
        return Vector4.Lerp(c[i - 1], c[i], k);
    }

    internal static Vector4 Premultiply(Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Vector4(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    private static ReadOnlySpan<ColorStop> Checked(ReadOnlySpan<ColorStop> stops)
    {
        if (stops.Length == 0) throw new ArgumentException("A gradient needs at least one colour stop.", nameof(stops));
        for (int i = 1; i < stops.Length; i++)
            if (stops[i].T < stops[i - 1].T) throw new ArgumentException("Gradient stops must be in order.", nameof(stops));
        return stops;
    }
}
