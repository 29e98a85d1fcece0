/*
 * Generates match sprites in code instead of loading image files. A property or method asks Get
 * for a key; on a miss Get runs the matching Draw method, which paints a PixelCanvas, and Finish
 * turns that into a named sprite. Later requests for the key return the same instance from the
 * shared Cache, so a change made to a returned sprite or its texture reaches every holder. Canvas
 * coordinates are pixels with y growing upwards, and later strokes cover earlier ones.
 */
using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Game.Scene.Match;

/// <summary>
/// The pictures the table needs, drawn once on first use. Greyscale parts are tinted by the skin's
/// colours; pucks carry their own colours.
/// </summary>
internal static class TableArt
{
    /// <summary>
    /// Keyed by the string given to Get, not by the sprite's own name, which may differ. Entries
    /// are never removed, so every new puck colour pair or phone stage stays in memory.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Cache = new();

    public static Sprite Disc => Get("disc", () => DrawDisc());
    public static Sprite Bat => Get("bat", DrawBat);
    public static Sprite Shadow => Get("shadow", DrawShadow);
    public static Sprite AirHole => Get("airhole", DrawAirHole);
    public static Sprite RailH => Get("railH", () => DrawRail(horizontal: true));
    public static Sprite RailV => Get("railV", () => DrawRail(horizontal: false));
    public static Sprite RailCorner => Get("railCorner", DrawRailCorner);
    public static Sprite GoalSlot => Get("goal", DrawGoal);
    public static Sprite Ring => Get("ring", () => DrawRing(256, 6));
    public static Sprite HalfRing => Get("halfRing", DrawHalfRing);
    /// <summary>
    /// Shares DrawRing with Ring, so its sprite is also named "ring"; only the cache key tells the
    /// two apart.
    /// </summary>
    public static Sprite TimeCircle => Get("timeCircle", () => DrawRing(256, 18));
    public static Sprite Spark => Get("spark", DrawSpark);
    public static Sprite Panel => Get("panel", DrawPanel);
    public static Sprite Crack => Get("crack", DrawCrack);

    /// <summary>
    /// Both colours are part of the key, since they are baked into the pixels; with a key of "puck"
    /// alone the first pair drawn would be returned for all.
    /// </summary>
    public static Sprite Puck(Color body, Color rim) => Get($"puck{body}{rim}", () => DrawPuck(body, rim));

    public static Sprite Phone(int stage) => Get($"phone{stage}", () => DrawPhone(stage));

    public static Sprite Bomb => Get("bomb", DrawBomb);

    public static Texture BottleLabel => Get("bottleLabel", DrawBottleLabel).Texture;

    public static Sprite BottleGlass => Get("bottleGlass", DrawBottleGlass);

    /// <summary>
    /// Two pictures must not share a key: the second would silently get the first one's sprite.
    /// </summary>
    private static Sprite Get(string name, Func<Sprite> make)
    {
        // Drawing happens inside the lock, so two threads asking for the same key cannot both draw
        // it; the others wait meanwhile.
        lock (Cache)
        {
            // The entry is stored only after make returns, so a drawing that throws leaves nothing
            // behind and the next request tries again.
            if (!Cache.TryGetValue(name, out var s)) Cache[name] = s = make();
            return s;
        }
    }

    private static Sprite Finish(PixelCanvas c, string name, Vector4 border = default)
    {
        var tex = c.Apply();
        tex.Name = name;
        return new Sprite(tex, null, null, 100f, border, name);
    }

    private static Sprite DrawDisc()
    {
        var c = new PixelCanvas(128, 128);
        c.FillCircle(c.Center, 62, Color.White);
        return Finish(c, "disc");
    }

    private static Sprite DrawShadow()
    {
        var c = new PixelCanvas(128, 128);
        // The gradient runs out at 62, just inside the 64-pixel half width, so the square edge of
        // the picture does not show.
        c.FillCircle(c.Center, 52, Paint.Radial(c.Center, 62, Color.Black.WithAlpha(0.55f), Color.Black.WithAlpha(0f)), 10f);
        return Finish(c, "shadow");
    }

    private static Sprite DrawBat()
    {
        var c = new PixelCanvas(256, 256);
        var m = c.Center;
        c.FillCircle(m, 126, Paint.Radial(m + new Vector2(-30, 40), 160, new Color(1, 1, 1), new Color(0.62f, 0.62f, 0.62f)));
        c.StrokeCircle(m, 116, 6, new Color(0.45f, 0.45f, 0.45f, 0.9f));
        c.FillCircle(m, 70, Paint.Radial(m + new Vector2(-14, 20), 90, new Color(0.95f, 0.95f, 0.95f), new Color(0.55f, 0.55f, 0.55f)));
        c.StrokeCircle(m, 70, 4, new Color(0.35f, 0.35f, 0.35f, 0.8f));
        c.FillCircle(m, 42, Paint.Radial(m + new Vector2(-10, 14), 60, new Color(1, 1, 1), new Color(0.7f, 0.7f, 0.7f)));
        c.Gloss(m, 122, 0.5f);
        return Finish(c, "bat");
    }

