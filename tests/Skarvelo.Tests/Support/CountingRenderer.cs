/*
 * Counts draw calls, quads and triangles without drawing, and records the clip in force at each
 * call. Reset clears the counts and the record but leaves the clip stack alone.
 */
using Skarvelo.Engine;

namespace Skarvelo.Tests.Support;

/// <summary>A renderer that only counts what it is asked to draw and keeps the clip stack.</summary>
public sealed class CountingRenderer : IRenderer
{
    private readonly Stack<Rect> _clips = new();

    public int Quads { get; private set; }
    public int Triangles { get; private set; }
    public int Calls { get; private set; }
    public List<Rect?> ClipPerCall { get; } = new();

    public void Reset()
    {
        Quads = Triangles = Calls = 0;
        ClipPerCall.Clear();
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices, Material? material)
    {
        // Three vertices make one triangle, and leftover ones are dropped. Quads are not included.
        Triangles += vertices.Length / 3;
        Calls++;
        ClipPerCall.Add(CurrentClip);
    }

    public void DrawQuad(Texture? texture, ReadOnlySpan<Vertex> corners, Material? material)
    {
        Quads++;
        Calls++;
        ClipPerCall.Add(CurrentClip);
    }

    /// <summary>
    /// Each entry is already cut to the one below it, so the top alone is the effective clip.
    /// </summary>
    public void PushClip(Rect worldRect) => _clips.Push(_clips.Count == 0 ? worldRect : _clips.Peek().Intersect(worldRect));

    public void PopClip() => _clips.Pop();

    public Rect? CurrentClip => _clips.Count == 0 ? null : _clips.Peek();

    public void BeginTarget(RenderTexture target, Color clear) { }

    public void EndTarget() { }
}
