/*
 * Checks the two ways an atlas gets its sprites: added one by one, where the list hands out
 * renamed copies but lookup by name returns the stored object, and packed from loose pictures into
 * one shared texture.
 */
using Skarvelo.Engine;

namespace Skarvelo.Tests.Rendering;

public class SpriteAtlasTests
{
    [Fact]
    public void ListedSpritesAreCopiesNamedWithTheCloneSuffix()
    {
        var atlas = new SpriteAtlas("Flags");
        var hun = new Sprite(new Texture(4, 4), name: "HUN");
        atlas.Add(hun);
        atlas.Add(new Sprite(new Texture(4, 4), name: "FRA"));

        var listed = atlas.GetSprites();

        Assert.Equal(new[] { "HUN(Clone)", "FRA(Clone)" }, listed.Select(s => s.Name));
        Assert.NotSame(hun, listed[0]);
        Assert.Same(hun.Texture, listed[0].Texture);
        Assert.Equal("HUN", hun.Name);
        Assert.Same(hun, atlas.GetSprite("HUN"));
        Assert.Null(atlas.GetSprite("XXX"));
    }

    [Fact]
    public void PackCopiesEachPictureIntoItsRegion()
    {
        var red = new Texture(3, 2);
        red.Pixels.Fill(new Color32(255, 0, 0, 255));
        var blue = new Texture(2, 5);
        blue.Pixels.Fill(new Color32(0, 0, 255, 255));

        // Side by side the pictures need 3 + 2 = 5 pixels, more than the 4 allowed, so they cannot
        // share a row. The pixels read below are the last of each picture, (2, 1) and (1, 4), so a
        // copy cut short shows.
        var atlas = SpriteAtlas.Pack("Kit", new[] { ("Red", red), ("Blue", blue) }, maxWidth: 4);

        var r = atlas.GetSprite("Red")!;
        var b = atlas.GetSprite("Blue")!;
        Assert.Same(r.Texture, b.Texture);
        Assert.Equal(new Color32(255, 0, 0, 255), r.Texture.GetPixel((int)r.Rect.X + 2, (int)r.Rect.Y + 1));
        Assert.Equal(new Color32(0, 0, 255, 255), b.Texture.GetPixel((int)b.Rect.X + 1, (int)b.Rect.Y + 4));
        Assert.False(r.Rect.Overlaps(b.Rect));
    }
}
