using Skarvelo.Engine;
using Skarvelo.Game.Art.Avatars;
using Skarvelo.Game.Art.Flags;
using Skarvelo.Game.Ui.Menus;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Pictures;

/// <summary>Small catalogues for the picture tests: a few real flags and avatars, painted small so the suite stays quick.</summary>
internal static class PictureFixture
{
    public static SpriteAtlas Flags(params string[] codes) =>
        FlagAtlas.Build(codes.Select(c => FlagDesigns.Find(c) ?? throw new ArgumentException(c)).ToList(), 16);

    public static SpriteAtlas Avatars(params string[] codes) =>
        AvatarAtlas.Build(codes.Select(c => AvatarDesigns.Find(c) ?? throw new ArgumentException(c)).ToList(), 48);

    /// <summary>An atlas of one-colour pictures under the given names, with the given pixels-per-unit.</summary>
    public static SpriteAtlas Plain(params (string Name, Color Color, float Ppu)[] pictures)
    {
        var atlas = new SpriteAtlas("plain");
        foreach (var (name, color, ppu) in pictures)
        {
            var t = new Texture(30, 20, name);
            t.Pixels.Fill(color.ToColor32());
            t.Apply();
            atlas.Add(new Sprite(t, pixelsPerUnit: ppu, name: name));
        }
        return atlas;
    }

    /// <summary>A catalogue object in the fixture's world, with the given atlases set before it wakes.</summary>
    public static SpriteCache Cache(WorldFixture f, SpriteAtlas? flags = null, SpriteAtlas? avatars = null, SpriteAtlas? circles = null)
    {
        var o = new SceneObject("SpriteCache");
        var cache = o.AddComponent<SpriteCache>();
        cache.FlagSpriteAtlas = flags ?? new SpriteAtlas();
        cache.AvatarSpriteAtlas = avatars ?? new SpriteAtlas();
        cache.PlayerCircleSpriteAtlas = circles ?? new SpriteAtlas();
        o.SetParent(f.Canvas!, worldPositionStays: false);
        return cache;
    }
}
