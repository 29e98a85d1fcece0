/*
 * Turns one AvatarDesign into a texture by painting opaque layers from back to front, so the order
 * of the calls decides what hides what. Draw works out the scale, the head's centre and radii and
 * the face shape, then passes them to HairBack, Eyes, Mouth, HairFront and Extra, which paint on
 * the same canvas at offsets from those anchors. Nothing is kept between calls, so AvatarAtlas can
 * have Draw run for many designs through BackgroundWork. Shapes are distance functions, negative
 * inside: Min joins two, Max intersects them, and subtracting a length grows one, which is how the
 * dark outlines are made. The y axis points up, and arc angles are degrees counter-clockwise from
 * the right.
 */
using System.Numerics;
using Skarvelo.Engine;
using static Skarvelo.Game.Art.ArtKit;

namespace Skarvelo.Game.Art.Avatars;

/// <summary>
/// Paints a friendly cartoon bust on a transparent square: shoulders in the country's kit, the head,
/// hair behind and in front, eyes, brows, nose, mouth and one extra. Drawn on a 256 grid and scaled to
/// the picture's size.
/// </summary>
public static class AvatarPainter
{
    /// <summary>
    /// Equals the design grid, so at this size the scale is 1 and the numbers in the code are
    /// pixels. AvatarAtlas uses it as its default too.
    /// </summary>
    public const int DefaultSize = 256;

    /// <summary>
    /// Besides the rims it colours pupils, closed eyes, mouth lines and the frames of glasses, so
    /// changing it changes expressions as well as borders.
    /// </summary>
    private static readonly Color Outline = Color.FromHex("#2A1A14");

