namespace Skarvelo.Engine;

/// <summary>A font rasterised at one pixel size into a glyph atlas (Latin-1, white with coverage in alpha).</summary>
public sealed class FontFace
{
    private readonly Glyph[] _glyphs;
    private readonly int _fallbackIndex;

    internal FontFace(float pixelSize, float ascent, float descent, float lineHeight, Texture atlas, Glyph[] glyphs)
    {
        PixelSize = pixelSize;
        Ascent = ascent;
        Descent = descent;
        LineHeight = lineHeight;
        Atlas = atlas;
        _glyphs = glyphs;
        _fallbackIndex = '?' - Font.FirstChar;
    }

    public float PixelSize { get; }

    /// <summary>Height above the baseline, in pixels at <see cref="PixelSize"/>.</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline (positive).</summary>
    public float Descent { get; }

    /// <summary>Baseline to baseline.</summary>
    public float LineHeight { get; }

    public Texture Atlas { get; }

    /// <summary>The glyph of a character; characters outside Latin-1 draw as '?'.</summary>
    public ref readonly Glyph GetGlyph(char c)
    {
        int i = c - Font.FirstChar;
        if (c == '\u00A0') i = ' ' - Font.FirstChar;
        if ((uint)i >= (uint)_glyphs.Length) i = _fallbackIndex;
        return ref _glyphs[i];
    }
}
