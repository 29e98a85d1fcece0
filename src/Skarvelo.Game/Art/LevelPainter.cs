/*
 * Registers one 256 × 256 picture for each entry of ArtNames.Levels and draws it when the recipe's
 * delegate runs. Level paints from back to front: the card in the level's colour, then either two
 * player figures (level 0) or a robot face, the master's crown and a row of stars. The helpers
 * work on the same canvas, so one that changes its blend mode or mask puts it back before
 * returning. Y grows upwards, so YMax is a rectangle's top edge.
 */
using System.Numerics;
using Skarvelo.Engine;
using static Skarvelo.Game.Art.ArtKit;

namespace Skarvelo.Game.Art;

/// <summary>The quick game's level pictures: two human players, then computer faces from easy to pro with their stars, then the crowned master with six.</summary>
internal static class LevelPainter
{
    /// <summary>
    /// Indexed by level: 0 is the two-player card, 1 to 5 the robots, 6 the master. It needs at
    /// least as many entries as ArtNames.Levels, because Level reads it without checking the range.
    /// </summary>
    private static readonly Color[] s_levelColors =
        [Palette.Human, Color.FromHex("#3DDC84"), Color.FromHex("#29C6D8"), Color.FromHex("#6A7BFF"), Color.FromHex("#FF9A2E"), Color.FromHex("#FF3B5C"), Color.FromHex("#B45CFF")];

    public static void AddRecipes(List<ArtRecipe> list)
    {
        for (int i = 0; i < ArtNames.Levels.Length; i++)
        {
            // A for loop has a single variable that its lambdas would share, so each captures its
            // own copy; capturing i would give them the final value, ArtNames.Levels.Length.
            int level = i;
            list.Add(new ArtRecipe(ArtNames.Levels[i], 256, 256, c => Level(c, level)));
        }
    }

    private static void Level(PixelCanvas c, int level)
    {
        Color tone = s_levelColors[level];
        var card = new Rect(16, 20, 224, 224);
        ArtKit.Shadow(c, p => Sdf.RoundedRect(p, card, 44), card, 16, 0.6f);
        c.FillRoundedRect(card, 44, Paint.Linear(V(0, card.YMax), V(0, card.YMin), Palette.Mix(Palette.PanelTop, tone, 0.35f), Palette.PanelBottom));
        c.FillCircle(V(128, 150), 96, Paint.Radial(V(128, 150), 110, tone.WithAlpha(0.35f), tone.WithAlpha(0)), 40);
        c.StrokeRoundedRect(card, 44, 4, tone);
        if (level == 0)
        {
            TwoPlayers(c);
            return;
        }
        // The master wears the pro's face: its crown and its sixth star tell them apart.
        Robot(c, Math.Min(level, MasterLevel - 1), tone);
        if (level == MasterLevel) Crown(c, V(128, 184), tone);
        Stars(c, Math.Min(level, MasterLevel));
    }

    /// <summary>
    /// The index of the last colour in s_levelColors. The cap on the robot's face, the crown test
    /// and the star count in Level depend on it, so they move together.
    /// </summary>
    private const int MasterLevel = 6;

    // A level's stars: five in a row, lit up to the level; the master fills a sixth that no other level has.
    private static void Stars(PixelCanvas c, int lit)
    {
        int count = Math.Max(5, lit);
        // Six stars at the wider setting would span x 17 to 239, almost touching the card's edges
        // at 16 and 240; at spacing 33 and radius 14.5 they span 31 to 225.
        float spacing = count == 5 ? 38 : 33, radius = count == 5 ? 16 : 14.5f;
        if (count > 5)
        {
            // A gold glow under the full row, so the master's stars read as more than a longer row.
            c.Blend = BlendMode.Add;
            c.FillEllipse(V(128, 48), V(108, 22), Palette.Gold.WithAlpha(0.28f), 18);
            c.Blend = BlendMode.Normal;
        }
        for (int s = 0; s < count; s++)
        {
            // Subtracting half of count - 1 centres the row on x 128: with five stars, s = 0 lands
            // at 52 and s = 4 at 204.
            Vector2 p = V(128 + (s - (count - 1) / 2f) * spacing, 48);
            if (s < lit) Emblems.Star(c, p, radius, Palette.Gold);
            else c.FillPolygon(Sdf.StarPoints(p, radius - 2, 6, 5), Color.White.WithAlpha(0.18f));
        }
    }