    private static Sprite DrawPuck(Color body, Color rim)
    {
        var c = new PixelCanvas(192, 192);
        var m = c.Center;
        c.FillCircle(m, 94, rim);
        // The body covers all but the outer 14 pixels (94 - 80) of the disc below, and those
        // remain as the rim.
        c.FillCircle(m, 80, Paint.Radial(m + new Vector2(-20, 26), 110, Color.Lerp(body, Color.White, 0.35f), body));
        c.StrokeCircle(m, 58, 5, Color.White.WithAlpha(0.35f));
        c.Gloss(m, 90, 0.45f);
        return Finish(c, "puck");
    }

    private static Sprite DrawAirHole()
    {
        var c = new PixelCanvas(40, 40);
        // The ground is opaque white, so a tint shows at full strength everywhere but the hole.
        c.Clear(Color.White);
        c.FillCircle(c.Center, 3.2f, new Color(0.55f, 0.55f, 0.55f), 1.2f);
        return Finish(c, "airhole");
    }

    private static Sprite DrawRail(bool horizontal)
    {
        int w = horizontal ? 64 : 40, h = horizontal ? 40 : 64;
        var c = new PixelCanvas(w, h);
        var from = horizontal ? new Vector2(0, 0) : new Vector2(0, 0);
        var to = horizontal ? new Vector2(0, h) : new Vector2(w, 0);
        c.Shade((x, y) =>
        {
            float t = horizontal ? y / h : x / w;
            // Shading depends only on the position across the rail, so copies laid end to end show
            // no seam. Brightness is 0.62 at both edges and 1 in the middle: for the horizontal
            // rail y = 20 gives t = 0.5 and sin = 1.
            float v = 0.62f + 0.38f * MathF.Sin(t * MathF.PI);
            return new Color(v, v, v, 1);
        });
        _ = from; _ = to;
        return Finish(c, horizontal ? "railH" : "railV");
    }

