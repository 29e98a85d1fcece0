namespace SimpleXml;

/// <summary>The line break <see cref="SimpleXmlWriter"/> puts before every node.</summary>
public enum LineEndings
{
    Windows_CR_LF = 0,
    Unix_LF = 1,
    Mac_CR = 2,
}
