/*
 * Registers and paints the sprites of the user interface. AddRecipes pairs each name with a size
 * and a paint method, and gives stretchable sprites a border whose corners keep their shape. The
 * painters build up layers from back to front, usually shadow, body, highlight and outline, with y
 * growing upwards. Arrow draws on top of RoundButton, so changes to the round button show in both
 * arrows.
 */
using System.Numerics;
using Skarvelo.Engine;
using static Skarvelo.Game.Art.ArtKit;

namespace Skarvelo.Game.Art;

/// <summary>Buttons, panels, arrows, slider parts, radio buttons and the focus ring.</summary>
internal static class UiKitPainter
{
    public static void AddRecipes(List<ArtRecipe> list)
    {
        // On a 240 by 128 button this leaves a middle of 120 by 8 pixels to stretch.
        var slice60 = new Vector4(60, 60, 60, 60);
        list.Add(new ArtRecipe(ArtNames.Button, 240, 128, c => Pill(c, Palette.ButtonTop, Palette.ButtonBottom)) { Border = slice60 });
        list.Add(new ArtRecipe(ArtNames.ButtonPrimary, 240, 128, c => Pill(c, Palette.PrimaryTop, Palette.PrimaryBottom)) { Border = slice60 });
        list.Add(new ArtRecipe(ArtNames.ButtonDanger, 240, 128, c => Pill(c, Palette.DangerTop, Palette.DangerBottom)) { Border = slice60 });
        list.Add(new ArtRecipe(ArtNames.ButtonRound, 144, 144, c => RoundButton(c, c.Center, 60)));
        list.Add(new ArtRecipe(ArtNames.Panel, 256, 256, Panel) { Border = new Vector4(88, 88, 88, 88) });
        list.Add(new ArtRecipe(ArtNames.ArrowLeft, 112, 112, c => Arrow(c, -1)));
        list.Add(new ArtRecipe(ArtNames.ArrowRight, 112, 112, c => Arrow(c, 1)));
        // Top and bottom are 14 rather than 16 because the sprite is only 32 high; two borders of
        // 16 would leave no middle row.
        var slice16 = new Vector4(16, 14, 16, 14);
        list.Add(new ArtRecipe(ArtNames.SliderTrack, 96, 32, Track) { Border = slice16 });
        list.Add(new ArtRecipe(ArtNames.SliderFill, 96, 32, Fill) { Border = slice16 });
        list.Add(new ArtRecipe(ArtNames.SliderHandle, 88, 88, Handle));
        list.Add(new ArtRecipe(ArtNames.RadioOff, 72, 72, c => Radio(c, false)));
        list.Add(new ArtRecipe(ArtNames.RadioOn, 72, 72, c => Radio(c, true)));
        list.Add(new ArtRecipe(ArtNames.FocusRing, 160, 160, Focus) { Border = new Vector4(64, 64, 64, 64) });
        list.Add(new ArtRecipe(ArtNames.White, 8, 8, c => c.Clear(Color.White)));
    }

    private static void Pill(PixelCanvas c, Color top, Color bottom)
    {
        var r = new Rect(10, 16, c.Width - 20, c.Height - 26);
        float rad = r.Height * 0.5f;
        ArtKit.Shadow(c, p => Sdf.RoundedRect(p, r, rad), r, 14, 0.6f, V(0, -7));
        // The same shape in a darker colour, 5 pixels lower, stays visible under the face as the
        // button's thickness.
        c.FillRoundedRect(new Rect(r.X, r.Y - 5, r.Width, r.Height), rad, Palette.Darken(bottom, 0.45f));
        c.FillRoundedRect(r, rad, Paint.Linear(V(0, r.YMax), V(0, r.YMin), top, bottom));
        // The highlight covers the upper half, inset from the edge: on a 128-high button the face
        // spans y 16 to 118 and the highlight 67 to 112.
        var hi = new Rect(r.X + 10, r.Y + r.Height * 0.5f, r.Width - 20, r.Height * 0.5f - 6);
        c.FillRoundedRect(hi, hi.Height * 0.5f, Paint.Linear(V(0, hi.YMax), V(0, hi.YMin), Color.White.WithAlpha(0.42f), Color.White.WithAlpha(0.06f)));
        c.StrokeRoundedRect(r, rad, 2.5f, Palette.Lighten(top, 0.45f).WithAlpha(0.85f));
    }

    public static void RoundButton(PixelCanvas c, Vector2 m, float r)
    {
        ArtKit.Shadow(c, p => Vector2.Distance(p, m) - r, PixelCanvas.Bounds(m, r), 12, 0.6f, V(0, -6));
        c.FillCircle(m - V(0, 4), r, Palette.Darken(Palette.ButtonBottom, 0.45f));
        c.FillCircle(m, r, Paint.Linear(m + V(0, r), m - V(0, r), Palette.ButtonTop, Palette.ButtonBottom));
        // Pulling the 2.5-wide outline in by 1.2 keeps its outer side on the disc's edge: for r =
        // 60 it spans about 57.55 to 60.05.
        c.StrokeCircle(m, r - 1.2f, 2.5f, Palette.Lighten(Palette.ButtonTop, 0.45f).WithAlpha(0.85f));
        c.Gloss(m, r, 0.4f);
    }

