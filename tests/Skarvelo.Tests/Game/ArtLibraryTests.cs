/*
 * Checks the baked pictures of the game: that they are reproducible, have the sizes and borders
 * asked for, show what they should and exist under every name in use. Most tests read one library
 * baked once by the class fixture and must leave its pixels alone, since the others compare
 * against them. Tests about baking itself or about unknown names make a fresh ArtLibrary instead.
 * Pixel checks go through the helpers IsGold, GoldRuns and AssertJoins, which turn a texture into
 * a count or a mean step to compare with a limit.
 */
using System.Numerics;
using System.Reflection;
using Skarvelo.Engine;
using Skarvelo.Game.Art;

namespace Skarvelo.Tests.Game;

/// <summary>One parallel bake of the whole set, shared by the tests below.</summary>
public sealed class BakedArt
{
    /// <summary>
    /// The initialiser runs once per instance, and xUnit makes one instance for the test class, so
    /// the costly bake is not repeated for each test.
    /// </summary>
    public ArtLibrary Library { get; } = ArtLibrary.BakeAll();
}

public class ArtLibraryTests(BakedArt baked) : IClassFixture<BakedArt>
{
    private readonly ArtLibrary _art = baked.Library;

    [Fact]
    public void BakingIsDeterministicWhateverTheThreads()
    {
        // The shared bake ran in parallel; bake every recipe again alone, in order, and compare pixels.
        foreach (ArtRecipe r in ArtLibrary.Recipes)
        {
            // Calls the recipe directly and not through a library, so the pixels are really
            // computed again rather than fetched from the shared bake.
            Texture again = r.Bake().Texture;
            Assert.True(again.PixelArray.AsSpan().SequenceEqual(_art.Get(r.Name).Texture.PixelArray), $"{r.Name} differs between two bakes.");
        }
    }

    [Fact]
    public void EveryPictureMatchesItsRecipeAndShowsSomething()
    {
        foreach (ArtRecipe r in ArtLibrary.Recipes)
        {
            Sprite s = _art.Get(r.Name);
            Assert.Equal(r.Name, s.Name);
            Assert.Equal((r.Width, r.Height), (s.Texture.Width, s.Texture.Height));
            Assert.Equal(r.Border, s.Border);
            // X and Z are the left and right borders, Y and W the bottom and top. A 240 wide
            // button with borders of 60 keeps 120 in the middle to stretch; a sum of 0 means that
            // axis is not sliced.
            Assert.True(s.Border.X + s.Border.Z < r.Width || s.Border.X + s.Border.Z == 0, $"{r.Name}: left and right borders leave no middle.");
            Assert.True(s.Border.Y + s.Border.W < r.Height || s.Border.Y + s.Border.W == 0, $"{r.Name}: bottom and top borders leave no middle.");
            // Pixels with an alpha of 8 or less count as empty. More than a hundredth must remain:
            // for a 128 by 128 picture, 163 after integer division, so at least 164 pixels.
            int visible = s.Texture.PixelArray.Count(p => p.A > 8);
            Assert.True(visible > r.Width * r.Height / 100, $"{r.Name} is (almost) fully transparent: {visible} visible pixels.");
        }
    }

    /// <summary>
    /// Name, width, height and border in the order left, bottom, right, top. A single number gives
    /// all four sides the same border, and Vector4.Zero marks a picture that is not sliced.
    /// </summary>
    public static TheoryData<string, int, int, Vector4> SlicedPictures => new()
    {
        { ArtNames.Button, 240, 128, new Vector4(60) },
        { ArtNames.ButtonPrimary, 240, 128, new Vector4(60) },
        { ArtNames.ButtonDanger, 240, 128, new Vector4(60) },
        { ArtNames.Panel, 256, 256, new Vector4(88) },
        { ArtNames.SliderTrack, 96, 32, new Vector4(16, 14, 16, 14) },
        { ArtNames.SliderFill, 96, 32, new Vector4(16, 14, 16, 14) },
        { ArtNames.FocusRing, 160, 160, new Vector4(64) },
        { ArtNames.HudFrame, 320, 200, new Vector4(80, 64, 80, 64) },
        { ArtNames.SnailFlash, 128, 128, new Vector4(48) },
        { ArtNames.LineCenter, 64, 32, new Vector4(16, 0, 16, 0) },
        { ArtNames.GoalBarrier, 96, 48, new Vector4(32, 0, 32, 0) },
        { ArtNames.BoardConnector, 64, 24, new Vector4(24, 0, 24, 0) },
        { ArtNames.BoardScore, 96, 72, new Vector4(30) },
        { ArtNames.BoardPanel, 256, 256, new Vector4(96) },
        { ArtNames.BatCrack, 192, 192, Vector4.Zero },
        { "table.classic.bat", 192, 192, Vector4.Zero },
    };

