/*
 * Paints the bomb's parts and the marks of its blast from soft discs, polygons and lines, laid
 * from the back layer to the front. AddRecipes ties each picture to a fixed canvas size, and apart
 * from Body the painters use pixel numbers chosen for that size, so a new size means new numbers
 * there too. Explosion and Scorch use Random with a fixed seed, so their shapes repeat from one
 * painting to the next.
 */
using System.Numerics;
using Skarvelo.Engine;
using static Skarvelo.Game.Art.ArtKit;

namespace Skarvelo.Game.Art;

/// <summary>The bomb's parts, its explosion, the scorch mark it leaves and the collision sparks.</summary>
internal static class BombPainter
{
    public static void AddRecipes(List<ArtRecipe> list)
    {
        list.Add(new ArtRecipe(ArtNames.BombBody, 128, 128, c => Body(c, c.Center, 60)));
        list.Add(new ArtRecipe(ArtNames.BombWick, 120, 20, Wick));
        list.Add(new ArtRecipe(ArtNames.BombFlame, 64, 64, Flame));
        list.Add(new ArtRecipe(ArtNames.BombSmoke, 64, 64, Smoke));
        list.Add(new ArtRecipe(ArtNames.Explosion, 512, 512, Explosion));
        list.Add(new ArtRecipe(ArtNames.Scorch, 256, 256, Scorch));
        list.Add(new ArtRecipe(ArtNames.Spark, 32, 32, c =>
        {
            c.FillCircle(c.Center, 8, Color.FromHex("#FFB020").WithAlpha(0.5f), 14);
            c.FillCircle(c.Center, 4.5f, Color.FromHex("#FFF4C0"), 3);
        }));
    }

    /// <summary>The bomb's round body with its metal collar at the upper right, fitting a disc of radius <paramref name="r"/>.</summary>
    public static void Body(PixelCanvas c, Vector2 m, float r)
    {
        // The ball is shrunk and moved down and left to leave room for the collar. With r = 60 it
        // has radius 51.6 and reaches about 56.7 from m, while the collar's far corners reach
        // about 54.3, so both stay inside r.
        Vector2 b = m - V(r * 0.06f, r * 0.06f);
        float br = r * 0.86f;
        c.FillCircle(b, br, Paint.Radial(b + V(-br * 0.35f, br * 0.4f), br * 1.5f,
            new ColorStop(0, Color.FromHex("#5A6388")), new ColorStop(0.35f, Color.FromHex("#262B40")), new ColorStop(1, Color.FromHex("#05060B"))));
        c.StrokeCircle(b, br - 1, 2, Color.FromHex("#8890C0").WithAlpha(0.25f));
        Vector2 d = Vector2.Normalize(V(1, 1));
        Vector2 collar = b + d * br * 0.92f;
        var pts = new Vector2[4];
        Vector2 n = new(-d.Y, d.X);
        float cw = r * 0.26f, ch = r * 0.16f;
        // The corners go round the collar in order; swapping two would make the outline cross
        // itself in both the fill and the closed stroke.
        pts[0] = collar - n * cw - d * ch; pts[1] = collar + n * cw - d * ch; pts[2] = collar + n * cw + d * ch; pts[3] = collar - n * cw + d * ch;
        c.FillPolygon(pts, Paint.Linear(collar - n * cw, collar + n * cw, new ColorStop(0, Color.FromHex("#6A6F80")), new ColorStop(0.45f, Color.FromHex("#E6E9F2")), new ColorStop(1, Color.FromHex("#4A4E5C"))));
        c.StrokePolyline(pts, 1.5f, Color.FromHex("#2A2D38"), closed: true);
        c.Gloss(b, br, 0.5f);
    }

    private static void Wick(PixelCanvas c)
    {
        c.DrawLine(V(6, 10), V(114, 10), 9, Paint.Linear(V(0, 15), V(0, 5), Color.FromHex("#E8C98A"), Color.FromHex("#8A6A3A")));
        for (int i = 0; i < 20; i++)
        {
            // The last stripe starts at 8 + 19 * 5.6 = 114.4 and leans to 118.4, still within the
            // 120 pixel width.
            float x = 8 + i * 5.6f;
            c.DrawLine(V(x, 6), V(x + 4, 14), 1.6f, Color.FromHex("#5A3E1A").WithAlpha(0.7f));
        }
        c.DrawLine(V(6, 12.5f), V(114, 12.5f), 1.2f, Color.White.WithAlpha(0.3f));
    }

    private static void Flame(PixelCanvas c)
    {
        Vector2 m = c.Center;
        c.Blend = BlendMode.Add;
        c.FillCircle(m, 20, Color.FromHex("#FF5A00").WithAlpha(0.55f), 22);
        // The stars and the core must cover the glow with their own colours, so adding ends here.
        c.Blend = BlendMode.Normal;
        c.FillPolygon(Sdf.StarPoints(m, 28, 10, 7, 90), Color.FromHex("#FF6A10"), 3);
        c.FillPolygon(Sdf.StarPoints(m, 20, 8, 7, 115), Color.FromHex("#FFC21A"), 2.5f);
        c.FillCircle(m, 8, Color.FromHex("#FFF8D8"), 4);
    }