    /// <summary>
    /// Needs a design with at least three Kit colours. AvatarDesigns.KitOf returns exactly three,
    /// but a design that leaves Kit at its empty default throws an index error at the first kit
    /// lookup.
    /// </summary>
    public static Texture Draw(AvatarDesign d, int size = DefaultSize)
    {
        using var c = new PixelCanvas(size, size, d.Code);
        // P scales points and L scales lengths; at size 128, s is 0.5 and the head's centre (128,
        // 142) lands on (64, 71). Values derived from head or radii are already in pixels and must
        // not go through L again, while bare numbers must.
        float s = size / 256f;
        Vector2 P(float x, float y) => new(x * s, y * s);
        float L(float v) => v * s;

        Vector2 head = P(128, 142);
        Vector2 radii = d.Face switch
        {
            AvatarFace.Oval => new(L(54), L(66)),
            AvatarFace.Square => new(L(60), L(60)),
            AvatarFace.Pear => new(L(58), L(60)),
            AvatarFace.Heart => new(L(60), L(62)),
            _ => new(L(60), L(62)),
        };
        // Subtracting an offset from p moves a shape by plus that offset. Pear joins a narrower
        // ellipse 6 up with a wide, flat one 18 down, giving heavy jowls. Heart joins the full
        // ellipse 8 up with a small one 30 down, whose lowest point (30 + 31 = 61 below the
        // centre) passes the big one's (54) and forms the chin.
        DistanceFunction face = d.Face switch
        {
            AvatarFace.Square => p => Sdf.RoundedRect(p, new Rect(head.X - radii.X, head.Y - radii.Y, radii.X * 2, radii.Y * 2), L(30)),
            AvatarFace.Pear => p => MathF.Min(Sdf.Ellipse(p - head - new Vector2(0, L(6)), radii * 0.92f), Sdf.Ellipse(p - head + new Vector2(0, L(18)), new Vector2(radii.X, radii.Y * 0.7f))),
            AvatarFace.Heart => p => MathF.Min(Sdf.Ellipse(p - head - new Vector2(0, L(8)), radii), Sdf.Ellipse(p - head + new Vector2(0, L(30)), new Vector2(radii.X * 0.55f, radii.Y * 0.5f))),
            _ => p => Sdf.Ellipse(p - head, radii),
        };
        // Reaches 20 below the radii but 10 above them, leaving room under the head for the
        // lowered chin shapes and the 3 unit outline.
        var headBounds = new Rect(head.X - radii.X - L(10), head.Y - radii.Y - L(20), radii.X * 2 + L(20), radii.Y * 2 + L(30));
        Color skin = d.Skin, skinDark = Palette.Darken(skin, 0.18f), skinLight = Palette.Lighten(skin, 0.18f);
        Color hair = d.HairColor, hairDark = Palette.Darken(hair, 0.35f), hairLight = Palette.Lighten(hair, 0.25f);

        // ---- behind the head
        HairBack(c, d.Hair, head, radii, hair, hairDark, s);

        // ---- shoulders in the kit
        Color kit = d.Kit[0], trim = d.Kit[1], badge = d.Kit[2];
        // The rectangle runs from y -40 to 70, so its bottom edge lies off the picture. The lower
        // corner curves begin at y 12 and take in only about 1.4 units at y 0, so the shoulders
        // look cut off by the frame rather than rounded.
        DistanceFunction body = p => Sdf.RoundedRect(p, new Rect(L(40), L(-40), L(176), L(110)), L(52));
        c.Fill(p => body(p) - L(3), new Rect(L(30), 0, L(196), L(80)), Outline);
        c.Fill(body, new Rect(L(36), 0, L(184), L(76)), Engine.Paint.Linear(P(0, 70), P(0, 0), Palette.Lighten(kit, 0.12f), Palette.Darken(kit, 0.12f)));
        // The trim triangles have square corners at (40, 70) and (216, 70), outside the rounded
        // shoulders, so they are clipped to the body. The mask has to go before the neck, which
        // rises to y 96, above the body's top at 70.
        c.SetMask(body);
        c.FillPolygon([P(40, 70), P(80, 70), P(40, 10)], trim);
        c.FillPolygon([P(216, 70), P(176, 70), P(216, 10)], trim);
        c.FillRoundedRect(new Rect(L(60), L(-4), L(136), L(12)), L(5), trim.WithAlpha(0.9f));
        c.ClearMask();
        // neck and collar
        c.FillRoundedRect(new Rect(L(108), L(56), L(40), L(40)), L(14), skinDark);
        // A V-shaped band: the first three points are its outer edge, the last three its inner
        // edge, back from right to left. It follows the neck so that it covers the neck's lower
        // end; the neck's upper end is covered later by the head.
        c.FillPolygon([P(96, 70), P(128, 44), P(160, 70), P(150, 74), P(128, 56), P(106, 74)], trim);
        c.FillCircle(P(172, 40), L(9), badge);
        c.StrokeCircle(P(172, 40), L(9), L(2), Palette.Darken(badge, 0.4f));

        // ---- ears and head
        foreach (int side in new[] { -1, 1 })
        {
            // Ears sit 2 units inside the head's side and are painted before it, so the head hides
            // their inner halves and they look attached.
            Vector2 ear = head + new Vector2(side * (radii.X - L(2)), L(-4));
            c.FillEllipse(ear, new Vector2(L(13), L(16)), Outline);
            c.FillEllipse(ear, new Vector2(L(10), L(13)), skin);
            // side * L(-2) shifts the dark hollow toward the face on both sides.
            c.FillEllipse(ear + new Vector2(side * L(-2), 0), new Vector2(L(4), L(7)), skinDark);
        }
        c.Fill(p => face(p) - L(3), headBounds, Outline);
        // The gradient's centre lies up and to the left of the head's centre, so the light seems
        // to come from the upper left, as with the hair highlight in HairFront.
        c.Fill(face, headBounds, Engine.Paint.Radial(head + new Vector2(L(-18), L(24)), radii.Y * 1.5f, skinLight, skinDark));

        // ---- face
        float eyeY = head.Y + L(4), eyeDx = L(22);
        // Eyes lowers its centres by 4 units, so the eyes end up level with the head's centre.
        // Extra makes the same shift for glasses and shades; change them together.
        Eyes(c, d.Eyes, head.X, eyeY, eyeDx, d.EyeColor, s);
        // Bald heads have brows too, so HairColor matters for them as well.
        Color brow = Palette.Darken(hair, d.Hair == AvatarHair.Bald ? 0.2f : 0.1f);
        foreach (int side in new[] { -1, 1 })
            c.StrokeArc(new Vector2(head.X + side * eyeDx, eyeY + L(6)), L(13), 60, 120, L(5), brow);
        c.FillEllipse(new Vector2(head.X, eyeY - L(14)), new Vector2(L(7), L(5)), skinDark);
        c.FillCircle(new Vector2(head.X - L(2), eyeY - L(12)), L(2), skinLight.WithAlpha(0.8f));
        c.FillCircle(new Vector2(head.X - eyeDx - L(14), eyeY - L(22)), L(9), new Color(1f, 0.45f, 0.45f, 0.28f), L(6));
        c.FillCircle(new Vector2(head.X + eyeDx + L(14), eyeY - L(22)), L(9), new Color(1f, 0.45f, 0.45f, 0.28f), L(6));
        // The mouth's anchor, 34 below eyeY, is worked out again in Extra for the gap in the
        // beard, so the two must move together.
        Mouth(c, d.Mouth, new Vector2(head.X, eyeY - L(34)), s);

        // ---- hair in front, then the extra
        HairFront(c, d.Hair, head, radii, hair, hairDark, hairLight, s);
        // Comes last so that caps, bands and headphones lie over the front hair. A beard therefore
        // also lands on top of the mouth and has to leave a gap for it.
        Extra(c, d, head, radii, eyeY, eyeDx, s);
        return c.Apply();
    }

