namespace Skarvelo.Engine;

/// <summary>Draws a texture region in its rectangle, with an optional horizontal repeat.</summary>
public sealed class RawImage : Graphic
{
    private const int MaxRepeats = 64;

    /// <summary>Null draws a flat rectangle in <see cref="Graphic.Color"/>.</summary>
    public Texture? Texture;

    /// <summary>The texture region in texture coordinates (0..1, v up); may reach past 1 to repeat.</summary>
    public Rect UvRect = new(0, 0, 1, 1);

    /// <summary>Coordinates outside 0..1 horizontally repeat the texture instead of stretching its edge.</summary>
    public bool HorizontalWrap;

    protected override void OnDraw(IRenderer renderer)
    {
        var mesh = MeshWriter.Shared;
        if (!mesh.BeginRect(this, out var rect)) return;
        var uv = UvRect;
        if (!HorizontalWrap || uv.Width <= 0 || (uv.XMin >= 0 && uv.XMax <= 1))
        {
            mesh.AddQuad(rect, uv);
        }
        else
        {
            // The repeat is cut at whole texture widths, so it works without GPU wrapping and inside atlases.
            float u = uv.XMin;
            for (int piece = 0; piece < MaxRepeats && u < uv.XMax - 1e-6f; piece++)
            {
                float whole = MathF.Floor(u);
                float u1 = MathF.Min(whole + 1f, uv.XMax);
                float x0 = rect.XMin + (u - uv.XMin) / uv.Width * rect.Width;
                float x1 = rect.XMin + (u1 - uv.XMin) / uv.Width * rect.Width;
                mesh.AddQuad(Rect.MinMax(x0, rect.YMin, x1, rect.YMax), Rect.MinMax(u - whole, uv.YMin, u1 - whole, uv.YMax));
                u = u1;
            }
        }
        mesh.Flush(renderer, Texture, Material);
    }
}
