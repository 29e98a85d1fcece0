/*
 * Paints one flag emblem onto a pixel canvas, picked by a switch over the enum. Local helpers turn
 * coordinates on a grid of about 100 units, centred on the emblem with positive y towards its top,
 * into canvas points, which the cases hand to the canvas's fills and strokes. Shapes overlap on
 * purpose, so where colours differ within a case, later calls cover earlier ones and their order
 * matters. The class keeps no state between calls, but a mask set on the canvas must be cleared
 * before its case ends.
 */
using System.Numerics;
using Skarvelo.Engine;
using static Skarvelo.Game.Art.ArtKit;

namespace Skarvelo.Game.Art.Flags;

/// <summary>
/// The simplified emblems of <see cref="FlagEmblem"/>: shapes made to read at flag size, not heraldry.
/// Each is drawn around a centre and scaled by <c>size</c> (pixels, about the emblem's height).
/// </summary>
internal static class FlagEmblemPainter
{
    /// <summary>
    /// The meaning of `variant` depends on the emblem: a partition for the shield, a head count for
    /// the bird, rays for the sun, rows for the script, a silhouette for the tree; the other cases
    /// ignore it. `angle` is in degrees, and `colors` needs at least one entry.
    /// </summary>
    public static void Draw(PixelCanvas c, FlagEmblem emblem, Vector2 m, float size, Color[] colors, int variant, float angle)
    {
        // Short palettes reuse their last colour: with two entries, C(2) returns colors[1]. An
        // empty array gives index -1 and throws. Cases that would rather drop a detail than repeat
        // a colour test colors.Length themselves.
        Color C(int i) => colors[Math.Min(i, colors.Length - 1)];
        float s = size / 100f;
        // Rotation comes before the shift to `m`, so the emblem turns about its own centre. At
        // size 50 and angle 0, P(0, 50) lies 25 pixels from `m`.
        Vector2 P(float x, float y) => m + Rot(new Vector2(x, y), angle) * s;
        // Reads a flat list of x, y pairs; the integer division drops an unpaired last value.
        Vector2[] Poly(params float[] xy)
        {
            var pts = new Vector2[xy.Length / 2];
            for (int i = 0; i < pts.Length; i++) pts[i] = P(xy[i * 2], xy[i * 2 + 1]);
            return pts;
        }
        // Takes only the right half, listed from top to bottom, and writes its reflection from the
        // array's end backwards, so both halves join into one closed loop. Six pairs give 12
        // points; a first pair with x = 0 lands at both index 0 and index 11.
        Vector2[] Mirror(params float[] xy)
        {
            int n = xy.Length / 2;
            var pts = new Vector2[n * 2];
            for (int i = 0; i < n; i++)
            {
                pts[i] = P(xy[i * 2], xy[i * 2 + 1]);
                pts[n * 2 - 1 - i] = P(-xy[i * 2], xy[i * 2 + 1]);
            }
            return pts;
        }

        // FlagEmblem.None has no case, so it leaves the canvas untouched.
        switch (emblem)
        {
            case FlagEmblem.Shield:
            {
                // Outline, field, chief and a charge: at flag size a coat of arms reads as this much.
                Vector2[] outer = Mirror(0, 50, 38, 50, 38, -5, 30, -30, 12, -45, 0, -50);
                // Sits 6 units inside `outer` along the top and sides, which leaves the border
                // showing, and doubles as the mask for the partitions below.
                Vector2[] inner = Mirror(0, 44, 32, 44, 32, -4, 25, -26, 10, -39, 0, -44);
                c.FillPolygon(outer, colors.Length > 3 ? C(3) : Palette.Darken(C(0), 0.55f));
                c.FillPolygon(inner, C(0));
                switch (variant)
                {
                    case 1: // quartered
                        // The mask trims fills to the field, so shapes may overshoot: the lower
                        // quarter runs to x = -40 although the field stops at -32. Without the
                        // matching ClearMask, later drawing would be clipped too.
                        c.SetMask(p => Sdf.Polygon(p, inner));
                        c.FillPolygon(Poly(0, 44, 32, 44, 32, 4, 0, 4), C(1));
                        c.FillPolygon(Poly(0, 4, -40, 4, -40, -50, 0, -50), C(1));
                        c.ClearMask();
                        break;
                    case 2: // per pale
                        c.SetMask(p => Sdf.Polygon(p, inner));
                        c.FillPolygon(Poly(0, 50, 40, 50, 40, -50, 0, -50), C(1));
                        c.ClearMask();
                        break;
                    case 3: // a cross
                        c.SetMask(p => Sdf.Polygon(p, inner));
                        c.FillPolygon(Poly(-6, 50, 6, 50, 6, -50, -6, -50), C(1));
                        c.FillPolygon(Poly(-40, 16, 40, 16, 40, 4, -40, 4), C(1));
                        c.ClearMask();
                        break;
                    default:
                        c.SetMask(p => Sdf.Polygon(p, inner));
                        c.FillPolygon(Poly(-40, 50, 40, 50, 40, 22, -40, 22), C(1));
                        c.ClearMask();
                        break;
                }
                // The star needs a third colour of its own, and is left out for variant 3, where
                // the cross already fills the middle.
                if (colors.Length > 2 && variant != 3) c.FillPolygon(Sdf.StarPoints(P(0, -4), 14 * s, 6 * s, 5), C(2));
                break;
            }
            case FlagEmblem.Bird:
            {
                Color col = C(0);
                Vector2[] wing = Poly(6, 18, 22, 36, 40, 46, 52, 46, 46, 34, 56, 30, 46, 20, 52, 12, 40, 6, 44, -2, 28, -4, 10, -6);
                c.FillPolygon(wing, col);
                // The same wing with each x negated by hand; a change to one outline has to be
                // repeated in the other.
                c.FillPolygon(Poly(-6, 18, -22, 36, -40, 46, -52, 46, -46, 34, -56, 30, -46, 20, -52, 12, -40, 6, -44, -2, -28, -4, -10, -6), col);
                c.FillEllipse(P(0, 6), V(13 * s, 26 * s), col);
                c.FillPolygon(Poly(-12, -16, 12, -16, 20, -44, 6, -38, 0, -48, -6, -38, -20, -44), col);
                if (variant == 2)
                {
                    c.FillCircle(P(-10, 34), 8 * s, col);
                    c.FillCircle(P(10, 34), 8 * s, col);
                    c.FillPolygon(Poly(-16, 36, -26, 32, -16, 30), col);
                    c.FillPolygon(Poly(16, 36, 26, 32, 16, 30), col);
                }
                else
                {
                    c.FillCircle(P(0, 36), 9 * s, col);
                    // Only the single head, facing right, gets a beak in the second colour; the
                    // two-headed form keeps its beaks in the body colour.
                    c.FillPolygon(Poly(6, 38, 18, 32, 6, 30), colors.Length > 1 ? C(1) : col);
                }
                if (colors.Length > 2) c.FillEllipse(P(0, 2), V(7 * s, 14 * s), C(2));
                break;
            }
            case FlagEmblem.MapleLeaf:
                // The list ends at x = 3 instead of 0, so mirroring leaves a stem 6 units wide
                // between y = -8 and y = -28.
                c.FillPolygon(Mirror(0, 50, 6, 37, 14, 41, 11, 20, 23, 31, 27, 25, 39, 28, 35, 15, 41, 12, 21, -4, 24, -11, 3, -8, 3, -28), C(0));
                break;
            case FlagEmblem.Chakra:
            {
                float r = 50 * s;
                c.StrokeCircle(m, r * 0.92f, r * 0.14f, C(0));
                c.FillCircle(m, r * 0.18f, C(0));
                for (int i = 0; i < 24; i++)
                {
                    // 24 spokes at 15 degrees make the full 360. Each runs from 0.15 r, inside the
                    // 0.18 r hub, to 0.86 r, under the ring, so no gap shows at either end. The
                    // 1-pixel minimum matters at small sizes: at size 30, r * 0.05 is only 0.75.
                    Vector2 d = Rot(V(0, 1), i * 15f);
                    c.DrawLine(m + d * r * 0.15f, m + d * r * 0.86f, MathF.Max(1f, r * 0.05f), C(0));
                }
                break;
            }
            case FlagEmblem.Taegeuk:
            {
                float r = 50 * s;
                Vector2 up = Rot(V(0, 1), angle), right = Rot(V(1, 0), angle);
                c.FillCircle(m, r, C(1));
                Vector2 a = m + up * r * 0.5f, b = m - up * r * 0.5f;
                // Combines signed distances, negative inside: the half disc towards `right`,
                // joined by Min with the lobe around `a`, then cut by Max with the lobe around
                // `b`. At `a` the result is -r/2, so it is painted; at `b` it is +r/2, so the C(1)
                // disc beneath stays visible. Both lobes lie within radius r, so the bounds cover
                // the whole shape.
                c.Fill(p =>
                {
                    float half = MathF.Max(Vector2.Distance(p, m) - r, -Vector2.Dot(p - m, right));
                    float red = MathF.Min(half, Vector2.Distance(p, a) - r * 0.5f);
                    return MathF.Max(red, r * 0.5f - Vector2.Distance(p, b));
                }, PixelCanvas.Bounds(m, r), C(0));
                break;
            }
            case FlagEmblem.Sun:
            {
                int rays = variant <= 0 ? 16 : variant;
                float r = 26 * s;
                for (int i = 0; i < rays; i++)
                {
                    Vector2 d = Rot(V(0, 1), i * 360f / rays + angle), n = new(-d.Y, d.X);
                    // Up to 20 rays alternate between long and short; above that they share one
                    // length. With an odd count the first and last rays are both long neighbours.
                    float len = rays > 20 ? 46 : (i % 2 == 0 ? 50 : 42);
                    // Half of one ray's share of the circle at 0.9 r, so neighbouring bases just
                    // about meet. For 16 rays and r = 26 this is about 4.6. The disc drawn
                    // afterwards hides the bases.
                    float half = MathF.PI * r / rays * 0.9f;
                    c.FillPolygon([m + d * r * 0.9f + n * half, m + d * len * s, m + d * r * 0.9f - n * half], C(0));
                }
                c.FillCircle(m, r, C(0));
                if (colors.Length > 1) c.StrokeCircle(m, r, MathF.Max(1f, 2.5f * s), C(1));
                break;
            }
            case FlagEmblem.Script:
            {
                // Rows of flowing strokes with a few dots: calligraphy read from afar.
                int rows = variant <= 0 ? 2 : variant;
                for (int row = 0; row < rows; row++)
                {
                    // Centres the rows vertically, 24 units apart: two rows sit at 12 and -12,
                    // three at 24, 0 and -24.
                    float y = (rows - 1) * 12 - row * 24;
                    var pts = new List<Vector2>();
                    for (int i = 0; i <= 24; i++)
                    {
                        float x = -50 + i * (100f / 24);
                        // Adding `row` shifts the wave's phase so that rows differ, and every
                        // fifth point is lifted 7 units to suggest tall letters.
                        pts.Add(P(x, y + MathF.Sin(i * 1.7f + row) * 5 + (i % 5 == 0 ? 7 : 0)));
                    }
                    c.StrokePolyline(pts.ToArray(), MathF.Max(1.2f, 4.5f * s), C(0));
                    for (int k = 0; k < 4; k++) c.FillCircle(P(-36 + k * 24 + row * 6, y + 12), MathF.Max(1f, 2.6f * s), C(0));
                }
                break;
            }
            case FlagEmblem.Tree:
            {
                c.FillPolygon(Poly(-5, -32, 5, -32, 5, -50, -5, -50), colors.Length > 1 ? C(1) : C(0));
                if (variant == 1)
                {
                    for (int i = 0; i < 5; i++)
                    {
                        // Tiers are 26 units tall but start only 16 apart, so each overlaps the
                        // one below by 10. Half-widths shrink from 26 to 8, and the lowest tier
                        // starts at -34, just below the trunk's top at -32.
                        float y = -34 + i * 16, half = 26 - i * 4.5f;
                        c.FillPolygon(Poly(0, y + 26, half, y, -half, y), C(0));
                    }
                }
                else
                {
                    c.FillPolygon(Poly(0, 50, 22, 22, 10, 24, 34, 0, 16, 2, 46, -26, 20, -24, 48, -40, -48, -40, -20, -24, -46, -26, -16, 2, -34, 0, -10, 24, -22, 22), C(0));
                }
                break;
            }
            case FlagEmblem.Wreath:
            {
                for (int side = -1; side <= 1; side += 2)
                {
                    for (int i = 0; i < 8; i++)
                    {
                        // Leaves run from -80 to 60 degrees in steps of 20, leaving the wreath
                        // open at the top. Converted to radians for MathF, whereas StrokeArc below
                        // takes degrees; its 100 to 260 is the mirror image of -80 to 80.
                        float a = (-80 + i * 20) * MathF.PI / 180f;
                        Vector2 q = P(side * MathF.Cos(a) * 40, MathF.Sin(a) * 44);
                        c.FillEllipse(q, V(9 * s, 4.5f * s), C(0));
                    }
                    c.StrokeArc(m, 42 * s, side < 0 ? 100 : -80, side < 0 ? 260 : 80, MathF.Max(1f, 2.5f * s), C(0));
                }
                break;
            }
            case FlagEmblem.Flower:
            {
                for (int i = 0; i < 5; i++)
                {
                    float a = 90 + i * 72 + angle;
                    Vector2 d = Rot(V(0, 1), a - 90);
                    Vector2 q = m + d * 24 * s;
                    // Turns each pixel back by the petal's angle so that an upright ellipse can be
                    // tested. The petal reaches 26 units from `q`, so bounds of 27 contain it at
                    // any rotation; centred 24 units out, it also overlaps its neighbours in the
                    // middle.
                    c.Fill(p => Sdf.Ellipse(Rot(p - q, -(a - 90)), V(15 * s, 26 * s)), PixelCanvas.Bounds(q, 27 * s), C(0));
                    if (colors.Length > 1) c.FillPolygon(Sdf.StarPoints(m + d * 28 * s, 6 * s, 2.4f * s, 5, a), C(1));
                }
                break;
            }
            case FlagEmblem.Checkerboard:
            {
                Vector2[] outer = Mirror(0, 50, 40, 50, 40, -10, 30, -34, 12, -46, 0, -50);
                c.FillPolygon(outer, C(1));
                c.SetMask(p => Sdf.Polygon(p, outer));
                for (int y = 0; y < 5; y++)
                    for (int x = 0; x < 5; x++)
                        if ((x + y) % 2 == 0) c.FillPolygon(Poly(-40 + x * 16, 50 - y * 20, -24 + x * 16, 50 - y * 20, -24 + x * 16, 30 - y * 20, -40 + x * 16, 30 - y * 20), C(0));
                c.ClearMask();
                break;
            }
            case FlagEmblem.Crown:
                c.FillPolygon(Poly(-40, -30, 40, -30, 46, 30, 24, 4, 12, 40, 0, 10, -12, 40, -24, 4, -46, 30), C(0));
                c.FillPolygon(Poly(-42, -30, 42, -30, 42, -44, -42, -44), C(0));
                // Puts a ball 4 units above each of the four tips: the inner tips are at y = 40,
                // the outer ones at 30.
                foreach (float x in new[] { -46f, -12f, 12f, 46f }) c.FillCircle(P(x, x is -12 or 12 ? 44 : 34), 6 * s, C(0));
                c.FillCircle(P(0, 16), 5 * s, colors.Length > 1 ? C(1) : C(0));
                break;
            case FlagEmblem.Trident:
                c.FillPolygon(Poly(-4, -50, 4, -50, 4, 10, -4, 10), C(0));
                c.StrokePolyline(Poly(-30, 44, -26, 14, -14, 4, 14, 4, 26, 14, 30, 44), 8 * s, C(0));
                c.FillPolygon(Poly(0, 50, 8, 30, 4, 8, -4, 8, -8, 30), C(0));
                break;
            case FlagEmblem.Ship:
                c.FillPolygon(Poly(-50, -10, 50, -10, 36, -34, -36, -34), C(0));
                c.FillPolygon(Poly(-4, -8, -4, 48, -40, -4), C(0));
                c.FillPolygon(Poly(4, -8, 4, 40, 34, -4), C(0));
                if (colors.Length > 1) c.FillPolygon(Poly(-50, -38, 50, -38, 50, -46, -50, -46), C(1));
                break;
            case FlagEmblem.Temple:
            {
                Color col = C(0);
                c.FillPolygon(Poly(-50, -40, 50, -40, 50, -50, -50, -50), col);
                c.FillPolygon(Poly(-44, -30, 44, -30, 44, -40, -44, -40), col);
                // Pairs of centre x and peak height. Towers stand 16 apart but are 18 wide at the
                // base, so their feet merge into one mass.
                foreach (var (x, h) in new[] { (-32f, 22f), (0f, 40f), (32f, 22f), (-16f, 30f), (16f, 30f) })
                    c.FillPolygon(Poly(x - 9, -30, x + 9, -30, x + 7, h - 18, x, h, x - 7, h - 18), col);
                if (colors.Length > 1)
                    for (int i = -2; i <= 2; i++) c.FillPolygon(Poly(i * 18 - 3, -31, i * 18 + 3, -31, i * 18 + 3, -39, i * 18 - 3, -39), C(1));
                break;
            }
            case FlagEmblem.Triskelion:
                for (int i = 0; i < 3; i++)
                {
                    float a = i * 120 + angle;
                    // Works like P but with the leg's own angle, so one set of coordinates serves
                    // all three legs. The hub drawn last covers the point where they meet.
                    Vector2 Q(float x, float y) => m + Rot(V(x, y), a) * s;
                    c.StrokePolyline([Q(0, 0), Q(0, 36), Q(26, 40)], 12 * s, C(0));
                    c.FillPolygon([Q(22, 48), Q(36, 44), Q(30, 34), Q(20, 36)], colors.Length > 1 ? C(1) : C(0));
                }
                c.FillCircle(m, 9 * s, C(0));
                break;
            case FlagEmblem.Lion:
            {
                Color col = C(0);
                c.FillEllipse(P(-4, -6), V(34 * s, 20 * s), col);
                c.FillCircle(P(26, 22), 17 * s, col);
                c.FillPolygon(Poly(-34, -14, -30, -50, -20, -50, -22, -14), col);
                c.FillPolygon(Poly(14, -14, 18, -50, 28, -50, 26, -14), col);
                c.StrokePolyline(Poly(-36, 0, -48, 18, -40, 34), 6 * s, col);
                c.StrokePolyline(Poly(38, 20, 46, 44), 5 * s, col);
                break;
            }
            case FlagEmblem.Dragon:
            {
                var pts = new List<Vector2>();
                for (int i = 0; i <= 30; i++)
                {
                    float t = i / 30f;
                    // Just over one wave (1.1 periods) with a steady rise of 10 units. The last
                    // point falls near (42, 14.6), which is where the head circle below is placed,
                    // so changing the curve means moving the head and eye as well.
                    pts.Add(P(-46 + t * 88, MathF.Sin(t * MathF.PI * 2.2f) * 18 - 6 + t * 10));
                }
                c.StrokePolyline(pts.ToArray(), 14 * s, C(0));
                c.FillCircle(P(44, 14), 11 * s, C(0));
                // The legs' tops alternate between y = -20 and y = 2, roughly following the body's
                // wave.
                for (int i = 0; i < 4; i++) c.StrokePolyline(Poly(-30 + i * 22, -20 + (i % 2) * 22, -36 + i * 22, -40 + (i % 2) * 22), 5 * s, C(0));
                if (colors.Length > 1) c.FillCircle(P(48, 18), 3 * s, C(1));
                break;
            }
        }
    }
}
