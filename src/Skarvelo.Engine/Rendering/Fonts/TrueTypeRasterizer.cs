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
            var pinned = GC.AllocateArray<byte>(bytes.Length, pinned: true);
            bytes.CopyTo(pinned, 0);
            var r = new TrueTypeRasterizer(pinned);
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

    public (float Ascent, float Descent, float LineGap) GetVerticalMetrics(float pixelSize)
    {
        float scale = StbTrueType.stbtt_ScaleForPixelHeight(_info, pixelSize);
        int ascent, descent, gap;
        StbTrueType.stbtt_GetFontVMetrics(_info, &ascent, &descent, &gap);
        return (ascent * scale, -descent * scale, gap * scale);
    }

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
