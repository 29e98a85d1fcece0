using System.Runtime.InteropServices;

namespace Skarvelo.Engine;

/// <summary>
/// A renderer that keeps what it is asked to draw, to play it back into another renderer later and to
/// tell whether two recordings would draw the same pixels: the same textures at the same version and
/// sampling, the same materials, clips and vertices, in the same order. Its buffers are kept from one
/// recording to the next, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawRecording : IRenderer
{
    private enum Op : byte { Triangles, Quad, PushClip, PopClip }

    private struct Command
    {
        public Op Op;
        public Texture? Texture;
        public int Version;
        public TextureFilter Filter;
        public TextureWrap Wrap;
        public Material? Material;
        public int Start, Count;
        public Rect Clip;
    }

    private readonly List<Command> _commands = new();
    private readonly List<Rect> _clips = new();
    private Vertex[] _vertices = new Vertex[256];
    private int _vertexCount;
    private IRenderer? _preparer;

    /// <summary>Something was asked of it that it cannot play back (a render target opened inside).</summary>
    public bool Unplayable { get; private set; }

    public int CommandCount => _commands.Count;

    /// <summary>Empties the recording; textures to prepare are handed to <paramref name="preparer"/>.</summary>
    public void Clear(IRenderer? preparer = null)
    {
        _commands.Clear();
        _clips.Clear();
        _vertexCount = 0;
        Unplayable = false;
        _preparer = preparer;
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices, Material? material) => Add(Op.Triangles, texture, vertices, material);

    public void DrawQuad(Texture? texture, ReadOnlySpan<Vertex> corners, Material? material) =>
        Add(Op.Quad, texture, corners.Length >= 4 ? corners[..4] : ReadOnlySpan<Vertex>.Empty, material);

    private void Add(Op op, Texture? texture, ReadOnlySpan<Vertex> vertices, Material? material)
    {
        if (vertices.IsEmpty) return;
        if (_vertexCount + vertices.Length > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertices.Length));
        vertices.CopyTo(_vertices.AsSpan(_vertexCount));
        _commands.Add(new Command
        {
            Op = op, Texture = texture, Version = texture?.Version ?? 0, Filter = texture?.Filter ?? default, Wrap = texture?.Wrap ?? default,
            Material = material, Start = _vertexCount, Count = vertices.Length,
        });
        _vertexCount += vertices.Length;
    }

    public void PushClip(Rect worldRect)
    {
        _clips.Add(_clips.Count > 0 ? _clips[^1].Intersect(worldRect) : worldRect);
        _commands.Add(new Command { Op = Op.PushClip, Clip = worldRect });
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.RemoveAt(_clips.Count - 1);
        _commands.Add(new Command { Op = Op.PopClip });
    }

    public Rect? CurrentClip => _clips.Count > 0 ? _clips[^1] : null;

    public void BeginTarget(RenderTexture target, Color clear) => Unplayable = true;

    public void EndTarget() => Unplayable = true;

    public bool Prepare(Texture texture) => _preparer?.Prepare(texture) ?? false;

    /// <summary>Draws what was recorded into the renderer.</summary>
    public void Replay(IRenderer renderer)
    {
        var vertices = _vertices.AsSpan();
        foreach (var c in CollectionsMarshal.AsSpan(_commands))
        {
            switch (c.Op)
            {
                case Op.Triangles: renderer.DrawTriangles(c.Texture, vertices.Slice(c.Start, c.Count), c.Material); break;
                case Op.Quad: renderer.DrawQuad(c.Texture, vertices.Slice(c.Start, c.Count), c.Material); break;
                case Op.PushClip: renderer.PushClip(c.Clip); break;
                case Op.PopClip: renderer.PopClip(); break;
            }
        }
    }

    /// <summary>True when both recordings draw the same thing.</summary>
    public bool SameAs(DrawRecording other)
    {
        if (other._commands.Count != _commands.Count || other._vertexCount != _vertexCount) return false;
        var mine = CollectionsMarshal.AsSpan(_commands);
        var theirs = CollectionsMarshal.AsSpan(other._commands);
        for (int i = 0; i < mine.Length; i++)
        {
            ref var a = ref mine[i];
            ref var b = ref theirs[i];
            // A render target can be drawn anew without a new version: what it holds is not known here.
            if (a.Op != b.Op || !ReferenceEquals(a.Texture, b.Texture) || a.Texture is RenderTexture || a.Version != b.Version || a.Filter != b.Filter || a.Wrap != b.Wrap
                || !ReferenceEquals(a.Material, b.Material) || a.Start != b.Start || a.Count != b.Count || a.Clip != b.Clip)
                return false;
        }
        return MemoryMarshal.AsBytes(_vertices.AsSpan(0, _vertexCount)).SequenceEqual(MemoryMarshal.AsBytes(other._vertices.AsSpan(0, _vertexCount)));
    }
}