    /// <summary>
    /// Paints the hair that the shoulders, ears and head will partly cover. Styles without a case
    /// here (Crop, SidePart, Bun, Mohawk, Bald, Spiky) have nothing behind the head and get their
    /// look from HairFront alone.
    /// </summary>
    private static void HairBack(PixelCanvas c, AvatarHair style, Vector2 head, Vector2 r, Color hair, Color dark, float s)
    {
        float L(float v) => v * s;
        switch (style)
        {
            case AvatarHair.Long:
            case AvatarHair.Curly:
                // Spans y 62 to 182 on the grid, so the lowest part disappears behind the
                // shoulders, whose top is at 70. Bob starts at 102 and ends clear of them.
                c.FillRoundedRect(new Rect(head.X - r.X - L(12), head.Y - L(80), r.X * 2 + L(24), L(120)), L(40), dark);
                c.FillRoundedRect(new Rect(head.X - r.X - L(9), head.Y - L(77), r.X * 2 + L(18), L(116)), L(38), hair);
                if (style == AvatarHair.Curly)
                    for (int i = 0; i < 6; i++)
                    {
                        // Curls are 20 apart with radius 14, so neighbours overlap by 8 and the
                        // straight side turns into a wavy edge without gaps.
                        c.FillCircle(new Vector2(head.X - r.X - L(4), head.Y - L(70) + i * L(20)), L(14), hair);
                        c.FillCircle(new Vector2(head.X + r.X + L(4), head.Y - L(70) + i * L(20)), L(14), hair);
                    }
                break;
            case AvatarHair.Bob:
                c.FillRoundedRect(new Rect(head.X - r.X - L(12), head.Y - L(40), r.X * 2 + L(24), L(100)), L(36), dark);
                c.FillRoundedRect(new Rect(head.X - r.X - L(9), head.Y - L(37), r.X * 2 + L(18), L(96)), L(34), hair);
                break;
            case AvatarHair.Afro:
                // The 14 puffs reach at most 6 units past the dark ellipse painted after them, so
                // just their outer edges show, as a bumpy rim. With the tallest face (radius 66)
                // they stay below 142 + 66 + 42 = 250, inside the 256 grid.
                for (int i = 0; i < 14; i++)
                {
                    float a = i * MathF.PI * 2 / 14;
                    c.FillCircle(head + new Vector2(MathF.Cos(a) * (r.X + L(6)), MathF.Sin(a) * (r.Y + L(2)) + L(14)), L(26), dark);
                }
                c.FillEllipse(head + new Vector2(0, L(16)), new Vector2(r.X + L(26), r.Y + L(20)), dark);
                c.FillEllipse(head + new Vector2(0, L(16)), new Vector2(r.X + L(23), r.Y + L(17)), hair);
                break;
            case AvatarHair.Ponytail:
                c.FillEllipse(head + new Vector2(r.X + L(14), L(10)), new Vector2(L(20), L(36)), dark);
                c.FillEllipse(head + new Vector2(r.X + L(14), L(10)), new Vector2(L(17), L(33)), hair);
                break;
            case AvatarHair.Braids:
                foreach (int side in new[] { -1, 1 })
                    for (int i = 0; i < 5; i++)
                    {
                        // Beads are 16 apart, less than their width, and go from top to bottom, so
                        // the dark rim of each cuts into the one above and reads as a plait.
                        var q = head + new Vector2(side * (r.X + L(2)), L(-6) - i * L(16));
                        c.FillCircle(q, L(11), dark);
                        c.FillCircle(q, L(9), hair);
                    }
                break;
        }
    }

