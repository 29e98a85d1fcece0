/*
 * Tests how a font is chosen, which letters it has and how its faces are baked. Font.CreateDefault
 * gets a function that finds a font file; when that yields nothing or a file that can't be read,
 * the built-in font takes over with a single log entry. The glyph test runs on both the built-in
 * and the system font and reads the pixels of the face's atlas.
 */
using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Tests.Rendering;

public class FontTests
{
    /// <summary>
    /// Letters with marks, plus Æ, Ø, ß and their like. Ð and Þ are not among them, so this test
    /// says nothing about those two.
    /// </summary>
    private const string Latin1Letters = "ÀÁÂÃÄÅÆÇÈÉÊËÌÍÎÏÑÒÓÔÕÖØÙÚÛÜÝßàáâãäåæçèéêëìíîïñòóôõöøùúûüýÿ";

    /// <summary>
    /// The search and the loading run once, at the first use. Null means that CreateDefault fell
    /// back to the built-in font, which tells the theory to leave the system case out.
    /// </summary>
    private static readonly Lazy<Font?> SystemFont = new(() =>
    {
        using var capture = Log.BeginCapture();
        var font = Font.CreateDefault(SystemFontLocator.FindBoldSans);
        return font.IsBuiltIn ? null : font;
    });

    public static TheoryData<string> Fonts() => new() { "built-in", "system" };

    private static Font? Get(string which) => which == "built-in" ? Font.CreateBuiltIn() : SystemFont.Value;

    [Fact]
    public void WithoutASystemFontTextFallsBackToTheBuiltInFontWithOneLogLine()
    {
        using var capture = Log.BeginCapture();
        var font = Font.CreateDefault(() => null);
        var layout = new TextLayout();
        layout.Build("St. Barthélemy", new TextSettings(font, 40, new Vector2(1000, 100)));

        Assert.True(font.IsBuiltIn);
        // Counted after the layout has been built, so building text must not add an entry of its
        // own.
        Assert.Single(capture.Entries);
        Assert.Equal(13, layout.Glyphs.Count); // every character but the space is inked
        Assert.True(layout.TextSize.X > 200);
    }

    [Fact]
    public void AnUnreadableFontFileFallsBackToo()
    {
        // The random part of the name keeps test runs at the same time from sharing, or deleting,
        // each other's file.
        string path = Path.Combine(Path.GetTempPath(), $"skarvelo-not-a-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllText(path, "this is not a font");
        try
        {
            using var capture = Log.BeginCapture();
            var font = Font.CreateDefault(() => path);
            Assert.True(font.IsBuiltIn);
            Assert.Single(capture.Entries);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [MemberData(nameof(Fonts))]
    public void EveryLatin1LetterHasItsOwnGlyphWithTheMarkDrawn(string which)
    {
        var font = Get(which);
        if (font is null) return; // no system font on this machine; the fallback test covers it
        foreach (char c in Latin1Letters) Assert.True(font.HasCharacter(c), $"{which} font lacks '{c}'");
        var face = font.GetFace(32);
        // A missing mark would leave é with the same ink as e, so comparing the two shows that the
        // mark is drawn without fixing its shape.
        Assert.True(Ink(face, 'é') > Ink(face, 'e'), "é should carry more ink than e");
        Assert.True(Ink(face, 'Ü') > Ink(face, 'U'), "Ü should carry more ink than U");
    }

    /// <summary>
    /// Adds up the alpha of the glyph's pixels. Uv is a fraction of the atlas, so multiplying by
    /// the atlas size gives the first pixel: 0.25 of a width of 256 is column 64. Rounding keeps a
    /// float a little below 64 from becoming 63.
    /// </summary>
    private static int Ink(FontFace face, char c)
    {
        var g = face.GetGlyph(c);
        var atlas = face.Atlas;
        int x0 = (int)MathF.Round(g.Uv.X * atlas.Width), y0 = (int)MathF.Round(g.Uv.Y * atlas.Height);
        int ink = 0;
        for (int y = y0; y < y0 + (int)g.Height; y++)
            for (int x = x0; x < x0 + (int)g.Width; x++)
                ink += atlas.GetPixel(x, y).A;
        return ink;
    }

    [Fact]
    public void FacesAreBakedOnceAndChosenAtLeastAsLargeAsDrawn()
    {
        var font = Font.CreateBuiltIn();
        var face = font.GetFace(30);
        Assert.True(face.PixelSize >= 30);
        // Asking for 31 returns the face made for 30, so sizes share a face that is large enough
        // for both. A size of 90 needs a larger one.
        Assert.Same(face, font.GetFace(31));
        Assert.True(font.GetFace(90).PixelSize > face.PixelSize);
    }
}