    // The master's gold crown sits on the head, over the antenna: three points with pearls, a gem of the level's colour.
    private static void Crown(PixelCanvas c, Vector2 at, Color tone)
    {
        Vector2[] outline =
        [
            at + V(-50, 0), at + V(50, 0), at + V(58, 42), at + V(28, 20), at + V(0, 46), at + V(-28, 20), at + V(-58, 42),
        ];
        var bounds = new Rect(at.X - 62, at.Y - 6, 124, 58);
        ArtKit.Shadow(c, p => Sdf.RoundedRect(p, new Rect(at.X - 50, at.Y, 100, 30), 8), bounds, 8, 0.45f);
        c.FillPolygon(outline, Palette.GoldDark);
        // The same seven corners drawn inwards, so the dark gold polygon beneath stays visible as
        // a rim.
        Vector2[] inner =
        [
            at + V(-46, 4), at + V(46, 4), at + V(51, 34), at + V(27, 15), at + V(0, 39), at + V(-27, 15), at + V(-51, 34),
        ];
        c.FillPolygon(inner, Paint.Linear(at + V(0, 44), at, Palette.Lighten(Palette.Gold, 0.35f), Palette.Darken(Palette.Gold, 0.1f)));
        c.FillRoundedRect(new Rect(at.X - 50, at.Y - 2, 100, 14), 6, Paint.Linear(at + V(0, 12), at - V(0, 2), Palette.Gold, Palette.GoldDark));
        foreach (var tip in new[] { V(-58, 44), V(0, 49), V(58, 44) })
        {
            c.FillCircle(at + tip, 6.5f, Palette.GoldDark, 1.5f);
            c.FillCircle(at + tip, 4.5f, Palette.Lighten(Palette.Gold, 0.5f), 1.5f);
        }
        c.FillCircle(at + V(0, 19), 8, Palette.Darken(tone, 0.3f), 1.5f);
        c.FillCircle(at + V(0, 19), 6, Paint.Linear(at + V(0, 25), at + V(0, 13), Palette.Lighten(tone, 0.45f), tone), 1.5f);
        c.FillCircle(at + V(-2, 22), 2, Color.White.WithAlpha(0.85f));
    }

    private static void Person(PixelCanvas c, Vector2 at, float s, Color color)
    {
        Rect shoulders = new(at.X - 40 * s, at.Y - 46 * s, 80 * s, 56 * s);
        c.FillRoundedRect(shoulders, 28 * s, Paint.Linear(V(0, shoulders.YMax), V(0, shoulders.YMin), Palette.Lighten(color, 0.25f), Palette.Darken(color, 0.3f)));
        // A soft dark disc, slightly larger and lower than the head, goes between shoulders and
        // head so that the head stands out from the body.
        c.FillCircle(at + V(0, 36 * s), 28 * s, Palette.Shadow.WithAlpha(0.5f), 6);
        c.FillCircle(at + V(0, 38 * s), 26 * s, Paint.Linear(at + V(0, 64 * s), at + V(0, 12 * s), Palette.Lighten(color, 0.35f), color));
        c.Gloss(at + V(0, 38 * s), 26 * s, 0.4f);
    }

    private static void TwoPlayers(PixelCanvas c)
    {
        // Clips the figures to the card. The rectangle and radius repeat those in Level and must
        // change with them.
        c.SetMaskRoundedRect(new Rect(16, 20, 224, 224), 44);
        Person(c, V(88, 86), 1f, Palette.Human);
        Person(c, V(170, 78), 1.1f, Color.FromHex("#35E08A"));
        c.ClearMask();
    }

    private static void Robot(PixelCanvas c, int level, Color tone)
    {
        var m = V(128, 140);
        c.DrawLine(m + V(0, 52), m + V(0, 78), 6, Color.FromHex("#C8D0E8"));
        c.FillCircle(m + V(0, 80), 9, tone, 2);
        var head = new Rect(m.X - 62, m.Y - 48, 124, 100);
        ArtKit.Shadow(c, p => Sdf.RoundedRect(p, head, 30), head, 10, 0.5f);
        c.FillRoundedRect(head, 30, Paint.Linear(V(0, head.YMax), V(0, head.YMin), Color.FromHex("#F2F5FF"), Color.FromHex("#9AA6C8")));
        var face = new Rect(m.X - 48, m.Y - 34, 96, 66);
        c.FillRoundedRect(face, 20, Color.FromHex("#101632"));
        // Maps levels 1 to 5 onto 0 to 1. The caller caps the level at 5, so the master also gets
        // 1.
        float anger = (level - 1) / 4f;
        foreach (float s in new[] { -1f, 1f })
        {
            Vector2 eye = m + V(s * 22, 4);
            c.Blend = BlendMode.Add;
            c.FillCircle(eye, 14, tone.WithAlpha(0.5f), 12);
            c.Blend = BlendMode.Normal;
            c.FillCircle(eye, 9, tone);
            c.FillCircle(eye + V(-2, 3), 3, Color.White.WithAlpha(0.8f));
            // brows tilt inwards as the level rises
            c.DrawLine(eye + V(-13 * s, 14 + anger * 2), eye + V(11 * s, 14 - anger * 9), 5, Color.FromHex("#C8D0E8"));
        }
        // Runs from 1 to -1 and moves only the mouth's middle point; the corners stay at -20.
        // Level 1 puts the middle at -26, a smile; level 3 at -20, a flat line; level 5 at -14, a
        // frown.
        float smile = 1f - anger * 2f;
        c.StrokePolyline([m + V(-18, -20), m + V(0, -20 - 6 * smile), m + V(18, -20)], 5, tone);
        c.FillRoundedRect(new Rect(head.X - 10, m.Y - 14, 12, 30), 5, Color.FromHex("#AEB8D8"));
        c.FillRoundedRect(new Rect(head.XMax - 2, m.Y - 14, 12, 30), 5, Color.FromHex("#AEB8D8"));
        c.FillRoundedRect(new Rect(head.X + 12, head.YMax - 18, head.Width - 24, 12), 6, Color.White.WithAlpha(0.5f));
    }
}
