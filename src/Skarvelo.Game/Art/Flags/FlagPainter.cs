/*
 * Turns a flag design into a texture by drawing its shapes in list order, so a later shape covers
 * an earlier one. Paint sizes the canvas, wraps it in a Frame that converts flag fractions to
 * pixels, and passes the shapes to Draw, which picks the drawing by kind. The corners are erased
 * only after the last shape, or that shape could fill them again. The shapes share one canvas, so
 * the helpers that change its blend mode or mask undo that before they return.
 */
using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Game.Art.Flags;

/// <summary>
/// Paints a <see cref="FlagDesign"/>: stripes and fields first, then crosses, discs, stars and
/// emblems, each anti-aliased. Stripes are painted from their start to the far edge so neighbours
/// overlap and no seam shows between them.
/// </summary>
public static class FlagPainter
{
    /// <summary>Pixel height of catalogue flags: crisp in the picker and inside a player circle.</summary>
    public const int DefaultHeight = 128;

    private static readonly Color UnionBlue = Color.FromHex("#012169");
    private static readonly Color UnionRed = Color.FromHex("#C8102E");

    /// <summary>
    /// Aspect is width over height: 1.5 at height 128 gives 192. The floor of 1 keeps a very narrow
    /// design from getting a canvas of zero width.
    /// </summary>
    public static int WidthFor(FlagDesign design, int height = DefaultHeight) => Math.Max(1, (int)MathF.Round(height * design.Aspect));

    public static Texture Paint(FlagDesign design, int height = DefaultHeight)
    {
        // The width comes from the clamped height, so a request below 8 pixels still keeps the
        // flag's proportions.
        int h = Math.Max(8, height), w = WidthFor(design, h);
        using var canvas = new PixelCanvas(w, h, design.Code);
        var frame = new Frame(canvas);
        foreach (FlagShape shape in design.Shapes) Draw(frame, shape);
        // The radius is a fortieth of the height but at least 2 pixels: 3.2 at height 128.
        if (!design.Transparent) RoundCorners(canvas, MathF.Max(2f, h / 40f));
        return canvas.Apply();
    }

    private static void RoundCorners(PixelCanvas c, float radius)
    {
        BlendMode old = c.Blend;
        c.Blend = BlendMode.Erase;
        var rect = new Rect(0, 0, c.Width, c.Height);
        // Fill paints where the distance is negative. Negating the rounded rectangle's distance
        // therefore selects the slivers outside it, and the Erase mode clears them.
        c.Fill(p => -Sdf.RoundedRect(p, rect, radius), rect, Color.White);
        c.Blend = old;
    }

    /// <summary>Flag coordinates (fractions, y down) to canvas pixels (y up).</summary>
    private readonly struct Frame(PixelCanvas canvas)
    {
        public PixelCanvas C { get; } = canvas;
        public float W => C.Width;
        public float H => C.Height;
        public Vector2 P(float x, float y) => new(x * W, (1f - y) * H);
        /// <summary>
        /// Scales by height on both axes, so a disc stays round on a wide flag.
        /// </summary>
        public float S(float size) => size * H;

        /// <summary>A rectangle in flag fractions; sides on the flag's edge reach past it so edges stay solid.</summary>
        public Rect Box(float x0, float y0, float x1, float y1)
        {
            float px0 = x0 <= 0f ? -2f : x0 * W, px1 = x1 >= 1f ? W + 2f : x1 * W;
            // Flipping y swaps the ends: the lower flag edge y1 gives the smaller pixel value. On
            // a 192 × 128 flag the top half (0, 0, 1, 0.5) becomes x -2 to 194 and y 64 to 130.
            float py0 = y1 >= 1f ? -2f : (1f - y1) * H, py1 = y0 <= 0f ? H + 2f : (1f - y0) * H;
            return Rect.MinMax(px0, py0, px1, py1);
        }
    }

    private static void FillBox(Frame f, Rect r, Color color) => f.C.Fill(p => Sdf.RoundedRect(p, r, 0f), r, color);

