/*
 * Writes XML forward only to a text output and keeps no tree, just a stack of open node names and
 * a few flags about the innermost tag. A start tag is left without its closing bracket so that
 * attributes can follow; the next call to WriteStartNode or WriteEndNode completes it. Callers
 * write the declaration first, then for each node its start, its attributes, its children and its
 * end. Attribute overloads turn values into culture-independent text and share one state check.
 * Close ends whatever is still open and disposes the output.
 */
using System.Globalization;
using System.Text;

namespace SimpleXml;

/// <summary>
/// Streams the XML dialect that <see cref="SimpleXmlReader"/> reads: a declaration, one node per line,
/// a fixed indentation per depth, self-closing tags for nodes without children.
/// </summary>
/// <remarks>Misuse raises <see cref="ExceptionBadState"/>; errors of the output pass through unchanged.</remarks>
public sealed class SimpleXmlWriter : IDisposable
{
    private readonly TextWriter w;
    /// <summary>
    /// Spaces per depth level, never negative. Zero turns off line breaks as well as spaces, see
    /// GetIndent.
    /// </summary>
    private readonly int indentationSpaceCount;
    private readonly Encoding encoding;
    private readonly string lineEnding;
    /// <summary>
    /// Names of the nodes not yet ended, innermost last; its count is the depth of the next node.
    /// </summary>
    private readonly List<string> openNodes;
    /// <summary>
    /// Cache filled by GetIndent: entry d holds the line break followed by the spaces for depth d.
    /// </summary>
    private readonly List<string> indentOnDepth;

    /// <summary>The one error object raised for every operation called in the wrong state.</summary>
    public readonly InvalidOperationException ExceptionBadState;

    /// <summary>
    /// True once the innermost open node has had a child, so it must end with a full end tag
    /// instead of " /&gt;".
    /// </summary>
    private bool endNodeNeeded;
    /// <summary>
    /// True while the last start tag still lacks its "&gt;". Attributes may be added only then, and
    /// the next child must write that bracket first.
    /// </summary>
    private bool attributesAllowed;
    /// <summary>
    /// While true, new nodes and attributes are refused and the end tag gets no indentation,
    /// because whitespace put there would become part of the text.
    /// </summary>
    private bool innerTextWritten;
    private bool innerTextAllowed;
    private bool closed;

    /// <summary>Opens <paramref name="Filename"/> for writing, replacing any existing file.</summary>
    public SimpleXmlWriter(string Filename, Encoding encoding, LineEndings LineEnding, int Indentation)
        : this(encoding, LineEnding, Indentation, () => new StreamWriter(Filename, append: false, encoding))
    {
    }

    /// <summary>Writes into <paramref name="output"/>, which <see cref="Close"/> disposes.</summary>
    internal SimpleXmlWriter(TextWriter output, Encoding encoding, LineEndings LineEnding, int Indentation)
        : this(encoding, LineEnding, Indentation, () => output)
    {
    }

    // The line ending is checked before the output is opened, so a bad argument cannot empty an existing file.
    private SimpleXmlWriter(Encoding encoding, LineEndings LineEnding, int Indentation, Func<TextWriter> openOutput)
    {
        openNodes = new List<string>();
        indentOnDepth = new List<string>();
        ExceptionBadState = new InvalidOperationException("Bad State for this operation.");
        lineEnding = LineEnding switch
        {
            LineEndings.Windows_CR_LF => "\r\n",
            LineEndings.Unix_LF => "\n",
            LineEndings.Mac_CR => "\r",
            _ => throw new ArgumentException("ERROR-6169"),
        };
        indentationSpaceCount = Math.Max(Indentation, 0);
        this.encoding = encoding;
        w = openOutput();
    }

    internal bool EndNodeNeeded => endNodeNeeded;

    internal bool AttributesAllowed => attributesAllowed;

    internal bool InnerTextWritten => innerTextWritten;

