/*
 * Renders player circles and checks them by their pixels, by the errors logged on failure and by
 * the atlas made of them. The renderer draws with a camera into a target, hides its own object
 * again and gives back a texture or, on failure, null. Above it stand the human circle, which
 * still yields a sprite when drawing fails, and the atlas, which puts two special circles before
 * the avatars. The last test follows the chain from the catalogue, where reading a list of codes
 * triggers the painting it needs.
 */
using Skarvelo.Engine;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Scene;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Pictures;

public class PlayerCircleTests
{
    private static readonly Color FlagRed = new(0.9f, 0.1f, 0.1f);

    /// <summary>
    /// The flat colour makes a sampled pixel tell which source it came from. The default size has
    /// the 3 to 2 proportions of a flag.
    /// </summary>
    private static Sprite Solid(string name, Color color, int w = 60, int h = 40)
    {
        var t = new Texture(w, h, name);
        t.Pixels.Fill(color.ToColor32());
        t.Apply();
        return new Sprite(t, name: name);
    }

    private static Color32 At(Texture t, float x, float y) => t.GetPixel((int)x, (int)y);

    [Fact]
    public void TwoRendersInARowGiveIndependentTextures()
    {
        using var f = new WorldFixture();
        var renderer = PickerSceneBuilder.BuildPlayerCircleRenderer(f.World);
        var first = renderer.RenderOne(true, null, Solid("AAA", FlagRed), PlayerCircleRenderer.HumanPlayerBorderColor, "AAA", false, "")!;
        // A copy of the pixels, taken before the second render. Without it, a buffer reused by the
        // renderer would be compared with itself and the change would go unseen.
        var copy = first.Pixels.ToArray();
        var second = renderer.RenderOne(true, Solid("BBB", Color.Green), Solid("CCC", Color.Blue), PlayerCircleRenderer.ComputerPlayerBorderColor, "CCC", false, "")!;
        Assert.NotSame(first, second);
        Assert.Equal(copy, first.Pixels.ToArray());
        Assert.NotEqual(first.Pixels.ToArray(), second.Pixels.ToArray());
        // The renderer's object is active only while it draws, so it does not show up in the
        // scene.
        Assert.False(renderer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AHumanCircleWithoutAnAvatarShowsTheFlagTheBorderAndTheSubtitle()
    {
        using var f = new WorldFixture();
        var renderer = PickerSceneBuilder.BuildPlayerCircleRenderer(f.World);
        var sprite = renderer.RenderHumanPlayerCircleSprite(null, Solid("DEU", FlagRed));
        Assert.Equal("HUM", sprite.Name);
        Assert.False(renderer.AvatarImage!.Enabled);
        // The subtitle falls back on the flag's sprite name, as no other text is passed.
        Assert.Equal("DEU", renderer.SubtitleText!.Value);
        var t = sprite.Texture;
        Assert.Equal((PickerSceneBuilder.CIRCLE_SIZE, PickerSceneBuilder.CIRCLE_SIZE), (t.Width, t.Height));

        // The flag fills the middle, the ring is cyan, the corners stay clear.
        var middle = At(t, 128, 120);
        // Ranges instead of exact values, because shading and blending may shift the flat source
        // colour.
        Assert.True(middle.R > 170 && middle.G < 80 && middle.B < 80, $"middle {middle}");
        var ring = At(t, 128, 136 + 111);
        Assert.True(ring.B > 180 && ring.G > 140 && ring.R < 90, $"ring {ring}");
        // Zero alpha in the corner: the picture is a circle that can be laid over other art.
        Assert.Equal(0, At(t, 2, 253).A);

        // The subtitle: dark ink on the plate at the bottom.
        int ink = 0, plate = 0;
        // Samples a block of 96 by 32 pixels, 3072 in all, with y counted from the bottom. Dark
        // opaque pixels count as letters and cyan ones as the plate, and a pixel cannot be both.
        for (int y = 14; y < 46; y++)
            for (int x = 80; x < 176; x++)
            {
                var p = t.GetPixel(x, y);
                if (p.A > 200 && p.R + p.G + p.B < 200) ink++;
                if (p.A > 200 && p.B > 180 && p.R < 100) plate++;
            }
        // Low limits on purpose: they prove that letters and plate are there without tying the
        // test to a font.
        Assert.True(ink > 80, $"ink {ink}");
        Assert.True(plate > 400, $"plate {plate}");

        // With an avatar the middle shows the avatar instead.
        var withAvatar = renderer.RenderHumanPlayerCircleSprite(Solid("FRA", Color.Green, 50, 50), Solid("DEU", FlagRed)).Texture;
        Assert.True(At(withAvatar, 128, 120).G > 170);
    }

    /// <summary>
    /// Each row gives the case, the output mask and the logged error, where null stands for
    /// success. The folder of the last row is known only once a fixture exists, so {dir} is filled
    /// in by the test, while {0} is left for the renderer.
    /// </summary>
    public static TheoryData<string, string, string?> Failures => new()
    {
        { "no target", "", "ERROR-4000: ERROR-5927" },
        { "no placeholder", "circle.png", "ERROR-4000: ERROR-6767" },
        { "no folder", "/no/such/folder/circle-{0}.png", "ERROR-4000: ERROR-8710: /no/such/folder" },
        { "saved", "{dir}/circle-{0}.png", null },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void FailuresAreLoggedAndGiveNoPicture(string what, string mask, string? error)
    {
        using var f = new WorldFixture();
        var renderer = PickerSceneBuilder.BuildPlayerCircleRenderer(f.World);
        // Only this row breaks the renderer itself. The other rows differ in the mask alone.
        if (what == "no target") renderer.Camera!.TargetTexture = null;
        string dir = f.Platform.PersistentDataPath;
        renderer.OutputPathMask = mask.Replace("{dir}", dir);
        // The sixth argument is false only for the missing target, so that its error cannot come
        // from the empty mask.
        var result = renderer.RenderOne(true, null, Solid("AAA", FlagRed), Color.White, "AAA", what != "no target", "AAA");
        // Holds for the failed rows too: the object is switched off again on the way out.
        Assert.False(renderer.SceneObject.ActiveSelf);
        if (error is null)
        {
            Assert.NotNull(result);
            // The last argument of the call takes the place of {0} in the mask.
            Assert.True(File.Exists(Path.Combine(dir, "circle-AAA.png")));
            Assert.Empty(f.Errors);
            return;
        }
        Assert.Null(result);
        Assert.Contains(f.Errors, e => e.Message == error);
        // A human still gets a picture when the composition fails.
        Assert.Equal("HUM", renderer.RenderHumanPlayerCircleSprite(null, null).Name);
    }

    [Fact]
    public void TheCircleAtlasStartsWithTheEmptySeatAndTheFacelessPlayerThenOneCirclePerAvatar()
    {
        using var f = new WorldFixture();
        var renderer = PickerSceneBuilder.BuildPlayerCircleRenderer(f.World);
        var flags = PictureFixture.Flags("ITA", "KEN", "CAN");
        var avatars = PictureFixture.Avatars("KEN", "ITA", "CAN");
        // The circles are rendered first, from the same two atlases that the cache then gets, so
        // the codes of both lists can be matched.
        var cache = PictureFixture.Cache(f, flags, avatars, renderer.BuildPlayerCircleAtlas(avatars, flags));
        Assert.Equal(["CAN", "ITA", "KEN"], cache.AvatarCodes);
        // Sorted before comparing, so the test fixes which two come first but not which of them
        // leads.
        Assert.Equal(["000", "HUM"], cache.PlayerCircleCodes.Take(2).Order());
        // The circle of avatar a stands at a + 2, behind the two special ones. The avatars went in
        // as KEN, ITA, CAN, so this also shows that both lists are sorted alike.
        for (int a = 0; a < cache.AvatarCodes.Count; a++) Assert.Equal(cache.AvatarCodes[a], cache.PlayerCircleCodes[a + 2]);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void TheCatalogueBuildsItsPicturesOnFirstUse()
    {
        using var f = new WorldFixture();
        var renderer = PickerSceneBuilder.BuildPlayerCircleRenderer(f.World);
        var cache = PickerSceneBuilder.BuildSpriteCache(f.Canvas!, renderer);
        // Counts calls of either source, so the steps below show how much each read paints.
        int painted = 0;
        cache.FlagAtlasSource = () => { painted++; return PictureFixture.Flags("NOR", "SWE"); };
        cache.AvatarAtlasSource = () => { painted++; return PictureFixture.Avatars("NOR"); };
        Assert.Equal(0, painted);
        Assert.Equal(["NOR", "SWE"], cache.FlagCodes);
        // Reading the flag codes paints the flags and leaves the avatars alone.
        Assert.Equal(1, painted);
        // The first two are sorted as their order is open, and the third is appended in place. The
        // circles need flags and avatars, yet the count only rises to 2, because the flags painted
        // above are used again.
        Assert.Equal(["000", "HUM", "NOR"], cache.PlayerCircleCodes.Take(2).Order().Append(cache.PlayerCircleCodes[2]));
        Assert.Equal(2, painted);
        Assert.Empty(f.Errors);
    }
}
