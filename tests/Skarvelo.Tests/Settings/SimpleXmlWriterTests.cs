/*
 * Pins the exact text that SimpleXmlWriter produces and the errors it raises. Most tests pass a
 * short series of writer calls to Write, which runs them against an in-memory StringWriter, closes
 * the writer and returns the text for comparison. Tests of misuse, state flags and repeated
 * closing hold the writer themselves, because they must look at it between calls. The remaining
 * ones write real files in a temporary folder, to check reading back, encoding and what happens to
 * a file that already exists.
 */
using System.Text;
using SimpleXml;

namespace Skarvelo.Tests.Settings;

public sealed class SimpleXmlWriterTests : IDisposable
{
    private const string Declaration = "<?xml version=\"1.0\" encoding=\"us-ascii\"?>";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Close ends any nodes still open, so a body may stop after its last attribute and still give
    /// complete XML. The text is taken only after Close, since the end tags are missing before
    /// that.
    /// </summary>
    private static string Write(Action<SimpleXmlWriter> body, LineEndings lineEnding = LineEndings.Windows_CR_LF, int indentation = 3)
    {
        var output = new StringWriter();
        var w = new SimpleXmlWriter(output, Encoding.ASCII, lineEnding, indentation);
        body(w);
        w.Close();
        return output.ToString();
    }

    private static void NodeWithChild(SimpleXmlWriter w)
    {
        w.WriteStartDocument();
        w.WriteStartNode("A");
        w.WriteAttribute("x", 1, true);
        w.WriteStartNode("B");
        w.WriteEndNode();
        w.WriteEndNode();
    }

    [Theory]
    [InlineData(LineEndings.Windows_CR_LF, 3, "\r\n", "   ")]
    [InlineData(LineEndings.Unix_LF, 2, "\n", "  ")]
    [InlineData(LineEndings.Mac_CR, 1, "\r", " ")]
    public void OneNodePerLineIndentedByDepth(LineEndings lineEnding, int indentation, string lineBreak, string indent)
    {
        string text = Write(NodeWithChild, lineEnding, indentation);

        // A line break comes before each tag that starts a line, not after it, so the text ends
        // directly after </A>. B has no content and is closed within its own tag.
        Assert.Equal(Declaration + lineBreak + "<A x=\"1\">" + lineBreak + indent + "<B />" + lineBreak + "</A>", text);
    }

    /// <summary>
    /// With an indentation of zero or less the line breaks go as well, even though a line ending is
    /// still passed in.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void NoIndentationWritesOneLine(int indentation)
    {
        Assert.Equal(Declaration + "<A x=\"1\"><B /></A>", Write(NodeWithChild, indentation: indentation));
    }

    [Fact]
    public void DeeperTreesCloseEachLevelOnItsOwnLine()
    {
        // WriteEndDocument has to close all three open nodes, innermost first. Write then calls
        // Close on the finished document, which must add nothing.
        string text = Write(w =>
        {
            w.WriteStartNode("R");
            w.WriteStartNode("P");
            w.WriteStartNode("C");
            w.WriteAttribute("v", "1", true);
            w.WriteEndDocument();
        }, LineEndings.Unix_LF, 2);

        // The text starts with a line break even without a declaration, because the break belongs
        // to the start tag of R.
        Assert.Equal("\n<R>\n  <P>\n    <C v=\"1\" />\n  </P>\n</R>", text);
    }

