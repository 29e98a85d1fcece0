using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Game.Art;

/// <summary>The drawing habits every painter shares: soft shadows, glossy discs and badges, glows.</summary>
internal static class ArtKit
{
    /// <summary>A soft shadow of a shape, offset down-right like the light from the upper left.</summary>
    public static void Shadow(PixelCanvas c, DistanceFunction shape, Rect bounds, float softness, float alpha, Vector2? offset = null)
    {
        Vector2 o = offset ?? new Vector2(softness * 0.25f, -softness * 0.45f);
        c.Fill(p => shape(p - o), new Rect(bounds.X + o.X, bounds.Y + o.Y, bounds.Width, bounds.Height), Palette.Shadow.WithAlpha(alpha), softness);
    }

    public static void DiscShadow(PixelCanvas c, Vector2 center, float radius, float softness, float alpha) =>
        Shadow(c, p => Vector2.Distance(p, center) - radius, PixelCanvas.Bounds(center, radius), softness, alpha);

    /// <summary>A disc lit from above: lighter top, darker rim, a thin bright edge and the shared gloss.</summary>
    public static void GlossyDisc(PixelCanvas c, Vector2 center, float radius, Color color, float gloss = 0.55f)
    {
        c.FillCircle(center, radius, Palette.Darken(color, 0.45f));
        c.FillCircle(center, radius * 0.93f, Paint.Linear(center + new Vector2(0, radius), center - new Vector2(0, radius),
            new ColorStop(0, Palette.Lighten(color, 0.35f)), new ColorStop(0.55f, color), new ColorStop(1, Palette.Darken(color, 0.3f))));
        c.FillRing(center, radius * 0.93f - 1.5f, radius * 0.93f, Palette.Lighten(color, 0.5f).WithAlpha(0.6f));
        if (gloss > 0) c.Gloss(center, radius * 0.93f, gloss);
    }

    /// <summary>A round badge for icons: a dark rim, a coloured glossy face; the glyph is drawn on top by the caller.</summary>
    public static void Badge(PixelCanvas c, Color color)
    {
        Vector2 m = c.Center;
        float r = c.Width * 0.5f - c.Width * 0.07f;
        DiscShadow(c, m, r, c.Width * 0.06f, 0.55f);
        c.FillCircle(m, r, Paint.Linear(m + new Vector2(0, r), m - new Vector2(0, r), Color.White, new Color(0.72f, 0.76f, 0.86f)));
        GlossyDisc(c, m, r * 0.86f, color, 0f);
    }

    public static void BadgeGloss(PixelCanvas c)
    {
        float r = (c.Width * 0.5f - c.Width * 0.07f) * 0.86f * 0.93f;
        c.Gloss(c.Center, r, 0.45f);
    }

    public static Vector2 V(float x, float y) => new(x, y);

    public static Vector2 Rot(Vector2 v, float deg)
    {
        float a = deg * MathF.PI / 180f, cs = MathF.Cos(a), sn = MathF.Sin(a);
        return new Vector2(v.X * cs - v.Y * sn, v.X * sn + v.Y * cs);
    }

    public static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
