/*
 * Paints the moving pieces: round pucks, a phone that breaks in stages, and the three textures of
 * a bottle. AddRecipes binds a variant or stage number into each paint routine, so one method
 * covers a whole series. Plain scales with the radius it is given, and Phone takes its outline
 * from the canvas size but keeps fixed pixel steps for its details. Cracks adds damage on top of a
 * finished phone screen from a fixed random seed. The bottle's glass and its outline share one
 * distance function, while label and shade are separate textures. Masks and blend modes are canvas
 * state, and the routines reset them after use.
 */
using System.Numerics;
using Skarvelo.Engine;
using static Skarvelo.Game.Art.ArtKit;

namespace Skarvelo.Game.Art;

/// <summary>Plain pucks, the phone in its four stages and the rolling bottle.</summary>
internal static class PuckPainter
{
    public static void AddRecipes(List<ArtRecipe> list)
    {
        for (int i = 0; i < ArtNames.PuckPlain.Length; i++)
        {
            // A for loop has one i shared by its passes, so a lambda that captured it would see
            // the final value if run after the loop. The copy gives each recipe its own number.
            int v = i;
            list.Add(new ArtRecipe(ArtNames.PuckPlain[i], 128, 128, c => Plain(c, c.Center, 62, v)));
        }
        for (int i = 0; i < ArtNames.PuckPhone.Length; i++)
        {
            int stage = i;
            list.Add(new ArtRecipe(ArtNames.PuckPhone[i], 84, 144, c => Phone(c, stage)));
        }
        list.Add(new ArtRecipe(ArtNames.BottleGlass, 84, 170, BottleGlass));
        list.Add(new ArtRecipe(ArtNames.BottleLabel, 512, 128, BottleLabel) { Wrap = TextureWrap.Repeat });
        list.Add(new ArtRecipe(ArtNames.BottleShade, 84, 120, BottleShade));
    }

    /// <summary>A plain puck of variant 0..3: classic red, blue star, orange target, black neon.</summary>
    public static void Plain(PixelCanvas c, Vector2 m, float r, int variant)
    {
        (Color face, Color rim, Color mark) = variant switch
        {
            0 => (Color.FromHex("#E8283C"), Color.FromHex("#7A0A18"), Color.White),
            1 => (Color.FromHex("#2456E8"), Color.FromHex("#0B1C66"), Palette.Gold),
            2 => (Color.FromHex("#FF8A1F"), Color.FromHex("#8A3A00"), Color.FromHex("#FFF1D6")),
            _ => (Color.FromHex("#1A1D26"), Color.FromHex("#050608"), Color.FromHex("#7CFF3D")),
        };
        Paint Face(float rr) => Paint.Linear(m + V(0, rr), m - V(0, rr), Palette.Lighten(face, 0.28f), Palette.Darken(face, 0.22f));
        // The full disc in the rim colour goes first and the face covers 94 percent of it. At r =
        // 62 the face ends at 58.28, which leaves a rim of 3.72 pixels.
        c.FillCircle(m, r, rim);
        c.FillCircle(m, r * 0.94f, Face(r));
        c.FillRing(m, r * 0.80f, r * 0.86f, Palette.Darken(face, 0.35f).WithAlpha(0.6f));
        switch (variant)
        {
            case 0:
                c.StrokeCircle(m, r * 0.62f, r * 0.08f, mark.WithAlpha(0.95f));
                c.FillCircle(m, r * 0.2f, Palette.Darken(face, 0.25f));
                break;
            case 1:
                Emblems.Star(c, m, r * 0.52f, mark);
                break;
            case 2:
                // The target is built from the outside in: a ring, a disc, then a smaller disc in
                // the face colour that punches the centre out. The reverse order would bury the
                // centre.
                c.FillRing(m, r * 0.46f, r * 0.62f, mark);
                c.FillCircle(m, r * 0.28f, mark);
                c.FillCircle(m, r * 0.14f, face);
                break;
            default:
                // The wide, faint ring is added to the dark face as light; the sharp ring then
                // needs Normal blending to keep its exact colour.
                c.Blend = BlendMode.Add;
                c.FillRing(m, r * 0.58f, r * 0.70f, mark.WithAlpha(0.35f), r * 0.12f);
                c.Blend = BlendMode.Normal;
                c.StrokeCircle(m, r * 0.64f, r * 0.07f, mark);
                c.FillCircle(m, r * 0.16f, mark, 2f);
                break;
        }
        // A 2-pixel stroke centred one pixel inside the face edge ends exactly on that edge, so
        // the highlight does not spill onto the rim.
        c.StrokeCircle(m, r * 0.94f - 1f, 2f, Palette.Lighten(face, 0.5f).WithAlpha(0.5f));
        c.Gloss(m, r * 0.94f, 0.32f);
    }

