/*
 * Walks a document one node at a time, holding the current node's name and attributes and a stack
 * of the nodes still open. The constructor passes over a declaration; the caller then advances
 * with ReadNextNode or FindNode, queries the node just reached, and finishes with VerifyAndClose
 * and Close. Each advance discards the previous node's attributes, so they must be fetched first.
 * Underneath, all scanning goes through ReadChar and PeekChar, which share one character of
 * pushback and the eof flag. ReadChar raises when input ends inside an open node, and the parsing
 * loops rely on that to stop on truncated files.
 */
using System.Globalization;
using System.Text;

namespace SimpleXml;

/// <summary>
/// Forward-only reader for the small XML dialect of the settings file: an optional declaration,
/// nested nodes with double-quoted attributes, self-closing and closing nodes. Inner text is skipped.
/// </summary>
/// <remarks>
/// Syntax errors and missing nodes or attributes raise <see cref="SimpleXmlException"/> (a
/// <see cref="FormatException"/>) carrying line, position and node path. Numbers that do not parse
/// raise <see cref="FormatException"/> or <see cref="OverflowException"/>, an empty boolean a
/// <see cref="FormatException"/>. Opening the file raises the platform's file errors.
/// </remarks>
public sealed class SimpleXmlReader : IDisposable
{
    /// <summary>
    /// Must be above zero: Append stores a character before it grows the buffer.
    /// </summary>
    private const int InitialBufferSize = 256;
    private const int NoChar = -1;

    private readonly TextReader r;
    /// <summary>
    /// Set by PeekChar as well as ReadChar, so it can turn true before a read has failed. Nothing
    /// resets it.
    /// </summary>
    private bool eof;
    private int lineIndex;
    private int columnIndex;
    /// <summary>
    /// Used as a stack with the innermost node last. ReadNode pushes a start node and pops it at
    /// its closing or self-closing end.
    /// </summary>
    private readonly List<string> openNodes;
    private bool lastNodeCanHaveChildren;
    /// <summary>
    /// Index 0 is the node name, followed by name and value pairs: &lt;A X="5"&gt; gives "A", "X",
    /// "5".
    /// </summary>
    private readonly List<string> lastNodeNameAndAttributes;
    /// <summary>
    /// Scratch space shared by ReadLiteral and ReadValue; each copies its result into a string
    /// before the other may run.
    /// </summary>
    private char[] charArray;
    private char lastChar;
    /// <summary>
    /// True while lastChar waits to be delivered again by the next ReadChar.
    /// </summary>
    private bool unreaded;

