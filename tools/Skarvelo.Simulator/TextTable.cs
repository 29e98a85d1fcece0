namespace Skarvelo.Simulator;

/// <summary>
/// A plain-text table: each column as wide as its widest cell or heading, cells aligned on the right,
/// two spaces between columns. Widths come from the cells, so a long value never shifts the columns after it.
/// </summary>
public sealed class TextTable
{
    private const string Gap = "  ";
    private readonly string[] _headings;
    private readonly List<string[]> _rows = new();

    public TextTable(params string[] headings) => _headings = headings;

    public void Add(params string[] cells)
    {
        if (cells.Length != _headings.Length)
            throw new ArgumentException($"A row of this table has {_headings.Length} cells, not {cells.Length}.", nameof(cells));
        _rows.Add(cells);
    }

    public void Write(TextWriter output, string indent = "  ")
    {
        var widths = new int[_headings.Length];
        for (int c = 0; c < widths.Length; c++)
        {
            widths[c] = _headings[c].Length;
            foreach (var row in _rows) widths[c] = Math.Max(widths[c], row[c].Length);
        }
        WriteLine(output, indent, _headings, widths);
        foreach (var row in _rows) WriteLine(output, indent, row, widths);
    }

    private static void WriteLine(TextWriter output, string indent, string[] cells, int[] widths)
    {
        output.Write(indent);
        for (int c = 0; c < cells.Length; c++)
        {
            if (c > 0) output.Write(Gap);
            output.Write(cells[c].PadLeft(widths[c]));
        }
        output.WriteLine();
    }
}