    /// <summary>The phone at stage 0 (intact) to 3 (shattered), filling the canvas.</summary>
    public static void Phone(PixelCanvas c, int stage)
    {
        float w = c.Width, h = c.Height;
        var body = new Rect(2, 2, w - 4, h - 4);
        var screen = new Rect(8, 16, w - 16, h - 32);
        c.FillRoundedRect(body, 14, Paint.Linear(V(0, 0), V(w, 0), new ColorStop(0, Color.FromHex("#3A3E4A")), new ColorStop(0.5f, Color.FromHex("#6A7080")), new ColorStop(1, Color.FromHex("#2A2D36"))));
        c.FillRoundedRect(new Rect(4, 4, w - 8, h - 8), 12, Color.FromHex("#0B0C10"));
        c.DrawLine(V(w * 0.5f - 10, h - 10), V(w * 0.5f + 10, h - 10), 3, Color.FromHex("#2A2D36"));
        c.FillCircle(V(w * 0.5f + 18, h - 10), 2.2f, Color.FromHex("#24344A"));
        if (stage < 3)
        {
            // Stage 2 keeps 55 percent of the light. The value becomes a darkening amount as 1 -
            // dim, so stages 0 and 1 pass 0 and leave the gradient unchanged.
            float dim = stage == 2 ? 0.55f : 1f;
            c.FillRoundedRect(screen, 5, Paint.Linear(V(0, screen.YMax), V(0, screen.YMin),
                Palette.Darken(Color.FromHex("#4A7BFF"), 1 - dim), Palette.Darken(Color.FromHex("#B44AFF"), 1 - dim)));
            c.FillEllipse(V(screen.X + screen.Width * 0.3f, screen.YMax - 20), V(30, 24), Color.White.WithAlpha(0.18f * dim), 20);
            Color[] apps = [Color.FromHex("#FF5A5A"), Color.FromHex("#FFC93C"), Color.FromHex("#3DDC84"), Color.FromHex("#35C8FF"), Color.FromHex("#FF7AD9"), Color.FromHex("#FFFFFF")];
            for (int row = 0; row < 4; row++)
                for (int col = 0; col < 3; col++)
                {
                    // Rows count down from the top of the screen. On the 84-pixel canvas the
                    // columns start at x = 14, 34 and 54 and the last ends at 68, inside the
                    // screen edge at 76; a narrower canvas would push icons over it.
                    var r = new Rect(screen.X + 6 + col * 20, screen.YMax - 30 - row * 22, 14, 14);
                    // Twelve icons share six colours, so the third row repeats the first. The 0.9
                    // keeps icons a little darker even on a fully lit screen: 0.1 at stage 0 and
                    // 0.505 at stage 2.
                    c.FillRoundedRect(r, 4, Palette.Darken(apps[(row * 3 + col) % apps.Length], 1 - dim * 0.9f));
                }
            c.DrawLine(V(w * 0.5f - 12, screen.Y + 6), V(w * 0.5f + 12, screen.Y + 6), 3, Color.White.WithAlpha(0.6f * dim));
        }
        else
        {
            c.FillRoundedRect(screen, 5, Color.FromHex("#06070A"));
            // a dying screen: a few glitch bars
            c.SetMaskRoundedRect(screen, 5);
            c.FillRoundedRect(new Rect(screen.X, screen.Y + 74, screen.Width, 5), 0, Color.FromHex("#FF3DD8").WithAlpha(0.55f));
            c.FillRoundedRect(new Rect(screen.X + 20, screen.Y + 81, screen.Width - 20, 3), 0, Color.FromHex("#35E8FF").WithAlpha(0.5f));
            c.FillRoundedRect(new Rect(screen.X, screen.Y + 30, screen.Width * 0.6f, 4), 0, Color.FromHex("#35E8FF").WithAlpha(0.35f));
            c.ClearMask();
        }
        // Cracks go on after the screen content but before the body outline and the sheen, which
        // then lie over the broken glass.
        if (stage > 0) Cracks(c, screen, stage);
        c.StrokeRoundedRect(body, 14, 1.5f, Color.White.WithAlpha(0.35f));
        c.FillRoundedRect(new Rect(6, h * 0.52f, 10, h * 0.4f), 5, Color.White.WithAlpha(0.08f));
    }