    [Fact]
    public void MisuseRaisesTheOneBadStateError()
    {
        var w = new SimpleXmlWriter(new StringWriter(), Encoding.ASCII, LineEndings.Windows_CR_LF, 3);

        // Assert.Same compares references: the writer throws the very object it exposes as
        // ExceptionBadState, not a new exception with the same message. Here no node has been
        // started, so there is nothing to attach an attribute to or to end.
        Assert.Same(w.ExceptionBadState, Assert.Throws<InvalidOperationException>(() => w.WriteAttribute("x", 1, true)));
        Assert.Same(w.ExceptionBadState, Assert.Throws<InvalidOperationException>(w.WriteEndNode));
        w.WriteStartNode("A");
        w.WriteStartNode("B");
        w.WriteEndNode();
        // A is still open, but starting B completed its start tag, so A can take no more
        // attributes even after B has ended.
        var afterChild = Assert.Throws<InvalidOperationException>(() => w.WriteAttribute("x", "late", true));
        Assert.Same(w.ExceptionBadState, afterChild);
        Assert.Equal("Bad State for this operation.", afterChild.Message);
    }

    [Fact]
    public void FlagsFollowEachOperation()
    {
        var w = new SimpleXmlWriter(new StringWriter(), Encoding.ASCII, LineEndings.Windows_CR_LF, 3);
        // A local function rather than a stored string, so each call reads the flags as they are
        // at that moment.
        string Flags() => $"{w.EndNodeNeeded} {w.AttributesAllowed} {w.InnerTextWritten} {w.InnerTextAllowed}";

        Assert.Equal("False False False False", Flags());
        w.WriteStartNode("A");
        Assert.Equal("False True False True", Flags());
        w.WriteAttribute("x", 1, true);
        Assert.Equal("False True False True", Flags());
        w.WriteEndNode();
        // Ending the node reverses the picture: attributes and inner text are no longer accepted,
        // and EndNodeNeeded becomes true.
        Assert.Equal("True False False False", Flags());
    }

    /// <summary>
    /// With encoding off the value goes out exactly as given, even where the result is not
    /// well-formed XML, so the caller must then supply text that is already escaped.
    /// </summary>
    [Theory]
    [InlineData(true, "a&lt;b&amp;&quot;c&apos;d&gt;")]
    [InlineData(false, "a<b&\"c'd>")]
    public void StringValuesAreEncodedOnRequest(bool encode, string written)
    {
        string text = Write(w =>
        {
            w.WriteStartNode("A");
            w.WriteAttribute("v", "a<b&\"c'd>", encode);
        }, indentation: 0);

        Assert.Equal($"<A v=\"{written}\" />", text);
    }

    [Fact]
    public void ValueKinds()
    {
        string text = Write(w =>
        {
            w.WriteStartNode("A");
            // The cast fixes which overload is called. A null string gives an empty attribute
            // instead of an error or a missing attribute.
            w.WriteAttribute("none", (string?)null, true);
            // The character overload escapes < although encoding is off, unlike the string
            // overload.
            w.WriteAttribute("ch", '<', false);
            w.WriteAttribute("yes", true, true);
            w.WriteAttribute("no", false, true);
            w.WriteAttribute("i", -42, true);
            w.WriteAttribute("f", 1.5f, true);
            w.WriteAttribute("by", (byte)200, true);
            w.WriteAttribute("d", -0.25, true);
            // The casts to object select the overload that goes by the runtime type. A boxed int
            // is written like a plain one, and an enum value is written by its name.
            w.WriteAttribute("boxed", (object)7, true);
            w.WriteAttribute("other", (object)LineEndings.Unix_LF, true);
        }, indentation: 0);

        Assert.Equal("<A none=\"\" ch=\"&lt;\" yes=\"1\" no=\"0\" i=\"-42\" f=\"1.5\" by=\"200\" d=\"-0.25\" boxed=\"7\" other=\"Unix_LF\" />", text);
    }

