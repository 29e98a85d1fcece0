/*
 * Checks the flag and avatar catalogues and the SpriteCache that sorts them and hands them out.
 * Some tests go through the full tables and paint each design small; others give the cache a few
 * plain sprites, so that order, filtering and error reports can be read off directly. Painting
 * ahead is tested with a source that records its thread and its calls. The last class watches the
 * player circles being made while the main menu runs.
 */
using Skarvelo.Engine;
using Skarvelo.Game.Art.Avatars;
using Skarvelo.Game.Art.Flags;
using Skarvelo.Game.Ui.Menus;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Pictures;

public class CatalogueTests
{
    /// <summary>
    /// The table is one flat list of code, name, code, name; even positions hold the codes and odd
    /// ones the names.
    /// </summary>
    private static readonly string[] TableCodes = CountryTable.Pairs.Where((_, i) => i % 2 == 0).ToArray();

    [Fact]
    public void EveryCodeOfTheTableHasAFlagAndAName()
    {
        var pairs = CountryTable.Pairs;
        Assert.Equal(450, pairs.Length);
        Assert.Equal(225, TableCodes.Distinct().Count());
        Assert.All(TableCodes, c => Assert.Matches("^[A-Z]{3}$", c));
        Assert.All(pairs.Where((_, i) => i % 2 == 1), name => Assert.False(string.IsNullOrWhiteSpace(name)));
        // Both sides are sorted, so this demands the same set of codes in table and designs,
        // whatever their order, with none missing or doubled.
        Assert.Equal(TableCodes.Order(), FlagDesigns.All.Select(d => d.Code).Order());

        var cache = new SpriteCache();
        Assert.Equal(225, cache.FlagNamesDict.Count);
        Assert.Equal("St. Barthélemy", cache.FlagNamesDict["BLM"]);
        Assert.Equal("Kosovo", cache.FlagNamesDict["XKX"]);

        // Every design paints: a flag of its proportions that is (all but the pennant) essentially opaque.
        foreach (var design in FlagDesigns.All)
        {
            var t = FlagPainter.Paint(design, 12);
            Assert.Equal(FlagPainter.WidthFor(design, 12), t.Width);
            int opaque = 0;
            foreach (var p in t.Pixels) if (p.A > 200) opaque++;
            // A pixel counts as opaque above alpha 200. Designs marked Transparent need more than
            // 30 percent of such pixels, the others more than 85.
            Assert.True(opaque > t.Pixels.Length * (design.Transparent ? 0.3 : 0.85), $"{design.Code} paints {opaque} of {t.Pixels.Length} pixels");
        }
    }

    [Fact]
    public void SortsByCountryNameWithTheStEntriesAmongTheOtherS()
    {
        using var f = new WorldFixture();
        var cache = PictureFixture.Cache(f, flags: PictureFixture.Flags("SDN", "BLM", "ESP", "WSM", "VCT", "SHN", "LKA", "KNA", "SRB", "SWE"));
        // Sorted by name, not by code: Samoa (WSM) comes first, and the "St." names stand between
        // Sri Lanka (LKA) and Sudan (SDN).
        Assert.Equal(["WSM", "SRB", "ESP", "LKA", "BLM", "SHN", "KNA", "VCT", "SDN", "SWE"], cache.FlagCodes);
        Assert.Equal(cache.FlagCodes, cache.FlagSprites.Select(s => s.Name));
        Assert.True(cache.FullFlagNameComparison("BLM", "SHN") < 0);
        Assert.True(cache.FullFlagNameComparison("LKA", "BLM") < 0);
        Assert.Equal(0, CountryNameOrder.Compare("Réunion", "Réunion"));
        // An accent decides only between names otherwise equal: "Reunion" comes just before
        // "Réunion", and both before "Romania".
        Assert.True(CountryNameOrder.Compare("Reunion", "Réunion") < 0 && CountryNameOrder.Compare("Réunion", "Romania") < 0);
    }

    [Fact]
    public void KeepsOnlyCodeNamedSpritesAndReportsFlagsWithoutAName()
    {
        using var f = new WorldFixture();
        // LONGER is not a three-letter code and is dropped. XYZ has the right form but no name in
        // the table, so it is kept and reported.
        var flags = PictureFixture.Plain(("HUN", Color.Red, 100), ("XYZ", Color.Blue, 100), ("LONGER", Color.Green, 100), ("AUT", Color.White, 100));
        var cache = PictureFixture.Cache(f, flags: flags);
        // XYZ comes first because its name is empty, and an empty name sorts before Austria and
        // Hungary.
        Assert.Equal(["XYZ", "AUT", "HUN"], cache.FlagCodes);
        Assert.Contains(f.Errors, e => e.Message == "Missing flag name for: XYZ");
        Assert.DoesNotContain(f.Errors, e => e.Message.Contains("HUN"));
        Assert.Equal("", cache.CountryName("XYZ"));
    }

