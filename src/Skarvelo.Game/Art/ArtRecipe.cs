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

    /// <summary>Set for pictures that are one per-pixel pattern: they are written straight into the texture, row by row in parallel.</summary>
    public PixelShader? Pattern { get; init; }

    /// <summary>A picture made of one per-pixel pattern (big opaque backgrounds), skipping the drawing buffer.</summary>
    public static ArtRecipe FromPattern(string name, int width, int height, PixelShader pattern) =>
        new(name, width, height, c => c.Shade(pattern)) { Pattern = pattern };

    public Sprite Bake() => Bake(new Texture(Width, Height, Name));

    /// <summary>Paints into a texture of this recipe's size (whatever it held is painted over from clear) and wraps it in the recipe's sprite.</summary>
    public Sprite Bake(Texture target)
    {
        if (target.Width != Width || target.Height != Height) throw new ArgumentException($"'{Name}' is {Width}x{Height}, the texture {target.Width}x{target.Height}.", nameof(target));
        Texture texture;
        if (Pattern is { } pattern)
        {
            texture = target;
            Color32[] px = texture.PixelArray;
            int w = Width;
            BackgroundWork.For(0, Height, y =>
            {
                for (int x = 0; x < w; x++) px[y * w + x] = pattern(x + 0.5f, y + 0.5f).ToColor32();
            });
            texture.Apply();
        }
        else
        {
            using var canvas = new PixelCanvas(target, clear: true);
            Paint(canvas);
            texture = canvas.Apply();
        }
        texture.Wrap = Wrap;
        return new Sprite(texture, null, Pivot, PixelsPerUnit, Border, Name);
    }
}