    /// <summary>
    /// Paints the hair over the forehead, after the face. Most styles build on Cap; Afro adds
    /// nothing because its mass from HairBack already frames the head.
    /// </summary>
    private static void HairFront(PixelCanvas c, AvatarHair style, Vector2 head, Vector2 r, Color hair, Color dark, Color light, float s)
    {
        float L(float v) => v * s;
        // Top cap: the part of a bigger ellipse above a line across the forehead.
        void Cap(float forehead, float grow, float tilt)
        {
            var center = head + new Vector2(0, L(4));
            // The second term keeps what lies above the hairline. Tilt is a slope, so it is not
            // scaled: SidePart's 0.35 puts the line at 22 + 21 = 43 units above the head's centre
            // when 60 to the right, and at 1 when 60 to the left. That low side is why the bounds
            // start 10 below the centre.
            DistanceFunction cap = p => MathF.Max(Sdf.Ellipse(p - center, new Vector2(r.X + grow, r.Y + grow)),
                (head.Y + forehead + (p.X - head.X) * tilt) - p.Y);
            var b = new Rect(head.X - r.X - L(20), head.Y - L(10), r.X * 2 + L(40), r.Y + L(40));
            c.Fill(p => cap(p) - L(3), b, dark);
            c.Fill(cap, b, hair);
            c.StrokeArc(head + new Vector2(-L(10), L(18)), r.X * 0.7f, 100, 150, L(5), light.WithAlpha(0.6f));
        }
        switch (style)
        {
            case AvatarHair.Crop:
                Cap(L(30), L(5), 0);
                break;
            case AvatarHair.SidePart:
                Cap(L(22), L(7), 0.35f);
                c.FillPolygon([head + new Vector2(-r.X, L(30)), head + new Vector2(L(10), L(58)), head + new Vector2(-r.X - L(4), L(2))], hair);
                break;
            case AvatarHair.Long:
            case AvatarHair.Curly:
            case AvatarHair.Bob:
                Cap(L(24), L(9), 0);
                c.FillPolygon([head + new Vector2(-L(30), L(26)), head + new Vector2(L(10), L(40)), head + new Vector2(L(34), L(20)), head + new Vector2(L(4), L(60))], hair);
                break;
            case AvatarHair.Afro:
                break;
            case AvatarHair.Ponytail:
                Cap(L(28), L(6), -0.2f);
                c.FillCircle(head + new Vector2(r.X - L(2), L(16)), L(7), Palette.Mix(hair, Palette.Enemy, 0.7f));
                break;
            case AvatarHair.Bun:
                // The bun goes before Cap, which then covers its lower part so that it seems to
                // grow out of the hair.
                c.FillCircle(head + new Vector2(0, r.Y + L(14)), L(24), dark);
                c.FillCircle(head + new Vector2(0, r.Y + L(14)), L(21), hair);
                Cap(L(30), L(5), 0);
                break;
            case AvatarHair.Mohawk:
                for (int i = -2; i <= 2; i++)
                {
                    // Tips drop by 6 for each step from the middle: 28 above the head radius at
                    // the centre, 22 beside it, 16 at the ends.
                    var tip = head + new Vector2(i * L(9), r.Y + L(28) - MathF.Abs(i) * L(6));
                    c.FillPolygon([head + new Vector2(i * L(9) - L(10), r.Y - L(8)), tip, head + new Vector2(i * L(9) + L(10), r.Y - L(8))], dark);
                    c.FillPolygon([head + new Vector2(i * L(9) - L(7), r.Y - L(6)), tip - new Vector2(0, L(3)), head + new Vector2(i * L(9) + L(7), r.Y - L(6))], hair);
                }
                break;
            case AvatarHair.Bald:
                c.FillEllipse(head + new Vector2(-L(18), r.Y - L(16)), new Vector2(L(14), L(7)), Color.White.WithAlpha(0.35f), L(4));
                break;
            case AvatarHair.Spiky:
                Cap(L(30), L(4), 0);
                for (int i = 0; i < 7; i++)
                {
                    // Angles run from 150 down to 30 degrees in steps of 20, with the fourth spike
                    // straight up at 90.
                    float a = (150 - i * 20) * MathF.PI / 180f;
                    var basePoint = head + new Vector2(MathF.Cos(a) * r.X * 0.9f, MathF.Sin(a) * r.Y * 0.9f + L(6));
                    var tip = head + new Vector2(MathF.Cos(a) * (r.X + L(30)), MathF.Sin(a) * (r.Y + L(30)) + L(6));
                    // The spike's direction turned by 90 degrees, giving half of its 28 unit base
                    // whichever way it points.
                    var n = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * L(14);
                    c.FillPolygon([basePoint - n, tip, basePoint + n], hair);
                }
                break;
            case AvatarHair.Braids:
                Cap(L(28), L(6), 0);
                c.DrawLine(head + new Vector2(0, L(30)), head + new Vector2(0, r.Y + L(4)), L(3), dark);
                break;
        }
    }

