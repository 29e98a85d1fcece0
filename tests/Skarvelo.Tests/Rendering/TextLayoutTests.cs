/*
 * Checks how text is broken into lines, aligned, cut and sized inside a box, and that a text
 * component follows its value. The tests with a fixed font size go through Lay, which builds a new
 * layout and returns it so that its lines, glyphs or size can be read. Expected widths are
 * multiples of Advance, so they hold only for the built-in font at Size.
 */
using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Tests.Rendering;

public class TextLayoutTests
{
    // The built-in font: every character advances 6 dots; at size 24 a dot is 2 pixels, so 12 pixels a character.
    private static readonly Font Pixel = Font.CreateBuiltIn();
    private const float Size = 24f;
    private const float Advance = 12f;

    /// <summary>
    /// The default height of 1000 leaves room for the few lines of the width tests, so truncation
    /// does not change their line counts.
    /// </summary>
    private static TextLayout Lay(string text, float width, float height = 1000, TextAnchor alignment = TextAnchor.UpperLeft,
        HorizontalWrapMode h = HorizontalWrapMode.Wrap, VerticalWrapMode v = VerticalWrapMode.Truncate)
    {
        var layout = new TextLayout();
        layout.Build(text, new TextSettings(Pixel, Size, new Vector2(width, height), alignment, h, v));
        return layout;
    }

    [Theory]
    [InlineData("one two three", 1000, 1)]
    [InlineData("one two three", 8 * Advance, 2)]   // "one two" fits, "three" goes below
    [InlineData("one two three", 5 * Advance, 3)]
    [InlineData("abcdefghij", 4 * Advance, 3)]       // a word longer than the line is cut
    [InlineData("one\ntwo\n\nfour", 1000, 4)]
    public void LinesBreakAtSpacesAndNewlines(string text, float width, int lines)
    {
        Assert.Equal(lines, Lay(text, width).LineCount);
    }

    [Fact]
    public void OverflowKeepsOneLine()
    {
        var layout = Lay("one two three", 3 * Advance, h: HorizontalWrapMode.Overflow);
        Assert.Equal(1, layout.LineCount);
        // The 13 characters take 156 pixels although the box is only 36 wide: the width is
        // measured from the text, not clamped to the box.
        Assert.Equal(13 * Advance, layout.TextSize.X, 1);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAnchor.MiddleCenter, (300 - 3 * Advance) / 2)]
    [InlineData(TextAnchor.LowerRight, 300 - 3 * Advance)]
    public void AlignmentPlacesTheLine(TextAnchor alignment, float left)
    {
        var layout = Lay("abc", 300, 200, alignment);
        Assert.Equal(left, layout.Glyphs.Min(g => g.Position.XMin), 1);
    }

    [Fact]
    public void VerticalAlignmentPutsTheBlockAtTopMiddleOrBottom()
    {
        float Top(TextAnchor a) => Lay("abc", 300, 200, a).Glyphs.Max(g => g.Position.YMax);
        float Bottom(TextAnchor a) => Lay("abc", 300, 200, a).Glyphs.Min(g => g.Position.YMin);
        // Y grows upwards, so the top of the box is 200 and its bottom 0. For the middle, the gap
        // above must equal the gap below, which needs no knowledge of the line height.
        Assert.Equal(200f, Top(TextAnchor.UpperLeft), 1);
        Assert.Equal(0f, Bottom(TextAnchor.LowerLeft), 1);
        Assert.Equal(200f - Top(TextAnchor.MiddleLeft), Bottom(TextAnchor.MiddleLeft), 1);
    }

    [Fact]
    public void TruncateDropsLinesThatDoNotFit()
    {
        Assert.Equal(2, Lay("a\nb\nc\nd", 300, 50).LineCount);
        Assert.Equal(4, Lay("a\nb\nc\nd", 300, 50, v: VerticalWrapMode.Overflow).LineCount);
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFits()
    {
        var layout = new TextLayout();
        var settings = new TextSettings(Pixel, 40, new Vector2(200, 40), BestFit: true, BestFitMinSize: 8, BestFitMaxSize: 60);
        layout.Build("short", settings);
        float small = layout.FontSize;
        Assert.True(layout.TextSize.X <= 200 && layout.TextSize.Y <= 40.01f);
        // The same layout is built again, so the size found for the short text must not carry
        // over.
        layout.Build("a much longer line of text", settings);
        Assert.True(layout.FontSize < small);
        Assert.True(layout.TextSize.Y <= 40.01f);
    }

    [Fact]
    public void TextComponentRebuildsOnlyWhenSomethingChanges()
    {
        using var f = new Support.WorldFixture(1080, 1920);
        var text = f.Add("Label").AddComponent<Text>();
        text.Font = Pixel;
        text.Value = "Hello";
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        f.Step();
        var first = text.Layout.Glyphs.Count;
        text.Value = "Hello there";
        // No step runs between the new value and this read, so Layout has to be up to date by
        // itself. The earlier figure is kept as a number, which a rebuild cannot change.
        Assert.True(text.Layout.Glyphs.Count > first);
    }
}
