/*
 * Paints round bats and several effect pictures onto a PixelCanvas by layering shapes, later calls
 * going over earlier ones. AddRecipes pairs a name and a canvas size with the method that paints
 * it; Bat is outside that list and takes its canvas and style from the caller. Blend mode and mask
 * stay set on the canvas between calls, so a method that changes one puts it back.
 */
using System.Numerics;
using Skarvelo.Engine;
using static Skarvelo.Game.Art.ArtKit;

namespace Skarvelo.Game.Art;

/// <summary>Bats (light grey, for tinting), the crack overlay, shockwaves, shadow, gloss and the snail's noise and flash.</summary>
internal static class BatPainter
{
    public static void AddRecipes(List<ArtRecipe> list)
    {
        list.Add(new ArtRecipe(ArtNames.BatCrack, 192, 192, Crack));
        list.Add(new ArtRecipe(ArtNames.Shockwave, 256, 256, Shockwave));
        list.Add(new ArtRecipe(ArtNames.Shadow, 128, 128, c => c.FillCircle(c.Center, 40, Palette.Shadow.WithAlpha(0.6f), 44)));
        list.Add(new ArtRecipe(ArtNames.Gloss, 128, 128, c => c.Gloss(c.Center, 62, 0.6f)));
        list.Add(new ArtRecipe(ArtNames.SnailNoise, 256, 256, NoiseTile) { Wrap = TextureWrap.Repeat });
        // The outer shape in Flash starts at 8 with corner radius 40, so its corners end at 48,
        // the border given here; change them together.
        list.Add(new ArtRecipe(ArtNames.SnailFlash, 128, 128, Flash) { Border = new Vector4(48, 48, 48, 48) });
    }

    public static void Bat(PixelCanvas c, BatStyle style)
    {
        Vector2 m = c.Center;
        // The 2 pixel margin keeps the rim off the canvas edge: a width of 256 gives 126. Height
        // is not looked at, so the canvas must be at least as tall as it is wide.
        float r = c.Width * 0.5f - 2f;
        switch (style)
        {
            case BatStyle.Neon:
                c.FillCircle(m, r, Paint.Linear(m + V(0, r), m - V(0, r), Color.FromHex("#4A4A58"), Color.FromHex("#202028")));
                c.FillRing(m, r * 0.80f, r * 0.97f, Paint.Linear(m + V(0, r), m - V(0, r), Color.White, Color.FromHex("#C8C8D0")));
                c.Blend = BlendMode.Add;
                c.FillRing(m, r * 0.62f, r * 0.80f, Color.White.WithAlpha(0.22f), r * 0.14f);
                // Back to Normal before the core is drawn, or its dark colours would add to the
                // glow instead of covering it.
                c.Blend = BlendMode.Normal;
                c.FillCircle(m, r * 0.62f, Paint.Radial(m, r * 0.62f, Color.FromHex("#3A3A48"), Color.FromHex("#18181F")));
                c.StrokeCircle(m, r * 0.60f, 3, Color.White.WithAlpha(0.7f));
                c.Gloss(m, r, 0.35f);
                break;
            default:
                c.FillCircle(m, r, Paint.Linear(m + V(0, r), m - V(0, r), Color.White, Color.FromHex("#9EA3B2")));
                // Forty ridges at 9 degree steps close the full 360. They begin at 0.86 of the
                // radius, just outside the groove that stops at 0.84.
                if (style == BatStyle.Ridged)
                    for (int i = 0; i < 40; i++)
                    {
                        Vector2 d = Rot(V(1, 0), i * 9f);
                        c.DrawLine(m + d * r * 0.86f, m + d * r * 0.97f, 2.2f, Color.FromHex("#6E7384").WithAlpha(0.55f));
                    }
                c.FillRing(m, r * 0.76f, r * 0.84f, Paint.Linear(m + V(0, r), m - V(0, r), Color.FromHex("#7A7F8E"), Color.FromHex("#C9CDD8")));
                c.FillCircle(m, r * 0.76f, Paint.Linear(m + V(0, r), m - V(0, r), Color.FromHex("#C4C8D3"), Color.FromHex("#F6F7FA")));
                c.FillRing(m, r * 0.70f, r * 0.76f, Palette.Shadow.WithAlpha(0.16f), 6);
                c.StrokeCircle(m, r - 1.2f, 2.4f, Color.White.WithAlpha(0.9f));
                c.Gloss(m, r, 0.55f);
                break;
        }
    }