    private static void Panel(PixelCanvas c)
    {
        var r = new Rect(16, 22, 224, 218);
        ArtKit.Shadow(c, p => Sdf.RoundedRect(p, r, 48), r, 18, 0.7f, V(0, -8));
        c.FillRoundedRect(r, 48, Paint.Linear(V(0, r.YMax), V(0, r.YMin), Palette.PanelTop.WithAlpha(0.97f), Palette.PanelBottom.WithAlpha(0.97f)));
        c.StrokeRoundedRect(r, 48, 3, Color.FromHex("#5A72D0").WithAlpha(0.9f));
        // Radius 42 is the outer 48 less the 6-pixel inset, so the two outlines stay parallel
        // around the corners.
        c.StrokeRoundedRect(new Rect(r.X + 6, r.Y + 6, r.Width - 12, r.Height - 12), 42, 1.5f, Color.White.WithAlpha(0.10f));
        // The sheen spans y 170 to 230, inside the top 88-pixel border that starts at 168, so it
        // keeps its height when the panel is stretched.
        c.FillRoundedRect(new Rect(r.X + 10, r.YMax - 70, r.Width - 20, 60), 40, Paint.Linear(V(0, r.YMax - 10), V(0, r.YMax - 70), Color.White.WithAlpha(0.10f), Color.White.WithAlpha(0)));
    }

    /// <summary>
    /// The sign of dir mirrors the triangle: with 1 the tip is 18 pixels right of the centre and
    /// the base 12 left, with -1 the reverse.
    /// </summary>
    private static void Arrow(PixelCanvas c, float dir)
    {
        Vector2 m = c.Center + V(0, 2);
        RoundButton(c, m, 44);
        Vector2[] tri = [m + V(dir * 18, 0), m + V(-dir * 12, 20), m + V(-dir * 12, -20)];
        c.FillPolygon(tri.Select(p => p + V(1, -2.5f)).ToArray(), Palette.Shadow.WithAlpha(0.4f), 3);
        c.FillPolygon(tri, Color.White);
    }

    private static void Track(PixelCanvas c)
    {
        var r = new Rect(2, 4, c.Width - 4, 24);
        c.FillRoundedRect(r, 12, Color.FromHex("#070B1E"));
        // Shade that is strongest at the top edge, y = 28, and gone by y = 14 makes the track look
        // sunken.
        c.FillRoundedRect(new Rect(r.X, r.Y + 8, r.Width, 16), 8, Paint.Linear(V(0, 28), V(0, 14), Palette.Shadow.WithAlpha(0.8f), Palette.Shadow.WithAlpha(0)));
        c.StrokeRoundedRect(r, 12, 2, Color.FromHex("#3A4A8A"));
    }

    private static void Fill(PixelCanvas c)
    {
        // This must stay the same rectangle as in Track, so that the fill covers the groove
        // exactly. The 12-pixel rounding ends at x = 14, within the 16-pixel border.
        var r = new Rect(2, 4, c.Width - 4, 24);
        c.FillRoundedRect(r, 12, Palette.Human.WithAlpha(0.4f), 8);
        c.FillRoundedRect(r, 12, Paint.Linear(V(0, 28), V(0, 4), Color.FromHex("#7FF0FF"), Color.FromHex("#0A8AD8")));
        c.FillRoundedRect(new Rect(8, 17, c.Width - 16, 7), 3.5f, Color.White.WithAlpha(0.45f));
    }

    private static void Handle(PixelCanvas c)
    {
        Vector2 m = c.Center + V(0, 2);
        ArtKit.DiscShadow(c, m, 34, 12, 0.6f);
        c.FillCircle(m, 34, Palette.Human);
        // The smaller disc leaves a coloured ring 6 pixels wide around the white knob.
        c.FillCircle(m, 28, Paint.Linear(m + V(0, 28), m - V(0, 28), Color.White, Color.FromHex("#C5D0EA")));
        c.FillCircle(m, 8, Palette.Human.WithAlpha(0.8f));
        c.Gloss(m, 28, 0.5f);
    }

    /// <summary>
    /// Both states share the same base disc and ring position, so switching between them doesn't
    /// make the button jump.
    /// </summary>
    private static void Radio(PixelCanvas c, bool on)
    {
        Vector2 m = c.Center;
        c.FillCircle(m, 28, Color.FromHex("#070B1E"));
        c.StrokeCircle(m, 27, 4, on ? Palette.Human : Color.White.WithAlpha(0.65f));
        if (on)
        {
            c.Blend = BlendMode.Add;
            c.FillCircle(m, 16, Palette.Human.WithAlpha(0.5f), 14);
            // Blend stays set on the canvas, so it must go back to Normal, or the dot and gloss
            // would be added to the glow instead of covering it.
            c.Blend = BlendMode.Normal;
            c.FillCircle(m, 14, Paint.Linear(m + V(0, 14), m - V(0, 14), Color.FromHex("#B8F6FF"), Palette.Human));
            c.Gloss(m, 14, 0.45f);
        }
    }

    private static void Focus(PixelCanvas c)
    {
        // The corners end at 12 + 52 = 64, exactly the border given in AddRecipes; a larger radius
        // or inset needs a larger border, or the curve gets stretched.
        var r = new Rect(12, 12, 136, 136);
        c.Blend = BlendMode.Add;
        c.StrokeRoundedRect(r, 52, 10, Palette.Human.WithAlpha(0.5f), 12);
        c.Blend = BlendMode.Normal;
        c.StrokeRoundedRect(new Rect(14, 14, 132, 132), 50, 5, Color.FromHex("#9AF2FF"));
    }
}
