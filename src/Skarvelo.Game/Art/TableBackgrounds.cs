/*
 * Computes table artwork one pixel at a time: each public pattern takes a position and returns an
 * opaque colour, without keeping state. Most start from a gradient along y, layer noise or lines
 * on it, and finish by scaling with Edge to darken the sides. Noise and Hash get constant seeds,
 * so a position gives the same colour each time and patterns differ by their seeds. Several place
 * a halo at (470, 830), the middle of the centre line. Widths and spacings are in table pixels and
 * often chosen to divide 940 or 830.
 */
using Skarvelo.Engine;
using static Skarvelo.Game.Art.ArtKit;

namespace Skarvelo.Game.Art;

/// <summary>
/// The half-table patterns, as pixel shaders over a 940 × 830 half: the goal end at y = 0, the centre
/// line at the top. Each darkens softly towards the rails so the table has depth.
/// </summary>
internal static class TableBackgrounds
{
    public const int Width = 940, Height = 830;

    private static Color Rgb(float r, float g, float b) => new(r, g, b, 1f);

    private static Color Scale(Color c, float k) => new(c.R * k, c.G * k, c.B * k, 1f);

    /// <summary>1 in the open field, falling to 1 − depth at the rails and the goal end.</summary>
    private static float Edge(float x, float y, float depth, float reach = 110f)
    {
        // The top is left out of the distance because it is the centre line, not a rail; counting
        // it would draw a dark bar across the middle of the table. With depth 0.12 the brightness
        // at a rail is 0.88.
        float d = MathF.Min(MathF.Min(x, Width - x), y);
        return 1f - depth * (1f - Smooth(0, reach, d));
    }

