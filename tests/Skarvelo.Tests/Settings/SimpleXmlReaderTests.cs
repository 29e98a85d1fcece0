/*
 * Pins down the XML dialect that SimpleXmlReader accepts, using small documents written to a
 * temporary folder. Most tests go through Open, then either step with ReadNextNode or let ReadAll
 * run to the empty name that marks the end and call VerifyAndClose. Syntax errors go through
 * ReadExpectingError. Reasons, and in several tests line, position and path too, are compared
 * literally, so rewording a message or counting positions differently breaks tests here.
 */
using System.Text;
using SimpleXml;

namespace Skarvelo.Tests.Settings;

public sealed class SimpleXmlReaderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call rewrites the same doc.xml, so a test that needs two documents has to finish
    /// reading the first before it opens the second.
    /// </summary>
    private SimpleXmlReader Open(string text) => new(_folder.Write("doc.xml", text));

    /// <summary>Every node name with its attributes as "name a=v b=w", the way a document reads.</summary>
    private static List<string> ReadAll(SimpleXmlReader reader, params string[] attributeNames)
    {
        var nodes = new List<string>();
        // Closing nodes arrive as names with a leading slash and are listed too; only the empty
        // name ends the loop.
        for (string name = reader.ReadNextNode(); name.Length != 0; name = reader.ReadNextNode())
        {
            var line = new StringBuilder(name);
            foreach (string attribute in attributeNames)
            {
                // The null fallback separates an absent attribute, which is left out, from an
                // empty one, which is listed as "a=".
                if (reader.GetAttribute(attribute, null) is string value)
                {
                    line.Append(' ').Append(attribute).Append('=').Append(value);
                }
            }

            nodes.Add(line.ToString());
        }

        // Throws when nodes are still open, so a returned list also means that the document was
        // balanced.
        reader.VerifyAndClose();
        return nodes;
    }

    private SimpleXmlException ReadExpectingError(string text)
    {
        // Opening, reading and verifying all happen inside the lambda, so the error may come from
        // any of the three.
        return Assert.Throws<SimpleXmlException>(() =>
        {
            using SimpleXmlReader reader = Open(text);
            ReadAll(reader);
        });
    }

    [Fact]
    public void DeclarationIsOptional()
    {
        const string body = "<Root a=\"1\">\r\n   <Child b=\"2\" />\r\n</Root>";
        using SimpleXmlReader withDeclaration = Open("<?xml version=\"1.0\" encoding=\"us-ascii\"?>\r\n" + body);
        // Reads to the end and closes, which frees doc.xml for the second document.
        List<string> expected = ReadAll(withDeclaration, "a", "b");
        using SimpleXmlReader without = Open(body);

        Assert.Equal(new[] { "Root a=1", "Child b=2", "/Root" }, expected);
        Assert.Equal(expected, ReadAll(without, "a", "b"));
    }

    [Theory]
    [InlineData("<A x=\"1\" />", "1")]
    [InlineData("<A x = \"1\"/>", "1")]
    [InlineData("<A\tx=\"1\"\r\n/>", "1")]
    [InlineData("<A />", null)]
    public void SelfClosingForms(string text, string? x)
    {
        using SimpleXmlReader reader = Open(text);

        Assert.Equal("A", reader.ReadNextNode());
        Assert.False(reader.LastNodeCanHaveChildren);
        Assert.Equal(x, reader.GetAttribute("x", null));
        // A self-closing node is reported once, with no closing node after it, so the end follows
        // at once.
        Assert.Equal("", reader.ReadNextNode());
        reader.VerifyAndClose();
    }

    [Fact]
    public void StartAndClosingNodeAndInnerText()
    {
        using SimpleXmlReader reader = Open("<A>some inner text</A>");

        Assert.Equal("A", reader.ReadNextNode());
        Assert.True(reader.LastNodeCanHaveChildren);
        // The path is the open nodes joined by slashes, then a slash and the last node read. With
        // A open and just read that is "A/A"; after its closing node nothing is open and the last
        // name is "/A", hence "//A".
        Assert.Equal("A/A", reader.XmlNodePath);
        Assert.Equal("/A", reader.ReadNextNode());
        Assert.Equal("//A", reader.XmlNodePath);
        Assert.Equal("", reader.ReadNextNode());
        // Reading again at the end keeps returning the empty name instead of throwing.
        Assert.Equal("", reader.ReadNextNode());
    }

    [Fact]
    public void EntitiesDecode()
    {
        using SimpleXmlReader reader = Open("<A v=\"&lt;&gt;&amp;&quot;&apos;&#xA;&#xD;\" w=\"&#xA0;tab\there\" />");
        reader.ReadNextNode();

        Assert.Equal("<>&\"'\n\r", reader.GetAttribute("v"));
        Assert.Equal("\ntab\there", reader.GetAttribute("w"));
    }

    /// <summary>
    /// The dialect is narrower than XML: a slash directly after the node name, comments, decimal
    /// character references and a raw '&gt;' or apostrophe inside a quoted value are all refused.
    /// </summary>
    [Theory]
    [InlineData("<A/>", "Invalid literal name.")]
    [InlineData("<1A />", "Invalid Literal name.")]
    [InlineData("<A 1x=\"1\" />", "Invalid Literal name.")]
    [InlineData("<!-- note --><A />", "Empty NodeName")]
    [InlineData("< A />", "Empty NodeName")]
    [InlineData("<A x=\"a>b\" />", "Forbidden char found: '>'")]
    [InlineData("<A x=\"a<b\" />", "Forbidden char found: '<'")]
    [InlineData("<A x=\"a'b\" />", "Forbidden char found: '''")]
    [InlineData("<A \"x\"=\"1\" />", "Forbidden char found: '\"'")]
    [InlineData("<A &x=\"1\" />", "Forbidden char found: '&'")]
    [InlineData("<A x=\"&ax;\" />", "Invalid htmlEncoded char")]
    [InlineData("<A x=\"&#10;\" />", "Invalid htmlEncoded char")]
    [InlineData("<A x=\"&nbsp;\" />", "Invalid htmlEncoded char")]
    [InlineData("<A><B></A>", "Unexpected closing node: </A>")]
    [InlineData("<A></AB>", "Unexpected closing node: </AB>")]
    [InlineData("<AB></A>", "Unexpected closing node: </A>")]
    [InlineData("</A>", "Unexpected closing node: </A>")]
    [InlineData("<A x=\"1\"", "Unexpected EOF.")]
    [InlineData("<A x=\"1", "Unexpected EOF.")]
    [InlineData("<A><B /> text", "Unexpected EOF.")]
    public void SyntaxErrors(string text, string reason)
    {
        SimpleXmlException error = ReadExpectingError(text);

        Assert.Equal(reason, error.Reason);
        // These documents hold no line break, so the line is always 1; the position varies and is
        // left open.
        Assert.StartsWith(reason + " at line: 1, pos: ", error.Message);
    }

    [Fact]
    public void UnclosedNodeFoundByVerifyAndClose()
    {
        using SimpleXmlReader reader = Open("<A>\n  \t ");
        reader.ReadNextNode();

        // Only white space follows the open node, so VerifyAndClose names the missing closing
        // node. Text in that place gives "Unexpected EOF." instead, as the last case of
        // SyntaxErrors shows.
        var error = Assert.Throws<SimpleXmlException>(reader.VerifyAndClose);
        Assert.Equal("EOF reached, but no closing nodes found for some nodes.", error.Reason);
    }

    [Fact]
    public void TextAndSecondRootAfterTheFirstRootAreAccepted()
    {
        using SimpleXmlReader reader = Open("<A></A> trailing <B />");
        reader.FindNode("A");

        // There is no assertion because the check is that this call does not throw.
        reader.VerifyAndClose();
    }

    [Fact]
    public void FindNodeReportsAMissingNode()
    {
        using SimpleXmlReader reader = Open("<A>\r\n   <B />\r\n</A>");

        var error = Assert.Throws<SimpleXmlException>(() => reader.FindNode("C"));
        Assert.Equal("Xml-node not found: 'C' at line: 3, pos: 6, xml-path: '/'", error.Message);
    }

    [Theory]
    [InlineData("\r\n", 3)]
    [InlineData("\n", 2)]
    [InlineData("\r", 2)]
    public void PositionsCountTheLineBreakAsTheFirstPositions(string lineBreak, int position)
    {
        SimpleXmlException error = ReadExpectingError("<A" + lineBreak + "\"x\"=\"1\" />");

        // The quote is the first character after the break: position 3 behind the two characters
        // of "\r\n", position 2 behind a single one.
        Assert.Equal($"Forbidden char found: '\"' at line: 2, pos: {position}, xml-path: 'A/A'", error.Message);
    }

    [Fact]
    public void PathNamesEveryOpenNode()
    {
        SimpleXmlException error = ReadExpectingError("<R>\n<Q>\n<S x=\"&bad;\" />");

        Assert.Equal("Invalid htmlEncoded char at line: 3, pos: 9, xml-path: 'R/Q/S/S'", error.Message);
    }

    /// <summary>
    /// The lengths sit on both sides of 256, with 5000 far beyond it.
    /// </summary>
    [Theory]
    [InlineData(255)]
    [InlineData(256)]
    [InlineData(257)]
    [InlineData(5000)]
    public void LongNamesAndValuesAreReadWhole(int length)
    {
        string name = "N" + new string('a', length - 1);
        // The entity comes last, after the long run: for 256 the raw value has 260 characters and
        // decodes to 256.
        string value = new string('v', length - 1) + "&amp;";
        using SimpleXmlReader reader = Open($"<{name} {name}=\"{value}\" />");

        Assert.Equal(name, reader.ReadNextNode());
        Assert.Equal(new string('v', length - 1) + "&", reader.GetAttribute(name));
    }

    [Fact]
    public void DeepNestingFailsWithAMessage()
    {
        // The path in the message names all 100 000 open nodes; building it must not overflow the stack.
        SimpleXmlException error = ReadExpectingError(string.Concat(Enumerable.Repeat("<A>", 100_000)));

        Assert.Equal("Unexpected EOF.", error.Reason);
        // Each open node adds its one-letter name and a slash; the last name is empty at the end
        // of the file.
        Assert.Equal(100_000 * 2, error.XmlNodePath.Length);
    }

    [Fact]
    public void UnicodeNamesAndAByteOrderMarkedEncoding()
    {
        string path = _folder.File("utf16.xml");
        // The file starts with the byte-order mark and has no declaration, and the reader is told
        // no encoding, so the mark is what identifies UTF-16.
        File.WriteAllText(path, "<Ärger wert=\"ö\" />", new UnicodeEncoding(bigEndian: false, byteOrderMark: true));
        using var reader = new SimpleXmlReader(path);

        Assert.Equal("Ärger", reader.ReadNextNode());
        Assert.Equal("ö", reader.GetAttribute("wert"));
    }

    [Fact]
    public void FirstOfTwoEqualAttributesWins()
    {
        using SimpleXmlReader reader = Open("<A x=\"first\" x=\"second\" />");
        reader.ReadNextNode();

        Assert.Equal("first", reader.GetAttribute("x"));
        // Names are case-sensitive, so "X" finds nothing and the fallback is returned.
        Assert.Equal("fallback", reader.GetAttribute("X", "fallback"));
    }

    [Theory]
    [InlineData("0", false)]
    [InlineData("0abc", false)]
    [InlineData("1", true)]
    [InlineData("True", true)]
    [InlineData("False", true)]
    public void BooleansLookAtTheFirstCharacter(string value, bool expected)
    {
        using SimpleXmlReader reader = Open($"<A b=\"{value}\" />");
        reader.ReadNextNode();

        // In these cases only a leading '0' gives false; even the word False reads as true.
        Assert.Equal(expected, reader.GetAttributeBool("b"));
    }

    [Fact]
    public void TypedAttributeFallbacksAndErrors()
    {
        using SimpleXmlReader reader = Open("<A i=\" -12 \" bad=\"1x\" big=\"99999999999\" empty=\"\" />");
        reader.ReadNextNode();

        Assert.Equal(-12, reader.GetAttributeInt("i"));
        Assert.Equal(5, reader.GetAttributeInt("none", 5));
        Assert.True(reader.GetAttributeBool("none", true));
        // A value that is present but malformed or out of range raises the platform's parsing
        // errors; SimpleXmlException is for an absent attribute without a fallback. IsType also
        // rules out subclasses of FormatException.
        Assert.IsType<FormatException>(Assert.ThrowsAny<FormatException>(() => reader.GetAttributeInt("bad")));
        Assert.Throws<OverflowException>(() => reader.GetAttributeInt("big"));
        Assert.IsType<FormatException>(Assert.ThrowsAny<FormatException>(() => reader.GetAttributeBool("empty")));
        var missing = Assert.Throws<SimpleXmlException>(() => reader.GetAttributeInt("none"));
        // Position 51 is the final '>' of the tag, where reading stopped. The node closed itself,
        // so no open node precedes the slash in the path.
        Assert.Equal("Attribute missing: 'none' at line: 1, pos: 51, xml-path: '/A'", missing.Message);
        Assert.Equal("Attribute missing: 'b'", Assert.Throws<SimpleXmlException>(() => reader.GetAttributeBool("b")).Reason);
    }

    [Fact]
    public void MissingFileRaisesThePlatformError()
    {
        // The constructor alone throws, so the file is opened there and not at the first read.
        Assert.Throws<FileNotFoundException>(() => new SimpleXmlReader(_folder.File("absent.xml")));
    }
}