    private static void Eyes(PixelCanvas c, AvatarEyes style, float cx, float y, float dx, Color iris, float s)
    {
        float L(float v) => v * s;
        foreach (int side in new[] { -1, 1 })
        {
            var e = new Vector2(cx + side * dx, y - L(4));
            // Happy closes both eyes, Wink just the one on the picture's right; its open eye has
            // no case below and gets the default dot.
            bool closed = style == AvatarEyes.Happy || (style == AvatarEyes.Wink && side == 1);
            if (closed)
            {
                c.StrokeArc(e, L(9), 20, 160, L(5), Outline);
                continue;
            }
            switch (style)
            {
                case AvatarEyes.Big:
                    c.FillEllipse(e, new Vector2(L(11), L(13)), Outline);
                    c.FillEllipse(e, new Vector2(L(9), L(11)), Color.White);
                    // Multiplying by -side turns both irises slightly toward the nose. The white
                    // glint is not mirrored, since one light would fall on the same side of both
                    // eyes.
                    c.FillCircle(e + new Vector2(side * -L(1), -L(1)), L(7), iris);
                    c.FillCircle(e + new Vector2(side * -L(1), -L(1)), L(3.5f), Outline);
                    c.FillCircle(e + new Vector2(L(2), L(3)), L(2.5f), Color.White);
                    break;
                case AvatarEyes.Sleepy:
                    c.FillEllipse(e, new Vector2(L(8), L(8)), Outline);
                    c.FillCircle(e + new Vector2(L(2), L(2)), L(2.2f), Color.White);
                    c.FillRoundedRect(new Rect(e.X - L(11), e.Y + L(1), L(22), L(10)), L(4), Palette.Darken(iris, 0f).WithAlpha(0f));
                    c.DrawLine(e + new Vector2(-L(10), L(2)), e + new Vector2(L(10), L(2)), L(4), Outline);
                    break;
                default:
                    c.FillEllipse(e, new Vector2(L(7), L(9)), Outline);
                    c.FillCircle(e + new Vector2(L(2), L(3)), L(2.5f), Color.White);
                    break;
            }
        }
    }