    private static void Draw(Frame f, FlagShape s)
    {
        PixelCanvas c = f.C;
        switch (s.Kind)
        {
            case FlagShapeKind.HorizontalBands:
            case FlagShapeKind.VerticalBands:
                Bands(f, s, s.Kind == FlagShapeKind.HorizontalBands);
                break;
            case FlagShapeKind.Box:
                FillBox(f, f.Box(s.X, s.Y, s.X2, s.Y2), s.Color);
                break;
            case FlagShapeKind.Cross:
            {
                float half = s.Size * 0.5f;
                FillBox(f, f.Box(0, s.Y - half, 1, s.Y + half), s.Color);
                // Size is a fraction of the height, while Box takes x as a fraction of the width,
                // so the aspect is divided out. With Size 0.2 on 192 × 128, half is 0.1 (12.8
                // pixels) and hw is 0.0667, also 12.8 pixels.
                float hw = half / (f.W / f.H);
                FillBox(f, f.Box(s.X - hw, 0, s.X + hw, 1), s.Color);
                break;
            }
            case FlagShapeKind.Saltire:
            {
                float w = f.S(s.Size);
                // Both ends run 5% of the flag's width and height past the corners, so the line
                // ends fall outside the canvas and the corners are filled.
                c.DrawLine(f.P(0, 1) + Extend(f, -1, -1), f.P(1, 0) + Extend(f, 1, 1), w, s.Color);
                c.DrawLine(f.P(0, 0) + Extend(f, -1, 1), f.P(1, 1) + Extend(f, 1, -1), w, s.Color);
                break;
            }
            case FlagShapeKind.Band:
                c.DrawLine(f.P(s.X, s.Y), f.P(s.X2, s.Y2), f.S(s.Size), s.Color);
                break;
            case FlagShapeKind.Polygon:
                // Polygon and Line need Points to be set; a null array throws in ToPixels.
                c.FillPolygon(ToPixels(f, s.Points!), s.Color);
                break;
            case FlagShapeKind.Line:
                // Count acts as a switch here: only the value 1 turns on the stroke's last
                // argument.
                c.StrokePolyline(ToPixels(f, s.Points!), f.S(s.Size), s.Color, s.Count == 1);
                break;
            case FlagShapeKind.Disc:
                c.FillCircle(f.P(s.X, s.Y), f.S(s.Size), s.Color);
                break;
            case FlagShapeKind.Ring:
                c.StrokeCircle(f.P(s.X, s.Y), f.S(s.Size), f.S(s.Size2), s.Color);
                break;
            case FlagShapeKind.Ellipse:
            {
                Vector2 m = f.P(s.X, s.Y);
                float rx = f.S(s.Size), ry = f.S(s.Size2);
                // Points are turned back by the angle into the ellipse's own axes. The bounds use
                // the larger radius, which holds the ellipse at any rotation.
                c.Fill(p => Sdf.Ellipse(ArtKit.Rot(p - m, -s.Angle), new Vector2(rx, ry)), PixelCanvas.Bounds(m, MathF.Max(rx, ry)), s.Color);
                break;
            }
            case FlagShapeKind.Star:
            {
                int n = s.Count <= 0 ? 5 : s.Count;
                // Size2 is a share of the outer radius here, not of the flag's height. Left at 0
                // it becomes 0.382 for five points and 0.5 for other counts, so Size 0.25 at
                // height 128 gives radii of 32 and about 12.2.
                float inner = s.Size2 > 0 ? s.Size2 : (n == 5 ? 0.382f : 0.5f);
                c.FillPolygon(Sdf.StarPoints(f.P(s.X, s.Y), f.S(s.Size), f.S(s.Size) * inner, n, 90f + s.Angle), s.Color);
                break;
            }
            case FlagShapeKind.Crescent:
            {
                Vector2 a = f.P(s.X, s.Y), b = f.P(s.X2, s.Y2);
                float ra = f.S(s.Size), rb = f.S(s.Size2);
                // The maximum of the two distances keeps what is inside disc a and outside disc b,
                // so the bounds of a are enough.
                c.Fill(p => MathF.Max(Vector2.Distance(p, a) - ra, rb - Vector2.Distance(p, b)), PixelCanvas.Bounds(a, ra), s.Color);
                break;
            }
            case FlagShapeKind.UnionJack:
                // X2 and Y2 must be set: unlike in Bands, a 0 here does not mean the whole flag.
                UnionJack(f, f.Box(s.X, s.Y, s.X2, s.Y2));
                break;
            case FlagShapeKind.Emblem:
                FlagEmblemPainter.Draw(c, s.Emblem, f.P(s.X, s.Y), f.S(s.Size), s.Colors, s.Count, s.Angle);
                break;
        }
    }

    private static Vector2 Extend(Frame f, float dx, float dy) => new(dx * f.W * 0.05f, dy * f.H * 0.05f);

