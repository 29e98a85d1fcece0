/*
 * Registers the recipes for the table pictures and paints most of them; backgrounds and bats are
 * drawn by TableBackgrounds and BatPainter. AddRecipes queues a set of sprites for each design in
 * TableSkinCatalog, then the shared line marks and the two special previews. Profile is the common
 * source of rail colour: straight rails, corners and goal posts sample it, so a change there
 * alters them together. The methods keep no state of their own and paint back to front, with y
 * growing upwards, so the order of calls decides what covers what.
 */
using System.Numerics;
using Skarvelo.Engine;
using static Skarvelo.Game.Art.ArtKit;

namespace Skarvelo.Game.Art;

/// <summary>Table skins (half-table backgrounds, rails, corners, goals, bats), the table lines and the special skin pictures.</summary>
internal static class TablePainter
{
    /// <summary>
    /// The three sizes are tied: RailThickness must equal CornerSize minus CornerInner (100 - 60 =
    /// 40), or the corner bands no longer meet the straight rails.
    /// </summary>
    public const int RailThickness = 40, CornerSize = 100, CornerInner = 60;

    public static void AddRecipes(List<ArtRecipe> list)
    {
        foreach (SkinDesign d in TableSkinCatalog.Designs)
        {
            // TableSkinLook builds its sprite names through the same ArtNames.SkinPart call, so a
            // look finds these sprites only when its key matches d.Key.
            string N(string part) => ArtNames.SkinPart(d.Key, part);
            list.Add(ArtRecipe.FromPattern(N(ArtNames.SkinBackground), TableBackgrounds.Width, TableBackgrounds.Height, d.Background));
            // Each corner bends around the canvas corner that faces the field. For bottom left
            // that is (100, 100), the top right of the picture.
            list.Add(new ArtRecipe(N(ArtNames.SkinCornerBL), CornerSize, CornerSize, c => Corner(c, d.Rail, new Vector2(CornerSize, CornerSize))));
            list.Add(new ArtRecipe(N(ArtNames.SkinCornerBR), CornerSize, CornerSize, c => Corner(c, d.Rail, new Vector2(0, CornerSize))));
            list.Add(new ArtRecipe(N(ArtNames.SkinCornerTL), CornerSize, CornerSize, c => Corner(c, d.Rail, new Vector2(CornerSize, 0))));
            list.Add(new ArtRecipe(N(ArtNames.SkinCornerTR), CornerSize, CornerSize, c => Corner(c, d.Rail, Vector2.Zero)));
            // The outer edge is at y = 0 and the lip at y = 40; the vertical rail does the same
            // along x. The other axis feeds the grain.
            list.Add(new ArtRecipe(N(ArtNames.SkinRailH), 256, RailThickness, c => c.Shade((x, y) => Profile(d.Rail, y / RailThickness, x))) { Wrap = TextureWrap.Repeat });
            list.Add(new ArtRecipe(N(ArtNames.SkinRailV), RailThickness, 256, c => c.Shade((x, y) => Profile(d.Rail, x / RailThickness, y))) { Wrap = TextureWrap.Repeat });
            list.Add(new ArtRecipe(N(ArtNames.SkinGoal), 420, 72, c => Goal(c, d)));
            list.Add(new ArtRecipe(N(ArtNames.SkinBat), 192, 192, c => BatPainter.Bat(c, d.Bat)));
        }
        // The line's ends lie within the 16-pixel side borders, so stretching the sprite lengthens
        // only its plain middle.
        list.Add(new ArtRecipe(ArtNames.LineCenter, 64, 32, CenterLine) { Border = new Vector4(16, 0, 16, 0) });
        list.Add(new ArtRecipe(ArtNames.LineCircle, 340, 340, c => GlowRing(c, c.Center, 150, 0, 360)));
        list.Add(new ArtRecipe(ArtNames.LineCrease, 440, 230, c => GlowRing(c, new Vector2(220, 0), 190, 0, 180)));
        list.Add(new ArtRecipe(ArtNames.LineSpot, 40, 40, c =>
        {
            c.FillCircle(c.Center, 12, Color.White.WithAlpha(0.25f), 12);
            c.FillCircle(c.Center, 8, Color.White);
        }));
        list.Add(new ArtRecipe(ArtNames.SkinSpecialChampionship, 280, 400, c => SpecialPreview(c, true)));
        list.Add(new ArtRecipe(ArtNames.SkinSpecialRandom, 280, 400, c => SpecialPreview(c, false)));
    }

