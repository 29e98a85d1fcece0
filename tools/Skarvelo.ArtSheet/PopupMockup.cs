/*
 * Builds one sample picture of the game's popups and a menu lying over a table, from art that is
 * already baked. Draw paints strictly back to front on the canvas that TableMockup returns: a
 * dimming layer, the countdown, two banners, then the menu panel and its controls. Coordinates are
 * units of a 1080 × 1920 canvas with y counted upwards. Frames, buttons and tracks go through
 * Sliced, which keeps their borders unstretched; the other pictures are simply scaled into their
 * rectangles.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Art;

namespace Skarvelo.ArtSheet;

/// <summary>The countdown and game-over popups and a menu laid over a table, with 9-slice pictures stretched as the UI will.</summary>
internal static class PopupMockup
{
    public static PixelCanvas Draw(ArtLibrary art, TableSkinLook skin)
    {
        PixelCanvas c = TableMockup.Draw(art, skin);
        c.FillRoundedRect(new Rect(0, 0, 1080, 1920), 0, Palette.Stage.WithAlpha(0.55f));
        // countdown popup
        var hud = new Rect(90, 1120, 900, 240);
        Sliced(c, art.Get(ArtNames.HudFrame), hud, skin.GamePopupHUDColor);
        PixelCanvas glow = Canvas(art.Get(ArtNames.HudGlow));
        // The blend mode stays on the canvas until it is changed, so it has to return to Normal
        // before the ring, or everything after the glows would be added to the table's colours
        // too.
        c.Blend = BlendMode.Add;
        c.DrawCanvas(glow, new Rect(hud.X - 110, hud.Center.Y - 130, 260, 260), skin.GamePopupHUDColor);
        c.DrawCanvas(glow, new Rect(hud.XMax - 150, hud.Center.Y - 130, 260, 260), skin.GamePopupHUDColor);
        c.Blend = BlendMode.Normal;
        c.DrawCanvas(Canvas(art.Get(ArtNames.CountdownRing)), new Rect(412, 1112, 256, 256));
        PixelCanvas disc = Canvas(art.Get(ArtNames.CountdownCircle));
        // The polygon leaves out the upper-left quarter around the disc's centre (540, 1240), so
        // three quarters of the disc remain. The mask must be cleared afterwards: it ends at y
        // 1420 and starts at 1100, and both banners lie wholly outside that range.
        c.SetMask(p => Sdf.Polygon(p, [new Vector2(540, 1240), new Vector2(540, 1420), new Vector2(740, 1420), new Vector2(740, 1100), new Vector2(340, 1100), new Vector2(340, 1240)]));
        c.DrawCanvas(disc, new Rect(412, 1112, 256, 256), Palette.Human.WithAlpha(0.9f));
        c.ClearMask();
        // game-over banners
        c.DrawCanvas(Canvas(art.Get(ArtNames.BannerWinner)), new Rect(180, 1500, 720, 220));
        c.DrawCanvas(Canvas(art.Get(ArtNames.BannerLoser)), new Rect(180, 860, 720, 220), null, 180);
        // a menu panel with buttons, a slider and radio buttons
        var panel = new Rect(140, 180, 800, 640);
        Sliced(c, art.Get(ArtNames.Panel), panel, Color.White);
        Sliced(c, art.Get(ArtNames.ButtonPrimary), new Rect(240, 640, 600, 128), Color.White);
        Sliced(c, art.Get(ArtNames.Button), new Rect(240, 500, 600, 128), Color.White);
        Sliced(c, art.Get(ArtNames.FocusRing), new Rect(228, 488, 624, 152), Color.White);
        Sliced(c, art.Get(ArtNames.SliderTrack), new Rect(240, 420, 600, 32), Color.White);
        Sliced(c, art.Get(ArtNames.SliderFill), new Rect(240, 420, 380, 32), Color.White);
        // The handle's centre is (620, 436): the right end of the fill, 240 + 380, and the middle
        // of the track, 420 + 16. Move these rectangles together.
        c.DrawCanvas(Canvas(art.Get(ArtNames.SliderHandle)), new Rect(576, 392, 88, 88));
        c.DrawCanvas(Canvas(art.Get(ArtNames.RadioOn)), new Rect(260, 300, 72, 72));
        c.DrawCanvas(Canvas(art.Get(ArtNames.RadioOff)), new Rect(400, 300, 72, 72));
        c.DrawCanvas(Canvas(art.Get(ArtNames.ArrowLeft)), new Rect(560, 280, 112, 112));
        c.DrawCanvas(Canvas(art.Get(ArtNames.ArrowRight)), new Rect(700, 280, 112, 112));
        c.DrawCanvas(Canvas(art.Get(ArtNames.Levels[4])), new Rect(300, 200, 96, 96));
        return c;
    }

    /// <summary>Draws a sprite into a rectangle by its 9-slice border: corners kept, edges and middle stretched.</summary>
    public static void Sliced(PixelCanvas c, Sprite s, Rect dest, Color tint)
    {
        PixelCanvas src = Canvas(s);
        Vector4 b = s.Border;
        // Four cut positions per axis bound three slices; the border holds left, bottom, right,
        // top. A 30 × 30 sprite with borders of 10 drawn 300 wide has source columns of 10, 10, 10
        // and target columns of 10, 280, 10.
        float[] sx = [0, b.X, src.Width - b.Z, src.Width], sy = [0, b.Y, src.Height - b.W, src.Height];
        float[] dx = [dest.X, dest.X + b.X, dest.XMax - b.Z, dest.XMax], dy = [dest.Y, dest.Y + b.Y, dest.YMax - b.W, dest.YMax];
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                // A zero border gives an empty slice, and a target narrower than its two borders
                // gives a middle of negative width; both are passed over.
                if (sx[i + 1] <= sx[i] || sy[j + 1] <= sy[j] || dx[i + 1] <= dx[i] || dy[j + 1] <= dy[j]) continue;
                var piece = new PixelCanvas((int)(sx[i + 1] - sx[i]), (int)(sy[j + 1] - sy[j]));
                // Shifting the whole source by the slice's lower-left corner leaves just that
                // slice inside the small canvas, which is then stretched as a picture of its own.
                piece.DrawCanvas(src, new Rect(-sx[i], -sy[j], src.Width, src.Height));
                c.DrawCanvas(piece, Rect.MinMax(dx[i], dy[j], dx[i + 1], dy[j + 1]), tint);
            }
    }

    private static PixelCanvas Canvas(Sprite s) => new(new Texture(s.Texture.Width, s.Texture.Height, s.Texture.PixelArray.ToArray(), s.Name));
}