    private static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    public static Color Classic(float x, float y)
    {
        Color c = Mix(Rgb(0.90f, 0.93f, 0.97f), Rgb(0.97f, 0.98f, 1f), y / Height);
        // air holes on a 36-pixel grid
        float gx = (x - 20) / 36f, gy = (y - 18) / 36f;
        // Subtracting the rounded value leaves the signed distance to the nearest hole, at most
        // half a cell. Holes run from x = 20 to 20 + 25 * 36 = 920, equally far from both rails.
        float dx = (gx - MathF.Round(gx)) * 36f, dy = (gy - MathF.Round(gy)) * 36f;
        // Full strength up to 1.6 pixels from the centre, fading to nothing at 2.6, which gives
        // the hole a smooth edge one pixel wide.
        float hole = Math.Clamp(2.6f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
        c = Mix(c, Rgb(0.70f, 0.76f, 0.86f), hole * 0.9f);
        float sheen = 0.05f * Noise.Fbm(x / 260f, y / 260f, 2, 11);
        return Scale(c, (0.97f + sheen) * Edge(x, y, 0.12f));
    }

    public static Color Neon(float x, float y)
    {
        Color c = Mix(Rgb(0.03f, 0.02f, 0.09f), Rgb(0.09f, 0.05f, 0.22f), y / Height);
        // Distance to the nearest vertical line. Lines count from the middle, and 470 / 58.75 = 8,
        // so one also falls exactly on each rail.
        float gx = MathF.Abs(((x - 470f) / 58.75f) - MathF.Round((x - 470f) / 58.75f)) * 58.75f;
        float gy = MathF.Abs((y / 59.3f) - MathF.Round(y / 59.3f)) * 59.3f;
        // A narrow and a wide falloff of the same distances make the line and its glow. Max
        // instead of a sum keeps the crossings from becoming brighter than the lines.
        float line = MathF.Max(MathF.Exp(-gx * gx / 3f), MathF.Exp(-gy * gy / 3f));
        float glow = MathF.Max(MathF.Exp(-gx * gx / 60f), MathF.Exp(-gy * gy / 60f)) * 0.35f;
        Color grid = Mix(Rgb(1f, 0.17f, 0.84f), Rgb(0.24f, 0.95f, 1f), y / Height);
        float fade = 0.35f + 0.65f * y / Height;
        c = new Color(c.R + grid.R * (line * 0.35f + glow * 0.3f) * fade, c.G + grid.G * (line * 0.35f + glow * 0.3f) * fade, c.B + grid.B * (line * 0.35f + glow * 0.3f) * fade, 1);
        float halo = MathF.Exp(-((x - 470) * (x - 470) + (y - 830) * (y - 830)) / (2 * 330f * 330f)) * 0.25f;
        c = new Color(c.R + halo * 0.5f, c.G + halo * 0.25f, c.B + halo, 1);
        return Scale(c, Edge(x, y, 0.45f));
    }

    public static Color Ice(float x, float y)
    {
        float frost = Noise.Fbm(x / 180f, y / 180f, 4, 21);
        Color c = Mix(Rgb(0.86f, 0.94f, 1f), Rgb(0.97f, 0.99f, 1f), frost);
        // skate scratches: long thin streaks at a slant
        float s = Noise.Value((x * 0.94f + y * 0.34f) / 3.2f, (y * 0.94f - x * 0.34f) / 140f, 23);
        float scratch = Smooth(0.86f, 0.97f, s) * 0.35f;
        float s2 = Noise.Value((x * 0.8f - y * 0.6f) / 2.6f, (y * 0.8f + x * 0.6f) / 120f, 29);
        scratch += Smooth(0.9f, 0.98f, s2) * 0.25f;
        c = Mix(c, Rgb(1f, 1f, 1f), scratch);
        // Edge with depth 1 runs from 0 at the rail to 1 in the field, so its complement works as
        // a mask. Ice is tinted up to half way to blue there, not darkened.
        c = Mix(c, Rgb(0.72f, 0.84f, 0.95f), (1f - Edge(x, y, 1f, 90f)) * 0.5f);
        return c;
    }

    public static Color Wood(float x, float y)
    {
        const float plank = 94f;
        // Ten planks of 94 pixels fill the width. The index i feeds the hashes, so pixels of one
        // plank agree on its tone and joint without any stored table.
        int i = (int)MathF.Floor(x / plank);
        float u = x - i * plank;
        float tone = Noise.Hash(i, 0, 41);
        // plank ends at staggered places along the length
        float endAt = 200f + Noise.Hash(i, 1, 41) * 500f;
        float v = y - endAt;
        bool second = v > 0;
        // The piece beyond the joint gets its own seed, so its grain does not continue across.
        // Adding 100 keeps those seeds apart from 0 to 9, which the first pieces use.
        float seed = second ? 100 + i : i;
        float warp = Noise.Fbm(x / 40f, y / 300f + seed, 3, 43) * 6f;
        float rings = 0.5f + 0.5f * MathF.Sin((u + warp * 4f + Noise.Hash(i, 2, 41) * 50f) * 0.55f + Noise.Value(u / 30f, y / 90f + seed, 47) * 4f);
        Color light = Mix(Rgb(0.83f, 0.58f, 0.33f), Rgb(0.74f, 0.47f, 0.24f), tone);
        Color dark = Scale(light, 0.78f);
        Color c = Mix(light, dark, rings * 0.6f + Noise.Value(x / 3f, y / 60f, 53) * 0.25f);
        float gap = MathF.Min(u, plank - u);
        float joint = MathF.Abs(v);
        // The product is 0 where either a plank edge or the joint is touched, and 1 away from
        // both. The next line maps that to 55 percent brightness in the seams and full brightness
        // elsewhere.
        float shade = Smooth(0f, 2.2f, gap) * Smooth(0f, 1.8f, joint);
        c = Scale(c, 0.55f + 0.45f * shade);
        float varnish = 0.06f * MathF.Exp(-((x - 470) * (x - 470)) / (2 * 260f * 260f));
        return Scale(c, (1f + varnish) * Edge(x, y, 0.3f));
    }

    public static Color Space(float x, float y)
    {
        float n = Noise.Fbm(x / 320f, y / 320f, 5, 61);
        float m = Noise.Fbm(x / 200f + 7, y / 200f, 4, 67);
        Color c = Mix(Rgb(0.02f, 0.02f, 0.08f), Rgb(0.07f, 0.04f, 0.18f), y / Height);
        float neb = Smooth(0.45f, 0.85f, n);
        c = new Color(c.R + neb * 0.30f * m, c.G + neb * 0.06f, c.B + neb * 0.38f, 1);
        float neb2 = Smooth(0.55f, 0.9f, m) * 0.25f;
        c = new Color(c.R, c.G + neb2 * 0.45f, c.B + neb2 * 0.5f, 1);
        c = Scale(c, 0.75f + 0.25f * y / Height);
        // stars: one candidate per 14-pixel cell
        float star = 0f;
        // Two star layers: small ones in 14-pixel cells and large ones in 61-pixel cells, with
        // separate hashes for presence and place.
        for (int k = 0; k < 2; k++)
        {
            float cell = k == 0 ? 14f : 61f;
            int cx = (int)MathF.Floor(x / cell), cy = (int)MathF.Floor(y / cell);
            float h = Noise.Hash(cx, cy, 71 + k);
            if (h > (k == 0 ? 0.55f : 0.62f))
            {
                // A pixel looks at its own cell alone, so a star near the border would be cut off.
                // The centre is held between 0.2 and 0.8 of the cell, at least 2.8 pixels from the
                // border in the small layer.
                float sx = (cx + 0.2f + 0.6f * Noise.Hash(cx, cy, 73 + k)) * cell, sy = (cy + 0.2f + 0.6f * Noise.Hash(cx, cy, 79 + k)) * cell;
                float d2 = (x - sx) * (x - sx) + (y - sy) * (y - sy);
                // The hash that admitted the star also sets its size: in the large layer from 1.2
                // just above the threshold of 0.62 to 3.6 at h = 1.
                float size = k == 0 ? 0.5f + h : 1.2f + 2.4f * (h - 0.62f) / 0.38f;
                float b = MathF.Exp(-d2 / (size * size)) + (k == 1 ? MathF.Exp(-d2 / (size * size * 9f)) * 0.25f : 0f);
                // Adds a cross of light to large stars: each product is narrow along one axis and
                // fades slowly along the other.
                if (k == 1) b += (MathF.Exp(-(x - sx) * (x - sx) / 0.8f) * MathF.Exp(-MathF.Abs(y - sy) / (size * 2.5f)) + MathF.Exp(-(y - sy) * (y - sy) / 0.8f) * MathF.Exp(-MathF.Abs(x - sx) / (size * 2.5f))) * 0.5f;
                star = MathF.Max(star, b * (k == 0 ? 0.45f + 0.5f * (h - 0.55f) / 0.45f : 1f));
            }
        }
        c = new Color(MathF.Min(1, c.R + star * 0.95f), MathF.Min(1, c.G + star * 0.95f), MathF.Min(1, c.B + star), 1);
        return Scale(c, Edge(x, y, 0.35f));
    }

    public static Color Grass(float x, float y)
    {
        // Ten mowing bands of 83 pixels fill the height exactly, with the darker green at the goal
        // end.
        int band = (int)MathF.Floor(y / 83f);
        Color a = Rgb(0.22f, 0.58f, 0.26f), b = Rgb(0.28f, 0.66f, 0.31f);
        Color c = band % 2 == 0 ? a : b;
        // Two stretched noises are averaged, one drawn out along y and the other along x, so the
        // blades do not share one direction.
        float blades = Noise.Value(x / 1.6f, y / 7f, 83) * 0.5f + Noise.Value(x / 3.5f, y / 2f, 89) * 0.5f;
        c = Scale(c, 0.86f + blades * 0.24f);
        float patches = Noise.Fbm(x / 220f, y / 220f, 3, 97);
        c = Scale(c, 0.92f + patches * 0.14f);
        return Scale(c, Edge(x, y, 0.25f));
    }

    public static Color Bronze(float x, float y)
    {
        Color c = Mix(Rgb(0.08f, 0.16f, 0.20f), Rgb(0.13f, 0.25f, 0.30f), y / Height);
        // The noise changes slowly along x + y and quickly along x - y, which draws fine brush
        // marks on the diagonal.
        float brushed = Noise.Value((x + y) / 300f, (x - y) / 1.5f, 101) * 0.06f;
        float cloud = Noise.Fbm(x / 300f, y / 300f, 3, 103) * 0.12f;
        c = Scale(c, 0.92f + brushed + cloud);
        float halo = MathF.Exp(-((x - 470) * (x - 470) + (y - 830) * (y - 830)) / (2 * 380f * 380f)) * 0.18f;
        c = new Color(c.R + halo * 0.9f, c.G + halo * 0.55f, c.B + halo * 0.3f, 1);
        return Scale(c, Edge(x, y, 0.4f));
    }

    public static Color Silver(float x, float y)
    {
        Color c = Mix(Rgb(0.13f, 0.17f, 0.27f), Rgb(0.22f, 0.27f, 0.40f), y / Height);
        // faint hexagon mesh
        const float s = 34f;
        float qx = x / (s * 1.732f), qy = y / (s * 1.5f);
        float row = MathF.Floor(qy);
        float off = row % 2 == 0 ? 0f : 0.5f;
        // hx and hy are offsets from the centre of the cell; every second row is shifted by half a
        // cell, as in a honeycomb.
        float hx = (qx - off - MathF.Round(qx - off)) * s * 1.732f, hy = (qy - row - 0.5f) * s * 1.5f;
        // This measure is constant along a hexagon around the centre, so a line appears where it
        // comes near 34 * 0.78 = 26.5.
        float hex = MathF.Max(MathF.Abs(hx) * 0.866f + MathF.Abs(hy) * 0.5f, MathF.Abs(hy));
        float edge = MathF.Exp(-MathF.Pow((hex - s * 0.78f) / 1.4f, 2));
        c = new Color(c.R + edge * 0.07f, c.G + edge * 0.08f, c.B + edge * 0.11f, 1);
        float sheen = 0.5f + 0.5f * MathF.Sin((x * 0.7f + y) / 260f);
        c = Scale(c, 0.94f + sheen * 0.1f);
        return Scale(c, Edge(x, y, 0.4f));
    }

    public static Color Gold(float x, float y)
    {
        Color c = Mix(Rgb(0.03f, 0.30f, 0.17f), Rgb(0.06f, 0.42f, 0.24f), y / Height);
        float felt = Noise.Value(x / 1.3f, y / 1.3f, 107) * 0.08f + Noise.Fbm(x / 150f, y / 150f, 3, 109) * 0.1f;
        c = Scale(c, 0.9f + felt);
        float halo = MathF.Exp(-((x - 470) * (x - 470) + (y - 830) * (y - 830)) / (2 * 420f * 420f)) * 0.2f;
        c = new Color(c.R + halo * 0.6f, c.G + halo * 0.55f, c.B + halo * 0.2f, 1);
        // a thin gold pinstripe inset from the rails
        float d = MathF.Min(MathF.Min(x, Width - x), y);
        float stripe = MathF.Exp(-MathF.Pow((d - 34f) / 1.3f, 2));
        c = Mix(c, Rgb(1f, 0.8f, 0.35f), stripe * 0.7f);
        return Scale(c, Edge(x, y, 0.45f));
    }

    public static Color Royal(float x, float y)
    {
        Color c = Mix(Rgb(0.16f, 0.04f, 0.28f), Rgb(0.28f, 0.08f, 0.44f), y / Height);
        float velvet = Noise.Fbm(x / 90f, y / 90f, 3, 113);
        c = Scale(c, 0.85f + velvet * 0.3f);
        // diamond lattice with small studs at the crossings
        const float s = 78f;
        float u = (x - 470f + y) / s, v = (x - 470f - y) / s;
        float du = MathF.Abs(u - MathF.Round(u)), dv = MathF.Abs(v - MathF.Round(v));
        // du and dv are fractions of a cell along the diagonals; times 78 * 0.7071 they become
        // pixels measured straight across the line.
        float line = MathF.Exp(-MathF.Pow(MathF.Min(du, dv) * s * 0.7071f / 1.2f, 2));
        // Both fractions must be near 0, so studs appear just at the crossings. The scaled squares
        // add up to twice the squared pixel distance, which makes the falloff radius 3 pixels.
        float stud = MathF.Exp(-(du * du + dv * dv) * s * s / 18f);
        Color gold = Rgb(1f, 0.82f, 0.45f);
        c = Mix(c, gold, line * 0.28f + stud * 0.7f);
        return Scale(c, Edge(x, y, 0.5f));
    }

    public static Color Final(float x, float y)
    {
        float dx = x - 470f, dy = y - 830f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float a = MathF.Atan2(dy, dx);
        Color c = Mix(Rgb(0.09f, 0.05f, 0.03f), Rgb(0.02f, 0.01f, 0.03f), Math.Clamp(r / 900f, 0, 1));
        // The cosine gives 24 rays per full turn, 15 degrees apart. The sixth power narrows them,
        // and the exponential fades them away from the centre.
        float rays = MathF.Pow(0.5f + 0.5f * MathF.Cos(a * 24f), 6f) * MathF.Exp(-r / 520f);
        float core = MathF.Exp(-r * r / (2 * 260f * 260f));
        c = new Color(c.R + rays * 0.32f + core * 0.38f, c.G + rays * 0.21f + core * 0.24f, c.B + rays * 0.05f + core * 0.06f, 1);
        int cx = (int)MathF.Floor(x / 22f), cy = (int)MathF.Floor(y / 22f);
        float h = Noise.Hash(cx, cy, 127);
        if (h > 0.8f)
        {
            float sx = (cx + 0.5f) * 22f, sy = (cy + 0.5f) * 22f;
            float d2 = (x - sx) * (x - sx) + (y - sy) * (y - sy);
            // The factor grows from 0 at the threshold of 0.8 to 1 at h = 1, so specks vary in
            // strength and faint ones do not pop in abruptly.
            float b = MathF.Exp(-d2 / 1.3f) * (h - 0.8f) * 5f;
            c = new Color(c.R + b, c.G + b * 0.85f, c.B + b * 0.5f, 1);
        }
        // The channels are limited to 1 before Edge scales them, so an overbright core still
        // darkens properly at the sides. The var pattern matches any value and serves to name the
        // limited colour.
        return new Color(MathF.Min(c.R, 1), MathF.Min(c.G, 1), MathF.Min(c.B, 1), 1) is var k ? Scale(k, Edge(x, y, 0.5f)) : k;
    }
}
