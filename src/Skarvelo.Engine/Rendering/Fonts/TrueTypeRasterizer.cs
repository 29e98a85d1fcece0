/*
 * Loads a font file and answers metrics, boxes and bitmaps for it through stb_truetype. TryLoad is
 * the only way in: it checks the table directory, copies the bytes to pinned memory, initialises
 * _info over them and requires a glyph for 'A'. The other methods read that _info and work out the
 * same scale from the pixel size, so a box and its bitmap agree.
 */
using StbTrueTypeSharp;

namespace Skarvelo.Engine;

/// <summary>Rasterises a TrueType or OpenType file with stb_truetype (managed port).</summary>
internal sealed unsafe class TrueTypeRasterizer : IGlyphRasterizer
{
    // stb keeps a pointer into the file data, so it lives on the pinned heap for the font's lifetime.
    private readonly byte[] _data;
    private readonly StbTrueType.stbtt_fontinfo _info = new();

    private TrueTypeRasterizer(byte[] data) => _data = data;

    public static TrueTypeRasterizer? TryLoad(string path, out string? error)
    {
        error = null;
        try
        {
            var bytes = File.ReadAllBytes(path);
            // stb trusts the file's table directory; a damaged file would make it read outside the buffer.
            error = CheckTableDirectory(bytes);
            // From here on, a null result comes with a reason in error, which Font puts in its log
            // line.
            if (error is not null) return null;
            var pinned = GC.AllocateArray<byte>(bytes.Length, pinned: true);
            bytes.CopyTo(pinned, 0);
            var r = new TrueTypeRasterizer(pinned);
            // stb keeps this pointer after the fixed block ends; it stays valid because the array
            // is pinned and _data keeps it alive.
            fixed (byte* p = pinned)
            {
                if (StbTrueType.stbtt_InitFont(r._info, p, 0) == 0)
                {
                    error = "not a TrueType font";
                    return null;
                }
            }
            if (!r.HasGlyph('A'))
            {
                error = "the font has no Latin letters";
                return null;
            }
            return r;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or IndexOutOfRangeException or ArgumentException)
        {
            error = ex.Message;
            return null;
        }
    }

    private static string? CheckTableDirectory(byte[] b)
    {
        if (b.Length < 12) return "the file is too short to be a font";
        uint tag = ReadU32(b, 0);
        if (tag is not (0x00010000u or 0x74727565u or 0x4F54544Fu)) return "not a TrueType or OpenType font";
        int tables = (b[4] << 8) | b[5];
        // The header takes 12 bytes and each table record 16, so 10 tables need at least 172
        // bytes.
        if (tables == 0 || 12 + 16 * tables > b.Length) return "its table directory is damaged";
        for (int i = 0; i < tables; i++)
        {
            // Held as long because the sum of two 32-bit values can exceed 32 bits and would wrap
            // past the check below.
            long offset = ReadU32(b, 12 + 16 * i + 8), length = ReadU32(b, 12 + 16 * i + 12);
            if (offset + length > b.Length) return "a table lies outside the file";
        }
        return null;
    }

    /// <summary>
    /// Font files store numbers most significant byte first: 00 01 00 00 reads as 65536.
    /// </summary>
    private static uint ReadU32(byte[] b, int at) => (uint)(b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3]);

    public (float Ascent, float Descent, float LineGap) GetVerticalMetrics(float pixelSize)
    {
        float scale = StbTrueType.stbtt_ScaleForPixelHeight(_info, pixelSize);
        int ascent, descent, gap;
        StbTrueType.stbtt_GetFontVMetrics(_info, &ascent, &descent, &gap);
        // stb gives the descent as negative, the interface wants it positive. With ascent 1500,
        // descent -500 and pixelSize 20 the scale is 0.01, giving 15 and 5.
        return (ascent * scale, -descent * scale, gap * scale);
    }

    /// <summary>
    /// Index 0 is the font's "missing glyph" entry.
    /// </summary>
    public bool HasGlyph(char c) => StbTrueType.stbtt_FindGlyphIndex(_info, c) != 0;

    public (float Advance, int X0, int Y0, int X1, int Y1) GetGlyphBox(char c, float pixelSize)
    {
        float scale = StbTrueType.stbtt_ScaleForPixelHeight(_info, pixelSize);
        int advance, bearing, x0, y0, x1, y1;
        StbTrueType.stbtt_GetCodepointHMetrics(_info, c, &advance, &bearing);
        StbTrueType.stbtt_GetCodepointBitmapBox(_info, c, scale, scale, &x0, &y0, &x1, &y1);
        return (advance * scale, x0, y0, x1, y1);
    }

    public void Rasterize(char c, float pixelSize, Span<byte> coverage, int width, int height)
    {
        float scale = StbTrueType.stbtt_ScaleForPixelHeight(_info, pixelSize);
        fixed (byte* p = coverage)
            StbTrueType.stbtt_MakeCodepointBitmap(_info, p, width, height, width, scale, scale, c);
    }
}
