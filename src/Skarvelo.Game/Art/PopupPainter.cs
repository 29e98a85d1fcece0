/*
 * Paints the popup artwork on pixel canvases whose y axis points up. AddRecipes pairs a name and a
 * pixel size with a paint routine and appends the pair to the caller's list; the drawing happens
 * when a recipe's routine is run on a canvas. The two banners share one routine that differs in
 * colours and emblem. Coordinates are absolute pixels, so a recipe's size and the numbers in its
 * routine must change together. Later calls cover earlier ones, which makes the order of drawing
 * part of the picture.
 */
using System.Numerics;
using Skarvelo.Engine;
using static Skarvelo.Game.Art.ArtKit;

namespace Skarvelo.Game.Art;

/// <summary>The match popups: HUD frame and its glows, winner and loser banners, the countdown clock.</summary>
internal static class PopupPainter
{
    public static void AddRecipes(List<ArtRecipe> list)
    {
        list.Add(new ArtRecipe(ArtNames.HudFrame, 320, 200, HudFrame) { Border = new Vector4(80, 64, 80, 64) });
        // The gradient reaches zero alpha at radius 124, inside the canvas half-size of 128, so
        // the glow fades out before the border and shows no cut edge.
        list.Add(new ArtRecipe(ArtNames.HudGlow, 256, 256, c => c.FillCircle(c.Center, 60, Paint.Radial(c.Center, 124, new ColorStop(0, Color.White.WithAlpha(0.9f)), new ColorStop(0.4f, Color.White.WithAlpha(0.35f)), new ColorStop(1, Color.White.WithAlpha(0))), 120)));
        list.Add(new ArtRecipe(ArtNames.BannerWinner, 720, 220, c => Banner(c, true)));
        list.Add(new ArtRecipe(ArtNames.BannerLoser, 720, 220, c => Banner(c, false)));
        list.Add(new ArtRecipe(ArtNames.CountdownCircle, 256, 256, c =>
        {
            // The gradient centre sits 50 pixels up and to the left of the disc's, which lights it
            // from that side. The farthest rim point is 108 + 50 = 158 from it, short of 190, so
            // the darkest stop is approached but not reached.
            c.FillCircle(c.Center, 108, Paint.Radial(c.Center + V(-30, 40), 190, new ColorStop(0, Color.White), new ColorStop(0.6f, Color.FromHex("#D6DEF2")), new ColorStop(1, Color.FromHex("#9AA8CC"))));
            c.StrokeCircle(c.Center, 84, 3, Color.FromHex("#8C9AC0").WithAlpha(0.6f));
            c.StrokeCircle(c.Center, 106, 4, Color.White);
            c.Gloss(c.Center, 106, 0.35f);
        }));
        list.Add(new ArtRecipe(ArtNames.CountdownRing, 256, 256, c =>
        {
            c.FillCircle(c.Center, 122, Palette.Stage.WithAlpha(0.55f));
            c.StrokeCircle(c.Center, 118, 6, Color.White.WithAlpha(0.4f));
            for (int i = 0; i < 12; i++)
            {
                // Twelve ticks stand 30 degrees apart, starting straight up; i = 0, 3, 6 and 9 get
                // the thicker stroke, which marks the quarters.
                Vector2 d = Rot(V(0, 1), i * 30);
                c.DrawLine(c.Center + d * 110, c.Center + d * 122, i % 3 == 0 ? 5 : 3, Color.White.WithAlpha(0.8f));
            }
        }));
    }

