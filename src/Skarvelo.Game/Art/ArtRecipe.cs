using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Game.Art;

/// <summary>How to bake one named picture: its pixel size, 9-slice border and the code that paints it.</summary>
public sealed record ArtRecipe(string Name, int Width, int Height, Action<PixelCanvas> Paint)
{
    /// <summary>9-slice border in pixels: left, bottom, right, top. Zero for pictures that are not sliced.</summary>
    public Vector4 Border { get; init; }

    public TextureWrap Wrap { get; init; } = TextureWrap.Clamp;

    /// <summary>100 means one texture pixel per canvas unit; 50 means the picture is baked at half size and shown doubled.</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Canvas units the picture covers at its native size.</summary>
    public Vector2 NativeSize => new(Width * 100f / PixelsPerUnit, Height * 100f / PixelsPerUnit);

    public Sprite Bake()
    {
        var canvas = new PixelCanvas(Width, Height, Name);
        Paint(canvas);
        Texture texture = canvas.Apply();
        texture.Wrap = Wrap;
        return new Sprite(texture, null, Pivot, PixelsPerUnit, Border, Name);
    }
}
