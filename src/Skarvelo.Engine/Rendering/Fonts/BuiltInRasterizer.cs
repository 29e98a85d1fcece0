namespace Skarvelo.Engine;

/// <summary>Draws the built-in pixel font, each dot a square block of whole pixels.</summary>
internal sealed class BuiltInRasterizer : IGlyphRasterizer
{
    private const int CellRows = BuiltInGlyphs.AccentRows + BuiltInGlyphs.BodyRows + BuiltInGlyphs.DescentRows;

    private readonly Dictionary<char, bool[,]?> _cells = new();

    private static int DotSize(float pixelSize) => Math.Max(1, (int)MathF.Round(pixelSize / CellRows));

    public (float Ascent, float Descent, float LineGap) GetVerticalMetrics(float pixelSize)
    {
        int dot = DotSize(pixelSize);
        return ((BuiltInGlyphs.AccentRows + BuiltInGlyphs.BodyRows) * dot, BuiltInGlyphs.DescentRows * dot, dot);
    }

    public bool HasGlyph(char c) => c == ' ' || Dots(c) is not null;

    public (float Advance, int X0, int Y0, int X1, int Y1) GetGlyphBox(char c, float pixelSize)
    {
        int dot = DotSize(pixelSize);
        float advance = (BuiltInGlyphs.Columns + 1) * dot;
        if (c == ' ' || Dots(c) is null) return (advance, 0, 0, 0, 0);
        // Every inked glyph covers the whole cell, so one box fits all.
        return (advance, 0, -(BuiltInGlyphs.AccentRows + BuiltInGlyphs.BodyRows) * dot, BuiltInGlyphs.Columns * dot, BuiltInGlyphs.DescentRows * dot);
    }

    public void Rasterize(char c, float pixelSize, Span<byte> coverage, int width, int height)
    {
        var dots = Dots(c);
        if (dots is null) return;
        int dot = DotSize(pixelSize);
        for (int row = 0; row < CellRows; row++)
            for (int col = 0; col < BuiltInGlyphs.Columns; col++)
            {
                if (!dots[row, col]) continue;
                for (int y = row * dot; y < (row + 1) * dot && y < height; y++)
                    for (int x = col * dot; x < (col + 1) * dot && x < width; x++)
                        coverage[y * width + x] = 255;
            }
    }

    /// <summary>The character's dots in the full cell (accent rows, body, descender), or null when it has none.</summary>
    // Faces may be baked on a worker while the game thread bakes another.
    private bool[,]? Dots(char c)
    {
        lock (_cells)
        {
            if (_cells.TryGetValue(c, out var known)) return known;
            var cell = Compose(c);
            _cells[c] = cell;
            return cell;
        }
    }

    private static bool[,]? Compose(char c)
    {
        var cell = new bool[CellRows, BuiltInGlyphs.Columns];
        if (BuiltInGlyphs.Shapes.TryGetValue(c, out var shape))
        {
            Stamp(cell, shape, BuiltInGlyphs.AccentRows);
            return cell;
        }
        if (!BuiltInGlyphs.Composed.TryGetValue(c, out var parts) || !BuiltInGlyphs.Shapes.TryGetValue(parts.Base, out var body)) return null;
        Stamp(cell, body, BuiltInGlyphs.AccentRows);
        if (parts.Mark == '¸')
        {
            cell[CellRows - 2, 2] = true;
            cell[CellRows - 1, 1] = true;
        }
        else if (BuiltInGlyphs.Marks.TryGetValue(parts.Mark, out var mark))
        {
            // Small letters leave the top of their body free for the mark; capitals use the rows above.
            bool small = char.IsLower(parts.Base);
            if (parts.Base == 'i') cell[BuiltInGlyphs.AccentRows, 2] = false;
            Stamp(cell, mark, small ? BuiltInGlyphs.AccentRows : 0);
        }
        return cell;
    }

    private static void Stamp(bool[,] cell, string rows, int firstRow)
    {
        var lines = rows.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int r = 0; r < lines.Length && firstRow + r < cell.GetLength(0); r++)
            for (int col = 0; col < BuiltInGlyphs.Columns && col < lines[r].Length; col++)
                if (lines[r][col] == '#') cell[firstRow + r, col] = true;
    }
}
