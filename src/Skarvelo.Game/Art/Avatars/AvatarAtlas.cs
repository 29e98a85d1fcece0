using Skarvelo.Engine;

namespace Skarvelo.Game.Art.Avatars;

/// <summary>Paints the avatars and packs them into one atlas. Each sprite's pixels-per-unit carries its strength key.</summary>
public static class AvatarAtlas
{
    public const string AtlasName = "Avatars";

    /// <summary>Pixels-per-unit of an avatar with strength key 0; the key is added to it.</summary>
    public const float StrengthKeyBase = 100f;

    public static SpriteAtlas Build(int size = AvatarPainter.DefaultSize) => Build(AvatarDesigns.All, size);

    public static SpriteAtlas Build(IReadOnlyList<AvatarDesign> designs, int size = AvatarPainter.DefaultSize)
    {
        var pictures = new (string, Texture)[designs.Count];
        BackgroundWork.For(0, designs.Count, i => pictures[i] = (designs[i].Code, AvatarPainter.Draw(designs[i], size)));
        SpriteAtlas packed = SpriteAtlas.Pack(AtlasName, pictures, 4096);
        // Pack makes plain sprites; the strength key rides on the pixels-per-unit, as the catalogue reads it.
        var atlas = new SpriteAtlas(AtlasName);
        for (int i = 0; i < designs.Count; i++)
        {
            Sprite s = packed.GetSprite(designs[i].Code)!;
            atlas.Add(new Sprite(s.Texture, s.Rect, s.Pivot, StrengthKeyBase + designs[i].StrengthKey, s.Border, s.Name));
        }
        return atlas;
    }
}