    public SimpleXmlReader(string filename)
    {
        lineIndex = 1;
        columnIndex = 0;
        openNodes = new List<string>();
        lastNodeNameAndAttributes = new List<string>();
        charArray = new char[InitialBufferSize];
        r = new StreamReader(filename, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        // If this step raises, the caller gets no instance to dispose, so the file has to be
        // released here. The fields above must already be set, because ReadChar consults
        // openNodes.
        try
        {
            ReadStartDocument();
        }
        catch
        {
            r.Dispose();
            throw;
        }
    }

    /// <summary>Name of the node last read; a closing node keeps its slash ("/Name"); empty before the first node.</summary>
    public string NodeName => lastNodeNameAndAttributes.Count == 0 ? string.Empty : lastNodeNameAndAttributes[0];

    /// <summary>The open node names joined by "/", then "/" and the last node's name.</summary>
    public string XmlNodePath => GetXmlNodePath(0) + "/" + NodeName;

    /// <summary>True when the node last read is a start node that stays open.</summary>
    public bool LastNodeCanHaveChildren => lastNodeCanHaveChildren;

    /// <summary>Reads the next node of any kind; returns its name, or the empty string at the end of input.</summary>
    public string ReadNextNode()
    {
        // Clearing first leaves NodeName empty and the attributes gone when the input has ended.
        lastNodeNameAndAttributes.Clear();
        // Skips inner text and line breaks up to the next tag. If input ends here while a node is
        // open, ReadChar raises, so the empty result means that all nodes were closed.
        while (ReadChar() != '<' && !eof)
        {
        }

        if (eof)
        {
            return string.Empty;
        }

        // ReadNode checks for the '<' itself, so it is handed back.
        UnreadLastChar();
        ReadNode(lastNodeNameAndAttributes, ref lastNodeCanHaveChildren);
        if (eof)
        {
            return string.Empty;
        }

        if (lastNodeNameAndAttributes.Count == 0)
        {
            ThrowException("Invalid node.");
        }

        return NodeName;
    }

    /// <summary>Reads nodes until one named <paramref name="name"/> (ordinal comparison).</summary>
    public void FindNode(string name)
    {
        // The search runs forward through any depth. Closing nodes arrive as "/Name" and therefore
        // do not match "Name". On return the found node is current and its attributes can be read.
        while (true)
        {
            string found = ReadNextNode();
            if (eof)
            {
                ThrowException(string.Format("Xml-node not found: '{0}'", name));
            }

            if (string.Equals(found, name, StringComparison.Ordinal))
            {
                return;
            }
        }
    }

    /// <summary>Value of the first attribute of that name on the last node read, or <paramref name="defaultValue"/>.</summary>
    public string? GetAttribute(string attributeName, string? defaultValue)
    {
        return TryGetAttribute(attributeName, out string value) ? value : defaultValue;
    }

    /// <summary>Value of a required attribute of the last node read.</summary>
    public string GetAttribute(string attributeName)
    {
        if (!TryGetAttribute(attributeName, out string value))
        {
            ThrowAttributeMissingException(attributeName);
        }

        return value;
    }

    /// <summary>A decimal integer attribute; required unless <paramref name="defaultValue"/> is given.</summary>
    public int GetAttributeInt(string attributeName, int? defaultValue = null)
    {
        if (!TryGetAttribute(attributeName, out string value))
        {
            if (defaultValue is int fallback)
            {
                return fallback;
            }

            ThrowAttributeMissingException(attributeName);
        }

        // The invariant culture keeps the result independent of the device's language; surrounding
        // spaces and a leading sign are accepted. A default replaces an absent attribute, not a
        // malformed one, which still raises.
        return int.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    /// <summary>A boolean attribute: false when it starts with "0", true otherwise; required unless <paramref name="defaultValue"/> is given.</summary>
    public bool GetAttributeBool(string attributeName, bool? defaultValue = null)
    {
        if (!TryGetAttribute(attributeName, out string value))
        {
            if (defaultValue is bool fallback)
            {
                return fallback;
            }

            ThrowAttributeMissingException(attributeName);
        }

        // Guards the value[0] below; an empty value raises even when a default was given.
        if (value.Length == 0)
        {
            throw new FormatException(string.Format("Empty boolean value of attribute '{0}'.", attributeName));
        }

        return value[0] != '0';
    }

    /// <summary>Reads the rest of the document and checks that every node was closed.</summary>
    public void VerifyAndClose()
    {
        try
        {
            while (true)
            {
                // Peeks past trailing blanks, so the end can be noticed here without ReadChar
                // raising. That is why openNodes is checked after the loop: "<A>" followed by
                // spaces gets that far with one node open.
                SkipWhiteSpaces();
                if (eof)
                {
                    break;
                }

                ReadNextNode();
            }

            if (openNodes.Count != 0)
            {
                ThrowException("EOF reached, but no closing nodes found for some nodes.");
            }
        }
        catch
        {
            // The file is released here on failure. After a clean pass it stays open until Close
            // or Dispose, which Settings.Load calls in its finally block.
            Close();
            throw;
        }
    }

    public void Close() => r.Dispose();

    public void Dispose() => Close();

    private bool TryGetAttribute(string attributeName, out string value)
    {
        // Steps over names at odd indexes, so a value that equals the wanted name is not mistaken
        // for it. A closing node holds just its name and yields no match.
        for (int i = 1; i + 1 < lastNodeNameAndAttributes.Count; i += 2)
        {
            if (string.Equals(lastNodeNameAndAttributes[i], attributeName, StringComparison.Ordinal))
            {
                value = lastNodeNameAndAttributes[i + 1];
                return true;
            }
        }

        value = string.Empty;
        return false;
    }

    private void ReadStartDocument()
    {
        while (ReadChar() != '<' && !eof)
        {
        }

        // Looks at the character after '<', so it must come before that '<' is pushed back for
        // ReadNextNode. An empty file does not raise here, as no node is open; FindNode reports it
        // later.
        if (PeekChar() == '?')
        {
            ReadUntilAndConsume('>');
        }
        else
        {
            UnreadLastChar();
        }
    }

    private void ReadNode(List<string> nodeNameAndAttributes, ref bool canHaveChildren)
    {
        nodeNameAndAttributes.Clear();
        canHaveChildren = true;
        if (ReadChar() != '<')
        {
            ThrowException("Node must be started with '<'");
        }

        string name = ReadLiteral(true);
        if (name.Length == 0)
        {
            ThrowException("Empty NodeName");
        }

        nodeNameAndAttributes.Add(name);

        if (name[0] == '/')
        {
            canHaveChildren = false;
            ReadUntilAndConsume('>');
            // The name without its slash must equal the innermost open node: with A and then B
            // open, "/B" is accepted and "/A" raises.
            if (openNodes.Count == 0 || !name.AsSpan(1).SequenceEqual(openNodes[^1]))
            {
                ThrowException(string.Format("Unexpected closing node: <{0}>", NodeName));
            }

            openNodes.RemoveAt(openNodes.Count - 1);
            return;
        }

        // Pushed before the attributes are read, so input that ends inside the tag raises instead
        // of yielding a partial node.
        openNodes.Add(name);
        while (true)
        {
            SkipWhiteSpaces();
            char c = ReadChar();
            if (c == '/')
            {
                ReadUntilAndConsume('>');
                canHaveChildren = false;
                // A self-closing node leaves the depth unchanged, yet its name and attributes stay
                // readable.
                openNodes.RemoveAt(openNodes.Count - 1);
                return;
            }

            if (c == '>')
            {
                return;
            }

            if (c == '"' || c == '&' || c == '\'' || c == '<')
            {
                ThrowForbiddenCharException(c);
            }

            // The character belongs to the attribute name, so ReadLiteral has to see it again.
            UnreadLastChar();
            string attributeName = ReadLiteral(false);
            // Passes over the equals sign and any spaces to the opening quote.
            ReadUntilAndConsume('"');
            nodeNameAndAttributes.Add(attributeName);
            string value = ReadValue('"');
            ReadUntilAndConsume('"');
            nodeNameAndAttributes.Add(value);
        }
    }

    /// <summary>
    /// Collects letters and digits, starting with a letter; a slash is accepted just as the first
    /// character and when the caller allows it. The character that ends the name is pushed back for
    /// the caller.
    /// </summary>
    private string ReadLiteral(bool leadingSlashAllowed)
    {
        int length = 0;
        while (true)
        {
            char c = ReadChar();
            bool isSlash = c == '/' && leadingSlashAllowed;
            if (!char.IsLetterOrDigit(c) && !isSlash)
            {
                break;
            }

            if (length == 0 && c != '/' && !char.IsLetter(c))
            {
                ThrowException("Invalid Literal name.");
            }

            if (length != 0 && c == '/')
            {
                ThrowException("Invalid literal name.");
            }

            Append(ref length, c);
        }

        UnreadLastChar();
        return new string(charArray, 0, length);
    }

    private string ReadValue(char stopChar)
    {
        int length = 0;
        int peeked;
        // Stops before the closing quote, which ReadNode consumes. At the end of input PeekChar
        // gives NoChar, which passes the checks below, and the following ReadChar raises because
        // the node is open.
        while ((peeked = PeekChar()) != stopChar)
        {
            if (peeked == '"' || peeked == '\'' || peeked == '<' || peeked == '>')
            {
                ThrowForbiddenCharException((char)peeked);
            }

            Append(ref length, ReadHtmlEncodedChar());
        }

        return new string(charArray, 0, length);
    }

    private char ReadHtmlEncodedChar()
    {
        char c = ReadChar();
        if (c != '&')
        {
            return c;
        }

        // Decides on the first letters that tell the entities apart, then skips to the semicolon:
        // "&amp;" reads 'a' and 'm', yields '&' and drops "p;". Numeric references are limited to
        // xA and xD, in upper case.
        char result = ReadChar() switch
        {
            'g' => '>',
            'l' => '<',
            'q' => '"',
            'a' => ReadChar() switch
            {
                'm' => '&',
                'p' => '\'',
                _ => ThrowInvalidHtmlEncodedChar(),
            },
            '#' => ReadChar() == 'x'
                ? ReadChar() switch
                {
                    'A' => '\n',
                    'D' => '\r',
                    _ => ThrowInvalidHtmlEncodedChar(),
                }
                : ThrowInvalidHtmlEncodedChar(),
            _ => ThrowInvalidHtmlEncodedChar(),
        };
        ReadUntilAndConsume(';');
        return result;
    }

    private void Append(ref int length, char c)
    {
        charArray[length] = c;
        length++;
        // Growing as soon as the buffer is full keeps a free slot for the next call: the 256th
        // character goes to index 255 and the size becomes 512.
        if (length == charArray.Length)
        {
            ResizeCharArray();
        }
    }

    private void SkipWhiteSpaces()
    {
        while (IsWhiteSpace(PeekChar()) && !eof)
        {
            ReadChar();
        }
    }

    private void ReadUntilAndConsume(char charToFindAndThenConsume)
    {
        // Skipped characters are not checked. With no node open, the end of input ends the loop
        // quietly.
        while (ReadChar() != charToFindAndThenConsume && !eof)
        {
        }
    }

    /// <summary>
    /// Returns int so that NoChar differs from every real character; a pushed-back character takes
    /// precedence over the stream.
    /// </summary>
    private int PeekChar()
    {
        if (unreaded)
        {
            return lastChar;
        }

        int next = r.Peek();
        if (next < 0)
        {
            eof = true;
            return NoChar;
        }

        return next;
    }

    private char ReadChar()
    {
        if (unreaded)
        {
            // Returns before the line count below, so a line break delivered twice is counted
            // once.
            unreaded = false;
            columnIndex++;
            return lastChar;
        }

        int next = r.Read();
        if (next < 0)
        {
            eof = true;
            if (openNodes.Count != 0)
            {
                ThrowException("Unexpected EOF.");
            }

            return '\0';
        }

        char c = (char)next;
        // Here lastChar is still the previous character, so "\r\n" counts as one line; it must be
        // updated after this test.
        if (c == '\r' || (c == '\n' && lastChar != '\r'))
        {
            lineIndex++;
            columnIndex = 0;
        }

        lastChar = c;
        columnIndex++;
        return c;
    }

    private void UnreadLastChar()
    {
        // There is room for one character, so a read must come between two pushbacks.
        if (unreaded)
        {
            ThrowException("Can't unread char twice");
        }

        unreaded = true;
        columnIndex--;
    }

    private void ResizeCharArray()
    {
        char[] larger = new char[charArray.Length * 2];
        Array.Copy(charArray, larger, charArray.Length);
        charArray = larger;
    }

    // Built in a loop, not by recursion: a deeply nested document must not exhaust the stack.
    private string GetXmlNodePath(int index)
    {
        // With no open node the path is empty, and XmlNodePath becomes "/" plus the node name.
        if (openNodes.Count == 0 || index >= openNodes.Count)
        {
            return string.Empty;
        }

        var path = new StringBuilder(openNodes[index]);
        for (int i = index + 1; i < openNodes.Count; i++)
        {
            path.Append('/').Append(openNodes[i]);
        }

        return path.ToString();
    }

    /// <summary>
    /// The end of input counts as not blank, which ends SkipWhiteSpaces.
    /// </summary>
    private static bool IsWhiteSpace(int c) => c >= 0 && char.IsWhiteSpace((char)c);

    private void ThrowException(string message)
    {
        throw new SimpleXmlException(message, lineIndex, columnIndex, XmlNodePath);
    }

    private void ThrowAttributeMissingException(string attributeName)
    {
        ThrowException(string.Format("Attribute missing: '{0}'", attributeName));
    }

    private void ThrowForbiddenCharException(char c)
    {
        ThrowException(string.Format("Forbidden char found: '{0}'", c));
    }

    /// <summary>
    /// Declared to return char so that it can stand as an arm of the switch expressions; the return
    /// is not reached.
    /// </summary>
    private char ThrowInvalidHtmlEncodedChar()
    {
        ThrowException("Invalid htmlEncoded char");
        return '\0';
    }
}
