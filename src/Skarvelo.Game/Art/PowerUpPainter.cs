/*
 * Paints the round power-up icons and the stretchable goal bar. AddRecipes appends the recipes,
 * and Icon wraps a glyph routine with the badge, drop shadow and gloss that the icons have in
 * common. A glyph routine therefore draws nothing but its symbol, on an empty 128 × 128 canvas
 * centred on (64, 64). Where a glyph needs a cut-out look it paints over its white shape with the
 * badge's own colour, so those two colours must stay the same.
 */
using System.Numerics;
using Skarvelo.Engine;
using static Skarvelo.Game.Art.ArtKit;

namespace Skarvelo.Game.Art;

/// <summary>The power-up icons (round badges: green for the picker's own bat, red for the enemy's) and the goal barrier.</summary>
internal static class PowerUpPainter
{
    public static readonly Color Barrier = Color.FromHex("#2F7BFF");
    public static readonly Color Snail = Color.FromHex("#A24BFF");
    public static readonly Color Reset = Color.FromHex("#FFB020");

    public static void AddRecipes(List<ArtRecipe> list)
    {
        list.Add(Icon(ArtNames.PowerUpBarrier, Barrier, BarrierGlyph));
        list.Add(Icon(ArtNames.PowerUpEnlargeOwn, Palette.Own, c => ResizeGlyph(c, true, false)));
        list.Add(Icon(ArtNames.PowerUpShrinkOwn, Palette.Own, c => ResizeGlyph(c, false, false)));
        list.Add(Icon(ArtNames.PowerUpEnlargeEnemy, Palette.Enemy, c => ResizeGlyph(c, true, true)));
        list.Add(Icon(ArtNames.PowerUpShrinkEnemy, Palette.Enemy, c => ResizeGlyph(c, false, true)));
        list.Add(Icon(ArtNames.PowerUpSnail, Snail, SnailGlyph));
        list.Add(Icon(ArtNames.PowerUpResetPucks, Reset, ResetGlyph));
        list.Add(new ArtRecipe(ArtNames.GoalBarrier, 96, 48, BarrierBar) { Border = new Vector4(32, 0, 32, 0) });
    }

    private static ArtRecipe Icon(string name, Color color, Action<PixelCanvas> glyph) => new(name, 128, 128, c =>
    {
        ArtKit.Badge(c, color);
        // The glyph gets a canvas of its own because its shadow is made from its finished outline.
        // Drawn straight onto the badge, glyph and badge could no longer be told apart.
        using var g = new PixelCanvas(128, 128);
        glyph(g);
        using PixelCanvas shadow = g.Copy();
        // Working on a copy leaves the glyph's colours untouched while the copy becomes a flat,
        // blurred silhouette. It is drawn first, slightly right and down, so the glyph lands on
        // top of it.
        shadow.Silhouette(Palette.Shadow.WithAlpha(0.45f));
        shadow.Blur(4);
        c.DrawCanvas(shadow, new Rect(1.5f, -3f, 128, 128));
        c.DrawCanvas(g, new Rect(0, 0, 128, 128));
        ArtKit.BadgeGloss(c);
    });

    private static readonly Color Glyph = Color.White;

    private static void BarrierGlyph(PixelCanvas c)
    {
        var m = V(64, 64);
        Vector2[] shield = [V(64, 98), V(92, 88), V(90, 60), V(64, 30), V(38, 60), V(36, 88)];
        c.FillPolygon(shield, Glyph);
        // This smaller shield in the badge colour leaves a white outline of the larger one; the
        // bar and dot come afterwards or it would hide them.
        c.FillPolygon([V(64, 90), V(84, 83), V(83, 62), V(64, 40), V(45, 62), V(44, 83)], Barrier);
        c.DrawLine(V(40, 70), V(88, 70), 7, Glyph);
        c.FillCircle(m + V(0, 6), 5, Glyph);
    }