    private static void Mouth(PixelCanvas c, AvatarMouth style, Vector2 m, float s)
    {
        float L(float v) => v * s;
        Color inside = Color.FromHex("#7A1E2B"), tongue = Color.FromHex("#F27C8A");
        switch (style)
        {
            case AvatarMouth.Smile:
                // The arc's centre is 10 above the anchor with radius 18, so the middle of the
                // smile hangs 8 below the anchor while its corners end almost level with it.
                c.StrokeArc(m + new Vector2(0, L(10)), L(18), 215, 325, L(5), Outline);
                break;
            case AvatarMouth.Grin:
            case AvatarMouth.Teeth:
            {
                // Kept in grid units and scaled at each use through L; scaling it here would apply
                // the factor twice.
                float w = style == AvatarMouth.Teeth ? 24 : 19;
                // A disc centred 6 above the anchor, cut flat 4 above it, which leaves the open
                // lower part. Teeth reaches 24 - 6 = 18 below the anchor, Grin 13.
                DistanceFunction grin = p => MathF.Max(Vector2.Distance(p, m + new Vector2(0, L(6))) - L(w), p.Y - (m.Y + L(4)));
                var b = new Rect(m.X - L(w + 4), m.Y - L(w), L(w * 2 + 8), L(w + 8));
                c.Fill(p => grin(p) - L(2.5f), b, Outline);
                c.Fill(grin, b, inside);
                // The tooth strip and the tongue are larger than the opening and rely on this mask
                // for their edges. Left set, it would clip the hair and the extra that follow.
                c.SetMask(grin);
                c.FillRoundedRect(new Rect(m.X - L(w), m.Y - L(2), L(w * 2), L(7)), L(2), Color.White);
                if (style == AvatarMouth.Grin) c.FillEllipse(m + new Vector2(0, -L(12)), new Vector2(L(10), L(6)), tongue);
                c.ClearMask();
                break;
            }
            case AvatarMouth.Oh:
                c.FillEllipse(m, new Vector2(L(8), L(10)), Outline);
                c.FillEllipse(m, new Vector2(L(5.5f), L(7.5f)), inside);
                break;
            case AvatarMouth.Smirk:
                c.StrokePolyline([m + new Vector2(-L(14), L(2)), m + new Vector2(0, -L(3)), m + new Vector2(L(14), L(4)), m + new Vector2(L(17), L(8))], L(5), Outline);
                break;
            case AvatarMouth.Tongue:
                c.StrokeArc(m + new Vector2(0, L(10)), L(18), 215, 325, L(5), Outline);
                c.FillRoundedRect(new Rect(m.X + L(2), m.Y - L(14), L(12), L(14)), L(6), Outline);
                c.FillRoundedRect(new Rect(m.X + L(4), m.Y - L(12), L(8), L(12)), L(4), tongue);
                break;
        }
    }