    /// <summary>
    /// Fills a new array, leaving the design's own points untouched. A point far outside, such as x
    /// = -0.3, is also pulled to 2 pixels past the edge, which changes the slope of its sides.
    /// </summary>
    private static Vector2[] ToPixels(Frame f, Vector2[] pts)
    {
        var result = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++)
        {
            // Points on the flag's edge are pushed past it so the shape meets the edge without a soft rim.
            float x = pts[i].X <= 0f ? -2f / f.W : pts[i].X >= 1f ? 1f + 2f / f.W : pts[i].X;
            float y = pts[i].Y <= 0f ? -2f / f.H : pts[i].Y >= 1f ? 1f + 2f / f.H : pts[i].Y;
            result[i] = f.P(x, y);
        }
        return result;
    }

    private static void Bands(Frame f, FlagShape s, bool horizontal)
    {
        Color[] colors = s.Colors;
        // Without weights the bands are equal. Given weights need at least one entry per colour,
        // since they are read by colour index.
        float[] weights = s.Weights ?? Enumerable.Repeat(1f, colors.Length).ToArray();
        float total = weights.Sum();
        // Bands may cover only part of the flag (X..X2 or Y..Y2); by default the whole of it.
        float from = horizontal ? s.Y : s.X, to = horizontal ? (s.Y2 > 0 ? s.Y2 : 1f) : (s.X2 > 0 ? s.X2 : 1f);
        float at = from;
        for (int i = 0; i < colors.Length; i++)
        {
            Rect r = horizontal ? f.Box(0, at, 1, to) : f.Box(at, 0, to, 1);
            // For the cross direction, 0 in X2 or Y2 means not set: the bands then span the full
            // flag and X or Y is ignored.
            if (horizontal && s.X2 > 0) r = f.Box(s.X, at, s.X2, to);
            if (!horizontal && s.Y2 > 0) r = f.Box(at, s.Y, to, s.Y2);
            FillBox(f, r, colors[i]);
            // Moves on by this band's share of the range. Weights 1, 2, 1 over the whole flag
            // start the bands at 0, 0.25 and 0.75.
            at += (to - from) * weights[i] / total;
        }
    }

    /// <summary>The Union flag in a rectangle: counterchanged saltires, the white-edged red cross.</summary>
    private static void UnionJack(Frame f, Rect box)
    {
        PixelCanvas c = f.C;
        c.SetMask(p => Sdf.RoundedRect(p, box, 0f));
        // The unit for the widths below is a thirtieth of the box's height, including any overhang
        // Box has added at the flag's edge.
        float u = box.Height / 30f;
        Vector2 m = box.Center;
        FillBox(f, box, UnionBlue);
        var corners = new[] { new Vector2(box.XMin, box.YMax), new Vector2(box.XMax, box.YMax), new Vector2(box.XMax, box.YMin), new Vector2(box.XMin, box.YMin) };
        foreach (Vector2 k in corners)
        {
            Vector2 d = k - m;
            // The white arms are all down before the first red strip, so none of them can cover
            // red near the centre. The overshoot past the corner is cut off by the mask.
            c.DrawLine(m, k + Vector2.Normalize(d) * 6 * u, 6 * u, Color.White, 1f);
        }
        foreach (Vector2 k in corners)
        {
            Vector2 d = k - m, dir = Vector2.Normalize(d);
            var n = new Vector2(-dir.Y, dir.X);
            // On the hoist half the red lies below the white's centre line, on the fly half above it.
            bool hoist = k.X < m.X;
            if ((n.Y < 0) != hoist) n = -n;
            Vector2 far = k + dir * 8 * u;
            c.FillPolygon([m, far, far + n * 2 * u, m + n * 2 * u], UnionRed);
        }
        // Both white bars come before both red ones, or white would cut through the red at the
        // centre. Widths of 10u and 6u leave a 2u white edge.
        FillBox(f, new Rect(m.X - 5 * u, box.YMin - 1, 10 * u, box.Height + 2), Color.White);
        FillBox(f, new Rect(box.XMin - 1, m.Y - 5 * u, box.Width + 2, 10 * u), Color.White);
        FillBox(f, new Rect(m.X - 3 * u, box.YMin - 1, 6 * u, box.Height + 2), UnionRed);
        FillBox(f, new Rect(box.XMin - 1, m.Y - 3 * u, box.Width + 2, 6 * u), UnionRed);
        c.ClearMask();
    }
}