    private static void ResizeGlyph(PixelCanvas c, bool enlarge, bool enemy)
    {
        var m = V(64, 64);
        // The disc is the bat and the arrows show the change. Enlarge uses radius 17 with arrows
        // running outwards from 24 to 44; shrink uses 12 with the end points swapped, from 46 in
        // to 18.
        float disc = enlarge ? 17f : 12f;
        if (enemy)
        {
            // An enemy bat is a ring with a dot instead of a solid disc, so the icons differ by
            // shape as well as colour. The shrink ring's outer edge is 13 + 2.5 = 15.5, clear of
            // the arrows at 18.
            c.StrokeCircle(m, disc + 1, 5, Glyph);
            c.FillCircle(m, 4.5f, Glyph);
        }
        else c.FillCircle(m, disc, Glyph);
        for (int i = 0; i < 4; i++)
        {
            Vector2 d = Rot(V(1, 0), 45 + i * 90);
            if (enlarge) Emblems.Arrow(c, m + d * (disc + 7), m + d * 44, 6, Glyph);
            else Emblems.Arrow(c, m + d * 46, m + d * (disc + 6), 6, Glyph);
        }
    }

    private static void SnailGlyph(PixelCanvas c)
    {
        // body with a raised head and two feelers, shell spiral on top
        c.FillRoundedRect(new Rect(24, 34, 80, 14), 7, Glyph);
        c.DrawLine(V(92, 40), V(98, 60), 12, Glyph);
        c.DrawLine(V(96, 62), V(92, 80), 3.5f, Glyph);
        c.DrawLine(V(100, 62), V(108, 78), 3.5f, Glyph);
        c.FillCircle(V(92, 81), 4, Glyph);
        c.FillCircle(V(108, 79), 4, Glyph);
        var sc = V(58, 64);
        c.FillCircle(sc, 26, Glyph);
        var spiral = new List<Vector2>();
        for (int i = 0; i <= 60; i++)
        {
            // The spiral makes 2.4 turns while its radius grows from 3 to 21. Turns lie 18 / 2.4 =
            // 7.5 pixels apart, so the 4-pixel stroke leaves white between them, and its outer
            // edge at 23 stays within the shell radius of 26.
            float t = i / 60f, a = t * 2.4f * MathF.PI * 2f, r = 3 + t * 18;
            spiral.Add(sc + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        c.StrokePolyline(spiral.ToArray(), 4, Snail);
    }

    private static void ResetGlyph(PixelCanvas c)
    {
        var m = V(64, 64);
        c.FillCircle(m, 13, Glyph);
        c.StrokeArc(m, 34, 30, 160, 7, Glyph);
        c.StrokeArc(m, 34, 210, 340, 7, Glyph);
        foreach (float a in new[] { 160f, 340f })
        {
            // p is the arc's end and t the direction of travel there. The arrow tip lies 12 pixels
            // ahead, about 19 degrees at radius 34, so it fits the 50-degree gap before the next
            // arc.
            Vector2 p = m + Rot(V(34, 0), a), t = Rot(V(0, 1), a);
            c.FillPolygon([p + t * 12, p - t * 2 + Rot(V(12, 0), a), p - t * 2 - Rot(V(12, 0), a)], Glyph);
        }
    }

    private static void BarrierBar(PixelCanvas c)
    {
        var cyan = Color.FromHex("#3DE0FF");
        c.Blend = BlendMode.Add;
        c.FillRoundedRect(new Rect(0, 8, 96, 32), 16, cyan.WithAlpha(0.45f), 14);
        c.Blend = BlendMode.Normal;
        c.FillRoundedRect(new Rect(4, 16, 88, 16), 8, Paint.Linear(V(0, 32), V(0, 16), new ColorStop(0, cyan), new ColorStop(0.5f, Color.White), new ColorStop(1, cyan)));
        for (int i = 0; i < 2; i++)
        {
            // With its outline each stud covers 24 pixels, 0 to 24 and 72 to 96, and so stays
            // inside the 32-pixel side borders given in the recipe.
            float x = i == 0 ? 12 : 84;
            c.FillCircle(V(x, 24), 11, Paint.Radial(V(x - 3, 27), 12, Color.White, Color.FromHex("#2AA8FF")));
            c.StrokeCircle(V(x, 24), 11, 2, Color.FromHex("#0E3A80"));
        }
    }
}
