using System.Numerics;
using Skarvelo.Engine;
using static Skarvelo.Game.Art.ArtKit;

namespace Skarvelo.Game.Art;

/// <summary>The quick game's level pictures: two human players, then computer faces from easy to pro with their stars, then the crowned master.</summary>
internal static class LevelPainter
{
    private static readonly Color[] s_levelColors =
        [Palette.Human, Color.FromHex("#3DDC84"), Color.FromHex("#29C6D8"), Color.FromHex("#6A7BFF"), Color.FromHex("#FF9A2E"), Color.FromHex("#FF3B5C"), Color.FromHex("#B45CFF")];

    public static void AddRecipes(List<ArtRecipe> list)
    {
        for (int i = 0; i < ArtNames.Levels.Length; i++)
        {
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
        if (level == 0) TwoPlayers(c);
        else if (level == 6) Master(c, tone);
        else
        {
            Robot(c, level, tone);
            for (int s = 0; s < 5; s++)
            {
                Vector2 p = V(128 + (s - 2) * 38, 48);
                if (s < level) Emblems.Star(c, p, 16, Palette.Gold);
                else c.FillPolygon(Sdf.StarPoints(p, 14, 6, 5), Color.White.WithAlpha(0.18f));
            }
        }
    }

    // The master: the pro's face in violet under a gold crown, with five full stars.
    private static void Master(PixelCanvas c, Color tone)
    {
        Robot(c, 5, tone);
        var m = V(128, 140);
        Vector2[] crown =
        [
            m + V(-42, 50), m + V(42, 50), m + V(48, 86), m + V(24, 66), m + V(0, 92), m + V(-24, 66), m + V(-48, 86),
        ];
        var band = new Rect(m.X - 46, m.Y + 46, 92, 40);
        ArtKit.Shadow(c, p => Sdf.RoundedRect(p, band, 8), band, 8, 0.4f);
        c.FillPolygon(crown, Paint.Linear(m + V(0, 92), m + V(0, 50), Palette.Lighten(Palette.Gold, 0.3f), Palette.Darken(Palette.Gold, 0.25f)));
        c.FillRoundedRect(new Rect(m.X - 44, m.Y + 44, 88, 11), 5, Palette.Darken(Palette.Gold, 0.15f));
        foreach (float x in new[] { -48f, 0f, 48f })
        {
            float y = x == 0 ? 92 : 86;
            c.FillCircle(m + V(x, y), 6, Palette.Lighten(Palette.Gold, 0.35f), 2);
        }
        c.FillCircle(m + V(0, 58), 5, tone);
        for (int s = 0; s < 5; s++) Emblems.Star(c, V(128 + (s - 2) * 38, 48), 16, Palette.Gold);
    }

    private static void Person(PixelCanvas c, Vector2 at, float s, Color color)
    {
        Rect shoulders = new(at.X - 40 * s, at.Y - 46 * s, 80 * s, 56 * s);
        c.FillRoundedRect(shoulders, 28 * s, Paint.Linear(V(0, shoulders.YMax), V(0, shoulders.YMin), Palette.Lighten(color, 0.25f), Palette.Darken(color, 0.3f)));
        c.FillCircle(at + V(0, 36 * s), 28 * s, Palette.Shadow.WithAlpha(0.5f), 6);
        c.FillCircle(at + V(0, 38 * s), 26 * s, Paint.Linear(at + V(0, 64 * s), at + V(0, 12 * s), Palette.Lighten(color, 0.35f), color));
        c.Gloss(at + V(0, 38 * s), 26 * s, 0.4f);
    }

    private static void TwoPlayers(PixelCanvas c)
    {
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
        float smile = 1f - anger * 2f;
        c.StrokePolyline([m + V(-18, -20), m + V(0, -20 - 6 * smile), m + V(18, -20)], 5, tone);
        c.FillRoundedRect(new Rect(head.X - 10, m.Y - 14, 12, 30), 5, Color.FromHex("#AEB8D8"));
        c.FillRoundedRect(new Rect(head.XMax - 2, m.Y - 14, 12, 30), 5, Color.FromHex("#AEB8D8"));
        c.FillRoundedRect(new Rect(head.X + 12, head.YMax - 18, head.Width - 24, 12), 6, Color.White.WithAlpha(0.5f));
    }
}
