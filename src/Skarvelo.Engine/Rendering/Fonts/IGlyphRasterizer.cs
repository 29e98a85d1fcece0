namespace Skarvelo.Engine;

/// <summary>Turns characters into coverage bitmaps at a pixel size; a font bakes faces through it.</summary>
internal interface IGlyphRasterizer
{
    /// <summary>Ascent, descent (positive) and line gap at the pixel size.</summary>
    (float Ascent, float Descent, float LineGap) GetVerticalMetrics(float pixelSize);

    /// <summary>Whether the font has its own drawing for the character.</summary>
    bool HasGlyph(char c);

    /// <summary>Advance and bitmap box (x0, y0 top, x1, y1 bottom; y down from the baseline).</summary>
    (float Advance, int X0, int Y0, int X1, int Y1) GetGlyphBox(char c, float pixelSize);

    /// <summary>Writes coverage (0..255), top row first, into a buffer of the box's size.</summary>
    void Rasterize(char c, float pixelSize, Span<byte> coverage, int width, int height);
}
