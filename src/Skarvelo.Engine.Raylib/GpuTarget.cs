namespace Skarvelo.Engine.Raylib;

/// <summary>The framebuffer of a render texture, kept in <see cref="RenderTexture.TargetHandle"/>.</summary>
internal sealed class GpuTarget
{
    public Raylib_cs.RenderTexture2D Target;
    public int Width;
    public int Height;
}
