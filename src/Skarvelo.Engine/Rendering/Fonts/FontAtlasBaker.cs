/*
 * Turns a rasteriser at one pixel size into a FontFace: an atlas texture plus a glyph table
 * indexed by character code minus Font.FirstChar. Bake first measures the glyph boxes, then places
 * them to learn the atlas height, and only then creates the texture and draws into it. Measuring
 * and drawing both go through GlyphSourceChar, so a character the font lacks gets both the box and
 * the bitmap of '?'.
 */
namespace Skarvelo.Engine;

/// <summary>Packs every Latin-1 glyph of a rasteriser into one atlas texture, shelf by shelf.</summary>
internal static class FontAtlasBaker
{
    private const int Padding = 1;

    public static FontFace Bake(IGlyphRasterizer source, float pixelSize, string name, TextureFilter filter)
    {
        int count = Font.LastChar - Font.FirstChar + 1;
        var boxes = new (float Advance, int X0, int Y0, int X1, int Y1)[count];
        for (int i = 0; i < count; i++)
        {
            char c = GlyphSourceChar(source, (char)(Font.FirstChar + i));
            boxes[i] = source.GetGlyphBox(c, pixelSize);
        }

        int atlasWidth = pixelSize <= 24 ? 256 : pixelSize <= 48 ? 512 : pixelSize <= 100 ? 1024 : 2048;
        var places = new (int X, int Y)[count];
        int x = Padding, y = Padding, shelf = 0;
        for (int i = 0; i < count; i++)
        {
            int w = boxes[i].X1 - boxes[i].X0, h = boxes[i].Y1 - boxes[i].Y0;
            // A box without area takes no atlas room; the drawing loop repeats this test and keeps
            // only the advance.
            if (w <= 0 || h <= 0) continue;
            if (x + w + Padding > atlasWidth)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }
            places[i] = (x, y);
            x += w + Padding;
            shelf = Math.Max(shelf, h);
        }
        // Rounds up to a multiple of four: a sum of 26 gives a height of 28.
        int atlasHeight = Math.Max(4, (y + shelf + Padding + 3) & ~3);

        var atlas = new Texture(atlasWidth, atlasHeight, name) { Filter = filter };
        var pixels = atlas.Pixels;
        // Empty texels are white with zero alpha, so bilinear filtering at a glyph's edge fades it
        // without darkening the colour.
        var white = new Color32(255, 255, 255, 0);
        pixels.Fill(white);
        var glyphs = new Glyph[count];
        byte[] coverage = new byte[256];
        for (int i = 0; i < count; i++)
        {
            var b = boxes[i];
            int w = b.X1 - b.X0, h = b.Y1 - b.Y0;
            if (w <= 0 || h <= 0)
            {
                glyphs[i] = new Glyph(b.Advance, 0, 0, 0, 0, default);
                continue;
            }
            if (coverage.Length < w * h) coverage = new byte[w * h];
            var cov = coverage.AsSpan(0, w * h);
            // The buffer is reused and BuiltInRasterizer writes only inked dots, so the previous
            // glyph would show through.
            cov.Clear();
            source.Rasterize(GlyphSourceChar(source, (char)(Font.FirstChar + i)), pixelSize, cov, w, h);
            var (px, py) = places[i];
            // The atlas keeps row 0 at the bottom, the rasteriser writes the top row first.
            for (int row = 0; row < h; row++)
            {
                int dst = (atlasHeight - 1 - (py + row)) * atlasWidth + px;
                for (int col = 0; col < w; col++)
                    pixels[dst + col] = new Color32(255, 255, 255, cov[row * w + col]);
            }
            // The region starts at the glyph's bottom row: with atlasHeight 64, py 1 and h 10 the
            // bitmap fills rows 62 down to 53, so v starts at 53/64.
            var uv = new Rect((float)px / atlasWidth, (float)(atlasHeight - py - h) / atlasHeight, (float)w / atlasWidth, (float)h / atlasHeight);
            glyphs[i] = new Glyph(b.Advance, b.X0, -b.Y1, w, h, uv);
        }
        atlas.Apply();
        var (ascent, descent, gap) = source.GetVerticalMetrics(pixelSize);
        return new FontFace(pixelSize, ascent, descent, ascent + descent + gap, atlas, glyphs);
    }

    /// <summary>Glyphs the font lacks are drawn as '?' so nothing silently disappears.</summary>
    private static char GlyphSourceChar(IGlyphRasterizer source, char c) =>
        c == ' ' || c == '\u00A0' || c == '\u00AD' || source.HasGlyph(c) ? c : '?';
}
