namespace Skarvelo.Engine.Raylib;

/// <summary>The GPU copy of a texture, kept in <see cref="Texture.BackendHandle"/>.</summary>
internal sealed class GpuTexture
{
    public uint Id;
    public int Version;
    public TextureFilter Filter;
    public TextureWrap Wrap;
}
