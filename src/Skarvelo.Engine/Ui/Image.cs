using System.Numerics;

namespace Skarvelo.Engine;

/// <summary>Draws a sprite in its rectangle: stretched, 9-sliced, tiled or partly filled.</summary>
public sealed class Image : Graphic
{
    /// <summary>Canvas units per sprite pixel are sprite pixels-per-unit over this value.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    /// <summary>Null draws a flat rectangle in <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite;
    public ImageType Type;

    /// <summary>Simple and filled images keep the sprite's proportions, shrinking toward the pivot.</summary>
    public bool PreserveAspect;

    /// <summary>Sliced images draw their middle part.</summary>
    public bool FillCenter = true;

    public FillMethod FillMethod = FillMethod.Radial360;

    /// <summary>0..1, how much of a filled image shows.</summary>
    public float FillAmount = 1f;

    /// <summary>A radial fill runs clockwise from its origin.</summary>
    public bool FillClockwise = true;

    /// <summary>Start of the fill: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value.</summary>
    public int FillOrigin;

    /// <summary>Larger values draw sliced borders and tiles smaller.</summary>
    public float PixelsPerUnitMultiplier = 1f;

    /// <summary>Local units per sprite pixel.</summary>
    public float UnitsPerSpritePixel
    {
        get
        {
            float ppu = (Sprite?.PixelsPerUnit ?? ReferencePixelsPerUnit) / ReferencePixelsPerUnit * PixelsPerUnitMultiplier;
            return ppu > 0f ? 1f / ppu : 1f;
        }
    }

    /// <summary>The sprite's size in local units (its natural size).</summary>
    public Vector2 PreferredSize => Sprite is null ? Vector2.Zero : Sprite.Rect.Size * UnitsPerSpritePixel;

    /// <summary>Sets the rectangle to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = PreferredSize;
    }

    protected override void OnDraw(IRenderer renderer)
    {
        var mesh = MeshWriter.Shared;
        if (!mesh.BeginRect(this, out var rect)) return;
        var uv = Sprite?.UvRect ?? new Rect(0, 0, 1, 1);
        switch (Type)
        {
            case ImageType.Sliced when Sprite is not null && Sprite.Border != Vector4.Zero:
                ImageMesh.Sliced(mesh, rect, Sprite, Sprite.Border * UnitsPerSpritePixel, FillCenter);
                break;
            case ImageType.Tiled when Sprite is not null:
                ImageMesh.Tiled(mesh, rect, uv, Sprite.Rect.Size * UnitsPerSpritePixel);
                break;
            case ImageType.Filled:
                if (PreserveAspect) rect = AspectRect(rect);
                ImageMesh.Filled(mesh, rect, uv, FillMethod, FillAmount, FillOrigin, FillClockwise);
                break;
            default:
                if (PreserveAspect) rect = AspectRect(rect);
                mesh.AddQuad(rect, uv);
                break;
        }
        mesh.Flush(renderer, Sprite?.Texture, Material);
    }

    private Rect AspectRect(Rect r)
    {
        if (Sprite is null || Sprite.Rect.Width <= 0 || Sprite.Rect.Height <= 0) return r;
        float spriteAspect = Sprite.Rect.Width / Sprite.Rect.Height;
        var pivot = RectTransform.Pivot;
        if (r.Width / r.Height > spriteAspect)
        {
            float w = r.Height * spriteAspect;
            return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
        }
        float h = r.Width / spriteAspect;
        return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
    }
}