    // The bottom-left corner; the other corners are the same picture turned.
    private static Sprite DrawRailCorner()
    {
        var c = new PixelCanvas(80, 80);
        var centre = new Vector2(80, 80);
        c.Shade((x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x, y), centre);
            // The arc is 40 pixels thick, like the straight rails, and is centred on the picture's
            // top right corner.
            if (d < 40 || d > 80) return Color.Clear;
            float t = (d - 40) / 40f;
            // Matches the straight rail's profile where they meet: at x = 80, y = 10 the distance
            // is 70, t is 0.75 and v about 0.89, the same as the horizontal rail at y = 10.
            float v = 0.62f + 0.38f * MathF.Sin((1 - t) * MathF.PI);
            // Fades alpha over the last pixel at both arcs to smooth them; d = 79.5 gives 0.5.
            float a = Math.Clamp(80 - d, 0, 1) * Math.Clamp(d - 40, 0, 1);
            return new Color(v, v, v, a);
        });
        return Finish(c, "railCorner");
    }

    private static Sprite DrawGoal()
    {
        var c = new PixelCanvas(64, 64);
        c.Shade((x, y) =>
        {
            float t = y / 64f;
            float v = 0.25f + 0.55f * t;
            return new Color(v, v, v, 1);
        });
        return Finish(c, "goal");
    }

    private static Sprite DrawRing(int size, float width)
    {
        var c = new PixelCanvas(size, size);
        // Half the width is taken off so that the stroke's outer edge stays 2 pixels inside the
        // picture: size 256 and width 6 give radius 123 and an outer edge at 126.
        c.StrokeCircle(c.Center, size * 0.5f - width * 0.5f - 2, width, Color.White);
        return Finish(c, "ring");
    }

    private static Sprite DrawHalfRing()
    {
        var c = new PixelCanvas(256, 128);
        c.StrokeArc(new Vector2(128, 0), 122, 0, 180, 6, Color.White);
        return Finish(c, "halfRing");
    }

    private static Sprite DrawSpark()
    {
        var c = new PixelCanvas(32, 32);
        c.FillCircle(c.Center, 14, Paint.Radial(c.Center, 15, Color.White, Color.White.WithAlpha(0)), 2f);
        return Finish(c, "spark");
    }

    private static Sprite DrawPanel()
    {
        var c = new PixelCanvas(96, 96);
        var r = new Rect(2, 2, 92, 92);
        c.FillRoundedRect(r, 30, Color.White);
        c.StrokeRoundedRect(r, 30, 4, new Color(0.8f, 0.8f, 0.8f, 1));
        // The border of 40 holds the whole rounded corner, which ends at 2 + 30 = 32, and leaves a
        // plain 16-pixel middle to stretch.
        return Finish(c, "panel", new Vector4(40, 40, 40, 40));
    }

    private static Sprite DrawCrack()
    {
        var c = new PixelCanvas(128, 128);
        var m = c.Center;
        for (int i = 0; i < 7; i++)
        {
            // Seven rays 51 degrees apart nearly close the circle (357). The angles are fixed, so
            // the crack looks the same on each run.
            float a = i * 51f * MathF.PI / 180f;
            var mid = m + new Vector2(MathF.Cos(a + 0.3f), MathF.Sin(a + 0.3f)) * 30;
            var end = m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 60;
            c.DrawLine(m, mid, 3, Color.White.WithAlpha(0.9f));
            c.DrawLine(mid, end, 2, Color.White.WithAlpha(0.8f));
        }
        return Finish(c, "crack");
    }

    /// <summary>
    /// Stage 0 is a lit, whole screen; stage 1 is dimmer with 5 short cracks; higher stages are
    /// dark with 11 long ones, and differ only in name and cache key.
    /// </summary>
    private static Sprite DrawPhone(int stage)
    {
        var c = new PixelCanvas(128, 192);
        var body = new Rect(6, 6, 116, 180);
        c.FillRoundedRect(body, 20, new Color(0.12f, 0.12f, 0.16f));
        c.StrokeRoundedRect(body, 20, 4, new Color(0.7f, 0.72f, 0.78f));
        var screen = new Rect(16, 28, 96, 136);
        var glow = stage == 0 ? new Color(0.25f, 0.6f, 1f) : stage == 1 ? new Color(0.2f, 0.45f, 0.8f) : new Color(0.08f, 0.1f, 0.16f);
        c.FillRoundedRect(screen, 6, Paint.Linear(new Vector2(0, 164), Color.Lerp(glow, Color.White, 0.3f), new Vector2(0, 28), glow));
        c.FillCircle(new Vector2(64, 176), 4, new Color(0.3f, 0.3f, 0.35f));
        if (stage >= 1)
        {
            var hit = new Vector2(78, 110);
            int rays = stage == 1 ? 5 : 11;
            for (int i = 0; i < rays; i++)
            {
                float a = i * (360f / rays) * MathF.PI / 180f + 0.4f;
                var mid = hit + new Vector2(MathF.Cos(a + 0.25f), MathF.Sin(a + 0.25f)) * 22;
                // Cracks may leave the screen area, and long ones the canvas: at i = 0 the
                // 80-pixel ray ends near x = 152 on a 128-pixel width.
                var end = hit + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (stage == 1 ? 46 : 80);
                c.DrawLine(hit, mid, 2.2f, Color.White.WithAlpha(0.9f));
                c.DrawLine(mid, end, 1.6f, Color.White.WithAlpha(0.8f));
            }
        }
        return Finish(c, "phone" + stage);
    }

    private static Sprite DrawBomb()
    {
        var c = new PixelCanvas(192, 192);
        // Set off centre towards the lower left to leave room for the fuse and its spark at the
        // upper right.
        var m = new Vector2(92, 88);
        c.FillCircle(m, 80, Paint.Radial(m + new Vector2(-24, 30), 110, new Color(0.35f, 0.35f, 0.4f), new Color(0.05f, 0.05f, 0.07f)));
        c.FillRoundedRect(new Rect(120, 140, 36, 26), 6, new Color(0.5f, 0.5f, 0.55f));
        c.DrawLine(new Vector2(150, 160), new Vector2(172, 182), 5, new Color(0.8f, 0.6f, 0.3f));
        c.FillCircle(new Vector2(176, 184), 7, new Color(1f, 0.85f, 0.3f));
        c.Gloss(m, 78, 0.4f);
        return Finish(c, "bomb");
    }

    private static Sprite DrawBottleLabel()
    {
        var c = new PixelCanvas(256, 64);
        c.Shade((x, y) =>
        {
            // Stripes are 32 pixels wide, so 256 holds eight; an even count lets the last cream
            // stripe meet a red one when the texture repeats.
            int band = (int)(x / 32f) % 2;
            var a = new Color(0.9f, 0.2f, 0.2f);
            var b = new Color(1f, 0.95f, 0.85f);
            var col = band == 0 ? a : b;
            if (y > 26 && y < 38) col = new Color(0.15f, 0.15f, 0.2f);
            return col;
        });
        var tex = c.Apply();
        tex.Name = "bottleLabel";
        tex.Wrap = TextureWrap.Repeat;
        return new Sprite(tex, null, null, 100f, default, "bottleLabel");
    }

    private static Sprite DrawBottleGlass()
    {
        var c = new PixelCanvas(256, 96);
        var body = new Rect(4, 8, 200, 80);
        c.FillRoundedRect(body, 36, Paint.Linear(new Vector2(0, 88), new Color(0.45f, 0.8f, 0.5f, 0.95f), new Vector2(0, 8), new Color(0.12f, 0.4f, 0.2f, 0.95f)));
        // The neck starts at x = 196, 8 pixels inside the body's right end at 204, so no gap opens
        // between them.
        c.FillRoundedRect(new Rect(196, 32, 56, 32), 10, new Color(0.2f, 0.55f, 0.3f, 0.95f));
        c.FillRoundedRect(new Rect(236, 30, 16, 36), 5, new Color(0.85f, 0.75f, 0.3f));
        c.FillRoundedRect(new Rect(20, 66, 160, 8), 4, Color.White.WithAlpha(0.35f));
        return Finish(c, "bottleGlass");
    }
}