    /// <summary>The rail's colour at a share t of its thickness (0 outer edge, 1 the lip at the field); along runs with the rail for grain.</summary>
    public static Color Profile(RailStyle s, float t, float along)
    {
        // The body darkens towards the field, from full brightness at t = 0.35 down to 72% at t =
        // 0.85.
        float k = 1f - 0.28f * Smooth(0.35f, 0.85f, t);
        Color c = new(s.Body.R * k, s.Body.G * k, s.Body.B * k, 1);
        // A soft bell-shaped highlight peaks at t = 0.24, about 10 pixels into a 40-pixel rail.
        float hl = MathF.Exp(-MathF.Pow((t - 0.24f) / 0.11f, 2));
        c = Color.Lerp(c, s.Light, hl * 0.8f);
        if (s.Grain > 0)
        {
            // Two grain sources weighted 0.6 and 0.4; the noise inside the sine bends the stripes
            // so they don't run evenly.
            float g = Noise.Value(along / 48f, t * 2.5f, 7, 0) * 0.6f + 0.4f * (0.5f + 0.5f * MathF.Sin(along / 9f + Noise.Value(along / 64f, t * 4f, 9, 0) * 9f));
            float m = 1f - s.Grain * 0.22f * g;
            c = new Color(c.R * m, c.G * m, c.B * m, 1);
        }
        // The dark edge, groove and accent lip come after the grain, which therefore leaves them
        // clean. The groove sits at t = 0.84, just before the accent starts at 0.875.
        c = Color.Lerp(c, s.Dark, 1f - Smooth(0.0f, 0.08f, t));
        c = Color.Lerp(c, s.Dark, MathF.Exp(-MathF.Pow((t - 0.84f) / 0.03f, 2)) * 0.85f);
        c = Color.Lerp(c, s.Accent, Smooth(0.875f, 0.91f, t) * (1f - 0.35f * Smooth(0.95f, 1f, t)));
        return c;
    }

    private static void Corner(PixelCanvas c, RailStyle s, Vector2 arcCenter)
    {
        // The band is centred on radius 80 and reaches 20 to either side, so it covers radii 60 to
        // 100.
        float mid = (CornerInner + CornerSize) * 0.5f, half = (CornerSize - CornerInner) * 0.5f;
        c.Fill(p => MathF.Abs(Vector2.Distance(p, arcCenter) - mid) - half, new Rect(0, 0, CornerSize, CornerSize), Paint.Pattern((x, y) =>
        {
            float r = Vector2.Distance(new Vector2(x, y), arcCenter);
            float a = MathF.Atan2(y - arcCenter.Y, x - arcCenter.X);
            // Radius 100 gives t = 0 and radius 60 gives t = 1, as on a straight rail. Angle times
            // 80, the middle radius, is arc length in pixels, which keeps the grain at the
            // straight rails' scale.
            return Profile(s, Math.Clamp((CornerSize - r) / RailThickness, 0f, 1f), a * 80f);
        }));
    }

    private static void Goal(PixelCanvas c, SkinDesign d)
    {
        RailStyle s = d.Rail;
        var pocket = new Rect(20, 0, 380, 70);
        c.FillRoundedRect(pocket, 16, Paint.Linear(V(0, 0), V(0, 70),
            new ColorStop(0, Palette.Darken(d.GoalPocket, 0.6f)), new ColorStop(0.7f, d.GoalPocket), new ColorStop(1, Palette.Lighten(d.GoalPocket, 0.15f))));
        // net: a fine diagonal mesh, fading into the dark back of the pocket
        c.SetMaskRoundedRect(new Rect(22, 2, 376, 64), 14);
        // Starts at x = -84 and ends at 462, beyond both sides, so the slanted lines leave no
        // empty corners; the mask trims the excess.
        for (int i = -6; i < 34; i++)
        {
            float x = i * 14f;
            c.DrawLine(V(x, 0), V(x + 70, 70), 1.4f, Color.White.WithAlpha(0.10f));
            c.DrawLine(V(x + 70, 0), V(x, 70), 1.4f, Color.White.WithAlpha(0.10f));
        }
        c.FillRoundedRect(new Rect(20, 40, 380, 32), 0, Paint.Linear(V(0, 72), V(0, 40), Palette.Shadow.WithAlpha(0.55f), Palette.Shadow.WithAlpha(0)));
        // The posts and the ends of the goal line lie outside the net's mask and would be cut off
        // if it stayed set.
        c.ClearMask();
        // goal line glowing at the mouth
        c.FillRoundedRect(new Rect(20, 63, 380, 9), 3, s.Accent.WithAlpha(0.35f), 8);
        c.FillRoundedRect(new Rect(20, 66, 380, 5), 2, Palette.Lighten(s.Accent, 0.3f));
        foreach (float x0 in new[] { 0f, 394f })
        {
            var post = new Rect(x0, 0, 26, 72);
            // Only t from 0.1 at the post's middle to 0.6 at its sides is used, which stops short
            // of the groove and accent, so the post looks round.
            c.FillRoundedRect(post, 10, Paint.Pattern((x, _) => Profile(s, 0.1f + 0.5f * MathF.Abs((x - x0 - 13f) / 13f), 0)));
            c.StrokeRoundedRect(post, 10, 2, s.Dark.WithAlpha(0.8f));
            c.FillCircle(V(x0 + 13, 58), 5, Color.White.WithAlpha(0.45f), 4);
        }
    }