    /// <summary>
    /// The literal suffixes and casts choose the overload under test, and the values sit where a
    /// narrower type would fail. Forced into an int, 4000000000 would come out as -294967296, and
    /// 123456789012 needs 64 bits. The last two rows repeat such values through the object
    /// overload.
    /// </summary>
    public static TheoryData<Action<SimpleXmlWriter>, string> Integers => new()
    {
        { w => w.WriteAttribute("v", 123456789012L, true), "123456789012" },
        { w => w.WriteAttribute("v", long.MinValue, true), "-9223372036854775808" },
        { w => w.WriteAttribute("v", 4000000000u, true), "4000000000" },
        { w => w.WriteAttribute("v", ulong.MaxValue, true), "18446744073709551615" },
        { w => w.WriteAttribute("v", (short)-32768, true), "-32768" },
        { w => w.WriteAttribute("v", (ushort)65535, true), "65535" },
        { w => w.WriteAttribute("v", (sbyte)-128, true), "-128" },
        { w => w.WriteAttribute("v", (object)123456789012L, true), "123456789012" },
        { w => w.WriteAttribute("v", (object)4000000000u, true), "4000000000" },
    };

    [Theory]
    [MemberData(nameof(Integers))]
    public void IntegersOfEveryWidthAreWrittenAsPlainIntegers(Action<SimpleXmlWriter> write, string written)
    {
        string text = Write(w =>
        {
            w.WriteStartNode("A");
            write(w);
        }, indentation: 0);
        Assert.Equal($"<A v=\"{written}\" />", text);
    }

    [Fact]
    public void EncodedValuesReadBackUnchanged()
    {
        // Holds the characters that have to be escaped, plus a tab and both a lone \n and a \r\n,
        // so a reader or writer that merged the two kinds of line break would fail.
        const string value = "line\nbreak\r\n\"quoted\" <tag> & 'apos'\ttab";
        string path = _folder.File("roundtrip.xml");
        var w = new SimpleXmlWriter(path, Encoding.ASCII, LineEndings.Windows_CR_LF, 3);
        w.WriteStartDocument();
        w.WriteStartNode("A");
        w.WriteAttribute("v", value, true);
        // The writer must be closed before the reader opens the same path, as Close completes the
        // file with the end of node A.
        w.Close();

        using var reader = new SimpleXmlReader(path);
        reader.FindNode("A");
        Assert.Equal(value, reader.GetAttribute("v"));
        reader.VerifyAndClose();
    }

    [Fact]
    public void CloseTwiceWritesTheEndTagsOnce()
    {
        var output = new StringWriter();
        var w = new SimpleXmlWriter(output, Encoding.ASCII, LineEndings.Unix_LF, 1);
        w.WriteStartNode("A");
        w.WriteStartNode("B");

        w.Close();
        // The second call must find nothing left to close, otherwise </A> would appear twice or an
        // error would be raised.
        w.Close();

        Assert.Equal("\n<A>\n <B />\n</A>", output.ToString());
    }

    [Fact]
    public void UnknownLineEndingFailsBeforeTheFileIsTouched()
    {
        string path = _folder.Write("keep.xml", "old contents");

        // The cast makes a value outside the named line endings. The constructor must check it
        // before opening the path for writing, since opening would already have emptied the file.
        var error = Assert.Throws<ArgumentException>(() => new SimpleXmlWriter(path, Encoding.ASCII, (LineEndings)3, 3));

        Assert.Equal("ERROR-6169", error.Message);
        Assert.Equal("old contents", File.ReadAllText(path));
    }

    [Fact]
    public void FileOutputReplacesTheFileAndStoresNonAsciiAsQuestionMarks()
    {
        // The 500 characters are far longer than the 13 that replace them, so any old text left
        // behind would show at the end.
        string path = _folder.Write("out.xml", new string('x', 500));
        var w = new SimpleXmlWriter(path, Encoding.ASCII, LineEndings.Windows_CR_LF, 3);
        w.WriteStartNode("A");
        // Encoding.ASCII turns é into a question mark, and asking for encoding does not prevent
        // it, so such text cannot be read back unchanged.
        w.WriteAttribute("v", "é", true);
        w.Close();

        Assert.Equal("\r\n<A v=\"?\" />", File.ReadAllText(path));
    }
}
