using System.Numerics;
using Skarvelo.Engine;
using static Skarvelo.Game.Art.ArtKit;

namespace Skarvelo.Game.Art;

/// <summary>The application's icon: the logo's puck racing along its streak on a rounded navy tile, at every size a desktop asks for.</summary>
internal static class AppIconPainter
{
    public static void AddRecipes(List<ArtRecipe> list)
    {
        foreach (int size in ArtNames.AppIconSizes)
        {
            int s = size;
            list.Add(new ArtRecipe(ArtNames.AppIcon(s), s, s, c => Icon(c, s)));
        }
    }

    private static void Icon(PixelCanvas c, int size)
    {
        float k = size / 512f;
        Vector2 P(float x, float y) => V(x * k, y * k);
        // Small icons keep only what still reads: the tile, the streak and the puck.
        bool small = size <= 32;
        var tile = new Rect(16 * k, 16 * k, 480 * k, 480 * k);
        float corner = 112 * k;
        c.FillRoundedRect(tile, corner, Paint.Linear(P(0, 496), P(0, 16), Palette.StageLight, Palette.Stage), Math.Max(0.75f, k));
        if (!small)
        {
            c.SetMaskRoundedRect(tile, corner);
            c.Blend = BlendMode.Add;
            c.FillCircle(P(300, 250), 230 * k, Paint.Radial(P(300, 250), 230 * k, Palette.Human.WithAlpha(0.35f), Palette.Human.WithAlpha(0)));
            c.Blend = BlendMode.Normal;
            // The table's centre circle, faint, as on the menu's backdrop.
            c.StrokeCircle(P(256, 256), 170 * k, Math.Max(1, 8 * k), Color.White.WithAlpha(0.10f));
            c.ClearMask();
        }
        // Three speed lines trail the puck, the middle one longest.
        for (int i = 0; i < 3; i++)
        {
            if (small && i != 1) continue;
            float y = 256 + (1 - i) * 52, start = i == 1 ? 56 : 96, width = (small ? 48 : i == 1 ? 30 : 20) * k;
            c.DrawLine(P(start, y), P(300, y), Math.Max(1.2f, width),
                Paint.Linear(P(start, 0), P(300, 0), Palette.Human.WithAlpha(0), Palette.Human.WithAlpha(i == 1 ? 0.95f : 0.6f)));
        }
        var puck = P(332, 256);
        if (!small) ArtKit.DiscShadow(c, puck, 98 * k, 22 * k, 0.6f);
        PuckPainter.Plain(c, puck, (small ? 120 : 100) * k, 0);
        if (!small) c.StrokeRoundedRect(tile, corner, Math.Max(1, 6 * k), Palette.Human.WithAlpha(0.55f));
    }
}