    [Fact]
    public void PaintingAheadRunsBesideTheGameAndHandsItsAtlasOverAtFirstUse()
    {
        using var f = new WorldFixture();
        var o = new SceneObject("SpriteCache");
        var cache = o.AddComponent<SpriteCache>();
        var atlas = PictureFixture.Flags("NOR");
        using var painted = new ManualResetEventSlim();
        int thread = -1, calls = 0;
        // PaintAhead and the three sources are set while the object is still outside the world;
        // joining the canvas below is what starts the painting.
        cache.PaintAhead = true;
        cache.FlagAtlasSource = () =>
        {
            thread = Environment.CurrentManagedThreadId;
            Interlocked.Increment(ref calls);
            painted.Set();
            return atlas;
        };
        cache.AvatarAtlasSource = () => new SpriteAtlas();
        cache.PlayerCircleAtlasSource = () => new SpriteAtlas();
        o.SetParent(f.Canvas!, worldPositionStays: false);
        // Waits before the cache is read, so the painting must have begun without a first use to
        // trigger it.
        Assert.True(painted.Wait(5000));
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        Assert.Equal(["NOR"], cache.FlagCodes);
        Assert.Same(atlas, cache.FlagSpriteAtlas);
        // Reading the codes and the atlas used the result painted ahead and did not call the
        // source again.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AvatarStrengthOrderFollowsTheKeys()
    {
        using var f = new WorldFixture();
        // The number is the sprite's pixels per unit, which carries the strength key.
        var avatars = PictureFixture.Plain(("FRA", Color.Blue, 130), ("BRA", Color.Green, 110), ("JPN", Color.White, 120), ("AUT", Color.Red, 110));
        var cache = PictureFixture.Cache(f, avatars: avatars);
        Assert.Equal(["AUT", "BRA", "FRA", "JPN"], cache.AvatarCodes);
        // Holds indices into AvatarCodes by rising key: AUT and BRA share 110 and keep their code
        // order, then JPN with 120 (index 3) and FRA with 130 (index 2).
        Assert.Equal([0, 1, 3, 2], cache.avatarAIStrengthOrder);
    }

    [Fact]
    public void SixtyFourAvatarsFromAllOverTheWorldEachWithItsOwnFaceAndKey()
    {
        var designs = AvatarDesigns.All;
        Assert.Equal(64, designs.Count);
        Assert.Equal(64, designs.Select(d => d.Code).Distinct().Count());
        Assert.All(designs, d => Assert.Contains(d.Code, TableCodes));
        // The keys are exactly 0 to 63, each used once, so the strength order has no ties or gaps.
        Assert.Equal(Enumerable.Range(0, 64), designs.Select(d => d.StrengthKey).Order());
        // The five strongest come from five continents.
        Assert.Equal(["AUS", "BRA", "GBR", "JPN", "NGA"], designs.Where(d => d.StrengthKey < 5).Select(d => d.Code).Order());
        // Deterministic, and no two faces alike.
        var hashes = designs.Select(d => Hash(AvatarPainter.Draw(d, 40))).ToList();
        Assert.Equal(64, hashes.Distinct().Count());
        Assert.Equal(hashes[7], Hash(AvatarPainter.Draw(designs[7], 40)));
        var atlas = AvatarAtlas.Build(designs.Take(3).ToList(), 24);
        // The atlas stores the key as pixels per unit on a base of 100, so key 5 would give 105.
        Assert.Equal(100f + designs[2].StrengthKey, atlas.GetSprite(designs[2].Code)!.PixelsPerUnit);
    }

    /// <summary>
    /// Mixes the pixels in order, each packed into 32 bits, so moved pixels change the result as
    /// well as altered colours; overflow of the running value merely wraps.
    /// </summary>
    private static long Hash(Texture t)
    {
        long h = 17;
        foreach (var p in t.Pixels) h = h * 31 + (p.R | p.G << 8 | p.B << 16 | p.A << 24);
        return h;
    }
}

/// <summary>
/// Steps the real menu frame by frame to check that the circles are finished there, spread over
/// many frames.
/// </summary>
public class CatalogueWarmUpTests
{
    [Fact]
    public void The_computer_players_circles_are_made_a_few_a_frame_while_the_main_menu_is_up_before_the_board_needs_them()
    {
        using var m = new Skarvelo.Tests.Menus.MenuFixture();
        var cache = ((NewChampionshipMenuController)m.Root.NewChampionshipMenuController!).SpriteCache!;
        Assert.False(cache.HasPlayerCircles);
        int frames = 0;
        // The limit of 2000 frames ends the loop if the circles are never completed, and the check
        // after it then fails.
        while (!cache.HasPlayerCircles && frames++ < 2000)
        {
            m.F.Step();
            // Steps run much faster than real frames, so without the pause the limit could be used
            // up before the workers finish.
            if (!cache.IsPaintedAhead) Thread.Sleep(5); // the flags and avatars are painted on workers
        }
        Assert.True(cache.HasPlayerCircles);
        Assert.True(frames > 10, $"all circles in {frames} frames: not spread out");
        // The empty seat and the faceless human, then one circle per avatar.
        Assert.Equal(cache.AvatarSprites.Count + 2, cache.PlayerCircleSprites.Count);
        Assert.True(m.Main.IsShown);
    }
}