    internal bool InnerTextAllowed => innerTextAllowed;

    public void WriteStartDocument()
    {
        // No line break follows: the first node brings its own through GetIndent(0).
        w.Write(string.Format("<?xml version=\"1.0\" encoding=\"{0}\"?>", encoding.HeaderName));
    }

    public void WriteStartNode(string name)
    {
        if (innerTextWritten)
        {
            throw ExceptionBadState;
        }

        // With "\n" and two spaces, starting a, starting b and ending both writes "\n<a", ">\n
        // <b", " />" and "\n</a>". The indent is taken before the name is pushed, so a root gets
        // depth 0.
        w.Write(string.Format("{0}{1}<{2}", attributesAllowed ? ">" : string.Empty, GetIndent(openNodes.Count), name));
        openNodes.Add(name);
        endNodeNeeded = false;
        attributesAllowed = true;
        innerTextWritten = false;
        innerTextAllowed = true;
    }

    /// <summary>
    /// A null value gives an empty attribute, name="". With encoding off the characters go out as
    /// they are, so the caller must pass text that is already valid between double quotes.
    /// </summary>
    public void WriteAttribute(string attributeName, string? value, bool htmlEncodingEnabled)
    {
        BeginAttribute(attributeName);
        if (value is not null)
        {
            foreach (char c in value)
            {
                if (htmlEncodingEnabled)
                {
                    WriteHtmlEncodedChar(c);
                }
                else
                {
                    w.Write(c);
                }
            }
        }

        w.Write('"');
    }

    /// <summary>A single character is always encoded.</summary>
    public void WriteAttribute(string attributeName, char value, bool htmlEncodingEnabled)
    {
        BeginAttribute(attributeName);
        WriteHtmlEncodedChar(value);
        w.Write('"');
    }

    /// <summary>
    /// The encoding flag has no effect here or in the numeric overloads, whose text contains
    /// nothing to escape.
    /// </summary>
    public void WriteAttribute(string attributeName, bool value, bool htmlEncodingEnabled)
    {
        WriteRawAttribute(attributeName, value ? "1" : "0");
    }

    public void WriteAttribute(string attributeName, int value, bool htmlEncodingEnabled)
    {
        WriteRawAttribute(attributeName, value.ToString(CultureInfo.InvariantCulture));
    }

    // Without these a long or a uint would take the float overload and be written as "1.2345679E+11".
    public void WriteAttribute(string attributeName, long value, bool htmlEncodingEnabled)
    {
        WriteRawAttribute(attributeName, value.ToString(CultureInfo.InvariantCulture));
    }

    public void WriteAttribute(string attributeName, ulong value, bool htmlEncodingEnabled)
    {
        WriteRawAttribute(attributeName, value.ToString(CultureInfo.InvariantCulture));
    }

    public void WriteAttribute(string attributeName, float value, bool htmlEncodingEnabled)
    {
        // The invariant culture keeps the decimal separator a point on every system, so 1.5 is not
        // written as "1,5" under some locales.
        WriteRawAttribute(attributeName, value.ToString(CultureInfo.InvariantCulture));
    }

    public void WriteAttribute(string attributeName, byte value, bool htmlEncodingEnabled)
    {
        WriteRawAttribute(attributeName, value.ToString(CultureInfo.InvariantCulture));
    }

