/*
 * Registers two pictures made in different ways. Logo draws in layers on a canvas: glow, streaks
 * and puck, then the name, stroked several times over the same letter paths from the widest line
 * to the narrowest. MenuBackground is a function of one pixel's position that returns its final
 * colour, so it keeps no state between pixels. Its constants are tied to the 540 × 960 size given
 * in AddRecipes and must change with it.
 */
using System.Numerics;
using Skarvelo.Engine;
using static Skarvelo.Game.Art.ArtKit;

namespace Skarvelo.Game.Art;

/// <summary>The title logo (the name in our own slanted letterforms over a puck-and-streak emblem) and the menu background.</summary>
internal static class LogoPainter
{
    public const string Title = "SKARVELO";

    public static void AddRecipes(List<ArtRecipe> list)
    {
        list.Add(new ArtRecipe(ArtNames.Logo, 1000, 420, Logo));
        list.Add(ArtRecipe.FromPattern(ArtNames.MenuBackground, 540, 960, MenuBackground) with { PixelsPerUnit = 50 });
    }

    private static void Logo(PixelCanvas c)
    {
        const float h = 118f, w = 23f, slant = 0.22f;
        // The slant pushes the letter tops right by h × slant, about 26 pixels, so that is added
        // before centring.
        float width = StrokeFont.Measure(Title, h) + h * slant;
        var origin = V((c.Width - width) * 0.5f, 170);

        // emblem behind the name: a glowing puck racing along a streak
        c.Blend = BlendMode.Add;
        c.FillEllipse(V(500, 232), V(470, 120), Palette.Human.WithAlpha(0.16f), 90);
        c.Blend = BlendMode.Normal;
        for (int i = 0; i < 3; i++)
            c.DrawLine(V(70 + i * 30, 82 - i * 16), V(840 - i * 40, 82 - i * 16), 9 - i * 2, Paint.Linear(V(70, 0), V(840, 0), Palette.Human.WithAlpha(0), Palette.Human.WithAlpha(0.9f - i * 0.2f)));
        var puck = V(890, 82);
        ArtKit.DiscShadow(c, puck, 40, 12, 0.6f);
        PuckPainter.Plain(c, puck, 42, 0);

        // Kept as a list because the layout is walked once for the shadow and again for every
        // stroke pass.
        var letters = StrokeFont.Layout(Title, origin, h, slant).ToList();
        void Strokes(Vector2 offset, float sw, Paint paint)
        {
            foreach (Vector2[] s in letters) c.StrokePolyline(s.Select(p => p + offset).ToArray(), sw, paint);
        }
        // Drawn on its own canvas so the blur does not soften the streaks and puck already
        // painted.
        using var shadow = new PixelCanvas(c.Width, c.Height);
        foreach (Vector2[] s in letters) shadow.StrokePolyline(s.Select(p => p + V(8, -14)).ToArray(), w + 22, Palette.Shadow.WithAlpha(0.7f));
        shadow.Blur(10);
        c.DrawCanvas(shadow, new Rect(0, 0, c.Width, c.Height));
        Strokes(Vector2.Zero, w + 20, Palette.Ink);
        // This 31 wide layer, 6 lower, just reaches the bottom of the 43 wide ink (15.5 + 6 =
        // 21.5). The brighter layer then covers all but its lower rim. Each pass covers the whole
        // name before the next, so no letter's outline overlaps a neighbour's face.
        Strokes(V(0, -6), w + 8, Color.FromHex("#0A5C9E"));
        Strokes(Vector2.Zero, w + 8, Color.FromHex("#1FA8E0"));
        Strokes(Vector2.Zero, w, Paint.Linear(V(0, origin.Y + h), V(0, origin.Y),
            new ColorStop(0, Color.White), new ColorStop(0.45f, Color.FromHex("#B8F4FF")), new ColorStop(1, Palette.Human)));
        Strokes(V(-2, 4), w * 0.28f, Color.White.WithAlpha(0.55f));
    }

    private static readonly Color s_menuBottom = Color.FromHex("#060A1C"), s_menuTop = Color.FromHex("#141C48");

    /// <summary>The stage colour with two slow glows, the faint marks of a table and a vignette, all in one pass.</summary>
    private static Color MenuBackground(float x, float y)
    {
        float t = y / 960f;
        Color col = Color.Lerp(s_menuBottom, s_menuTop, t);
        float g1 = MathF.Exp(-((x - 90) * (x - 90) + (y - 240) * (y - 240)) / (2 * 230f * 230f));
        float g2 = MathF.Exp(-((x - 470) * (x - 470) + (y - 760) * (y - 760)) / (2 * 210f * 210f));
        // The factors 0.8 and 0.6 only rotate the noise, as their squares add up to 1. The second
        // term is fine grain a few 8-bit steps in scale, which breaks up banding in the dark
        // gradients.
        float n = (Noise.Fbm((x * 0.8f + y * 0.6f) / 170f, (y * 0.8f - x * 0.6f) / 170f, 3, 401) - 0.5f) * 0.035f
            + (Noise.Hash((int)x, (int)y, 409) - 0.5f) * 3f / 255f;
        float r = col.R + g1 * 0.02f + g2 * 0.22f + n, g = col.G + g1 * 0.24f + g2 * 0.04f + n, b = col.B + g1 * 0.34f + g2 * 0.30f + n * 1.5f;
        float dCenter = MathF.Abs(MathF.Sqrt((x - 270) * (x - 270) + (y - 480) * (y - 480)) - 110f);
        float dLine = MathF.Abs(y - 480f);
        float dGoals = MathF.Abs(MathF.Min(MathF.Sqrt((x - 270) * (x - 270) + y * y), MathF.Sqrt((x - 270) * (x - 270) + (960 - y) * (960 - y))) - 150f);
        // Full strength up to 1.5 pixels from a mark, fading to nothing at 2.5. Taking the nearest
        // mark keeps crossings from getting brighter.
        float mark = 0.06f * Math.Clamp(2.5f - MathF.Min(dCenter, MathF.Min(dLine, dGoals)), 0f, 1f);
        r += mark; g += mark; b += mark;
        float ex = (x - 270f) / 270f, ey = (y - 480f) / 480f;
        // The corners lie at distance 1.41, just short of the 1.45 limit, so they are dimmed to
        // about half.
        float v = 1f - 0.5f * Smooth(0.5f, 1.45f, MathF.Sqrt(ex * ex + ey * ey));
        return new Color(r * v, g * v, b * v, 1f);
    }
}