    private static void HudFrame(PixelCanvas c)
    {
        var outer = new Rect(14, 14, 292, 172);
        c.FillRoundedRect(outer, 40, Color.White.WithAlpha(0.30f), 18);
        c.FillRoundedRect(outer, 40, Paint.Linear(V(0, 186), V(0, 14), Color.White.WithAlpha(0.42f), Color.White.WithAlpha(0.22f)));
        c.StrokeRoundedRect(outer, 40, 5, Color.White);
        c.StrokeRoundedRect(new Rect(26, 26, 268, 148), 30, 2, Color.White.WithAlpha(0.45f));
        // bright corner brackets
        foreach (var (x, y, sx, sy) in new[] { (14f, 14f, 1f, 1f), (306f, 14f, -1f, 1f), (14f, 186f, 1f, -1f), (306f, 186f, -1f, -1f) })
        {
            // The signs sx and sy point from the corner into the frame, so one list of offsets
            // serves four corners. For (306, 186, -1, -1) the bracket starts from (302, 182) and
            // its arms run left and down.
            Vector2 o = V(x + sx * 4, y + sy * 4);
            c.StrokePolyline([o + V(0, sy * 56), o + V(0, sy * 26), o + V(sx * 6, sy * 12), o + V(sx * 14, sy * 5), o + V(sx * 26, 0), o + V(sx * 60, 0)], 9, Color.White);
        }
    }

    private static void Banner(PixelCanvas c, bool winner)
    {
        Color main = winner ? Palette.Gold : Color.FromHex("#6C7BA0");
        Color dark = winner ? Palette.GoldDark : Color.FromHex("#2F3752");
        Color light = winner ? Color.FromHex("#FFF0A8") : Color.FromHex("#A8B4D0");
        // folded tails behind the band
        foreach (float s in new[] { -1f, 1f })
        {
            // With s = -1 the tail runs from x0 = 100 out to x1 = 10, with its notch at 42. The
            // band starts at x = 80, so the tail's inner 20 pixels lie behind it and no gap shows.
            float x0 = 360 + s * 260, x1 = 360 + s * 350;
            Vector2[] tail = [V(x0, 42), V(x1, 42), V(360 + s * 318, 86), V(x1, 130), V(x0, 130)];
            c.FillPolygon(tail.Select(p => p + V(3, -6)).ToArray(), Palette.Shadow.WithAlpha(0.45f), 12);
            c.FillPolygon(tail, Paint.Linear(V(0, 130), V(0, 42), main, dark));
            // The dark triangle is the fold between tail and band. It has to follow the tail and
            // precede the band, which covers its inner part from x = 80 and y = 60 up.
            c.FillPolygon([V(x0, 42), V(360 + s * 300, 42), V(360 + s * 300, 62)], Palette.Darken(dark, 0.35f));
        }
        var band = new Rect(80, 60, 560, 110);
        ArtKit.Shadow(c, p => Sdf.RoundedRect(p, band, 18), band, 16, 0.5f);
        c.FillRoundedRect(band, 18, Paint.Linear(V(0, 170), V(0, 60), new ColorStop(0, light), new ColorStop(0.45f, main), new ColorStop(1, dark)));
        c.StrokeRoundedRect(band, 18, 3, Palette.Darken(dark, 0.3f));
        c.StrokeRoundedRect(new Rect(90, 70, 540, 90), 12, 2, Color.White.WithAlpha(0.45f));
        c.FillRoundedRect(new Rect(96, 128, 528, 34), 12, Color.White.WithAlpha(0.18f));
        if (winner)
        {
            // The big star's centre plus its radius gives 178 + 40 = 218, just under the canvas
            // height of 220; a larger or higher star would be cut off.
            Emblems.Star(c, V(360, 178), 40, Palette.Gold);
            Emblems.Star(c, V(292, 170), 22, Palette.Gold);
            Emblems.Star(c, V(428, 170), 22, Palette.Gold);
            // Blend is canvas state that lasts beyond one call, so it goes back to Normal once the
            // additive glow over the star is drawn.
            c.Blend = BlendMode.Add;
            c.FillCircle(V(360, 178), 30, Color.FromHex("#FFE080").WithAlpha(0.35f), 30);
            c.Blend = BlendMode.Normal;
        }
        else
        {
            c.FillCircle(V(360, 172), 22, Paint.Linear(V(0, 194), V(0, 150), light, main));
            c.StrokeCircle(V(360, 172), 22, 3, dark);
            c.DrawLine(V(348, 172), V(372, 172), 5, dark);
        }
    }
}