    [Theory]
    [MemberData(nameof(SlicedPictures))]
    public void SizesAndBordersAreWhatTheSceneExpects(string name, int width, int height, Vector4 border)
    {
        Sprite s = _art.Get(name);
        Assert.Equal((width, height), (s.Texture.Width, s.Texture.Height));
        Assert.Equal(border, s.Border);
    }

    // Gold as the stars and the crown paint it: warm and bright, apart from every level's tone (orange included) and the grey robot.
    private static bool IsGold(Color32 p) => p.A > 200 && p.R > 200 && p.G > 170 && p.R - p.B > 90;

    // Inside the card's rim, which is painted in the level's tone.
    private static int GoldRuns(Texture t, int y)
    {
        // Counts stretches of neighbouring gold pixels along one row, not the pixels themselves,
        // so a wide star still counts once. Two stars that touched in this row would count as one.
        int runs = 0;
        bool inside = false;
        for (int x = 24; x < t.Width - 24; x++)
        {
            bool gold = IsGold(t.GetPixel(x, y));
            if (gold && !inside) runs++;
            // Remembers the previous pixel, so a run is counted only where gold starts.
            inside = gold;
        }
        return runs;
    }

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(2, 2, false)]
    [InlineData(3, 3, false)]
    [InlineData(4, 4, false)]
    [InlineData(5, 5, false)]
    [InlineData(6, 6, true)]
    public void EachComputerLevelShowsItsStarsAndOnlyTheMasterWearsACrown(int level, int stars, bool crowned)
    {
        // Levels is indexed by the level itself, from 1 to 6, without taking off one.
        Texture t = _art.Get(ArtNames.Levels[level]).Texture;
        // Through the star centres, then across the crown's band above the head.
        Assert.Equal(stars, GoldRuns(t, 48));
        // The band is 96 pixels wide and 14 high, 1344 in all. A crown must fill more than a
        // quarter, 336 pixels, while stray gold below that limit does not count as one.
        int gold = 0;
        for (int y = 186; y < 200; y++)
            for (int x = 80; x < 176; x++)
                if (IsGold(t.GetPixel(x, y))) gold++;
        // Comparing the two truth values makes the check work both ways: a missing crown on level
        // 6 fails, and so does one on any lower level.
        Assert.True(crowned == gold > 96 * 14 / 4, $"level {level}: {gold} gold pixels where the master's crown sits");
    }

    [Fact]
    public void EveryCatalogueNameHasAPicture()
    {
        var names = new List<string>();
        // Names are collected by reflection, so a constant or string array added to ArtNames as a
        // public field is checked without touching this test.
        foreach (FieldInfo f in typeof(ArtNames).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // Arrays are taken whole. Single constants whose field name starts with "Skin" are
            // passed over; the pictures of the skins are added from the catalogue below.
            if (f.GetValue(null) is string[] many) names.AddRange(many);
            else if (f.IsLiteral && f.Name.StartsWith("Skin", StringComparison.Ordinal) is false && f.GetValue(null) is string one) names.Add(one);
        }
        foreach (TableSkinLook skin in ArtLibrary.TableSkins)
        {
            names.AddRange([skin.Background, skin.RailCornerBL, skin.RailCornerBR, skin.RailCornerTL, skin.RailCornerTR, skin.RailWallH, skin.RailWallV, skin.Goal, skin.Bat]);
            if (skin.SpecialTableSkinSprite is { } special) names.Add(special);
        }
        // These two are picture names, but the "Skin" prefix kept them out of the loop above.
        names.Add(ArtNames.SkinSpecialChampionship);
        names.Add(ArtNames.SkinSpecialRandom);
        // Skin keys name a skin and not a picture, so any that were collected must go before the
        // lookup.
        names.RemoveAll(n => n is "championship" or "random" || ArtNames.NormalSkinKeys.Contains(n) || ArtNames.ChampionshipSkinKeys.Contains(n));
        foreach (string n in names) Assert.True(_art.Contains(n), $"No picture named '{n}'.");
    }

    [Fact]
    public void SkinCatalogueHasTheSpecialEntriesFirstThenNormalThenStages()
    {
        IReadOnlyList<TableSkinLook> skins = ArtLibrary.TableSkins;
        Assert.Equal(["championship", "random"], skins.Take(2).Select(s => s.Key));
        Assert.All(skins.Take(2), s => Assert.NotNull(s.SpecialTableSkinSprite));
        // Order matters as well as content: after the two special entries come the normal keys and
        // then the championship keys, each in the order of its own array.
        Assert.Equal(ArtNames.NormalSkinKeys.Concat(ArtNames.ChampionshipSkinKeys), skins.Skip(2).Select(s => s.Key));
        Assert.True(ArtNames.NormalSkinKeys.Length >= 6 && ArtNames.ChampionshipSkinKeys.Length == 5);
        // The half-table backgrounds are opaque: the rails and lines are drawn over them.
        foreach (string key in ArtNames.NormalSkinKeys.Concat(ArtNames.ChampionshipSkinKeys))
            Assert.All(_art.Get(ArtNames.SkinPart(key, ArtNames.SkinBackground)).Texture.PixelArray, p => Assert.Equal(255, p.A));
    }

    [Fact]
    public async Task BakingAheadAndAskingMeanwhileGiveOnePicturePerName()
    {
        // A library of its own, because the shared one is already baked and would leave no bake to
        // overlap with the request.
        var art = new ArtLibrary();
        Task baking = art.StartBaking();
        // Asks while the background bake may be before, at or past this picture. Whichever side
        // makes it, the later Get must hand back the same object.
        Sprite asked = art.Get(ArtNames.Logo);
        await baking;
        Assert.Same(asked, art.Get(ArtNames.Logo));
        Assert.All(ArtLibrary.Recipes, r => Assert.True(art.IsBaked(r.Name), r.Name));
    }

    [Theory]
    [InlineData(ArtNames.BoardBackground, true)]
    [InlineData(ArtNames.BoardRoadUpRight, false)]
    [InlineData(ArtNames.BoardRoadDownRight, false)]
    public void TilingBoardPicturesJoinWithoutASeam(string name, bool acrossToo)
    {
        Texture t = _art.Get(name).Texture;
        Assert.Equal(TextureWrap.Repeat, t.Wrap);
        // Where the tile meets its next copy, the step between the two rows (columns) is no bigger than
        // the steps just inside: the picture runs on instead of breaking off.
        AssertJoins(t, vertical: true, name);
        if (acrossToo) AssertJoins(t, vertical: false, name);
    }

    /// <summary>
    /// Compares the step across the wrap with the steps next to it. With vertical set, the lines
    /// compared are rows and the seam is top to bottom; otherwise they are columns and the seam is
    /// side to side.
    /// </summary>
    private static void AssertJoins(Texture t, bool vertical, string name)
    {
        int n = vertical ? t.Height : t.Width;
        // Mean difference between lines a and b: the absolute differences of all four channels are
        // summed for each pixel pair, then divided by the number of pairs.
        double Step(int a, int b)
        {
            double sum = 0;
            int m = vertical ? t.Width : t.Height;
            for (int i = 0; i < m; i++)
            {
                Color32 p = vertical ? t.GetPixel(i, a) : t.GetPixel(a, i), q = vertical ? t.GetPixel(i, b) : t.GetPixel(b, i);
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) + Math.Abs(p.A - q.A);
            }
            return sum / m;
        }
        double seam = Step(n - 1, 0), inside = Math.Max(Step(n - 2, n - 1), Step(0, 1));
        // The fixed 1.5 leaves room for rounding where the picture is flat. An inside step of 4
        // allows a seam of up to 9.5, and an inside step of 0 allows 1.5.
        Assert.True(seam <= inside * 2 + 1.5, $"{name} breaks off at its {(vertical ? "top and bottom" : "sides")}: step {seam:F2} against {inside:F2} just inside.");
    }

    [Fact]
    public void WhiteBoardPicturesAreGreySoTheBoardsTintGivesTheirColour()
    {
        string[] tinted =
        [
            ArtNames.BoardCircle4, ArtNames.BoardCircle2, ArtNames.BoardSeat, ArtNames.BoardRoadUpRight, ArtNames.BoardRoadDownRight, ArtNames.BoardExit,
            ArtNames.BoardConnector, ArtNames.BoardSeatHighlight, ArtNames.BoardCircleHighlight, ArtNames.BoardWinnerHighlight, ArtNames.BoardPanelHighlight, ArtNames.BoardFirework,
        ];
        foreach (string name in tinted)
        {
            // Nearly transparent pixels are left out, as their colour hardly shows. In the rest,
            // red and green, and green and blue, may differ by up to 2 levels.
            Color32[] px = _art.Get(name).Texture.PixelArray;
            Assert.All(px.Where(p => p.A > 8), p => Assert.True(Math.Abs(p.R - p.G) <= 2 && Math.Abs(p.G - p.B) <= 2, $"{name} has a coloured pixel {p}."));
        }
    }

    [Fact]
    public void UnknownNameIsReportedAndDrawnAsAVisibleSquare()
    {
        using LogCapture log = Log.BeginCapture();
        // Get does not throw for an unknown name: it returns a magenta sprite and logs an error
        // with the name. The capture has to begin first to see that entry.
        Sprite s = new ArtLibrary().Get("no.such.picture");
        Assert.Equal(new Color32(255, 0, 255, 255), s.Texture.GetPixel(0, 0));
        Assert.Contains(log.Entries, e => e.Severity == LogSeverity.Error && e.Message.Contains("no.such.picture"));
    }
}