    private static void Crack(PixelCanvas c)
    {
        Vector2 m = c.Center;
        float r = c.Width * 0.5f - 3f;
        c.SetMaskCircle(m, r);
        Vector2 hit = m + V(18, 12);
        var rng = new Random(97);
        for (int i = 0; i < 9; i++)
        {
            // Nine sectors of 40 degrees with under 24 of jitter keep neighbouring cracks over 16
            // degrees apart before the bends are added.
            float a = i * 40f + (float)rng.NextDouble() * 24f;
            var pts = new List<Vector2> { hit };
            Vector2 p = hit;
            float len = 0;
            // Length is counted along the bends, not straight from the hit: with r at 93 a crack
            // stops once it reaches 186, after 7 to 14 steps. The mask hides what passes the rim.
            while (len < r * 2)
            {
                a += ((float)rng.NextDouble() - 0.5f) * 40f;
                float step = 14f + (float)rng.NextDouble() * 16f;
                p += Rot(V(step, 0), a);
                len += step;
                pts.Add(p);
            }
            Vector2[] arr = pts.ToArray();
            c.StrokePolyline(arr, 5f, Palette.Shadow.WithAlpha(0.55f));
            c.StrokePolyline(arr, 2f, Color.White.WithAlpha(0.95f));
        }
        // a ring of short cross cracks around the hit
        for (int i = 0; i < 14; i++)
        {
            Vector2 a = hit + Rot(V(26 + (i % 3) * 6, 0), i * 25.7f), b = hit + Rot(V(30 + (i % 2) * 10, 0), i * 25.7f + 26f);
            c.DrawLine(a, b, 3.5f, Palette.Shadow.WithAlpha(0.5f));
            c.DrawLine(a, b, 1.5f, Color.White.WithAlpha(0.85f));
        }
        c.FillCircle(hit, 9, Color.White.WithAlpha(0.55f), 8);
        c.ClearMask();
    }

    private static void Shockwave(PixelCanvas c)
    {
        Vector2 m = c.Center;
        // Stops are fractions of 124, so the clear one falls at 91.8, by the inner edge of 92, and
        // the brightest at 115.3.
        c.FillRing(m, 92, 122, Paint.Radial(m, 124, new ColorStop(0.74f, Color.White.WithAlpha(0)), new ColorStop(0.93f, Color.White.WithAlpha(0.9f)), new ColorStop(1f, Color.White.WithAlpha(0.2f))), 4);
        c.StrokeCircle(m, 118, 4, Color.White);
    }

    private static void NoiseTile(PixelCanvas c) => c.Shade((x, y) =>
    {
        float grain = Noise.Hash((int)x, (int)y, 131);
        float band = Noise.Value(0, y / 6f, 137, 256 / 6);
        // Grain 0.5 with band 0.5 gives 0.25 + 0.375 * 0.8 = 0.55.
        float v = 0.25f + 0.75f * grain * (0.6f + 0.4f * band);
        return new Color(v, v, v, 0.35f + 0.3f * grain);
    });

    private static void Flash(PixelCanvas c)
    {
        var r = new Rect(8, 8, 112, 112);
        c.FillRoundedRect(r, 40, Color.White.WithAlpha(0.35f), 28);
        c.StrokeRoundedRect(new Rect(16, 16, 96, 96), 36, 6, Color.White.WithAlpha(0.9f), 3);
    }
}