    private static void Cracks(PixelCanvas c, Rect screen, int stage)
    {
        // The fixed seed makes a stage draw the same cracks on each run. The numbers are taken in
        // sequence, so adding, removing or reordering a NextDouble call changes the whole pattern
        // after it.
        var rng = new Random(211 + stage);
        c.SetMaskRoundedRect(screen, 5);
        // Stage 1 is a chip near the upper right corner, at (62, 110) on the 84 × 144 canvas.
        // Later stages start near the middle of the screen and spread in all directions.
        Vector2 hit = stage == 1 ? V(screen.XMax - 14, screen.YMax - 18) : V(screen.X + screen.Width * 0.42f, screen.Y + screen.Height * 0.56f);
        int arms = stage switch { 1 => 3, 2 => 9, _ => 14 };
        float reach = stage == 1 ? 60f : 140f;
        var armEnds = new List<Vector2[]>();
        for (int i = 0; i < arms; i++)
        {
            // Arms are spread evenly and then shifted by less than 25 degrees. Even 14 arms are
            // 25.7 degrees apart, so their starting angles stay in order, which the links between
            // neighbours rely on. The extra 180 turns the first arm of the corner chip towards the
            // screen.
            float a = i * 360f / arms + (float)rng.NextDouble() * 25f + (stage == 1 ? 180f : 0f);
            var pts = new List<Vector2> { hit };
            Vector2 p = hit;
            float len = 0;
            // len adds up the path walked, not the distance from the hit. Steps measure 7 to 16
            // pixels, so a reach of 140 takes at least 9 steps and gives at least 10 points; the
            // mask trims what leaves the screen.
            while (len < reach)
            {
                a += ((float)rng.NextDouble() - 0.5f) * 35f;
                float step = 7f + (float)rng.NextDouble() * 9f;
                p += Rot(V(step, 0), a);
                len += step;
                pts.Add(p);
            }
            armEnds.Add(pts.ToArray());
        }
        if (stage == 3)
        {
            // missing shards: dark wedges between some arms
            for (int i = 0; i < armEnds.Count; i += 3)
            {
                Vector2[] a = armEnds[i], b = armEnds[(i + 1) % armEnds.Count];
                // The corners run out along one arm and back along the other, which keeps the
                // outline from crossing itself. Starting at point 2 leaves the glass around the
                // hit in place.
                Vector2[] shard = [a[Math.Min(2, a.Length - 1)], a[^1], b[^1], b[Math.Min(2, b.Length - 1)]];
                c.FillPolygon(shard, Color.FromHex("#16402C"));
                Vector2 mid = (shard[0] + shard[1] + shard[2] + shard[3]) * 0.25f;
                c.DrawLine(mid - V(8, 2), mid + V(8, 2), 1.5f, Palette.Gold.WithAlpha(0.8f));
                c.FillCircle(mid + V(-3, 5), 2f, Palette.Gold);
                c.FillCircle(mid + V(5, -4), 2f, Palette.Gold);
            }
        }
        foreach (Vector2[] pts in armEnds)
        {
            // A wide dark stroke under a thin white one gives the crack depth. Both follow the
            // shards so that the lines frame them.
            c.StrokePolyline(pts, stage == 1 ? 2.4f : 3f, Palette.Shadow.WithAlpha(0.6f));
            c.StrokePolyline(pts, stage == 1 ? 1.1f : 1.4f, Color.White.WithAlpha(0.9f));
        }
        if (stage >= 2)
            for (int ring = 1; ring <= (stage == 2 ? 2 : 3); ring++)
                for (int i = 0; i < armEnds.Count; i++)
                {
                    Vector2[] a = armEnds[i], b = armEnds[(i + 1) % armEnds.Count];
                    // Ring 1 joins the arms at point 2, ring 2 at point 4 and ring 3 at point 6,
                    // limited to the last point of the shorter arm. The modulo above links the
                    // last arm to the first and closes the ring.
                    int k = Math.Min(ring * 2, Math.Min(a.Length, b.Length) - 1);
                    c.DrawLine(a[k], b[k], 1.1f, Color.White.WithAlpha(0.7f));
                }
        c.FillCircle(hit, stage == 1 ? 3 : 6, Color.White.WithAlpha(0.8f), 4);
        c.ClearMask();
    }

