using System.Numerics;
using Skarvelo.Engine;
using static Skarvelo.Game.Art.ArtKit;

namespace Skarvelo.Game.Art;

/// <summary>
/// The championship board: night map, circles, seats, roads, markers, the taxi and the action buttons.
/// The white pictures keep their shading in greys and alpha, so the board's tint gives them their colour.
/// </summary>
internal static class BoardPainter
{
    private static readonly Color W = Color.White;

    public static void AddRecipes(List<ArtRecipe> list)
    {
        list.Add(ArtRecipe.FromPattern(ArtNames.BoardBackground, 512, 512, NightMap) with { Wrap = TextureWrap.Repeat });
        list.Add(ArtRecipe.FromPattern(ArtNames.BoardCircle4, 1000, 1000, (x, y) => CircleRing(x - 500, y - 500, 488)));
        list.Add(ArtRecipe.FromPattern(ArtNames.BoardCircle2, 760, 760, (x, y) => CircleRing(x - 380, y - 380, 370)));
        list.Add(new ArtRecipe(ArtNames.BoardWinnerCircle, 900, 900, WinnerCircle));
        list.Add(new ArtRecipe(ArtNames.BoardSeat, 300, 300, Seat));
        list.Add(ArtRecipe.FromPattern(ArtNames.BoardRoadUpRight, 120, 256, (x, y) => Road(x, y, 1)) with { Wrap = TextureWrap.Repeat });
        list.Add(ArtRecipe.FromPattern(ArtNames.BoardRoadDownRight, 120, 256, (x, y) => Road(x, y, -1)) with { Wrap = TextureWrap.Repeat });
        list.Add(new ArtRecipe(ArtNames.BoardExit, 96, 96, Exit));
        list.Add(new ArtRecipe(ArtNames.BoardConnector, 64, 24, Connector) { Border = new Vector4(24, 0, 24, 0) });
        list.Add(new ArtRecipe(ArtNames.BoardScore, 96, 72, ScorePlate) { Border = new Vector4(30, 30, 30, 30) });
        list.Add(new ArtRecipe(ArtNames.BoardTaxi, 300, 200, Taxi));
        list.Add(new ArtRecipe(ArtNames.BoardSeatHighlight, 360, 360, c => GlowRing(c, 158, 7)));
        list.Add(new ArtRecipe(ArtNames.BoardCircleHighlight, 512, 512, c => GlowRing(c, 232, 8)));
        list.Add(new ArtRecipe(ArtNames.BoardWinnerHighlight, 400, 400, Halo));
        list.Add(new ArtRecipe(ArtNames.BoardActionPlay, 176, 176, c => ActionButton(c, Color.FromHex("#4BEA86"), Color.FromHex("#0C9A52"), PlayGlyph)));
        list.Add(new ArtRecipe(ArtNames.BoardActionAnimate, 176, 176, c => ActionButton(c, Palette.ButtonTop, Palette.ButtonBottom, FastForwardGlyph)));
        list.Add(new ArtRecipe(ArtNames.BoardActionAdvance, 176, 176, c => ActionButton(c, Color.FromHex("#FFD24A"), Color.FromHex("#E0780A"), AdvanceGlyph)));
        list.Add(new ArtRecipe(ArtNames.BoardPanel, 256, 256, PanelBar) { Border = new Vector4(96, 96, 96, 96) });
        list.Add(new ArtRecipe(ArtNames.BoardPanelHighlight, 200, 200, c => GlowRing(c, 86, 5)));
        list.Add(new ArtRecipe(ArtNames.BoardFirework, 64, 64, Spark));
    }

    // ---- the night map -------------------------------------------------------------------

    private const float Block = 64f;

