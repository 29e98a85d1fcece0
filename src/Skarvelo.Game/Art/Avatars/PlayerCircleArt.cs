using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Game.Art.Avatars;

/// <summary>
/// The pictures the player-circle composition is built from: a white ring and a white subtitle plate
/// (both tinted with the player's colour), the soft shadow, the gloss, the backdrop disc, the empty
/// seat and the stand-in avatar of a player without a face.
/// </summary>
public static class PlayerCircleArt
{
    /// <summary>A white ring filling the square, <paramref name="width"/> thick, shaded so a tint keeps depth.</summary>
    public static Texture Ring(int size, float width)
    {
        using var c = new PixelCanvas(size, size, "circle.ring");
        Vector2 m = c.Center;
        float outer = size * 0.5f - 1f, inner = outer - width;
        c.FillRing(m, inner, outer, Paint.Linear(m + new Vector2(0, outer), m - new Vector2(0, outer), Color.White, new Color(0.78f, 0.8f, 0.86f)));
        c.StrokeCircle(m, outer - 0.8f, 1.6f, new Color(0.55f, 0.58f, 0.66f));
        c.StrokeCircle(m, inner + 0.8f, 1.6f, new Color(0.5f, 0.53f, 0.6f));
        c.StrokeArc(m, outer - width * 0.45f, 100, 170, width * 0.22f, Color.White.WithAlpha(0.8f));
        return c.Apply();
    }

    /// <summary>A white pill for the subtitle, with a grey rim and a lighter top.</summary>
    public static Texture Plate(int width, int height)
    {
        using var c = new PixelCanvas(width, height, "circle.plate");
        var r = new Rect(1, 1, width - 2, height - 2);
        c.FillRoundedRect(r, height * 0.5f, new Color(0.5f, 0.53f, 0.6f));
        var inner = new Rect(3, 3, width - 6, height - 6);
        c.FillRoundedRect(inner, height * 0.5f - 2, Paint.Linear(new Vector2(0, height), Vector2.Zero, Color.White, new Color(0.82f, 0.84f, 0.9f)));
        return c.Apply();
    }

    public static Texture Shadow(int size)
    {
        using var c = new PixelCanvas(size, size, "circle.shadow");
        c.FillCircle(c.Center, size * 0.4f, Palette.Shadow.WithAlpha(0.55f), size * 0.09f);
        return c.Apply();
    }

    public static Texture Gloss(int size)
    {
        using var c = new PixelCanvas(size, size, "circle.gloss");
        c.Gloss(c.Center, size * 0.5f - 1f, 0.32f);
        return c.Apply();
    }

    /// <summary>The disc behind the flag: seen where a flag has transparent parts or there is none.</summary>
    public static Texture Backdrop(int size)
    {
        using var c = new PixelCanvas(size, size, "circle.backdrop");
        Vector2 m = c.Center;
        c.FillCircle(m, size * 0.5f, Paint.Radial(m + new Vector2(0, size * 0.2f), size * 0.6f, Palette.StageLight, Palette.Stage));
        return c.Apply();
    }

    /// <summary>The seat nobody has taken yet: a dim disc with a faint puck mark.</summary>
    public static Texture EmptySeat(int size)
    {
        using var c = new PixelCanvas(size, size, "circle.empty");
        Vector2 m = c.Center;
        float r = size * 0.5f;
        c.FillCircle(m, r, Paint.Radial(m + new Vector2(0, r * 0.3f), r * 1.2f, Palette.Mix(Palette.StageLight, Color.White, 0.08f), Palette.Stage));
        c.StrokeCircle(m, r * 0.42f, r * 0.07f, Color.White.WithAlpha(0.12f));
        c.FillCircle(m, r * 0.16f, Color.White.WithAlpha(0.1f));
        return c.Apply();
    }

    /// <summary>A friendly faceless bust for a player who has no avatar.</summary>
    public static Texture Silhouette(int size)
    {
        using var c = new PixelCanvas(size, size, "circle.silhouette");
        float s = size / 256f;
        var tone = new Color(0.72f, 0.78f, 0.92f);
        c.FillRoundedRect(new Rect(40 * s, -40 * s, 176 * s, 110 * s), 52 * s, Paint.Linear(new Vector2(0, 70 * s), Vector2.Zero, tone, Palette.Darken(tone, 0.2f)));
        c.FillCircle(new Vector2(128 * s, 142 * s), 58 * s, Paint.Linear(new Vector2(0, 200 * s), new Vector2(0, 84 * s), Palette.Lighten(tone, 0.2f), tone));
        return c.Apply();
    }
}
