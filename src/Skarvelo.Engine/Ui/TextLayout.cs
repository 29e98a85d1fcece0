using System.Numerics;

namespace Skarvelo.Engine;

/// <summary>One laid-out character: its rectangle (relative to the text rectangle's lower-left corner) and atlas region.</summary>
public readonly record struct PlacedGlyph(Rect Position, Rect Uv, int CharIndex);

/// <summary>
/// Lays a string out in a rectangle: lines broken at '\n' and, when wrapping, at spaces (a word longer
/// than the line is cut); aligned; optionally shrunk to the largest size that fits. The buffers are
/// kept between builds, so laying out the same amount of text again allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<PlacedGlyph> _glyphs = new();
    private readonly List<(int Start, int End, float Width)> _lines = new();

    public IReadOnlyList<PlacedGlyph> Glyphs => _glyphs;

    /// <summary>The face the glyphs come from (its atlas is the texture to draw with).</summary>
    public FontFace? Face { get; private set; }

    /// <summary>The font size used; differs from the requested one under best fit.</summary>
    public float FontSize { get; private set; }

    public int LineCount { get; private set; }

    /// <summary>Width of the widest line and height of all lines, in local units.</summary>
    public Vector2 TextSize { get; private set; }

    public void Build(string? text, in TextSettings s)
    {
        _glyphs.Clear();
        text ??= "";
        float size = s.FontSize;
        if (s.BestFit) size = FindBestFit(text, s);
        FontSize = size;
        var face = s.Font.GetFace(size * MathF.Max(s.ScreenScale, 0.01f));
        Face = face;
        if (size <= 0f) { LineCount = 0; TextSize = Vector2.Zero; return; }
        float k = size / face.PixelSize;
        BreakLines(text, face, k, s.HorizontalOverflow == HorizontalWrapMode.Wrap ? s.Size.X : float.PositiveInfinity);

        float lineHeight = face.LineHeight * k * s.LineSpacing;
        float ascent = face.Ascent * k, descent = face.Descent * k;
        int lines = _lines.Count;
        if (s.VerticalOverflow == VerticalWrapMode.Truncate)
            lines = Math.Min(lines, FittingLines(s.Size.Y, ascent + descent, lineHeight));
        LineCount = lines;
        float blockHeight = lines == 0 ? 0 : (lines - 1) * lineHeight + ascent + descent;
        float widest = 0;
        for (int i = 0; i < lines; i++) widest = MathF.Max(widest, _lines[i].Width);
        TextSize = new Vector2(widest, blockHeight);

        int row = (int)s.Alignment / 3, column = (int)s.Alignment % 3;
        float top = row switch
        {
            0 => s.Size.Y,
            1 => (s.Size.Y + blockHeight) * 0.5f,
            _ => blockHeight,
        };
        for (int i = 0; i < lines; i++)
        {
            var (start, end, width) = _lines[i];
            float baseline = top - ascent - i * lineHeight;
            float pen = column switch
            {
                0 => 0f,
                1 => (s.Size.X - width) * 0.5f,
                _ => s.Size.X - width,
            };
            for (int c = start; c < end; c++)
            {
                ref readonly var g = ref face.GetGlyph(text[c]);
                if (g.Width > 0)
                    _glyphs.Add(new PlacedGlyph(new Rect(pen + g.OffsetX * k, baseline + g.OffsetY * k, g.Width * k, g.Height * k), g.Uv, c));
                pen += g.Advance * k;
            }
        }
    }

    /// <summary>The largest whole size in the best-fit range whose lines fit the rectangle.</summary>
    private float FindBestFit(string text, in TextSettings s)
    {
        int lo = Math.Max(1, s.BestFitMinSize), hi = Math.Max(lo, s.BestFitMaxSize);
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (Fits(text, s, mid)) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    private bool Fits(string text, in TextSettings s, float size)
    {
        var face = s.Font.GetFace(size * MathF.Max(s.ScreenScale, 0.01f));
        float k = size / face.PixelSize;
        bool wrap = s.HorizontalOverflow == HorizontalWrapMode.Wrap;
        BreakLines(text, face, k, wrap ? s.Size.X : float.PositiveInfinity);
        float lineHeight = face.LineHeight * k * s.LineSpacing;
        float height = _lines.Count == 0 ? 0 : (_lines.Count - 1) * lineHeight + (face.Ascent + face.Descent) * k;
        if (height > s.Size.Y + 0.01f) return false;
        for (int i = 0; i < _lines.Count; i++)
        {
            if (_lines[i].Width > s.Size.X + 0.01f) return false;
        }
        return true;
    }

    private static int FittingLines(float height, float firstLine, float lineHeight)
    {
        if (height + 0.01f < firstLine) return 0;
        if (lineHeight <= 0) return int.MaxValue;
        return 1 + (int)MathF.Floor((height + 0.01f - firstLine) / lineHeight);
    }

    private void BreakLines(string text, FontFace face, float k, float maxWidth)
    {
        _lines.Clear();
        int lineStart = 0, lastSpace = -1;
        float width = 0, widthAtSpace = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                _lines.Add((lineStart, i, TrimmedWidth(text, lineStart, i, face, k)));
                lineStart = i + 1;
                lastSpace = -1;
                width = 0;
                continue;
            }
            if (c == '\r') continue;
            float advance = face.GetGlyph(c).Advance * k;
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            else if (width + advance > maxWidth + 0.01f && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    _lines.Add((lineStart, lastSpace, widthAtSpace));
                    lineStart = lastSpace + 1;
                    width = MeasureRange(text, lineStart, i, face, k);
                }
                else
                {
                    _lines.Add((lineStart, i, width));
                    lineStart = i;
                    width = 0;
                }
                lastSpace = -1;
            }
            width += advance;
        }
        _lines.Add((lineStart, text.Length, TrimmedWidth(text, lineStart, text.Length, face, k)));
    }

    private static float MeasureRange(string text, int start, int end, FontFace face, float k)
    {
        float w = 0;
        for (int i = start; i < end; i++) if (text[i] != '\r') w += face.GetGlyph(text[i]).Advance * k;
        return w;
    }

    /// <summary>Trailing spaces do not count toward alignment.</summary>
    private static float TrimmedWidth(string text, int start, int end, FontFace face, float k)
    {
        while (end > start && (text[end - 1] == ' ' || text[end - 1] == '\r')) end--;
        return MeasureRange(text, start, end, face, k);
    }
}