    /// <summary>
    /// Needs at least two Kit colours, read before the switch whatever the extra is. None has no
    /// case and paints nothing.
    /// </summary>
    private static void Extra(PixelCanvas c, AvatarDesign d, Vector2 head, Vector2 r, float eyeY, float dx, float s)
    {
        float L(float v) => v * s;
        Color kit = d.Kit[0], trim = d.Kit[1];
        switch (d.Extra)
        {
            case AvatarExtra.Glasses:
                foreach (int side in new[] { -1, 1 }) c.StrokeCircle(new Vector2(head.X + side * dx, eyeY - L(4)), L(14), L(4), Outline);
                c.DrawLine(new Vector2(head.X - dx + L(14), eyeY - L(2)), new Vector2(head.X + dx - L(14), eyeY - L(2)), L(4), Outline);
                break;
            case AvatarExtra.Shades:
                foreach (int side in new[] { -1, 1 })
                {
                    var e = new Vector2(head.X + side * dx, eyeY - L(4));
                    c.FillRoundedRect(new Rect(e.X - L(17), e.Y - L(10), L(34), L(20)), L(9), Outline);
                    c.FillRoundedRect(new Rect(e.X - L(14), e.Y - L(7), L(28), L(14)), L(7), Engine.Paint.Linear(e + new Vector2(0, L(8)), e - new Vector2(0, L(8)), kit, Palette.Darken(kit, 0.6f)));
                    c.DrawLine(e + new Vector2(-L(8), L(3)), e + new Vector2(-L(2), L(-3)), L(2.5f), Color.White.WithAlpha(0.7f));
                }
                c.DrawLine(new Vector2(head.X - L(6), eyeY), new Vector2(head.X + L(6), eyeY), L(4), Outline);
                break;
            case AvatarExtra.Headband:
            {
                float y = head.Y + r.Y * 0.55f;
                // The clip is the plain head ellipse grown by 3, not the face shape, so the band's
                // ends curve round the head in the same way for square and pear faces.
                c.SetMask(p => Sdf.Ellipse(p - head, r + new Vector2(L(3), L(3))));
                c.FillRoundedRect(new Rect(head.X - r.X - L(6), y - L(10), r.X * 2 + L(12), L(20)), L(4), kit);
                c.FillRoundedRect(new Rect(head.X - r.X - L(6), y - L(3), r.X * 2 + L(12), L(6)), L(2), trim);
                c.ClearMask();
                break;
            }
            case AvatarExtra.Cap:
            {
                var center = head + new Vector2(0, L(10));
                // Same construction as the hair cap: an ellipse kept above a line, here at 0.42 of
                // the head's height radius. The visor is centred 2 below that line and painted
                // afterwards, which hides the dome's flat cut. Hair that stands higher than the
                // dome, such as a bun, still shows above it.
                DistanceFunction dome = p => MathF.Max(Sdf.Ellipse(p - center, r + new Vector2(L(6), L(4))), head.Y + r.Y * 0.42f - p.Y);
                var b = new Rect(head.X - r.X - L(10), head.Y, r.X * 2 + L(20), r.Y + L(20));
                c.Fill(p => dome(p) - L(3), b, Outline);
                c.Fill(dome, b, Engine.Paint.Linear(head + new Vector2(0, r.Y + L(10)), head, Palette.Lighten(kit, 0.15f), kit));
                // The visor seen from the front: a flat band across the brow.
                var visor = head + new Vector2(0, r.Y * 0.42f - L(2));
                c.FillEllipse(visor, new Vector2(r.X + L(12), L(11)), Outline);
                c.FillEllipse(visor, new Vector2(r.X + L(9), L(8)), Engine.Paint.Linear(visor + new Vector2(0, L(8)), visor - new Vector2(0, L(8)), trim, Palette.Darken(trim, 0.3f)));
                c.FillCircle(head + new Vector2(0, r.Y + L(12)), L(6), trim);
                break;
            }
            case AvatarExtra.Earrings:
                foreach (int side in new[] { -1, 1 }) c.FillCircle(head + new Vector2(side * (r.X + L(1)), L(-20)), L(6), Palette.Gold);
                break;
            case AvatarExtra.Beard:
            {
                Color beard = d.HairColor;
                // Keeps the part of a slightly wider, lowered ellipse that is below eyeY - 20,
                // just under the nose.
                DistanceFunction b = p => MathF.Max(Sdf.Ellipse(p - head - new Vector2(0, -L(14)), new Vector2(r.X + L(2), r.Y * 0.85f)), p.Y - (eyeY - L(20)));
                var bounds = new Rect(head.X - r.X - L(6), head.Y - r.Y - L(10), r.X * 2 + L(12), r.Y);
                // Max with the negated disc cuts a hole of radius 14 around the mouth's anchor.
                // Its top, at -34 + 14 = -20, just touches the beard's upper edge. Wider mouths,
                // such as Teeth, have their corners covered.
                c.Fill(p => MathF.Max(b(p), -(Vector2.Distance(p, new Vector2(head.X, eyeY - L(34))) - L(14))), bounds, beard);
                break;
            }
            case AvatarExtra.Moustache:
                foreach (int side in new[] { -1, 1 })
                    c.FillEllipse(new Vector2(head.X + side * L(11), eyeY - L(24)), new Vector2(L(13), L(6)), d.HairColor);
                break;
            case AvatarExtra.Freckles:
                foreach (int side in new[] { -1, 1 })
                    for (int i = 0; i < 4; i++)
                        c.FillCircle(new Vector2(head.X + side * (dx + L(8) + (i % 2) * L(8)), eyeY - L(18) - (i / 2) * L(7) + (i % 2) * L(3)), L(2.2f), Palette.Darken(d.Skin, 0.4f));
                break;
            case AvatarExtra.Headphones:
                // The radius comes from the head's width alone. On the narrow, tall Oval face the
                // band's middle is at 6 + 54 + 10 = 70 above the centre, still over the crown at
                // 66.
                c.StrokeArc(head + new Vector2(0, L(6)), r.X + L(10), 10, 170, L(9), Outline);
                // Thinner by 4 and shorter by 4 degrees at both ends, so the dark arc beneath
                // remains as a rim all round.
                c.StrokeArc(head + new Vector2(0, L(6)), r.X + L(10), 14, 166, L(5), kit);
                foreach (int side in new[] { -1, 1 })
                {
                    c.FillRoundedRect(new Rect(head.X + side * (r.X + L(4)) - L(12), head.Y - L(18), L(24), L(38)), L(10), Outline);
                    c.FillRoundedRect(new Rect(head.X + side * (r.X + L(4)) - L(9), head.Y - L(15), L(18), L(32)), L(8), trim);
                }
                break;
            case AvatarExtra.FacePaint:
                foreach (int side in new[] { -1, 1 })
                {
                    var q = new Vector2(head.X + side * (dx + L(12)), eyeY - L(22));
                    c.FillRoundedRect(new Rect(q.X - L(10), q.Y - L(3), L(20), L(6)), L(3), kit);
                    c.FillRoundedRect(new Rect(q.X - L(10), q.Y - L(10), L(20), L(6)), L(3), trim);
                }
                break;
        }
    }
}