    public static readonly Color BottleGreen = Color.FromHex("#1E8C46");

    /// <summary>
    /// Signed distance to the bottle outline, negative inside. Min joins the parts, and the max
    /// with 118 - y cuts the shoulder ellipse down to its upper half. At (42, 100) that term is at
    /// least 18, so the shoulder adds nothing there and the body decides.
    /// </summary>
    private static float BottleShape(Vector2 p)
    {
        float body = Sdf.RoundedRect(p, new Rect(6, 2, 72, 118), 16);
        float shoulder = Sdf.Ellipse(p - V(42, 118), V(36, 26));
        float neck = Sdf.RoundedRect(p, new Rect(29, 118, 26, 40), 6);
        float cap = Sdf.RoundedRect(p, new Rect(27, 150, 30, 18), 4);
        return MathF.Min(MathF.Min(body, MathF.Max(shoulder, -(p.Y - 118))), MathF.Min(neck, cap));
    }

    internal static void BottleGlass(PixelCanvas c)
    {
        var all = new Rect(0, 0, 84, 170);
        c.Fill(BottleShape, all, Paint.Linear(V(6, 0), V(78, 0), new ColorStop(0, Palette.Darken(BottleGreen, 0.5f)), new ColorStop(0.35f, Palette.Lighten(BottleGreen, 0.15f)), new ColorStop(1, Palette.Darken(BottleGreen, 0.55f))));
        // Repaints the cap over the green glass; the rectangle and corner radius repeat those of
        // the cap in BottleShape and must change with them.
        c.FillRoundedRect(new Rect(27, 150, 30, 18), 4, Paint.Linear(V(27, 0), V(57, 0), new ColorStop(0, Color.FromHex("#8A6A10")), new ColorStop(0.4f, Color.FromHex("#FFE27A")), new ColorStop(1, Color.FromHex("#8A6A10"))));
        for (int i = 0; i < 5; i++) c.DrawLine(V(29, 152 + i * 3.4f), V(55, 152 + i * 3.4f), 0.8f, Color.FromHex("#7A5A08").WithAlpha(0.6f));
        c.FillRoundedRect(new Rect(35, 122, 5, 26), 2.5f, Color.White.WithAlpha(0.4f), 2);
        c.Fill(p => MathF.Abs(BottleShape(p)) - 0.8f, all, Palette.Darken(BottleGreen, 0.7f).WithAlpha(0.8f));
    }

