/*
 * Composes a still picture of one table skin: Draw fetches each named texture from the art
 * library, wraps a copy in a canvas and paints it at fixed coordinates. Call order is layer order,
 * so field, rails, goals and lines come first, then bats, puck and buttons. Coordinates start at
 * the bottom left with y growing upward, and the playing field is centred on (540, 960). Field,
 * goal and crease of the top half reuse the bottom pictures turned by 180 degrees.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Art;

namespace Skarvelo.ArtSheet;

/// <summary>Lays a skin's pictures out as the table scene will (1080 × 1920 reference canvas), to judge how the parts fit.</summary>
internal static class TableMockup
{
    public static PixelCanvas Draw(ArtLibrary art, TableSkinLook skin)
    {
        var c = new PixelCanvas(1080, 1920);
        c.Clear(Palette.Stage);
        PixelCanvas P(string name) => Canvas(art.Get(name).Texture);
        PixelCanvas bg = P(skin.Background);
        c.DrawCanvas(bg, new Rect(70, 130, 940, 830), skin.BackgroundColor);
        c.DrawCanvas(bg, new Rect(70, 960, 940, 830), skin.BackgroundColor, 180);
        PixelCanvas v = P(skin.RailWallV), h = P(skin.RailWallH);
        // Stacks strips between the corner pieces; MathF.Min trims the last, which starts at 190 +
        // 6 × 256 = 1726 and is only 4 high.
        for (float y = 190; y < 1730; y += 256) c.DrawCanvas(v, new Rect(30, y, 40, MathF.Min(256, 1730 - y)));
        for (float y = 190; y < 1730; y += 256) c.DrawCanvas(v, new Rect(1010, y, 40, MathF.Min(256, 1730 - y)), null, 180);
        foreach (float x in new[] { 130f, 730f })
        {
            // The two rails leave x 350 to 730 open; the goal, painted later from 330 to 750,
            // overlaps each rail end by 20.
            c.DrawCanvas(h, new Rect(x, 90, 220, 40));
            c.DrawCanvas(h, new Rect(x, 1790, 220, 40), null, 180);
        }
        c.DrawCanvas(P(skin.RailCornerBL), new Rect(30, 90, 100, 100));
        c.DrawCanvas(P(skin.RailCornerBR), new Rect(950, 90, 100, 100));
        c.DrawCanvas(P(skin.RailCornerTL), new Rect(30, 1730, 100, 100));
        c.DrawCanvas(P(skin.RailCornerTR), new Rect(950, 1730, 100, 100));
        PixelCanvas goal = P(skin.Goal);
        c.DrawCanvas(goal, new Rect(330, 58, 420, 72));
        c.DrawCanvas(goal, new Rect(330, 1790, 420, 72), null, 180);
        Color line = skin.LineColor;
        c.DrawCanvas(P(ArtNames.LineCenter), new Rect(70, 944, 940, 32), line);
        c.DrawCanvas(P(ArtNames.LineCircle), new Rect(370, 790, 340, 340), line);
        c.DrawCanvas(P(ArtNames.LineCrease), new Rect(320, 130, 440, 230), line);
        c.DrawCanvas(P(ArtNames.LineCrease), new Rect(320, 1560, 440, 230), line, 180);
        PixelCanvas bat = P(skin.Bat), shadow = P(ArtNames.Shadow);
        foreach (var (pos, col) in new[] { (new Vector2(540, 420), skin.Bat0Color), (new Vector2(540, 1500), skin.Bat1Color) })
        {
            // Painted before the bat and shifted 10 right and 16 down, so the shadow shows mainly
            // below and to the right.
            c.DrawCanvas(shadow, new Rect(pos.X - 100 + 10, pos.Y - 100 - 16, 200, 200));
            c.DrawCanvas(bat, new Rect(pos.X - 88, pos.Y - 88, 176, 176), col);
        }
        c.DrawCanvas(shadow, new Rect(600 - 66 + 6, 1100 - 66 - 10, 132, 132));
        c.DrawCanvas(P(ArtNames.PuckPlain[0]), new Rect(600 - 57, 1100 - 57, 114, 114));
        c.DrawCanvas(P(ArtNames.PowerUpSnail), new Rect(300, 650, 120, 120));
        c.DrawCanvas(P(ArtNames.ButtonRound), new Rect(-22, 910, 144, 144));
        c.DrawCanvas(P(ArtNames.IconPause), new Rect(2, 936, 96, 96));
        return c;
    }

    /// <summary>
    /// ToArray copies the pixels, so painting on the wrapper cannot alter the library's texture.
    /// </summary>
    private static PixelCanvas Canvas(Texture t) => new(new Texture(t.Width, t.Height, t.PixelArray.ToArray(), t.Name));
}
