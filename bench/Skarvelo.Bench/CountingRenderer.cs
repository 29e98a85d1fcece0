/*
 * Stands in for a GPU renderer by adding up triangles over its lifetime and keeping a clip stack,
 * while render targets are ignored.
 */
using Skarvelo.Engine;

namespace Skarvelo.Bench;

/// <summary>A renderer that counts triangles, so draw code runs without a GPU.</summary>
public sealed class CountingRenderer : IRenderer
{
    private readonly Stack<Rect> _clips = new();

    public long Triangles;

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices, Material? material) => Triangles += vertices.Length / 3;
    public void DrawQuad(Texture? texture, ReadOnlySpan<Vertex> corners, Material? material) => Triangles += 2;
    /// <summary>
    /// Each entry is already cut by those below it, so the top alone is the clip in force.
    /// </summary>
    public void PushClip(Rect worldRect) => _clips.Push(_clips.Count == 0 ? worldRect : _clips.Peek().Intersect(worldRect));
    public void PopClip() => _clips.Pop();
    public Rect? CurrentClip => _clips.Count == 0 ? null : _clips.Peek();
    public void BeginTarget(RenderTexture target, Color clear) { }
    public void EndTarget() { }
}
