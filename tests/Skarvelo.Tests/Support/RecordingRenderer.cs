/*
 * Stores the triangles of each draw call so that tests can inspect vertices or sum their area.
 * Clips are tracked but neither recorded nor applied to the triangles.
 */
using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Tests.Support;

/// <summary>A renderer that keeps every triangle it is given (quads become two), for checking meshes.</summary>
public sealed class RecordingRenderer : IRenderer
{
    private readonly List<Rect> _clips = new();

    public List<(Texture? Texture, Material? Material, Vertex[] Triangles)> Draws { get; } = new();

    /// <summary>
    /// A span cannot be stored in a list, so the vertices are copied.
    /// </summary>
    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices, Material? material) =>
        Draws.Add((texture, material, vertices.ToArray()));

    /// <summary>
    /// Splits along the diagonal from corner 0 to corner 2, which needs four corners in order
    /// around the edge.
    /// </summary>
    public void DrawQuad(Texture? texture, ReadOnlySpan<Vertex> c, Material? material) =>
        Draws.Add((texture, material, new[] { c[0], c[1], c[2], c[0], c[2], c[3] }));

    public void PushClip(Rect worldRect) => _clips.Add(_clips.Count > 0 ? _clips[^1].Intersect(worldRect) : worldRect);
    public void PopClip() => _clips.RemoveAt(_clips.Count - 1);
    public Rect? CurrentClip => _clips.Count > 0 ? _clips[^1] : null;
    public void BeginTarget(RenderTexture target, Color clear) { }
    public void EndTarget() { }

    public IEnumerable<Vertex> AllVertices => Draws.SelectMany(d => d.Triangles);

    /// <summary>Total area covered by the recorded triangles.</summary>
    public float Area()
    {
        float area = 0;
        foreach (var d in Draws)
            for (int i = 0; i + 2 < d.Triangles.Length; i += 3)
            {
                Vector2 a = d.Triangles[i].Position, b = d.Triangles[i + 1].Position, c = d.Triangles[i + 2].Position;
                // Half the absolute cross product, so winding does not matter: (0,0), (4,0), (0,3)
                // gives 6. Overlapping triangles count twice.
                area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
            }
        return area;
    }
}
