using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Game.Art.Flags;

/// <summary>Short constructors that keep the flag table readable: one line of shapes per flag.</summary>
internal static class FlagDesignBuilder
{
    public const string W = "#FFFFFF", K = "#000000";

    public static FlagDesign F(string code, float aspect, params FlagShape[] shapes) => new(code, aspect, shapes);

    public static Color[] Cols(string colors) => colors.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Color.FromHex).ToArray();

    public static FlagShape Fill(string c) => Box(0, 0, 1, 1, c);

    /// <summary>Equal horizontal stripes, top to bottom; colours separated by spaces.</summary>
    public static FlagShape H(string colors) => new(FlagShapeKind.HorizontalBands, Cols(colors));

    public static FlagShape Hw(float[] weights, string colors) => new(FlagShapeKind.HorizontalBands, Cols(colors)) { Weights = weights };

    /// <summary>Horizontal stripes inside a part of the flag.</summary>
    public static FlagShape Hin(float x0, float y0, float x1, float y1, string colors, float[]? weights = null) =>
        new(FlagShapeKind.HorizontalBands, Cols(colors)) { X = x0, Y = y0, X2 = x1, Y2 = y1, Weights = weights };

    public static FlagShape V(string colors) => new(FlagShapeKind.VerticalBands, Cols(colors));

    public static FlagShape Vw(float[] weights, string colors) => new(FlagShapeKind.VerticalBands, Cols(colors)) { Weights = weights };

    public static FlagShape Box(float x0, float y0, float x1, float y1, string c) => new(FlagShapeKind.Box, Cols(c)) { X = x0, Y = y0, X2 = x1, Y2 = y1 };

    /// <summary>A full-length cross centred at (x, y), <paramref name="w"/> of the height thick.</summary>
    public static FlagShape Cross(float x, float y, float w, string c) => new(FlagShapeKind.Cross, Cols(c)) { X = x, Y = y, Size = w };

    public static FlagShape Saltire(float w, string c) => new(FlagShapeKind.Saltire, Cols(c)) { Size = w };

    public static FlagShape Band(float x0, float y0, float x1, float y1, float w, string c) =>
        new(FlagShapeKind.Band, Cols(c)) { X = x0, Y = y0, X2 = x1, Y2 = y1, Size = w };

    public static FlagShape Poly(string c, params float[] xy) => new(FlagShapeKind.Polygon, Cols(c)) { Points = ToPoints(xy) };

    public static FlagShape Line(string c, float w, params float[] xy) => new(FlagShapeKind.Line, Cols(c)) { Points = ToPoints(xy), Size = w };

    public static FlagShape Loop(string c, float w, params float[] xy) => new(FlagShapeKind.Line, Cols(c)) { Points = ToPoints(xy), Size = w, Count = 1 };

    public static FlagShape Disc(float x, float y, float r, string c) => new(FlagShapeKind.Disc, Cols(c)) { X = x, Y = y, Size = r };

    public static FlagShape Ring(float x, float y, float r, float w, string c) => new(FlagShapeKind.Ring, Cols(c)) { X = x, Y = y, Size = r, Size2 = w };

    public static FlagShape Ell(float x, float y, float rx, float ry, string c, float angle = 0) =>
        new(FlagShapeKind.Ellipse, Cols(c)) { X = x, Y = y, Size = rx, Size2 = ry, Angle = angle };

    public static FlagShape Star(float x, float y, float r, string c, int points = 5, float angle = 0, float inner = 0) =>
        new(FlagShapeKind.Star, Cols(c)) { X = x, Y = y, Size = r, Count = points, Angle = angle, Size2 = inner };

    /// <summary>A disc at (x, y) radius r with the disc at (x2, y2) radius r2 taken out.</summary>
    public static FlagShape Moon(float x, float y, float r, float x2, float y2, float r2, string c) =>
        new(FlagShapeKind.Crescent, Cols(c)) { X = x, Y = y, Size = r, X2 = x2, Y2 = y2, Size2 = r2 };

    public static FlagShape UJ(float x0 = 0, float y0 = 0, float x1 = 0.5f, float y1 = 0.5f) =>
        new(FlagShapeKind.UnionJack, Cols(W)) { X = x0, Y = y0, X2 = x1, Y2 = y1 };

    public static FlagShape E(FlagEmblem emblem, float x, float y, float size, string colors, int variant = 0, float angle = 0) =>
        new(FlagShapeKind.Emblem, Cols(colors)) { Emblem = emblem, X = x, Y = y, Size = size, Count = variant, Angle = angle };

    /// <summary>A British ensign: the field, the Union flag in the canton and the territory's badge on the fly.</summary>
    public static FlagShape[] Ensign(string field, params FlagShape[] badge) => [Fill(field), UJ(), .. badge];

    /// <summary>Stars evenly spaced on a circle (Europe-style rings, Cape Verde, Cook Islands).</summary>
    public static FlagShape[] StarRing(float x, float y, float radius, int count, float starRadius, string c, float aspect)
    {
        var stars = new FlagShape[count];
        for (int i = 0; i < count; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI * 2 / count;
            stars[i] = Star(x + MathF.Cos(a) * radius / aspect, y - MathF.Sin(a) * radius, starRadius, c);
        }
        return stars;
    }

    /// <summary>The Southern Cross as on the Australian and New Zealand flags, on the fly half.</summary>
    public static FlagShape[] SouthernCross(string c, float r, int points, string? rim = null)
    {
        var at = new (float X, float Y, float Scale)[] { (0.75f, 0.83f, 1f), (0.625f, 0.43f, 1f), (0.75f, 0.17f, 1f), (0.87f, 0.38f, 1f) };
        var list = new List<FlagShape>();
        foreach (var (x, y, k) in at)
        {
            if (rim is not null) list.Add(Star(x, y, r * k * 1.3f, rim, points));
            list.Add(Star(x, y, r * k, c, points));
        }
        return list.ToArray();
    }

    private static Vector2[] ToPoints(float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[i * 2], xy[i * 2 + 1]);
        return pts;
    }
}
