using Skarvelo.Engine;
using Skarvelo.Game.Art;

namespace Skarvelo.Game.Scene.Menus;

/// <summary>The app's picture for a recommendation: the logo on the dark stage, opaque, as a JPEG wants it.</summary>
internal static class SharePicture
{
    public const int Margin = 60;

    /// <summary>The logo on the stage colour, with a margin; its pixels are filled on a background worker (nobody shares in the first second).</summary>
    public static Texture Make(ArtLibrary art)
    {
        var logo = art.Get(ArtNames.Logo);
        int lw = (int)logo.Rect.Width, lh = (int)logo.Rect.Height;
        var picture = new Texture(lw + Margin * 2, lh + Margin * 2, "share");
        _ = BackgroundWork.Run(() =>
        {
            Paint(logo, picture);
            picture.Apply();
        });
        return picture;
    }

    private static void Paint(Sprite logo, Texture picture)
    {
        int w = picture.Width, h = picture.Height;
        int lw = w - Margin * 2, lh = h - Margin * 2;
        var stage = Palette.Stage;
        var pixels = picture.PixelArray;
        var source = logo.Texture.PixelArray;
        int sx0 = (int)logo.Rect.X, sy0 = (int)logo.Rect.Y, sw = logo.Texture.Width;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int lx = x - Margin, ly = y - Margin;
                var c = stage;
                if (lx >= 0 && ly >= 0 && lx < lw && ly < lh)
                {
                    var p = source[(sy0 + ly) * sw + sx0 + lx];
                    float a = p.A / 255f;
                    c = new Color(stage.R + (p.R / 255f - stage.R) * a, stage.G + (p.G / 255f - stage.G) * a, stage.B + (p.B / 255f - stage.B) * a, 1f);
                }
                pixels[y * w + x] = c.ToColor32();
            }
        }
    }
}
