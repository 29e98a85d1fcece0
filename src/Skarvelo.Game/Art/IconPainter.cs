/*
 * Registers the icon recipes, each a short drawing callback on a 96 × 96 canvas with y pointing
 * up. Add wraps the callback so that the glyph is first drawn alone on an empty canvas, then laid
 * over a blurred copy of its own outline. Because of that separate canvas, a glyph may erase parts
 * of itself without touching the shadow or the target. Speaker and Note are shared by the on and
 * off versions of their icons.
 */
using System.Numerics;
using Skarvelo.Engine;
using static Skarvelo.Game.Art.ArtKit;

namespace Skarvelo.Game.Art;

/// <summary>The white UI icons (96 × 96, tinted by the buttons), each with a faint shadow so they read on light buttons too.</summary>
internal static class IconPainter
{
    private static readonly Color G = Color.White;

    public static void AddRecipes(List<ArtRecipe> list)
    {
        Add(list, ArtNames.IconPause, c =>
        {
            c.FillRoundedRect(new Rect(26, 22, 16, 52), 5, G);
            c.FillRoundedRect(new Rect(54, 22, 16, 52), 5, G);
        });
        Add(list, ArtNames.IconSound, c => { Speaker(c); SoundWaves(c); });
        // The cross spans x 59 to 81, clear of the speaker's edge at x = 50, in the place the
        // sound waves take in the other icon.
        Add(list, ArtNames.IconSoundOff, c => { Speaker(c); Cross(c, V(70, 48)); });
        Add(list, ArtNames.IconMusic, Note);
        Add(list, ArtNames.IconMusicOff, c => { Note(c); Slash(c); });
        Add(list, ArtNames.IconBack, c =>
        {
            c.StrokePolyline([V(52, 26), V(30, 48), V(52, 70)], 11, G);
            c.DrawLine(V(32, 48), V(72, 48), 11, G);
        });
        // The corners' x values average to 48, so the triangle's centre of mass sits mid-icon
        // although its box lies to the right.
        Add(list, ArtNames.IconPlay, c => c.FillPolygon([V(34, 22), V(34, 74), V(76, 48)], G, 1.5f));
        Add(list, ArtNames.IconAbout, c =>
        {
            c.StrokeCircle(V(48, 48), 34, 7, G);
            c.FillCircle(V(48, 66), 5.5f, G);
            c.DrawLine(V(48, 30), V(48, 52), 10, G);
        });
        Add(list, ArtNames.IconQuit, c =>
        {
            // Sweeps 290 degrees, from 125 round to 415 (that is, 55), leaving a 70 degree gap
            // centred on the top for the stem.
            c.StrokeArc(V(48, 44), 28, 125, 415, 9, G);
            c.DrawLine(V(48, 50), V(48, 80), 9, G);
        });
        Add(list, ArtNames.IconShare, c =>
        {
            Vector2 a = V(30, 48), b = V(66, 70), d = V(66, 26);
            c.DrawLine(a, b, 6, G);
            c.DrawLine(a, d, 6, G);
            foreach (Vector2 p in new[] { a, b, d }) c.FillCircle(p, 11, G);
        });
        Add(list, ArtNames.IconRate, c => c.FillPolygon(Sdf.StarPoints(V(48, 46), 38, 16, 5), G, 1.5f));
        Add(list, ArtNames.IconWeb, c =>
        {
            var m = V(48, 48);
            c.StrokeCircle(m, 32, 6, G);
            // Taking the absolute distance turns the filled ellipse into an outline, 2.5 pixels to
            // either side of its edge.
            c.Fill(p => MathF.Abs(Sdf.Ellipse(p - m, V(14, 32))) - 2.5f, PixelCanvas.Bounds(m, 34), G);
            c.DrawLine(V(18, 48), V(78, 48), 5, G);
            // At 16 pixels from the centre, half the globe's chord is about 27.7, so a half length
            // of 24 keeps the line ends from poking out of the ring.
            c.DrawLine(V(24, 64), V(72, 64), 4, G);
            c.DrawLine(V(24, 32), V(72, 32), 4, G);
        });
        Add(list, ArtNames.IconEmail, c =>
        {
            var r = new Rect(16, 24, 64, 48);
            c.StrokeRoundedRect(r, 8, 6, G);
            c.StrokePolyline([V(20, 68), V(48, 44), V(76, 68)], 6, G);
        });
        Add(list, ArtNames.IconSettings, c =>
        {
            var m = V(48, 48);
            c.Fill(p =>
            {
                Vector2 d = p - m;
                float a = MathF.Atan2(d.Y, d.X);
                // The cosine peaks eight times per turn, giving eight teeth. Above 0.25 the radius
                // is 36, which holds for about 19 of every 45 degrees; between teeth it is 27.
                float teeth = MathF.Cos(a * 8f) > 0.25f ? 36f : 27f;
                return Sdf.Subtract(d.Length() - teeth, d.Length() - 12f);
            }, PixelCanvas.Bounds(m, 38), G);
        });
    }

    private static void Add(List<ArtRecipe> list, string name, Action<PixelCanvas> glyph) => list.Add(new ArtRecipe(name, 96, 96, c =>
    {
        using var g = new PixelCanvas(96, 96);
        glyph(g);
        using PixelCanvas shadow = g.Copy();
        // The shadow is made from the finished glyph, so gaps cut by erasing show in it too.
        shadow.Silhouette(Palette.Shadow.WithAlpha(0.35f));
        shadow.Blur(3);
        c.DrawCanvas(shadow, new Rect(1, -2.5f, 96, 96));
        c.DrawCanvas(g, new Rect(0, 0, 96, 96));
    }));

    private static void Speaker(PixelCanvas c) =>
        c.FillPolygon([V(14, 38), V(30, 38), V(50, 20), V(50, 76), V(30, 58), V(14, 58)], G, 1.5f);

    private static void SoundWaves(PixelCanvas c)
    {
        c.StrokeArc(V(50, 48), 14, -45, 45, 6, G);
        c.StrokeArc(V(50, 48), 27, -48, 48, 6, G);
    }

    private static void Cross(PixelCanvas c, Vector2 m)
    {
        c.DrawLine(m + V(-11, -11), m + V(11, 11), 7, G);
        c.DrawLine(m + V(-11, 11), m + V(11, -11), 7, G);
    }

    private static void Note(PixelCanvas c)
    {
        c.FillEllipse(V(30, 26), V(12, 9), G);
        c.FillEllipse(V(66, 34), V(12, 9), G);
        c.DrawLine(V(40, 27), V(40, 74), 6, G);
        c.DrawLine(V(76, 35), V(76, 82), 6, G);
        // The beam's ends at x 37 and 79 match the outer sides of the stems, which are 6 wide
        // around 40 and 76. Move them together.
        c.FillPolygon([V(37, 66), V(79, 76), V(79, 86), V(37, 76)], G);
    }

    private static void Slash(PixelCanvas c)
    {
        // Erases a 16 wide band before drawing the 7 wide stroke in it, which leaves 4.5 pixels
        // clear on both sides. The blend mode must return to Normal first, or the stroke would
        // erase as well.
        c.Blend = BlendMode.Erase;
        c.DrawLine(V(16, 16), V(80, 80), 16, Color.White);
        c.Blend = BlendMode.Normal;
        c.DrawLine(V(18, 18), V(78, 78), 7, G);
    }
}