    private static void CenterLine(PixelCanvas c)
    {
        c.DrawLine(V(12, 16), V(52, 16), 22, Color.White.WithAlpha(0.22f), 12);
        c.DrawLine(V(12, 16), V(52, 16), 8, Color.White);
    }

    /// <summary>
    /// Angles are in degrees. A span of 360 or more draws a whole circle and ignores the start
    /// angle; the crease uses 0 to 180, the half above its centre. The stroke widths match
    /// CenterLine, so the marks look alike.
    /// </summary>
    private static void GlowRing(PixelCanvas c, Vector2 center, float radius, float from, float to)
    {
        if (to - from >= 360f)
        {
            c.StrokeCircle(center, radius, 22, Color.White.WithAlpha(0.22f), 12);
            c.StrokeCircle(center, radius, 8, Color.White);
        }
        else
        {
            c.StrokeArc(center, radius, from, to, 22, Color.White.WithAlpha(0.22f), 12);
            c.StrokeArc(center, radius, from, to, 8, Color.White);
        }
    }

    /// <summary>A small table with a picture on it for the special catalogue entries.</summary>
    private static void SpecialPreview(PixelCanvas c, bool championship)
    {
        var outer = new Rect(12, 12, 256, 376);
        ArtKit.Shadow(c, p => Sdf.RoundedRect(p, outer, 30), outer, 18, 0.6f);
        SkinDesign d = TableSkinCatalog.Design(championship ? "gold" : "classic");
        c.FillRoundedRect(outer, 30, Paint.Linear(V(0, 388), V(0, 12), d.Rail.Light, d.Rail.Body));
        c.StrokeRoundedRect(outer, 30, 3, d.Rail.Dark);
        var field = new Rect(30, 30, 220, 340);
        // Gold paints half a table, so y is mirrored about the middle: y = 200 samples 830, and
        // both ends, y = 30 and y = 370, sample 14.
        if (championship)
            c.FillRoundedRect(field, 16, Paint.Pattern((x, y) => TableBackgrounds.Gold(x * 4.2f, 830 - MathF.Abs(y - 200) * 4.8f)));
        else
        {
            // Order is top left, top right, bottom left, bottom right. A point at (200, 100) gives
            // 1 + 2 = 3, the green.
            Color[] quads = [Color.FromHex("#E9EEF7"), Color.FromHex("#1A1040"), Color.FromHex("#C98A4B"), Color.FromHex("#3FA34D")];
            c.FillRoundedRect(field, 16, Paint.Pattern((x, y) => quads[(x < 140 ? 0 : 1) + (y < 200 ? 2 : 0)]));
        }
        c.StrokeRoundedRect(field, 16, 3, d.Rail.Accent.WithAlpha(0.8f));
        c.DrawLine(V(30, 200), V(250, 200), 4, Color.White.WithAlpha(0.7f));
        c.StrokeCircle(V(140, 200), 40, 4, Color.White.WithAlpha(0.7f));
        if (championship) Emblems.Trophy(c, V(140, 200), 120);
        else Emblems.QuestionMark(c, V(140, 200), 130, Palette.Gold);
    }
}