    /// <summary>
    /// A city at night seen from high up: blocks on a 64-pixel grid split by softly glowing streets, an
    /// avenue every 256, and districts (outlined, their blocks a little brighter and lit) where the
    /// blocks lie closer. Everything repeats every 512 pixels both ways, so the tile joins seamlessly.
    /// </summary>
    private static Color NightMap(float x, float y)
    {
        Vector3 col = Rgb(Palette.Stage);
        // slow clouds of light and dark over the whole tile
        float haze = Noise.Fbm(x / 128f, y / 128f, 3, 211, 4);
        col *= 0.86f + 0.3f * haze;
        // districts: the high ground of a slow noise field, outlined along its edge
        float field = Noise.Fbm(x / 128f, y / 128f, 3, 251, 4);
        float district = Smooth(0.5f, 0.54f, field);
        float outline = MathF.Exp(-MathF.Pow((field - 0.52f) / 0.006f, 2));
        float hue = Noise.Value(x / 256f, y / 256f, 257, 2);
        Vector3 districtTone = Vector3.Lerp(new Vector3(0.09f, 0.16f, 0.3f), new Vector3(0.15f, 0.11f, 0.3f), hue);

        int bx = (int)(x / Block), by = (int)(y / Block);
        float u = x - bx * Block, v = y - by * Block;
        float h = Noise.Hash(bx, by, 223);
        // a block is a rounded rectangle set back from the streets by its own margins; most are split
        // into two or four buildings
        float l = 5f + 8f * Noise.Hash(bx, by, 301), r = 5f + 8f * Noise.Hash(bx, by, 307);
        float b = 5f + 8f * Noise.Hash(bx, by, 311), t = 5f + 8f * Noise.Hash(bx, by, 313);
        float d = Sdf.RoundedRect(new Vector2(u, v), Rect.MinMax(l, b, Block - r, Block - t), 4f + 8f * Noise.Hash(bx, by, 317));
        if (h > 0.35f)
        {
            float at = 0.35f + 0.3f * Noise.Hash(bx, by, 227);
            bool vertical = Noise.Hash(bx, by, 331) > 0.5f;
            d = MathF.Max(d, 2f - MathF.Abs(vertical ? u - (l + (Block - l - r) * at) : v - (b + (Block - b - t) * at)));
            if (h > 0.75f) d = MathF.Max(d, 2f - MathF.Abs(vertical ? v - Block * 0.5f : u - Block * 0.5f));
        }
        bool park = h < 0.1f;
        if (park) d = Sdf.RoundedRect(new Vector2(u, v), Rect.MinMax(l, b, Block - r, Block - t), 16f);
        float inside = Smooth(1f, -1f, d);
        Vector3 blockTone = park ? new Vector3(0.05f, 0.15f, 0.17f) : Vector3.Lerp(Rgb(Palette.StageLight), districtTone, district);
        float lift = park ? 0.45f : (0.12f + 0.14f * Noise.Hash(bx, by, 229)) * (1f + 1.4f * district);
        col = Vector3.Lerp(col, blockTone, inside * MathF.Min(lift, 1f));
        if (park)
        {
            // treetops: soft darker dots on an 8-pixel raster
            int tx = (int)(x / 8f), ty = (int)(y / 8f);
            float th = Noise.Hash(tx, ty, 337);
            float tcx = tx * 8f + 2f + 4f * Noise.Hash(tx, ty, 347), tcy = ty * 8f + 2f + 4f * Noise.Hash(tx, ty, 349);
            float tree = th > 0.4f ? MathF.Exp(-((x - tcx) * (x - tcx) + (y - tcy) * (y - tcy)) / 5f) : 0f;
            col = Vector3.Lerp(col, new Vector3(0.03f, 0.09f, 0.1f), tree * inside * 0.6f);
        }
        // lit windows: small dots on a 16-pixel raster, most of them in the districts
        if (!park)
        {
            int wx = (int)(x / 16f), wy = (int)(y / 16f);
            float wh = Noise.Hash(wx, wy, 233);
            if (wh > 0.9f - 0.14f * district)
            {
                float cx = wx * 16f + 8f, cy = wy * 16f + 8f;
                float dd = (x - cx) * (x - cx) + (y - cy) * (y - cy);
                float lamp = MathF.Exp(-dd / 2.2f) * inside;
                Vector3 light = Noise.Hash(wx, wy, 239) > 0.7f ? new Vector3(1f, 0.78f, 0.45f) : new Vector3(0.55f, 0.75f, 1f);
                col += light * lamp * (0.12f + 0.12f * district);
            }
        }
        // streets glow softly, avenues every 256 a little more, and the districts' edges
        float sx = Dist(x, Block), sy = Dist(y, Block);
        float street = MathF.Max(MathF.Exp(-sx * sx / 6f), MathF.Exp(-sy * sy / 6f));
        float ax = Dist(x, 256f), ay = Dist(y, 256f);
        float avenue = MathF.Max(MathF.Exp(-ax * ax / 10f), MathF.Exp(-ay * ay / 10f));
        float avenueGlow = MathF.Max(MathF.Exp(-ax * ax / 160f), MathF.Exp(-ay * ay / 160f));
        // one boulevard on the slant; lines x − y = const repeat with the tile both ways
        float k = (x - y - 96f) / 512f;
        float bd = MathF.Abs(k - MathF.Round(k)) * 512f * 0.7071f;
        float boulevard = MathF.Exp(-bd * bd / 8f) + MathF.Exp(-bd * bd / 200f) * 0.3f;
        col = Vector3.Lerp(col, Rgb(Palette.Stage) * 0.8f, Smooth(9f, 6f, bd) * 0.8f);
        col += new Vector3(0.16f, 0.24f, 0.5f) * (street * 0.12f + avenue * 0.14f + avenueGlow * 0.05f + outline * 0.14f + boulevard * 0.12f);
        return new Color(MathF.Min(col.X, 1f), MathF.Min(col.Y, 1f), MathF.Min(col.Z, 1f), 1f);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    // distance to the nearest multiple of step
    private static float Dist(float x, float step)
    {
        float k = x / step;
        return MathF.Abs(k - MathF.Round(k)) * step;
    }

    // ---- circles and seats ---------------------------------------------------------------

    /// <summary>
    /// A glowing rim with a bevel, a thin inner line, tick marks and a dark floor for the seats, at
    /// (<paramref name="x"/>, <paramref name="y"/>) from the centre. One pass per pixel, layers laid
    /// over each other here, so the big rings bake in a few milliseconds.
    /// </summary>
    private static Color CircleRing(float x, float y, float r)
    {
        float rho = MathF.Sqrt(x * x + y * y);
        float band = r * 0.05f, floorR = r - band;
        float g = 0f, a = 0f; // premultiplied grey and alpha
        void Over(float grey, float alpha)
        {
            if (alpha <= 0f) return;
            g = grey * alpha + g * (1f - alpha);
            a = alpha + a * (1f - alpha);
        }
        float inFloor = Math.Clamp(floorR - rho + 0.5f, 0f, 1f);
        if (inFloor > 0f)
        {
            Over(0.03f, 0.5f * inFloor);
            float t = rho / floorR;
            Over(1f, (t < 0.7f ? 0.04f + 0.04f * t / 0.7f : 0.08f + 0.12f * (t - 0.7f) / 0.3f) * inFloor);
        }
        // the glow reaches further in than out, so it has faded before the picture's edge
        float halo = (rho - (r - band * 0.6f)) / (band * (rho < r - band * 0.6f ? 1.3f : 0.8f));
        Over(1f, 0.22f * MathF.Exp(-halo * halo));
        float rim = Math.Clamp(0.5f - (MathF.Abs(rho - (r - band * 0.5f)) - band * 0.5f), 0f, 1f);
        if (rim > 0f)
        {
            float ty = Math.Clamp(0.5f - y / (2f * r), 0f, 1f); // 0 at the top, 1 at the bottom
            Over(ty < 0.5f ? 1f - 0.28f * ty : 0.86f - 0.32f * (ty - 0.5f), rim);
        }
        Over(1f, 0.9f * Math.Clamp(1.5f - MathF.Abs(rho - (r - band * 0.35f)), 0f, 1f));
        Over(1f, 0.45f * Math.Clamp(2f - MathF.Abs(rho - (r - band * 1.9f)), 0f, 1f));
        // 48 ticks round the inside, every fourth one longer and wider
        float start = r - band * 2.5f;
        if (rho < start + 2f && rho > start - band * 1.1f - 3f)
        {
            float deg = MathF.Atan2(x, y) * 180f / MathF.PI;
            float i = MathF.Round(deg / 7.5f);
            bool major = ((int)i % 4 + 4) % 4 == 0;
            float across = MathF.Abs(deg - i * 7.5f) * MathF.PI / 180f * rho;
            float len = major ? band * 1.1f : band * 0.55f;
            float along = MathF.Max(rho - start, start - len - rho);
            float d = MathF.Max(across - (major ? 2.5f : 1.5f), along);
            Over(1f, 0.5f * Math.Clamp(0.5f - d, 0f, 1f));
        }
        return a <= 1e-5f ? Color.Clear : new Color(g / a, g / a, g / a, a);
    }

    private static Color Gray(float v) => new(v, v, v, 1f);

    private static Vector4 Pre(Color c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);

    // Coverage of a pixel whose centre lies this far inside an edge.
    private static float Edge(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);

    // The dark of the tinted pictures is neutral grey too, so a tint never shifts its hue.
    private static readonly Color Floor = Gray(0.03f);

    private static void NeutralShadow(PixelCanvas c, Vector2 center, float radius, float softness, float alpha) =>
        c.FillCircle(center + V(softness * 0.25f, -softness * 0.45f), radius, Color.Black.WithAlpha(alpha), softness);

    /// <summary>The socket a player's circle sits in: a dark hollow with a bevelled white rim.</summary>
    private static void Seat(PixelCanvas c)
    {
        Vector2 m = c.Center;
        NeutralShadow(c, m, 142, 12, 0.55f);
        c.FillCircle(m, 138, Floor.WithAlpha(0.92f));
        c.FillRing(m, 126, 146, Paint.Linear(m + V(0, 146), m - V(0, 146), new ColorStop(0, W), new ColorStop(0.5f, Gray(0.8f)), new ColorStop(1, Gray(0.6f))));
        c.StrokeCircle(m, 127, 2f, Gray(0.35f));
        c.StrokeCircle(m, 144.5f, 2f, W.WithAlpha(0.8f));
        c.StrokeArc(m, 116, 100, 170, 6, W.WithAlpha(0.12f), 3);
    }

    /// <summary>A ring of light with a bright core and a soft halo either side.</summary>
    private static void GlowRing(PixelCanvas c, float r, float width)
    {
        Vector2 m = c.Center;
        c.Blend = BlendMode.Add;
        c.StrokeCircle(m, r, width * 3f, W.WithAlpha(0.35f), width * 2.5f);
        c.StrokeCircle(m, r, width * 1.4f, W.WithAlpha(0.5f), width);
        c.Blend = BlendMode.Normal;
        c.StrokeCircle(m, r, width * 0.7f, W);
    }

    /// <summary>A sunburst behind a winner's seat.</summary>
    private static void Halo(PixelCanvas c)
    {
        Vector2 m = c.Center;
        c.FillCircle(m, 196, Paint.Radial(m, 196, new ColorStop(0, W.WithAlpha(0.9f)), new ColorStop(0.55f, W.WithAlpha(0.55f)), new ColorStop(1, W.WithAlpha(0))));
        for (int i = 0; i < 16; i++)
        {
            float a = i * 22.5f;
            Vector2 tip = m + Rot(V(0, 192), a), l = m + Rot(V(0, 120), a - 5f), r = m + Rot(V(0, 120), a + 5f);
            c.FillPolygon([l, tip, r], Paint.Radial(m, 192, W.WithAlpha(0.7f), W.WithAlpha(0)), 3f);
        }
    }

    // ---- the winner circle ---------------------------------------------------------------

    private static readonly Color Royal = Color.FromHex("#3B1C8C");
    private static readonly Color RoyalDeep = Color.FromHex("#160A44");
    private static readonly Color Ribbon = Color.FromHex("#E8324E");

    /// <summary>
    /// The champion's podium: a round stage in royal purple with a golden rim, a laurel wreath round it,
    /// the trophy standing at the top and a ribbon across the stems. The seat sits in the middle.
    /// </summary>
    private static void WinnerCircle(PixelCanvas c)
    {
        Vector2 m = c.Center;
        const float stage = 300f;
        Paint gold = Paint.Linear(m + V(-stage, stage), m + V(stage, -stage),
            new ColorStop(0, Color.FromHex("#FFE98A")), new ColorStop(0.4f, Palette.Gold), new ColorStop(0.7f, Color.FromHex("#FFE47A")), new ColorStop(1, Palette.GoldDark));
        // glow, shadow, golden rim and the stage floor with its rays of light, in one pass per pixel
        Color floorLight = Color.FromHex("#B07CFF"), step = Color.FromHex("#8A62F0");
        c.Shade((x, y) =>
        {
            Vector2 d = new Vector2(x, y) - m;
            float rho = d.Length();
            var acc = Vector4.Zero;
            void Over(Vector4 src, float cover)
            {
                if (cover <= 0f) return;
                src *= cover;
                acc = src + acc * (1f - src.W);
            }
            float t = rho / 440f;
            Over(Pre(Palette.Gold), t < 0.7f || t > 1f ? 0f : t < 0.8f ? 0.35f * (t - 0.7f) / 0.1f : 0.35f * (1f - t) / 0.2f);
            float sd = Vector2.Distance(new Vector2(x, y), m + V(5.5f, -9.9f)) - (stage + 16);
            float st = Math.Clamp(0.5f - sd / 22f, 0f, 1f);
            Over(Pre(Palette.Shadow), 0.6f * st * st * (3f - 2f * st));
            Over(Pre(Palette.GoldDark), Edge(stage + 16 - rho));
            Over(gold.At(x, y), Edge(stage + 12 - rho));
            float inFloor = Edge(stage - 10 - rho);
            if (inFloor > 0f)
            {
                float k = Math.Clamp(rho / stage, 0, 1);
                Color b = Color.Lerp(Royal, RoyalDeep, k * k);
                float ray = MathF.Pow(0.5f + 0.5f * MathF.Cos(MathF.Atan2(d.Y, d.X) * 12f), 4f) * (0.25f + 0.2f * k);
                Over(Pre(Color.Lerp(b, floorLight, ray)), inFloor);
            }
            Over(Pre(Palette.GoldDark), Edge(2f - MathF.Abs(rho - (stage - 10))));
            // a lower step round the middle
            Over(Pre(step), 0.8f * Edge(3f - MathF.Abs(rho - 212)));
            Over(Pre(Palette.Gold), 0.7f * Edge(1f - MathF.Abs(rho - 200)));
            return acc.W <= 1e-5f ? Color.Clear : new Color(acc.X / acc.W, acc.Y / acc.W, acc.Z / acc.W, acc.W);
        });
        // the golden socket of the seat
        c.FillCircle(m, 168, Palette.GoldDark);
        c.FillCircle(m, 162, gold);
        c.FillCircle(m, 148, RoyalDeep);
        // studs on the rim
        for (int i = 0; i < 24; i++)
        {
            Vector2 p = m + Rot(V(0, stage + 2), i * 15f);
            c.FillCircle(p, 5, Color.FromHex("#FFF6C8"));
        }
        Laurel(c, m, stage + 52, 1);
        Laurel(c, m, stage + 52, -1);
        RibbonBow(c, m + V(0, -stage - 38));
        // the trophy on the stage's top, over the rim
        c.FillEllipse(m + V(0, stage - 104), V(80, 20), Palette.Shadow.WithAlpha(0.45f), 10);
        Emblems.Trophy(c, m + V(0, stage + 4), 236);
        Emblems.Star(c, m + V(-150, stage + 40), 22, Color.FromHex("#7FF0FF"));
        Emblems.Star(c, m + V(150, stage + 40), 22, Color.FromHex("#FF8AD8"));
    }

    /// <summary>Golden leaves on both sides of a stem that follows the circle from the bottom to near the top.</summary>
    private static void Laurel(PixelCanvas c, Vector2 m, float r, float side)
    {
        Paint leaf = Paint.Linear(m + V(0, r), m - V(0, r), Color.FromHex("#FFE98A"), Color.FromHex("#D98C10"));
        var stem = new List<Vector2>();
        for (float a = -100; a <= 48; a += 4) stem.Add(m + V(side * MathF.Cos(a * MathF.PI / 180f), MathF.Sin(a * MathF.PI / 180f)) * r);
        c.StrokePolyline(stem.Select(p => p + V(2, -3)).ToArray(), 9, Palette.Shadow.WithAlpha(0.4f), false, 3);
        c.StrokePolyline(stem.ToArray(), 7, Palette.GoldDark);
        for (int i = 0; i < 13; i++)
        {
            float a = (-92 + i * 11.5f) * MathF.PI / 180f;
            Vector2 p = m + V(side * MathF.Cos(a), MathF.Sin(a)) * r;
            Vector2 t = Vector2.Normalize(V(-side * MathF.Sin(a), MathF.Cos(a)));
            Vector2 n = Vector2.Normalize(p - m);
            float size = 1f - i * 0.03f;
            foreach (float k in new[] { 1f, -1f })
            {
                Vector2 dir = Vector2.Normalize(t + n * k * 0.9f);
                Vector2 center = p + dir * 26 * size;
                Leaf(c, center + V(2.5f, -3.5f), dir, size, Palette.Shadow.WithAlpha(0.45f), 4f);
                Leaf(c, center, dir, size, Palette.GoldDark, 1f);
                Leaf(c, center + dir * 1.5f, dir, size * 0.86f, leaf, 1f);
            }
        }
    }

    private static void Leaf(PixelCanvas c, Vector2 center, Vector2 dir, float size, in Paint paint, float feather)
    {
        Vector2 radii = V(30, 11) * size;
        float cs = dir.X, sn = dir.Y;
        c.Fill(p =>
        {
            Vector2 q = p - center;
            return Sdf.Ellipse(new Vector2(q.X * cs + q.Y * sn, -q.X * sn + q.Y * cs), radii);
        }, PixelCanvas.Bounds(center, radii.X), paint, feather);
    }

    private static void RibbonBow(PixelCanvas c, Vector2 p)
    {
        Color dark = Palette.Darken(Ribbon, 0.35f);
        foreach (float s in new[] { 1f, -1f })
        {
            c.FillPolygon([p + V(s * 10, 4), p + V(s * 96, 30), p + V(s * 84, -4), p + V(s * 104, -34), p + V(s * 14, -14)], dark);
            c.FillPolygon([p + V(s * 10, 8), p + V(s * 92, 30), p + V(s * 82, -2), p + V(s * 98, -28), p + V(s * 14, -10)], Paint.Linear(p + V(0, 30), p + V(0, -30), Palette.Lighten(Ribbon, 0.25f), Ribbon));
        }
        c.FillCircle(p, 22, dark);
        c.FillCircle(p, 18, Paint.Linear(p + V(0, 18), p - V(0, 18), Palette.Lighten(Ribbon, 0.35f), Ribbon));
        Emblems.Star(c, p, 11, Palette.Gold);
    }

    // ---- roads and markers ---------------------------------------------------------------

    /// <summary>
    /// A road along the picture's height: a soft glow either side, bright kerbs, a dashed centre line and
    /// chevrons pointing up (the way to the next round) in the lane on the <paramref name="lane"/> side.
    /// </summary>
    private static Color Road(float x, float y, float lane)
    {
        const float cx = 60f, half = 34f;
        float dx = MathF.Abs(x - cx);
        float body = Smooth(half + 0.8f, half - 0.8f, dx);
        float glow = MathF.Exp(-MathF.Pow(MathF.Max(dx - half, 0) / 13f, 2)) * (1 - body);
        float kerb = Smooth(half - 6.5f, half - 5.5f, dx) * body;
        float surface = 0.5f + 0.06f * Noise.Value(x / 4f, y / 4f, 241, 64);
        float dash = Dist(y - 24f, 64f) < 17f ? Smooth(3.5f, 2.5f, dx) : 0f;
        // chevrons: a V of two bars, one every 128 pixels
        float lx = (x - cx) * lane - 17f;
        float vy = Dist(y - 64f, 128f) * MathF.Sign(((y - 64f) / 128f) - MathF.Round((y - 64f) / 128f));
        float chev = Smooth(4f, 2.8f, MathF.Abs(vy + MathF.Abs(lx) * 0.8f - 6f)) * Smooth(11f, 9.5f, MathF.Abs(lx));
        float v = surface;
        v = v + (1f - v) * MathF.Max(MathF.Max(kerb, dash), chev * 0.85f);
        float a = MathF.Max(body * (0.55f + 0.45f * MathF.Max(MathF.Max(kerb, dash), chev)), glow * 0.6f);
        float g = body > 0 ? v : 1f;
        return new Color(g, g, g, a);
    }

    /// <summary>Where a road meets a rim: a glowing stop with a ring and a dot.</summary>
    private static void Exit(PixelCanvas c)
    {
        Vector2 m = c.Center;
        c.FillCircle(m, 44, Paint.Radial(m, 44, W.WithAlpha(0.45f), W.WithAlpha(0)));
        c.FillCircle(m, 27, Floor.WithAlpha(0.8f));
        c.StrokeCircle(m, 26, 7, W);
        c.FillCircle(m, 11, W);
    }

    private static void Connector(PixelCanvas c)
    {
        c.Blend = BlendMode.Add;
        c.DrawLine(V(12, 12), V(52, 12), 14, W.WithAlpha(0.3f), 5);
        c.Blend = BlendMode.Normal;
        c.DrawLine(V(12, 12), V(52, 12), 7, W);
    }

    /// <summary>A mid-tone plate, so both the white winner's and the black loser's score read on it.</summary>
    private static void ScorePlate(PixelCanvas c)
    {
        var r = new Rect(4, 6, 88, 62);
        ArtKit.Shadow(c, p => Sdf.RoundedRect(p, r, 28), r, 6, 0.55f, V(0, -3));
        c.FillRoundedRect(r, 28, Color.FromHex("#2C356A"));
        var face = new Rect(r.X + 3, r.Y + 3, r.Width - 6, r.Height - 6);
        c.FillRoundedRect(face, 25, Paint.Linear(V(0, face.YMax), V(0, face.YMin), Color.FromHex("#8594CC"), Color.FromHex("#5F6FAA")));
        c.FillRoundedRect(new Rect(face.X + 8, face.Center.Y + 4, face.Width - 16, face.Height * 0.5f - 8), 12, W.WithAlpha(0.14f));
    }

    // ---- the taxi ------------------------------------------------------------------------

    /// <summary>A yellow cab from above, facing right, a checker band on each side and a round roof spot for the passenger.</summary>
    private static void Taxi(PixelCanvas c)
    {
        var body = new Rect(14, 28, 272, 144);
        ArtKit.Shadow(c, p => Sdf.RoundedRect(p, body, 44), body, 14, 0.6f, V(4, -8));
        Color tyre = Color.FromHex("#15151C");
        foreach (float x in new[] { 72f, 226f })
            foreach (float y in new[] { 20f, 160f })
                c.FillRoundedRect(new Rect(x - 22, y, 44, 20), 7, tyre);
        // side mirrors
        c.FillRoundedRect(new Rect(196, 16, 16, 16), 5, Palette.GoldDark);
        c.FillRoundedRect(new Rect(196, 168, 16, 16), 5, Palette.GoldDark);
        c.FillRoundedRect(body, 44, Palette.GoldDark);
        var inner = new Rect(body.X + 3, body.Y + 3, body.Width - 6, body.Height - 6);
        c.FillRoundedRect(inner, 41, Paint.Linear(V(0, inner.YMax), V(0, inner.YMin),
            new ColorStop(0, Color.FromHex("#FFE066")), new ColorStop(0.5f, Color.FromHex("#FFC414")), new ColorStop(1, Color.FromHex("#F0A000"))));
        // a crease along the hood and boot
        c.DrawLine(V(236, 62), V(276, 68), 2, Palette.GoldDark.WithAlpha(0.5f));
        c.DrawLine(V(236, 138), V(276, 132), 2, Palette.GoldDark.WithAlpha(0.5f));
        // checker band on both sides
        for (int j = 0; j < 20; j++)
        {
            float x = 36 + j * 7;
            if (x > 94 && x < 190) continue;
            foreach (float y in new[] { 34f, 156f })
                c.FillRoundedRect(new Rect(x, y + (j % 2) * 5, 7, 5), 0, Palette.Ink);
        }
        // glass: windscreen at the front, rear window at the back
        Paint glass = Paint.Linear(V(0, 150), V(0, 50), Color.FromHex("#5A74B8"), Color.FromHex("#18224A"));
        c.FillPolygon([V(196, 54), V(226, 62), V(226, 138), V(196, 146)], glass, 1.5f);
        c.FillPolygon([V(72, 60), V(92, 56), V(92, 144), V(72, 140)], glass, 1.5f);
        c.DrawLine(V(200, 128), V(220, 84), 4, W.WithAlpha(0.35f));
        // the roof and the passenger's spot
        Vector2 roof = V(150, 100);
        c.FillRoundedRect(new Rect(92, 52, 104, 96), 20, Paint.Linear(V(0, 148), V(0, 52), Color.FromHex("#FFE680"), Color.FromHex("#FFCA2A")));
        DiscShadow(c, roof, 62, 8, 0.5f);
        c.FillCircle(roof, 63, Palette.Ink);
        c.FillCircle(roof, 59, Paint.Linear(roof + V(0, 59), roof - V(0, 59), Palette.GoldDark, Color.FromHex("#FFE680")));
        c.FillCircle(roof, 53, Paint.Radial(roof, 53, Palette.StageLight, Palette.Stage));
        // lights
        foreach (float y in new[] { 54f, 146f })
        {
            c.Blend = BlendMode.Add;
            c.FillEllipse(V(286, y), V(12, 11), Color.FromHex("#FFF2B0").WithAlpha(0.55f), 8);
            c.Blend = BlendMode.Normal;
            c.FillEllipse(V(280, y), V(5, 11), Color.FromHex("#FFFBE8"));
            c.FillRoundedRect(new Rect(15, y - 11, 7, 22), 3, Color.FromHex("#E8263C"));
        }
        // a soft sheen over the body only
        c.SetMaskRoundedRect(inner, 41);
        c.Gloss(V(150, 112), 120, 0.12f);
        c.ClearMask();
    }

    // ---- buttons and the control panel ---------------------------------------------------

    /// <summary>A glossy round button with a white rim so it stands out on the dark board, and its white glyph.</summary>
    private static void ActionButton(PixelCanvas c, Color top, Color bottom, Action<PixelCanvas> glyph)
    {
        Vector2 m = c.Center + V(0, 3);
        const float r = 70f;
        c.Blend = BlendMode.Add;
        c.FillCircle(m, r + 14, Paint.Radial(m, r + 14, new ColorStop(0, top.WithAlpha(0)), new ColorStop(0.8f, top.WithAlpha(0.5f)), new ColorStop(1, top.WithAlpha(0))));
        c.Blend = BlendMode.Normal;
        DiscShadow(c, m, r + 6, 10, 0.6f);
        c.FillCircle(m, r + 6, Paint.Linear(m + V(0, r), m - V(0, r), W, Color.FromHex("#B9C3E0")));
        c.FillCircle(m - V(0, 3), r - 2, Palette.Darken(bottom, 0.45f));
        c.FillCircle(m, r - 2, Paint.Linear(m + V(0, r), m - V(0, r), top, bottom));
        using var g = new PixelCanvas(c.Width, c.Height);
        glyph(g);
        using PixelCanvas shadow = g.Copy();
        shadow.Silhouette(Palette.Shadow.WithAlpha(0.45f));
        shadow.Blur(4);
        c.DrawCanvas(shadow, new Rect(1.5f, -1f, c.Width, c.Height));
        c.DrawCanvas(g, new Rect(0, 4, c.Width, c.Height));
        c.Gloss(m, r - 2, 0.4f);
    }

    private static void PlayGlyph(PixelCanvas c) => c.FillPolygon([V(70, 50), V(70, 126), V(130, 88)], W, 1.5f);

    private static void FastForwardGlyph(PixelCanvas c)
    {
        c.FillPolygon([V(44, 56), V(44, 120), V(90, 88)], W, 1.5f);
        c.FillPolygon([V(88, 56), V(88, 120), V(134, 88)], W, 1.5f);
    }

    private static void AdvanceGlyph(PixelCanvas c)
    {
        c.FillPolygon([V(88, 136), V(130, 92), V(104, 92), V(104, 44), V(72, 44), V(72, 92), V(46, 92)], W, 1.5f);
    }

    /// <summary>The bar along the top of the board: deep navy glass with a bright lower edge.</summary>
    private static void PanelBar(PixelCanvas c)
    {
        var r = new Rect(10, 14, 236, 232);
        ArtKit.Shadow(c, p => Sdf.RoundedRect(p, r, 70), r, 14, 0.7f, V(0, -6));
        c.FillRoundedRect(r, 70, Paint.Linear(V(0, r.YMax), V(0, r.YMin), Palette.PanelTop.WithAlpha(0.96f), Palette.PanelBottom.WithAlpha(0.96f)));
        c.Blend = BlendMode.Add;
        c.FillRoundedRect(new Rect(r.X + 30, r.Y - 2, r.Width - 60, 8), 4, Palette.Human.WithAlpha(0.45f), 6);
        c.Blend = BlendMode.Normal;
        c.StrokeRoundedRect(r, 70, 3, Color.FromHex("#5A72D0").WithAlpha(0.9f));
        c.StrokeRoundedRect(new Rect(r.X + 6, r.Y + 6, r.Width - 12, r.Height - 12), 64, 1.5f, W.WithAlpha(0.1f));
        c.FillRoundedRect(new Rect(r.X + 12, r.YMax - 80, r.Width - 24, 68), 58, Paint.Linear(V(0, r.YMax - 12), V(0, r.YMax - 80), W.WithAlpha(0.1f), W.WithAlpha(0)));
    }

    /// <summary>A firework spark: a hot core, a soft glow and a four-pointed flare.</summary>
    private static void Spark(PixelCanvas c)
    {
        Vector2 m = c.Center;
        c.FillCircle(m, 30, Paint.Radial(m, 30, new ColorStop(0, W.WithAlpha(0.8f)), new ColorStop(0.35f, W.WithAlpha(0.3f)), new ColorStop(1, W.WithAlpha(0))));
        c.Blend = BlendMode.Add;
        c.DrawLine(m - V(28, 0), m + V(28, 0), 3, W.WithAlpha(0.6f), 2.5f);
        c.DrawLine(m - V(0, 28), m + V(0, 28), 3, W.WithAlpha(0.6f), 2.5f);
        c.DrawLine(m - V(14, 14), m + V(14, 14), 2, W.WithAlpha(0.35f), 2f);
        c.DrawLine(m - V(14, -14), m + V(14, -14), 2, W.WithAlpha(0.35f), 2f);
        c.Blend = BlendMode.Normal;
        c.FillCircle(m, 6, W, 2f);
    }
}
