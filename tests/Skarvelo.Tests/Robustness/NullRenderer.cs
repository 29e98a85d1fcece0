using Skarvelo.Engine;

namespace Skarvelo.Tests.Robustness;

/// <summary>Draws nothing and keeps nothing, so that the drawing code runs without adding allocations of its own.</summary>
internal sealed class NullRenderer : IRenderer
{
    private int _clips;

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices, Material? material) { }
    public void DrawQuad(Texture? texture, ReadOnlySpan<Vertex> corners, Material? material) { }
    public void PushClip(Rect worldRect) => _clips++;
    public void PopClip() => _clips--;
    public Rect? CurrentClip => null;
    public bool KeepsTargetsOnGpu => true; // so the table's kept drawing records and compares its layers, as in the window
    public void BeginTarget(RenderTexture target, Color clear) { }
    public void EndTarget() { }
}