    public void WriteAttribute(string attributeName, double value, bool htmlEncodingEnabled)
    {
        WriteRawAttribute(attributeName, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Any other value: written by kind when it is one of the kinds above, else as its text.</summary>
    public void WriteAttribute(string attributeName, object? value, bool htmlEncodingEnabled)
    {
        // Each case passes its typed variable so that the matching overload is chosen; passing
        // value itself would call this method again without end.
        switch (value)
        {
            case null:
                WriteAttribute(attributeName, (string?)null, htmlEncodingEnabled);
                break;
            case string s:
                WriteAttribute(attributeName, s, htmlEncodingEnabled);
                break;
            case char c:
                WriteAttribute(attributeName, c, htmlEncodingEnabled);
                break;
            case bool b:
                WriteAttribute(attributeName, b, htmlEncodingEnabled);
                break;
            case int i:
                WriteAttribute(attributeName, i, htmlEncodingEnabled);
                break;
            case float f:
                WriteAttribute(attributeName, f, htmlEncodingEnabled);
                break;
            case byte by:
                WriteAttribute(attributeName, by, htmlEncodingEnabled);
                break;
            case double d:
                WriteAttribute(attributeName, d, htmlEncodingEnabled);
                break;
            default:
                // Takes the types without a case, such as decimal or a boxed long. The result is a
                // string, so it goes through the string overload and obeys the encoding flag.
                WriteAttribute(attributeName, Convert.ToString(value, CultureInfo.InvariantCulture), htmlEncodingEnabled);
                break;
        }
    }

    public void WriteEndNode()
    {
        if (openNodes.Count == 0)
        {
            throw ExceptionBadState;
        }

        if (endNodeNeeded)
        {
            // Depth is count minus one because the node is still on the stack, which lines the end
            // tag up with its start tag.
            w.Write(string.Format("{0}</{1}>", innerTextWritten ? string.Empty : GetIndent(openNodes.Count - 1), openNodes[^1]));
        }
        else
        {
            w.Write(" />");
        }

        openNodes.RemoveAt(openNodes.Count - 1);
        // From here the flags describe the parent: it now has a child, and its own start tag was
        // completed when that child began, so it takes no more attributes.
        endNodeNeeded = true;
        attributesAllowed = false;
        innerTextWritten = false;
        innerTextAllowed = false;
    }

    public void WriteEndDocument()
    {
        while (openNodes.Count != 0)
        {
            WriteEndNode();
        }
    }

    /// <summary>Ends every open node and closes the output; later calls do nothing.</summary>
    public void Close()
    {
        if (closed)
        {
            return;
        }

        // The output is released even when the missing end tags cannot be written.
        try
        {
            WriteEndDocument();
        }
        finally
        {
            // Set before disposing, so a second Close returns at once even if Dispose throws.
            closed = true;
            w.Dispose();
        }
    }

    public void Dispose() => Close();

    private string GetIndent(int depth)
    {
        if (indentationSpaceCount == 0)
        {
            return string.Empty;
        }

        // Adds the missing depths in order, so that index and depth stay equal. With two spaces,
        // depth 2 is the line break plus four spaces.
        for (int d = indentOnDepth.Count; d <= depth; d++)
        {
            indentOnDepth.Add(lineEnding + new string(' ', d * indentationSpaceCount));
        }

        return indentOnDepth[depth];
    }

    private void WriteHtmlEncodedChar(char c)
    {
        switch (c)
        {
            // Line breaks become character references because an XML parser turns literal ones
            // inside an attribute value into spaces.
            case '\n':
                w.Write("&#xA;");
                break;
            case '\r':
                w.Write("&#xD;");
                break;
            case '"':
                w.Write("&quot;");
                break;
            case '&':
                w.Write("&amp;");
                break;
            case '\'':
                w.Write("&apos;");
                break;
            case '<':
                w.Write("&lt;");
                break;
            case '>':
                w.Write("&gt;");
                break;
            default:
                w.Write(c);
                break;
        }
    }

    private void BeginAttribute(string attributeName)
    {
        // Checked before anything is written, so a refused attribute leaves the output unchanged.
        // The caller must write the value and the closing quote afterwards.
        if (openNodes.Count == 0 || !attributesAllowed || innerTextWritten)
        {
            throw ExceptionBadState;
        }

        w.Write(' ');
        w.Write(attributeName);
        w.Write("=\"");
    }

    private void WriteRawAttribute(string attributeName, string text)
    {
        BeginAttribute(attributeName);
        w.Write(text);
        w.Write('"');
    }
}
