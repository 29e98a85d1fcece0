using Skarvelo.Engine;

namespace Skarvelo.Game.Art.Flags;

/// <summary>Paints the flags of the catalogue and packs them into one atlas, so the flag list draws in one batch.</summary>
public static class FlagAtlas
{
    public const string AtlasName = "Flags";

    /// <summary>Every flag, painted in parallel (each picture alone, so the result never depends on thread timing).</summary>
    public static SpriteAtlas Build(int height = FlagPainter.DefaultHeight) => Build(FlagDesigns.All, height);

    public static SpriteAtlas Build(IReadOnlyList<FlagDesign> designs, int height = FlagPainter.DefaultHeight)
    {
        var pictures = new (string, Texture)[designs.Count];
        BackgroundWork.For(0, designs.Count, i => pictures[i] = (designs[i].Code, FlagPainter.Paint(designs[i], height)));
        return SpriteAtlas.Pack(AtlasName, pictures, 4096);
    }
}