    private static readonly Color s_paper = Color.FromHex("#F4E7C8"), s_paperDark = Color.FromHex("#E8D6AE"), s_labelRed = Color.FromHex("#C8283A");

    internal static void BottleLabel(PixelCanvas c)
    {
        c.Shade((x, y) =>
        {
            // The width holds 512 / 16 = 32 noise cells, the number passed as the last argument;
            // keep the two in step when the width or the cell size changes.
            Color glass = Color.Lerp(BottleGreen, Palette.Lighten(BottleGreen, 0.2f), Noise.Value(x / 16f, y / 16f, 223, 32) * 0.5f);
            if (y < 26 || y > 102) return glass;
            Color paper = Color.Lerp(s_paper, s_paperDark, Noise.Value(x / 6f, y / 6f, 227, 512 / 6) * 0.6f);
            // The tests run from the edge inwards, so each needs to name just its inner limit. Row
            // 30 is red, row 35 passes that test and turns gold, and row 64 falls through to
            // paper.
            if (y < 34 || y > 94) return s_labelRed;
            if (y < 37 || y > 91) return Palette.Gold;
            return paper;
        });
        for (int k = 0; k < 2; k++)
        {
            // The emblems sit at x = 128 and 384, half the width apart. As the texture repeats,
            // the step across the seam, from 384 to 128 + 512, is 256 as well.
            var m = V(128 + k * 256, 64);
            c.FillEllipse(m, V(46, 24), Color.FromHex("#C8283A"));
            c.FillEllipse(m, V(41, 19), Color.FromHex("#F4E7C8"));
            if (k == 0) Emblems.Star(c, m, 16, Palette.Gold);
            else
            {
                c.FillCircle(m, 13, Color.FromHex("#1E2A6B"));
                c.StrokeCircle(m, 8, 3, Color.White);
            }
            for (int i = -1; i <= 1; i += 2)
            {
                c.DrawLine(m + V(i * 56, -8), m + V(i * 96, -8), 3, Color.FromHex("#1E2A6B").WithAlpha(0.7f));
                c.DrawLine(m + V(i * 56, 2), m + V(i * 110, 2), 3, Color.FromHex("#1E2A6B").WithAlpha(0.5f));
                c.DrawLine(m + V(i * 56, 12), m + V(i * 86, 12), 3, Color.FromHex("#1E2A6B").WithAlpha(0.35f));
            }
        }
    }

    internal static void BottleShade(PixelCanvas c)
    {
        c.Shade((x, y) =>
        {
            // u runs from 0 to 1 across the body, x = 6 to 78. The cube keeps the middle clear and
            // lets the darkness climb steeply near the sides.
            float u = (x - 6f) / 72f;
            float edge = MathF.Pow(MathF.Abs(u * 2f - 1f), 3f);
            float hl = MathF.Exp(-MathF.Pow((u - 0.3f) / 0.06f, 2)) * 0.5f + MathF.Exp(-MathF.Pow((u - 0.82f) / 0.03f, 2)) * 0.25f;
            // The stronger of highlight and side shade wins the pixel. At u = 0.3 the highlight is
            // about 0.5 against 0.038, giving white; at u = 0 it is almost nothing against 0.6,
            // giving dark. The clamp matters for x below 6, where edge passes 1.
            return hl > edge * 0.6f ? new Color(1, 1, 1, hl) : new Color(0, 0.02f, 0.01f, Math.Clamp(edge * 0.6f, 0, 1));
        });
        c.Blend = BlendMode.Erase;
        // Negating the distance swaps inside and outside, so this erases what lies beyond the
        // rounded body. It must follow the shading, which covers the whole canvas.
        c.Fill(p => -Sdf.RoundedRect(p, new Rect(6, 0, 72, 120), 16), new Rect(0, 0, 84, 120), Color.White);
        c.Blend = BlendMode.Normal;
    }
}
