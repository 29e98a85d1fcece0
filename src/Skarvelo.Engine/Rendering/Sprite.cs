using System.Numerics;

namespace Skarvelo.Engine;

/// <summary>A named region of a texture, with a pivot, a pixels-per-unit scale and a 9-slice border.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default, string? name = null)
    {
        Texture = texture;
        Rect = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = name ?? texture.Name;
    }

    public Texture Texture { get; }

    /// <summary>Region in texture pixels, origin bottom-left.</summary>
    public Rect Rect { get; }

    /// <summary>Normalized pivot inside the region.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>9-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    public string Name { get; set; }

    /// <summary>The region in texture coordinates (0..1, v up).</summary>
    public Rect UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>A copy sharing the texture, under another name.</summary>
    public Sprite CloneNamed(string name) => new(Texture, Rect, Pivot, PixelsPerUnit, Border, name);

    public override string ToString() => Name;
}
