/*
 * Draws shaded emblems straight onto a PixelCanvas by layering shapes from back to front. Each
 * method builds its picture from sizes relative to one argument, so the proportions hold at
 * different scales. Soft shadows and dark rims go first and lit faces go last, because a later
 * layer covers the earlier ones. The methods share no state and do not call each other. Here y
 * grows upwards, unlike in the flag tables.
 */
using System.Numerics;
using Skarvelo.Engine;
using static Skarvelo.Game.Art.ArtKit;

namespace Skarvelo.Game.Art;

/// <summary>Small pictures that several families reuse: the trophy, the question mark, stars, arrows.</summary>
internal static class Emblems
{
    /// <summary>A golden cup, <paramref name="size"/> tall, centred on <paramref name="c0"/>.</summary>
    public static void Trophy(PixelCanvas c, Vector2 c0, float size)
    {
        float s = size / 100f;
        Vector2 P(float x, float y) => c0 + new Vector2(x, y) * s;
        Paint gold = Paint.Linear(P(-40, 0), P(40, 0),
            new ColorStop(0, Palette.GoldDark), new ColorStop(0.35f, Color.FromHex("#FFE47A")), new ColorStop(0.6f, Palette.Gold), new ColorStop(1, Palette.GoldDark));
        DistanceFunction cup = p =>
        {
            // Dividing by s moves the point into a 100-unit design space, and multiplying the
            // result by s turns it back into a canvas distance. The size must be above zero.
            Vector2 q = (p - c0) / s;
            // Max intersects the circle with the half-plane below y = 32, so a circle that would
            // reach 52 gets a flat top.
            float bowl = MathF.Max(Sdf.Circle(q, V(0, 18), 34), q.Y - 32f);
            float top = Sdf.RoundedRect(q, new Rect(-36, 30, 72, 14), 5);
            float stem = Sdf.RoundedRect(q, new Rect(-7, -28, 14, 30), 3);
            float foot = Sdf.RoundedRect(q, new Rect(-26, -48, 52, 14), 5);
            float neck = Sdf.RoundedRect(q, new Rect(-16, -36, 32, 10), 4);
            return MathF.Min(MathF.Min(MathF.Min(bowl, top), MathF.Min(stem, foot)), neck) * s;
        };
        var bounds = new Rect(c0.X - 50 * s, c0.Y - 50 * s, 100 * s, 100 * s);
        ArtKit.Shadow(c, cup, bounds, 8 * s, 0.5f);
        // The handles come before the cup so that its body hides their inner ends. Gold 4 wide
        // over dark 7 leaves a 1.5 rim on both sides.
        c.StrokeArc(P(-34, 24), 14, 90, 270, 7 * s, Palette.GoldDark);
        c.StrokeArc(P(34, 24), 14, -90, 90, 7 * s, Palette.GoldDark);
        c.StrokeArc(P(-34, 24), 14, 90, 270, 4 * s, Palette.Gold);
        c.StrokeArc(P(34, 24), 14, -90, 90, 4 * s, Palette.Gold);
        c.Fill(cup, bounds, gold);
        c.Fill(p => Sdf.RoundedRect((p - c0) / s, new Rect(-20, -46, 40, 9), 3) * s, bounds, Color.FromHex("#5A3A10"));
        c.FillPolygon(Sdf.StarPoints(P(0, 16), 13 * s, 5.5f * s, 5), Color.White.WithAlpha(0.9f));
        c.FillEllipse(P(-16, 24), V(5 * s, 14 * s), Color.White.WithAlpha(0.35f), 3);
    }

    public static void QuestionMark(PixelCanvas c, Vector2 c0, float size, Color color)
    {
        float s = size / 100f;
        Vector2 P(float x, float y) => c0 + new Vector2(x, y) * s;
        void Draw(Vector2 o, float w, Paint paint)
        {
            Vector2[] arc = PixelCanvas.ArcPoints(P(0, 18) + o, 22 * s, 160, -60);
            var pts = new List<Vector2>(arc) { P(0, -8) + o, P(0, -16) + o };
            c.StrokePolyline(pts.ToArray(), w, paint);
            c.FillCircle(P(0, -38) + o, w * 0.62f, paint);
        }
        // Order matters: shadow, dark outline, then face. The 13-wide face on the 18-wide outline
        // leaves 2.5, and its 1.5 upward shift makes that 1 above and 4 below.
        Draw(V(3 * s, -4 * s), 18 * s, Palette.Shadow.WithAlpha(0.45f));
        Draw(Vector2.Zero, 18 * s, Palette.Darken(color, 0.4f));
        Draw(V(0, 1.5f * s), 13 * s, Paint.Linear(P(0, 45), P(0, -45), Palette.Lighten(color, 0.4f), color));
    }

    public static void Star(PixelCanvas c, Vector2 center, float radius, Color color)
    {
        Vector2[] pts = Sdf.StarPoints(center, radius, radius * 0.45f, 5);
        c.FillPolygon(Sdf.StarPoints(center + V(radius * 0.06f, -radius * 0.1f), radius, radius * 0.45f, 5), Palette.Shadow.WithAlpha(0.4f), radius * 0.12f + 1f);
        c.FillPolygon(pts, Palette.Darken(color, 0.35f));
        c.FillPolygon(Sdf.StarPoints(center, radius * 0.82f, radius * 0.37f, 5),
            Paint.Linear(center + V(0, radius), center - V(0, radius), Palette.Lighten(color, 0.45f), color));
    }

    /// <summary>An arrow from <paramref name="from"/> to <paramref name="to"/> with a triangular head.</summary>
    public static void Arrow(PixelCanvas c, Vector2 from, Vector2 to, float width, in Paint paint)
    {
        // The two points must differ, since normalising a zero vector gives NaN.
        Vector2 d = Vector2.Normalize(to - from), n = new(-d.Y, d.X);
        float head = width * 2.1f;
        // The shaft ends 0.8 heads before the tip while the head's base lies at 1.1, so they
        // overlap without a gap.
        c.DrawLine(from, to - d * head * 0.8f, width, paint);
        c.FillPolygon([to, to - d * head * 1.1f + n * head * 0.85f, to - d * head * 1.1f - n * head * 0.85f], paint);
    }
}