    private static void Smoke(PixelCanvas c)
    {
        Vector2 m = c.Center;
        (float x, float y, float r)[] puffs = [(-8, -4, 15), (9, -6, 13), (2, 8, 14), (-10, 9, 9), (12, 6, 9)];
        // The gradient is anchored to the cloud's centre, not to each puff, so the puffs share one
        // light from top to bottom and read as a single cloud.
        foreach (var p in puffs)
            c.FillCircle(m + V(p.x, p.y), p.r, Paint.Linear(m + V(0, 24), m - V(0, 24), Color.FromHex("#C8CCD6").WithAlpha(0.55f), Color.FromHex("#6A6E7A").WithAlpha(0.45f)), 8);
    }

    private static void Explosion(PixelCanvas c)
    {
        Vector2 m = c.Center;
        // One generator feeds the outer star, the inner star and the streaks in turn, so an extra
        // draw anywhere changes everything painted after it.
        var rng = new Random(307);
        c.FillCircle(m, 200, Paint.Radial(m, 250, new ColorStop(0, Color.FromHex("#FFB030").WithAlpha(0.6f)), new ColorStop(1, Color.FromHex("#FF3000").WithAlpha(0))), 60);
        var outer = new Vector2[36];
        // Even corners are spikes at radius 200 to 240 and odd ones notches at 120 to 150; 36
        // corners at 10 degrees close the circle.
        for (int i = 0; i < outer.Length; i++)
            outer[i] = m + Rot(V(i % 2 == 0 ? 200 + (float)rng.NextDouble() * 40 : 120 + (float)rng.NextDouble() * 30, 0), i * 10f);
        c.FillPolygon(outer, Paint.Radial(m, 230, new ColorStop(0.3f, Color.FromHex("#FFD040")), new ColorStop(0.75f, Color.FromHex("#FF6A10")), new ColorStop(1, Color.FromHex("#C81E10"))), 6);
        var inner = new Vector2[24];
        // The 7 degree turn keeps the inner spikes, at 7, 37, 67 and so on, from lining up with
        // the outer ones at multiples of 20. Only even corners draw a random number.
        for (int i = 0; i < inner.Length; i++)
            inner[i] = m + Rot(V(i % 2 == 0 ? 130 + (float)rng.NextDouble() * 20 : 85, 0), i * 15f + 7f);
        c.FillPolygon(inner, Paint.Radial(m, 140, Color.FromHex("#FFFDE8"), Color.FromHex("#FFD040")), 8);
        c.FillCircle(m, 70, Color.White.WithAlpha(0.85f), 40);
        c.StrokeCircle(m, 236, 6, Color.FromHex("#FFE8A0").WithAlpha(0.5f), 8);
        for (int i = 0; i < 18; i++)
        {
            Vector2 d = Rot(V(1, 0), (float)rng.NextDouble() * 360f);
            float a = 150 + (float)rng.NextDouble() * 60, b = a + 30 + (float)rng.NextDouble() * 40;
            c.DrawLine(m + d * a, m + d * b, 5, Color.FromHex("#FFF2B0"), 2);
        }
    }

    private static void Scorch(PixelCanvas c)
    {
        Vector2 m = c.Center;
        // The function returns a signed distance, below zero inside the mark, and noise by angle
        // makes the edge ragged. Where the noise is 0.5, wobble is 70 and the edge lies at 90, so
        // a point 70 from the centre gives -20.
        c.Fill(p =>
        {
            Vector2 d = p - m;
            float a = MathF.Atan2(d.Y, d.X);
            float wobble = Noise.Fbm(a * 2.5f + 10, 0.5f, 3, 311) * 60f + 40f;
            return d.Length() - wobble - 20f;
        }, new Rect(0, 0, 256, 256), Paint.Radial(m, 125, new ColorStop(0, Color.FromHex("#050302").WithAlpha(0.85f)), new ColorStop(0.55f, Color.FromHex("#1A0E06").WithAlpha(0.6f)), new ColorStop(1, Color.FromHex("#2A1A0A").WithAlpha(0f))), 18);
        var rng = new Random(313);
        for (int i = 0; i < 14; i++)
        {
            // Jitter under 10 degrees is less than the 25.7 degree step, so the streaks stay in
            // order round the circle and do not bunch up.
            Vector2 d = Rot(V(1, 0), i * 25.7f + (float)rng.NextDouble() * 10f);
            c.DrawLine(m + d * 40, m + d * (90 + (float)rng.NextDouble() * 30), 4, Color.FromHex("#0A0604").WithAlpha(0.35f), 5);
        }
        c.FillCircle(m, 22, Color.FromHex("#FF7A1A").WithAlpha(0.25f), 20);
    }
}
