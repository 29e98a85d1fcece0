namespace SimpleXml;

/// <summary>A syntax or content error in a document read by <see cref="SimpleXmlReader"/>, with where it happened.</summary>
public sealed class SimpleXmlException : FormatException
{
    public SimpleXmlException(string message, int lineIndex, int columnIndex, string xmlNodePath)
        : base(string.Format("{0} at line: {1}, pos: {2}, xml-path: '{3}'", message, lineIndex, columnIndex, xmlNodePath))
    {
        Reason = message;
        LineIndex = lineIndex;
        ColumnIndex = columnIndex;
        XmlNodePath = xmlNodePath;
    }

    /// <summary>The message without the position.</summary>
    public string Reason { get; }

    public int LineIndex { get; }

    public int ColumnIndex { get; }

    public string XmlNodePath { get; }
}
